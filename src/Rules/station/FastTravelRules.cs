namespace Ashroad.Rules.Station;

/// <summary>The stables' tickets: which town holds the stable of each map area, and what a ticket costs.</summary>
public static class FastTravelRules
{
    /// <summary>The stable station of each map area 0..8.</summary>
    public static readonly IReadOnlyList<int> StableStations = [3, 6, 12, 14, 18, 25, 26, 30, 33];

    /// <summary>Steps between two areas on the 3 x 3 grid (area = 3 x column + row).</summary>
    public static int GridDistance(int from, int to) => Math.Abs(from / 3 - to / 3) + Math.Abs(from % 3 - to % 3);

    /// <summary>Caps for a ticket one to four grid steps away: 50, 75, 100, 125.</summary>
    public static int Price(int distance) => (distance - 1) * 25 + 50;

    public static int Price(int from, int to) => Price(GridDistance(from, to));

    /// <summary>Why a ticket is refused, or null when the trip may be confirmed.</summary>
    public static string? Refusal(int from, int to, float caps)
    {
        if (from == to) return "env_fail";
        return caps < Price(from, to) ? "require_cap" : null;
    }
}
