/*
 * Pins down the pack and chapter rules, the 25-slot chip board and the ground pickups by calling
 * the static rules on small hand-built records, boards and number generators. The first two
 * classes meet in the player record, whose filled chip board is what completes the second chapter.
 * The load checks let ClampLoaded repair a record or board in place, then count the lines it added
 * to a TestWorld's log. Generators start from fixed seeds, so a failure repeats, and where the
 * number of draws matters a cloned generator is stepped beside the tested one.
 */
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Game.Tests.Station.Rules;

public class LegendaryRulesTests
{
    /// <summary>
    /// Rows stand at the edges of the bands: rolls 1 to 5 give a file piece, 6 to 15 a chest key,
    /// 16 to 100 five resource. Completion matters in the lowest band, where roll 5 turns from a
    /// file piece into 100 resource; at 6, 16 and 100 the flag changes nothing.
    /// </summary>
    public static TheoryData<int, bool, PackPrize, int> Openings => new()
    {
        // roll, X-10 complete, prize, resource
        { 1, false, PackPrize.FilePiece, 0 },
        { 5, false, PackPrize.FilePiece, 0 },
        { 5, true, PackPrize.Resource, 100 },
        { 6, false, PackPrize.ChestKey, 0 },
        { 6, true, PackPrize.ChestKey, 0 },
        { 15, false, PackPrize.ChestKey, 0 },
        { 16, false, PackPrize.Resource, 5 },
        { 16, true, PackPrize.Resource, 5 },
        { 100, false, PackPrize.Resource, 5 },
        { 100, true, PackPrize.Resource, 5 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_pack_gives_by_its_roll(int r, bool complete, PackPrize prize, int resource) =>
        Assert.Equal((prize, resource), LegendaryRules.Open(r, complete));

    [Fact]
    public void Only_the_first_worn_body_gear_with_the_pack_trait_brings_one_more_pack()
    {
        // The two gears differ in their trait alone, so the second assertion shows that position
        // decides: a pack trait behind another body gear leaves 5 packs at 5.
        ItemDetail Body(int trait) => new(ItemDetail.Body, 0, 1, 0f, 0f, 1, trait, new GameRandom(1));
        Assert.Equal(6, LegendaryRules.PacksFound(5, [Body(LegendaryRules.PackTrait)]));
        Assert.Equal(5, LegendaryRules.PacksFound(5, [Body(1), Body(LegendaryRules.PackTrait)]));
        Assert.Equal(5, LegendaryRules.PacksFound(5, []));
    }

    [Fact]
    public void Chapter_one_needs_all_ten_files_and_chapter_two_a_full_board_and_neither_completes_twice()
    {
        var p = new PlayerData();
        // Fills indexes 0 to 8, leaving the tenth file empty, so one missing file is enough to
        // refuse the chapter.
        for (int f = 0; f < 9; f++) p.legendaryCounts[f] = 10;
        Assert.False(LegendaryRules.CanComplete(p, 0));
        p.legendaryCounts[9] = 10;
        Assert.True(LegendaryRules.CanComplete(p, 0));
        p.chapterCompleted1[0] = true;
        Assert.False(LegendaryRules.CanComplete(p, 0));
        // With the first chapter marked complete the open page moves from index 0 to 1.
        Assert.Equal(1, LegendaryRules.OpenPage(p));

        for (int s = 0; s < 25; s++) p.chipNunmer[s] = ChipBoardRules.ChipOf(s);
        // Empties one slot of an otherwise right board: 24 of 25 chips do not complete the
        // chapter. Chip 11 is the one slot 23 takes, so putting it back does.
        p.chipNunmer[23] = 0;
        Assert.False(LegendaryRules.CanComplete(p, 1));
        p.chipNunmer[23] = 11;
        Assert.True(LegendaryRules.CanComplete(p, 1));
        Assert.False(LegendaryRules.CanComplete(p, 2));
        p.chapterCompleted1[1] = p.chapterCompleted1[2] = true;
        // With all three chapters complete the page stays on the last index, 2, and does not run
        // on to 3.
        Assert.Equal(2, LegendaryRules.OpenPage(p));
    }

    [Theory]
    [InlineData(0, "X-01")]
    [InlineData(9, "X-10")]
    public void Files_are_named_with_two_digits(int file, string name) => Assert.Equal(name, LegendaryRules.FileName(file));

    [Fact]
    public void A_loaded_record_with_bad_files_packs_and_chapters_is_brought_within_the_rules_with_a_line_each()
    {
        using var t = new TestWorld();
        var p = new PlayerData
        {
            legendaryCounts = [10, 11, -1, 4, 0, 0, 0, 0, 0, 0, 7],
            filepackCount = -3,
            fileunpackCount = 2,
            chapterCompleted1 = [true],
        };
        int before = t.Log.Count;
        LegendaryRules.ClampLoaded(p);

        // 11 is cut to 10, -1 raised to 0, and the eleventh entry dropped, while the sound 10 and
        // 4 stay.
        Assert.Equal([10, 10, 0, 4, 0, 0, 0, 0, 0, 0], p.legendaryCounts);
        Assert.Equal((0, 2), (p.filepackCount, p.fileunpackCount));
        Assert.Equal([true, false, false], p.chapterCompleted1);
        // Three lines, one for each damaged field: the three faults in the file counts share a
        // single line.
        Assert.Equal(3, t.Log.Count - before);
    }

    [Fact]
    public void A_sound_record_loads_unchanged_and_says_nothing()
    {
        using var t = new TestWorld();
        var p = new PlayerData { filepackCount = 4 };
        p.legendaryCounts[9] = 10;
        p.chipNunmer[1] = 9;
        p.chipNunmer[0] = 2;
        // A copy, since ClampLoaded works on the record's own list; comparing that list with
        // itself would hide a change.
        var board = p.chipNunmer.ToList();
        int before = t.Log.Count;
        LegendaryRules.ClampLoaded(p);
        Assert.Equal(before, t.Log.Count);
        Assert.Equal(board, p.chipNunmer);
        Assert.Equal(10, p.legendaryCounts[9]);
    }
}

public class ChipBoardRulesTests
{
    /// <summary>
    /// Builds a fresh board on each call, so a test can change one and compare it with another as
    /// the untouched state.
    /// </summary>
    private static List<int> NewBoard() => new PlayerData().chipNunmer;

    [Fact]
    public void The_corners_centre_and_groups_give_every_slot_exactly_one_chip()
    {
        var counts = Enumerable.Range(0, 25).Select(ChipBoardRules.ChipOf).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        Assert.DoesNotContain(0, counts.Keys);
        // Chips 1 to 5 own one slot each, 6 and 7 four each, 8 to 11 three each: 5 + 8 + 12 = 25,
        // the whole board.
        Assert.Equal(new[] { 1, 1, 1, 1, 1, 4, 4, 3, 3, 3, 3 }, Enumerable.Range(1, 11).Select(c => counts[c]));
        Assert.Equal(1, ChipBoardRules.ChipOf(12));
        Assert.Equal([2, 3, 4, 5], new[] { 0, 4, 20, 24 }.Select(ChipBoardRules.ChipOf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(12)]
    public void A_chip_below_two_or_above_eleven_adds_nothing(int chip)
    {
        var board = NewBoard();
        Assert.Equal(-1, ChipBoardRules.Add(board, chip, new GameRandom(1)));
        Assert.Equal(NewBoard(), board);
    }

    [Fact]
    public void A_corner_chip_takes_its_corner_whatever_stood_there()
    {
        var board = NewBoard();
        board[4] = 9;
        // Add returns the slot it filled, here 4, chip 3's corner, and the chip 9 standing there
        // is overwritten.
        Assert.Equal(4, ChipBoardRules.Add(board, 3, new GameRandom(1)));
        Assert.Equal(3, board[4]);
    }

    [Fact]
    public void Group_chips_fill_the_free_slots_of_their_group_and_a_fourth_chip_8_adds_nothing()
    {
        using var t = new TestWorld();
        var board = NewBoard();
        var random = new GameRandom(5);
        // ToList runs the three adds here, once; left lazy, the query would place chips again each
        // time it was read. The slots come in random order, so they are sorted before the
        // comparison.
        var placed = Enumerable.Range(0, 3).Select(_ => ChipBoardRules.Add(board, 8, random)).ToList();
        Assert.Equal([6, 15, 17], placed.Order());
        var full = board.ToList();

        Assert.Equal(-1, ChipBoardRules.Add(board, 8, random));
        Assert.Equal(full, board);
        Assert.Equal("no chip slot", t.Log[^1]);
    }

    [Fact]
    public void The_slots_drawn_for_a_group_chip_vary_with_the_random()
    {
        // A new board for each seed keeps all four slots of chip 6 free, so the first slot drawn
        // depends on the seed alone.
        var firsts = Enumerable.Range(0, 40).Select(seed => ChipBoardRules.Add(NewBoard(), 6, new GameRandom(seed))).ToHashSet();
        Assert.Equal([5, 10, 14, 19], firsts.Order());
    }

    public static TheoryData<int, int, bool> Moves => new()
    {
        // chip 9 sits in slot 1 (group 1, 8, 11), chip 2 in slot 0
        { 1, 8, true },
        { 1, 1, false },   // its own slot
        { 1, 7, false },   // a slot of chip 10's group
        { 1, 11, false },  // taken by another chip 9
        { 0, 5, false },   // a corner chip never moves
        { 12, 8, false },  // nor the centre
        { 3, 8, false },   // nothing to move from an empty slot
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_group_chip_moves_only_into_an_empty_slot_of_its_group(int from, int to, bool allowed)
    {
        var board = NewBoard();
        board[1] = 9;
        // The second chip 9 fills slot 11, which leaves slot 8 as the one free place in the group.
        board[11] = 9;
        board[0] = 2;
        Assert.Equal(allowed, ChipBoardRules.CanMove(board, from, to));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    [InlineData(9, 6)]
    [InlineData(11, 6)]
    public void The_inspector_shares_one_text_among_the_group_chips(int chip, int text) => Assert.Equal(text, ChipBoardRules.TextOf(chip));

    [Fact]
    public void Reset_leaves_chip_one_in_the_centre_alone()
    {
        var board = Enumerable.Range(0, 25).Select(ChipBoardRules.ChipOf).ToList();
        ChipBoardRules.Reset(board);
        Assert.Equal(NewBoard(), board);
    }

    [Fact]
    public void A_loaded_board_empties_the_slots_its_rules_forbid_and_keeps_chip_one_in_the_centre()
    {
        using var t = new TestWorld();
        var board = NewBoard();
        board[0] = 2;     // its corner
        board[4] = 2;     // another chip's corner
        board[1] = 9;     // its group
        board[2] = 12;    // no such chip
        board[3] = -4;
        board[12] = 0;
        board.Add(7);
        int before = t.Log.Count;
        ChipBoardRules.ClampLoaded(board);

        var expected = NewBoard();
        expected[0] = 2;
        expected[1] = 9;
        Assert.Equal(expected, board);
        // The whole board gets one line, however many slots were wrong: here four bad slots, an
        // emptied centre and a 26th entry.
        Assert.Equal(1, t.Log.Count - before);
    }
}

public class GroundRulesTests
{
    [Fact]
    public void At_quality_three_resource_pays_1_to_12_and_food_1_to_6()
    {
        var random = new GameRandom(3);
        var resource = Enumerable.Range(0, 2000).Select(_ => GroundRules.Amount(random, GroundRules.Resource, 3, false, false)).ToHashSet();
        var food = Enumerable.Range(0, 2000).Select(_ => GroundRules.Amount(random, GroundRules.Food, 3, false, false)).ToHashSet();
        // Comparing the sorted set checks both ends, whole amounts and the lack of gaps at once;
        // 2000 draws give each amount ample chance to appear.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => (float)n), resource.Order());
        Assert.Equal(Enumerable.Range(1, 6).Select(n => (float)n), food.Order());
    }

    /// <summary>
    /// The two doublings multiply: 5 × 2 × 2 = 20 with both, not 15.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5f)]
    [InlineData(true, false, 10f)]
    [InlineData(false, true, 10f)]
    [InlineData(true, true, 20f)]
    public void Caps_pay_5_or_10_when_boosted_and_file_x09_doubles_them(bool boosted, bool x09, float amount) =>
        Assert.Equal(amount, GroundRules.Amount(new GameRandom(1), GroundRules.Caps, 3, boosted, x09));

    [Fact]
    public void The_station_consumable_drops_6_times_in_100_at_quality_three()
    {
        // Without faction gifts the bonus draws only r, so a seeded run of the r values counts the chance exactly.
        var random = new GameRandom(11);
        // The clone starts in the same state, so it can foretell each roll as long as it makes the
        // same number of draws as Bonus.
        var mirror = random.Clone();
        int drops = 0, expected = 0;
        for (int i = 0; i < 3000; i++)
        {
            if (GroundRules.Bonus(random, 3, 0, 0).consumable != GroundBonus.None) drops++;
            // The roll runs from 1 to 100, the upper bound being excluded, so 1 to 6 is six
            // chances in 100.
            if (mirror.RangeExclusive(1, 101) <= 6) expected++;
            else continue;
            // A hit costs a second draw, a miss none. Without this the mirror would fall out of
            // step after the first drop.
            mirror.RangeExclusive(0, 26);
        }

        Assert.Equal(expected, drops);
        // 3000 rolls at 6 in 100 give about 180 drops. The band, 4 to 8 in 100, also rules out
        // both counts agreeing on a wrong value such as zero.
        Assert.InRange(drops, 120, 240);
    }

    [Fact]
    public void Faction_gifts_need_their_standing()
    {
        // 499 and 500 stand on either side of the threshold; at 500 a gift is still a matter of
        // chance, so 200 tries look for at least one of each kind.
        var random = new GameRandom(2);
        var poor = Enumerable.Range(0, 200).Select(_ => GroundRules.Bonus(random, 1, 499, 499)).ToList();
        var friends = Enumerable.Range(0, 200).Select(_ => GroundRules.Bonus(random, 1, 500, 500)).ToList();
        Assert.DoesNotContain(poor, b => b.factionGift);
        Assert.Contains(friends, b => b.pullToken);
        Assert.Contains(friends, b => b.factionConsumable);
    }

    [Fact]
    public void The_kind_is_drawn_before_the_boost_and_caps_give_way_when_the_slot_is_taken()
    {
        var a = new GameRandom(9);
        var b = a.Clone();
        var boosted = GroundRules.Kind(a, boosted: true, capsSlotFree: true);
        b.RangeExclusive(1, 4);
        Assert.Equal((GroundRules.Caps, true), boosted);
        // The next numbers agree only if both generators have moved equally far, so this compares
        // the count of draws, not the kind drawn.
        Assert.Equal(b.RangeExclusive(0, 1000), a.RangeExclusive(0, 1000)); // one draw, as an unboosted pickup makes

        // Even seeds are boosted and odd ones not, so the taken slot is tried both ways: the type
        // stays 1 or 2 and the slot is not claimed.
        var kinds = Enumerable.Range(0, 300).Select(s => GroundRules.Kind(new GameRandom(s), boosted: s % 2 == 0, capsSlotFree: false)).ToList();
        Assert.All(kinds, k => Assert.InRange(k.type, 1, 2));
        Assert.DoesNotContain(kinds, k => k.claimsCapsSlot);
    }
}
