using Ashroad.Rules.State;
using Ashroad.Rules.Station.Stay;

namespace Ashroad.Game.Tests.Station.Stay;

/// <summary>
/// The station's main test: a seed, the records and the list of a stay's orders play the whole stay again, with no
/// scene, to the same records byte for byte; and each order changed no record it did not name for its save.
/// </summary>
public class StayReplayTests
{
    private static readonly string[] Names = ["resource", "player", "information", "world"];

    /// <summary>The game's content tables, as the holder reads them at start.</summary>
    internal static GameState Content()
    {
        using var t = new TestWorld();
        return DataHolderTests.Boot(t).gameState;
    }

    [Fact]
    public void A_stay_played_again_from_its_seed_records_and_orders_ends_in_the_same_records_byte_for_byte()
    {
        var content = Content();
        var start = StayKit.Start();
        var first = StayKit.Read(start, content);
        var orders = new List<StayOrder>();
        StayKit.Play(first, order =>
        {
            var before = StayKit.Saved(first);
            var outcome = StayDriver.Apply(first, order);
            orders.Add(order);
            Assert.True(outcome.refusal == null, $"{order} was refused: {outcome.refusal}");
            Assert.True(outcome is ClockCheck || outcome.changed != SaveRecords.None, $"{order} did nothing");
            var after = StayKit.Saved(first);
            for (int r = 0; r < GameState.SaveOrder.Length; r++)
                if ((outcome.changed & GameState.SaveOrder[r]) == 0)
                    Assert.True(before[r].AsSpan().SequenceEqual(after[r]), $"{order} changed the {Names[r]} record, which it does not name for its save");
        });
        Assert.Equal(23, orders.Count);
        var played = StayKit.Saved(first);
        Assert.False(played[1].AsSpan().SequenceEqual(start[1]));

        var again = StayKit.Read(start, content);
        var outcomes = StayDriver.Play(again, orders);
        Assert.All(outcomes, o => Assert.Null(o.refusal));
        var replayed = StayKit.Saved(again);
        for (int r = 0; r < played.Length; r++) Assert.True(played[r].AsSpan().SequenceEqual(replayed[r]), $"the {Names[r]} record differs");
    }
}
