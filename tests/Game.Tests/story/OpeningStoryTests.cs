using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Crafting;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;
using static Ashroad.Game.Tests.Story.StoryKit;

namespace Ashroad.Game.Tests.Story;

/// <summary>The opening story played through the real scenes, headless, with the world's seeded random.</summary>
public class OpeningStoryTests
{
    private const string Depart = "Canvas/Journey/StationBoard/Depart";
    private const string CampContinue = "Canvas/Journey/CampButtons/Continue";
    private const string RoadsideLeave = "Canvas/RoadsideObject/RoadsideButtons/Leave";

    private static DataHolder Holder => DataHolder.instance!;

    private static PlayerData Saved(string folder)
    {
        using var file = File.OpenRead(Path.Combine(folder, DataHolder.PlayerFile));
        return PlayerData.ReadFrom(file);
    }

    private static HandPlacement Hand(float x, float y, int action) => HandPlacement.At(x, y, action);

    // What a player does on the road while the story is below free play: tap the lines away, keep the day's dig,
    // play the tutorial fight's cards, and go on from each camp; out of auto mode, also pick the day's offer (the one
    // the tutorial's hand is on) and leave what stands by the road.
    private static void PlayTheRoad(TestWorld t, Func<bool> until, float seconds)
    {
        var fighter = new Ashroad.Game.Tests.Battle.CardPlayer();
        var offers = TravelScenario.instance!.view!.actionButtons;
        for (float waited = 0f; waited < seconds && !until(); waited += 0.5f)
        {
            if (t.Get(ContinuePanel).activeSelf) t.Tap(ContinuePanel);
            else if (offers.Where(o => o.button.sceneObject.activeInHierarchy && o.button.interactable).OrderBy(o => !HandOn(o.button.sceneObject)).FirstOrDefault() is { } offer)
                offer.button.onClick.Invoke();
            else if (t.Get(RoadsideLeave).activeInHierarchy) t.Tap(RoadsideLeave);
            else if (fighter.Play(t)) { }
            else if (t.Get(CampContinue).activeInHierarchy) t.Tap(CampContinue);
            else if (GatherHandler.instance?.view?.choiceButtons.FirstOrDefault(b => b.sceneObject.activeInHierarchy && b.interactable) is { } keep)
                keep.onClick.Invoke();
            t.Step(0.5f);
        }

        var b = BattleHandler.instance;
        Assert.True(until(), $"the road did not lead where the story goes: step {Step}, battle {(b is { IsBusy: true } ? $"{b.state.battletype} turns {b.turnsHandedOut} ready {b.state.cardisready} round {b.state.playerroundCount} hand {string.Join(",", b.state.hand)}" : "none")}, story scene {StoryKit.Story.runningScene ?? "none"}, last log lines: {string.Join(" | ", t.Log.TakeLast(10))}");
    }

    private static bool PointsAt(SceneObject button) => StoryKit.Story.lastHand is { action: 1 } && HandOn(button);

    // The first camp's lesson: the way on waits for a craft and the hand is on the craft button; four cards dragged
    // onto the board (the first in the hand first, or the last first) and pressed, the board closed, and the way on
    // is back with the hand on it.
    private static void CraftingLesson(TestWorld t, bool lastFirst = false)
    {
        const string Board = "Canvas/Journey/CraftBoard";
        var camp = TravelScenario.instance!.view!.campButtons;
        var craft = camp[JourneyView.CraftButton];
        var onward = camp[JourneyView.ContinueButton];
        var gather = GatherHandler.instance!;
        Assert.True(gather.hand.Count >= CraftRules.Places, "the tutorial days leave too few cards for the lesson");
        t.StepUntil(() => PointsAt(craft), 5f, "the hand on the craft button");
        Assert.False(onward.activeSelf);

        t.Tap(craft.path);
        t.Step(1f);
        var places = gather.craftView.craftSlot.places;
        for (int i = 0; i < CraftRules.Places; i++)
        {
            // The drag shown runs from the first card still in the hand to the board's next free place, both where
            // they are drawn.
            var inHand = Ashroad.Game.Tests.RoadEvents.Gathering.GatherFlowTests.CardsOnScreen().Where(c => !c.incraftslot).ToList();
            Assert.Equal(2, StoryKit.Story.lastHand!.Value.action);
            Assert.True(StoryKit.HandOn(inHand[0].sceneObject), "the drag starts off the first card left in the hand");
            Assert.Equal(StoryKit.Story.SpotOf(places[i].rectTransform!), StoryKit.Story.view.hand.endPos);
            var card = lastFirst ? inHand[^1] : inHand[0];
            t.DragBetween(Ashroad.Game.Tests.RoadEvents.Gathering.GatherFlowTests.PointOf(card), t.ScreenPointOf(Board));
            t.Step(0.5f);
        }

        Assert.True(PointsAt(t.Get(Board + "/Press")), "the hand on the press with the board full");
        t.Tap(Board + "/Press");
        t.Step(3f);
        Assert.Equal(CraftRules.CraftsPerCamp - 1, gather.crafttime);
        Assert.True(PointsAt(t.Get(Board + "/Back")), "the hand on the board's back button after the press");
        t.Tap(Board + "/Back");
        t.Step(1f);
        Assert.True(onward.activeSelf);
        Assert.False(craft.activeSelf);
        Assert.True(PointsAt(onward), "the hand on the way on");
    }

    // From scene 1 to the way out: every line tapped, the ruin searched out, everything worn, the map lesson's hand up.
    private static void ToTheDeparture(TestWorld t, string folder)
    {
        // Scene 1: the boat and the player fade in and talk; the story moves on once, with the tutorial's start.
        Assert.Equal(Enumerable.Range(0, 9).Select(Line), TapLines(t, 9));
        t.StepUntil(() => Step == 2, 5f, "step 2");
        Assert.Equal(1, StoryKit.Story.tutorialBeginSent);
        Assert.Equal(2, Saved(folder).scenarioProcess);

        // Scene 2: the hand holds on the search; four searches give the fixed rewards and put the tent up.
        t.StepUntil(() => StoryKit.Story.handShown, 5f, "the hand on the search");
        Assert.Equal(Hand(0f, -5.3f, 2), StoryKit.Story.lastHand);
        SearchOut(t);
        Assert.Equal(3, Saved(folder).scenarioProcess);
        Assert.True(TravelScenario.instance!.view!.tent.activeSelf);

        // Scene 3: three lines, then the bag lesson.
        Assert.Equal([Line(9), Line(10), Line(11)], TapLines(t, 3));
        t.StepUntil(() => Step == 4 && StoryKit.Story.lastHand == new HandPlacement(StoryKit.Story.TapSpotOf(MenuManager.instance!.view.menuButton.sceneObject.rectTransform!), 1), 5f,
            "the hand on the menu");
        Assert.True(TravelScenario.instance.view.tentCollider.enabled);
        Assert.Equal(200f, Holder.resourceData.canNumber);
        t.StepUntil(() => ItemGenerator.instance!.slotItems.Count(i => i.readytag) == 8, 10f, "the eight finds in the bag");

        // Step 4 ends only when the bag is closed with everything worn or on the bar.
        var menu = MenuManager.instance!;
        menu.ShowSelectedMenu(MenuManager.BagMenu);
        t.Frames(2);
        menu.CloseOpenedMenu();
        t.Frames(2);
        Assert.Equal(4, Step);
        Assert.Equal(new HandPlacement(StoryKit.Story.TapSpotOf(menu.LessonButton(4)!), 1), StoryKit.Story.lastHand);
        EquipInTheBag(t);
        Assert.Equal(5, Step);

        // Scene 5: five lines; then the way out is shown and the map's mark set.
        Assert.Equal(Enumerable.Range(12, 5).Select(Line), TapLines(t, 5));
        t.StepUntil(() => Step == 6 && StoryKit.Story.lastHand == new HandPlacement(StoryKit.Story.TapSpotOf(menu.LessonButton(6)!), 1), 5f, "the hand on the way to the map");
        Assert.Equal(6, Saved(folder).scenarioProcess);
        // The map is the one way out: no Set off stands beside the lesson.
        Assert.False(t.Get(Depart).activeInHierarchy);
    }

    [Fact]
    public void A_new_game_plays_tap_by_tap_from_the_home_station_to_the_town_tutorial()
    {
        string folder = NewFolder();
        using var t = Start(folder);
        Assert.Equal((1, 1), (Step, Holder.GetTownTutorialProcess()));
        Assert.Equal(StationData.HomeStationNum, TravelScenario.instance!.currentdata!.stationNum);

        ToTheDeparture(t, folder);

        // The departure: the chapter card, then two tutorial days and their camps.
        t.World.Preferences.SetInt(AutoMode.Key, 1);
        SetOutByTheMap(t, 1);
        t.StepUntil(() => TravelScenario.instance.istravel, 20f, "the party sets off");
        Assert.Equal(0, ChapterEffect.instance!.currentchapter);
        CloseChapterTip(t);
        PlayTheRoad(t, () => Step == 7 && TravelScenario.instance.iscamp, 1200f);
        CraftingLesson(t);
        // The morning after, with a rescan in the bag: the offer stays locked until a rescan, and the hand is on the
        // Rescan button.
        ItemGenerator.instance!.slotItems[BagRules.FirstBagSlot] = new ItemDetail(DayOffer.RefreshItemType, DayOffer.RefreshItemIndex, 1, 0, 0, 1, 0, World.Current.Random);
        ItemGenerator.instance.SyncIcons();
        var rescan = TravelScenario.instance.view!.refreshButton.sceneObject;
        // The day's offers are picked by hand up to the locked one, which waits for a rescan.
        t.World.Preferences.SetInt(AutoMode.Key, 0);
        PlayTheRoad(t, () =>
        {
            if (!TravelScenario.instance.offerLocked) TravelScenario.instance.SelectDailyAction(0);
            return rescan.activeInHierarchy && TravelScenario.instance.offerLocked;
        }, 600f);
        t.StepUntil(() => HandOn(rescan), 5f, "the hand on Rescan");
        t.World.Preferences.SetInt(AutoMode.Key, 1);
        rescan.GetComponent<Button>()!.onClick.Invoke();
        PlayTheRoad(t, () => Step == 8, 1200f);
        PlayTheRoad(t, () => Step == 9, 3600f);

        // Scene 9 at the first town: a line, then the hand on the merchant.
        Assert.Equal(1, TravelScenario.instance.currentdata!.stationNum);
        t.StepUntil(() => WaitingLine(t) != null, 30f, "scene 9's line");
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText(ScenarioProcessor.TutorialKey, 9), WaitingLine(t));
        t.Tap(ContinuePanel);
        var merchant = BuildingController.instance!.view.facilityButtons[0].sceneObject;
        t.StepUntil(() => PointsAt(merchant), 5f, "the hand on the merchant");
        Assert.Equal(9, Saved(folder).scenarioProcess);
        Assert.DoesNotContain(t.Log, l => l.Contains("refused", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Played_by_hand_the_first_road_leaves_the_lesson_four_cards_and_its_hand_follows_them_onto_the_board()
    {
        string folder = NewFolder();
        using var t = Start(folder);
        ToTheDeparture(t, folder);

        // A new player's way: no auto mode, each of the dig lesson's finds taken with the one button it offers.
        t.World.Preferences.SetInt(AutoMode.Key, 0);
        SetOutByTheMap(t, 1);
        t.StepUntil(() => TravelScenario.instance!.istravel, 20f, "the party sets off");
        CloseChapterTip(t);
        PlayTheRoad(t, () => Step == 7 && TravelScenario.instance!.iscamp, 1200f);
        CraftingLesson(t, lastFirst: true);
        Assert.DoesNotContain(t.Log, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Quitting_during_scene_3_replays_scene_3_from_its_first_line_on_the_next_start()
    {
        string folder = NewFolder();
        using (var t = Start(folder, h =>
               {
                   h.SetScenarioProcess(3);
                   h.SavePlayerData();
               }))
        {
            Assert.Equal([Line(9)], TapLines(t, 1));
            t.StepUntil(() => WaitingLine(t) != null, 5f, "the second line");
            Assert.Equal(Line(10), WaitingLine(t));
            t.World.NotifyQuit();
            t.World.Saves.Flush();
        }

        using var again = Start(folder);
        Assert.Equal(3, Step);
        Assert.Equal([Line(9), Line(10), Line(11)], TapLines(again, 3));
        again.StepUntil(() => Step == 4, 5f, "step 4");
    }

    [Fact]
    public void Scene_1_replays_with_both_fades_and_sends_the_tutorial_start_only_at_its_end()
    {
        string folder = NewFolder();
        using var t = Start(folder);
        var player = CharaController.instance!.mainsprite;
        Assert.Equal(0f, player.color.a);
        TapLines(t, 4);
        t.StepUntil(() => player.color.a >= 1f, 5f, "the player faded in");
        Assert.Equal(0, StoryKit.Story.tutorialBeginSent);
        Assert.Equal(1, Step);
    }
}
