using Ashroad.Rules.Station.Board;

namespace Ashroad.Rules.Tests.Station.Board;

public class StationBoardRulesTests
{
    [Fact]
    public void A_worn_items_workshop_of_level_3_shows_a_level_30_player_tier_3_items_0_to_9_from_x_720()
    {
        var strip = StationBoardRules.Strip(crafttype: 5, basicLevel: 30, workshopLevel: 3);
        Assert.Equal(4, strip.group);
        Assert.Equal(3, strip.tier);
        Assert.Equal(Enumerable.Range(0, 10), strip.indices);
        Assert.Equal(7, strip.maxsnapcount);
        Assert.Equal(720f, strip.startX);
        Assert.Equal(-900f, strip.CardX(0));
        Assert.Equal(720f, strip.CardX(9));
    }

    public static TheoryData<int, int, int, int, int, int> Strips => new()
    {
        // crafttype, basic level, workshop level, tier, cards, max snaps
        { 0, 1, 1, 1, 9, 6 },
        { 1, 50, 3, 3, 6, 3 },
        { 3, 14, 3, 1, 7, 4 },
        { 3, 15, 3, 2, 8, 5 },
        { 4, 45, 2, 2, 8, 5 },
        { 5, 30, 1, 1, 8, 5 },
        { 9, 30, 3, 3, 7, 4 },
        { 2, 30, 0, 1, 7, 4 },     // no workshop level: the first tier, not an empty clamp
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void The_strip_follows_the_craft_kind_and_the_tier(int crafttype, int level, int workshop, int tier, int cards, int snaps)
    {
        var strip = StationBoardRules.Strip(crafttype, level, workshop);
        Assert.Equal(tier, strip.tier);
        Assert.Equal(cards, strip.indices.Count);
        Assert.Equal(snaps, strip.maxsnapcount);
    }

    [Theory]
    [InlineData(100f, "100%", 548f)]
    [InlineData(12.5f, "12.5%", 68.5f)]
    [InlineData(0f, "0%", 0f)]
    public void The_storage_label_is_the_plain_number_and_the_bar_548_wide_when_full(float storage, string label, float width)
    {
        Assert.Equal(label, StationBoardRules.StorageLabel(storage));
        Assert.Equal(width, StationBoardRules.BarWidthOf(storage), 3);
    }

    // The moving label is made from a table of whole numbers; it reads exactly as the number's own "0" format does,
    // halves and the float's rounding to seven digits included, past the table's end and below zero too.
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "1%")]
    [InlineData(0.49999997f, "1%")]
    [InlineData(2.5f, "3%")]
    [InlineData(41.4f, "41%")]
    [InlineData(99.5f, "100%")]
    [InlineData(999.49f, "999%")]
    [InlineData(999.5f, "1000%")]
    [InlineData(123456.7f, "123457%")]
    [InlineData(-0.4f, "-0%")]
    [InlineData(-3f, "-3%")]
    public void The_moving_storage_label_is_the_whole_number_the_format_gives(float storage, string label)
    {
        Assert.Equal(storage.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%", label);
        Assert.Equal(label, StationBoardRules.MovingLabel(storage));
    }

    [Theory]
    [InlineData(20f, -25f, 0f)]
    [InlineData(20f, -20f, 0f)]
    [InlineData(90f, 25f, 115f)]
    public void Storage_stops_at_0_but_not_at_100(float start, float change, float end) => Assert.Equal(end, StationBoardRules.StorageAfter(start, change));

    public static TheoryData<int, int, int, int, bool, bool, bool> Gates => new()
    {
        // story step, town step, facility (button or the one shown), busy, in a move, enter allowed, leave allowed
        { 10, 0, 1, 0, false, true, true },
        { 8, 1, 1, 0, false, false, false },     // before the town tutorial no building opens
        { 9, 2, 2, 0, false, true, false },      // the depot is due: it opens, but is left only once its lesson is done
        { 9, 2, 1, 0, false, false, true },      // the merchant is done: it stays shut, and may be left
        { 9, 3, 1, 0, false, false, true },
        { 9, 3, 2, 0, false, false, true },
        { 9, 3, 3, 0, false, true, false },      // leaving the workshop before the upgrade is refused
        { 9, 5, 4, 0, false, false, true },
        { 10, 0, 3, 1, false, true, false },     // a facility at work keeps the player in
        { 10, 0, 2, 0, true, false, false },     // during a move nothing opens or closes
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_story_gates_the_facility_moves(int story, int town, int facility, int busy, bool moving, bool enter, bool leave)
    {
        Assert.Equal(enter, StationBoardRules.MayEnter(story, town, facility, buildingnum: 0, moving, isready: true));
        Assert.Equal(leave, StationBoardRules.MayLeave(story, town, facility, moving, busy == 1));
    }

    [Fact]
    public void The_facility_on_show_and_a_board_that_is_not_ready_refuse_entering_and_the_main_board_has_nothing_to_leave()
    {
        Assert.False(StationBoardRules.MayEnter(10, 0, 2, buildingnum: 2, istrans: false, isready: true));
        Assert.False(StationBoardRules.MayEnter(10, 0, 2, buildingnum: 0, istrans: false, isready: false));
        Assert.False(StationBoardRules.MayLeave(10, 0, 0, istrans: false, busy: false));
    }
}
