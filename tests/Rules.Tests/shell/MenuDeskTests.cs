/*
 * Tests MenuDesk.Close, which takes the number of the menu being closed and reports the records to
 * write, a deck that was let go and whether the equipping lesson ended. At builds the party's
 * situation, since for some menus the write depends on it. Closing the bag does the most: it
 * checks the chosen deck against gear and talents and can move the tutorial on a step.
 */
using Ashroad.Rules.Shell;
using Ashroad.Rules.State;
using Ashroad.Rules.Tests.Station;

namespace Ashroad.Rules.Tests.Shell;

/// <summary>Closing a menu: the deck check and the equipping lesson of the bag, and the records each close writes.</summary>
public class MenuDeskTests
{
    public enum Where { Station, Walking, Camping }

    /// <summary>
    /// The throw menu depends on the place: it writes at a station or in camp, but not while
    /// walking.
    /// </summary>
    public static TheoryData<int, Where, SaveRecords> Writes() => new()
    {
        // the menu, where the party is, the records its close writes
        { MenuDesk.Bag, Where.Walking, SaveRecords.Player },
        { 4, Where.Walking, SaveRecords.Player },
        { MenuDesk.Folder, Where.Station, SaveRecords.Player },
        { 9, Where.Station, SaveRecords.None },
        { MenuDesk.Throw, Where.Station, SaveRecords.Player },
        { MenuDesk.Throw, Where.Camping, SaveRecords.Player },
        { MenuDesk.Throw, Where.Walking, SaveRecords.None },
        { 11, Where.Station, SaveRecords.None },
        { 14, Where.Station, SaveRecords.None },
        { MenuDesk.Gearbox, Where.Walking, SaveRecords.Player },
        { 16, Where.Station, SaveRecords.None },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_menu_writes_the_player_record_as_it_closes_or_not(int menu, Where where, SaveRecords written)
    {
        var closed = MenuDesk.Close(At(where).State, new MenuCloseOrder(menu));
        // No deck or lesson is set up, so even the bag row must report null and false beside its
        // records.
        Assert.Equal((written, null, false), (closed.changed, closed.deckDropped, closed.lessonDone));
    }

    /// <summary>
    /// The card named is the first that fails in deck order: in 0, 5, 4 it is 5, not 4. A missing
    /// talent comes before a missing weapon, though: 8 alone fails for want of a ranged weapon, yet
    /// 8 with 12 names 12.
    /// </summary>
    public static TheoryData<string, int[], bool, int, string?> Decks() => new()
    {
        // what, the deck's cards, a melee weapon worn, the card that lets the deck go and what it needs (none: kept)
        { "melee cards with a melee weapon", [4, 5], true, 0, null },
        { "melee cards without one", [0, 5, 4], false, 5, "require_melee" },
        { "an elite card without its talent", [8, 12], true, 12, "require_talent" },
        { "ranged cards without a ranged weapon", [8], true, 8, "require_range" },
    };

    [Theory]
    [MemberData(nameof(Decks))]
    public void Closing_the_bag_lets_go_of_a_deck_the_gear_can_no_longer_fight(string what, int[] cards, bool melee, int card, string? need)
    {
        var kit = At(Where.Walking);
        // The cards are stored as list 2 and cardlistNum selects that list; a dropped deck shows
        // afterwards as cardlistNum 0.
        kit.State.progression.SetCardList([.. cards], 2);
        kit.Player.cardlistNum = 2;
        if (melee) kit.Bag.Set(false, 0, StationKit.Item(ItemDetail.Melee, 1));

        var closed = MenuDesk.Close(kit.State, new MenuCloseOrder(MenuDesk.Bag));

        UnfitCard? unfit = need == null ? null : new UnfitCard(card, need);
        Assert.True((unfit, need == null ? 2 : 0, SaveRecords.Player) == (closed.deckDropped, kit.Player.cardlistNum, closed.changed), what);
    }

    /// <summary>
    /// The lesson ends only at step 4 with nothing left in the bag, moving to 5. An item left over
    /// keeps it at 4, and at step 6 an empty bag changes nothing.
    /// </summary>
    [Theory]
    [InlineData(4, false, true, 5)]
    [InlineData(4, true, false, 4)]
    [InlineData(6, false, false, 6)]
    public void Closing_the_emptied_bag_in_the_equipping_lesson_ends_it(int step, bool itemLeft, bool done, int stepAfter)
    {
        var kit = At(Where.Station);
        kit.Player.scenarioProcess = step;
        // The worn weapon does not count as an item left, since the first row finishes the lesson
        // with it on.
        kit.Bag.Set(false, 0, StationKit.Item(ItemDetail.Melee, 1));
        if (itemLeft) kit.InBag(5, StationKit.Item(ItemDetail.Consumable, 3));

        var closed = MenuDesk.Close(kit.State, new MenuCloseOrder(MenuDesk.Bag));

        Assert.Equal((done, stepAfter, SaveRecords.Player), (closed.lessonDone, kit.Player.scenarioProcess, closed.changed));
    }

    /// <summary>
    /// A new kit already stands at a station, so only the other two places need the move to the
    /// road.
    /// </summary>
    private static StationKit At(Where where)
    {
        var kit = new StationKit();
        if (where != Where.Station) kit.OnTheRoad(camping: where == Where.Camping);
        return kit;
    }
}
