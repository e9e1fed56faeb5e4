/*
 * Opens the game scene on a chosen story step and checks which scene runs, where the hand points,
 * which quick-menu children show and which step the player data holds afterwards. At edits a new
 * game's data as the game scene loads, before the first frames run, so a test begins as if that
 * save had been resumed. Time then moves by simulated seconds or by tapped lines. The story, menu
 * and town board are read through static instances, so a test has to create its world before
 * touching them.
 */
using Ashroad.Game.Journey;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;
using static Ashroad.Game.Tests.Story.StoryKit;

namespace Ashroad.Game.Tests.Story;

/// <summary>Each story step as the game scene opens on it: where it plays, its scene, its hand and its quick menu.</summary>
public class StoryStepsTests
{
    private static DataHolder Holder => DataHolder.instance!;

    // Resumes the game at a story step: at the home station, at a night camp on the way to station 1, or in town.
    internal static TestWorld At(int step, string place, int crafts = 3, int town = 1, int cards = 0) => Start(NewFolder(), h =>
    {
        // The first argument cycles through 0 to 3: four cards give 0, 1, 2, 3, while three cards
        // leave 3 out.
        for (int i = 0; i < cards; i++) h.resourceData.materialList.Add(new MaterialDetail(i % 4, 1, 10f, false));
        var home = h.world.Assets.Load<StationData>("StationData/StationData (100)")!;
        var first = h.stationDatas.Single(s => s.stationNum == 1);
        // The night camp is two entries, home and then station 1 with a fourth value; a town is
        // station 1 alone. Any other text, "start station" included, falls through to home, so a
        // misspelt place starts there without an error.
        h.playerData.positionList = place switch
        {
            "night camp" => [[home.stationNum, home.mapX, home.mapY], [1f, first.mapX, first.mapY, 1f]],
            "any station" => [[1f, first.mapX, first.mapY]],
            _ => [[home.stationNum, home.mapX, home.mapY]],
        };
        h.SetResourceData(crafts);
        // Both steps are assigned as given, which lets a test resume at values such as 11 or -1.
        h.playerData.scenarioProcess = step;
        h.playerData.towntutorialProcess = town;
    });

    /// <summary>
    /// A null hand has two meanings: for 4, 6 and 9 the test fills in a spot from the live widget,
    /// while for 8 and 10 it expects no hand.
    /// </summary>
    public static TheoryData<int, string, string?, HandPlacement?, int[]?> Steps => new()
    {
        // step, place, scene run on entry, the hand it places, the quick-menu children it shows (null: all)
        { 2, "start station", "Scenario2", HandPlacement.At(0f, -5.3f, 2), [1] },
        // 4 and 6 (the bag and map lessons) point at the menu button where it is drawn.
        { 4, "start station", "Scenario4", null, [1] },
        { 6, "start station", "Scenario6", null, [1, 5, 10] },
        { 8, "night camp", "Scenario8", null, [1, 5, 10, 7] },
        // 9 points at the merchant's button on the town board, where it is drawn.
        { 9, "any station", "Scenario9", null, null },
        { 10, "any station", null, null, null },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_step_runs_its_scene_where_it_plays_places_its_hand_and_shows_its_quick_menu(int step, string place, string? scene, HandPlacement? hand,
        int[]? children)
    {
        // Single throws when a step is missing or listed twice, and the next assertion ties this
        // test's row to the rules' own place and scene.
        var row = StoryRules.Steps.Single(s => s.step == step);
        Assert.Equal((place, scene), (row.place, row.scene));
        using var t = At(step, place);
        if (step == 9)
        {
            // Scene 9 holds on a line until it is tapped, so letting time pass would not bring out
            // the hand.
            TapLines(t, 1);
            t.Step(0.6f);
        }
        else t.Step(1.5f);

        // These spots depend on the drawn layout, so they can be worked out only once the world is
        // running. Button 0 belongs to facility 1, the merchant.
        if (step is 4 or 6) hand = new HandPlacement(StoryKit.Story.TapSpotOf(MenuManager.instance!.view.menuButton.sceneObject.rectTransform!), 1);
        if (step == 9) hand = new HandPlacement(StoryKit.Story.TapSpotOf(BuildingController.instance!.view.facilityButtons[0].sceneObject.rectTransform!), 1);
        Assert.Equal(hand, StoryKit.Story.lastHand);
        Assert.Equal(hand != null, StoryKit.Story.handShown);
        var strip = MenuManager.instance!.view.quickMenuController.sceneObject;
        // Children are checked both ways: with [1], child 1 must be active and any other active
        // child fails the test.
        for (int c = 0; c < strip.childCount; c++)
            Assert.Equal(children == null || children.Contains(c), strip.GetChild(c).activeSelf);
        Assert.Equal(step, Holder.GetScenarioProcess());
        // && binds before ||: steps 2, 4 and 6 need the auto button hidden, 9 and 10 need it
        // shown, and 8 also passes with it hidden when the journey is not at camp.
        Assert.Equal(step >= 8, TravelScenario.instance!.view!.autoButton.activeSelf || step == 8 && !TravelScenario.instance.iscamp);
    }

    /// <summary>
    /// The line ranges follow on from each other: 0 to 8, 9 to 11, then 12 to 16.
    /// </summary>
    public static TheoryData<int, int, int, int> Ends => new()
    {
        // step, lines its scene plays, the step after its last line, the first line
        { 1, 9, 2, 0 },
        { 3, 3, 4, 9 },
        { 5, 5, 6, 12 },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_talking_scenes_end_their_own_step_and_save_it(int step, int lines, int next, int first)
    {
        string folder = NewFolder();
        using var t = Start(folder, h => h.playerData.scenarioProcess = step);
        Assert.Equal(Enumerable.Range(first, lines).Select(Line), TapLines(t, lines));
        t.StepUntil(() => Holder.GetScenarioProcess() == next, 5f, "the next step");
        Assert.Equal(next, StoryRules.Steps.Single(s => s.step == step).next);
        // Flushed before the file is opened; reading the step back from disk shows it was saved,
        // not just changed in memory.
        t.World.Saves.Flush();
        using var file = File.OpenRead(Path.Combine(folder, DataHolder.PlayerFile));
        Assert.Equal(next, PlayerData.ReadFrom(file).scenarioProcess);
    }

    // Scene 7 plays at the night camp: the way on waits for a craft while all three are left and the hand holds the
    // four cards one takes, and the hand points at the camp button there is to press.
    [Theory]
    [InlineData(3, 4, JourneyView.CraftButton, JourneyView.ContinueButton)]
    [InlineData(3, 3, JourneyView.ContinueButton, -1)]
    [InlineData(2, 4, JourneyView.ContinueButton, JourneyView.CraftButton)]
    public void Scene_7_at_the_camp_points_at_the_camp_button_there_is_to_press(int crafts, int cards, int pointed, int hidden)
    {
        Assert.Equal(("night camp", "Scenario7"), (StoryRules.Steps.Single(s => s.step == 7).place, StoryRules.Steps.Single(s => s.step == 7).scene));
        using var t = At(7, "night camp", crafts: crafts, cards: cards);
        t.Step(1.5f);
        var buttons = TravelScenario.instance!.view!.campButtons;
        // A hidden value of -1 matches no index, so every camp button must then be active.
        for (int b = 0; b < buttons.Length; b++) Assert.Equal(b != hidden, buttons[b].activeSelf);
        Assert.Equal(new HandPlacement(StoryKit.Story.TapSpotOf(buttons[pointed].rectTransform!), 1), StoryKit.Story.lastHand);
        // The placement above is the requested spot; this checks that the hand as drawn really
        // falls within the button.
        Assert.True(StoryKit.HandOn(buttons[pointed]));
        Assert.True(StoryKit.Story.handShown);
        var strip = MenuManager.instance!.view.quickMenuController.sceneObject;
        for (int c = 0; c < strip.childCount; c++) Assert.Equal(c is 1 or 5 or 10, strip.GetChild(c).activeSelf);
        Assert.Equal(7, Holder.GetScenarioProcess());
    }

    [Fact]
    public void Scene_9_reopened_at_town_step_3_keeps_it_and_points_at_the_workshop()
    {
        // Town step 3 differs from At's default of 1, so a scene that restarted the lessons would
        // show. Facility 3 is button index 2.
        using var t = At(9, "any station", town: 3);
        TapLines(t, 1);
        t.Step(0.6f);
        Assert.Equal(3, Holder.GetTownTutorialProcess());
        Assert.Equal(new HandPlacement(StoryKit.Story.TapSpotOf(BuildingController.instance!.view.facilityButtons[2].sceneObject.rectTransform!), 1), StoryKit.Story.lastHand);
    }

    /// <summary>
    /// The first two cases put the story step out of range; the last two keep step 9 valid and put
    /// the town step out instead.
    /// </summary>
    [Theory]
    [InlineData(11, 1)]
    [InlineData(-1, 1)]
    [InlineData(9, 6)]
    [InlineData(9, -2)]
    public void A_saved_step_outside_the_tables_runs_no_scene_and_places_no_hand_with_one_line(int step, int town)
    {
        using var t = At(step, step == 9 ? "any station" : "start station", town: town);
        t.Step(3f);
        Assert.Null(StoryKit.Story.runningScene);
        Assert.Null(StoryKit.Story.lastHand);
        Assert.False(t.Get(ContinuePanel).activeSelf);
        // Single also fails on a repeat, so three seconds of frames must log the message just
        // once.
        Assert.Single(t.Log, l => l.Contains("outside the story's tables", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_scene_started_while_one_runs_is_refused_and_the_step_moves_on_once()
    {
        using var t = At(3, "start station");
        Assert.Equal("Scenario3", StoryKit.Story.runningScene);
        Assert.False(StoryKit.Story.StartScene("Scenario3"));
        Assert.Single(t.Log, l => l.Contains("refused", StringComparison.Ordinal));
        // A step change while the scene plays waits for it, and is dropped when the scene moved the step on.
        StoryKit.Story.ContinueScenario();
        // Both names are Scenario3 because the step is still 3 when the continue request arrives.
        Assert.Single(t.Log, l => l.Contains("Scenario3 waits for Scenario3", StringComparison.Ordinal));
        TapLines(t, 3);
        t.StepUntil(() => Holder.GetScenarioProcess() == 4, 5f, "step 4");
        // Two more seconds give a wrongly kept request time to replay the scene or move the step
        // again.
        t.Step(2f);
        Assert.Equal(4, Holder.GetScenarioProcess());
        Assert.False(t.Get(ContinuePanel).activeSelf);
    }

    [Fact]
    public void Closing_the_bag_equipped_during_scene_4s_first_second_plays_scene_5_once_scene_4_is_over()
    {
        using var t = At(4, "start station");
        Assert.Equal("Scenario4", StoryKit.Story.runningScene);
        // The step changes under the running scene, so the waiting request is for a different
        // scene and must survive, unlike a repeat of the same one.
        Holder.SetScenarioProcess(5);
        StoryKit.Story.ContinueScenario();
        Assert.Equal("Scenario4", StoryKit.Story.runningScene);
        t.Step(1.2f);
        Assert.Equal("Scenario5", StoryKit.Story.runningScene);
        Assert.Equal(Enumerable.Range(12, 5).Select(Line), TapLines(t, 5));
    }

    [Fact]
    public void The_battle_dialogue_started_by_name_shows_its_three_lines_and_ends_after_the_last_tap()
    {
        // Step 10 has no scene of its own, leaving nothing running to refuse the start by name.
        using var t = At(10, "any station");
        Assert.True(StoryKit.Story.StartScene("BattleDialogue"));
        Assert.Equal([Line(17), Line(18), Line(19)], TapLines(t, 3));
        // The last tap does not end the scene at once; it is still running here and gone within
        // 0.6 seconds.
        Assert.Equal("BattleDialogue", StoryKit.Story.runningScene);
        t.Step(0.6f);
        Assert.Null(StoryKit.Story.runningScene);
    }

    /// <summary>
    /// The values on either side of 1, tried at a step where no scene is already running.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Only_chapter_1_opens_a_chapter(int chapter)
    {
        using var t = At(10, "any station");
        StoryKit.Story.ContinueChapter(chapter);
        Assert.Null(StoryKit.Story.runningScene);
    }
}
