using System.Globalization;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Station.Workshop;

/// <summary>
/// One blueprint card, in the workshop's strip or in the book: the item's picture, its level, and whether that
/// level is learned. In free play it is carried into the workshop's slot to craft its item; a tap shows the item.
/// </summary>
public sealed class BluePrint : BoundBehaviour<BluePrintView>, IPointerClickHandler
{
    private DataHolder Holder => world.Need(ref field);

    private ITexts texts => world.Need(ref field);

    private ItemDetailFrame tooltip => world.Need(ref field);

    private static readonly WorldStatic<BluePrint?> Dragged = new();

    /// <summary>The card being carried, or none; the workshop's slot reads it when a card is dropped on it.</summary>
    public static BluePrint? obj { get => Dragged.Value; set => Dragged.Value = value; }

    public Image icon => view.icon;
    public SceneObject levelSum => view.levelSum;
    public Text nameText => view.nameText;
    public SceneObject lockMark => view.lockMark;
    public ItemDetail? item;
    public int tier;
    public bool learned;
    public bool isincraftslot;

    /// <summary>What carries the card; the back key's guard sees it through <see cref="Draggable.current"/>.</summary>
    public Draggable? drag { get; private set; }

    private CanvasGroup? group;

    /// <summary>The item the card makes (value 0), and the card's level.</summary>
    public ItemDetail itemDetail => item ?? new ItemDetail();

    public int craftLevel => tier;

    public void SetBluePrint(ItemDetail detail, int t, bool islearned)
    {
        item = detail;
        tier = t;
        learned = islearned;
        // Both callers make the card's item at the card's level: the card only shows it.
        string sheet = "Items/item_" + detail.itemType.ToString(CultureInfo.InvariantCulture);
        icon.sprite = world.Assets.Load<SpriteSheet>(sheet)?[detail.itemIndex];
        icon.color = islearned ? Color.white : new Color(1f, 1f, 1f, 0.45f);
        for (int s = 0; s < levelSum.childCount; s++) levelSum.GetChild(s).SetActive(s < Math.Clamp(t, 1, 3));
        nameText.text = texts.GetLocalizedSystemText(ItemLook.NameKey(detail.itemType, detail.itemIndex), 0);
        lockMark.SetActive(!islearned);
    }

    /// <summary>The learned mark: the card's level is now known.</summary>
    public void SetCheck()
    {
        learned = true;
        icon.color = Color.white;
        lockMark.SetActive(false);
    }

    public ItemDetail GetItemDetail() => itemDetail;

    public int GetBluePrintLevel() => tier;

    public void PutInCraftSlot()
    {
        isincraftslot = true;
        if (group != null) group.alpha = 0.5f;
    }

    public void NotInCraftSlot()
    {
        isincraftslot = false;
        if (group != null) group.alpha = 1f;
    }

    protected override void OnBind(BluePrintView widgets)
    {
        group = sceneObject.GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
        drag = sceneObject.GetComponent<Draggable>() ?? sceneObject.AddComponent<Draggable>();
        drag.snapToPointer = true;
        drag.returnSeconds = 0.1f;
        drag.canDrag = MayDrag;
        drag.onBegin = () =>
        {
            SoundManager.Sfx("env_paper");
            obj = this;
        };
        drag.onEnd = _ => obj = null;
    }

    protected override void Start()
    {
        // Carried above every menu, as a bag icon is.
        if (drag != null && FindMenuCanvas() is { } layer) drag.dragLayer = layer.transform;
    }

    private SceneObject? FindMenuCanvas()
    {
        var root = sceneObject;
        while (root.parent != null) root = root.parent;
        return root.Find("MenuCanvas");
    }

    // Only in free play, and never a card lying in the slot or while another is carried.
    private bool MayDrag()
    {
        if ((Holder.GetScenarioProcess()) != StoryRules.FreePlay) return false;
        tooltip.HideFrame();
        return obj == null && !isincraftslot && item != null;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (drag is { isResting: false } || item == null) return;
        tooltip.ShowFrame(item, transform.positionWorld, false, false);
    }
}

/// <summary>A blueprint card's widgets: the item's picture, its level's stars, its name and the lock.</summary>
public sealed class BluePrintView
{
    public required Image icon { get; init; }

    /// <summary>One star per level; the card shows as many as its level.</summary>
    public required SceneObject levelSum { get; init; }
    public required Text nameText { get; init; }
    public required SceneObject lockMark { get; init; }
}
