/*
 * Checks the ruins search, the single drop and the storage change as whole actions on a
 * StationKit, where the rules' result is also paid for, placed and stored. Each test prepares the
 * station, bag and resources, runs one desk call through kit.Act with the refusal it expects, and
 * compares the reported SaveRecords flags with the row. After a search that changed something, the
 * kit's storage, bag and resources are read back as well. The amounts and loot of ordinary ruins
 * are drawn, so those checks work from the outcome instead of fixed numbers.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;

namespace Ashroad.Rules.Tests.Station.Board;

/// <summary>The ruins search as one action: a short price changes nothing, and a search changes exactly the records it names, its storage among them.</summary>
public class RuinsDeskTests
{
    /// <summary>
    /// A null refusal does not mean that something changed: the empty ruin is accepted, yet reports
    /// None. The flags follow what is paid and given, so the private station adds Resource for its
    /// food, while the sandman's ruin takes its coin from the bag and touches only Player and
    /// Environment.
    /// </summary>
    public static TheoryData<string, int, float, float, bool, int, string?, SaveRecords> Searches() => new()
    {
        // what, ruin type, storage, food, a coin held, story step, refusal, records changed
        { "an empty ruin", 1, 0f, 50f, true, 10, null, SaveRecords.None },
        { "a private station without its food", 2, 80f, 9f, true, 10, "require_food", SaveRecords.None },
        { "a sandman's ruin without a coin", 3, 80f, 50f, false, 10, "require_sandmancoin", SaveRecords.None },
        { "a private station", 2, 80f, 10f, false, 10, null, SaveRecords.Player | SaveRecords.Resource | SaveRecords.Environment },
        { "a sandman's ruin", 3, 80f, 0f, true, 10, null, SaveRecords.Player | SaveRecords.Environment },
        { "the opening ruin's resources", 4, 100f, 0f, false, 2, null, SaveRecords.Resource | SaveRecords.Environment },
        { "the opening ruin's last search", 4, 25f, 0f, false, 2, null, SaveRecords.Player | SaveRecords.Environment },
    };

    [Theory]
    [MemberData(nameof(Searches))]
    public void A_search_pays_its_price_takes_its_storage_and_gives_its_finds_at_once(string what, int type, float storage, float food, bool coin, int story,
        string? refusal, SaveRecords changed)
    {
        var kit = new StationKit();
        var station = new StationData { stationNum = 7, stationType = type };
        // Station numbers count from 1 and the storage list from 0, so station 7 is kept at index
        // 6.
        kit.Environment.storageList[6] = storage;
        (kit.Resources.foodNumber, kit.Player.scenarioProcess, kit.Player.playerLevel) = (food, story, 5);
        // Material 7 is the coin a type 3 ruin takes; the check on CountOf further down expects
        // none left after the search.
        if (coin) kit.InBag(0, StationKit.Item(ItemDetail.Material, 7));

        var outcome = kit.Act(s => RuinsDesk.Search(s, new RuinsOrder(station), () => false), refusal);

        Assert.True(outcome.changed == changed, what);
        // Refused and empty searches end here, since they have no payment, storage change or
        // placed loot to compare.
        if (refusal != null || changed == SaveRecords.None) return;
        // The amount taken is drawn inside the search, so the expected storage is worked out from
        // the outcome and the starting storage.
        Assert.Equal(StationBoardRules.StorageAfter(storage, -outcome.search.taken), kit.Environment.storageList[6]);
        // The placed list runs parallel to the drops. An entry may be null, which is skipped;
        // otherwise the very item must be found in the bag's slots.
        for (int k = 0; k < outcome.search.drops.Count; k++)
            if (outcome.placed[k] is { } placed) Assert.Contains(placed.item, kit.Bag.slots);
        // The row starts with exactly the price of 10 food, so a correct payment leaves 0.
        if (type == 2) Assert.Equal(0f, kit.Resources.foodNumber);
        if (type == 3) Assert.Equal(0, kit.Bag.CountOf(ItemDetail.Material, 7));
        if (what == "the opening ruin's resources") Assert.Equal((200f, 200f), (kit.Resources.canNumber, kit.Resources.resourceNumber));
        if (what == "the opening ruin's last search") Assert.Equal(3, kit.Player.scenarioProcess);
    }

    public static TheoryData<RuinsDropOrderKind, SaveRecords> Drops() => new()
    {
        { RuinsDropOrderKind.Gear, SaveRecords.Player },
        { RuinsDropOrderKind.Item, SaveRecords.Player },
        { RuinsDropOrderKind.Resource, SaveRecords.Resource },
    };

    // The drop routines the story and the developer panel call: the drop is drawn and given in the one call.
    [Theory]
    [MemberData(nameof(Drops))]
    public void A_single_drop_is_drawn_and_given_at_once(RuinsDropOrderKind kind, SaveRecords changed)
    {
        var kit = new StationKit();
        kit.Player.playerLevel = 5;
        var outcome = kit.Act(s => RuinsDesk.Drop(s, new RuinsDropOrder(new StationData { stationNum = 7, stationType = 1 }, kind, level: 2), () => false), null);
        Assert.Equal(changed, outcome.changed);
        // Both sides are booleans: gear and items must come back placed and be in the bag, and a
        // resource drop must not, as it goes to the resource record.
        Assert.Equal(kind != RuinsDropOrderKind.Resource, outcome.placed is { } placed && kit.Bag.slots.Contains(placed.item));
    }

    [Theory]
    [InlineData(7, -25f, 20f, 0f, SaveRecords.Environment)]
    [InlineData(7, 25f, 90f, 115f, SaveRecords.Environment)]
    [InlineData(0, -25f, 0f, 0f, SaveRecords.None)]
    public void A_storage_change_is_stored_at_once_stopping_at_0_and_a_station_off_the_list_changes_nothing(int station, float amount, float before, float after, SaveRecords changed)
    {
        var kit = new StationKit();
        kit.Environment.storageList[6] = 20f;
        // A gain starts from 90 so that 90 + 25 = 115 passes 100 without being cut, while the loss
        // starts from 20 and 20 - 25 stops at 0.
        if (amount > 0) kit.Environment.storageList[6] = 90f;
        var outcome = kit.Act(s => BoardDesk.ChangeStorage(s, new StorageOrder(station, amount)), null);
        Assert.Equal((before, changed), (outcome.before, outcome.changed));
        // Station 0 would point at index -1, so that row is checked only by its outcome: 0 before
        // and no record changed.
        if (station > 0) Assert.Equal(after, kit.Environment.storageList[6]);
    }
}
