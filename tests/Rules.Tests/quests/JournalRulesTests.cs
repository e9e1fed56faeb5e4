/*
 * Checks what a journal page holds for a quest line, given its stage, difficulty and five
 * counters. JournalRules.Page builds ten entries, where the odd-numbered ones are counters and
 * take their maxima from the shared QuestRules. The tests read the entries back as strings of 0
 * and 1 or as tuples, so a whole page is compared at once.
 */
using Ashroad.Rules.Quests;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Quests;

/// <summary>The quest journal's pages as a line's stage and counters draw them, and its page turns.</summary>
public class JournalRulesTests
{
    // Each counter's maximum is its stage at difficulty 0, ten times that at difficulty 1.
    private static readonly QuestRules Maxima = QuestRules.From(new GameData
    {
        dataList1 = [.. Enumerable.Range(0, QuestRules.MaximaPerList).Select(i => 2 * (i % 5) + 2)],
        dataList2 = [.. Enumerable.Range(0, QuestRules.MaximaPerList).Select(i => 20 * (i % 5) + 20)],
        dataList3 = [.. Enumerable.Repeat(1, QuestRules.MaximaPerList)],
    }, _ => { });

    /// <summary>
    /// There are five pages, 0 to 4, so a step back from 0 must wrap to 4 and not give -1. A
    /// direction of 0 stays on the page.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 4)]
    [InlineData(4, 1, 0)]
    [InlineData(2, 1, 3)]
    [InlineData(3, -1, 2)]
    [InlineData(1, 0, 1)]
    public void The_pages_turn_round_from_either_end(int page, int dir, int to) => Assert.Equal(to, JournalRules.Flip(page, dir));

    public static TheoryData<int, string, string> Stages() => new()
    {
        // the stage of line 1, the entries shown and the ticks shown (entries 0 to 9)
        { 1, "1000000000", "0000000000" },
        { 2, "1100000000", "0000000000" },
        { 3, "1110000000", "0100000000" },
        { 8, "1111111100", "0101010000" },
        { 10, "1111111111", "0101010100" },
        { 11, "1111111111", "0101010101" },
        { 12, "1111111111", "0101010101" },
    };

    /// <summary>
    /// Entry i shows from stage i + 1. An odd entry is the counter of that same stage, so its tick
    /// waits one stage longer: entry 1 shows at stage 2 and is ticked at 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void An_entry_shows_once_the_line_is_past_its_stage_and_a_tick_once_past_its_counter(int stage, string shown, string ticks)
    {
        // The counters are all zero, so the ticks here can only come from the stage.
        var page = JournalRules.Page(Maxima, 1, stage, 0, [0, 0, 0, 0, 0]);
        Assert.Equal(shown, string.Concat(page.entries.Select(e => e.shown ? '1' : '0')));
        Assert.Equal(ticks, string.Concat(page.entries.Select(e => e.ticked ? '1' : '0')));
    }

    [Fact]
    public void Each_counter_entry_shows_its_value_of_the_maximum_its_difficulty_sets()
    {
        var page = JournalRules.Page(Maxima, 3, 6, 1, [20, 50, 30, 0, 0]);

        Assert.Equal([false, true, false, true, false, true, false, true, false, true], page.entries.Select(e => e.counter));
        // Only the fill is capped: 50 of 40 keeps its value of 50 with a fill of 1. Counters of
        // stages 8 and 10 are listed with their maxima although the line is only at 6.
        var counters = page.entries.Where(e => e.counter).Select(e => (e.value, e.maximum, e.fill)).ToArray();
        // The second counter overshot its maximum in the record: the bar stops full.
        Assert.Equal([(20, 20, 1f), (50, 40, 1f), (30, 60, 0.5f), (0, 80, 0f), (0, 100, 0f)], counters);
        Assert.Equal(1, page.difficulty);
    }

    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(0, 2, 0, null)]
    [InlineData(0, 7, 0, 7)]
    [InlineData(1, 2, 0, null)]
    [InlineData(4, 12, 0, null)]
    public void The_restart_row_offers_a_choice_before_the_line_begins_and_a_step_met_at_a_station_gets_its_note(int line, int stage, int restartTitle, int? visitorSlot)
    {
        var page = JournalRules.Page(Maxima, line, stage, 0, [0, 0, 0, 0, 0]);
        Assert.Equal((restartTitle, visitorSlot), (page.restartTitle, page.visitorSlot));
    }
}
