using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>
/// An item icon: the picture, name, stars or count of one item, resting in its home slot. It is the drag source of
/// the bag, opens the tooltip when tapped, and carries the trade screen's marks.
/// </summary>
public sealed class ItemData : BoundBehaviour<ItemIconView>, IPointerClickHandler
{
    private DataHolder Holder => world.Need(ref field);

    private static readonly WorldStatic<ItemData?> Dragged = new();

    /// <summary>The icon being dragged; none when no drag runs.</summary>
    public static ItemData? obj { get => Dragged.Value; set => Dragged.Value = value; }

    public const float ReturnSeconds = 0.1f;

    public SceneObject canvasparent => view.canvasparent;
    public Image itemImage => view.itemImage;
    public SceneObject itemInfo => view.itemInfo;
    public Text nameText => view.nameText;
    public SceneObject levelSum => view.levelSum;
    public Text countText => view.countText;
    public SceneObject autoMark => view.autoMark;
    public SceneObject newSign => view.newSign;
    public SceneObject tradeMark => view.tradeMark;
    public Draggable drag => view.drag;

    // The parts above are the bag layout's, bound once when it makes the icon.

    public ItemSlot? originslot;
    public bool isready;
    public bool isdrag;
    public ItemDetail itemDetail = new();
    public bool isgoods;
    public bool ismarked;
    public int dividecount;
    public bool isNew;

    /// <summary>The item took in a find (a stack grown): it wears the new sign as a new one does.</summary>
    public void MarkNew()
    {
        isNew = true;
        newSign.SetActive(true);
    }

    /// <summary>Binds an item: its name, picture, stars or count, and the new sign when <paramref name="isnew"/>.</summary>
    public void SetItemDetail(ItemDetail detail, bool isnew)
    {
        isNew = isnew;
        newSign.SetActive(isnew);
        itemDetail = detail;
        nameText.text = world.Need<ITexts>().GetLocalizedSystemText(ItemLook.NameKey(detail.itemType, detail.itemIndex), 0);
        var sheet = world.Assets.Load<SpriteSheet>(ItemLook.SheetOf(detail.itemType));
        if (sheet is { cells.Count: > 0 }) itemImage.sprite = sheet[Math.Clamp(detail.itemIndex, 0, sheet.cells.Count - 1)];
        RefreshCount();
        RefreshUI();
    }

    /// <summary>Rewrites the count, stars and marks from the item, which may have changed under the icon.</summary>
    public void RefreshCount()
    {
        bool stack = BagRules.IsStackable(itemDetail);
        levelSum.SetActive(!stack);
        countText.sceneObject.SetActive(stack);
        autoMark.SetActive(stack && itemDetail.isAuto);
        countText.text = dividecount > 0 ? itemDetail.itemCount + "-" + dividecount : ItemLook.CountText(itemDetail.itemCount);
        for (int star = 0; star < levelSum.childCount; star++) levelSum.GetChild(star).SetActive(star < itemDetail.itemLevel);
    }

    /// <summary>Colours the name of gear by its trait: white without one, green for a good one, red for a bad one.</summary>
    public void RefreshUI()
    {
        if (BagRules.IsStackable(itemDetail))
        {
            nameText.color = Palette.PanelText;
            return;
        }

        int trait = itemDetail.extra_trait;
        nameText.color = trait <= 0 ? Palette.PanelText : trait is >= 6 and <= 8 ? Palette.Red : Palette.Green;
    }

    protected override void OnEnable() => newSign.SetActive(isNew);

    protected override void OnDisable()
    {
        if (!isNew) newSign.SetActive(false);
    }

    public ItemDetail GetItemDetail() => itemDetail;

    public int GetItemCount() => itemDetail.itemCount;

    public int GetItemLevel() => itemDetail.itemLevel;

    public int GetItemIndex() => itemDetail.itemIndex;

    public ItemSlot? GetSlotTransform() => originslot;

    public void SetInBattle() => isready = false;

    /// <summary>Adds to the stack (through the bag's rules); at zero the tooltip closes and a resting icon leaves its slot for good.</summary>
    public void StackItem(int count)
    {
        ItemBag.Stack(itemDetail, count);
        if (itemDetail.itemCount <= 0)
        {
            ItemDetailFrame.instance?.HideFrame();
            if (isready)
            {
                CleanUpParent();
                SceneObject.Destroy(sceneObject);
            }
        }

        RefreshCount();
    }

    /// <summary>Makes <paramref name="slot"/> the icon's home without moving it.</summary>
    public void SetOriginSlot(ItemSlot slot)
    {
        if (originslot != null && originslot != slot && originslot.containedItem == this) originslot.CleanUp();
        originslot = slot;
        if (!isgoods) slot.PutItem(this);
        if (drag.home != slot.transform) drag.SetHome(slot.transform, localPosition: Vector3.Zero);
        isready = !drag.isReturning;
    }

    /// <summary>Makes <paramref name="slot"/> the icon's home and glides there.</summary>
    public void Set_and_Lerp(ItemSlot slot)
    {
        SetOriginSlot(slot);
        ResetPos();
    }

    public void CleanUpParent()
    {
        if (originslot != null && originslot.containedItem == this) originslot.CleanUp();
    }

    /// <summary>Glides home, or is put there at once when the home is out of sight or the icon is marked for a trade.</summary>
    public void ResetPos()
    {
        if (originslot == null) return;
        if (ismarked || !sceneObject.activeInHierarchy || originslot.sceneObject.parent is { activeInHierarchy: false })
        {
            drag.PlaceHome();
            Settled();
            return;
        }

        isready = false;
        itemInfo.SetActive(false);
        drag.ReturnHome();
    }

    private void Settled()
    {
        itemInfo.SetActive(true);
        isready = true;
        if (itemDetail.itemType != ItemDetail.Consumable) PlayerDataHandler.instance?.RefreshData(false);
    }

    // ---- the pointer ----

    /// <summary>Wires the icon's carrying: who may pick it up, and what starting, ending and settling do.</summary>
    protected override void OnBind(ItemIconView widgets)
    {
        var piece = widgets.drag;
        piece.dragLayer = widgets.canvasparent.transform;
        piece.dragScale = new Vector3(1.2f, 1.2f, 1f);
        piece.returnSeconds = ReturnSeconds;
        piece.canDrag = MayDrag;
        // Carried over a page tab, an item from a bag page goes on to the page it opened.
        piece.outlivesHiddenHome = () => originslot is { kind: SlotKind.Bag, isThrow: false }
            && ItemGenerator.instance is { isBound: true } bag && bag.view.root.activeInHierarchy;
        piece.onBegin = Began;
        piece.onEnd = Ended;
        piece.onSettled = Settled;
    }

    private bool MayDrag()
    {
        int step = Holder.GetScenarioProcess();
        if (!BagRules.CanDrag(step, originslot?.kind ?? SlotKind.Bag, isgoods, itemDetail.itemType)) return false;
        ItemDetailFrame.instance?.HideFrame();
        return obj == null && isready && !isdrag && !ismarked;
    }

    private void Began()
    {
        isNew = false;
        newSign.SetActive(false);
        isdrag = true;
        obj = this;
        itemInfo.SetActive(false);
    }

    private void Ended(DropSlot? slot)
    {
        isdrag = false;
        if (!isgoods) SoundManager.Sfx(originslot?.kind == SlotKind.Equipment ? "ui_equip" : "ui_putitem");
        obj = null;
        isready = false;
        // The bag has moved the items by its rules; every icon now goes where its item is.
        if (!isgoods) ItemGenerator.instance?.SyncIcons();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isdrag) return;
        isNew = false;
        newSign.SetActive(false);
        if (itemDetail.use_in_bag && ItemGenerator.instance is { } bag) bag.usedData = this;
        if (itemDetail.IsGear()) world.Need<IModules>().SetForUse(itemDetail, !isgoods && !ismarked);
        ItemDetailFrame.instance?.ShowFrame(itemDetail, transform.positionWorld, !isgoods && !ismarked, true);
    }

    // ---- trade marks ----

    public void SetGoods() => isgoods = true;

    /// <summary>A shelf's good shows another good in its place, unmarked.</summary>
    public void Restock(ItemDetail good)
    {
        ismarked = false;
        dividecount = 0;
        tradeMark.SetActive(false);
        SetItemDetail(good, false);
    }

    public void NotGoods() => isgoods = false;

    public bool IsGoods() => isgoods;

    public bool IsMarked() => ismarked;

    public void Marked(int paytype)
    {
        ismarked = true;
        if (!isgoods)
        {
            tradeMark.SetActive(true);
        }
        else if (originslot?.slotimage is { } image)
        {
            image.enabled = true;
            image.color = paytype == 0 ? new Color(1f, 0f, 0f, 1f) : Color.white;
        }
    }

    public void NotMarked()
    {
        ismarked = false;
        if (isgoods && originslot?.slotimage is { } image) image.enabled = false;
        else tradeMark.SetActive(false);
        dividecount = 0;
        RefreshCount();
    }

    public void SetDivideCount(int count)
    {
        dividecount = count;
        RefreshCount();
    }
}

/// <summary>An item icon's widgets, as the bag layout makes them, and the piece that carries it.</summary>
public sealed class ItemIconView
{
    public required SceneObject canvasparent { get; init; }
    public required Image itemImage { get; init; }
    public required SceneObject itemInfo { get; init; }
    public required Text nameText { get; init; }
    public required SceneObject levelSum { get; init; }
    public required Text countText { get; init; }
    public required SceneObject autoMark { get; init; }
    public required SceneObject newSign { get; init; }
    public required SceneObject tradeMark { get; init; }
    public required Draggable drag { get; init; }
}
