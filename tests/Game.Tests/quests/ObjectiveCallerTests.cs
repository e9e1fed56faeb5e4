/*
 * Checks that activity in the game reaches the daily objectives. Each theory row names a caller,
 * and a switch on that name triggers the matching handler in a full game scene, where the journey
 * must be marked as travelling and given its day modifier first. A SeamRecorder is attached before
 * the trigger and keeps calls as text in order, so the assertions read that list, and for road
 * events also the progress held in slot 0. The last test drives an automatic journey to its first
 * arrival and checks the order of the reports made there.
 */
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.RoadEvents.LargeObject;
using Ashroad.Game.RoadEvents.Roadside;

namespace Ashroad.Game.Tests.Quests;

/// <summary>The game's reports of activity reach the daily objectives with their kind and amount.</summary>
public sealed class ObjectiveCallerTests
{
    // the caller, the day's modifier; the report it makes
    public static TheoryData<string, int, string> Callers => new()
    {
        { "an ordinary fight on a day of smoke", 9, "ProgressCheck(12, 1)" },
        { "a roadside fight", 0, "ProgressCheck(14, 1)" },
    };

    /// <summary>
    /// The caller text picks the branch, and any text without its own case falls to the default, so
    /// a new row needs its own case or it silently runs the roadside fight.
    /// </summary>
    [Theory]
    [MemberData(nameof(Callers))]
    public void A_caller_reports_its_kind_and_amount(string caller, int observation, string report)
    {
        using var kit = new GameSceneKit();
        var journey = TravelScenario.instance!;
        journey.istravel = true;
        // The modifier has to be in place before the fight starts: with 9 the ordinary fight is
        // expected to report kind 12, while the roadside row runs with 0 and reports 14.
        journey.observationCount = observation;
        var seams = SeamRecorder.In(kit.T.World);
        switch (caller)
        {
            case "an ordinary fight on a day of smoke": BattleHandler.instance!.RandomEncounterBattle(); break;
            default: BattleHandler.instance!.ObjectEventBattle(1, 1); break;
        }

        kit.T.Frames(2);
        Assert.Contains(report, seams.calls);
    }

    // the road event, the day's modifier, the objective kind its rules count
    public static TheoryData<string, int, int> RoadEvents => new()
    {
        { "a large object met", 0, 13 },
        { "the roadside event of a day of hidden files", 10, 20 },
        { "a dig on soft ground", 3, 15 },
    };

    [Theory]
    [MemberData(nameof(RoadEvents))]
    public void A_road_events_rules_count_its_objective_and_the_objectives_show_it(string caller, int observation, int kind)
    {
        using var kit = new GameSceneKit();
        var journey = TravelScenario.instance!;
        journey.istravel = true;
        journey.observationCount = observation;
        var holder = Ashroad.Game.State.DataHolder.instance!;
        // Slot 0 holds the very kind the event should count, starting from zero progress, so a
        // final value of exactly 1 means the event was counted once, not twice.
        holder.SetObjective(0, new Ashroad.Rules.State.Objective { objectiveIndex = kind, objectiveLevel = 1 });
        var seams = SeamRecorder.In(kit.T.World);
        switch (caller)
        {
            case "a large object met": LargeObjectEventHandler.instance!.LargeObjectEvent(); break;
            case "the roadside event of a day of hidden files": ObjectEventHandler.instance!.ObjectEvent(); break;
            default: GatherHandler.instance!.DigEvent(); break;
        }

        kit.T.Frames(2);
        Assert.Equal(1f, holder.GetObjective()[0].objectiveProgress);
        Assert.Contains(seams.calls, c => c.StartsWith("ShowCounted(", StringComparison.Ordinal));
    }

    [Fact]
    public void An_arrival_reports_the_station_and_the_trips_days_and_then_draws()
    {
        using var t = new TestWorld(seed: 4, dataFolder: JourneyFlowTests.NewFolder());
        var auto = new AutoJourney(t.World);
        var seams = SeamRecorder.In(t.World);
        // One step may not reach a station, so the loop runs until the first arrival is counted,
        // and ThrowIfStalled ends a journey that stops moving instead of letting the test hang.
        while (auto.arrivals == 0)
        {
            auto.Step();
            auto.ThrowIfStalled(JourneyFlowTests.DaySeconds);
        }

        // The filter keeps the recorded order and drops other calls, so the three entries show
        // both the count and the sequence: station, days, draw.
        var objectives = seams.calls.Where(c => c.StartsWith("ProgressCheck(2,", StringComparison.Ordinal)
                                                || c.StartsWith("ProgressCheck(5,", StringComparison.Ordinal) || c == "ReciveObjective()").ToList();
        int station = (int)MathF.Round(auto.holder.GetPlayerPosition()[0][0]);
        Assert.Equal(3, objectives.Count);
        Assert.Equal($"ProgressCheck(2, {station})", objectives[0]);
        Assert.StartsWith("ProgressCheck(5, ", objectives[1], StringComparison.Ordinal);
        Assert.Equal("ReciveObjective()", objectives[2]);
    }
}
