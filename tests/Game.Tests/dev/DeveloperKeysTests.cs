using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.RoadEvents.LargeObject;
using Ashroad.Game.RoadEvents.Roadside;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Shell;
using Ashroad.Game.Station.Board;
using Ashroad.Platform;
using Ashroad.Rules.Journey;
using Ashroad.Rules.RoadEvents.LargeObject;

namespace Ashroad.Game.Tests.Dev;

/// <summary>The developer's keys and previews leave the screen as a player's own way there would.</summary>
public class DeveloperKeysTests
{
    private static void PressF2(TestWorld t)
    {
        t.World.Input.SetKey(KeyCode.F2, true);
        t.Frames(1);
        t.World.Input.SetKey(KeyCode.F2, false);
    }

    // F2 inside the depot or the workshop set off with that facility's board still up: it rode along over the road
    // and the next fight, where neither Cancel nor the back key closed it. The walk now leaves the facility first.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void F2_inside_a_facility_leaves_it_before_the_walk(int facility)
    {
        using var t = Ashroad.Game.Tests.Station.StationBoardTests.InTown();
        var board = BuildingController.instance!;
        board.EnterBuilding(facility);
        t.StepUntil(() => !board.istrans, 10f, "inside the facility");
        PressF2(t);
        var journey = TravelScenario.instance!;
        t.StepUntil(() => journey.istravel, 20f, "the party sets off");
        t.Step(3f);
        Assert.Equal(0, board.buildingnum);
        Assert.False(board.view.buildingUi[facility].sceneObject.activeInHierarchy, "the facility's board rides along onto the road");
        Assert.False(board.view.leavebtn.activeInHierarchy, "the facility's way out stays on the road");
    }

    // F2 at a night camp brought the party to the next station with the camp's emergency signal and its bin for
    // thrown-away cards still up over the town until the game was continued; the morning closes them, so the walk does.
    [Fact]
    public void F2_at_a_night_camp_closes_the_camp_before_the_arrival()
    {
        using var kit = new GameSceneKit(before: DebugBattlesTests.AtCamp);
        var t = kit.T;
        var journey = TravelScenario.instance!;
        t.StepUntil(() => journey.iscamp, 20f, "the camp is up");
        var signal = EmergencySignal.instance!;
        var bin = GatherHandler.instance!.view.deleteZone.sceneObject;
        // The signal shows three nights in four: this night it shows.
        signal.sceneObject.SetActive(true);
        Assert.True(bin.activeInHierarchy, "the camp's bin is out");

        PressF2(t);
        t.StepUntil(() => !journey.istravel, 20f, "the party arrives");
        t.Step(8f);
        Assert.False(signal.sceneObject.activeInHierarchy, "the camp's emergency signal stays at the station");
        Assert.False(bin.activeInHierarchy, "the camp's bin stays at the station");
        Assert.False(journey.view.campPanel.activeInHierarchy);
    }

    // F2 pressed during a road fight, or with a roadside object left open, brought the party to the station under it:
    // the fight went on over the town, then its loot, the day's offer and a dig over the station board. The arrival
    // waits until the event has ended, and the next F2 brings it.
    [Theory]
    [InlineData(DailyAction.Battle)]
    [InlineData(DailyAction.Roadside)]
    public void F2_on_the_road_waits_until_the_fight_or_the_road_event_is_over(DailyAction action)
    {
        using var t = Ashroad.Game.Tests.Journey.RoadHudTests.OnTheRoad(auto: false);
        var journey = TravelScenario.instance!;
        var battle = BattleHandler.instance!;
        t.StepUntil(() => journey.view.actionButtons[0].button.sceneObject.activeInHierarchy, 60f, "the day's offer");
        journey.dailyActions = [(int)action, (int)action, (int)action];
        t.Tap(journey.view.actionButtons[0].button.sceneObject.path);
        t.Step(2f);
        Assert.True(journey.events.underWay);
        Assert.Equal(action == DailyAction.Battle, battle.isbattle);

        PressF2(t);
        t.Step(3f);
        Assert.True(journey.istravel, "the party arrived under the event");
        Assert.Contains(t.Log, l => l.StartsWith("F2: a fight or a road event is on", StringComparison.Ordinal));

        // The event as a player ends it: the fight run from, the roadside object (or a large one) left.
        var roadside = ObjectEventHandler.instance!;
        var large = LargeObjectEventHandler.instance!;
        if (battle.isbattle) battle.EndNow();
        t.StepUntil(() =>
        {
            if (roadside.selectactionbtn.activeInHierarchy) roadside.LeaveAction();
            if (roadside.rewardCard.activeInHierarchy) roadside.SelectRewardCard(0);
            if (large.actionBtns.activeInHierarchy) large.TakeAction(LargeObjectRules.Search);
            return !journey.events.underWay;
        }, 60f, "the event's end");
        PressF2(t);
        t.StepUntil(() => !journey.istravel, 30f, "the arrival");
    }

    // The panel's number fields went below zero, and the module tip at -1 said "Index Error!" and logged two index
    // errors; each field now stops where what its buttons read ends: an item's level and count at 1, the card, the
    // module kind and the module shape within their tables.
    [Theory]
    [InlineData(0, -5, 0)]
    [InlineData(2, -5, 1)]
    [InlineData(3, -5, 1)]
    [InlineData(5, 60, 44)]
    [InlineData(6, -5, 0)]
    [InlineData(6, 20, 14)]
    [InlineData(7, 20, 7)]
    public void The_panels_number_fields_stop_at_what_their_buttons_take(int field, int presses, int stops)
    {
        using var kit = new GameSceneKit();
        var t = kit.T;
        var debug = DebugScript.instance!;
        debug.Toggle();
        t.Frames(1);
        string button = debug.panel.path + $"/Panel/Field{field}/" + (presses < 0 ? "Minus" : "Plus");
        for (int i = 0; i < Math.Abs(presses); i++) t.Tap(button);
        Assert.Equal(stops, debug.view.fields[field].value);

        t.Tap(debug.panel.path + "/Panel/Preview4"); // the module tip of the module kind field
        t.Frames(2);
        Assert.NotEqual(Ashroad.Game.Services.LocalizationManager.IndexErrorText, InstructionHandler.instance!.nameText.text);
        Assert.DoesNotContain(t.Log, l => l.Contains(Ashroad.Game.Services.LocalizationManager.IndexErrorText, StringComparison.Ordinal));
    }

    // The preview of the enemy-skill info stayed on screen through the quit box, a walk and the settings: a tap
    // anywhere or the back key now takes it away, as the pop-ups over a menu go with their menu.
    [Theory]
    [InlineData("the back key")]
    [InlineData("a tap")]
    public void The_skill_info_preview_goes_with_a_tap_or_the_back_key(string how)
    {
        using var kit = new GameSceneKit();
        var t = kit.T;
        var debug = DebugScript.instance!;
        debug.Toggle();
        t.Frames(1);
        t.Tap(debug.panel.path + "/Panel/Preview5");
        t.Frames(2);
        var hub = MessageHandler.instance!;
        Assert.True(hub.popups.skillinfobox.activeSelf);
        if (how == "a tap") t.TapAt(new System.Numerics.Vector2(100f, 1100f));
        else t.PressBack();
        t.Step(0.5f);
        Assert.False(hub.popups.skillinfobox.activeSelf, "the skill info stays after " + how);
        Assert.False(t.Get("Canvas/SkillInfoPreview").activeSelf);
        // The same back key that put it away asked nothing more: the quit box stays shut.
        Assert.False(MenuManager.instance!.view.checkBox.checkboxFrame.isOpen, "the back key also asked to quit");
    }
}
