using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Journey;

/// <summary>An arrival leaves the town's screen as a town's: none of the road's controls stay on it.</summary>
public class ArrivalScreenTests
{
    // The developer's walk key (F2) pressed with the day's offer and its Rescan on show, and a journey walked to its
    // end: the Rescan button and the signal gauge stayed on the station's screen after the first.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_an_arrival_the_road_controls_are_gone_from_the_stations_screen(bool byWalkKey)
    {
        string folder = JourneyFlowTests.NewFolder();
        using var t = JourneyFlowTests.AtHome(folder, auto: !byWalkKey, food: 100f);
        var journey = TravelScenario.instance!;
        var view = journey.view;
        ItemGenerator.instance!.slotItems[BagRules.FirstBagSlot] =
            new ItemDetail(DayOffer.RefreshItemType, DayOffer.RefreshItemIndex, 1, 0, 0, 3, 0, t.World.Random);
        JourneyFlowTests.SetOff(t, 2);
        t.StepUntil(() => journey.istravel, 30f, "the party sets off");
        if (byWalkKey)
        {
            t.StepUntil(() => journey.offer != null && view.refreshButton.sceneObject.activeInHierarchy, 60f, "the offer with its Rescan");
            Assert.True(view.signalLevel.sceneObject.activeInHierarchy, "the gauge shows over the offer");
            t.World.Input.SetKey(KeyCode.F2, true);
            t.Frames(1);
            t.World.Input.SetKey(KeyCode.F2, false);
        }

        // Each night is left as soon as its camp is pitched.
        t.StepUntil(() =>
        {
            if (journey.iscamp) journey.ContinueTravel(false);
            return !journey.istravel;
        }, 10 * JourneyFlowTests.DaySeconds, "the arrival");
        t.StepUntil(() => view.departButton.activeInHierarchy, 60f, "the town's own screen");
        t.Step(3f);
        var left = new[]
        {
            view.refreshButton.sceneObject, view.signalLevel.sceneObject, view.observationFrame, view.autoButton, view.campPanel,
            view.actionButtons[0].button.sceneObject,
        }.Where(o => o.activeInHierarchy).Select(o => o.path);
        Assert.Empty(left);
        Assert.Null(journey.offer);
    }
}
