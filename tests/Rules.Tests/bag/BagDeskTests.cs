using Ashroad.Rules.Bag;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Bag;

/// <summary>Loot into the bag and the module store as one action: where it went and which records it names.</summary>
public class BagDeskTests
{
    public static TheoryData<string, BagPlace, SaveRecords> Gifts() => new()
    {
        // what, where the stone goes, records changed
        { "an empty bag", BagPlace.Slot, SaveRecords.Player },
        { "a stack of stones", BagPlace.Stacked, SaveRecords.Player },
        // The overflow pages are never saved: the find waits there until their menu closes.
        { "a full bag", BagPlace.Overflow, SaveRecords.None },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void A_find_goes_into_the_bag_at_once_and_names_the_player_record_when_it_reached_the_bag(string what, BagPlace place, SaveRecords changed)
    {
        var kit = new StationKit();
        if (what == "a stack of stones") kit.InBag(3, StationKit.Item(ItemDetail.Material, Stone, count: 2));
        if (what == "a full bag") kit.FillBag();
        var stone = StationKit.Item(ItemDetail.Material, Stone, count: 2);

        var given = kit.Act(s => BagDesk.Give(s, new GiveOrder(stone)), null);

        Assert.Equal((place, changed), (given.placed.place, given.changed));
        if (place == BagPlace.Overflow) Assert.Contains(stone, kit.Bag.overflow);
        else Assert.Equal(place == BagPlace.Stacked ? 4 : 2, kit.Bag.CountOf(ItemDetail.Material, Stone));
    }

    // Not the material the full bag is filled with.
    private const int Stone = 29;

    [Fact]
    public void On_the_road_a_find_is_in_the_bag_and_waits_for_the_night_camp_to_be_saved()
    {
        var kit = new StationKit();
        kit.OnTheRoad();
        var given = BagDesk.Give(kit.State, new GiveOrder(StationKit.Item(ItemDetail.Melee, 2)));
        Assert.Equal((BagPlace.Slot, SaveRecords.None), (given.placed.place, given.changed));
        Assert.Same(given.placed.item, kit.Bag.slots[BagRules.FirstBagSlot]);
    }

    // Body gear of trait 5 may add a part to a found part; a piece being dragged is worn by nobody.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_bonus_part_counts_the_gear_the_screen_shows_at_rest(bool bodyBeingDragged, bool mayGetBonus)
    {
        int bonuses = 0;
        for (int seed = 1; seed <= 20; seed++)
        {
            var kit = new StationKit(seed);
            var body = StationKit.Item(ItemDetail.Body, 1, trait: 5);
            kit.Bag.Set(false, 1, body);
            IReadOnlyList<ItemDetail?> atRest = [null, bodyBeingDragged ? null : body, null, null];
            var given = BagDesk.Give(kit.State, new GiveOrder(StationKit.Item(ItemDetail.Material, 8), atRest));
            if (given.placed.bonus) bonuses++;
        }

        Assert.Equal(mayGetBonus, bonuses > 0);
    }

    public static TheoryData<string, int, int, bool, string?, SaveRecords> Modules() => new()
    {
        // what, kind, index, on the road, refusal, records changed
        { "a module at a station", 3, 2, false, null, SaveRecords.Player },
        { "a module on the road", 3, 2, true, null, SaveRecords.None },
        { "a kind the store has not", ItemDetail.ModuleKinds, 0, false, Refusal.Silent, SaveRecords.None },
        { "an index the store has not", 3, CollectionRules.ModuleStoreCounters, false, Refusal.Silent, SaveRecords.None },
    };

    [Theory]
    [MemberData(nameof(Modules))]
    public void Module_tiles_go_into_the_store_at_once(string what, int kind, int index, bool onRoad, string? refusal, SaveRecords changed)
    {
        var kit = new StationKit();
        if (onRoad) kit.OnTheRoad();

        var order = new ModuleOrder(kind, index, 5);
        var outcome = onRoad ? BagDesk.GiveModule(kit.State, order) : kit.Act(s => BagDesk.GiveModule(s, order), refusal);

        Assert.True((refusal, changed) == (outcome.refusal, outcome.changed), what);
        Assert.Equal(refusal == null ? 5 : 0, kit.State.collections.ModuleStore(3)[2]);
    }
}
