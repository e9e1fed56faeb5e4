using System.Globalization;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Modules;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Gearbox;

namespace Ashroad.Game.Station.Gearbox;

/// <summary>
/// The gearbox storage panel of the game scene: it shows the store the player record holds
/// (<see cref="GearboxStore"/>), a page of gear and a page of supplies, each holding ten entries a level. Items
/// dropped from the bag go in (a supply tops up a stack of its kind first) and the page is sorted; selected
/// entries go back to the bag. What the player selects on it is the panel's alone and never stored: a selected
/// entry stays stored until it is taken out, so a save made meanwhile keeps it.
/// </summary>
public sealed class GearboxHandler : BoundHandler<GearboxHandler, GearboxView>, IGearbox
{
    private INotes messages => world.Need(ref field);
    private Acts acts => world.Need(ref field);

    private ItemDetailFrame tooltip => world.Need(ref field);

    private IDropShows bagScreen => world.Need(ref field);

    private static readonly WorldStatic<bool> Protect = new();

    /// <summary>Set once the stored items are laid out on the pages.</summary>
    public static bool gearboxProtect { get => Protect.Value; set => Protect.Value = value; }

    private readonly HashSet<ItemDetail> selection = new(ReferenceEqualityComparer.Instance);

    public int pagenum;

    /// <summary>The first row of the shown page on screen.</summary>
    public int scroll;

    /// <summary>The store this panel shows: the player record's.</summary>
    public GearboxStore store => Holder.gearbox;

    private DataHolder Holder => world.Need(ref field);

    /// <summary>A new list of every stored item, page 0 then page 1, in page order.</summary>
    public List<ItemDetail> GetGearboxItemList() => [.. store.items];

    protected override void OnBind(GearboxView v)
    {
        for (int p = 0; p < v.tabs.Count; p++)
        {
            int page = p;
            v.tabs[p].OnClick(() =>
            {
                SwitchPageSound();
                SwitchPage(page);
            });
        }

        v.takeOut.OnClick(TakeItems);
        v.up.OnClick(() => Scroll(-1));
        v.down.OnClick(() => Scroll(1));
        foreach (var cell in v.cells) cell.handler = this;
        v.receiver.handler = this;
        // Built when it first opens: the page and the store as they stand then.
        if (!hasStarted) return;
        ReloadGearboxState();
        ShowPage();
    }

    protected override void Start()
    {
        // The record's list is the store itself, so nothing is laid out one by one: the pages show it as it is.
        store.changed += Redraw;
        gearboxProtect = true;
        ReloadGearboxState();
        SwitchPage(pagenum);
    }

    protected override void OnDestroy() => store.changed -= Redraw;

    private int Level(int page) => Holder.GetGearboxLevel(page);

    private List<ItemDetail> Entries(int page) => store.Page(page);

    /// <summary>
    /// Stores an item from the bag; with <paramref name="issort"/> (a drop) the screen turns to its page and the page
    /// is sorted. Putting in does not save by itself: the store and the bag reach the file with the next save.
    /// </summary>
    public bool PutInItem(ItemDetail detail, bool issort)
    {
        int page = GearboxStore.PageOf(detail);
        if (page < 0) return false;
        var holder = Holder;
        if (issort) SwitchPage(page);
        var put = GearboxDesk.PutIn(holder.gameState, detail, issort);
        if (put.refusal != null) messages.SetnShowText(put.refusal);
        if (put.done && issort) SoundManager.Sfx("ui_gearboxputin");
        ReloadGearboxState();
        return put.done;
    }

    /// <summary>The selected entries of the shown page go back to the bag, if it has room for them all.</summary>
    public void TakeItems()
    {
        tooltip.HideFrame();
        var taken = Entries(pagenum).Where(selection.Contains).ToList();
        var outcome = GearboxDesk.TakeOut(Holder.gameState, taken);
        if (!acts.Done(outcome))
        {
            if (!Refusal.Told(outcome)) SoundManager.Sfx("ui_alert");
            return;
        }

        foreach (var item in taken) selection.Remove(item);
        foreach (var placed in outcome.taken) bagScreen.ShowGiven(placed);
        ReloadGearboxState();
    }

    public void SwitchPage(int index)
    {
        tooltip.HideFrame();
        ResetAllItems();
        pagenum = Math.Clamp(index, 0, GearboxRules.Pages - 1);
        scroll = 0;
        ShowPage();
    }

    private void ShowPage()
    {
        if (!isBound) return;
        for (int p = 0; p < view.itemPageObj.Count; p++) view.itemPageObj[p].SetActive(p == pagenum);
        UiKit.ShowTabs(view.tabs, pagenum);

        Redraw();
    }

    public void SwitchPageSound() => SoundManager.Sfx("ui_gearboxpage");

    /// <summary>Both pages' levels and counts, after an unlock or a level-up.</summary>
    public void ReloadGearboxState()
    {
        if (!isBound) return;
        for (int p = 0; p < GearboxRules.Pages; p++)
        {
            int level = Level(p);
            view.levelTexts[p].text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
            view.countTexts[p].text = Entries(p).Count.ToString(CultureInfo.InvariantCulture) + "/" + GearboxRules.Capacity(level).ToString(CultureInfo.InvariantCulture);
        }

        Redraw();
    }

    /// <summary>Clears the selection marks of the shown page.</summary>
    public void ResetAllItems()
    {
        foreach (var item in Entries(pagenum)) selection.Remove(item);
        if (isBound) Redraw();
    }

    public bool IsSelected(ItemDetail item) => selection.Contains(item);

    /// <summary>Toggles an entry's selection.</summary>
    public void Select(ItemDetail item)
    {
        if (!selection.Add(item)) selection.Remove(item);
        SoundManager.Sfx("ui_reward_s");
        Redraw();
    }

    private void Scroll(int rows)
    {
        int last = Math.Max(0, (Entries(pagenum).Count - 1) / GearboxLayout.Columns - GearboxLayout.Rows + 1);
        int next = Math.Clamp(scroll + rows, 0, last);
        SoundManager.Sfx(next == scroll ? "ui_pop2" : "ui_pop1");
        scroll = next;
        Redraw();
    }

    private void Redraw()
    {
        if (!isBound) return;
        var entries = Entries(pagenum);
        scroll = Math.Clamp(scroll, 0, Math.Max(0, (entries.Count - 1) / GearboxLayout.Columns));
        int first = scroll * GearboxLayout.Columns;
        for (int c = 0; c < view.cells.Count; c++)
        {
            int at = first + c;
            view.cells[c].SetItemDetail(at < entries.Count ? entries[at] : null);
        }

        view.up.interactable = scroll > 0;
        view.down.interactable = first + view.cells.Count < entries.Count;
    }
}

/// <summary>One stored entry on screen: its picture, name, count or stars, and the selection mark.</summary>
public sealed class GearboxItem : BoundBehaviour<GearboxItemView>, IPointerClickHandler
{
    private ITexts texts => world.Need(ref field);

    private ItemDetailFrame tooltip => world.Need(ref field);

    public GearboxHandler? handler;
    public ItemDetail? itemDetail;

    public bool selected => itemDetail != null && handler?.IsSelected(itemDetail) == true;

    protected override void OnBind(GearboxItemView v) => v.info.OnClick(ShowDetail);

    public void SetItemDetail(ItemDetail? detail)
    {
        itemDetail = detail;
        sceneObject.GetChild(0).SetActive(detail != null);
        view.info.sceneObject.SetActive(detail != null);
        if (detail == null)
        {
            view.selectedMark.SetActive(false);
            return;
        }

        var sheet = world.Assets.Load<SpriteSheet>("Items/item_" + detail.itemType.ToString(CultureInfo.InvariantCulture));
        if (sheet is { cells.Count: > 0 }) view.itemImage.sprite = sheet[Math.Clamp(detail.itemIndex, 0, sheet.cells.Count - 1)];
        view.itemName.text = texts.GetLocalizedSystemText("item_" + detail.itemType + "_" + detail.itemIndex, 0);
        bool stack = detail.itemType is ItemDetail.Consumable or ItemDetail.Material;
        int trait = detail.extra_trait;
        view.itemName.color = stack || trait <= 0 ? Palette.PanelText : trait is >= 6 and <= 8 ? Palette.Red : Palette.Green;
        view.itemCount.sceneObject.SetActive(stack);
        view.itemCount.text = detail.itemCount.ToString(CultureInfo.InvariantCulture);
        for (int s = 0; s < view.stars.childCount; s++) view.stars.GetChild(s).SetActive(!stack && s < detail.itemLevel);
        view.selectedMark.SetActive(selected);
    }

    public ItemDetail? GetItemdetail() => itemDetail;

    public bool IsSelected() => selected;

    public void SelectItem()
    {
        if (itemDetail == null) return;
        handler?.Select(itemDetail);
    }

    /// <summary>The item's details; the module board takes gear shown here as its item.</summary>
    public void ShowDetail()
    {
        if (itemDetail == null) return;
        if (itemDetail.itemType is ItemDetail.Body or ItemDetail.Melee or ItemDetail.Ranged or ItemDetail.WornFirst or ItemDetail.WornSecond)
            world.Need<ModuleHandler>().SetForUse(itemDetail);
        tooltip.ShowFrame(itemDetail, transform.positionWorld, false, true);
    }

    public void OnPointerClick(PointerEventData eventData) => SelectItem();
}

/// <summary>An entry's widgets.</summary>
public sealed class GearboxItemView
{
    public required Image itemImage;
    public required Text itemName, itemCount;
    public required SceneObject stars, selectedMark;
    public required Button info;
}

/// <summary>The gearbox's drop target: it lights while an own item is carried and stores the one dropped on it.</summary>
public sealed class GearboxReciver : Behaviour
{
    private ItemDetailFrame tooltip => world.Need(ref field);

    private IItemIcons screens => world.Need(ref field);

    public GearboxHandler? handler;
    public Image? hintImage;

    public void Bind(DropSlot target, Image hint)
    {
        hintImage = hint;
        target.adopts = false;
        target.accepts = piece => piece.GetComponent<ItemData>() is { isgoods: false, ismarked: false };
        target.onDrop = piece =>
        {
            if (piece.GetComponent<ItemData>() is not { isgoods: false } icon) return;
            var item = icon.itemDetail;
            if (handler?.PutInItem(item, true) != true) return;
            icon.NotMarked();
            tooltip.HideFrame();
            screens.SyncIcons();
        };
    }

    // Shown with the menu: the levels and counts as the record holds them now.
    protected override void OnEnable() => handler?.ReloadGearboxState();

    protected override void Update()
    {
        if (hintImage != null) hintImage.enabled = ItemData.obj is { isgoods: false };
    }

    protected override void OnDisable()
    {
        if (hintImage != null) hintImage.enabled = false;
        handler?.ResetAllItems();
    }
}
