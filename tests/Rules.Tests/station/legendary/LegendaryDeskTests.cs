/*
 * Checks the file packs, the chip board and the chapters as whole actions on a player's state. A
 * test sets up a StationKit, runs one LegendaryDesk action through kit.Act with the refusal it
 * expects, null meaning success, and then reads the outcome and the kit. Opening a pack depends on
 * chance, so those tests first search for a seed that rolls the wanted prize. The last two tests
 * call LegendaryRules directly for page turning and buttons.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Rules.Tests.Station.Legendary;

/// <summary>The file packs and the chip board as actions: refusals change nothing, each find, opening and move changes exactly the records it names.</summary>
public class LegendaryDeskTests
{
    /// <summary>
    /// Trait 4 adds one pack to the find whatever its size, so even a find of 0 gives 1. The kit
    /// starts with no packs, which is why the outcome and the stored count are equal.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(4, 5, 6)]
    [InlineData(4, 0, 1)]
    public void A_find_adds_its_packs_and_one_more_with_the_pack_trait_on_the_worn_body_gear(int trait, int found, int packs)
    {
        var kit = new StationKit();
        kit.Bag.Set(false, 1, StationKit.Item(ItemDetail.Body, 2, trait: trait));
        var outcome = kit.Act(b => LegendaryDesk.AddPacks(b, new PackOrder(found)), null);
        Assert.Equal((packs, packs), (outcome.packs, kit.Player.filepackCount));
    }

    public static TheoryData<string, PackPrize, SaveRecords> Openings() => new()
    {
        { "none ready", PackPrize.Resource, SaveRecords.None },
        { "a piece", PackPrize.FilePiece, SaveRecords.Player },
        { "the chest key", PackPrize.ChestKey, SaveRecords.Player },
        { "resource", PackPrize.Resource, SaveRecords.Player | SaveRecords.Resource },
    };

    // A seed whose first roll of 1 to 100 gives the prize.
    private static int SeedFor(PackPrize prize, bool fileComplete)
    {
        // The search ends only at a match, so the prize must be one that some roll gives for this
        // fileComplete. It also relies on the desk using the kit's first roll for the prize; a
        // draw added before it would make the seeds found here wrong.
        for (int seed = 1; ; seed++)
            if (LegendaryRules.Open(new Platform.GameRandom(seed).Percent(), fileComplete).prize == prize) return seed;
    }

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_a_pack_gives_its_prize_at_once_and_uses_the_pack_up(string what, PackPrize prize, SaveRecords changed)
    {
        var kit = new StationKit(SeedFor(prize, false));
        kit.Player.fileunpackCount = what == "none ready" ? 0 : 2;
        // One piece short of complete, so that a piece prize is the tenth and triggers the raised
        // stack limit checked below.
        kit.Player.legendaryCounts[LegendaryRules.PackFile] = 9;
        kit.Player.playerLevel = 5;

        var outcome = kit.Act(b => LegendaryDesk.Open(b), what == "none ready" ? Refusal.Silent : null);

        // The pack count is in the player record, so that record changes with any prize; only the
        // resource prize touches a second one.
        Assert.Equal(changed, outcome.changed);
        // With no pack ready there is no prize to check and the count stays at 0.
        if (what == "none ready") return;
        Assert.Equal((prize, 1), (outcome.prize, kit.Player.fileunpackCount));
        switch (prize)
        {
            case PackPrize.FilePiece:
                // The tenth piece completes X-10, and the bag's stacks take 999 at once.
                Assert.True(outcome.stackRaised);
                Assert.Equal(BagRules.RaisedMaxStack, kit.Bag.maxstack);
                break;
            case PackPrize.ChestKey:
                Assert.Equal(1, kit.Bag.CountOf(ItemDetail.Material, LegendaryRules.ChestKeyIndex));
                break;
            default:
                Assert.Equal((5, 5f), (outcome.resource, kit.Resources.resourceNumber));
                break;
        }
    }

    [Fact]
    public void A_complete_x10_turns_its_piece_into_100_of_the_general_resource()
    {
        // The seed is sought as if the file were incomplete, to get a roll that would give a
        // piece. The kit then holds all ten, so the same roll has to be exchanged for the
        // resource.
        var kit = new StationKit(SeedFor(PackPrize.FilePiece, false));
        (kit.Player.fileunpackCount, kit.Player.playerLevel) = (1, 5);
        kit.Player.legendaryCounts[LegendaryRules.PackFile] = 10;
        var outcome = kit.Act(b => LegendaryDesk.Open(b), null);
        // The outcome names the prize given, not the one rolled, and the file's count stays at 10
        // instead of rising to 11.
        Assert.Equal((PackPrize.Resource, 100f, 10), (outcome.prize, kit.Resources.resourceNumber, kit.Player.legendaryCounts[9]));
    }

    /// <summary>
    /// Chip 9 may stand in slots 1, 8 and 11, and 11 is taken. The refused rows try its own slot, a
    /// slot of another group, and moving the centre chip.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 9, null)]
    [InlineData(1, 1, 9, Refusal.Silent)]
    [InlineData(1, 5, 9, Refusal.Silent)]
    [InlineData(12, 8, 1, Refusal.Silent)]
    public void A_group_chip_moves_only_to_an_empty_slot_of_its_group(int from, int to, int chip, string? refusal)
    {
        var kit = new StationKit();
        kit.Player.chipNunmer[from] = chip;
        kit.Player.chipNunmer[11] = 9;
        var outcome = kit.Act(b => LegendaryDesk.MoveChip(b, new ChipMoveOrder(from, to)), refusal);
        if (refusal == null) Assert.Equal((0, 9, 9), (kit.Player.chipNunmer[from], kit.Player.chipNunmer[to], outcome.chip));
    }

    /// <summary>
    /// Chapters count from 0 here, so chapter 1 is index 0. Chapter 2 is the one refusal with a
    /// text; the others are silent.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool, string?> Chapters() => new()
    {
        // what, chapter, all ten files complete, full chip board, chapter 1 done already, refusal
        { "chapter 1 with its ten files", 0, true, false, false, null },
        { "chapter 1 a file short", 0, false, false, false, Refusal.Silent },
        { "chapter 1 once more", 0, true, false, true, Refusal.Silent },
        { "chapter 2 with a full board", 1, true, true, true, "require_patch" },
        { "chapter 3", 2, true, true, true, Refusal.Silent },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void Only_chapter_1_completes_and_only_once_its_ten_files_are_complete(string what, int chapter, bool files, bool board, bool done, string? refusal)
    {
        var kit = new StationKit();
        if (files) Array.Fill(kit.Player.legendaryCounts, LegendaryRules.PiecesPerFile);
        if (board) for (int s = 0; s < kit.Player.chipNunmer.Count; s++) kit.Player.chipNunmer[s] = 1;
        kit.Player.chapterCompleted1[0] = done;
        kit.Act(b => LegendaryDesk.CompleteChapter(b, new ChapterOrder(chapter)), refusal);
        // A chapter done beforehand must still be done after its refusal, so the flag is expected
        // to be set in that case as well.
        Assert.True((refusal == null || done) == kit.Player.chapterCompleted1[0], what);
        Assert.False(kit.Player.chapterCompleted1[1] || kit.Player.chapterCompleted1[2], what);
    }

    /// <summary>
    /// The result is the page to show, or null when there is nowhere to go: before page 0, past
    /// page 2, or with a direction of 0.
    /// </summary>
    [Theory]
    [InlineData(0, -1, null)]
    [InlineData(1, -1, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 1, null)]
    [InlineData(1, 0, null)]
    public void A_chapter_page_turns_back_from_any_but_the_first_and_on_from_the_first_two(int page, int dir, int? to) =>
        Assert.Equal(to, LegendaryRules.TurnPage(page, dir));

    /// <summary>
    /// Exactly one button shows in each row. Done comes first: page 0 leads on even though its
    /// files aren't filled in that row.
    /// </summary>
    public static TheoryData<int, bool, bool, ChapterButtons> Buttons() => new()
    {
        // page, its chapter done, it can be completed, the buttons shown
        { 0, true, false, new(next: true, complete: false, mission: false) },
        { 0, false, true, new(next: false, complete: true, mission: false) },
        { 0, false, false, new(next: false, complete: false, mission: true) },
        { 2, false, false, new(next: false, complete: false, mission: true) },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_chapter_page_leads_on_once_done_and_else_shows_its_complete_button_or_its_mission(int page, bool done, bool ready, ChapterButtons shown)
    {
        var p = new StationKit().Player;
        p.chapterCompleted1[page] = done;
        if (ready) Array.Fill(p.legendaryCounts, LegendaryRules.PiecesPerFile);
        Assert.Equal(shown, LegendaryRules.Buttons(p, page));
    }
}
