using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Map;

/// <summary>
/// A circular reach on the map canvas, the child of a mark: a station's radio reach ("SignalCollider") or the
/// trigger area of a dungeon, elite or hazard mark ("DungeonRange", "EliteRange", "HazardRange"). Its centre is its
/// mark's anchored position and its radius is in map units, so the map's probes test it by geometry in map units
/// whether or not the map is on screen.
/// </summary>
public sealed class MapReach : Behaviour
{
    public const string SignalCollider = "SignalCollider";
    public const string DungeonRange = "DungeonRange";
    public const string EliteRange = "EliteRange";
    public const string HazardRange = "HazardRange";

    public float radius;

    /// <summary>The mark this reach belongs to.</summary>
    public SceneObject mark => sceneObject.parent ?? sceneObject;

    public Vector2 centre => mark.rectTransform?.anchoredPosition ?? Vector2.Zero;

    /// <summary>A reach counts while it and its mark are switched on; the map panel being closed does not matter.</summary>
    public bool live => !destroyed && sceneObject.activeSelf && mark.activeSelf;

    public bool Contains(Vector2 point) => Vector2.DistanceSquared(point, centre) <= radius * radius;

    /// <summary>Whether a probe of radius <paramref name="probeRadius"/> at <paramref name="point"/> touches it.</summary>
    public bool Touches(Vector2 point, float probeRadius) =>
        Vector2.DistanceSquared(point, centre) <= (radius + probeRadius) * (radius + probeRadius);

    public static MapReach Add(SceneObject mark, string name, float radius)
    {
        var o = new SceneObject(name, mark, ui: true);
        var reach = o.AddComponent<MapReach>();
        reach.radius = radius;
        return reach;
    }
}
