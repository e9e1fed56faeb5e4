using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Modules;

namespace Ashroad.Game.Station.Modules;

/// <summary>
/// The gear module screen. In page mode (menu 16) it shows the store's boxes of all fifteen types and their
/// level-ups; in install mode, opened from a gear item's tooltip, the item's 4 × 4 board, where shapes carried
/// out of the boxes are laid on a working copy for a pending cost, then confirmed (paid and written into the item)
/// or cancelled. A broken slot is repaired with a repair kit.
/// </summary>
public sealed partial class ModuleHandler : BoundHandler<ModuleHandler, ModuleView>, IModules
{
    private INotes messages => world.Need(ref field);

    private IDetailBoxes boxes => world.Need(ref field);
    private Acts acts => world.Need(ref field);

    private ITexts texts => world.Need(ref field);

    private ItemDetailFrame tooltip => world.Need(ref field);

    private IMenus menus => world.Need(ref field);

    private IConfirmBoxes confirms => world.Need(ref field);

    public const int BackSlot = 11;
    public const int LevelUpBox = 16;
    public const float ShapeLift = 80f;

    public ItemDetail currentDetail = new();
    public bool installmode;
    public List<int> currentModuleSetting = [], currentModuleIcon = [], currentModuleCount = [];
    public List<int> currentInstance = [];
    public int maxcount, instanceType, instanceIndex;
    public List<int> changededUnits = [];
    public List<List<int>> moduleConsumed = [];
    public float installCost;
    public float cursorShift;
    public int tempshuseiSlot, tempindex;

    /// <summary>The slot under the carried shape's centre plus 1, 0 for none: what the shape's raycaster reports.</summary>
    public int savedindex;

    /// <summary>Whether the open board may be changed: a real item, not a merchant's good or an item marked for trade, with a sound board.</summary>
    public bool editable { get; private set; }

    private bool readOnlyBoard;

    private DataHolder Holder => world.Need(ref field);

    private GameDataFloat? traitData;

    protected override void OnBind(ModuleView v)
    {
        v.confirmBtn.OnClick(ConfirmModule);
        v.cancelBtn.OnClick(ResetModule);
        v.repairBtn.OnClick(ShuseiModule);
        v.backBtn.OnClick(CloseModMenu);
        for (int t = 0; t < v.moduleBoxs.Count; t++) v.moduleBoxs[t].moduleType = t;
        // Built when it first opens: the shapes gained since the start are marked new, as on a screen built with it.
        foreach (var (type, index) in newSinceStart) v.moduleBoxs[type].SetNewMod(index);
        newSinceStart.Clear();
    }

    protected override void Start()
    {
        traitData = world.Assets.Load<GameDataFloat>("GameData/ModuleTrait");
        currentInstance = [];
        DisableAllNewMods();
        confirms.DefineCheckBox(LevelUpBox, LevelUpModule);
        boxes.detailPanelsClosed += CloseShuseiBox;
    }

    protected override void OnDestroy()
    {
        // The message hub may have gone with the scene before the module screen.
        if (world.Has<MessageHandler>()) boxes.detailPanelsClosed -= CloseShuseiBox;
        ESCFunction.ClearBack(BackSlot, CloseModMenu);
    }

    /// <summary>One cell's worth of a type at a level, from the screen's own trait table.</summary>
    public decimal PerCell(int type, int level) => traitData is { } table ? ModuleRules.PerCell(table, type, level) : 0m;

    public bool IsInstallMode() => installmode;

    public static IReadOnlyList<int> GetUsableType(int itemtype) => ModuleRules.UsableTypes(itemtype);

    private IEnumerable<ModuleBox> Boxes => isBound ? view.moduleBoxs : [];

    private void ReloadBoxes()
    {
        foreach (var box in Boxes) box.LoadModuleData();
    }

    // ---- the two modes ----

    public void EnablePageMode()
    {
        if (!isBound) return;
        view.installShade.SetActive(false);
        view.backBtn.sceneObject.SetActive(true);
        view.moduleboxSum.SetActive(true);
        installmode = false;
        view.installSection.SetActive(false);
        view.pageHint.sceneObject.SetActive(true);
        view.mainPage.SetActive(true);
        view.temperpointsText.text = TemperLabel();
        PlaceBoxes(Enumerable.Range(0, ModuleRules.Types), ModuleLayout.PageBoxesTop);
        foreach (var row in view.moduleTraits) row.SetActive(false);
        ReloadBoxes();
    }

    private string TemperLabel() =>
        texts.GetLocalizedSystemText("module_text", 3) + " " + Holder.GetTemperPoint().ToString(CultureInfo.InvariantCulture);

    private void PlaceBoxes(IEnumerable<int> types, float top)
    {
        var shown = types.ToHashSet();
        int k = 0;
        for (int t = 0; t < view.moduleBoxs.Count; t++)
        {
            var box = view.moduleBoxs[t].sceneObject;
            box.SetActive(shown.Contains(t));
            if (!shown.Contains(t)) continue;
            box.rectTransform!.anchoredPosition = ModuleLayout.BoxAt(k++, top);
        }
    }

    /// <summary>A gear icon of the bag was tapped: its board is the one the module button opens; goods and marked items only to look at.</summary>
    /// <summary>Gear shown from the bag: its board may be changed unless it is goods or marked for a trade.</summary>
    public void SetForUse(ItemData data) => SetForUse(data.itemDetail, !data.isgoods && !data.ismarked);

    public void SetForUse(ItemDetail detail, bool editable)
    {
        currentDetail = detail;
        this.editable = editable;
    }

    /// <summary>Gear shown from the gearbox: its board may be changed.</summary>
    public void SetForUse(ItemDetail detail)
    {
        currentDetail = detail;
        editable = true;
    }

    /// <summary>The tooltip's module button: the item's board in install mode.</summary>
    public void OpenModuleMenu()
    {
        if (!currentDetail.readytag || !hasView) return;
        ESCFunction.OnBack(BackSlot, CloseModMenu);
        tooltip.HideFrame();
        menus.CoverFrontControls(true);
        SoundManager.Sfx("ui_openbag");
        view.installShade.SetActive(true);
        view.mainPage.SetActive(true);
        view.backBtn.sceneObject.SetActive(true);
        view.closingTab.SetActive(true);
        installCost = 0f;
        ShowCost();
        installmode = true;
        view.installSection.SetActive(true);
        view.pageHint.sceneObject.SetActive(false);
        view.moduleItem.SetData(currentDetail);
        ReloadBoxes();
        MessageHandler.closeDetails = false;
        string? problem = ModuleRules.BoardProblem(currentDetail);
        readOnlyBoard = problem != null;
        if (problem != null) Log.Line("the module board of item " + currentDetail.itemType + "_" + currentDetail.itemIndex + " opens read-only: " + problem);
        view.readOnlyNote.sceneObject.SetActive(readOnlyBoard);
        bool changes = editable && !readOnlyBoard;
        view.confirmBtn.sceneObject.SetActive(changes);
        view.cancelBtn.sceneObject.SetActive(changes);
        CopyBoard();
        PlaceBoxes(GetUsableType(currentDetail.itemType), ModuleLayout.InstallBoxesTop);
        view.moduleboxSum.SetActive(true);
        ReLoadModuleData();
    }

    // The working copies: a board of the wrong length reads as locked past its end, so it draws and never throws.
    private void CopyBoard()
    {
        currentModuleSetting = [.. Enumerable.Range(0, ModuleRules.Cells).Select(s => s < (currentDetail.moduleSetting?.Count ?? 0) ? Math.Clamp(currentDetail.moduleSetting![s], 0, 5) : 0)];
        currentModuleIcon = [.. Enumerable.Range(0, ModuleRules.Cells).Select(s => s < (currentDetail.moduleIcon?.Count ?? 0) ? Math.Clamp(currentDetail.moduleIcon![s], 0, ModuleRules.Types - 1) : 0)];
    }

    public void CloseModMenu()
    {
        DisableAllNewMods();
        if (!isBound) return;
        view.backBtn.sceneObject.SetActive(false);
        CloseShuseiBox();
        if (!installmode)
        {
            menus.CloseOpenedMenu();
            return;
        }

        SoundManager.Sfx("ui_pop2");
        ESCFunction.ClearBack(BackSlot, CloseModMenu);
        view.mainPage.SetActive(false);
        view.closingTab.SetActive(false);
        menus.CoverFrontControls(false);
    }

    /// <summary>The menu under a gear's board is closing: the board closes first, its pending placements dropped.</summary>
    public void CloseInstallBoard()
    {
        if (isBound && installmode && view.mainPage.activeSelf) CloseModMenu();
    }

    // ---- the board ----

    public void ReLoadModuleData()
    {
        moduleConsumed = [];
        if (!isBound) return;
        foreach (var outline in view.moduleOutline) outline.sceneObject.SetActive(false);
        var tiles = world.Assets.Load<SpriteSheet>("Items/module_tile");
        var icons = world.Assets.Load<SpriteSheet>("Items/module_icon");
        for (int s = 0; s < ModuleRules.Cells; s++)
        {
            int v = currentModuleSetting[s];
            if (tiles != null) view.moduleBG[s].sprite = tiles[Math.Clamp(v, 0, 2)];
            DrawInstalled(s, v, tiles, icons);
        }

        LoadModuleTrait();
    }

    private void DrawInstalled(int slot, int setting, SpriteSheet? tiles, SpriteSheet? icons)
    {
        var main = view.moduleMain[slot];
        main.sceneObject.SetActive(setting > 2);
        if (setting <= 2) return;
        if (tiles != null) main.sprite = tiles[setting];
        if (icons != null) view.moduleMainIcon[slot].sprite = icons[currentModuleIcon[slot]];
    }

    public void LoadModuleTrait()
    {
        currentDetail.CalculateModuleCount();
        currentModuleCount = [.. currentDetail.moduleCount];
        ShowTraits(currentModuleCount, (t, n) => (decimal)(Holder.CalculateModuleTrait(t, n)), "(", ")", Palette.PanelText);
    }

    public void LoadTempModuleTrait() =>
        ShowTraits(ModuleRules.CountTypes(currentModuleSetting, currentModuleIcon),
            (t, n) => traitData is { } table ? ModuleRules.Effect(table, t, n, Holder.GetModuleLevel(t)) : 0m, " ( ", " )", Palette.Amber);

    // The fitted board's rows and the pending board's are written apart ("(1)" and " ( 1 )"); the pending ones also
    // wear the pending cost's amber, so the two read as what is fitted and what is about to be.
    private void ShowTraits(IReadOnlyList<int> counts, Func<int, int, decimal> effect, string open, string close, Color tone)
    {
        if (!isBound) return;
        int shown = 0, rows = 0;
        for (int t = 0; t < view.moduleTraits.Count; t++) if (t < counts.Count && counts[t] > 0) rows++;
        float pitch = ModuleLayout.TraitPitch(rows);
        for (int t = 0; t < view.moduleTraits.Count; t++)
        {
            var row = view.moduleTraits[t];
            int n = t < counts.Count ? counts[t] : 0;
            row.SetActive(n > 0);
            if (n <= 0) continue;
            row.rectTransform!.anchoredPosition = ModuleLayout.TraitAt(shown++, rows);
            row.rectTransform.sizeDelta = new Vector2(280f, MathF.Min(24f, pitch));
            row.GetChild(0).rectTransform!.sizeDelta = row.rectTransform.sizeDelta;
            string name = texts.GetLocalizedSystemText("moduletype_text", 2 * t);
            int value = Rounding.HalfEven(effect(t, n));
            if (row.GetChild(0).GetComponent<Text>() is { } text)
            {
                text.text = name + " " + value.ToString(CultureInfo.InvariantCulture) + (ModuleRules.IsPercent(t) ? "%" : "") + open + n.ToString(CultureInfo.InvariantCulture) + close;
                text.color = tone;
            }
        }
    }

    // In red while the resource held cannot pay it, as the workshop's costs are.
    private void ShowCost()
    {
        if (!isBound) return;
        view.costText.text = installCost.ToString("0", CultureInfo.InvariantCulture);
        view.costText.color = installCost > (Holder.resourceData.resourceNumber) ? ModuleLayout.Refused : Palette.Amber;
    }

    /// <summary>The store's page fits nothing: modules go onto a piece of gear's board, opened from its tooltip in the bag.</summary>
    public void SayWhereToFit() => messages.SetnShowText(ModuleLayout.FitHintKey);

    // ---- carrying a shape ----

    /// <summary>A box's shape picked up in install mode; false when the box shows none of it or the board may not change.</summary>
    public bool StartDrag(int type, int shape, int rotation)
    {
        if (!installmode || !isBound || !editable || readOnlyBoard) return false;
        if (type is < 0 or >= ModuleRules.Types || shape is < 0 or >= ModuleRules.Shapes) return false;
        if (view.moduleBoxs[type].GetModuleCount(shape) <= 0) return false;
        SoundManager.Sfx("battle_reload");
        changededUnits.Clear();
        currentInstance = [.. ModuleRules.tileArrangement[rotation % ModuleRules.Turns][shape]];
        maxcount = ModuleRules.MaxCounts[shape];
        var tiles = world.Assets.Load<SpriteSheet>("Items/module_tile");
        var icons = world.Assets.Load<SpriteSheet>("Items/module_icon");
        float sum = 0f;
        for (int k = 0; k < 9; k++)
        {
            var cell = view.moduleInstanceMain[k];
            bool on = currentInstance[k] == 1;
            cell.sceneObject.SetActive(on);
            view.moduleInstanceOutline[k].sceneObject.SetActive(false);
            if (!on) continue;
            if (tiles != null) cell.sprite = tiles[3 + ModuleRules.Family(type)];
            if (icons != null) view.moduleInstanceIcon[k].sprite = icons[type];
            sum += cell.rectTransform!.anchoredPosition.X;
        }

        cursorShift = -0.4f * sum;
        savedindex = 0;
        view.moduleInstance.SetActive(true);
        PlaceShape();
        instanceType = type;
        instanceIndex = shape;
        return true;
    }

    protected override void Update()
    {
        if (isBound && view.moduleInstance.activeSelf) MoveModule();
    }

    /// <summary>The carried shape follows the pointer, and the slot under its centre is found again.</summary>
    public void MoveModule()
    {
        if (!view.moduleInstance.activeSelf || !installmode) return;
        Raycast();
        PlaceShape();
    }

    // Carried above and beside the pointer, where a finger does not hide it; while it fits the slot under that
    // point it is drawn on the very cells it would take, so the board shows where it goes before it is let go.
    private void PlaceShape()
    {
        var at = Lifted();
        if (savedindex > 0 && maxcount > 0 && changededUnits.Count == maxcount)
        {
            var slot = UIDrawContext.ScreenBounds(view.units[savedindex - 1].sceneObject.rectTransform!);
            at = new Vector3((slot.xMin + slot.xMax) / 2f, (slot.yMin + slot.yMax) / 2f, 0f);
        }

        view.moduleInstance.transform.positionWorld = at;
    }

    private Vector3 Lifted()
    {
        var p = world.Input.mousePosition;
        return new Vector3(p.X + cursorShift, p.Y + ShapeLift, 0f);
    }

    // What the shape's raycaster reports, from the lifted point (not the drawn one, which may sit on a slot's
    // cells): entering a slot while none is registered adds it, leaving it removes it.
    private void Raycast()
    {
        var centre = Lifted();
        int under = 0;
        for (int s = 0; s < view.units.Count; s++)
        {
            var r = UIDrawContext.ScreenBounds(view.units[s].sceneObject.rectTransform!);
            if (centre.X >= r.xMin && centre.X < r.xMax && centre.Y >= r.yMin && centre.Y < r.yMax)
            {
                under = view.units[s].moduleIndex;
                break;
            }
        }

        if (savedindex != 0 && under != savedindex)
        {
            RemoveUnit();
            savedindex = 0;
        }

        if (savedindex == 0 && under != 0)
        {
            savedindex = under;
            AddUnit(under - 1);
        }
    }

    /// <summary>The shape's centre came over slot <paramref name="module_siblin"/>: its outlines turn white where it fits, red where not.</summary>
    public void AddUnit(int module_siblin)
    {
        // Only a carried shape has cells to lay out.
        if (currentInstance.Count != 9) return;
        ModuleRules.Targets(currentInstance, module_siblin, currentModuleSetting, changededUnits);
        bool fits = changededUnits.Count == maxcount;
        SoundManager.Sfx(fits ? "ui_star" : "ui_pop2");
        if (!isBound) return;
        for (int k = 0; k < 9; k++)
        {
            var outline = view.moduleInstanceOutline[k];
            outline.sceneObject.SetActive(currentInstance.Count == 9 && currentInstance[k] == 1);
            outline.color = fits ? Color.white : ModuleLayout.Refused;
        }
    }

    public void RemoveUnit()
    {
        if (!isBound || !view.moduleInstance.activeSelf) return;
        changededUnits.Clear();
        HideOutlines();
    }

    // Indexed: the shape crosses a slot's edge every few frames, and a foreach over the list would make an
    // enumerator each time.
    private void HideOutlines()
    {
        var outlines = view.moduleInstanceOutline;
        for (int k = 0; k < outlines.Count; k++) outlines[k].sceneObject.SetActive(false);
    }

    /// <summary>The pointer let go: a shape that fits is laid on the working board for its pending cost; one that does not goes back.</summary>
    public void DropModule()
    {
        if (!isBound) return;
        bool carried = view.moduleInstance.activeSelf;
        if (installmode)
        {
            HideOutlines();
            if (carried && ModuleRules.Lay(currentModuleSetting, currentModuleIcon, moduleConsumed, changededUnits, instanceType, instanceIndex))
            {
                // The pending cost is what the confirm will take for every placement so far.
                installCost = ModuleBench.Cost(moduleConsumed);
                ShowCost();
                SoundManager.Sfx("ui_putcard");
                var tiles = world.Assets.Load<SpriteSheet>("Items/module_tile");
                var icons = world.Assets.Load<SpriteSheet>("Items/module_icon");
                foreach (int slot in changededUnits)
                {
                    DrawInstalled(slot, currentModuleSetting[slot], tiles, icons);
                    view.moduleOutline[slot].sceneObject.SetActive(true);
                }

                view.moduleBoxs[instanceType].ConsumeModule(instanceIndex);
                LoadTempModuleTrait();
            }
            else if (carried) SoundManager.Sfx("ui_pop2_2");

            changededUnits.Clear();
            currentInstance = [];
        }

        savedindex = 0;
        view.moduleInstance.SetActive(false);
    }

    // ---- confirming, cancelling, repairing ----

    public void ConfirmModule()
    {
        if (!editable || readOnlyBoard) return;
        var holder = Holder;
        var outcome = ModuleBench.Confirm(holder.gameState, new ModuleOrder(currentDetail, currentModuleSetting, currentModuleIcon, moduleConsumed));
        if (!acts.Done(outcome) || !outcome.done) return;
        installCost = 0f;
        ShowCost();
        SoundManager.Sfx("ui_save");
        StartSequence(ConfirmEffect());
        ReloadBoxes();
        ReLoadModuleData();
    }

    public IEnumerator ConfirmEffect()
    {
        Vector2[] at = [new(0f, 3.5f), new(0.8f, 2f), new(-0.8f, 2f)];
        for (int i = 0; i < at.Length; i++)
        {
            if (i > 0) yield return Wait.Seconds(0.3f);
            Burst(at[i] * Story.TutorialEffectController.CanvasPerUnit + ModuleLayout.BoardCentre);
            SoundManager.Sfx("ui_anvil");
        }
    }

    // A burst of sparks over the board; it is gone two seconds later.
    private void Burst(Vector2 at)
    {
        if (!isBound) return;
        var node = UiKit.Node(view.effects, "Effect", at, Vector2.Zero);
        node.AddComponent<SparkBurst>().Play();
    }

    public void ResetModule()
    {
        if (moduleConsumed.Count == 0) return;
        installCost = 0f;
        ShowCost();
        SoundManager.Sfx("env_fail");
        CopyBoard();
        ReloadBoxes();
        ReLoadModuleData();
    }

    /// <summary>A tap on a board slot: a broken one offers its repair.</summary>
    public void OpenShoseiBox(int slot)
    {
        if (!installmode || !isBound || slot is < 0 or >= ModuleRules.Cells || currentModuleSetting[slot] != ModuleRules.Broken) return;
        if (!editable || readOnlyBoard) return;
        SoundManager.Sfx("battle_reload");
        MessageHandler.closeDetails = false;
        view.shuseiBox.rectTransform!.anchoredPosition = view.units[slot].sceneObject.rectTransform!.anchoredPosition + new Vector2(0f, 70f);
        view.shuseiBox.SetActive(true);
        tempshuseiSlot = slot;
    }

    public void ShuseiModule()
    {
        if (!isBound) return;
        var holder = Holder;
        view.shuseiBox.SetActive(false);
        // The repair does not save by itself: the slot and the repair item reach the file with the next save.
        var outcome = ModuleBench.Repair(holder.gameState, currentDetail, tempshuseiSlot);
        if (outcome.refusal != null)
        {
            messages.SetnShowText(outcome.refusal);
            return;
        }

        Burst(view.units[tempshuseiSlot].sceneObject.rectTransform!.anchoredPosition + ModuleLayout.BoardCentre);
        Invoke(nameof(ShuseiDelay), 0.1f);
    }

    /// <summary>After a repair the pending placements are dropped, as a cancel does.</summary>
    public void ShuseiDelay()
    {
        installCost = 0f;
        ShowCost();
        CopyBoard();
        ReloadBoxes();
        ReLoadModuleData();
    }

    public void CloseShuseiBox()
    {
        if (!isBound || !view.shuseiBox.activeSelf) return;
        SoundManager.Sfx("ui_pop2");
        view.shuseiBox.SetActive(false);
    }

    // ---- levels ----

    /// <summary>A box's level-up button: below the top level the confirm box asks before the points are paid.</summary>
    public void LevelUpCheck(int index)
    {
        int level = Holder.GetModuleLevel(index);
        if (ModuleRules.LevelUpCost(level) is null) return;
        tempindex = index;
        confirms.ShowCheckBox(LevelUpBox);
    }

    /// <summary>The confirm box's answer: the rules pay the temper points and raise the level in one call.</summary>
    public void LevelUpModule()
    {
        var holder = Holder;
        var outcome = ModuleBench.LevelUp(holder.gameState, new ModuleLevelOrder(tempindex));
        if (!acts.Done(outcome)) return;
        SoundManager.Sfx("ui_save");
        if (isBound)
        {
            view.moduleBoxs[tempindex].LoadModuleData();
            view.temperpointsText.text = TemperLabel();
        }
    }

    // ---- new marks ----

    // Shapes gained before the screen is built, marked when it is: each once, so the list has room for every shape
    // from the start and a pour's landing adds to it without growing it.
    private readonly List<(int type, int index)> newSinceStart = new(ModuleRules.Types * ModuleRules.Shapes);

    public void GettingNewMods(int type, int index)
    {
        if (type is < 0 or >= ModuleRules.Types) return;
        if (isBound) view.moduleBoxs[type].SetNewMod(index);
        else if (hasView && !newSinceStart.Contains((type, index))) newSinceStart.Add((type, index));
    }

    public void DisableAllNewMods()
    {
        newSinceStart.Clear();
        foreach (var box in Boxes) box.DisableNewMod();
    }
}
