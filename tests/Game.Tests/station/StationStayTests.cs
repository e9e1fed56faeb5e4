/*
 * Opens the game scene at a chosen station with a chosen time away and checks what the stay sets
 * going: supply deliveries, a visitor, the stable, the tent, the town music, the dig budget and
 * the cloud upload. The scene tests build their world through AtStation, which writes position,
 * story step and food into the holder, and they dispose it at the end. They then reach the
 * controllers through static instances, so a reference belongs to the scene that is open at that
 * moment. Time moves by Step and Frames, which makes the order of steps and checks part of each
 * test. The faction pool is checked without a scene.
 */
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Game.Station;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Station;

/// <summary>The stay at a station as the game scene opens there, after an arrival and after a fast travel.</summary>
public class StationStayTests
{
    /// <summary>
    /// AtStation takes the seconds away off this moment to get quitTime, so a negative away puts
    /// the quit after it: -5000 is a quit 5000 s later than Start, the case of a clock set back.
    /// </summary>
    private static readonly DateTime Start = new(2026, 5, 4, 10, 0, 0, DateTimeKind.Utc);

    // A stable town (station 3: a town of trait 7, supply level 5, so 60 s periods) left some time ago.
    private static TimeHandlerTests.Scene AtStation(int station, int away, int step = 12, float food = 10f, Action<DataHolder>? more = null) =>
        new(h =>
        {
            var data = h.stationDatas.First(d => d.stationNum == station);
            h.playerData.positionList = [[station, data.mapX, data.mapY]];
            h.playerData.scenarioProcess = step;
            h.resourceData.foodNumber = food;
            // Runs last, so a test can override the position, story step or food set above.
            more?.Invoke(h);
        }, new TimeData { quitTime = Start.AddSeconds(-away).ToLocalTime(), autoremainTime = 30f });

    /// <summary>
    /// The 30 in the sum is the autoremainTime that AtStation saves. 800 s gives 830 div 60 = 13,
    /// 20 s gives 50 div 60 = 0, and station 5 gives 1045 div 75 = 13. A visitor needs 900 s away,
    /// which 1000 passes and 800 does not.
    /// </summary>
    public static TheoryData<int, int, bool, bool, float> Resumes => new()
    {
        // station, seconds away, a visitor comes, the stable shows, food brought
        { 3, 1000, true, true, 17f },     // nearest(1000 + 60 - 30) div 60 = 17 deliveries
        { 3, 800, false, true, 13f },
        { 3, 20, false, true, 0f },
        { 5, 1000, true, false, 13f },    // a town of trait 2: no stable; supply level 4, 75 s periods
        { 3, -5000, false, true, 0f },    // the clock went back: nothing
    };

    [Theory]
    [MemberData(nameof(Resumes))]
    public void Resuming_at_a_town_brings_the_time_away_and_after_a_quarter_hour_a_visitor(int station, int away, bool visitor, bool stable, float food)
    {
        using var s = AtStation(station, away);
        var journey = TravelScenario.instance!;
        Assert.Equal(station, journey.currentdata!.stationNum);
        Assert.Equal(visitor, Ashroad.Game.Factions.FactionHandler.instance!.currentNPC != null);
        Assert.Equal(stable, StationStay.instance!.view.stableButton.sceneObject.activeSelf);
        Assert.True(s.Time.counting_auto);
        // The lower bound keeps a resumed countdown from standing at zero or below, also when the
        // clock went back; the upper one allows at most a whole period.
        Assert.InRange(s.Time.autoremainTime, 0.001f, OfflineProgress.SupplyPeriod(journey.currentdata.supplyLevel));

        s.T.Step(1.1f);
        // The 10 is the food AtStation starts with, so the row's figure is what the time away
        // brought.
        Assert.Equal(10f + food, s.Food);
        Assert.Equal("bgm_town0", SoundManager.instance!.bgmSource.clip?.name);
    }

    [Fact]
    public void At_the_town_tutorial_the_departure_waits_and_the_tent_cannot_be_tapped()
    {
        // The same station and 1000 s away bring a visitor in Resumes at step 12, so the missing
        // visitor here comes from step 9 alone.
        using var s = AtStation(3, 1000, step: 9);
        var journey = TravelScenario.instance!;
        Assert.False(journey.view!.departButton.activeSelf);
        Assert.True(journey.view.tent.activeSelf);
        Assert.False(journey.view.tentCollider.enabled);
        Assert.Null(Ashroad.Game.Factions.FactionHandler.instance!.currentNPC);
        Assert.True(s.Time.counting_auto);
    }

    [Fact]
    public void The_dig_budget_is_created_at_scene_start_but_only_a_fast_travel_or_an_arrival_resets_it()
    {
        using var s = AtStation(3, 0, more: _ => { });
        var prefs = s.T.World.Preferences;
        Assert.Equal(20, prefs.GetInt(CharaController.DigBudgetKey));
        // Any value other than 20 and 40 would do: 7 surviving the reload shows that opening the
        // scene creates a missing budget but leaves one already there.
        prefs.SetInt(CharaController.DigBudgetKey, 7);

        s.T.World.Scenes.LoadSceneNow(1);
        s.T.Frames(2);
        Assert.Equal(7, prefs.GetInt(CharaController.DigBudgetKey));

        // The stable carries the party to the second station, a digging station.
        var data = s.Holder.stationDatas.First(d => d.stationNum == 2);
        // The party is moved by hand, so FastTravelSetting must take up station 2 from the
        // position and set that station's budget, 40 instead of 20.
        s.Holder.playerData.positionList = [[2, data.mapX, data.mapY]];
        StationStay.instance!.FastTravelSetting();
        Assert.Equal(40, prefs.GetInt(CharaController.DigBudgetKey));
        Assert.Equal(2, TravelScenario.instance!.currentdata!.stationNum);
        s.T.Step(0.3f);
        Assert.True(File.Exists(Path.Combine(s.T.DataFolder, "VRKplayerdata.dat")));
    }

    [Fact]
    public void The_town_music_plays_every_two_minutes_and_pauses_for_the_stable()
    {
        using var s = AtStation(3, 0);
        var journey = TravelScenario.instance!;
        var sound = SoundManager.instance!;
        Assert.Equal("bgm_town0", sound.bgmSource.clip?.name);
        Assert.False(sound.bgmSource.loop);
        Assert.True(StationStay.instance!.IsInvoking(nameof(StationStay.PlayTownBGM)));

        StationStay.instance!.StopTownBGM();
        Assert.False(StationStay.instance!.IsInvoking(nameof(StationStay.PlayTownBGM)));
        // With the music silenced here, IsPlayBGM below can only be true if ContinueTownBGM
        // started it again.
        sound.StopBGM(false, 0f);
        StationStay.instance!.ContinueTownBGM();
        // The repeated call must neither stop the music nor cancel the pending replay.
        StationStay.instance!.ContinueTownBGM();
        s.T.Frames(2);
        Assert.True(sound.IsPlayBGM());
        Assert.True(StationStay.instance!.IsInvoking(nameof(StationStay.PlayTownBGM)));
    }

    [Fact]
    public void One_upload_at_a_time_and_one_that_never_answers_gives_up_after_ten_seconds()
    {
        using var s = AtStation(3, 0);
        var journey = TravelScenario.instance!;
        var mark = StationStay.instance!.view.loadingIcon;
        // The cloud takes the request and never answers.
        s.Holder.uploadlock = false;
        s.Holder.loadcheck = 0;
        StationStay.instance!.StartSequence("UploadCloudData");
        Assert.False(StationStay.instance!.ready_for_upload);
        Assert.True(mark.root.activeSelf && mark.busy.activeSelf && !mark.failed.activeSelf);
        // A second request during the first must not restart its wait, or the failure mark would
        // come later than the times below.
        StationStay.instance!.StartSequence("UploadCloudData");

        // 9.8 s and then 10.2 s stand on either side of the ten-second limit.
        s.T.Step(9.8f);
        Assert.True(mark.busy.activeSelf);
        s.T.Step(0.4f);
        Assert.True(mark.failed.activeSelf);
        Assert.False(mark.busy.activeSelf);
        // The failure mark still blocks a new upload; both the mark and the block are gone 2.1 s
        // later.
        Assert.False(StationStay.instance!.ready_for_upload);
        s.T.Step(2.1f);
        Assert.False(mark.root.activeSelf);
        Assert.True(StationStay.instance!.ready_for_upload);

        // An answer ends it at once, with no failure shown.
        StationStay.instance!.StartSequence("UploadCloudData");
        // The answer comes while the sequence is already waiting, and two frames are enough for it
        // to finish.
        s.Holder.loadcheck = 1;
        s.T.Frames(2);
        Assert.False(mark.root.activeSelf);
        Assert.True(StationStay.instance!.ready_for_upload);
    }

    [Theory]
    [InlineData(1, new[] { 1, 3, 4 }, new[] { 0, 2 })]
    [InlineData(8, new[] { 0, 1, 3, 4 }, new[] { 2 })]
    [InlineData(3, new[] { 1, 2, 3, 4 }, new[] { 0 })]
    public void Visitors_come_from_the_factions_of_the_area(int area, int[] come, int[] never)
    {
        var pool = StationStay.FactionPool(area);
        Assert.All(come, f => Assert.Contains(f, pool));
        Assert.All(never, f => Assert.DoesNotContain(f, pool));
        // Repeats in the pool act as weights. Three of six entries are 0, and 1, 3 and 4 must each
        // appear, so they fill the other three places once each.
        if (area == 8) Assert.Equal((3, 6), (pool.Count(f => f == 0), pool.Count));
    }

    [Fact]
    public void On_the_road_the_calendar_counts_down_the_days_left()
    {
        using var s = AtStation(3, 0);
        var journey = TravelScenario.instance!;
        var calendar = s.T.Get("Canvas/TripDays/Calendar").GetComponent<CalenderController>()!;
        Assert.False(calendar.sceneObject.activeSelf);

        // The fields are set directly, without PrepareTravel, so the test alone decides the days
        // the calendar reads.
        journey.traveldays = 3;
        journey.istravel = true;
        s.T.Step(1f);
        Assert.True(calendar.sceneObject.activeSelf);
        Assert.Equal("3", calendar.number.text);
        journey.traveldays = 2;
        s.T.Step(1f);
        Assert.Equal("2", calendar.number.text);

        journey.istravel = false;
        s.T.Frames(1);
        Assert.False(calendar.sceneObject.activeSelf);
    }

    [Fact]
    public void Setting_off_ends_the_stay()
    {
        using var s = AtStation(3, 0);
        var journey = TravelScenario.instance!;
        journey.PrepareTravel(3);
        // Checked before any time passes: supply and stable end with the call itself, while the
        // music's replay is given 8 s.
        Assert.False(s.Time.counting_auto);
        Assert.False(StationStay.instance!.view.stableButton.sceneObject.activeSelf);
        s.T.Step(8f);
        Assert.False(StationStay.instance!.IsInvoking(nameof(StationStay.PlayTownBGM)));
    }

    [Fact]
    public void An_arrival_puts_the_tent_up_and_starts_the_supply_on_a_full_period()
    {
        using var s = AtStation(3, 0);
        var journey = TravelScenario.instance!;
        journey.PrepareTravel(3);
        s.T.Step(1f);
        // Ends the road by hand after one second. Silencing the music and its replay next means
        // the track checked at the end was started by the arrival.
        journey.istravel = false;
        SoundManager.instance!.StopBGM(false, 0f);
        StationStay.instance!.StopTownBGM();

        journey.ArriveStation();
        // Counted from ArriveStation, the tent is still down at 0.55 s, up but not tappable at
        // 0.75 s, and tappable by 1.85 s.
        s.T.Step(0.55f);
        Assert.False(journey.view!.tent.activeSelf);
        s.T.Step(0.2f);
        Assert.True(journey.view.tent.activeSelf);
        Assert.False(journey.view.tentCollider.enabled);
        s.T.Step(1.1f);
        Assert.True(journey.view.tentCollider.enabled);
        Assert.True(s.Time.counting_auto);
        // Equal to three decimals, so none of the 1.85 s since the arrival may have been taken off
        // the first period.
        Assert.Equal(OfflineProgress.SupplyPeriod(journey.currentdata!.supplyLevel), s.Time.autoremainTime, 3);
        Assert.True(StationStay.instance!.view.stableButton.sceneObject.activeSelf);
        Assert.True(journey.view.departButton.activeSelf);
        Assert.Equal("bgm_town0", SoundManager.instance.bgmSource.clip?.name);
    }
}
