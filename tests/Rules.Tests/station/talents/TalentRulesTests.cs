/*
 * Checks the detail shown for one talent, worked out from a small table, the current level and the
 * points left. The first test compares whole details; the second covers a missing table and a
 * missing entry.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Talents;

namespace Ashroad.Rules.Tests.Station.Talents;

public class TalentRulesTests
{
    // Slot 2 of the table: base 10, 4 a level.
    private static readonly GameData Table = new() { dataList1 = [0, 0, 10], dataList2 = [0, 0, 4] };

    /// <summary>
    /// At level 2 the values are 10 + 4 × 2 = 18 now and 22 next. The next value is still worked
    /// out at the maximum, where level 5 gives 30 and 34.
    /// </summary>
    public static TheoryData<string, int, bool, bool, int, TalentDetail> Details() => new()
    {
        // what, level, at its maximum, available, points left, the detail
        { "no point yet", 0, false, true, 1, new(10, 14, false, true, true, true) },
        { "a point, none left", 2, false, true, 0, new(18, 22, true, true, true, false) },
        { "not yet available", 0, false, false, 3, new(10, 14, false, true, false, false) },
        { "at its maximum", 5, true, true, 3, new(30, 34, true, false, false, false) },
    };

    [Theory]
    [MemberData(nameof(Details))]
    public void A_talents_detail_shows_its_value_now_and_at_the_next_level_and_offers_a_point_only_where_one_can_go(string what, int level, bool atMax, bool available, int points, TalentDetail detail) =>
        Assert.True(detail == TalentRules.Detail(Table, 2, level, atMax, available, points), what);

    [Fact]
    public void Without_the_talent_table_or_its_entry_the_values_are_0()
    {
        Assert.Equal((0, 0), (TalentRules.Detail(null, 2, 3, false, true, 1) is var d ? (d.current, d.next) : default));
        // The table has three entries, so index 9 lies past its end and must give zeros instead of
        // throwing.
        Assert.Equal((0, 0), (TalentRules.Detail(Table, 9, 3, false, true, 1) is var e ? (e.current, e.next) : default));
    }
}
