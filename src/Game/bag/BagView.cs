using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>
/// The bag screen's widgets, built once by <see cref="BagLayout"/>: the slots of every group, the pages and their
/// tabs, the overflow pages, and the icons that show the bag's items.
/// </summary>
public sealed class BagView
{
    public required SceneObject canvas;
    public required SceneObject root;

    /// <summary>The panel holding the figures, the slots and the pages; the merchant's screen moves it.</summary>
    public required RectTransform panel;

    /// <summary>Slots by saved-list position: 0-3 equipment, 4-7 the bar, then 16 per page for all four pages.</summary>
    public required ItemSlot[] slots;

    public required SceneObject[] pages;
    public required SceneObject[] tabs;

    /// <summary>The new mark of each page's tab: shown while a page not on show holds a new item.</summary>
    public required SceneObject[] tabNew;
    public required SceneObject throwPanel;
    public required SceneObject throwPageParent;
    public required SceneObject leftArrow;
    public required SceneObject rightArrow;
    public required TrashCan trash;

    /// <summary>The panel's own Close button, drawn over the menu's back button while the bag is open.</summary>
    public required SceneObject closeButton;
    public required Func<SceneObject, int, List<ItemSlot>> newThrowPage;
    public required Func<SceneObject, ItemDetail, bool, ItemData> newIcon;

    public readonly List<SceneObject> throwPages = new();
    public readonly List<ItemSlot> throwSlots = new();

    private readonly Dictionary<ItemDetail, ItemData> icons = new(ReferenceEqualityComparer.Instance);

    /// <summary>Moves the whole panel up by <paramref name="y"/> canvas pixels (0 is its own place).</summary>
    public void Lift(float y) => panel.anchoredPosition = new Vector2(0f, y);

    public float lift => panel.anchoredPosition.Y;

    public ItemData NewIcon(SceneObject parent, ItemDetail detail, bool isnew) => newIcon(parent, detail, isnew);

    public ItemSlot? SlotAt(int position) => position >= 0 && position < slots.Length ? slots[position] : null;

    public ItemData? IconOf(ItemDetail item) => icons.GetValueOrDefault(item);

    /// <summary>Whether the item's icon lies still in its slot (not dragged, not gliding).</summary>
    public bool IsResting(ItemDetail item) => !icons.TryGetValue(item, out var icon) || icon.drag.isResting;

    public void ShowPage(int page)
    {
        shownPage = page;
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p].SetActive(p == page);
            if (tabs[p].childCount > 0) tabs[p].GetChild(0).SetActive(p == page);
        }

        MarkTabs();
    }

    private int shownPage;

    // A page not on show that holds a new item says so on its tab.
    private void MarkTabs()
    {
        for (int p = 0; p < tabNew.Length; p++)
        {
            bool fresh = false;
            for (int s = 0; s < BagRules.PageSlots && !fresh; s++)
                fresh = SlotAt(BagRules.FirstBagSlot + BagRules.PageSlots * p + s)?.containedItem is { isNew: true };
            tabNew[p].SetActive(p != shownPage && fresh);
        }
    }

    public void ShowTabs(int bagsize, int activePage)
    {
        for (int p = 0; p < tabs.Length; p++) tabs[p].SetActive(p < bagsize);
        ShowPage(activePage);
    }

    /// <summary>Shows overflow page <c>throwmenucount</c> with its arrows, making pages the bag has grown.</summary>
    public void ShowThrowPage(ItemGenerator bag)
    {
        while (throwPages.Count < bag.ThrowPages)
        {
            int page = throwPages.Count;
            var made = newThrowPage(throwPageParent, page);
            throwPages.Add(made[0].sceneObject.parent!);
            throwSlots.AddRange(made);
        }

        int shown = bag.throwmenucount;
        for (int p = 0; p < throwPages.Count; p++) throwPages[p].SetActive(p == shown);
        leftArrow.SetActive(shown > 0);
        rightArrow.SetActive(shown < throwPages.Count - 1);
    }

    /// <summary>
    /// Puts an icon on every slot that holds an item and none elsewhere: icons are kept per item, so an item that
    /// moved glides to its new slot, a new one appears (with the new sign when it just came in), a gone one is removed.
    /// </summary>
    public void Sync(ItemGenerator bag, HashSet<ItemDetail> fresh)
    {
        var seen = synced;
        seen.Clear();
        ShowThrowPage(bag);
        for (int p = 0; p < slots.Length; p++)
        {
            var item = p < bag.slotItems.Count ? bag.slotItems[p] : null;
            Place(slots[p], item, fresh, seen);
        }

        for (int s = 0; s < throwSlots.Count; s++) Place(throwSlots[s], s < bag.throwItems.Count ? bag.throwItems[s] : null, fresh, seen);
        for (int p = 0; p < BagRules.FirstBagSlot; p++) slots[p].hint?.SetActive(slots[p].containedItem == null);

        gone.Clear();
        foreach (var (item, icon) in icons)
            if (!seen.Contains(item)) gone.Add((item, icon));
        foreach (var (item, icon) in gone)
        {
            icons.Remove(item);
            icon.CleanUpParent();
            if (ItemData.obj == icon) ItemData.obj = null;
            SceneObject.Destroy(icon.sceneObject);
        }

        gone.Clear();
        MarkTabs();
    }

    // Kept from one sync to the next: the bag syncs on every change (each find of a burst), and a set and a list
    // made each time were the landing frame's garbage.
    private readonly HashSet<ItemDetail> synced = new(ReferenceEqualityComparer.Instance);
    private readonly List<(ItemDetail item, ItemData icon)> gone = [];

    private void Place(ItemSlot slot, ItemDetail? item, HashSet<ItemDetail> fresh, HashSet<ItemDetail> seen)
    {
        if (item is not { readytag: true } || !seen.Add(item))
        {
            if (slot.containedItem is { } stale && (item == null || stale.itemDetail != item)) slot.CleanUp();
            return;
        }

        if (!icons.TryGetValue(item, out var icon) || !icon.sceneObject.alive)
        {
            icon = NewIcon(slot.sceneObject, item, fresh.Remove(item));
            icons[item] = icon;
            icon.SetOriginSlot(slot);
            icon.transform.localPosition = Vector3.Zero;
        }
        else
        {
            if (fresh.Remove(item)) icon.MarkNew();
            icon.RefreshCount();
            icon.RefreshUI();
            if (icon.isdrag)
            {
                if (icon.originslot != slot) icon.SetOriginSlot(slot);
            }
            else if (icon.originslot != slot || icon.sceneObject.parent != slot.sceneObject)
            {
                icon.Set_and_Lerp(slot);
            }
        }

        slot.PutItem(icon);
    }
}
