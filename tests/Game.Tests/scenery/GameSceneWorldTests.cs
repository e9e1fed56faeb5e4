/*
 * Plays one journey end to end: the title's start button leads to scene 1 at the home station, one
 * press of F2 sends the party off, and a second brings it home. It is one long test, so each step
 * starts from the state the step before it left.
 */
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Scenery;

public class GameSceneWorldTests
{
    [Fact]
    public void Starting_a_journey_lands_at_the_home_station_with_its_world_and_the_developer_key_walks_there_and_back()
    {
        using var t = TitleFlowTests.Title();
        InGame.StoryStepOnLoad(t);
        t.Tap("Canvas/Front/StartButton");
        t.StepUntil(() => t.World.Scenes.activeSceneIndex == 1, 20f);
        t.Frames(2);

        var journey = TravelScenario.instance!;
        Assert.Equal(StationData.HomeStationNum, journey.currentdata!.stationNum);
        var bg = BGHandler.instance!;
        Assert.True(bg.stationRect.GetChild(journey.currentdata.stationType).activeInHierarchy);
        Assert.True(t.World.Find("Chara/Sprite")!.GetComponent<SpriteRenderer>()!.sprite != null, "the character has its pictures");
        Assert.Equal(20, t.World.Preferences.GetInt(CharaController.DigBudgetKey));

        // The character soon roams and the boat leaves its place to wander the town.
        var boatStart = BoatController.instance!.transform.localPosition;
        t.Step(8f);
        Assert.NotEqual(boatStart, BoatController.instance.transform.localPosition);
        Assert.NotEqual(0, CharaController.instance!.posindex);

        // The key is down for a single frame, so this is one press; the same key pressed again
        // later turns the party back.
        t.World.Input.SetKey(KeyCode.F2, true);
        t.Frames(1);
        t.World.Input.SetKey(KeyCode.F2, false);
        t.StepUntil(() => journey.istravel, 15f);
        Assert.Equal(CharaController.StartPoint, CharaController.instance.transform.localPosition);
        t.Step(10f);
        Assert.False(bg.stationRect.activeSelf, "the station has scrolled away");
        // Two times in three an item goes onto the rail every two seconds.
        t.StepUntil(() => bg.bgitemRail.childCount > 0, 20f, "items drift by");

        t.World.Input.SetKey(KeyCode.F2, true);
        t.Frames(1);
        t.World.Input.SetKey(KeyCode.F2, false);
        // The journey flag can drop while the station is still scrolling in, so a second wait
        // covers the scenery. The building must land on exactly 0 and not just near it.
        t.StepUntil(() => !journey.istravel, 20f);
        t.StepUntil(() => bg.BuildingX == 0f && !bg.iswalk, 20f);
        Assert.Equal(0f, bg.BuildingX);
        Assert.False(bg.iswalk);
    }
}
