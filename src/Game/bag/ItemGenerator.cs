using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Bag;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>
/// The bag screen of the game scene: the four equipment slots, the consumable bar, the bag pages and the overflow
/// pages, drawn from the bag the player record holds (<see cref="ItemBag"/>). Every change goes through the
/// bag's own calls at once; the icons follow its notices, so the record and the screen never part, and a save
/// writes the bag whether or not this screen was ever built.
/// </summary>
public sealed partial class ItemGenerator : BoundHandler<ItemGenerator, BagView>
{
    private IMenus menus => world.Need(ref field);

    private IMenuMarks marks => world.Need(ref field);

    private ILessonButtons lessonButtons => world.Need(ref field);

    private Acts acts => world.Need(ref field);

    private INotes messages => world.Need(ref field);

    private IGainNotices gains => world.Need(ref field);

    private ILessons lessons => world.Need(ref field);

    private IModules modules => world.Need(ref field);

    public const int EquipmentSlots = BagRules.EquipmentSlots;

    private ItemBag? watched;

    /// <summary>The bag this screen shows: the player record's.</summary>
    public ItemBag bag => Holder.playerData.bag;

    /// <summary>The items in the bag's slots in saved order: 0-3 equipment, 4-7 the bar, then the pages.</summary>
    public List<ItemDetail> slotItems => bag.slots;

    /// <summary>The overflow pages' slots, eight a page; null for an empty slot.</summary>
    public List<ItemDetail?> throwItems => bag.overflow;

    public int throwmenucount { get => bag.overflowPage; set => bag.overflowPage = value; }

    public int activePage;
    public bool isswitch;

    public int bagsize => bag.pages;

    public int maxstack => bag.maxstack;

    /// <summary>The icon last chosen for use from the bag.</summary>
    public ItemData? usedData;

    // Items that came in since the bag last drew them: their icons carry the new sign.
    private readonly HashSet<ItemDetail> freshItems = new(ReferenceEqualityComparer.Instance);

    protected override void Start()
    {
        var holder = Holder;
        holder.OpenBag();
        Watch(bag);
        ShowTabs();
        SyncIcons();
        PlayerDataHandler.instance?.RefreshData(true);
    }

    protected override void OnDestroy() => Watch(null);

    // The icons follow the bag they show; a bag of records read again is watched afresh.
    private void Watch(ItemBag? shown)
    {
        if (watched != null) watched.changed -= OnBagChanged;
        watched = shown;
        if (shown != null) shown.changed += OnBagChanged;
    }

    private void OnBagChanged(BagNotice notice)
    {
        if (notice is { change: BagChange.Added, item: { } item, place: not BagPlace.Stacked }) freshItems.Add(item);
        // A find taken onto a stack marks the stack: a supply crate that went onto the crates on page 2 was nowhere
        // to be seen on the page the bag opened on.
        if (notice is { change: BagChange.Added, place: BagPlace.Stacked, into: { } stack }) freshItems.Add(stack);
        if (notice.change == BagChange.LaidOut) ShowTabs();
        if (isBound) view.Sync(this, freshItems);
    }

    /// <summary>A new list of the bag content in saved order, the same records the slots hold.</summary>
    public List<ItemDetail> GetDetailList() => new(slotItems);

    public void SetMaxStack() => bag.RaiseMaxStack();


    // ---- the bag pages ----

    private List<ItemDetail?> BagSlots() => bag.PageSlots();

    private static bool Holds(ItemDetail? item) => item is { readytag: true };

    /// <summary>Puts a new item into the bag: onto a stack that takes it whole, the first empty slot, or the overflow pages.</summary>
    public void GenerateItemToBag(ItemDetail detail) => Show(Give(detail, save: true));

    /// <summary>
    /// The rules' placement of a new item, at once: the bag holds it from this call on, and the player record is
    /// saved (with <paramref name="save"/>) unless the party is on the road. Without it the giver's own action
    /// names the player record and saves it with what else it changed.
    /// </summary>
    private BagPlacement Give(ItemDetail detail, bool save) => Given(Holder.gameState, acts, detail, RestingEquipment(), save);

    private static BagPlacement Given(GameState state, Acts acts, ItemDetail detail, IReadOnlyList<ItemDetail?>? equipment, bool save)
    {
        var given = BagDesk.Give(state, new GiveOrder(detail, equipment));
        if (save) acts.Done(given);
        return given.placed;
    }

    /// <summary>Shows an item the rules have already put into the bag: its notice, or the overflow pages.</summary>
    public void ShowGiven(BagPlacement placed) => Show(placed);

    // What a placement shows: the body gear's extra part, then the obtained notice, or the overflow pages.
    private void Show(BagPlacement placed)
    {
        if (placed.bonus) SoundManager.Sfx("ui_reward_s3");
        if (placed.inBag)
        {
            TellObtained(placed.item);
            return;
        }

        // An item that opened a new overflow page turns the pages on to it, with the page's sound. Searched by hand:
        // a predicate would capture the placement, and its closure is made on every call, in the bag or not.
        int at = IndexOfThrown(placed.item);
        if (at >= BagRules.OverflowPageSlots && at % BagRules.OverflowPageSlots == 0 && at / BagRules.OverflowPageSlots == ThrowPages - 1)
            SoundManager.Sfx("ui_pop1");
        if (isBound) view.ShowThrowPage(this);
        if (menus.GetMenuOpened() == 0)
        {
            menus.OpenThrowingMenu();
            SoundManager.Sfx("ui_alert3");
        }

        marks.MenuMarkNew(0);
    }

    private int IndexOfThrown(ItemDetail item)
    {
        for (int i = 0; i < throwItems.Count; i++)
            if (ReferenceEquals(throwItems[i], item)) return i;
        return -1;
    }

    private void TellObtained(ItemDetail detail)
    {
        gains.ObtainItemMessage(detail);
        SoundManager.Sfx("ui_save");
        marks.MenuMarkNew(0);
    }

    /// <summary>Grants gear module tiles: [module type, module index, amount], saved unless the party is on the road.</summary>
    public void GenerateGearModule(List<int> moduledata)
    {
        if (GiveModule(moduledata)) ShowGearModule(moduledata);
    }

    private bool GiveModule(List<int> moduledata) =>
        moduledata is { Count: >= 3 } && acts.Done(BagDesk.GiveModule(Holder.gameState, new ModuleOrder(moduledata[0], moduledata[1], moduledata[2])));

    /// <summary>Tells of a module the store has taken: its shape marked new, the sound and the notice.</summary>
    public void ShowGearModule(List<int> moduledata)
    {
        if (moduledata is not { Count: >= 3 }) return;
        marks.MenuMarkNew(11);
        modules.GettingNewMods(moduledata[0], moduledata[1]);
        SoundManager.Sfx("ui_save");
        gains.ObtainModuleMessage(moduledata);
    }

    /// <summary>No bag slot holds an item: everything has moved to the equipment or the bar.</summary>
    public bool IsFullEquiped() => !BagSlots().Any(Holds);

    public int GetItemNumbers(int type, int index) => bag.CountOf(type, index);

    public bool CheckItemsInBag(int type, int index, int num) => bag.Holds(type, index, num);

    /// <summary>Takes <paramref name="num"/> of an item from the bag pages; nothing when they hold too few.</summary>
    public void ConsumeItemsInBag(int type, int index, int num) =>
        ApplyConsume(BagRules.PlanConsume(BagSlots(), type, index, num));

    // A stack that runs out leaves its slot, and its tooltip closes.
    private void ApplyConsume(List<(int slot, int amount)>? plan)
    {
        if (plan == null) return;
        bool emptied = plan.Any(p => slotItems[BagRules.FirstBagSlot + p.slot].itemCount <= p.amount);
        bag.Apply(plan);
        if (emptied) ItemDetailFrame.instance?.HideFrame();
    }

    /// <summary>Throws the items away (the bin's confirm); their icons go with them.</summary>
    public void DiscardItems(IReadOnlyList<ItemDetail> items)
    {
        if (bag.Discard(items) == 0) return;
        ItemDetailFrame.instance?.HideFrame();
        SyncIcons();
    }

    /// <summary>A new icon for an item, in no slot and without the new sign; the battle builds its bar from these.</summary>
    public ItemData? RecreateItem(ItemDetail detail, SceneObject? parent = null)
    {
        if (!isBound) return null;
        return view.NewIcon(parent ?? view.canvas, detail, false);
    }

    /// <summary>The battle's end breaks worn pieces with the lasting trait, the lowest slots first.</summary>
    public void LethalBreakGear(int count) => bag.BreakLasting(count);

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
        for (int s = 0; s < BagRules.PageSlots && BagRules.FirstBagSlot + s < slotItems.Count; s++)
        {
            var item = slotItems[BagRules.FirstBagSlot + s];
            if (!Holds(item)) continue;
            int first = item.IsGear() ? 0 : BagRules.EquipmentSlots;
            for (int t = first; t < first + 4; t++)
            {
                if (Holds(slotItems[t])) continue;
                if (SlotRect(BagRules.FirstBagSlot + s) is { } from && SlotRect(t) is { } to) lessons.ShowDrag(from, to);
                return;
            }

            break;
        }

        // Page 0 is empty: the hand stands on the bag's Close button; the menu's back button, which closes it too,
        // lies under the open panel where the hand would point at nothing the player sees.
        menus.ShowBackButton();
        if (isBound && view.closeButton.rectTransform is { } close) lessons.PointAt(close, 1);
        else if (lessonButtons.backButton is { } back) lessons.PointAt(back, 1);
        else lessons.TutorialEffect(new Vector3(3.05f, -5.9f, -6f), 1);
    }

    // A slot's rectangle on the bag screen, for the lessons' hand to stand on where it is drawn.
    private RectTransform? SlotRect(int position) => isBound ? view.SlotAt(position)?.sceneObject.rectTransform : null;

    /// <summary>
    /// A stack used up through its icon (a trade, a use) leaves its slot, and the icons on screen come in line with
    /// the bag, gliding icons whose item changed slot.
    /// </summary>
    public void SyncIcons()
    {
        bag.Settle();
        if (!isBound) return;
        // A bag never watched (no game state when this screen started) is drawn here.
        if (watched != bag) view.Sync(this, freshItems);
    }
}
