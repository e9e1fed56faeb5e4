using System.Collections;
using System.Globalization;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Modules;

namespace Ashroad.Game.Station.Modules;

/// <summary>One box's widgets: the eight shape tiles (each a picture that turns and a count), the label with its icon and value, the level gauge and buttons.</summary>
public sealed class ModuleBoxView
{
    public required IReadOnlyList<RectTransform> shapes;
    public required IReadOnlyList<Text> counts;
    public required IReadOnlyList<Image> tiles;
    public required IReadOnlyList<SceneObject> newMarks;
    public required IReadOnlyList<Draggable> pieces;
    public required Text label;
    public required Image icon;
    public required Image gauge;
    public required Button levelUp, turn;
}

/// <summary>
/// The box of one module type: how many of each of the eight shapes the store holds (less those laid on the board
/// and not yet confirmed), the type's name, value and level, the level-up button, and in install mode the turn
/// button and the shapes to carry onto the board.
/// </summary>
public sealed class ModuleBox : BoundBehaviour<ModuleBoxView>
{
    private ITexts texts => world.Need(ref field);

    public const float TurnSeconds = 0.2f;

    public int moduleType;
    public int spincount;
    public int[] moduleCounts = new int[ModuleRules.Shapes];

    private DataHolder Holder => world.Need(ref field);

    private static ModuleHandler? Handler => ModuleHandler.instance;

    protected override void OnBind(ModuleBoxView v)
    {
        v.turn.OnClick(SpinTile);
        v.levelUp.OnClick(() => Handler?.LevelUpCheck(moduleType));
        for (int i = 0; i < v.pieces.Count; i++)
        {
            int shape = i;
            var piece = v.pieces[i];
            // The tile stays in its box; the handler's shape follows the pointer while this one is carried.
            piece.constrain = _ => piece.transform.positionWorld;
            piece.returnSeconds = 0f;
            piece.canDrag = () => TakeOutTile(shape);
            piece.onEnd = _ => Handler?.DropModule();
            // On the store's page a shape goes nowhere: a tap says where modules are fitted.
            piece.sceneObject.AddComponent<Tappable>().onTap = () =>
            {
                if (Handler is { } h && !h.IsInstallMode()) h.SayWhereToFit();
            };
        }
    }

    /// <summary>Redraws the box from the store, the type's level and the mode.</summary>
    public void LoadModuleData()
    {
        spincount = 0;
        var store = Holder.GetModuleStore(moduleType);
        for (int i = 0; i < ModuleRules.Shapes; i++) moduleCounts[i] = i < store.Count ? Math.Max(0, store[i]) : 0;
        if (!isBound) return;
        var tiles = world.Assets.Load<SpriteSheet>("Items/module_tile");
        for (int i = 0; i < ModuleRules.Shapes; i++)
        {
            view.shapes[i].localRotation = 0f;
            view.counts[i].text = moduleCounts[i].ToString(CultureInfo.InvariantCulture);
            if (tiles != null) view.tiles[i].sprite = tiles[ModuleRules.Family(moduleType) + 3];
        }

        int level = Holder.GetModuleLevel(moduleType);
        view.icon.sprite = world.Assets.Load<SpriteSheet>("Items/module_icon")?[moduleType];
        view.gauge.fillAmount = level * 0.33f;
        view.levelUp.sceneObject.SetActive(ModuleRules.LevelUpShown(Holder.playerData.playerLevel, level, Handler?.IsInstallMode() == true));
        view.turn.sceneObject.SetActive(Handler?.IsInstallMode() == true);
        string name = texts.GetLocalizedSystemText("moduletype_text", 2 * moduleType);
        decimal value = Handler?.PerCell(moduleType, level) ?? 0m;
        view.label.text = name + " " + value.ToString("0.##", CultureInfo.InvariantCulture) + (ModuleRules.IsPercent(moduleType) ? "%" : "");
    }

    public int GetModuleCount(int index) => index is >= 0 and < ModuleRules.Shapes ? moduleCounts[index] : 0;

    public void ConsumeModule(int index)
    {
        if (index is < 0 or >= ModuleRules.Shapes) return;
        moduleCounts[index]--;
        if (isBound) view.counts[index].text = moduleCounts[index].ToString(CultureInfo.InvariantCulture);
    }

    public void SetNewMod(int index)
    {
        if (isBound && index is >= 0 and < ModuleRules.Shapes) view.newMarks[index].SetActive(true);
    }

    public void DisableNewMod()
    {
        if (!isBound) return;
        foreach (var mark in view.newMarks) mark.SetActive(false);
    }

    public void SpinTile()
    {
        if (Handler?.IsInstallMode() != true) return;
        SoundManager.Sfx("ui_slide");
        StartSequence(TileSpinning());
    }

    public IEnumerator TileSpinning()
    {
        float start = isBound ? view.shapes[0].localRotation : 0f;
        spincount = (spincount + 1) % ModuleRules.Turns;
        float goal = -90f * spincount;
        if (spincount == 0) goal = 0f;
        if (!isBound) yield break;
        // From 270 back to 0 the picture turns on through -360, the same quarter turn clockwise.
        float target = spincount == 0 ? -360f : goal;
        yield return Tween.Over(TurnSeconds, null, k =>
        {
            foreach (var shape in view.shapes) shape.localRotation = start + (target - start) * k;
        }, finalStep: false);
        foreach (var shape in view.shapes) shape.localRotation = goal;
    }

    /// <summary>Pointer down on a shape: in install mode the handler picks it up, unless the box shows none of it.</summary>
    public bool TakeOutTile(int index) => Handler is { } h && h.IsInstallMode() && h.StartDrag(moduleType, index, spincount);
}

/// <summary>The item header of the module board: the gear whose board is open, its name and level.</summary>
public sealed class ModuleItem : Behaviour, IPointerClickHandler
{
    private ITexts texts => world.Need(ref field);

    private ItemDetailFrame tooltip => world.Need(ref field);

    public Image? itemImage;
    public Text? itemText;
    public SceneObject? itemLevel;
    public ItemDetail currentDetail = new();

    public void SetData(ItemDetail detail)
    {
        currentDetail = detail;
        if (itemText != null)
            itemText.text = texts.GetLocalizedSystemText("item_" + detail.itemType + "_" + detail.itemIndex, 0);
        var sheet = world.Assets.Load<SpriteSheet>("Items/item_" + detail.itemType.ToString(CultureInfo.InvariantCulture));
        if (itemImage != null && sheet is { cells.Count: > 0 }) itemImage.sprite = sheet[Math.Clamp(detail.itemIndex, 0, sheet.cells.Count - 1)];
        itemLevel?.GetComponent<AdjustElement>()?.SetElement(detail.itemLevel);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (currentDetail.readytag) tooltip.ShowFrame(currentDetail, transform.positionWorld, false, false);
    }
}

/// <summary>One slot of the board: a tap opens the repair box over a broken slot.</summary>
public sealed class ModuleUnit : Behaviour, IPointerClickHandler
{
    /// <summary>The slot number plus 1.</summary>
    public int moduleIndex;

    public void OnPointerClick(PointerEventData eventData) => world.Need<ModuleHandler>().OpenShoseiBox(moduleIndex - 1);
}
