using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.Station;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Depot;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Board;
using Ashroad.Rules.Story;
using static Ashroad.Game.Tests.Story.StoryKit;

namespace Ashroad.Game.Tests.Station;

/// <summary>The station board in the game scene: its fill, the facility moves with their slide and gates, the storage bar.</summary>
[Collection(AllocationCounts.Name)]
public class StationBoardTests
{
    private static BuildingController Board => BuildingController.instance!;

    /// <summary>The game scene docked at a station (a town by default) at a story and town-lesson step.</summary>
    internal static TestWorld InTown(int step = 10, int town = 0, int station = 1, int? language = null, bool savesOffThread = false) => Start(NewFolder(), h =>
    {
        var data = h.stationDatas.Single(s => s.stationNum == station);
        h.playerData.positionList = [[station, data.mapX, data.mapY]];
        h.playerData.scenarioProcess = step;
        h.playerData.towntutorialProcess = town;
        if (language is not { } chosen) return;
        // Before the board and its strip are filled in the town's language.
        h.world.Preferences.SetInt(Ashroad.Game.UI.Language.Key, chosen);
        Ashroad.Game.Services.LocalizationManager.instance!.LoadLocalizedText();
    }, savesOffThread);

    // Each facility's name lies inside its button by the kit's margins, under the icon, and shrinks to fit its box
    // before it would reach an edge: "Workshop" ran over both sides and the foot of its button.
    [Fact]
    public void The_facility_names_stand_inside_their_buttons_under_their_icons()
    {
        using var t = InTown();
        foreach (var b in Board.view.facilityButtons)
        {
            var button = UIDrawContext.ScreenBounds(b.sceneObject.rectTransform!);
            var label = UiKit.LabelOf(b);
            var box = UIDrawContext.ScreenBounds(label.rectTransform!);
            var icon = UIDrawContext.ScreenBounds(b.sceneObject.Find("Icon")!.rectTransform!);
            Assert.True(box.xMin >= button.xMin + UiKit.LabelInset.X / 2f - 0.5f && box.xMax <= button.xMax - UiKit.LabelInset.X / 2f + 0.5f
                && box.yMin >= button.yMin + UiKit.LabelInset.Y / 2f - 0.5f, $"{b.sceneObject.name}: the name {box} leaves the frame of {button}");
            Assert.True(box.yMax <= icon.yMin + 0.5f, $"{b.sceneObject.name}: the name {box} runs into the icon {icon}");
            Assert.True(label.resizeTextForBestFit && label.resizeTextMaxSize <= box.height, $"{b.sceneObject.name}: the name's type is taller than its box");
        }
    }

    [Fact]
    public void A_town_board_shows_the_station_its_facilities_and_the_workshops_strip()
    {
        using var t = InTown();
        var v = Board.view;
        var station = Board.currentdata!;
        Assert.Equal(0, station.stationType);
        Assert.True(v.stationboard.activeInHierarchy);
        Assert.False(v.ruinsboard.activeSelf);
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("station_name_0", 0), v.facilityText.text);
        Assert.All(v.facilityButtons, b => Assert.True(b.interactable));
        var stars = v.stationboard.Find("Stars")!;
        Assert.Equal(station.workshopLevel, stars.GetChild(5).GetComponent<AdjustElement>()!.elementcount);
        var plan = StationBoardRules.Strip(station.crafttype, DataHolder.instance!.GetPlayerBasicLevel(), station.workshopLevel);
        Assert.Equal(plan.indices.Count, v.blueprintsTransform.sceneObject.childCount);
        Assert.Equal(plan.startX, v.blueprintsTransform.anchoredPosition.X);
        Assert.True(Board.isready);

        Board.WorkShopScrollLeft();
        Assert.Equal(0, Board.snapcount);
        for (int k = 0; k < plan.maxsnapcount + 2; k++) Board.WorkShopScrollRight();
        Assert.Equal(plan.maxsnapcount, Board.snapcount);
        Assert.Equal(plan.startX - plan.maxsnapcount * 180f, v.blueprintsTransform.anchoredPosition.X);
    }

    [Fact]
    public void The_strips_weapon_cards_draw_from_the_cosmetic_random_so_showing_the_board_moves_no_rule()
    {
        // Station 3's workshop shows melee weapons, whose items draw a value and cells.
        using var t = InTown(station: 3);
        long rules = t.World.Random.drawCount, looks = t.World.CosmeticRandom.drawCount;
        Board.SetBoardInfo(Board.currentdata!);
        Assert.Equal(rules, t.World.Random.drawCount);
        Assert.True(t.World.CosmeticRandom.drawCount > looks, "the cards' items drew from the cosmetic random");
    }

    // A game continued in town shows the auto button in the shell's foot row: the workshop's middle blueprint card
    // lay under it, and the board's icon under the strip's left arrow.
    [Fact]
    public void The_workshops_strip_stands_clear_of_the_auto_button_its_arrows_and_the_boards_line()
    {
        using var t = InTown();
        var auto = TravelScenario.instance!.view!.autoButton;
        Assert.True(auto.activeSelf);
        t.Tap(Board.view.facilityButtons[2].sceneObject.path);
        t.Step(2.5f);
        var board = Board.view.buildingUi[3].sceneObject;
        static bool Apart(Rect a, Rect b) => a.xMax <= b.xMin || b.xMax <= a.xMin || a.yMax <= b.yMin || b.yMax <= a.yMin;
        static Rect Bounds(SceneObject o) => UIDrawContext.ScreenBounds(o.rectTransform!);
        var strip = Bounds(board.Find("StripRow/Strip")!);
        var parts = new[] { "About", "Icon", "Left", "Right" }.Select(n => (n, r: Bounds(board.Find(n)!))).Append(("auto", Bounds(auto)));
        foreach (var (n, r) in parts) Assert.True(Apart(strip, r), $"the strip {strip} runs into {n} {r}");
        Assert.True(Apart(Bounds(board.Find("Icon")!), Bounds(board.Find("Left")!)), "the board's icon lies under the left arrow");
    }

    [Fact]
    public void Entering_slides_the_facility_board_in_over_two_seconds_and_a_press_meanwhile_does_nothing()
    {
        using var t = InTown();
        var v = Board.view;
        t.Tap(v.facilityButtons[2].sceneObject.path);
        Assert.Equal(3, Board.buildingnum);
        Assert.True(Board.istrans);
        Board.EnterBuilding(1);
        Assert.Equal(3, Board.buildingnum);
        t.Step(1.2f);
        Assert.True(v.buildingSum.GetChild(2).activeSelf && v.buildingSum.activeSelf);
        Assert.False(TravelScenario.instance!.view!.tent.activeSelf);
        t.Step(1f);
        Assert.False(Board.istrans);
        Assert.Same(v.buildingUi[3], Board.currentBoard);
        Assert.Equal(System.Numerics.Vector2.Zero, v.buildingUi[3].anchoredPosition);
        Assert.False(v.buildingUi[0].sceneObject.activeSelf);
        Assert.True(v.leavebtn.activeSelf);
        Assert.Equal(LocalizationManager.instance!.GetLocalizedSystemText("stationboard_text", 6), v.facilityText.text);
        Board.EnterBuilding(3);
        Assert.False(Board.istrans);

        t.PressBack();
        Assert.Equal(0, Board.buildingnum);
        t.Step(2.2f);
        Assert.Same(v.buildingUi[0], Board.currentBoard);
        Assert.False(v.leavebtn.activeSelf);
        Assert.True(TravelScenario.instance.view.tent.activeSelf);
        Assert.Equal(Board.stationname, v.facilityText.text);
    }

    [Fact]
    public void In_the_town_tutorial_only_the_due_facility_opens_and_it_is_left_only_after_its_lesson()
    {
        using var t = InTown(step: 9, town: 2);
        TapLines(t, 1);
        t.Step(0.6f);
        Board.EnterBuilding(1);
        Assert.Equal(0, Board.buildingnum);
        Board.EnterBuilding(2);
        Assert.Equal(2, Board.buildingnum);
        Assert.False(StoryKit.Story.handShown);
        t.Step(2.2f);
        // Until the lessons are built each counts as done on entering; put it back to a lesson still running.
        DataHolder.instance!.SetTownTutorialProcess(2);
        Board.LeaveBuilding();
        Assert.Equal(2, Board.buildingnum);

        // The lesson done, the depot lets the player out, discards the pulls and the hand points at the workshop.
        DataHolder.instance!.SetTownTutorialProcess(3);
        DepotController.instance!.reward_counts[0] = 2;
        Board.LeaveBuilding();
        Assert.Equal(0, Board.buildingnum);
        Assert.All(DepotController.instance.reward_counts, c => Assert.Equal(0, c));
        t.Step(2.2f);
        Assert.Equal(new HandPlacement(StoryKit.Story.TapSpotOf(Board.view.facilityButtons[2].sceneObject.rectTransform!), 1), StoryKit.Story.lastHand);
    }

    [Fact]
    public void At_town_step_5_leaving_the_barrack_completes_the_tutorial_instead_of_showing_a_hand()
    {
        using var t = InTown(step: 9, town: 4);
        TapLines(t, 1);
        t.Step(0.6f);
        Board.EnterBuilding(4);
        TapLines(t, 2);
        t.Step(2.2f);
        DataHolder.instance!.SetTownTutorialProcess(5);
        Board.view.leavebtn.SetActive(true);
        Board.LeaveBuilding();
        t.Step(2.2f);
        Assert.Equal("TownTutorialComplete", StoryKit.Story.runningScene);
        Assert.False(StoryKit.Story.handShown);
        // The tutorial ends with the reward's choice, not with the leaving.
        Assert.Equal((StoryRules.TownTutorial, 5), (DataHolder.instance.GetScenarioProcess(), DataHolder.instance.GetTownTutorialProcess()));
    }

    [Fact]
    public void In_the_town_tutorial_only_the_due_facility_opens_and_its_lesson_holds_the_player_in_until_it_is_done()
    {
        using var t = InTown(step: 9, town: 1);
        TapLines(t, 1);
        t.Step(0.6f);
        Board.EnterBuilding(2);
        Assert.Equal(0, Board.buildingnum);
        Board.EnterBuilding(1);
        Assert.Equal(1, Board.buildingnum);
        TapLines(t, 2);
        t.Step(3f);
        Assert.False(Board.view.leavebtn.activeSelf);
        Board.LeaveBuilding();
        Assert.Equal(1, Board.buildingnum);
        Assert.Equal(1, DataHolder.instance!.GetTownTutorialProcess());
    }

    [Fact]
    public void The_storage_bar_stores_the_change_at_once_stops_at_0_and_moves_over_a_second()
    {
        using var t = InTown();
        var holder = DataHolder.instance!;
        holder.SetStorage(1, 20f);
        Board.LerpProgressBar(-25f);
        Assert.Equal(0f, holder.GetStorage(1));
        var bar = Board.view.stationboard.Find("ProgressBar")!.rectTransform!;
        t.Step(1.1f);
        Assert.Equal(0f, bar.sizeDelta.X, 2);
        Assert.Equal("0%", Board.view.stationboard.Find("ProgressText")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_opening_ruins_search_needs_a_full_bar_and_a_search_at_0_only_complains()
    {
        using var t = Start(NewFolder(), h => h.playerData.scenarioProcess = 2);
        var holder = DataHolder.instance!;
        var at = t.ScreenPointOf(Search);
        t.Press(at);
        t.Step(1.5f);
        t.Release(at);
        Assert.Equal(100f, holder.GetStorage(StationData.HomeStationNum));
        holder.SetStorage(StationData.HomeStationNum, 0f);
        Board.SearchRuins();
        Assert.Equal("ui_notsave", Board.lastSearch!.sound);
        Assert.Equal(2, holder.GetScenarioProcess());
    }

    // The stay's supply ticks once a second with a new "MM:SS" on the board; the texts come from a table made once,
    // so a tick and the frames between allocate nothing. The character and the boat stand still, as the barrack's
    // building stops them, so only the board and its countdown are measured.
    [Fact]
    public void The_town_board_allocates_nothing_a_frame_while_the_stays_supply_counts_down()
    {
        using var t = InTown();
        var time = TimeHandler.instance!;
        Assert.True(time.counting_auto);
        CharaController.instance!.StopRoaming(false);
        BoatController.instance!.StopRoaming();
        t.Step(2f);
        t.World.ChecksLayouts = false;
        var shown = new HashSet<string>();
        // Each round holds two ticks of the countdown.
        long bytes = Allocations.Steady(() =>
        {
            for (int i = 0; i < 2 * 60; i++)
            {
                t.World.Frame(TestWorld.FrameTime);
                t.World.Draw();
                shown.Add(time.view!.autotimeText.text);
            }
        });
        Assert.Equal(0, bytes);
        Assert.True(shown.Count >= 4, $"the countdown showed only {string.Join(", ", shown)}");
    }

    // The town's music starts again every two minutes with a fade-in: the service's fades are kept and run again,
    // so neither the start nor the fade's frames make anything.
    [Fact]
    public void The_town_music_starting_again_with_its_fade_in_allocates_nothing()
    {
        using var t = InTown();
        var music = SoundManager.instance!.bgmSource;
        CharaController.instance!.StopRoaming(false);
        BoatController.instance!.StopRoaming();
        t.Step(2f);
        t.World.ChecksLayouts = false;
        var heard = new List<(float start, float end)>();
        long bytes = Allocations.Steady(() =>
        {
            StationStay.instance!.PlayTownBGM();
            float start = music.volume;
            for (int i = 0; i < 150; i++)
            {
                t.World.Frame(TestWorld.FrameTime);
                t.World.Draw();
            }

            heard.Add((start, music.volume));
        });
        Assert.Equal(0, bytes);
        Assert.All(heard, h => Assert.Equal((0f, SoundManager.instance!.bgmmainvolume), h));
    }

    // A delivery of the stay's supply: the food rises, its counter shows the new amount, its number floats up and
    // the bar blends to its new share. One comes every period of a stay, so none of it may make anything: the food
    // counter's texts are written for every amount as its cap comes, the blend and the rise run frame by frame.
    [Fact]
    public void A_delivery_of_the_stays_supply_allocates_nothing()
    {
        using var t = InTown();
        var time = TimeHandler.instance!;
        var hud = Ashroad.Game.Bag.ResourceHandler.instance!;
        CharaController.instance!.StopRoaming(false);
        BoatController.instance!.StopRoaming();
        DataHolder.instance!.SetResourceData(ResourceRules.Food, 10f);
        t.Step(2f);
        t.World.ChecksLayouts = false;
        var delivered = new List<float>();
        long bytes = Allocations.Steady(() =>
        {
            float food = hud.currentfood;
            time.autoremainTime = 1.5f;
            // The delivery comes at the second tick; the bar's blend and the number's rise end within the round.
            for (int i = 0; i < 3 * 60; i++)
            {
                t.World.Frame(TestWorld.FrameTime);
                t.World.Draw();
            }

            delivered.Add(hud.currentfood - food);
        });
        Assert.Equal(0, bytes);
        Assert.All(delivered, d => Assert.Equal(time.supplyamount, d));
        Assert.Equal(GearFigures.Whole(hud.currentfood) + "/" + GearFigures.Whole(hud.maxfood), hud.view.foodText.text);
        Assert.Equal(hud.currentfood / hud.maxfood, hud.view.foodbar.fillAmount);
    }

    // The stay as a player watches it: the character roams and digs, the boat wanders, comes over and talks,
    // bubbles come and go, the supply counts down. Each of these comes back every few seconds, so none of them may
    // make anything: bubbles are kept and said again, the walks, turns, flights, dust and fades run frame by frame,
    // the sounds are read ahead. The ground is spent, so each dig ends in the character's remark; a find laid on
    // the ground writes the spent budget, and the supply's delivery its new amounts, once each and not measured here.
    [OptimizedFact]
    public void The_town_allocates_nothing_a_frame_while_the_character_roams_and_digs_and_the_boat_talks()
    {
        using var t = InTown();
        var prefs = t.World.Preferences;
        var hub = Ashroad.Game.Shell.MessageHandler.instance!;
        var chara = CharaController.instance!;
        var boat = BoatController.instance!.sceneObject;
        prefs.SetInt(CharaController.DigBudgetKey, 0);
        t.World.ChecksLayouts = false;
        var rounds = new List<(int digs, int boatRemarks, int charaRemarks)>();
        long bytes = Allocations.Steady(() =>
        {
            TimeHandler.instance!.autoremainTime = OfflineProgress.UnpackPeriod;
            int digs = 0, boatRemarks = 0, charaRemarks = 0;
            int lastAction = chara.charaAnimator.GetInteger("action");
            for (int i = 0; i < 40 * 60; i++)
            {
                t.World.Frame(TestWorld.FrameTime);
                t.World.Draw();
                int action = chara.charaAnimator.GetInteger("action");
                if (action == 5 && lastAction != 5) digs++;
                lastAction = action;
                foreach (var d in hub.recentDialogues)
                {
                    if (d.speaker == boat) boatRemarks++;
                    else if (d.speaker == chara.sceneObject) charaRemarks++;
                }

                hub.recentDialogues.Clear();
            }

            rounds.Add((digs, boatRemarks, charaRemarks));
        });
        Assert.Equal(0, bytes);
        Assert.All(rounds, r => Assert.True(r.digs > 0 && r.boatRemarks > 0 && r.charaRemarks > 0, $"a round without a dig or a remark: {r}"));
    }
    /// <summary>A glyph cache as the window's renderer keeps one: each size and character it meets is made once; after
    /// it is armed, the lines that met a new one are noted.</summary>
    internal sealed class GlyphCache : IRenderer
    {
        private readonly NullRenderer measure = new();
        private readonly HashSet<(float size, char c)> made = [];
        public readonly List<string> madeLate = [];
        public bool armed;

        private void Meet(float size, ReadOnlySpan<char> text)
        {
            bool fresh = false;
            foreach (char c in text) fresh |= made.Add((size, c));
            if (fresh && armed) madeLate.Add(text.ToString());
        }

        public System.Numerics.Vector2 MeasureText(FontAsset font, float size, ReadOnlySpan<char> text)
        {
            Meet(size, text);
            return measure.MeasureText(font, size, text);
        }

        public void PrepareText(FontAsset font, float size, ReadOnlySpan<char> text) => Meet(size, text);

        public void DrawText(FontAsset font, float size, ReadOnlySpan<char> text, System.Numerics.Vector2 position, Color color, TextEffect effect, Color effectColor) =>
            Meet(size, text);

        public void BeginFrame(Color clearColor) { }

        public void DrawQuad(Texture? texture, in Quad quad, Color tint) { }

        public void PushClip(Rect canvasRect) { }

        public void PopClip() { }

        public void EndFrame() { }
    }

    // The boat and the character remark from a few keys, again and again while the town is open: a line said for the
    // first time used to be measured at each size the bubble's best fit tried, and its glyphs made, in the frame it
    // showed. Roaming readies them as it starts.
    [Fact]
    public void The_town_roaming_readies_its_remarks_so_no_remark_meets_a_new_glyph_as_it_shows()
    {
        using var t = InTown();
        t.World.Preferences.SetInt(CharaController.DigBudgetKey, 0);
        t.World.ChecksLayouts = false;
        var glyphs = new GlyphCache();
        var kept = t.World.Renderer;
        t.World.Renderer = glyphs;
        CharaController.instance!.RoamingDig();
        BoatController.instance!.RoamInTown();
        // The board's own lines meet the cache in the first frame; the remarks come seconds later.
        t.World.Frame(TestWorld.FrameTime);
        t.World.Draw();
        glyphs.armed = true;
        var hub = Ashroad.Game.Shell.MessageHandler.instance!;
        var said = new HashSet<string>();
        for (int i = 0; i < 60 * 60; i++)
        {
            t.World.Frame(TestWorld.FrameTime);
            t.World.Draw();
            foreach (var d in hub.recentDialogues) said.Add(d.text);
            hub.recentDialogues.Clear();
        }

        t.World.Renderer = kept;
        Assert.True(said.Count >= 2, $"too few remarks to tell: {string.Join(" | ", said)}");
        Assert.DoesNotContain(glyphs.madeLate, line => said.Any(s => s.Contains(line, StringComparison.Ordinal)));
    }
}
