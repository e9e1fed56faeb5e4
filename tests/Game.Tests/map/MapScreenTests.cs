/*
 * Boots the game scene with a prepared save and drives the map through its handler, the scan, the
 * route probe, the signal gauge and the emergency signal. Each test builds its kit first, mostly
 * through At or AtStation2, since Map and Mark read the handler's static instance that the scene
 * sets up. The scan begins as the scene starts and is over within 1.1 seconds, so tests step past
 * it before they read or set a destination. Stations, dungeons, elites and hazards are numbered
 * from 1, while their slots and lists start at 0.
 */
using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Map;

namespace Ashroad.Game.Tests.Map;

/// <summary>The world map in the booted game scene: the reach scan, the destination, the departure's refusals, the
/// camp's save and the arrival, the route probe, the signal gauge and the emergency signal.</summary>
public class MapScreenTests
{
    /// <summary>
    /// Builds the scene on a save that stands at a given station. The callback runs before the
    /// scene starts, so the map reads these values as if loaded. The station number and the
    /// coordinates are independent: a test may put the party at station 2 yet far from its mark, to
    /// leave it with nothing in reach.
    /// </summary>
    private static GameSceneKit At(int station, float x, float y, int step = 10, int[]? visited = null, float[]? target = null, int deck = 1, int? language = null) =>
        new(before: h =>
        {
            if (language is { } chosen)
            {
                // The language is stored before the texts are loaded again, because the load goes
                // by that setting.
                h.world.Preferences.SetInt(Ashroad.Game.UI.Language.Key, chosen);
                Ashroad.Game.Services.LocalizationManager.instance!.LoadLocalizedText();
            }

            h.SetScenarioProcess(step);
            h.SetCardListNum(deck);
            // One row means the party is at rest. A trip under way has a second row: the
            // destination, its coordinates and the days left.
            h.playerData.positionList = [[station, x, y]];
            h.playerData.radiotarget = target ?? [];
            foreach (int n in visited ?? []) h.GetMapInformation(0)[n - 1] = 1;
        });

    private static GameSceneKit AtStation2(int step = 10, float[]? target = null, int? language = null) =>
        At(2, 561f, -823f, step, visited: [2, 100], target: target, language: language);

    private static MapDataHandler Map => MapDataHandler.instance!;

    /// <summary>
    /// Throws unless exactly one mark has the number, so a wrong station number fails here and not
    /// in a later check.
    /// </summary>
    private static StationDisplay Mark(int station) => Map.view.stationMarks.Single(m => m.GetStationNum() == station);

    private static List<int> Reached(GameSceneKit kit) => Map.checksignal.displayList.Select(d => d.GetStationNum()).ToList();

    [Fact]
    public void The_scan_at_a_station_marks_what_it_reaches_and_heads_for_an_unvisited_station()
    {
        using var kit = AtStation2();
        var reached = Reached(kit);
        Assert.Contains(1, reached);
        Assert.DoesNotContain(2, reached);          // the station underfoot
        // Lets the scan run to its end; the marks and the chosen destination are read only after
        // that.
        kit.T.Step(1.1f);
        Assert.False(Map.checksignal.scanning);
        Assert.All(reached, n => Assert.True(Mark(n).IsVisible() && Mark(n).IsInrange()));
        var target = kit.Holder.GetRadioTarget();
        // A destination is laid out as station number, x, y and days, all as floats.
        int picked = (int)target[0];
        Assert.Contains(picked, reached);
        // Value 1 means visited, so the scan must have passed over station 100, which this save
        // has visited.
        Assert.NotEqual(1, kit.Holder.GetMapInformation(0)[picked - 1]);
        var mark = Mark(picked).mapPosition;
        Assert.Equal(MapRules.Days(Vector2.Distance(new Vector2(561f, -823f), mark)), Map.maxdays);
        Assert.Equal(Map.maxdays, (int)target[3]);
        // The save and the map share one array, so a change made through either is seen by both.
        Assert.Same(target, Map.targetData);
        Assert.True(Map.view.goBtn.sceneObject.activeSelf);
    }

    [Fact]
    public void Early_in_the_story_the_scan_heads_for_station_1_and_marks_only_it()
    {
        using var kit = AtStation2(step: 5);
        kit.T.Step(1.1f);
        Assert.Equal(1f, kit.Holder.GetRadioTarget()[0]);
        Assert.True(Mark(1).IsInrange());
        Assert.All(Map.view.stationMarks.Where(m => m.GetStationNum() != 1), m => Assert.False(m.IsInrange()));
    }

    [Fact]
    public void A_new_game_at_home_hears_station_1_and_heads_there()
    {
        using var kit = At(100, 832f, -649f, step: 1, visited: [100]);
        kit.T.Step(1.1f);
        Assert.Equal(1f, kit.Holder.GetRadioTarget()[0]);
        Assert.True(Mark(1).IsVisible() && Mark(1).IsInrange());
    }

    [Fact]
    public void A_set_destination_stays_while_the_scan_marks_the_stations_in_reach()
    {
        // Home is already visited, so the scan would not choose it by itself; finding it still set
        // shows that the stored destination won.
        float[] home = [100f, 832f, -649f, 7f];
        using var kit = AtStation2(target: home);
        kit.T.Step(1.1f);
        Assert.Equal(100f, kit.Holder.GetRadioTarget()[0]);
        Assert.True(Mark(1).IsInrange());
    }

    [Fact]
    public void A_scan_that_reaches_nothing_leaves_no_destination_and_the_departure_refuses()
    {
        // The save says station 2, but the coordinates lie far from the stations, so the scan
        // comes up empty.
        using var kit = At(2, -900f, -900f);
        Assert.Empty(Reached(kit));
        kit.T.Step(1.1f);
        Assert.Empty(kit.Holder.GetRadioTarget());
        Map.Go();
        Assert.Equal("require_destination", MessageHandler.instance!.shownKey);
        Assert.False(TravelScenario.instance!.istravel);
    }

    [Fact]
    public void A_ridge_on_the_straight_line_keeps_a_station_out_of_reach()
    {
        using var kit = AtStation2();
        var from = new Vector2(561f, -823f);
        var to = Mark(1).mapPosition;
        var middle = (from + to) / 2f;
        // The scan has already run with the real ridges, so it is switched off, given a single
        // block halfway to station 1, and started again from the same point. Station 100 lies
        // another way and must still be reached.
        Map.checksignal.Disable();
        Map.checksignal.blocks = [new MapBlock { x = middle.X, y = middle.Y, width = 30f, height = 30f }];
        Map.checksignal.Enable(from);
        Assert.DoesNotContain(1, Reached(kit));
        Assert.Contains(100, Reached(kit));
    }

    /// <summary>
    /// Each row breaks one condition of a departure that would otherwise be allowed, so the message
    /// can only come from that condition. A null message means the refusal is silent.
    /// </summary>
    public static TheoryData<string, int, int, bool, float[]?, string?> Refusals => new()
    {
        { "no deck", 10, 0, false, [1f, 437f, -658f, 5f], "require_select_deck" },
        { "no destination", 10, 1, false, null, "require_destination" },
        { "the town tutorial", 9, 1, false, [1f, 437f, -658f, 5f], "require_tutorialcomplete" },
        { "already on the road", 10, 1, true, [1f, 437f, -658f, 5f], null },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void The_departure_refuses_in_order_and_changes_nothing(string _, int step, int deck, bool travelling, float[]? target, string? message)
    {
        // Placed out of reach of the stations, so the scan cannot fill in a destination for the
        // row that has none.
        using var kit = At(2, -900f, -900f, step: step, target: target, deck: deck);
        kit.T.Step(1.1f);
        var journey = TravelScenario.instance!;
        journey.istravel = travelling;
        var before = kit.Holder.GetRadioTarget();
        // Cleared first, so a message left from the start-up cannot pass for the refusal, and null
        // afterwards proves that nothing was said.
        MessageHandler.instance!.shownKey = null;
        Map.Go();
        Assert.Equal(message, MessageHandler.instance!.shownKey);
        // The same array, not merely equal values: a refused departure must not replace the
        // destination.
        Assert.Same(before, kit.Holder.GetRadioTarget());
        Assert.Equal(travelling, journey.istravel);
        Assert.True(Map.view.goBtn.sceneObject.activeSelf);
        Assert.Equal(0, journey.traveldays);
    }

    [Fact]
    public void Each_camp_saves_the_days_left_and_moves_the_arrow_a_day_along_and_the_arrival_marks_the_station_visited()
    {
        using var kit = AtStation2();
        kit.T.Step(1.1f);
        Map.SetDestination([3f, 848f, -431f]);   // 487 units: 13 days
        Assert.Equal(13, Map.maxdays);
        TravelScenario.instance!.istravel = true;

        Map.CampingSave(10);
        var position = kit.Holder.GetPlayerPosition();
        Assert.Equal(2, position.Count);
        // The camp adds the destination as the second row, with the days left as its last value.
        Assert.Equal([3f, 848f, -431f, 10f], position[1]);
        var start = new Vector2(561f, -823f);
        // 13 days less the 10 left make 3 days on the road; at 35 units a day that is 105 units
        // from the start.
        Assert.Equal(105f, Vector2.Distance(start, Map.MarkPosition), 2);
        Assert.Equal(1, Map.view.signalLayer.shown);   // the night clears the icons; only the target's comes back
        Assert.True(Mark(3).IsInrange());

        // The start data is reset and the travelling flag cleared before the arrival is called,
        // the same order as in the test of the saved trip.
        kit.Holder.ResetStartPosData();
        TravelScenario.instance!.istravel = false;
        Map.ArriveDestination();
        // Slot 2 belongs to station 3.
        Assert.Equal(1, kit.Holder.GetMapInformation(0)[2]);
        Assert.True(Mark(3).IsVisited());
        Assert.Equal(new Vector2(848f, -431f), Map.MarkPosition);
        Assert.False(Map.view.directionarrow.enabled);
        Assert.True(Map.view.goBtn.sceneObject.activeSelf);
        kit.T.Step(1.1f);
        Assert.False(Map.checksignal.scanning);
    }

    [Fact]
    public void A_visited_station_keeps_full_alpha_and_one_only_in_reach_hides_again_at_the_next_redraw()
    {
        using var kit = AtStation2();
        kit.T.Step(1.1f);
        Assert.True(Mark(1).IsInrange());
        // The redraw keeps only what the save records: station 1 was merely in reach and goes, 2
        // and 100 are visited and stay.
        Map.ResetAllStation();
        Assert.False(Mark(1).IsVisible());
        Assert.True(Mark(2).IsVisited() && Mark(100).IsVisited());

        kit.Holder.SetMapInformation(0, 0);          // station 1 becomes visited: its hidden mark shows at half alpha
        Assert.True(Mark(1).IsVisible());
        Assert.False(Mark(1).IsVisited());
        // Storing the visit only made the mark visible; it takes a redraw to turn it into a
        // visited one.
        Map.ResetAllStation();
        Assert.True(Mark(1).IsVisited());
    }

    [Fact]
    public void Moving_the_arrow_into_another_area_group_on_the_road_switches_the_scenery()
    {
        // From station 15 (area 3, the canyons) to station 18 (area 4, the plains).
        using var kit = At(15, 174f, -415f, visited: [15]);
        // The scan sets a destination of its own when there is none, so it is left to finish
        // before the test sets one.
        kit.T.Step(1.1f);
        Map.SetDestination([18f, 160f, -156f]);
        Assert.Equal(3, Map.GetArea());
        // A marker value, so that any switch of scenery shows as a change from -1.
        Map.lastLayerSwitch = -1;
        Map.remaindays = 4;                            // 6 days: after 2 the party is still in the canyons
        Map.MoveArrow(false);                          // a redraw at the map's start-up never switches
        Assert.Equal(-1, Map.lastLayerSwitch);
        // No days left puts the party at the destination itself, in area 4.
        Map.remaindays = 0;
        Map.MoveArrow(true);
        Assert.Equal(4, Map.GetArea());
        Assert.Equal(1, Map.lastLayerSwitch);
    }

    [Fact]
    public void The_route_probe_keeps_the_last_dungeon_entered_and_any_exit_clears_it()
    {
        using var kit = AtStation2();
        var probe = Map.spotCheck;
        // The other dungeons are moved far off, so that only the two placed below can touch the
        // probe.
        foreach (var other in Map.view.allDungeon.Skip(2)) other.rectTransform!.anchoredPosition = new Vector2(5000f, 5000f);
        var a = Map.view.allDungeon[0].rectTransform!;
        var b = Map.view.allDungeon[1].rectTransform!;
        a.anchoredPosition = new Vector2(0f, 0f);
        b.anchoredPosition = new Vector2(100f, 0f);       // both reach 70 units: they overlap around x = 50
        // 40 units from the first dungeon and 140 from the second, so with a reach of 70 only the
        // first is entered.
        probe.Follow(new Vector2(-40f, 0f));
        Assert.Equal(1, probe.dungeonNum);
        // 50 units from both: the first was entered earlier, so the second is the last one in and
        // its number wins.
        probe.Follow(new Vector2(50f, 0f));
        Assert.Equal(2, probe.dungeonNum);
        // 120 units from the first and 20 from the second. The exit clears the number whichever
        // dungeon was left, and the second is not entered anew, so the result is 0.
        probe.Follow(new Vector2(120f, 0f));             // leaves dungeon 1, still inside 2
        Assert.Equal(0, probe.dungeonNum);
        probe.Follow(new Vector2(500f, 500f));
        Assert.Equal((0, 0), (probe.dungeonNum, probe.dungeonType));
    }

    [Theory]
    [InlineData(3, 1f, 4, 100)]
    [InlineData(0, 1f, 1, 100)]
    [InlineData(3, 0f, 4, 0)]      // dead: no chance, the battle is a random encounter
    public void An_elite_in_reach_is_known_by_the_last_digit_of_its_mark_and_a_dead_one_gives_no_chance(int elite, float alive, int eliteNum, int chance)
    {
        using var kit = AtStation2();
        // Slot 4 of an elite's data tells whether it is alive; 0 means dead.
        kit.Holder.GetEliteData(elite)[4] = alive;
        var mark = Map.view.eliteMarks[elite];
        mark.anchoredPosition = Map.MarkPosition;
        Map.spotCheck.Follow(Map.MarkPosition);
        // The number is known for a dead elite too; only the chance falls to 0, and with it the
        // label below.
        Assert.Equal(eliteNum, Map.spotCheck.eliteNum);
        Assert.Equal(chance, Map.spotCheck.GetEliteChance());
        Map.RefreshEliteEnemy();
        Assert.Equal(chance > 0, Map.view.eliteChance.sceneObject.activeSelf);
    }

    [Fact]
    public void A_hazard_in_reach_is_known_by_its_mark_name_until_the_probe_leaves()
    {
        using var kit = AtStation2();
        var mark = Map.view.hazardMarks[1];
        mark.sceneObject.SetActive(true);
        mark.anchoredPosition = new Vector2(0f, 0f);
        // About 71 units from the mark, still within its reach; the next point is some 990 units
        // away.
        Map.spotCheck.Follow(new Vector2(50f, 50f));
        Assert.Equal(2, Map.spotCheck.hazardType);
        Map.spotCheck.Follow(new Vector2(700f, 700f));
        Assert.Equal(0, Map.spotCheck.hazardType);
    }

    /// <summary>
    /// The record stays within 0 and 100: 10 - 13 ends at 0 and 90 + 30 at 100. A change of 0 still
    /// plays the clip for a rise.
    /// </summary>
    public static TheoryData<int, int, int, string> GaugeChanges => new()
    {
        { 10, -13, 0, "ui_mapreset" },
        { 50, 0, 50, "ui_mapfunction" },
        { 90, 30, 100, "ui_mapfunction" },
    };

    [Theory]
    [MemberData(nameof(GaugeChanges))]
    public void The_gauge_counts_to_the_record_in_a_second_after_a_change(int start, int change, int end, string clip)
    {
        using var kit = AtStation2();
        // Written straight to the save so that the gauge is set up on the old level, before the
        // record moves.
        kit.Holder.playerData.signalLevel = start;
        var gauge = SignalLevel.Build(kit.T.Get("Canvas"), Vector2.Zero);
        gauge.SignalLevelInit();
        // Takes the change, not the new level. The record has to move before the gauge is told, as
        // the count runs to the recorded value.
        kit.Holder.SetSignalLevel(change);
        gauge.ShowChange(change, isdisable: true);
        Assert.Equal(end, kit.Holder.GetSignalLevel());
        Assert.Equal(1, kit.Playing(clip));
        kit.T.Step(1.05f);
        Assert.Equal(end + "%", gauge.levelText.text);
        Assert.Equal(MapRules.SignalColor(end), gauge.levelText.color);
        Assert.True(gauge.sceneObject.activeSelf);
        // The gauge stays up for a while after the count; because of isdisable it is gone after
        // this second step.
        kit.T.Step(1.05f);
        Assert.False(gauge.sceneObject.activeSelf);
    }

    [Fact]
    public void The_emergency_signal_grants_one_buff_and_a_second_tap_does_nothing()
    {
        using var kit = AtStation2();
        var signal = EmergencySignal.instance!;
        // Showing the object is enough to start its sound; no roll is needed.
        signal.sceneObject.SetActive(true);
        Assert.Equal(1, kit.Playing("env_emergencysignal"));
        signal.AnswerSignal();
        int buff = kit.Holder.GetTravelBuff();
        Assert.InRange(buff, 1, 6);
        // This comes before the object has gone, so the second tap still reaches a signal on
        // screen.
        signal.AnswerSignal();
        Assert.Equal(buff, kit.Holder.GetTravelBuff());
        kit.T.Step(0.6f);
        Assert.False(signal.sceneObject.activeSelf);
    }

    public static TheoryData<int> Languages => [0, 1, 2];

    // Answering the signal changed the status chip and said nothing: a notice says what the call brought, and
    // each of the six blessings' lines stands whole in it.
    [Theory]
    [MemberData(nameof(Languages))]
    public void Answering_the_signal_says_what_it_brought_whole_in_the_notice(int language)
    {
        using var kit = AtStation2(language: language);
        var signal = EmergencySignal.instance!;
        signal.sceneObject.SetActive(true);
        signal.AnswerSignal();
        kit.T.Frames(1);
        var hub = MessageHandler.instance!;
        var texts = Ashroad.Game.Services.LocalizationManager.instance!;
        // Builds the expected notice from the answer's template and the buff's own text. Buffs
        // count from 1 and text entries from 0, hence buff - 1.
        string Line(int buff) => string.Format(System.Globalization.CultureInfo.InvariantCulture,
            texts.GetLocalizedSystemText(EmergencySignal.AnsweredKey, 0), texts.GetLocalizedSystemText("travelbuff_text", buff - 1));
        Assert.Equal(Line(kit.Holder.GetTravelBuff()), hub.shownToast);

        // The answer above grants just one buff, so the line of each of the six is put in the
        // label by hand and measured.
        for (int buff = 1; buff <= EmergencySignal.SignalBuffs; buff++)
        {
            hub.view.toastText.text = Line(buff);
            LayoutChecks.AssertFits(hub.view.toastText);
        }
    }

    [Fact]
    public void With_a_buff_active_the_signal_never_shows_and_a_tap_only_tells_so()
    {
        using var kit = AtStation2();
        // Days still to go let the signal be rolled for, so only the buff can hold it back.
        kit.Holder.trip.traveldays = 3;
        kit.Holder.SetTravelBuff(3);
        var signal = EmergencySignal.instance!;
        // Without a buff about three rolls in four show the signal, so 40 misses in a row cannot
        // be put down to luck.
        for (int i = 0; i < 40; i++) signal.Roll();
        Assert.False(signal.sceneObject.activeSelf);

        // The roll never shows it here, so it is shown by hand to test the tap.
        signal.sceneObject.SetActive(true);
        signal.AnswerSignal();
        Assert.Equal("already_travelbuff", MessageHandler.instance!.shownKey);
        Assert.Equal(3, kit.Holder.GetTravelBuff());
        Assert.False(signal.isready);
    }

    [Fact]
    public void Without_a_buff_the_signal_shows_about_three_nights_in_four()
    {
        using var kit = AtStation2();
        // A camp with days of the trip still to go, where the signal is rolled for.
        kit.Holder.trip.traveldays = 3;
        var signal = EmergencySignal.instance!;
        int shown = 0;
        for (int i = 0; i < 200; i++)
        {
            // Hidden before each roll, so a signal shown by an earlier one is not counted again.
            signal.sceneObject.SetActive(false);
            signal.Roll();
            if (signal.sceneObject.activeSelf) shown++;
        }

        // 200 rolls at three in four average 150 with a deviation of about 6, so 20 either way
        // leaves room for chance, though a rare run may still fall outside.
        Assert.InRange(shown, 130, 170);
    }

    [Fact]
    public void The_name_switch_flips_the_town_labels_and_is_remembered()
    {
        using var kit = AtStation2();
        var label = Mark(1).nameLabel!.GetComponent<Text>()!;
        Assert.Equal(1f, label.color.a);
        Map.SwitchStationName();
        // The label is hidden by its colour's alpha and not by switching the object off.
        Assert.Equal(0f, label.color.a);
        Assert.False(Map.view.shownameIcon.activeSelf);
        Assert.Equal(0f, kit.T.World.Preferences.GetFloat(MapDataHandler.ShowNameKey));
        Map.SwitchStationName();
        Assert.Equal(1f, label.color.a);
    }

    [Fact]
    public void The_map_opens_as_the_menu_shells_fifth_menu()
    {
        using var kit = AtStation2();
        kit.Menu.ShowSelectedMenu(MenuManager.MapMenu);
        Assert.True(Map.view.root.activeInHierarchy);
        Map.ShowReciver();
        kit.T.Step(1.2f);
        Assert.True(Map.view.receiverShown);
        // Looks for logged lines that name both an exception and the map, since an error that is
        // only logged would not fail the test by itself.
        Assert.DoesNotContain(kit.T.Log, l => l.Contains("Exception", StringComparison.Ordinal) && l.Contains("Map", StringComparison.Ordinal));
        Assert.Same(Map.view.root, kit.Menu.mapMenu);
        kit.Menu.CloseOpenedMenu();
        Assert.False(Map.view.root.activeInHierarchy);
    }

    [Fact]
    public void A_saved_trip_to_a_station_without_an_asset_opens_the_map_and_arrives_without_a_crash()
    {
        using var kit = new GameSceneKit(before: h =>
        {
            h.SetScenarioProcess(10);
            // The second row means the save was made on the road, to station 77 with 2 days left.
            h.playerData.positionList = [[2f, 561f, -823f], [77f, 300f, -700f, 2f]];
            h.playerData.radiotarget = [77f, 300f, -700f, 9f];
        });
        Assert.Equal(2, Map.remaindays);
        // With no asset there is no name to show, so the text stays empty.
        Assert.Equal("", Map.view.stationText.text);
        kit.Holder.ResetStartPosData();
        TravelScenario.instance!.istravel = false;
        Map.ArriveDestination();
        Assert.Equal(new Vector2(300f, -700f), Map.MarkPosition);
        // The visit is still recorded, in slot 76 for station 77, though no mark stands for it.
        Assert.Equal(1, kit.Holder.GetMapInformation(0)[76]);
        // Runs the scene on after the arrival, where a late failure over the missing station would
        // come out.
        kit.T.Step(1.1f);
    }

    /// <summary>
    /// Info 2 is an open dungeon and 0 a new one. An open dungeon shows the button even when
    /// another was used up on this trip; a new one then does not.
    /// </summary>
    public static TheoryData<string, int, bool, bool> CampFinds => new()
    {
        { "an open dungeon beside the camp", 2, false, true },
        { "an open one after another was used up", 2, true, true },
        { "a new one after another was used up", 0, true, false },
    };

    [Theory]
    [MemberData(nameof(CampFinds))]
    public void The_camp_shows_the_dungeon_button_for_a_dungeon_it_finds(string _, int info, bool usedUp, bool shown)
    {
        using var kit = AtStation2();
        var button = TravelScenario.instance!.view!.dungeonButton.sceneObject;
        var dungeon = Map.view.allDungeon[4];
        kit.Holder.GetMapInformation(1)[4] = info;
        kit.Holder.envData.isDungeon = usedUp;
        Map.spotCheck.Follow(dungeon.rectTransform!.anchoredPosition);
        Assert.Equal(5, Map.spotCheck.dungeonNum);
        // Set to the opposite of what is expected, so the check itself has to show or hide the
        // button in each row.
        button.SetActive(!shown);
        Map.spotCheck.StartSequence(nameof(SpotCheck.CheckDungeon));
        kit.T.Step(0.2f);
        Assert.Equal(shown, button.activeSelf);
        Assert.Equal(shown ? 1 : 0, kit.Playing("env_finddungeon"));
        // Finding the dungeon must leave its stored state as it was.
        Assert.Equal(info, kit.Holder.GetMapInformation(1)[4]);
        Map.spotCheck.Follow(new Vector2(5000f, 5000f));
        Assert.False(button.activeSelf);                 // leaving the dungeon's reach hides it
    }
}
