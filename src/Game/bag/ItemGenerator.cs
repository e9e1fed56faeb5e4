using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Modules;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>
/// The bag of the game scene: the four equipment slots, the consumable bar, the bag pages and the overflow pages.
/// <see cref="slotItems"/> is the bag's content in saved order and the truth; the icons on the bag screen show it,
/// and every change goes through here so the two never part.
/// </summary>
public sealed partial class ItemGenerator : BoundHandler<ItemGenerator, BagView>
{
    public const int EquipmentSlots = BagRules.EquipmentSlots;

    private static readonly WorldStatic<bool> BagItemProtect = new(false);

    /// <summary>Set once the bag has been rebuilt from the record; until then saving keeps the stored list.</summary>
    public static bool bagitemProtect { get => BagItemProtect.Value; set => BagItemProtect.Value = value; }

    /// <summary>The items in the bag's slots in saved order: 0-3 equipment, 4-7 the bar, then the pages.</summary>
    public List<ItemDetail> slotItems = new();

    /// <summary>The overflow pages' slots, eight a page; null for an empty slot.</summary>
    public List<ItemDetail?> throwItems = [.. new ItemDetail?[BagRules.OverflowPageSlots]];

    public int throwmenucount;
    public int activePage;
    public bool isswitch;
    public int bagsize = 2;
    public int maxstack = BagRules.DefaultMaxStack;

    /// <summary>The icon last chosen for use from the bag.</summary>
    public ItemData? usedData;

    // Items that came in since the bag last drew them: their icons carry the new sign.
    private readonly HashSet<ItemDetail> freshItems = new(ReferenceEqualityComparer.Instance);

    protected override void Start()
    {
        var holder = DataHolder.instance;
        if (holder == null) return;
        if (holder.GetLegendaryCount(9) == 10) maxstack = BagRules.RaisedMaxStack;
        bagsize = Math.Clamp(holder.GetBagSize(), 1, BagRules.MaxPages);
        LoadFrom(holder.GetItemDetail());
        bagitemProtect = true;
        ShowTabs();
        SyncIcons();
        PlayerDataHandler.instance?.RefreshData(true);
    }

    /// <summary>Takes the saved list as the bag's content; entries past the bag's size are never placed.</summary>
    public void LoadFrom(IReadOnlyList<ItemDetail> saved)
    {
        slotItems = [.. Enumerable.Range(0, BagRules.ListLength(bagsize)).Select(_ => new ItemDetail())];
        for (int p = 0; p < saved.Count && p < slotItems.Count; p++)
            if (saved[p] is { readytag: true } item) slotItems[p] = item;
    }

    /// <summary>A new list of the bag content in saved order, the same records the slots hold.</summary>
    public List<ItemDetail> GetDetailList() => new(slotItems);

    public int GetMaxStack() => maxstack;

    public void SetMaxStack() => maxstack = BagRules.RaisedMaxStack;

    private static bool NotTravelling() => TravelScenario.instance is not { istravel: true };


    // ---- the bag pages ----

    private int BagSlotCount => Math.Max(0, slotItems.Count - BagRules.FirstBagSlot);

    private List<ItemDetail?> BagSlots() => [.. slotItems.Skip(BagRules.FirstBagSlot).Cast<ItemDetail?>()];

    private static bool Holds(ItemDetail? item) => item is { readytag: true };

    /// <summary>Puts a new item into the bag: onto a stack that takes it whole, the first empty slot, or the overflow pages.</summary>
    public void GenerateItemToBag(ItemDetail detail)
    {
        if (!PlaceInBag(detail)) return;
        if (NotTravelling()) DataHolder.instance?.SavePlayerData();
        TellObtained(detail);
    }

    // The item joins the bag's record: false when it went to the overflow pages, which tell of it themselves.
    private bool PlaceInBag(ItemDetail detail)
    {
        detail.itemCount = BagRules.ClampCount(detail.itemCount, maxstack);
        if (detail.itemType == ItemDetail.Material && detail.itemIndex is 8 or 9 or 10)
        {
            var body = GetItemsEquiped(ItemDetail.Body);
            if (body.Count > 0 && body[0].extra_trait == 5 && world.Random.RangeExclusive(0, 2) == 0)
            {
                detail.itemCount += 1;
                SoundManager.Sfx("ui_reward_s3");
            }
        }

        var (stack, empty) = BagRules.FindPlace(BagSlots(), detail, maxstack);
        if (stack >= 0)
        {
            var held = slotItems[BagRules.FirstBagSlot + stack];
            held.itemCount += detail.itemCount;
        }
        else if (empty >= 0)
        {
            slotItems[BagRules.FirstBagSlot + empty] = detail;
            freshItems.Add(detail);
        }
        else
        {
            freshItems.Add(detail);
            PutItemToThrow(detail);
            var menu = MenuManager.instance;
            if (menu != null && menu.menuaction == 0)
            {
                menu.OpenThrowingMenu();
                SoundManager.Sfx("ui_alert3");
            }

            menu?.MenuMarkNew(0);
            SyncIcons();
            return false;
        }

        SyncIcons();
        return true;
    }

    private static void TellObtained(ItemDetail detail)
    {
        MessageHandler.instance?.ObtainItemMessage(detail);
        SoundManager.Sfx("ui_save");
        MenuManager.instance?.MenuMarkNew(0);
    }

    /// <summary>Grants gear module tiles: [module type, module index, amount].</summary>
    public void GenerateGearModule(List<int> moduledata)
    {
        if (moduledata is not { Count: >= 3 }) return;
        MenuManager.instance?.MenuMarkNew(11);
        ModuleHandler.instance?.GettingNewMods(moduledata[0], moduledata[1]);
        SoundManager.Sfx("ui_save");
        DataHolder.instance?.SetModuleStore(moduledata[0], moduledata[1], moduledata[2]);
        MessageHandler.instance?.ObtainModuleMessage(moduledata);
        if (NotTravelling()) DataHolder.instance?.SavePlayerData();
    }

    public bool CheckBagSpace(int num) => BagSlots().Count(i => !Holds(i)) >= num;

    /// <summary>No bag slot holds an item: everything has moved to the equipment or the bar.</summary>
    public bool IsFullEquiped() => !BagSlots().Any(Holds);

    public int GetItemNumbers(int type, int index) =>
        BagSlots().Where(i => Holds(i) && i!.itemType == type && i.itemIndex == index).Sum(i => i!.itemCount);

    public bool CheckItemsInBag(int type, int index, int num) => BagRules.PlanConsume(BagSlots(), type, index, num) != null;

    /// <summary>Takes <paramref name="num"/> of an item from the bag pages; nothing when they hold too few.</summary>
    public void ConsumeItemsInBag(int type, int index, int num) =>
        ApplyConsume(BagRules.PlanConsume(BagSlots(), type, index, num));

    private void ApplyConsume(List<(int slot, int amount)>? plan)
    {
        if (plan == null) return;
        foreach (var (slot, amount) in plan) Take(BagRules.FirstBagSlot + slot, amount);
        SyncIcons();
    }

    // Takes from the stack at a saved position; a stack that runs out leaves its slot, and its tooltip closes.
    private void Take(int position, int amount)
    {
        var item = slotItems[position];
        item.itemCount -= amount;
        if (item.itemCount > 0) return;
        slotItems[position] = new ItemDetail();
        ItemDetailFrame.instance?.HideFrame();
    }

    /// <summary>Takes this very item out of the bag (sold from a drag); nothing when the bag does not hold it.</summary>
    public void RemoveItem(ItemDetail detail)
    {
        int position = slotItems.IndexOf(detail);
        if (position < 0) return;
        slotItems[position] = new ItemDetail();
        ItemDetailFrame.instance?.HideFrame();
        SyncIcons();
    }

    /// <summary>Moves an item that is not in the bag yet (a bought good) into the first empty bag slot; nothing when full.</summary>
    public bool TransferItem(ItemDetail detail)
    {
        var (_, empty) = BagRules.FindPlace(BagSlots(), new ItemDetail(), maxstack);
        if (empty < 0) return false;
        slotItems[BagRules.FirstBagSlot + empty] = detail;
        freshItems.Add(detail);
        SyncIcons();
        return true;
    }

    /// <summary>A new icon for an item, in no slot and without the new sign; the battle builds its bar from these.</summary>
    public ItemData? RecreateItem(ItemDetail detail, SceneObject? parent = null)
    {
        if (!isBound) return null;
        return view.NewIcon(parent ?? view.canvas, detail, false);
    }

    /// <summary>The battle's end breaks worn pieces with the lasting trait, the lowest slots first.</summary>
    public void LethalBreakGear(int count)
    {
        for (int slot = 0; slot < EquipmentSlots && count > 0; slot++)
        {
            var item = slotItems.Count > slot ? slotItems[slot] : null;
            if (!Holds(item) || item!.itemType is not (ItemDetail.WornFirst or ItemDetail.WornSecond) || item.extra_trait != 9) continue;
            item.extra_trait = 7;
            item.itemValue = (float)Math.Round((decimal)item.itemValue / 1.25m * 0.75m, MidpointRounding.ToEven);
            count--;
        }

        SyncIcons();
    }

    public void SetForUse(ItemData data) => usedData = data;

    /// <summary>Shows bag page <paramref name="i"/> with its tab lit.</summary>
    public void SwitchPage(int i)
    {
        if (isswitch || i == activePage || i < 0 || i >= bagsize) return;
        SoundManager.Sfx("ui_openbag");
        activePage = i;
        if (isBound) view.ShowPage(i);
    }

    private void ShowTabs()
    {
        if (isBound) view.ShowTabs(bagsize, activePage);
    }

    /// <summary>The equipping tutorial's pointer from the first item on page 0 to where it belongs.</summary>
    public void CheckTutorialEquips()
    {
        var scenario = ScenarioProcessor.instance;
        for (int s = 0; s < BagRules.PageSlots && BagRules.FirstBagSlot + s < slotItems.Count; s++)
        {
            var item = slotItems[BagRules.FirstBagSlot + s];
            if (!Holds(item)) continue;
            int first = item.IsGear() ? 0 : BagRules.EquipmentSlots;
            for (int t = first; t < first + 4; t++)
            {
                if (Holds(slotItems[t])) continue;
                if (SlotRect(BagRules.FirstBagSlot + s) is { } from && SlotRect(t) is { } to) scenario?.ShowDrag(from, to);
                return;
            }

            break;
        }

        // Page 0 is empty: the hand stands on the back button, which closes the bag.
        MenuManager.instance?.ShowBackButton();
        if (MenuManager.instance is { isBound: true } menu && menu.view.backBtn.sceneObject.rectTransform is { } back) scenario?.PointAt(back, 1);
        else scenario?.TutorialEffect(new Vector3(3.05f, -5.9f, -6f), 1);
    }

    // A slot's rectangle on the bag screen, for the lessons' hand to stand on where it is drawn.
    private RectTransform? SlotRect(int position) => isBound ? view.SlotAt(position)?.sceneObject.rectTransform : null;

    /// <summary>Brings the icons on screen in line with the content, gliding icons whose item changed slot.</summary>
    public void SyncIcons()
    {
        // A stack used up through its icon (a trade, a use) leaves its slot here.
        for (int p = 0; p < slotItems.Count; p++)
            if (slotItems[p] is { readytag: true, itemCount: <= 0 }) slotItems[p] = new ItemDetail();
        for (int p = 0; p < throwItems.Count; p++)
            if (throwItems[p] is { itemCount: <= 0 }) throwItems[p] = null;
        if (isBound) view.Sync(this, freshItems);
    }
}
