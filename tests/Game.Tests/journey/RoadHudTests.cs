/*
 * Checks what the road's HUD shows while a whole booted game runs. OnTheRoad starts the game, sets
 * station 3 as the destination, taps the departure button and hands back the world once the party
 * travels; the test that asked for it disposes it. The tests then advance frames or seconds, read
 * the journey's view and change single values of the day to force the case they need. Heading
 * builds the expected header from the same texts the game uses.
 */
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.LargeObject;
using Ashroad.Game.RoadEvents.Roadside;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Rules.RoadEvents.LargeObject;

namespace Ashroad.Game.Tests.Journey;

/// <summary>The road's HUD through stand-in days, in free play.</summary>
public class RoadHudTests
{
    private const string Depart = "Canvas/Journey/StationBoard/Depart";

    internal static TestWorld OnTheRoad(bool auto = true)
    {
        var t = InGame.Start(name: "roadhud");
        var holder = DataHolder.instance!;
        holder.SetCardListNum(1);
        t.World.Preferences.SetInt(AutoMode.Key, auto ? 1 : -1);
        MapDataHandler.instance!.SetDestination(holder.stationDatas.Single(s => s.stationNum == 3));
        t.Get(Depart).SetActive(true);
        t.Tap(Depart);
        var journey = TravelScenario.instance!;
        t.StepUntil(() => journey.istravel, 30f, "the party sets off");
        // Set once the party is under way, so that the trip has a known length: the night test
        // reads this 9 back from the day track.
        journey.traveldays = 9;
        return t;
    }

    [Fact]
    public void After_events_that_end_at_once_each_offer_finds_its_gauge_shown_and_nothing_flashes_a_hidden_one()
    {
        using var t = OnTheRoad(auto: false);
        var journey = TravelScenario.instance!;
        var gauge = journey.view!.signalLevel.sceneObject;
        int offers = 0;
        bool offerShown = false;
        // A large object blocking the road waits for its three actions, a roadside object for the player to leave it
        // (or to take a card); the rest end at once here.
        var large = LargeObjectEventHandler.instance!;
        var roadside = ObjectEventHandler.instance!;
        var fighter = new Ashroad.Game.Tests.Battle.CardPlayer();
        for (int frame = 0; frame < 60 * 900 && offers < 8; frame++)
        {
            t.Frames(1);
            if (frame % 30 == 0) fighter.Play(t);
            if (large.actionBtns.activeInHierarchy) large.TakeAction(LargeObjectRules.Search);
            if (roadside.selectactionbtn.activeInHierarchy) roadside.LeaveAction();
            if (roadside.rewardCard.activeInHierarchy) roadside.SelectRewardCard(0);
            bool shown = journey.view.actionButtons[0].button.sceneObject.activeInHierarchy;
            // Only the change from hidden to shown counts as an offer. Clearing the flag after the
            // tap lets the very next frame count again, since an event that ends at once may bring
            // its next offer without a frame in which the buttons are gone.
            if (shown && !offerShown)
            {
                offers++;
                Assert.True(gauge.activeInHierarchy, $"offer {offers} has its gauge");
                // The roadside event and the traveller hide the gauge after their count.
                t.Step(0.5f);
                // All three actions become the same one, so either button starts it whatever the
                // offer drew. The tap alternates: offer 1 takes button 1, offer 2 takes button 0.
                journey.dailyActions = [3, 3, 3];
                t.Tap(journey.view.actionButtons[offers % 2].button.sceneObject.path);
                shown = false;
            }

            offerShown = shown;
            if (journey.iscamp) t.Tap("Canvas/Journey/CampButtons/Continue");
        }

        Assert.True(offers >= 8, $"{offers} offers, {string.Join(" | ", t.Log.TakeLast(15))}");
        Assert.DoesNotContain(t.Log, l => l.Contains("cannot start", StringComparison.Ordinal));
    }

    [Fact]
    public void A_night_that_does_not_bring_the_party_closer_pops_the_day_track_mark_where_it_stands()
    {
        using var t = OnTheRoad();
        var journey = TravelScenario.instance!;
        var track = t.World.FindFirst<CurrentPositionUI>()!;
        t.StepUntil(() => journey.startcamp, 200f, "the day ends");
        // Cleared after the day has ended but before the night is rolled, so that the roll does
        // not bring the party closer and the 9 days stay.
        DataHolder.instance!.playerData.signalLevel = 0;
        t.StepUntil(() => journey.nightsRolled == 1, 30f, "the night's roll");
        Assert.False(journey.lastNightAdvanced);
        t.Frames(6);
        Assert.True(track.currentMark.localScale.X > 1.01f, "the mark pops");
        Assert.Equal(9, track.remainDays);
    }

    /// <summary>
    /// Station 3's name stands at index 2, as the names count from zero.
    /// </summary>
    internal static string Heading()
    {
        var texts = LocalizationManager.instance!;
        return texts.GetLocalizedSystemText("journey_heading", 0).Replace("{0}", texts.GetLocalizedSystemText("station_name_0", 2), StringComparison.Ordinal);
    }

    [Fact]
    public void On_the_road_the_header_names_the_destination_and_the_stations_interference_stays_behind()
    {
        using var t = OnTheRoad();
        var view = TravelScenario.instance!.view!;
        Assert.Equal(Heading(), view.stationText.text);
        Assert.False(view.interferenceText.sceneObject.activeInHierarchy);
    }
}
