namespace Ashroad.Game;

/// <summary>Which of the nine map areas a position lies in, and the three groups the scenery follows.</summary>
public sealed partial class MapDataHandler
{
    /// <summary>Area 0..8 of a map position: columns counted from the high-x edge, rows from the low-y edge.</summary>
    public static int AreaOf(float x, float y)
    {
        int column = (int)MathF.Floor(MathF.Abs(x - 930f) / 620f);
        int row = (int)MathF.Floor((y + 930f) / 620f);
        return 3 * column + row;
    }

    /// <summary>The scenery group of an area: 0 for {0, 1, 4}, 1 for {2, 3, 6}, 2 for {5, 7, 8}; -1 outside the map.</summary>
    public static int GroupOf(int area) => area switch
    {
        0 or 1 or 4 => 0,
        2 or 3 or 6 => 1,
        5 or 7 or 8 => 2,
        _ => -1,
    };

    /// <summary>The area of the party's position: where it stands, or the start of the trip while on the road.</summary>
    public int GetArea()
    {
        var position = DataHolder.instance?.GetPlayerPosition();
        var here = position is { Count: > 0 } && position[0].Length >= 3 ? position[0] : [StationData.HomeStationNum, 832f, -649f];
        return AreaOf(here[1], here[2]);
    }
}
