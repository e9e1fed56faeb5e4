/*
 * Builds a GameState, acts through its services, puts a new record in place of an old one, and
 * acts again. Comparing both records, or the amounts and events seen, shows whether a service
 * still holds on to the old record.
 */
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.State;

/// <summary>The state's services follow the records they stand over when one is replaced (a load, a cloud copy).</summary>
public class GameStateTests
{
    [Fact]
    public void A_replaced_record_is_what_every_service_reads_and_writes_from_then_on()
    {
        var state = new GameState(new GameRandom(1));
        var first = state.player;
        state.factions.AdjustFactionLevel(0, 5);
        _ = state.collections.AddLegendaryCount(2);

        var loaded = new PlayerData();
        state.player = loaded;
        state.factions.AdjustFactionLevel(0, 7);
        _ = state.collections.AddLegendaryCount(2);

        Assert.Equal(7, state.factions.GetFactionLevel(0));
        Assert.Equal(1, loaded.legendaryCounts[2]);
        // The old record stays at 1, so the second add went to the loaded record alone.
        Assert.Equal(1, first.legendaryCounts[2]);
        Assert.Equal(5, new FactionRules(first).GetFactionLevel(0));
    }

    [Fact]
    public void A_fraction_counts_until_the_resource_record_itself_is_replaced()
    {
        var state = new GameState(new GameRandom(1));
        state.resources.Change(12.5f, ResourceRules.General);
        state.player = new PlayerData();
        Assert.Equal(12.5f, state.resources.Amount(ResourceRules.General));

        // The new record holds a whole 12, so a half left over from the old one would show as
        // 12.5.
        state.resource = new ResourceData { resourceNumber = 12 };
        Assert.Equal(12f, state.resources.Amount(ResourceRules.General));
    }

    [Theory]
    [InlineData(0, 3, new[] { 0 })]
    [InlineData(1, 3, new[] { 1 })]
    [InlineData(2, 3, new int[0])]
    public void A_discovery_on_the_map_tells_the_marks_of_stations_and_dungeons(int type, int count, int[] told)
    {
        var state = new GameState(new GameRandom(1));
        var heard = new List<int>();
        // The listener is added once, before the record is replaced, and must hear both calls:
        // type 1 gives 1, 1. Type 2 still names the record to save but raises no event.
        state.mapMarksChanged += heard.Add;
        Assert.Equal(SaveRecords.Information, state.journey.SetMapInformation(type, count));
        state.information = new InformationData();
        _ = state.journey.SetMapInformation(type, count);
        Assert.Equal(told.Concat(told), heard);
    }
}
