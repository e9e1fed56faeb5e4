using System.Numerics;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.Seams;
using Ashroad.Game.Station;
using Ashroad.Game.Station.Board;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>The world around the journey: the elites' and hazards' marks on the map, and the meeting on the road.</summary>
public static partial class GameScene
{
    public static void BuildRoadside(World world, SceneObject canvas)
    {
        var roadside = new SceneObject("RoadsideHandlers");
        var elites = roadside.Serve<EliteEnemy>().WithDoors();
        var hazards = roadside.Serve<WorldHazardHandler>().WithDoors();
        if (world.Made<MapDataHandler>() is { isBound: true } map)
        {
            var spots = map.view.content;
            elites.Bind(map.view.eliteMarks, spots.eliteSpots.Select(s => new Vector2(s.x, s.y)));
            hazards.Bind(map.view.hazardMarks, spots.hazardSpots.Select(s => new Vector2(s.x, s.y)));
            var canvasRect = map.view.mapCanvas.rectTransform!;
            DragMap.Add(map.view.mapCanvas.parent!.rectTransform!, canvasRect, map.view.root, () => map.MarkPosition);
            // The card's rows walk the board's facilities, so a facility the board lists is a row of the card too.
            IReadOnlyList<IStationFacility> facilities = world.Made<BuildingController>() is { isBound: true } board ? board.view.facilities : [];
            MapInfoPanel.Build(map.view.root, map.view.stationMarks, map.view.eliteMarks, map.view.hazardMarks,
                map.view.allDungeon, [.. spots.dungeons.Select(d => d.type)], map.view.selectarrow.rectTransform!, facilities);
            MapSwitch.Build(map.view.root, new Vector2(-200f, 284f), map.view);
        }

        var traveller = world.Made<TravelerEventHandler>() ?? (world.Made<TravelScenario>()?.sceneObject ?? roadside).Serve<TravelerEventHandler, ITravellerSale>();
        traveller.Bind(TravellerLayout.Build(canvas, traveller));
        // Right of the status marks' column, whose rows run down past the track's height.
        CurrentPositionUI.Build(canvas, new Vector2(95f, 420f)).spotSum.SetActive(false);
        var stable = roadside.Serve<FastTravelHandler>();
        stable.Bind(FastTravelLayout.Build(canvas, stable));

        // The meeting's buttons and the stable stand over the road but under the menus; the merchant's frame sits
        // beside the opened bag, under the confirm and message boxes.
        Below(canvas, "MenuShell", traveller.view.selectactionBtn.parent!);
        Below(canvas, "MenuShell", stable.view.root);
        var frame = traveller.view.travelmerchantFrame;
        frame.SetParent(canvas);
        Below(canvas, "MenuFront", frame);
    }

    // The road's and the stay's HUD pieces built after the shell lie under the speech bubbles, and so under every
    // menu, its dims and the messages: one place each in the canvas order. The roadside objects' buttons are among
    // them (they drew over the settings' dim).
    private static readonly string[] RoadHud = ["UploadMark", "TripDays", "DayTrack", "RoadsideObject", "LargeObject"];

    private static readonly string[] TripPieces = ["TripDays", "DayTrack"];

    private static void RoadHudUnderBubbles(SceneObject canvas)
    {
        foreach (var name in RoadHud)
            if (canvas.Find(name) is { } piece && canvas.Find("DialogueField") != null) Below(canvas, "DialogueField", piece);
        // A dungeon's entrance comes while the trip goes on, so the day track and the calendar still show when the
        // dungeon's name comes up over them at the top; inside, the dungeon's board hides them anyway.
        foreach (var name in TripPieces)
            if (canvas.Find(name) is { } piece && canvas.Find("Dungeon") != null) Below(canvas, "Dungeon", piece);
    }

    private static void Below(SceneObject canvas, string sibling, SceneObject moved)
    {
        for (int i = 0; i < canvas.childCount; i++)
        {
            if (canvas.GetChild(i).name != sibling) continue;
            int at = moved.GetSiblingIndex() < i ? i - 1 : i;
            moved.SetSiblingIndex(at);
            return;
        }
    }
}
