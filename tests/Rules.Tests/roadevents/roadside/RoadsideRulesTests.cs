/*
 * Covers RoadsideRules, which decides which roadside object a map area brings and what each action
 * on it leads to. Most of the weight is in Table, where a row gives an object, an action and a
 * faction standing with the full outcome expected. The rest covers how a locked box opens, the
 * category list of each area, the draw with its two fixed cases, the gear's box chance and the
 * quest stages a break advances. Random draws use seeded generators and are judged by the
 * categories seen.
 */
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.Roadside;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.RoadEvents.Roadside;

/// <summary>The roadside object's draw over the areas and the outcome of every action on it.</summary>
public sealed class RoadsideRulesTests
{
    /// <summary>
    /// Short names keep each row of the table on one line.
    /// </summary>
    private const RoadsideAction T = RoadsideAction.Touch, D = RoadsideAction.Destroy, L = RoadsideAction.Leave;
    private const RoadsideOutcomeKind Res = RoadsideOutcomeKind.Resource, Cards = RoadsideOutcomeKind.Cards, Fight = RoadsideOutcomeKind.Battle,
        Boom = RoadsideOutcomeKind.Explosion, None = RoadsideOutcomeKind.Nothing, Pack = RoadsideOutcomeKind.Pack,
        Files = RoadsideOutcomeKind.FilePacks, Box = RoadsideOutcomeKind.LockedBox, End = RoadsideOutcomeKind.End;

    // event, action, faction 0 standing; the outcome, its kind or level (type), card bonus, amount, wait, end code,
    // and the day parts left of a fresh day (4) once the event has ended
    public static TheoryData<int, RoadsideAction, int, RoadsideOutcomeKind, int, int, float, float, RoadEvent, int> Table => new()
    {
        { 1, T, 0, Res, ResourceRules.Food, 0, 30f, 0f, RoadEvent.RoadsideObject, 2 },
        { 1, D, 0, Cards, 0, 2, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 1, L, 0, Res, ResourceRules.Food, 0, 10f, 0f, RoadEvent.RoadsideObject, 2 },
        { 2, T, 0, Cards, 0, 1, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 2, D, 0, End, 0, 0, 0f, 1f, RoadEvent.RoadsideObject, 2 },
        { 2, L, 0, Boom, 0, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 3, T, 0, Fight, 0, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 3, D, 0, Fight, 0, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 3, L, 0, None, 0, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 4, T, 0, Files, 0, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 4, D, 0, Cards, 3, 1, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 5, T, 0, Fight, 3, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 5, D, 0, Cards, 1, 2, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 5, L, 0, Fight, 3, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 6, T, 0, Pack, 1, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 6, D, 0, Boom, 0, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 7, T, 0, Fight, 2, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 7, D, 0, Cards, 1, 2, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 8, T, 0, None, 0, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 8, D, 0, Fight, 2, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 9, T, 0, Cards, 4, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 9, D, 0, Cards, 2, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 9, L, 0, Fight, 2, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 10, T, 0, Fight, 2, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 10, D, 0, Files, 0, 0, 0f, 0.5f, RoadEvent.RoadsideObject, 2 },
        { 11, T, 0, Pack, 2, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 11, D, 0, End, 0, 0, 0f, 1f, RoadEvent.RoadsideObject, 2 },
        { 12, T, 0, None, 0, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 12, D, 0, Res, ResourceRules.Food, 0, 15f, 0f, RoadEvent.RoadsideObject, 2 },
        { 12, L, 0, Fight, 0, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 13, T, 0, Cards, 4, 2, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 13, D, 0, Res, ResourceRules.Food, 0, 15f, 0f, RoadEvent.RoadsideObject, 2 },
        { 13, L, 0, Fight, 1, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 14, T, 0, None, 0, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 14, D, 0, Cards, 4, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 14, L, 0, None, 0, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 15, T, 0, Fight, 3, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 15, D, 0, Cards, 3, 1, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 16, T, 0, Box, 1, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 16, D, 249, Cards, 4, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 16, D, 250, Cards, 4, 1, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 16, L, 0, Fight, 2, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 17, T, 0, Box, 2, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 17, D, 0, Cards, 4, 1, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 17, D, 900, Cards, 4, 2, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 17, L, 0, Fight, 2, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 18, T, 0, Box, 3, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 18, D, 250, Cards, 4, 3, 0f, 0f, RoadEvent.RoadsideObject, 2 },
        { 18, L, 0, Fight, 2, 0, 0f, 0f, RoadEvent.Battle, 2 },
        { 25, T, 0, None, 0, 0, 0f, 0f, RoadEvent.RoadsideObject, 2 },
    };

    /// <summary>
    /// Boxes 16, 17 and 18 show how standing works on a break: the card bonus is 0, 1 and 2 by box
    /// level, plus 1 from 250. So 16 goes from 0 at 249 to 1 at 250, and 18 reaches 3. At 900 box
    /// 17 still gains only the one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_action_on_each_object_has_its_outcome(int eventcount, RoadsideAction action, int faction0,
        RoadsideOutcomeKind kind, int type, int bonus, float amount, float wait, RoadEvent endsAs, int partsLeft)
    {
        var outcome = RoadsideRules.Outcome(eventcount, action, faction0);
        // The numbers are compared exactly, without tolerance, as the outcomes are expected to
        // hold these very constants.
        Assert.Equal((kind, type, bonus, amount, wait), (outcome.kind, outcome.type, outcome.bonus, outcome.amount, outcome.wait));
        Assert.Equal(endsAs, outcome.endsAs);
        // The event the outcome ends as is fed to the day cycle from a full day, so the two rule
        // sets are checked together: a roadside end and a battle both leave 2 of 4 parts.
        Assert.Equal(partsLeft, DayCycleRules.AfterEvent(outcome.endsAs, DayCycleRules.DayParts).daytimecount);
    }

    [Fact]
    public void Leave_explodes_only_on_2_fights_on_5_9_12_13_and_the_boxes_and_feeds_only_on_1()
    {
        // Leave is asked of each object, including those with no Leave row in the table, so a new
        // explosion, fight or resource on any of them fails here.
        var leave = Enumerable.Range(1, RoadsideRules.Objects).ToDictionary(n => n, n => RoadsideRules.Outcome(n, L, 0));
        Assert.Equal([2], leave.Where(p => p.Value.kind == Boom).Select(p => p.Key));
        Assert.Equal([5, 9, 12, 13, 16, 17, 18], leave.Where(p => p.Value.kind == Fight).Select(p => p.Key));
        Assert.Equal([1], leave.Where(p => p.Value.kind == Res).Select(p => p.Key));
        Assert.True(leave[1].rewardSound);
    }

    /// <summary>
    /// The hack is looked at first, so a party with both keeps its key card; with neither the box
    /// stays shut.
    /// </summary>
    [Theory]
    [InlineData(false, true, RoadsideRules.BoxOpening.KeyCard)]
    [InlineData(true, true, RoadsideRules.BoxOpening.Hack)]
    [InlineData(true, false, RoadsideRules.BoxOpening.Hack)]
    [InlineData(false, false, RoadsideRules.BoxOpening.Refused)]
    public void A_locked_box_uses_a_key_card_only_without_the_hack(bool hack, bool key, RoadsideRules.BoxOpening opening) =>
        Assert.Equal(opening, RoadsideRules.OpenBox(hack, key));

    [Fact]
    public void An_areas_list_holds_its_categories_three_times_and_a_box_once_where_it_has_one()
    {
        // Repeats act as weights: in area 2 the box has one entry in ten, against three for each
        // other category. Area 0 has no box entry and nine in all.
        Assert.Equal([0, 0, 0, 3, 3, 3, 4, 4, 4], RoadsideRules.Categories(0));
        Assert.Equal([1, 1, 1, 3, 3, 3, 4, 4, 4, 5], RoadsideRules.Categories(2));
        foreach (int area in new[] { 0, 1, 3, 6 }) Assert.DoesNotContain(RoadsideRules.LockedBoxCategory, RoadsideRules.Categories(area));
        foreach (int area in new[] { 2, 4, 5, 7, 8 }) Assert.Single(RoadsideRules.Categories(area), RoadsideRules.LockedBoxCategory);
    }

    /// <summary>
    /// A null chance means no gear. Area 2 still brings category 5 from its own list, while area 0
    /// needs the gear for it, and a chance of 0 adds nothing in area 6. Even at 100 the area's own
    /// categories go on appearing.
    /// </summary>
    [Theory]
    [InlineData(0, null, new[] { 0, 3, 4 })]
    [InlineData(0, 100, new[] { 0, 3, 4, 5 })]
    [InlineData(2, null, new[] { 1, 3, 4, 5 })]
    [InlineData(6, 0, new[] { 2, 3, 4 })]
    public void Draws_bring_only_the_areas_objects_and_boxes_elsewhere_only_through_the_gear(int area, int? chance, int[] categories)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            // Observation 0, scenario 20 and day part 3 keep clear of both fixed cases tested
            // below, so the result comes from the random draw.
            var draw = RoadsideRules.Draw(area, chance, 0, 20, 3, random);
            Assert.InRange(draw.eventcount, 1, RoadsideRules.Objects);
            Assert.False(draw.countsFileObjective);
            seen.Add(RoadsideRules.Category(draw.eventcount));
        }

        // Equality works both ways: a category that never came up fails as surely as one that does
        // not belong. That is why 400 draws are made, so the single box entry is not missed.
        Assert.Equal(categories, seen.Order());
    }

    /// <summary>
    /// The first row meets both conditions, observation 10 and scenario 6 in day part 1, and the
    /// file wins: object 25 with the objective counted. With observation 0 the same day gives
    /// object 1.
    /// </summary>
    [Theory]
    [InlineData(10, 6, 1, 25, true)]
    [InlineData(10, 20, 3, 25, true)]
    [InlineData(0, 6, 1, 1, false)]
    public void A_file_day_always_finds_the_file_and_the_tutorials_last_day_part_brings_object_1(int observation, int scenario, int daytime, int eventcount, bool objective)
    {
        // The area and the seed both change while the expected draw does not, which shows that
        // neither matters in these cases.
        foreach (int area in new[] { 0, 5, 8 })
            Assert.Equal(new RoadsideDraw(eventcount, objective), RoadsideRules.Draw(area, null, observation, scenario, daytime, new GameRandom(area)));
    }

    /// <summary>
    /// A tie goes to the even neighbour, as Math.Round does by default. Rounding ties away from
    /// zero instead would raise those that now fall to the even number below.
    /// </summary>
    [Fact]
    public void The_locked_box_gear_chance_rounds_half_to_even()
    {
        Assert.Equal(12, RoadsideRules.LockedBoxChance(10f));
        Assert.Equal(2, RoadsideRules.LockedBoxChance(1.25f));
        Assert.Equal(8, RoadsideRules.LockedBoxChance(6.25f));
    }

    /// <summary>
    /// The result lists the stages to advance and is empty when any of the three fails to match:
    /// object 13 in area 5 counts at stage 8 but not at 6, and area 0 at stage 2 accepts object 2
    /// but not 4. RoadsideDesk's quest test checks the counter itself.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, new[] { 2 })]
    [InlineData(0, 2, 4, new int[0])]
    [InlineData(4, 10, 5, new[] { 10 })]
    [InlineData(5, 8, 13, new[] { 8 })]
    [InlineData(5, 6, 13, new int[0])]
    public void Destroying_advances_quest_line_4_where_area_stage_and_object_match(int area, int stage, int eventcount, int[] stages) =>
        Assert.Equal(stages, RoadsideRules.DestroyQuestStages(area, stage, eventcount));
}
