using Ashroad.Platform;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Quests;

/// <summary>The daily objectives' targets, reports, draw and target stations.</summary>
public sealed class ObjectiveRulesTests
{
    private static Objective Held(int type, int level, float progress = 0f) =>
        new() { objectiveIndex = type, objectiveLevel = level, objectiveProgress = progress };

    // kind, level, progress before, amount reported; progress after, finished
    public static TheoryData<int, int, float, float, float, bool> Reports => new()
    {
        { 1, 2, 1000f, 300f, 1250f, true },      // 250 L² + 250 at level 2
        { 1, 2, 1000f, 249f, 1249f, false },
        { 6, 3, 200f, 60f, 250f, true },         // 75 L + 25 at level 3
        { 12, 1, 0f, 1f, 1f, true },             // one qualifying battle
        { 7, 1, 0f, 13f, 13f, false },           // a quality upgrade from 40 to 52.6 reports 13
        { 3, 1, 4f, 5f, 5f, false },             // a won battle counts one, whatever is passed
        { 11, 1, 9f, 0f, 10f, true },
        { 5, 2, 10f, -4f, 10f, false },          // a negative amount changes nothing
        { 18, 1, 5f, 1f, 5f, true },             // a finished objective stays at its target and tells it again
        { 2, 7, 0f, 7f, 1f, true },              // arriving at the named station
        { 2, 7, 0f, 8f, 0f, false },             // another station leaves it where it was
        { 8, 2, 0f, 2.4f, 1f, true },            // the dungeon type, to the nearest whole number
        { 8, 2, 1f, 3f, 1f, true },              // once done, every later report tells it done
        { 10, 1, 45f, 10f, 50f, true },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void A_report_moves_the_held_objective_towards_its_target_and_never_past_it(int type, int level, float before, float amount, float after, bool finished)
    {
        var o = Held(type, level, before);
        Assert.Equal(finished, ObjectiveRules.Report(ref o, amount));
        Assert.Equal(after, o.objectiveProgress);
        Assert.Equal(finished, ObjectiveRules.IsFinished(o));
    }

    [Theory]
    [InlineData(2, 9, 50)]
    [InlineData(8, 3, 150)]
    [InlineData(14, 2, 50)]
    public void A_collection_pays_fifty_for_a_station_fifty_a_dungeon_level_and_twenty_five_a_level_else(int type, int level, int pay) =>
        Assert.Equal(pay, ObjectiveRules.Pay(type, level));

    [Fact]
    public void With_all_three_slots_held_nothing_is_drawn_and_a_freed_middle_slot_is_the_one_filled()
    {
        var random = new GameRandom(3);
        var full = new List<Objective> { Held(4, 1), Held(9, 2), Held(13, 1) };
        Assert.Null(ObjectiveRules.Draw(full, 3, 2, 0, random));

        full[1] = default;
        var drawn = ObjectiveRules.Draw(full, 3, 2, 0, random);
        Assert.NotNull(drawn);
        Assert.Equal(1, drawn.Value.slot);
        Assert.Equal(0f, drawn.Value.objective.objectiveProgress);
    }

    [Fact]
    public void A_draw_never_repeats_a_held_kind_and_keeps_its_level_within_the_gear_level()
    {
        var random = new GameRandom(11);
        var slots = new List<Objective> { Held(5, 1), default, Held(17, 2) };
        var kinds = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            var (_, o) = ObjectiveRules.Draw(slots, 2, 2, 0, random)!.Value;
            kinds.Add(o.objectiveIndex);
            if (o.objectiveIndex != ObjectiveRules.ReachStation) Assert.InRange(o.objectiveLevel, 1, 2);
        }

        Assert.Equal(Enumerable.Range(1, 20).Except([5, 17]).Order(), kinds.Order());
    }

    // level, standing at station, in area; the stations it may name
    public static TheoryData<int, int, int, int[]> Targets => new()
    {
        { 1, 2, 0, [1, 3, 4] },
        { 2, 2, 0, [5, 6, 7, 8, 9, 14, 15, 16, 17] },
        { 3, 2, 0, [10, 11, 12, 13, 18, 19, 20, 26, 27, 28] },
        { 2, 19, 4, [5, 6, 7, 8, 9, 14, 15, 16, 17, 21, 22, 23, 24, 25, 29, 30, 31, 32] },
        { 3, 6, 1, [14, 15, 16, 17, 21, 22, 23, 24, 25, 29, 30, 31, 32] },
        { 1, 100, 0, [1, 2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_reach_objective_names_a_station_of_its_own_area_then_of_the_areas_one_and_two_steps_away(int level, int station, int area, int[] stations)
    {
        var random = new GameRandom(level * 100 + station);
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++) seen.Add(ObjectiveRules.GetOneStationCount(level, station, area, random));
        Assert.Equal(stations.Order(), seen.Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_reach_objective_of_no_level_names_no_station(int level) =>
        Assert.Equal(0, ObjectiveRules.GetOneStationCount(level, 2, 0, new GameRandom(1)));
}
