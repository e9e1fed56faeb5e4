/*
 * Checks LegendaryRules by feeding it rolls, worn gear and a PlayerData record and comparing what
 * comes back. The chapter test walks one record through its states, so its assertions depend on
 * the changes made just before them. The loading tests run ClampLoaded inside LogLines.Of, which
 * returns the lines logged, and so check both the record left behind and how much was reported.
 */
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Rules.Tests.Station.Legendary;

public class LegendaryRulesTests
{
    /// <summary>
    /// The rows sit on both sides of each change of prize: 5 against 6, and 15 against 16. Of the
    /// rolls tried with both flags only 5 depends on completion, turning from a file piece into 100
    /// resource.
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
        ItemDetail Body(int trait) => new(ItemDetail.Body, 0, 1, 0f, 0f, 1, trait, new GameRandom(1));
        Assert.Equal(6, LegendaryRules.PacksFound(5, [Body(LegendaryRules.PackTrait)]));
        // The first body item decides alone: it has another trait here, so the pack trait on the
        // second adds nothing and the count stays 5.
        Assert.Equal(5, LegendaryRules.PacksFound(5, [Body(1), Body(LegendaryRules.PackTrait)]));
        Assert.Equal(5, LegendaryRules.PacksFound(5, []));
    }

    [Fact]
    public void Chapter_one_needs_all_ten_files_and_chapter_two_a_full_board_and_neither_completes_twice()
    {
        var p = new PlayerData();
        for (int f = 0; f < 9; f++) p.legendaryCounts[f] = 10;
        Assert.False(LegendaryRules.CanComplete(p, 0));
        p.legendaryCounts[9] = 10;
        Assert.True(LegendaryRules.CanComplete(p, 0));
        p.chapterCompleted1[0] = true;
        Assert.False(LegendaryRules.CanComplete(p, 0));
        Assert.Equal(1, LegendaryRules.OpenPage(p));

        for (int s = 0; s < 25; s++) p.chipNunmer[s] = ChipBoardRules.ChipOf(s);
        // One empty slot out of 25 is enough to refuse the chapter; putting chip 11 back into slot
        // 23 completes the board.
        p.chipNunmer[23] = 0;
        Assert.False(LegendaryRules.CanComplete(p, 1));
        p.chipNunmer[23] = 11;
        Assert.True(LegendaryRules.CanComplete(p, 1));
        Assert.False(LegendaryRules.CanComplete(p, 2));
        p.chapterCompleted1[1] = p.chapterCompleted1[2] = true;
        // With all three chapters complete the page stays at 2, the last index, rather than moving
        // past the end.
        Assert.Equal(2, LegendaryRules.OpenPage(p));
    }

    [Theory]
    [InlineData(0, "X-01")]
    [InlineData(9, "X-10")]
    public void Files_are_named_with_two_digits(int file, string name) => Assert.Equal(name, LegendaryRules.FileName(file));

    [Fact]
    public void A_loaded_record_with_bad_files_packs_and_chapters_is_brought_within_the_rules_with_a_line_each()
    {
        var p = new PlayerData
        {
            legendaryCounts = [10, 11, -1, 4, 0, 0, 0, 0, 0, 0, 7],
            filepackCount = -3,
            fileunpackCount = 2,
            chapterCompleted1 = [true],
        };
        var said = LogLines.Of(() => LegendaryRules.ClampLoaded(p));

        Assert.Equal([10, 10, 0, 4, 0, 0, 0, 0, 0, 0], p.legendaryCounts);
        Assert.Equal((0, 2), (p.filepackCount, p.fileunpackCount));
        Assert.Equal([true, false, false], p.chapterCompleted1);
        // Five things are wrong above: a count of 11, a count of -1, an eleventh entry, negative
        // packs and a short chapter list. Three lines are expected, so the list of counts reports
        // once however many of its entries are bad.
        Assert.Equal(3, said.Count);
    }

    [Fact]
    public void A_sound_record_loads_unchanged_and_says_nothing()
    {
        var p = new PlayerData { filepackCount = 4 };
        p.legendaryCounts[9] = 10;
        p.chipNunmer[1] = 9;
        p.chipNunmer[0] = 2;
        // ClampLoaded works on the record in place, so the board is copied first; comparing the
        // list with itself would prove nothing.
        var board = p.chipNunmer.ToList();
        Assert.Empty(LogLines.Of(() => LegendaryRules.ClampLoaded(p)));
        Assert.Equal(board, p.chipNunmer);
        Assert.Equal(10, p.legendaryCounts[9]);
    }
}
