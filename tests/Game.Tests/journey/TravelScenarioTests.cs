/*
 * Tests the rules of a day on the road: what an ended event costs, when the camp comes, what a
 * night takes, how a camp is left and how the journey arrives. Road builds a journey in which
 * events and fights end as they start, so a test can set the parts and days left, report an event
 * through EndEvent and step time until the camp, the next offer or the arrival. Leaving a camp
 * goes through ContinueTravel. Results are read from the journey and from the records behind it.
 * RoadEventSeamTests checks instead that a road event reports to the caller that started it.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.LargeObject;
using Ashroad.Game.RoadEvents.Roadside;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Journey;

/// <summary>
/// A report changes the day's counters within the call, while the camp, the dusk and the arrival
/// need time to pass; so a test checks some values right after EndEvent and others only after Step.
/// </summary>
public class TravelScenarioTests
{
    /// <summary>A booted holder and a journey on the road with its neighbours and no road events: every event the day offers ends at once.</summary>
    private sealed class Road : IDisposable
    {
        public readonly StateKit Kit;
        public readonly TravelScenario Journey;
        public readonly EventsAtOnce Events;

        /// <summary>
        /// Parts are the day parts still left, and days the days to the destination, station 3 at
        /// 100, 100. One frame runs before the trip's fields are set, so that what the journey does
        /// as it starts cannot overwrite them. The days go both into the journey and into the saved
        /// destination, which must agree.
        /// </summary>
        public Road(int seed = 1, int parts = 4, int days = 3, bool auto = true)
        {
            Kit = new StateKit(seed);
            Kit.Holder.SetScenarioProcess(10);
            Kit.Holder.SetCardListNum(1);
            Kit.World.World.Preferences.SetInt(AutoMode.Key, auto ? 1 : -1);
            Kit.Holder.playerData.radiotarget = [3f, 100f, 100f, days];
            Journey = RoadNeighbours.Build(Kit.World.World, out Events);
            Kit.World.Frames(1);
            Journey.istravel = true;
            Journey.daytimecount = parts;
            Journey.traveldays = days;
            Kit.Holder.SaveDestinationData([3f, 100f, 100f, days]);
        }

        public void Dispose() => Kit.Dispose();
    }

    /// <summary>
    /// An event uses up parts of the day, and at none left the camp begins. Types 3 and 4 use up a
    /// whole day of 4; type 0 ends a day with 1 part left but not one with 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(3, 4, true)]
    [InlineData(4, 4, true)]
    [InlineData(0, 1, true)]
    [InlineData(0, 3, false)]
    [InlineData(9, 2, false)]
    public void A_report_that_spends_the_day_starts_the_camp_and_any_other_walks_on(int type, int parts, bool camps)
    {
        using var r = new Road(parts: parts, auto: false);
        r.Journey.EndEvent((RoadEvent)type);
        Assert.Equal(camps, r.Journey.startcamp);
        if (camps) Assert.Equal(0, r.Journey.daytimecount);
        r.Kit.World.Step(8f);
        Assert.Equal(camps, r.Journey.iscamp);
        // Walking on leads to a new offer of the parts left; a camp offers nothing.
        Assert.Equal(!camps, r.Journey.offer != null);
    }

    [Fact]
    public void One_part_left_brings_the_dusk_over_two_seconds_before_the_next_offer()
    {
        using var r = new Road(parts: 3, auto: false);
        // A battle costs two parts: 3 - 2 = 1, the last part, which starts the dusk.
        r.Journey.EndEvent(RoadEvent.Battle);
        Assert.Equal(1, r.Journey.daytimecount);
        Assert.True(r.Journey.isdusk);
        r.Kit.World.Step(1f);
        Assert.NotEqual(TravelScenario.duskColor, r.Journey.tint);
        Assert.NotEqual(TravelScenario.dayColor, r.Journey.tint);
        r.Kit.World.Step(1.2f);
        Assert.Equal(TravelScenario.duskColor, r.Journey.tint);
    }

    [Fact]
    public void A_late_report_while_the_camp_is_pitched_neither_camps_again_nor_offers_a_spent_day()
    {
        using var r = new Road(parts: 1, auto: false);
        var hud = new SceneObject("Hud").AddComponent<ResourceHandler>();
        r.Kit.World.Frames(1);
        // AdjustResource adds a difference, so subtracting the present amount lands on exactly 60.
        // A night costs 20, so the 40 checked at the end shows that only one night was charged
        // despite the reports that came late.
        hud.AdjustResource(60f - hud.Amount(ResourceRules.Food), ResourceRules.Food);
        r.Journey.EndEvent(RoadEvent.Battle);
        r.Journey.EndEvent(RoadEvent.Dig);
        r.Kit.World.Step(8f);
        Assert.True(r.Journey.iscamp);
        r.Journey.EndEvent(RoadEvent.RoadsideObject);
        r.Journey.EventCheck();
        r.Kit.World.Step(8f);
        Assert.Equal(40f, hud.Amount(ResourceRules.Food));
        Assert.Equal(0, r.Journey.daytimecount);
        Assert.Null(r.Journey.offer);
        Assert.True(r.Journey.iscamp);
    }

    /// <summary>
    /// The cost is 20: a stock of 20 just covers it and leaves 0 without hunger, while 19 falls
    /// short and stays whole.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, false)]
    [InlineData(19f, 19f, true)]
    [InlineData(75f, 55f, false)]
    public void The_night_eats_its_cost_when_there_is_enough_and_otherwise_takes_nothing_and_leaves_the_party_hungry(float food, float after, bool hungry)
    {
        using var r = new Road(parts: 1);
        var hud = new SceneObject("Hud").AddComponent<ResourceHandler>();
        r.Kit.World.Frames(1);
        hud.AdjustResource(food - hud.Amount(ResourceRules.Food), ResourceRules.Food);
        r.Journey.EndEvent(RoadEvent.Dig);
        r.Kit.World.Step(8f);
        Assert.True(r.Journey.iscamp);
        Assert.Equal(after, hud.Amount(ResourceRules.Food));
        Assert.Equal(after, r.Kit.Holder.resourceData.foodNumber);
        Assert.Equal(hungry, r.Kit.Holder.GetHungryState());
    }

    /// <summary>
    /// With 0 days left the count must not go below zero; with a full signal, 3 days become 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 2)]
    public void A_camp_with_no_days_left_keeps_none_and_a_full_signal_always_moves_on(int signal, int after)
    {
        using var r = new Road(parts: 1, days: signal == 0 ? 0 : 3);
        r.Kit.Holder.playerData.signalLevel = signal;
        r.Journey.EndEvent(RoadEvent.Traveller);
        r.Kit.World.Step(8f);
        Assert.Equal(after, r.Journey.traveldays);
        Assert.Equal(after, (int)r.Kit.Holder.GetPlayerPosition()[1][3]);
    }

    [Fact]
    public void Leaving_the_camp_without_a_deck_is_refused_with_a_message()
    {
        using var r = new Road(parts: 1);
        r.Journey.EndEvent(RoadEvent.Dig);
        r.Kit.World.Step(8f);
        var hub = MessageHandler.instance!;
        r.Kit.Holder.SetCardListNum(0);
        r.Journey.ContinueTravel(false);
        Assert.True(r.Journey.iscamp);
        Assert.Equal("require_select_deck", hub.shownKey);
        // With a deck chosen the same call goes through, and the new day starts with all four
        // parts.
        r.Kit.Holder.SetCardListNum(2);
        r.Journey.ContinueTravel(false);
        Assert.False(r.Journey.iscamp);
        r.Kit.World.Step(6f);
        Assert.Equal(4, r.Journey.daytimecount);
    }

    [Fact]
    public void Auto_mode_takes_one_of_the_offers_and_applies_its_signal_change()
    {
        using var r = new Road(seed: 4, parts: 4, auto: true);
        r.Kit.Holder.playerData.signalLevel = 50;
        var seen = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            r.Journey.daytimecount = 4;
            int before = r.Kit.Holder.GetSignalLevel();
            r.Journey.EventCheck();
            int change = r.Kit.Holder.GetSignalLevel() - before;
            Assert.Contains(change, r.Journey.dayOffer.signalLevels);
            // IndexOf gives the first of equal changes, so two different indices mean that two
            // different changes were taken over the rounds.
            seen.Add(r.Journey.dayOffer.signalLevels.IndexOf(change));
            r.Kit.Holder.playerData.signalLevel = 50;
            // Cuts off what the ended event set going, and clears a camp it may have started, so
            // that the next round can offer again.
            r.Journey.StopAllSequences();
            r.Journey.startcamp = false;
        }

        Assert.True(seen.Count >= 2);
    }

    [Fact]
    public void With_one_part_left_a_dig_never_turns_into_an_excavation()
    {
        // An excavation tip is set and all three actions are made digs, so the drawn offer does
        // not matter. With one part left the event that ends is 0, the plain dig, and the tip
        // stays; with two parts it is 4, the excavation.
        using var r = new Road(parts: 1, auto: false);
        r.Kit.Holder.SetExcavationInfo(2);
        r.Journey.EventCheck();
        for (int k = 0; k < 3; k++) r.Journey.dailyActions[k] = 1;
        r.Journey.SelectDailyAction(0);
        Assert.Equal(0, r.Journey.lastEndedEvent);
        Assert.Equal(2, r.Kit.Holder.GetExcavationInfo());

        using var early = new Road(parts: 2, auto: false);
        early.Kit.Holder.SetExcavationInfo(2);
        early.Journey.EventCheck();
        for (int k = 0; k < 3; k++) early.Journey.dailyActions[k] = 1;
        early.Journey.SelectDailyAction(0);
        Assert.Equal(4, early.Journey.lastEndedEvent);
    }

    [Fact]
    public void With_talent_13_the_departure_from_station_3_to_7_on_a_five_day_trip_draws_bonus_3()
    {
        using var r = new Road();
        r.Kit.Holder.playerData.talentTree[13] = 1;
        r.Kit.Holder.playerData.positionList = [[3f, 0f, 0f]];
        r.Kit.Holder.playerData.radiotarget = [7f, 10f, 10f, 5f];
        r.Journey.departure.SetGatherBonus(BonusMoment.Departure, 5);
        Assert.Equal(3, r.Journey.gather_talentBonus);
        // The bonus is worked out anew: without the talent it must go back to 0, not keep the 3.
        r.Kit.Holder.playerData.talentTree[13] = 0;
        r.Journey.departure.SetGatherBonus(BonusMoment.Departure, 5);
        Assert.Equal(0, r.Journey.gather_talentBonus);
    }

    /// <summary>
    /// The first two rows show the wall at level 50. Level 49 takes 1060 of the 1200 points; the
    /// other 140 count only when chapter 0 is complete and are dropped otherwise. At 50 without
    /// that chapter, as in the third row, the pending points stay pending. Talent points come only
    /// for levels up to 50: going from 45 to 53 pays 5, from 50 to 52 none.
    /// </summary>
    [Theory]
    [InlineData(49, 1000, 200, false, 50, 0, 0, 1)]
    [InlineData(49, 1000, 200, true, 50, 140, 0, 1)]
    [InlineData(50, 500, 700, false, 50, 500, 700, 0)]
    [InlineData(50, 1100, 1100, true, 52, 40, 0, 0)]
    [InlineData(45, 0, 9000, true, 53, 660, 0, 5)]
    public void The_arrival_commits_the_pending_experience_up_to_the_wall_and_pays_every_level_below_fifty(
        int level, int exp, int temp, bool chapter0, int newLevel, int newExp, int pending, int talentPoints)
    {
        using var r = new Road(parts: 1, days: 0);
        var p = r.Kit.Holder.playerData;
        (p.playerLevel, p.playerExp, p.tempExp, p.talentpoints) = (level, exp, temp, 0);
        if (chapter0) r.Kit.Holder.SetChapterComplete(0);
        r.Kit.Holder.playerData.signalLevel = 100;
        r.Journey.EndEvent(RoadEvent.Dig);
        r.Kit.World.Step(8f);
        r.Journey.ContinueTravel(false);
        r.Kit.World.Step(15f);
        Assert.False(r.Journey.istravel);
        Assert.Equal((newLevel, newExp, pending, talentPoints), (p.playerLevel, p.playerExp, p.tempExp, p.talentpoints));
    }

    [Theory]
    [InlineData(3f, 3)]
    [InlineData(77f, 100)]
    [InlineData(-4f, 1)]
    public void An_arrival_at_a_station_number_without_its_data_keeps_to_a_station_that_has_it(float destination, int expected)
    {
        using var r = new Road(parts: 1, days: 0);
        r.Kit.Holder.playerData.radiotarget = [destination, 100f, 100f, 0f];
        r.Kit.Holder.playerData.signalLevel = 100;
        // Starts at station 100, so that ending at 3 or 1 shows the arrival chose the station
        // anew.
        r.Journey.currentdata = r.Kit.World.World.Assets.Load<StationData>("StationData/StationData (100)");
        r.Journey.EndEvent(RoadEvent.Dig);
        r.Kit.World.Step(8f);
        r.Journey.ContinueTravel(false);
        r.Kit.World.Step(15f);
        Assert.False(r.Journey.istravel);
        Assert.Equal(expected, r.Journey.currentdata!.stationNum);
    }

    // The records own the trip: the camps save the days left and the arrival marks the station visited in the
    // records themselves (a journey with no map panel at all: HeadlessJourneyTests).
    [Fact]
    public void A_journey_camps_saves_and_arrives_with_its_visit_mark_in_the_records()
    {
        using var r = new Road(parts: 1, days: 2);
        var holder = r.Kit.Holder;
        var journey = r.Journey;
        holder.playerData.signalLevel = 100;
        string playerFile = Path.Combine(r.Kit.World.DataFolder, DataHolder.PlayerFile);
        // Station 3 is entry 2, counted from zero; the arrival turns its 0 into 1.
        Assert.Equal(0, holder.GetMapInformation(0)[2]);

        int nights = 0;
        journey.EndEvent(RoadEvent.Dig);
        // Each round is one night. With a full signal a night takes one day off, so 2 days need at
        // least two camps; the limit of 10 keeps a journey that does not arrive from looping on.
        while (journey.istravel)
        {
            r.Kit.World.StepUntil(() => journey.iscamp || !journey.istravel, 300f, "the day ends at a camp or the arrival");
            if (!journey.istravel) break;
            nights++;
            r.Kit.World.Frames(2);
            using (var file = File.OpenRead(playerFile))
            {
                var saved = PlayerData.ReadFrom(file);
                // On the road the saved positions hold two entries, the place left and the
                // destination with its days; the arrival below leaves only one.
                Assert.Equal(2, saved.positionList.Count);
                Assert.Equal([3f, 100f, 100f, journey.traveldays], saved.positionList[1]);
            }

            Assert.True(nights < 10, "the journey ends");
            journey.ContinueTravel(false);
        }

        r.Kit.World.Step(10f);
        Assert.True(nights >= 2);
        Assert.Equal(3, journey.currentdata!.stationNum);
        Assert.Equal([3f, 100f, 100f], holder.GetPlayerPosition().Single().Take(3));
        Assert.Equal(1, holder.GetMapInformation(0)[2]);
        var environmentSaves = r.Kit.World.Log.Count(l => l == "SaveEnvironmentData");
        Assert.True(environmentSaves >= nights + 1, "each camp and the arrival save the world record");
    }

    [Fact]
    public void A_dungeon_open_beside_the_camp_is_used_up_in_the_morning_even_when_not_entered()
    {
        using var r = new Road(parts: 1, days: 3);
        var journey = r.Journey;
        r.Journey.EndEvent(RoadEvent.Dig);
        r.Kit.World.Step(8f);
        Assert.True(journey.iscamp);
        Assert.False(journey.isBound);
        r.Kit.Holder.SetMapInformation(1, 4);
        var probe = journey.sceneObject.AddComponent<SpotCheck>();
        // Number 5 on the probe stands for entry 4 of the map information's list 1. The party
        // walks on without going in, and that entry must still no longer read 2 afterwards.
        probe.dungeonNum = 5;
        journey.ContinueTravel(false);
        r.Kit.World.Step(1f);
        Assert.True(r.Kit.Holder.IsDungeon());
        Assert.NotEqual(2, r.Kit.Holder.GetMapInformation(1)[4]);
    }

    /// <summary>
    /// The half volume depends on the parts left after the event, not before it: types 5 and 2 take
    /// 3 down to 1, and type 6 takes 2 down to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 4, true, false)]
    [InlineData(5, 3, true, true)]
    [InlineData(0, 4, false, false)]
    [InlineData(2, 3, false, true)]
    [InlineData(6, 2, false, true)]
    public void Battles_and_large_objects_restart_a_travel_track_and_the_last_part_plays_it_at_half_volume(int type, int parts, bool restarts, bool half)
    {
        using var r = new Road(parts: parts, auto: false);
        var sound = new SceneObject("Sound").AddComponent<SoundManager>();
        r.Kit.World.World.Register<ISounds>(sound);
        r.Kit.World.Frames(1);
        sound.PlayBGM("bgm_night", false, true);
        r.Journey.EndEvent((RoadEvent)type);
        var clip = sound.bgmSource.clip?.name ?? "";
        Assert.Equal(restarts, clip.StartsWith("bgm_travel", StringComparison.Ordinal));
        Assert.Equal(!restarts, clip == "bgm_night");
        r.Kit.World.Step(2.5f);
        float full = sound.bgmmainvolume;
        Assert.True(full > 0f);
        Assert.Equal(half ? full * 0.5f : full, sound.bgmSource.volume, 2);
    }

    [Fact]
    public void A_refresh_uses_one_refresh_item_for_a_new_offer_and_without_one_changes_nothing()
    {
        using var r = new Road(parts: 3, auto: false);
        var bag = new SceneObject("Bag").AddComponent<ItemGenerator>();
        r.Kit.Holder.SetBagSize(1);
        r.Kit.World.Frames(1);
        // A stack of two: the first two refreshes use one each and the third finds none, so the
        // offer object stays the same. No refresh costs a part of the day.
        bag.slotItems[8] = new ItemDetail(DayOffer.RefreshItemType, DayOffer.RefreshItemIndex, 1, 0, 0, 2, 0, new GameRandom(1));
        r.Journey.EventCheck();
        var first = r.Journey.offer;
        r.Journey.RefreshSignal();
        Assert.NotSame(first, r.Journey.offer);
        Assert.Equal(1, bag.GetItemNumbers(DayOffer.RefreshItemType, DayOffer.RefreshItemIndex));
        r.Journey.RefreshSignal();
        Assert.Equal(0, bag.GetItemNumbers(DayOffer.RefreshItemType, DayOffer.RefreshItemIndex));
        var last = r.Journey.offer;
        r.Journey.RefreshSignal();
        Assert.Same(last, r.Journey.offer);
        Assert.Equal(3, r.Journey.daytimecount);
    }
}

/// <summary>
/// No frame is stepped here: the event must answer within the call that starts it, exactly once and
/// only to the callback given.
/// </summary>
public class RoadEventSeamTests
{
    public static TheoryData<string, RoadEvent> StandIns => new()
    {
        { "roadside", RoadEvent.RoadsideObject },
        { "large", RoadEvent.LargeObject },
    };

    // A road event hands its result to whoever started it; the journey is only the default.
    [Theory]
    [MemberData(nameof(StandIns))]
    public void A_road_event_hands_its_typed_result_to_its_caller(string which, RoadEvent kind)
    {
        using var kit = new StateKit();
        var journey = kit.Journey(istravel: true, iscamp: false);
        var o = new SceneObject("RoadEvents");
        var results = new List<RoadEventResult>();
        Action start = which switch
        {
            "roadside" => () => o.AddComponent<ObjectEventHandler>().ObjectEvent(results.Add),
            _ => () => o.AddComponent<LargeObjectEventHandler>().LargeObjectEvent(results.Add),
        };

        start();

        Assert.Equal([new RoadEventResult(kind)], results);
        // The journey has no ended event noted, so the result did not go to it as well.
        Assert.Equal(-1, journey.lastEndedEvent);
    }
}
