using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>The world around the journey: the elites' and hazards' marks on the map, and the meeting on the road.</summary>
public static partial class GameScene
{
    public static void BuildRoadside(World world, SceneObject canvas)
    {
        var roadside = new SceneObject("RoadsideHandlers");
        var elites = roadside.AddComponent<EliteEnemy>();
        var hazards = roadside.AddComponent<WorldHazardHandler>();
        if (MapDataHandler.instance is { isBound: true } map)
        {
            var spots = map.view.content;
            elites.Bind(map.view.eliteMarks, spots.eliteSpots.Select(s => new Vector2(s.x, s.y)));
            hazards.Bind(map.view.hazardMarks, spots.hazardSpots.Select(s => new Vector2(s.x, s.y)));
        }

        var traveller = TravelerEventHandler.instance ?? (TravelScenario.instance?.sceneObject ?? roadside).AddComponent<TravelerEventHandler>();
        traveller.Bind(TravellerLayout.Build(canvas, traveller));
    }
}
