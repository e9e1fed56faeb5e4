using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;

namespace Ashroad.Rules.Tests.Station.Board;

/// <summary>The ruins search as one action: a short price changes nothing, and a search changes exactly the records it names, its storage among them.</summary>
public class RuinsDeskTests
{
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
        kit.Environment.storageList[6] = storage;
        (kit.Resources.foodNumber, kit.Player.scenarioProcess, kit.Player.playerLevel) = (food, story, 5);
        if (coin) kit.InBag(0, StationKit.Item(ItemDetail.Material, 7));

        var outcome = kit.Act(s => RuinsDesk.Search(s, new RuinsOrder(station), () => false), refusal);

        Assert.True(outcome.changed == changed, what);
        if (refusal != null || changed == SaveRecords.None) return;
        Assert.Equal(StationBoardRules.StorageAfter(storage, -outcome.search.taken), kit.Environment.storageList[6]);
        for (int k = 0; k < outcome.search.drops.Count; k++)
            if (outcome.placed[k] is { } placed) Assert.Contains(placed.item, kit.Bag.slots);
        if (type == 2) Assert.Equal(0f, kit.Resources.foodNumber);
        if (type == 3) Assert.Equal(0, kit.Bag.CountOf(ItemDetail.Material, 7));
        if (what == "the opening ruin's resources") Assert.Equal((200f, 200f), (kit.Resources.canNumber, kit.Resources.resourceNumber));
        if (what == "the opening ruin's last search") Assert.Equal(3, kit.Player.scenarioProcess);
    }
}
