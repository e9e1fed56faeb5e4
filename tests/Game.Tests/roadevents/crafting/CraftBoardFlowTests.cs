/*
 * Drives the camp's crafting board in a running game, from cards in the hand to the payout.
 * AtCampWith builds a quick camp with known cards, while AtNightCampWithFullBoard goes through the
 * real camp sequence, for the tests that need the scene around the board. Cards reach the board
 * through DropOnBoard, and a craft is then started by tapping the press or by calling
 * CraftResource. The tests compare three places that must agree: the hand, the board's slot and
 * the saved resource data.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Flow = Ashroad.Game.Tests.RoadEvents.Gathering.GatherFlowTests;

namespace Ashroad.Game.Tests.RoadEvents.Crafting;

/// <summary>The camp's crafting board through the real game scene: cards dragged from the hand, the press, the back key, the count.</summary>
public class CraftBoardFlowTests
{
    private const string Board = "Canvas/Journey/CraftBoard";

    /// <summary>
    /// Looked up at each use and not stored, so it gives the handler of the world that is running
    /// now.
    /// </summary>
    private static GatherHandler Gather => GatherHandler.instance!;

    // A camp with the hand holding the given cards in order, the board open.
    private static TestWorld AtCampWith(string folder, params MaterialDetail[] cards)
    {
        var t = Flow.Start(folder, auto: false);
        Flow.FillHand(t, cards.Length);
        for (int i = 0; i < cards.Length; i++)
        {
            // The hand and the card on screen hold their data separately. Release and Add swap the
            // card in the hand, and SetData then gives the shown card the same values; without it
            // the screen would show the card that FillHand dealt.
            var shown = Flow.CardsOnScreen()[i];
            Gather.hand.Release(i);
            Gather.hand.Add(cards[i]);
            shown.SetData(shown.currentParent!, cards[i].ingType, cards[i].ingLevel, cards[i].amount, false, false);
        }

        // Marks the camp directly, without playing its sequence. The three crafts are set before
        // the board opens, since a board with no crafts left does not open.
        TravelScenario.instance!.iscamp = true;
        Gather.EnableMaterialCardDrag();
        Gather.SetCraftTime(3);
        Gather.EnableCraftBoard();
        t.Step(0.5f);
        return t;
    }

    private static void DropOnBoard(TestWorld t, ResourceCard card)
    {
        // The half second after the drag lets the card settle before the next one is picked up.
        t.DragBetween(Flow.PointOf(card), t.ScreenPointOf(Board));
        t.Step(0.5f);
    }

    /// <summary>
    /// The first four cards are the ones crafted: their amounts 10, 10, 15 and 20 add up to 55. The
    /// fifth stays off the board, so a test can see that a craft leaves it alone.
    /// </summary>
    private static readonly MaterialDetail[] PartOne =
        [new(0, 1, 10f, false), new(1, 1, 10f, false), new(1, 2, 15f, false), new(3, 3, 20f, false), new(2, 4, 5f, false)];

    [Fact]
    public void Four_cards_dragged_onto_the_board_show_their_yield_and_the_press_pays_it_and_uses_them_up()
    {
        using var t = AtCampWith(Flow.NewFolder(), PartOne);
        var slot = Gather.craftSlot!;
        var cards = Flow.CardsOnScreen();
        for (int i = 0; i < 4; i++) DropOnBoard(t, cards[i]);

        Assert.Equal(4, slot.CardCount);
        Assert.True(slot.IsFull());
        // 10 + 10 + 15 + 20 gives the 55, and these four cards also earn one part of type 1.
        Assert.Equal((55f, 1, 1), (slot.resource, slot.parttype, slot.partnum));
        Assert.True(t.Get(Board + "/EarnSum/Part1").activeSelf);
        Assert.Equal("+1", t.Get(Board + "/EarnSum/Part1/Amount").GetComponent<Text>()!.text);
        Assert.Equal("+55", t.Get(Board + "/EarnSum/ResourceWithPart/Amount").GetComponent<Text>()!.text);
        Assert.False(t.Get(Board + "/EarnSum/Hint").activeSelf);
        // With cards on the board, the back key's entry for returning them is armed.
        Assert.Equal(1, ESCFunction.EscCheckList[GatherHandler.CardsBackSlot]);

        var resources = ResourceHandler.instance!;
        // Read after the cards are dropped and before the press, so the difference is the payout
        // alone.
        float before = resources.Amount(ResourceRules.General);
        t.Tap(Board + "/Press");
        t.Step(3f);
        Assert.Equal(before + 55f, resources.Amount(ResourceRules.General));
        Assert.Equal(2, Gather.crafttime);
        // The crafts left are also written to the resource data, which is what a reload reads.
        Assert.Equal(2, DataHolder.instance!.resourceData.nighttime);
        Assert.Equal([new MaterialDetail(2, 4, 5f, false)], Gather.hand.Cards());
        Assert.Equal(0, slot.CardCount);
        Assert.True(t.Get(Board + "/EarnSum/Hint").activeSelf);
        Assert.False(Gather.iscraft);
        Flow.AssertShownAsHeld();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_press_with_fewer_than_four_cards_crafts_nothing_and_says_once_what_the_board_needs(int onBoard)
    {
        using var t = AtCampWith(Flow.NewFolder(), PartOne);
        foreach (var card in Flow.CardsOnScreen().Take(onBoard)) DropOnBoard(t, card);
        var hub = MessageHandler.instance!;
        string why = LocalizationManager.instance!.GetLocalizedSystemText("craft_need_cards", 0);

        t.Tap(Board + "/Press");
        t.Tap(Board + "/Press");
        t.Step(0.2f);
        // Both taps come before the time step. The reason is on show and not waiting in the queue,
        // so the second tap did not line up a repeat.
        Assert.Equal(why, hub.shownToast);
        Assert.DoesNotContain(why, hub.tempmessageQueue);
        Assert.Equal(3, Gather.crafttime);
        Assert.Equal(onBoard, Gather.craftSlot!.CardCount);
        // Cards lying on the board still count as held; they leave the hand only when a craft uses
        // them up.
        Assert.Equal(PartOne.Length, Gather.hand.Count);
    }

    [Fact]
    public void Two_quick_presses_craft_once_and_a_reload_after_it_finds_two_crafts_left()
    {
        string folder = Flow.NewFolder();
        // The inner block disposes the first world before the second opens the same folder, so the
        // 2 found afterwards must come from saved data.
        using (var t = AtCampWith(folder, PartOne))
        {
            foreach (var card in Flow.CardsOnScreen().Take(4)) DropOnBoard(t, card);
            // No frame passes between the two calls, so the first must block the second at once.
            // The count falls from 3 to 2 right away and is still 2 when the press has finished.
            Gather.CraftResource();
            Gather.CraftResource();
            Assert.Equal(2, Gather.crafttime);
            t.Step(3f);
            Assert.Equal(2, Gather.crafttime);
        }

        using var again = Ashroad.Game.Tests.Title.TitleFlowTests.Title(dataFolder: folder);
        Assert.Equal(2, DataHolder.instance!.resourceData.nighttime);
    }

    [Fact]
    public void The_back_key_returns_the_cards_to_their_slots_and_a_second_one_closes_the_board()
    {
        using var t = AtCampWith(Flow.NewFolder(), PartOne);
        var cards = Flow.CardsOnScreen();
        // Positions are noted before any drag, so the later comparison proves that the cards
        // return to exactly where they lay.
        var homes = cards.Select(Flow.PointOf).ToList();
        foreach (var card in cards.Take(4)) DropOnBoard(t, card);

        t.PressBack();
        t.Step(1f);
        Assert.Equal(0, Gather.craftSlot!.CardCount);
        Assert.True(t.Get(Board).activeSelf);
        Assert.Equal(5, Gather.hand.Count);
        Assert.Equal(homes, cards.Select(Flow.PointOf).ToList());
        Assert.All(cards, c => Assert.False(c.incraftslot));
        Flow.AssertShownAsHeld();

        t.PressBack();
        t.Step(1f);
        Assert.False(t.Get(Board).activeSelf);
        Assert.True(t.Get("Canvas/Journey/CampButtons").activeSelf);
        Assert.Equal(0, ESCFunction.EscCheckList[GatherHandler.BoardBackSlot]);
    }

    [Fact]
    public void The_last_craft_closes_the_board_and_a_board_kept_open_by_cards_dropped_meanwhile_crafts_no_more()
    {
        // Eight cards are needed: the first craft uses four, and the remaining four fill the board
        // for the attempt at 0 crafts.
        using var t = AtCampWith(Flow.NewFolder(), [.. PartOne, .. PartOne.Take(3)]);
        Gather.SetCraftTime(1);
        var cards = Flow.CardsOnScreen();
        foreach (var card in cards.Take(4)) DropOnBoard(t, card);
        Gather.CraftResource();
        // 0.6 s is short enough that the press is still running when the next cards are dropped.
        t.Step(0.6f);
        // Cards dropped during the press are sent home by its close, which leaves the board open at 0 crafts.
        foreach (var card in Flow.CardsOnScreen().Take(2)) DropOnBoard(t, card);
        t.Step(3f);
        Assert.Equal(0, Gather.crafttime);
        Assert.True(t.Get(Board).activeSelf);
        Assert.Equal(0, Gather.craftSlot!.CardCount);

        foreach (var card in Flow.CardsOnScreen().Take(4)) DropOnBoard(t, card);
        Assert.True(Gather.craftSlot.IsFull());
        Gather.CraftResource();
        t.Step(3f);
        // A full board is not enough to craft: at 0 crafts the count stays at 0 and the four cards
        // stay where they are.
        Assert.Equal(0, Gather.crafttime);
        Assert.Equal(4, Gather.craftSlot.CardCount);

        Gather.ResetCraftBoard();
        Gather.ResetCraftBoard();
        t.Step(1f);
        // Asks for the board once more after the resets; with no crafts left it must stay closed.
        Gather.EnableCraftBoard();
        t.Step(0.5f);
        Assert.False(t.Get(Board).activeSelf);
    }

    // A real night's camp on the road, the board opened with the camp's button and four cards dropped on it.
    private static TestWorld AtNightCampWithFullBoard()
    {
        var t = Flow.OnTheRoad(Flow.NewFolder(), auto: false);
        Flow.FillHand(t, 4);
        // The day's end is skipped: the camp sequence starts as the day's last part starts it.
        var journey = TravelScenario.instance!;
        journey.view!.ShowChoice(false);
        journey.daytimecount = 0;
        journey.startcamp = true;
        journey.StartSequence("Camping");
        // Waits for the camp flag, because the craft button is tapped next and belongs to the
        // camp.
        t.StepUntil(() => journey.iscamp, 60f, "the night's camp");
        t.Tap("Canvas/Journey/CampButtons/Craft");
        t.Step(0.5f);
        foreach (var card in Flow.CardsOnScreen().Take(4)) DropOnBoard(t, card);
        Assert.True(Gather.craftSlot!.IsFull());
        return t;
    }

    [Fact]
    public void The_bin_lies_wholly_under_the_open_board_with_no_edge_beside_it()
    {
        using var t = AtNightCampWithFullBoard();
        var bin = t.Get("Canvas/Journey/DeleteZone");
        // The bin must be active, or the comparison of bounds would say nothing about what the
        // player sees.
        Assert.True(bin.activeInHierarchy);
        var under = UIDrawContext.ScreenBounds(bin.rectTransform!);
        var board = UIDrawContext.ScreenBounds(t.Get(Board).rectTransform!);
        Assert.True(under.xMin >= board.xMin && under.xMax <= board.xMax && under.yMin >= board.yMin && under.yMax <= board.yMax,
            $"the bin {under} reaches out of the board {board}");
    }

    [Fact]
    public void The_open_board_at_a_night_camp_allocates_nothing_a_frame_while_it_steams_and_shakes()
    {
        using var t = AtNightCampWithFullBoard();
        var board = Gather.craftView!.steam.craftboard.rectTransform!;
        // The resting position is the yardstick for a shake: a frame counts as shaken when the
        // board is anywhere else.
        var rest = board.anchoredPosition;
        int shaken = 0;
        // Switched off before measuring, so that the check's own work cannot add to the byte
        // count.
        t.World.ChecksLayouts = false;
        // A round is longer than the longest pause between two shakes or two puffs (10 s), so each one holds both.
        long bytes = Allocations.Steady(() =>
        {
            for (int i = 0; i < 11 * 60; i++)
            {
                t.World.Frame(TestWorld.FrameTime);
                t.World.Draw();
                if (board.anchoredPosition != rest) shaken++;
            }
        }, rounds: 3);
        Assert.Equal(0, bytes);
        // Guards against an empty pass: a board that never moved could also show 0 bytes.
        Assert.True(shaken > 0, "the board never shook while measured");
    }

    // The first seconds after the cards are on the board, drawn as the window draws them: the first puff of steam,
    // the first shake, the character and the boat at the camp. What appears there for the first time is made or
    // loaded when the board or the camp opens, not in one of these frames.
    [Fact]
    public void The_boards_first_seconds_at_a_night_camp_allocate_nothing()
    {
        // The first function builds the camp and draws it once; the second runs the 300 frames
        // that are measured. Unlike the steady test above, it has no warm-up round, so a
        // first-time allocation in these frames counts.
        long bytes = Allocations.FirstWindow(() =>
        {
            var t = AtNightCampWithFullBoard();
            t.World.ChecksLayouts = false;
            t.World.Draw();
            return t;
        }, built =>
        {
            var t = (TestWorld)built;
            for (int i = 0; i < 5 * 60; i++)
            {
                t.World.Frame(TestWorld.FrameTime);
                t.World.Draw();
            }
        });
        Assert.Equal(0, bytes);
    }
}
