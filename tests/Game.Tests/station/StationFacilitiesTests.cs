using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Station;

/// <summary>
/// The station board knows its facilities only as the list it is given: a facility the board has never heard of
/// gets its button, its board, its inside and its level, is entered, held while it works and left, by its number.
/// </summary>
public class StationFacilitiesTests
{
    private sealed class Facility(StationFacilityLook look, int level) : IStationFacility
    {
        public StationFacilityLook look { get; } = look;
        public readonly List<float> prepared = [];
        public int left;
        public bool busy;

        public int LevelIn(StationData station) => level;

        public void Prepare(StationData station, float storage) => prepared.Add(storage);

        public void Left() => left++;

        public bool IsBusy() => busy;
    }

    private static readonly StationData Town = new() { stationNum = 1, stationType = 0, stationLevel = 2, supplyLevel = 1, signalLevel = 3, crafttype = 0, workshopLevel = 1 };

    [Fact]
    public void A_facility_in_the_list_is_built_filled_entered_held_while_busy_and_left_by_its_number()
    {
        // A second board beside the town's own, over a list of its own, in the game scene with all it works with.
        using var t = StationBoardTests.InTown();
        var canvas = new SceneObject("SecondBoard", ui: true);
        canvas.AddComponent<Canvas>();
        var bench = new Facility(new StationFacilityLook(3, "workshop", 6, 10, 0.75f) { blueprints = true }, 1);
        var kiosk = new Facility(new StationFacilityLook(7, "merchant", 4, 8, -1.5f) { greeting = "dialogue_merchant", indoorActions = 1 }, 2);
        var view = StationBoardLayout.Build(t.World, canvas, Vector2.Zero, null, [bench, kiosk]);
        var board = new SceneObject("Board").AddComponent<BuildingController>();
        board.Bind(view);

        Assert.Equal(["Facility3", "Facility7"], view.facilityButtons.Select(b => b.sceneObject.name));
        Assert.Equal(-1.5f * TutorialEffectController.CanvasPerUnit, view.facilityButtons[1].sceneObject.rectTransform!.anchoredPosition.X);
        Assert.Equal("Board7", view.buildingUi[2].sceneObject.name);
        Assert.Equal(["Inside3", "Inside7"], Enumerable.Range(0, view.buildingSum.childCount).Select(c => view.buildingSum.GetChild(c).name));
        Assert.Null(view.buildingSum.GetChild(0).Find(BuildingController.KeeperName));
        Assert.NotNull(view.buildingSum.GetChild(1).Find(BuildingController.KeeperName));
        Assert.Same(view.buildingUi[1].sceneObject, view.blueprintsTransform.sceneObject.parent!.parent!.parent);

        board.SetBoardInfo(Town);
        board.Ready();
        float storage = DataHolder.instance!.GetStorage(Town.stationNum);
        Assert.Equal([storage], kiosk.prepared);
        Assert.Equal([storage], bench.prepared);
        var stars = view.stationboard.Find("Stars")!;
        Assert.Equal(2, stars.GetChild(BuildingController.StationPips + 1).GetComponent<AdjustElement>()!.elementcount);

        // A number no facility has is no facility: the press does nothing.
        board.EnterBuilding(4);
        Assert.Equal(0, board.buildingnum);
        view.facilityButtons[1].onClick.Invoke();
        Assert.Equal(7, board.buildingnum);
        Assert.Same(view.buildingUi[2], board.targetBoard);
        t.Step(2.2f);
        Assert.True(view.buildingSum.GetChild(1).activeSelf && !view.buildingSum.GetChild(0).activeSelf);
        Assert.Equal(2, Enumerable.Range(0, view.facilityStars.childCount).Count(c => view.facilityStars.GetChild(c).activeSelf));
        t.Step(1.2f);
        Assert.True(view.indooraction.activeSelf && view.indooraction.GetChild(0).activeSelf && !view.indooraction.GetChild(1).activeSelf);

        kiosk.busy = true;
        board.LeaveBuilding();
        Assert.Equal(7, board.buildingnum);
        Assert.Equal(0, kiosk.left);
        kiosk.busy = false;
        board.LeaveBuilding();
        Assert.Equal(0, board.buildingnum);
        Assert.Equal((1, 0), (kiosk.left, bench.left));
    }
}
