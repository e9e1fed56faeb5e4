using System.Numerics;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Map;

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

    /// <summary>Half the height of the whole picture in world units: the view at the widest zoom shows it all.</summary>
    public const float FitSize = StationData.MapHalfSize / 10f;

    /// <summary>How far the camera may go from the centre at a zoom: just so far that the view stays on the picture,
    /// so no zoom and no pan shows past its edge. The square view makes one range serve both axes.</summary>
    public static float MoveRange(int zoomnum) => FitSize - ViewSize(zoomnum);

    /// <summary>Half the height the camera sees, in world units: the whole picture at the widest zoom (2), two
    /// thirds and one third of it closer in.</summary>
    public static float ViewSize(int zoomnum) => FitSize * (Math.Clamp(zoomnum, 0, MaxZoom) + 1) / (MaxZoom + 1);

    /// <summary>The camera kept inside its pan range around the map's centre.</summary>
    public static Vector2 Clamp(Vector2 camera, float moverange) => new(
        Math.Clamp(camera.X, CentreX - moverange, CentreX + moverange),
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
