using Ashroad.Game.State;
using Ashroad.Rules.Map;

namespace Ashroad.Game.Map;

/// <summary>A spot on the map in map units; for a dungeon its type.</summary>
public sealed class MapSpot
{
    public float x;
    public float y;
    public int type;
}

/// <summary>
/// The map's own content ("Map/MapMarks"), drawn into the map picture by the same generator: the blocks the signal
/// cannot pass, the 27 dungeon spots in dungeon order, the 16 elite spots (spot s of elite i at 4 × i + s), the hazard
/// spot of each of the nine areas, and the reach of the probe's trigger areas, all in map units.
/// </summary>
public sealed class MapMarks
{
    public const string AssetPath = "Map/MapMarks";
    public const int EliteSpots = 16;
    public const int HazardSpots = 9;

    public List<MapBlock> blocks = new();
    public List<MapSpot> dungeons = new();
    public List<MapSpot> eliteSpots = new();
    public List<MapSpot> hazardSpots = new();
    public float dungeonRange;
    public float eliteRange;
    public float hazardRange;

    /// <summary>Problems with the asset, one readable line each; empty when sound.</summary>
    public List<string> Validate()
    {
        var p = new List<string>();
        if (blocks is null || dungeons is null || eliteSpots is null || hazardSpots is null)
        {
            p.Add("a list is missing");
            return p;
        }

        if (dungeons.Count != DataHolder.DungeonCount) p.Add($"{dungeons.Count} dungeon spots, not {DataHolder.DungeonCount}");
        if (eliteSpots.Count != EliteSpots) p.Add($"{eliteSpots.Count} elite spots, not {EliteSpots}");
        if (hazardSpots.Count != HazardSpots) p.Add($"{hazardSpots.Count} hazard spots, not {HazardSpots}");
        foreach (var (name, spots) in new[] { ("dungeon", dungeons), ("elite", eliteSpots), ("hazard", hazardSpots) })
        {
            for (int i = 0; i < spots.Count; i++)
            {
                if (MapRules.AreaOf(spots[i].x, spots[i].y) is < 0 or > 8) p.Add($"{name} spot {i} lies outside the map");
            }
        }

        for (int i = 0; i < hazardSpots.Count; i++)
        {
            if (MapRules.AreaOf(hazardSpots[i].x, hazardSpots[i].y) != i) p.Add($"hazard spot {i} lies outside area {i}");
        }

        foreach (var d in dungeons)
        {
            if (d.type < 1) p.Add($"dungeon at ({d.x}, {d.y}) has no type");
        }

        foreach (var b in blocks)
        {
            if (b.width <= 0f || b.height <= 0f) p.Add($"block at ({b.x}, {b.y}) has no size");
        }

        if (dungeonRange <= 0f || eliteRange <= 0f || hazardRange <= 0f) p.Add("a reach is not positive");
        return p;
    }
}
