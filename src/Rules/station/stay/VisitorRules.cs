using Ashroad.Platform;

namespace Ashroad.Rules.Station.Stay;

/// <summary>
/// The faction members who visit a station in free play: one is waiting at a town after a long time away, at a ruin
/// every second time, and one comes with an arrival now and then; each from the factions of the station's map area.
/// </summary>
public static class VisitorRules
{
    /// <summary>Seconds away past which a visitor waits at the station: 900 or more.</summary>
    public const int AwaySeconds = 899;

    /// <summary>Arriving brings a visitor one time in this many: at a town, and at a ruin.</summary>
    public const int TownOdds = 2, RuinOdds = 4;

    private const int FreePlay = Story.StoryRules.FreePlay;

    // The factions whose members visit the stations of each map area; a repeated faction comes more often.
    private static readonly int[][] Pools =
    [
        [1, 3, 3, 4, 4],           // 0
        [1, 3, 3, 4, 4],           // 1
        [0, 0, 1, 1, 3, 4],        // 2
        [1, 2, 2, 2, 3, 4],        // 3
        [0, 0, 1, 2, 2, 3, 4],     // 4
        [0, 0, 1, 2, 2, 3, 4],     // 5
        [1, 2, 2, 2, 3, 4],        // 6
        [0, 0, 1, 2, 2, 3, 4],     // 7
        [0, 0, 0, 1, 3, 4],        // 8
    ];

    /// <summary>The faction pool of a map area; an area off the map uses its nearest.</summary>
    public static IReadOnlyList<int> Pool(int area) => Pools[Math.Clamp(area, 0, Pools.Length - 1)];

    /// <summary>A faction 0 to 4 drawn from the pool of map area <paramref name="area"/>.</summary>
    public static int Faction(int area, GameRandom random)
    {
        var pool = Pool(area);
        return pool[random.RangeExclusive(0, pool.Count)];
    }

    /// <summary>
    /// Whether a visitor waits as the game resumes at a station after <paramref name="away"/> seconds: at a town
    /// always, at a ruin (type 1) on a draw of 1 in 2, elsewhere never; before free play never. Only a ruin's
    /// question draws.
    /// </summary>
    public static bool WaitsAfterAway(int storyStep, int away, int stationType, GameRandom random) =>
        storyStep >= FreePlay && away > AwaySeconds && (stationType == 0 || (stationType == 1 && random.RangeExclusive(0, 2) == 0));

    /// <summary>Whether a visitor comes with an arrival in free play: 1 in 2 at a town, 1 in 4 at a ruin (type 1), at other stations never, with no draw.</summary>
    public static bool ComesOnArrival(int storyStep, int stationType, GameRandom random) =>
        storyStep >= FreePlay && stationType is 0 or 1 && random.RangeExclusive(0, stationType == 0 ? TownOdds : RuinOdds) == 0;
}
