using System.Numerics;

namespace Ashroad.Game;

/// <summary>
/// The map camera's numbers: how far it may pan at each zoom, its view size, and which area lies under it. The
/// camera works in world units, a tenth of map units, with the map's centre at (160, 0).
/// </summary>
public static class DragMapRules
{
    public const float CentreX = 160f;
    public const int MaxZoom = 2;
    /// <summary>The story step from which the map may be dragged.</summary>
    public const int DragStep = 9;

    public static float MoveRange(int zoomnum) => Math.Clamp(zoomnum, 0, MaxZoom) switch { 0 => 81.5f, 1 => 71.5f, _ => 61.5f };

    /// <summary>Half the height the camera sees, in world units.</summary>
    public static float ViewSize(int zoomnum) => 30f + 10f * Math.Clamp(zoomnum, 0, MaxZoom);

    /// <summary>The camera kept inside its pan range: x within 155 - range .. 165 + range, y within ±range.</summary>
    public static Vector2 Clamp(Vector2 camera, float moverange) => new(
        Math.Clamp(camera.X, 155f - moverange, 165f + moverange),
        Math.Clamp(camera.Y, -moverange, moverange));

    /// <summary>The map area 0..8 under the camera's centre.</summary>
    public static int AreaUnder(Vector2 camera)
    {
        int i = 3 * (int)MathF.Floor(MathF.Abs(camera.X - CentreX - 93f) / 62f) + (int)MathF.Floor((camera.Y + 93f) / 62f);
        return Math.Clamp(i, 0, 8);
    }

    /// <summary>Where the highlight of area <paramref name="area"/> sits on the map, in map units.</summary>
    public static Vector2 HighlightAt(int area) => new(620f - area / 3 * 620f, area % 3 * 620f - 620f);

    /// <summary>The camera over a map position (map units), kept inside the range.</summary>
    public static Vector2 CameraOver(Vector2 mapPosition, float moverange) =>
        Clamp(new Vector2(CentreX + mapPosition.X / 10f, mapPosition.Y / 10f), moverange);

    /// <summary>The map position (map units) at the camera's centre.</summary>
    public static Vector2 MapUnder(Vector2 camera) => new((camera.X - CentreX) * 10f, camera.Y * 10f);
}
