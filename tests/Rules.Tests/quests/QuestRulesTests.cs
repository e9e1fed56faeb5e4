/*
 * Checks QuestRules without a game state: how the counters' maxima are read from the content, when
 * a step counts, which acts earn one, and what a finished line gives. QuestRules.From takes three
 * lists, one for each difficulty, and tells a callback about each list it refuses, so the tests
 * either collect those lines or ignore them. The reward tests pass their own weapon speed function
 * and a seeded GameRandom.
 */
using Ashroad.Platform;
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Quests;

/// <summary>The quest counters' maxima as the content gives them, and a line's final reward.</summary>
public sealed class QuestRulesTests
{
    /// <summary>
    /// Each call builds a new list, so a test can change one entry without touching the other
    /// lists.
    /// </summary>
    private static List<int> Maxima(int value) => Enumerable.Repeat(value, QuestRules.MaximaPerList).ToList();

    [Fact]
    public void Each_difficulty_reads_its_own_list_at_line_times_five_plus_the_counter_and_any_other_difficulty_the_first()
    {
        var asset = new GameData { dataList1 = Maxima(1), dataList2 = Maxima(2), dataList3 = Maxima(3) };
        asset.dataList1[3 * 5 + 2] = 7;
        asset.dataList3[4 * 5 + 4] = 9;
        var rules = QuestRules.From(asset, _ => { });

        Assert.Equal(7, rules.Maximum(3, 6, 0));
        Assert.Equal(9, rules.Maximum(4, 10, 2));
        Assert.Equal(2, rules.Maximum(4, 10, 1));
        // Difficulty 5 has no list and reads the first, where entry 17 is 7.
        Assert.Equal(7, rules.Maximum(3, 6, 5));
    }

    // what is wrong with the second list; the line told about it
    public static TheoryData<string, string> BadLists => new()
    {
        { "short", "holds 24 values" },
        { "zero", "entry 7 is 0" },
        { "negative", "entry 0 is -2" },
        { "missing", "is missing" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void A_list_that_is_not_twenty_five_positive_values_is_refused_with_one_line_and_the_first_sound_list_counts_instead(string fault, string told)
    {
        var second = Maxima(4);
        switch (fault)
        {
            case "short": second.RemoveAt(0); break;
            case "zero": second[7] = 0; break;
            case "negative": second[0] = -2; break;
            // Covers "missing": the list itself is null, which must be reported like any other
            // fault and not throw.
            default: second = null!; break;
        }

        var lines = new List<string>();
        var rules = QuestRules.From(new GameData { dataList1 = Maxima(3), dataList2 = second, dataList3 = Maxima(5) }, lines.Add);

        var line = Assert.Single(lines);
        Assert.Contains("dataList2", line, StringComparison.Ordinal);
        Assert.Contains(told, line, StringComparison.Ordinal);
        // Difficulty 1 falls back to the first list's 3, while difficulty 2 keeps its own sound
        // list and its 5.
        Assert.Equal(3, rules.Maximum(0, 2, 1));
        Assert.Equal(5, rules.Maximum(0, 2, 2));
    }

    [Fact]
    public void With_no_sound_list_every_counter_fills_on_one_step()
    {
        var lines = new List<string>();
        var rules = QuestRules.From(null, lines.Add);
        // Missing content is reported once for each of the three lists, and the maximum of 1 lets
        // a counter still be filled.
        Assert.Equal(3, lines.Count);
        Assert.Equal(1, rules.Maximum(2, 4, 1));
    }

    // line, stage the call names, stage the line is at, counter before, progress; counted, value, filled
    public static TheoryData<int, int, int, int, int, bool, int, bool> Gains => new()
    {
        { 0, 2, 2, 0, 1, true, 1, false },
        { 0, 2, 2, 2, 1, true, 3, true },     // maximum 3
        { 0, 2, 2, 2, 5, true, 3, true },     // never past the maximum
        { 0, 2, 2, 1, -4, true, 0, false },   // never below 0
        { 0, 2, 3, 0, 1, false, 0, false },   // the line has moved on
        { 0, 3, 3, 0, 1, false, 0, false },   // a story stage has no counter
        { 0, 12, 12, 0, 1, false, 0, false }, // a finished line
        { 5, 2, 2, 0, 1, false, 0, false },   // no such line
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void A_gain_counts_only_on_the_counter_the_line_waits_on_and_stays_between_zero_and_the_maximum(int line, int stage, int at, int before, int progress, bool counted, int value, bool filled)
    {
        var rules = QuestRules.From(new GameData { dataList1 = Maxima(3), dataList2 = Maxima(3), dataList3 = Maxima(3) }, _ => { });
        // Gain takes the progress before the line's current stage, unlike the order of the row.
        // Only the first counter holds a value, which is the one stage 2 uses.
        var gain = rules.Gain(line, stage, progress, at, 0, [before, 0, 0, 0, 0]);
        Assert.Equal((counted, value, filled), (gain.counted, gain.value, gain.filled));
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(1, 6, true)]
    [InlineData(1, 8, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 4, false)]
    [InlineData(0, 2, false)]
    public void The_prop_flies_for_line_one_up_to_stage_six_and_lines_two_and_three_at_stage_two(int line, int stage, bool flies) =>
        Assert.Equal(flies, QuestRules.DropsProp(line, stage));

    /// <summary>
    /// Type and index must both match: the same index on another type, or another index on the
    /// right type, earns null and not an order for zero steps.
    /// </summary>
    [Theory]
    [InlineData(ItemDetail.WornFirst, 2, true)]
    [InlineData(ItemDetail.WornFirst, 1, false)]
    [InlineData(ItemDetail.WornSecond, 2, false)]
    [InlineData(ItemDetail.Melee, 2, false)]
    public void Only_crafting_worn_item_2_counts_and_it_counts_line_two_at_stage_four(int type, int index, bool counts) =>
        Assert.Equal(counts ? new QuestCountOrder(2, 4, 1) : null, QuestRules.CraftCredit(type, index));

    // map area, station type, station number, line 0's stage; the scene played, a stage-6 step counted
    public static TheoryData<int, int, int, int, int?, bool> StayHooks => new()
    {
        { 0, 1, 3, 3, 3, false },       // the home area's ruin at stage 3
        { 0, 2, 4, 5, 5, false },       // its scavengers' camp at stage 5
        { 0, 2, 4, 3, null, false },    // a camp stage at the other kind of station
        { 1, 1, 12, 3, null, false },   // a ruin outside the home area
        { 0, 0, 1, 6, null, true },     // the town line 0 reports back to, at stage 6
        { 0, 0, 1, 5, null, false },
        { 0, 0, 2, 6, null, false },    // another town
    };

    /// <summary>
    /// The camp scene needs three things at once: area 0, the right stage, and the station type of
    /// that stage, 1 for stage 3 and 2 for stage 5. The scene's number is the stage itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(StayHooks))]
    public void A_stay_plays_line_zeros_camp_scene_in_the_home_area_or_counts_its_report_in_town(int area, int type, int station, int stage, int? scene, bool counts) =>
        Assert.Equal(new StayHook(scene, counts), QuestRules.AtStay(area, type, station, stage));

    [Fact]
    public void Line_zero_at_difficulty_two_gives_a_level_three_body_piece_and_fifteen_of_one_consumable()
    {
        var seen = new HashSet<int>();
        // Forty seeds are tried so that both body pieces, 9 and 10, turn up; the set must end with
        // exactly two.
        for (int seed = 0; seed < 40; seed++)
        {
            var reward = QuestRules.Reward(0, 2, (_, _) => 0f, new GameRandom(seed));
            Assert.Equal(2, reward.Count);
            var gear = reward[0].item;
            Assert.Equal((1, 3, 1), (gear.itemType, gear.itemLevel, gear.itemCount));
            Assert.Contains(gear.itemIndex, new[] { 9, 10 });
            Assert.InRange(gear.itemQuality, 0f, 100f);
            Assert.Equal(-2.0f, reward[0].from.X);
            var stack = reward[1].item;
            Assert.Equal((ItemDetail.Consumable, 15), (stack.itemType, stack.itemCount));
            Assert.InRange(stack.itemIndex, 15, 17);
            seen.Add(gear.itemIndex);
        }

        Assert.Equal(2, seen.Count);
        Assert.Empty(QuestRules.Reward(5, 0, (_, _) => 0f, new GameRandom(1)));
    }

    [Fact]
    public void A_weapon_reward_takes_its_speed_from_the_weapon_table()
    {
        var reward = QuestRules.Reward(1, 0, (type, index) => type * 10 + index, new GameRandom(4));
        var weapon = reward[0].item;
        Assert.Equal(weapon.itemType * 10 + weapon.itemIndex, weapon.itemSpeed);
        Assert.Equal(5, reward[1].item.itemCount);
    }
}
