using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Journey;

/// <summary>
/// Quitting with the back key's confirm box and continuing gives back what the HUD showed, at each moment the game
/// saves: a fed camp, a hungry camp, leaving either (a continue resumes at the camp), the arrival, and a pause at
/// the station.
/// </summary>
public class QuitAndContinueTests
{
    private const string Depart = "Canvas/Journey/StationBoard/Depart";
    private const string Continue = "Canvas/Journey/CampButtons/Continue";

    public enum Moment { FedCamp, HungryCamp, LeavingCamp, LeavingHungryCamp, Arrival, PausedAtStation }

    public static TheoryData<Moment> Moments => [.. Enum.GetValues<Moment>()];

    private static float[] Hud()
    {
        var hud = ResourceHandler.instance!;
        return [hud.Amount(ResourceRules.Caps), hud.Amount(ResourceRules.General), hud.Amount(ResourceRules.Food)];
    }

    private static float[] Record()
    {
        var r = DataHolder.instance!.resourceData;
        return [r.canNumber, r.resourceNumber, r.foodNumber];
    }

    private static TestWorld Continued(string folder)
    {
        var t = TitleFlowTests.Title(dataFolder: folder);
        InGame.StoryStepOnLoad(t);
        t.Tap("Canvas/Front/StartButton");
        t.StepUntil(() => t.World.Scenes.activeSceneIndex == 1, 20f);
        t.Frames(3);
        return t;
    }

    /// <summary>The back key, its confirm box, then what the window does on closing.</summary>
    private static void QuitWithConfirm(TestWorld t)
    {
        t.PressBack();
        var confirm = t.World.FindAll<Button>().Single(b => b.sceneObject.name == "ConfirmButton" && b.sceneObject.activeInHierarchy);
        t.Tap(confirm.sceneObject.path);
        t.StepUntil(() => t.World.QuitRequested, 15f, "the quit");
        t.World.NotifyQuit();
        t.World.Preferences.Save();
        t.World.Saves.Flush();
    }

    // A gain from the road's rail (the boat's finds, a tapped item): the record has it, the file not yet.
    private static void Find(float caps, float food)
    {
        var hud = ResourceHandler.instance!;
        hud.GainResource(caps, ResourceRules.Caps, Vector3.Zero);
        hud.GainResource(food, ResourceRules.Food, Vector3.Zero);
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void Quitting_and_continuing_gives_back_what_the_hud_showed(Moment moment)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-quit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        float[] shown;
        using (var t = Continued(folder))
        {
            var holder = DataHolder.instance!;
            holder.SetScenarioProcess(10);
            holder.SetCardListNum(1);
            t.World.Preferences.SetInt(AutoMode.Key, 1);
            var journey = TravelScenario.instance!;
            // Enough food for one night only, so the second camp is a hungry one.
            var hud = ResourceHandler.instance!;
            hud.AdjustResource(25f - hud.Amount(ResourceRules.Food), ResourceRules.Food);
            if (moment == Moment.PausedAtStation)
            {
                t.Step(2f);
                Find(7f, 3f);
                t.Step(2f);
                shown = Hud();
                t.World.NotifyPause(true);
                t.World.Saves.Flush();
            }
            else
            {
                MapDataHandler.instance!.SetDestination(holder.stationDatas.Single(s => s.stationNum == 3));
                t.Get(Depart).SetActive(true);
                t.Tap(Depart);
                t.StepUntil(() => journey.istravel, 30f, "the party sets off");
                if (moment == Moment.Arrival) journey.traveldays = 1;
                int camps = moment is Moment.HungryCamp or Moment.LeavingHungryCamp ? 2 : 1;
                for (int night = 1; ; night++)
                {
                    t.Step(3f);
                    Find(2f, 4f);
                    t.StepUntil(() => journey.iscamp || !journey.istravel, JourneyFlowTests.DaySeconds, "the night");
                    if (moment == Moment.Arrival && !journey.istravel) break;
                    if (night >= camps && moment != Moment.Arrival) break;
                    t.Tap(Continue);
                    if (moment == Moment.Arrival) journey.traveldays = 0;
                }

                if (moment == Moment.Arrival)
                {
                    t.Step(10f);
                    Find(5f, 1f);
                }
                else
                {
                    Assert.Equal(camps == 2, holder.GetHungryState());
                    // A find while camping: the rail refills at the camp.
                    Find(1f, 1f);
                }

                t.Step(2f);
                shown = Hud();
                if (moment is Moment.LeavingCamp or Moment.LeavingHungryCamp)
                {
                    t.Tap(Continue);
                    t.Step(3f);
                }
            }

            Assert.Equal(shown, Record());
            QuitWithConfirm(t);
        }

        using var again = Continued(folder);
        if (moment is not (Moment.Arrival or Moment.PausedAtStation))
        {
            Assert.Equal(RoadHudTests.Heading(), TravelScenario.instance!.view!.stationText.text);
            // The camp opens on the road: the station's board, its header and its departure stay away, and the hand of
            // material cards the journey carries is on show as it was.
            Assert.False(TravelScenario.instance.view.stationBoard.activeInHierarchy);
            Assert.True(TravelScenario.instance.view.gatherBoard.activeInHierarchy);
        }

        Assert.Equal(shown, Hud());
        Assert.Equal(shown, Record());
        Directory.Delete(folder, true);
    }
}
