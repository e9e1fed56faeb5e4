/*
 * Plays the gathering in a scene that runs without a player, from a tap or a direct call to the
 * state it leaves behind. Start opens the title on a data folder of its own and enters the game,
 * and OnTheRoad goes on from there to a travel day. A test then acts on the handlers through their
 * static instances, so a world must have been started before any handler is touched. Time passes
 * only as the test steps it, and a gathering counts as finished when gatherType is back at Idle.
 * What the hand holds and what the slots show are kept apart, and AssertShownAsHeld compares the
 * two.
 */
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Shell;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Gathering;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.RoadEvents.Gathering;

/// <summary>The gathering through the real game scene: digs on a travel day, the hand-over, the hand's moves and losses.</summary>
public class GatherFlowTests
{
    /// <summary>
    /// The panel holding Keep and KeepAll. It is active only while the hand-over waits for the
    /// player's choice, so the tests read its state as well as tap inside it.
    /// </summary>
    private const string Setting = "Canvas/Journey/SettingBtn";

    /// <summary>
    /// The new Guid gives each call a folder of its own, so the saves of one test can't turn up in
    /// another. The folder already exists when the path is returned.
    /// </summary>
    internal static string NewFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-gather-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// The order matters: DataHolder.instance is read only after the game has been entered from the
    /// title. Auto mode is stored as 1 for on and -1 for off, and a test may write the same key
    /// later to switch it in the middle of a run.
    /// </summary>
    internal static TestWorld Start(string folder, bool auto, int story = 10)
    {
        var t = Ashroad.Game.Tests.Title.TitleFlowTests.Title(dataFolder: folder);
        InGame.StartFromTitle(t, story);
        var holder = DataHolder.instance!;
        holder.SetCardListNum(1);
        t.World.Preferences.SetInt(AutoMode.Key, auto ? 1 : -1);
        return t;
    }

    /// <summary>On the road to station 3, the day's first offer on screen.</summary>
    internal static TestWorld OnTheRoad(string folder, bool auto)
    {
        // The destination has to be set before departing. The Depart button is switched on by hand
        // so that the tap finds it, without going through the map. The wait asks for both the
        // travel flag and the first action button, since the tests go on to choose an action of
        // the day.
        var t = Start(folder, auto);
        var journey = TravelScenario.instance!;
        MapDataHandler.instance!.SetDestination(DataHolder.instance!.stationDatas.Single(s => s.stationNum == 3));
        t.Get("Canvas/Journey/StationBoard/Depart").SetActive(true);
        t.Tap("Canvas/Journey/StationBoard/Depart");
        t.StepUntil(() => journey.istravel && journey.view!.actionButtons[0].button.sceneObject.activeSelf, 60f, "the first offer of the road");
        return t;
    }

    /// <summary>
    /// Overwrites the day's three offers, so the choice at index 0 is a dig whatever the day had
    /// drawn.
    /// </summary>
    private static void Dig(TravelScenario journey)
    {
        journey.dailyActions = [1, 1, 1];
        journey.SelectDailyAction(0);
    }

    /// <summary>
    /// The log covers the whole run of the world, so a test takes this count before it acts and
    /// compares the difference afterwards.
    /// </summary>
    private static int EventEnds(TestWorld t) => t.Log.Count(l => l == "-------event end-------");

    /// <summary>
    /// Looked up anew at each use, so the test that starts a second world doesn't hold on to the
    /// handler of the first.
    /// </summary>
    internal static GatherHandler Gather => GatherHandler.instance!;

    /// <summary>
    /// Goes in slot order and leaves out the empty slots, because OfType drops nulls. Position i in
    /// the list is therefore slot i only while no slot before it is empty.
    /// </summary>
    internal static List<ResourceCard> CardsOnScreen() => [.. Gather.view!.slots.Select(s => s.childcard).OfType<ResourceCard>()];

    // The hand on screen agrees with the hand itself: card i rests over slot i with its values.
    internal static void AssertShownAsHeld()
    {
        var gather = Gather;
        for (int s = 0; s < MaterialHand.Slots; s++)
        {
            // The held value is nullable: an empty place in the hand must go with a slot that has
            // no card, and a filled one with a card of equal values.
            var held = gather.hand[s];
            var shown = gather.view!.slots[s].childcard;
            Assert.Equal(held.HasValue, shown != null);
            if (shown == null) continue;
            Assert.Equal(held!.Value, shown.GetMaterialDetail());
            // The view's list of draggable cards must follow the same order as the slots. A swap
            // that moved the card on screen but not its entry in that list would fail here.
            Assert.Equal(s, gather.view.cards.IndexOf(shown.drag));
        }
    }

    /// <summary>
    /// Auto mode is switched on only once the first offer stands, so the way there runs without it
    /// and the keep decisions then need no taps. What the strokes bring up isn't fixed, so the end
    /// compares the hand with the screen and checks that each card is valid, instead of expecting a
    /// number.
    /// </summary>
    [Fact]
    public void A_dig_of_the_day_plays_its_strokes_with_the_bar_and_its_cards_end_up_in_the_hand()
    {
        string folder = NewFolder();
        using var t = OnTheRoad(folder, auto: false);
        t.World.Preferences.SetInt(AutoMode.Key, 1);
        var journey = TravelScenario.instance!;
        journey.observationCount = 5;
        int ends = EventEnds(t);
        Dig(journey);
        Assert.Equal(GatherKind.Dig, Gather.gatherType);
        t.StepUntil(() => Gather.view!.digBar.activeSelf, 5f, "the dig bar");
        Assert.True(Gather.view!.dighole.sceneObject.activeSelf);
        // Idle comes only after the hand-over, so this wait covers the strokes and the cards' way
        // into the hand. The event's end is counted after it for that reason.
        t.StepUntil(() => Gather.gatherType == GatherKind.Idle, 60f, "the dig and its hand-over");

        Assert.Equal(ends + 1, EventEnds(t));
        Assert.Equal(0, journey.lastEndedEvent);
        Assert.False(Gather.view.digBar.activeSelf);
        Assert.Contains(t.Log, l => l.StartsWith("diggedchance ", StringComparison.Ordinal));
        // Lets the cards come to rest before the slots are compared with the hand.
        t.Step(1f);
        AssertShownAsHeld();
        Assert.Equal(Gather.hand.Count, CardsOnScreen().Count);
        Assert.All(Gather.hand.Cards(), c => Assert.True(MaterialHand.IsValid(c)));
    }

    /// <summary>
    /// The expected notice is built from the localized text with 7 put in for {0}. With seven cards
    /// held it must be the toast on screen, and with none held it must not be. In both cases the
    /// hand and the slots end up empty.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(0)]
    public void Arriving_at_a_station_empties_the_hand_and_tells_how_many_cards_stayed_on_the_road(int held)
    {
        using var t = OnTheRoad(NewFolder(), auto: false);
        for (int i = 0; i < held; i++) Gather.AddTestCard();
        t.Step(1f);
        var hub = MessageHandler.instance!;
        string notice = LocalizationManager.instance!.GetLocalizedSystemText("arrival_hand_emptied", 0).Replace("{0}", "7", StringComparison.Ordinal);

        TravelScenario.instance!.ArriveStation();
        t.Step(0.2f);
        Assert.Equal(0, Gather.hand.Count);
        Assert.Empty(CardsOnScreen());
        Assert.Equal(held > 0, hub.shownToast == notice);
    }

    /// <summary>
    /// Language 0, 1 and 2 each name kinds 0 and 3. The preference is written first, then the texts
    /// are reloaded, and only then are the cards made, so that their labels come from the new
    /// language.
    /// </summary>
    [Theory]
    [InlineData(0, "木材", "塑膠")]
    [InlineData(1, "木材", "塑料")]
    [InlineData(2, "Wood", "Plastic")]
    public void A_hand_card_names_its_kind_in_the_players_language(int language, string wood, string plastic)
    {
        string folder = NewFolder();
        using var t = OnTheRoad(folder, auto: false);
        t.World.Preferences.SetInt(Language.Key, language);
        LocalizationManager.instance!.LoadLocalizedText();
        Gather.AddTestCard(new MaterialDetail(0, 1, 10f, false));
        Gather.AddTestCard(new MaterialDetail(3, 2, 10f, false));
        t.Step(1f);
        Assert.Equal([wood, plastic], CardsOnScreen().Select(c => c.typeText.text));
    }

    // The boat holds the find up over the party, and its remarks are said over it: a remark said while the find's
    // preview shows, and the notice of what else the dig brought up, stands off both, whole on the canvas and under
    // the HUD.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_remark_said_while_a_find_is_held_up_stands_clear_of_its_preview_and_the_notices(int noticeRows)
    {
        // Auto mode stays off, so the find remains held up until someone decides and its preview
        // is still there when the remark is said.
        string folder = NewFolder();
        using var t = OnTheRoad(folder, auto: false);
        var journey = TravelScenario.instance!;
        journey.observationCount = 5;
        Dig(journey);
        var preview = Gather.view!.materiallevel;
        t.StepUntil(() => preview.activeInHierarchy, 60f, "the find held up for keeping");
        var hub = MessageHandler.instance!;
        // Each round uses the next item index, 8, 9 and 10 for three rows, so the finds are
        // different items and not repeats of one.
        for (int i = 0; i < noticeRows; i++) hub.ObtainItemMessage(new ItemDetail(ItemDetail.Material, 8 + i, 1, 0f, 0f, 1, 0, World.Current.Random));
        hub.ShowGivenDialogue("I can see the next ridge. Not far now.", BoatController.instance!.sceneObject, 0, false);
        t.Step(0.1f);
        // Single throws unless exactly one remark box is active, so a leftover or missing bubble
        // fails here before any bounds are compared.
        var bubble = hub.bubbles.simpledialogueField.children
            .Select(c => c.GetComponent<SimpleDialogueBox>()).OfType<SimpleDialogueBox>().Single(b => b.sceneObject.activeSelf);
        var a = bubble.drawnBounds;
        foreach (var piece in new[] { preview, hub.view.messageitemSlot })
        {
            // With no notice rows the item slot is inactive and has no place on screen to stand
            // clear of.
            if (!piece.activeInHierarchy) continue;
            var b = UIDrawContext.ScreenBounds(piece.rectTransform!);
            // Two rectangles are apart when one ends before the other begins on at least one axis.
            // Touching edges pass: a remark from x 100 to 300 is clear of a piece from 300 to 400,
            // because xMax <= xMin holds.
            Assert.True(a.xMax <= b.xMin || a.xMin >= b.xMax || a.yMax <= b.yMin || a.yMin >= b.yMax, $"the remark {a} lies over {piece.name} {b}");
        }

        Assert.Equal(noticeRows > 0, hub.view.messageitemSlot.activeInHierarchy);
        Assert.InRange(a.xMin, 0f, World.CanvasSize.X);
        Assert.InRange(a.xMax, 0f, World.CanvasSize.X);
        // Y grows upwards, so UnderHud is the upper limit. The half unit allows for rounding in
        // the layout.
        Assert.InRange(a.yMin, 0f, ScenePoint.UnderHud + 0.5f);
        Assert.InRange(a.yMax, 0f, ScenePoint.UnderHud + 0.5f);
    }

    /// <summary>
    /// With no card found there is nothing to decide, so the dig reaches Idle without a tap even
    /// though auto mode is off. The event must still end once, with the same code 0 as a dig that
    /// brings cards.
    /// </summary>
    [Fact]
    public void A_dig_of_only_items_ends_the_event_with_code_0_and_hands_nothing_over()
    {
        string folder = NewFolder();
        using var t = OnTheRoad(folder, auto: false);
        var journey = TravelScenario.instance!;
        // On an observation-11 day every stroke is an item.
        journey.observationCount = 11;
        int ends = EventEnds(t);
        Dig(journey);
        t.StepUntil(() => Gather.gatherType == GatherKind.Idle, 60f, "the dig");
        Assert.Equal(ends + 1, EventEnds(t));
        Assert.Equal(0, journey.lastEndedEvent);
        Assert.Equal(0, Gather.hand.Count);
        Assert.False(t.Get(Setting).activeSelf);
    }

    /// <summary>
    /// The loot makes gatherType BattleLoot, so the dig asked for next only logs its refusal and
    /// leaves the type alone. The request isn't lost: when BattleCollect has handed the loot over,
    /// the dig starts without being asked again, and its end code 0 reaches the journey.
    /// </summary>
    [Fact]
    public void A_dig_asked_for_during_another_gathering_waits_for_it_and_the_day_goes_on()
    {
        string folder = NewFolder();
        using var t = Start(folder, auto: true);
        var gather = Gather;
        TravelScenario.instance!.observationCount = 3;
        gather.BattleReward(LootRules.Beast, 0, 1, LootRules.TravelBattle, 1);
        gather.DigEvent();
        Assert.Contains("Not gather!", t.Log);
        Assert.Equal(GatherKind.BattleLoot, gather.gatherType);
        gather.BattleCollect();
        t.StepUntil(() => gather.gatherType == GatherKind.Dig, 30f, "the dig after the loot");
        t.StepUntil(() => gather.gatherType == GatherKind.Idle, 60f, "the dig");
        Assert.Equal(0, TravelScenario.instance.lastEndedEvent);
    }

    /// <summary>
    /// The hand has room for twelve. With eleven held, the first of the three loot cards takes
    /// index 11 and the other two find no place, which gives one kept and two discarded. Event ends
    /// are counted before and after, because loot from a fight must not end a road event.
    /// </summary>
    [Fact]
    public void Battle_loot_of_three_cards_in_auto_mode_with_eleven_held_keeps_one_discards_two_and_ends_no_event()
    {
        string folder = NewFolder();
        using var t = Start(folder, auto: true);
        var gather = Gather;
        for (int i = 0; i < 11; i++) gather.AddTestCard();
        // Level 1, a tired fight, a day of observation 3: exactly three cards.
        TravelScenario.instance!.observationCount = 3;
        int ends = EventEnds(t);
        // BattleReward settles the whole loot at once but hands over no card. That starts with
        // BattleCollect, so the checks in between see the items already in the bag and over still
        // false.
        var loot = gather.BattleReward(LootRules.Beast, 0, 1, LootRules.TravelBattle, 1);
        Assert.Equal(3, loot.cards.Count);
        // The fight's items are in the bag as the loot is made, before any of them has flown in.
        Assert.Equal(loot.loot!.items.Count, loot.placed.Count);
        Assert.All(loot.placed, p => Assert.Contains(p.item, DataHolder.instance!.bag.slots));
        Assert.False(loot.over);
        gather.BattleCollect();
        t.StepUntil(() => loot.over, 30f, "the hand-over");
        Assert.Equal(GatherKind.Idle, gather.gatherType);
        Assert.Equal(12, gather.hand.Count);
        Assert.Equal(loot.cards[0], gather.hand[11]);
        Assert.Equal([loot.cards[0]], loot.kept);
        Assert.Equal(2, loot.discarded);
        Assert.Equal(ends, EventEnds(t));
        t.Step(1f);
        AssertShownAsHeld();
    }

    /// <summary>
    /// Keep on a full hand must change nothing: the panel stays, the type stays BattleLoot and a
    /// message tells why. KeepAll on the same full hand goes through the remaining cards and
    /// discards them, so it ends the hand-over where Keep can't.
    /// </summary>
    [Fact]
    public void Keeping_with_twelve_held_is_refused_with_its_message_and_keep_all_discards_the_rest()
    {
        string folder = NewFolder();
        using var t = Start(folder, auto: false);
        var gather = Gather;
        for (int i = 0; i < 12; i++) gather.AddTestCard();
        TravelScenario.instance!.observationCount = 3;
        gather.BattleReward(LootRules.Plant, 0, 1, LootRules.TravelBattle, 1);
        gather.BattleCollect();
        t.StepUntil(() => t.Get(Setting).activeSelf, 10f, "the keep and discard panel");
        Assert.True(t.Get("Canvas/Journey/MaterialLevel").activeSelf);

        t.Tap(Setting + "/Keep");
        Assert.Equal("require_space_resourcecard", MessageHandler.instance!.shownKey);
        Assert.True(t.Get(Setting).activeSelf);
        Assert.Equal(GatherKind.BattleLoot, gather.gatherType);
        // The message is closed before the next tap so that it doesn't stand between the pointer
        // and the panel.
        MessageHandler.instance.CloseMessage();

        t.Tap(Setting + "/KeepAll");
        t.StepUntil(() => gather.gatherType == GatherKind.Idle, 30f, "the rest of the hand-over");
        Assert.False(t.Get(Setting).activeSelf);
        Assert.Equal(12, gather.hand.Count);
        // Twelve cards that all equal the default test card show that no held card was exchanged
        // for a loot card.
        Assert.All(gather.hand.Cards(), c => Assert.Equal(new MaterialDetail(0, 1, 10f, false), c));
    }

    /// <summary>
    /// Auto mode is off and nothing is tapped, so the reward has to find its way into the hand
    /// without a decision from the player. Its end carries code 2, which sets it apart from the 0
    /// of a dig.
    /// </summary>
    [Fact]
    public void An_event_reward_is_handed_over_by_itself_and_ends_the_roadside_event_with_code_2()
    {
        string folder = NewFolder();
        using var t = OnTheRoad(folder, auto: false);
        var journey = TravelScenario.instance!;
        journey.dailyActions = [3, 3, 3];
        journey.SelectDailyAction(0);
        // The roadside event stands in and ends at once; its reward card follows as the events will give it.
        t.Frames(2);
        // Counted after the two frames in which the roadside event itself ends, so the one end
        // added later belongs to the reward alone.
        int ends = EventEnds(t);
        // The order here is level, kind, amount, while MaterialDetail takes the kind first: 2, 1,
        // 15 arrives in the hand as new MaterialDetail(1, 2, 15f, false).
        Gather.EventRewardMaterials(2, 1, 15f);
        Gather.BattleCollect();
        t.StepUntil(() => Gather.gatherType == GatherKind.Idle, 30f, "the reward");
        Assert.Equal(ends + 1, EventEnds(t));
        Assert.Equal(2, journey.lastEndedEvent);
        Assert.Equal(new MaterialDetail(1, 2, 15f, false), Gather.hand[0]);
    }

    /// <summary>
    /// The centre of the card's rectangle, carried from its own space into the one the pointer
    /// uses. Working from rect.center keeps it right wherever the pivot lies. It moves with the
    /// card, so a test that needs the resting place takes it before the drag.
    /// </summary>
    internal static Vector2 PointOf(ResourceCard card)
    {
        var rt = card.rectTransform!;
        return rt.TransformPoint(rt.rect.center);
    }

    // The hand row as the road shows it (at a station it is put away).
    internal static void FillHand(TestWorld t, int n)
    {
        TravelScenario.instance!.view!.gatherBoard.SetActive(true);
        // The added cards are all equal. A test that follows one of them must first give it other
        // values or compare the card objects themselves.
        for (int i = 0; i < n; i++) Gather.AddTestCard();
        // Gives the cards time to reach their slots, since the drags start from where the cards
        // are.
        t.Step(1f);
    }

    /// <summary>
    /// Both sides of a swap are checked: the value has to move from place 0 to place 2 in the hand,
    /// and the card objects have to change slots on screen. Assert.Same is needed for the objects
    /// because the untouched cards have equal values.
    /// </summary>
    [Fact]
    public void Dragging_a_card_onto_another_swaps_them_and_a_drop_on_its_own_place_brings_it_back()
    {
        string folder = NewFolder();
        using var t = Start(folder, auto: false);
        FillHand(t, 3);
        var cards = CardsOnScreen();
        var a = cards[0];
        var c = cards[2];
        // Tell the cards apart: the first one is made a METAL card of level B.
        Gather.hand.Release(0);
        // Add fills the place just released, so the new card stands at index 0 again. The card on
        // screen doesn't follow by itself, so SetData gives it the same values.
        Gather.hand.Add(new MaterialDetail(1, 2, 20f, false));
        a.SetData(a.currentParent!, 1, 2, 20f, false, false);

        t.DragBetween(PointOf(a), PointOf(c));
        t.Step(1f);
        Assert.Equal(new MaterialDetail(1, 2, 20f, false), Gather.hand[2]);
        Assert.Same(a, Gather.view!.slots[2].childcard);
        Assert.Same(c, Gather.view.slots[0].childcard);
        AssertShownAsHeld();

        // Let go over its own place, it glides back there (a resting card sits over its slot).
        var slot = Gather.view.slots[2].rectTransform!;
        var home = slot.TransformPoint(slot.rect.center);
        // The drop is 40 above the slot's centre, still over the card's own place. The pointer is
        // then put somewhere else, so a card found at home got there by gliding and not by
        // following the pointer.
        t.DragBetween(home, home + new Vector2(0f, 40f));
        t.World.Input.SetPointer(new Vector2(360f, 640f), false);
        t.Step(1f);
        Assert.Same(a, Gather.view.slots[2].childcard);
        Assert.Equal(home, PointOf(a));
        AssertShownAsHeld();
    }

    /// <summary>
    /// The world here is not on a travel day, so DragNotReady puts the card under the road's limits
    /// by hand. The pointer goes up to 1200 but the card must stop at the row top, half transparent
    /// while it is held. After the release the hand still has both cards and the card is back where
    /// it started.
    /// </summary>
    [Fact]
    public void On_the_road_a_dragged_card_stays_below_the_row_top_and_the_bin_takes_nothing()
    {
        string folder = NewFolder();
        using var t = Start(folder, auto: false);
        FillHand(t, 2);
        var card = CardsOnScreen()[0];
        card.DragNotReady();
        var from = PointOf(card);
        t.Press(from);
        t.MoveTo(from + new Vector2(0f, 30f));
        t.MoveTo(new Vector2(from.X, 1200f));
        // RoadTop is given in scene units and has to be converted before it can be compared with
        // the card's position. Only the height is used, so the 0 for x has no effect, and the 0.01
        // takes up float rounding.
        float top = ScenePoint.WorldToScreen(t.World, new Vector2(0f, ResourceCard.RoadTop)).Y;
        Assert.True(card.transform.positionWorld.Y <= top + 0.01f);
        Assert.Equal(0.5f, card.canvasGroup.alpha);
        t.Release(new Vector2(from.X, 1200f));
        t.Step(1f);
        Assert.Equal(2, Gather.hand.Count);
        Assert.Equal(from, PointOf(card));
    }

    /// <summary>
    /// Two conditions must hold together. Story 8 at the camp deletes the card, story 7 at the camp
    /// fails on the story step, and story 10 off the camp fails on the place.
    /// </summary>
    [Theory]
    [InlineData(8, true, true)]
    [InlineData(7, true, false)]
    [InlineData(10, false, false)]
    public void At_the_camp_from_story_step_8_a_card_dropped_on_the_bin_is_thrown_away(int story, bool camp, bool deleted)
    {
        string folder = NewFolder();
        using var t = Start(folder, auto: false, story: story);
        FillHand(t, 5);
        var journey = TravelScenario.instance!;
        journey.iscamp = camp;
        // The bin stands while cards may go anywhere; off the camp it takes nothing even where it shows.
        Gather.EnableMaterialCardDrag();
        var zone = t.Get("Canvas/Journey/DeleteZone");
        Assert.True(zone.activeSelf);
        var middle = CardsOnScreen()[2];
        Gather.hand.Release(2);
        // The released place 2 is filled with values no other card has, so the card can later be
        // looked for by value among the equal ones.
        Gather.hand.Add(new MaterialDetail(3, 4, 25f, false));
        middle.SetData(middle.currentParent!, 3, 4, 25f, false, false);

        t.DragBetween(PointOf(middle), t.ScreenPointOf("Canvas/Journey/DeleteZone"));
        t.Step(1f);
        Assert.Equal(deleted ? 4 : 5, Gather.hand.Count);
        Assert.Equal(deleted, !Gather.hand.Cards().Contains(new MaterialDetail(3, 4, 25f, false)));
        // The static reference must be cleared once the drop is over, whether the card was thrown
        // away or went back.
        Assert.Null(ResourceCard.instance);
        AssertShownAsHeld();
    }

    /// <summary>
    /// The empty hand has to come first, because FillHand would take that case away. The 200 put in
    /// beforehand gives the loss something to be taken from. With ten cards held, the defeat takes
    /// three and leaves seven.
    /// </summary>
    [Fact]
    public void A_defeat_costs_part_of_the_hand_or_with_an_empty_hand_general_resource()
    {
        string folder = NewFolder();
        using var t = Start(folder, auto: false);
        var holder = DataHolder.instance!;
        var resources = ResourceHandler.instance!;
        resources.AdjustResource(200f, ResourceRules.General);
        float before = resources.Amount(ResourceRules.General);
        Gather.LostMaterialCards();
        Assert.Equal(before - MaterialHand.EmptyHandLoss(holder.GetPlayerBasicLevel(), 0), resources.Amount(ResourceRules.General));

        FillHand(t, 10);
        Gather.LostMaterialCards();
        t.Step(1f);
        Assert.Equal(7, Gather.hand.Count);
        AssertShownAsHeld();
    }

    /// <summary>
    /// The hand holds three cards of kind 0. A request for kind 0 takes two and leaves 3 - 2 = 1,
    /// while a request for kind 1 finds none and leaves all three.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 1)]
    public void A_traveller_asking_for_two_cards_of_a_kind_takes_them_from_the_hand_or_nothing_when_it_holds_none(int request, int left)
    {
        string folder = NewFolder();
        using var t = Start(folder, auto: false);
        FillHand(t, 3);
        var traveller = Ashroad.Game.RoadEvents.TravelerEventHandler.instance!;
        traveller.Meet(3, request);
        t.StepUntil(() => traveller.view.selectactionBtn.activeSelf, 10f, "the traveller stops and asks");

        traveller.TradeAction();
        t.Step(0.5f);

        Assert.Equal(left, Gather.hand.Count);
        AssertShownAsHeld();
    }

    /// <summary>
    /// Two worlds share one folder. The first is disposed before the second opens it, so the hand
    /// can come back only through the saved file. The cards are copied into held beforehand, for
    /// comparison once the first world is gone.
    /// </summary>
    [Fact]
    public void The_hand_survives_a_save_and_reload_in_the_middle_of_a_journey_and_is_empty_saved_at_a_station()
    {
        string folder = NewFolder();
        List<MaterialDetail> held;
        using (var t = Start(folder, auto: true))
        {
            TravelScenario.instance!.observationCount = 3;
            Gather.BattleReward(LootRules.Human, 0, 3, LootRules.TravelBattle, 1);
            Gather.BattleCollect();
            t.StepUntil(() => Gather.gatherType == GatherKind.Idle, 30f, "the hand-over");
            Gather.AddTestCard();
            t.Step(1f);
            held = Gather.hand.Cards();
            // One of these is the added test card, so 4 to 6 held means that the fight gave 3 to
            // 5.
            Assert.InRange(held.Count, 4, 6);
            // The travel flag decides whether the hand is written, so it is set right before
            // saving.
            TravelScenario.instance.istravel = true;
            DataHolder.instance!.SaveResourceData();
        }

        using (var again = Ashroad.Game.Tests.Title.TitleFlowTests.Title(dataFolder: folder))
        {
            again.Tap("Canvas/Front/StartButton");
            again.StepUntil(() => again.World.Scenes.activeSceneIndex == 1, 20f);
            again.Frames(3);
            Assert.Equal(held, Gather.hand.Cards());
            AssertShownAsHeld();
            // Nothing empties the hand here. Only the flag changes, so an empty list in the file
            // shows that the save itself leaves the cards out at a station.
            TravelScenario.instance!.istravel = false;
            DataHolder.instance!.SaveResourceData();
        }

        // Read straight from the file after the world has closed, because loading it through the
        // game would test the loading as well.
        using var file = File.OpenRead(Path.Combine(folder, DataHolder.ResourceFile));
        Assert.Empty(ResourceData.ReadFrom(file).materialList);
    }
}
