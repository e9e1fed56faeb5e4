using System.Numerics;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Rules.Map;

/// <summary>A place on the map where the radio cannot pass (a ridge, a crater wall): a rectangle in map units.</summary>
public sealed class MapBlock
{
    public float x;
    public float y;
    public float width;
    public float height;
}

/// <summary>Where the route arrow stands and how it is turned and sized, in map units.</summary>
public sealed record ArrowPlacement(Vector2 position, float rotation, float width);

/// <summary>One station the reach scan touched: its number, its mark's map position and whether it was visited.</summary>
public sealed record ReachedStation(int stationNum, Vector2 position, bool visited);

/// <summary>
/// The world map's rules with no scene: map areas and their scenery groups, trip length, the route arrow, the elite
/// chance by distance, which stations may be marked in reach, and which reached station becomes the destination.
/// Positions are map units: the anchored position of a mark on the map canvas, origin at its centre.
/// </summary>
public static class MapRules
{
    /// <summary>Map units one travel day covers.</summary>
    public const float DayDistance = 35f;

    /// <summary>The playable map spans −930 &lt; x ≤ 930 and −930 ≤ y &lt; 930.</summary>
    public const float HalfSize = StationData.MapHalfSize;

    /// <summary>Side of one of the nine square areas.</summary>
    public const float AreaSize = 620f;

    /// <summary>The day count the map start-up accepts from a saved trip.</summary>
    public const int MaxTripDays = 1000;

    /// <summary>Area 0..8 of a map position: columns counted from the high-x edge, rows from the low-y edge. A point
    /// on the low-x or high-y edge, or beyond, falls outside 0..8.</summary>
    public static int AreaOf(float x, float y)
    {
        int column = (int)MathF.Floor(MathF.Abs(x - HalfSize) / AreaSize);
        int row = (int)MathF.Floor((y + HalfSize) / AreaSize);
        return 3 * column + row;
    }

    /// <summary>The scenery group of an area: 0 for {0, 1, 4}, 1 for {2, 3, 6}, 2 for {5, 7, 8}; −1 outside the map.</summary>
    public static int GroupOf(int area) => area switch
    {
        0 or 1 or 4 => 0,
        2 or 3 or 6 => 1,
        5 or 7 or 8 => 2,
        _ => -1,
    };

    /// <summary>
    /// The code the travel scenery switches its second layer with when the party passes from one area group to
    /// another: P→Q 0, Q→P 1, P→R 2, R→P 3, Q→R 4, R→Q 5; −1 within a group or outside the map.
    /// </summary>
    public static int LayerSwitch(int fromArea, int toArea) => (GroupOf(fromArea), GroupOf(toArea)) switch
    {
        (0, 1) => 0,
        (1, 0) => 1,
        (0, 2) => 2,
        (2, 0) => 3,
        (1, 2) => 4,
        (2, 1) => 5,
        _ => -1,
    };

    /// <summary>Days of a trip to a point at distance <paramref name="distance"/>: round((d − 35) / 35), halves to even.
    /// Not clamped: a target nearer than 17.5 units gives a negative count.</summary>
    public static int Days(float distance) => Rounding.HalfEven(((decimal)distance - (decimal)DayDistance) / (decimal)DayDistance);

    /// <summary>
    /// The route arrow from start <paramref name="start"/> to target <paramref name="target"/> after
    /// <c>maxdays − remaindays</c> travelled days: it starts where those days led, points back along the route
    /// (its pivot is at the party's end) and is as long as the rest of the way.
    /// </summary>
    public static ArrowPlacement Arrow(Vector2 start, Vector2 target, int maxdays, int remaindays)
    {
        float length = Vector2.Distance(start, target);
        float travelled = DayDistance * (maxdays - remaindays);
        float rotation = MathF.Atan2(start.Y - target.Y, start.X - target.X) * 180f / MathF.PI;
        var position = length > 0f ? start + (target - start) * (travelled / length) : start;
        return new ArrowPlacement(position, rotation, length - travelled);
    }

    /// <summary>Elite chance in percent for an elite mark at <paramref name="distance"/> map units from the probe:
    /// c = clamp(150 − d, 0, 150), then clamp(round(c² / 225), 1, 100), halves to even.</summary>
    public static int EliteChance(float distance)
    {
        decimal c = Math.Clamp(150m - (decimal)distance, 0m, 150m);
        return Math.Clamp(Rounding.HalfEven(c * c / 225m), 1, 100);
    }

    /// <summary>The elite mark's tint alpha for a chance: clamp(chance × 2.05 + 50, 50, 255) / 255.</summary>
    public static float EliteAlpha(int chance) => Math.Clamp(chance * 2.05f + 50f, 50f, 255f) / 255f;

    /// <summary>Whether the story lets a station be marked in reach: every station from step 9 on, only station 1 at
    /// step 7 and below, none at step 8.</summary>
    public static bool MayMarkInReach(int scenarioProcess, int stationNum) =>
        scenarioProcess >= StoryRules.TownTutorial || (scenarioProcess <= 7 && stationNum == 1);

    /// <summary>
    /// The destination a finished reach scan picks: a random reached station, but a random unvisited one when any was
    /// reached, and station 1 (its first entry) while the story is at step 7 or lower and station 1 was reached.
    /// Returns the index into <paramref name="reached"/>, −1 when nothing was reached. The first draw is made even when
    /// an unvisited station replaces it, as the scan always has.
    /// </summary>
    public static int PickDestination(IReadOnlyList<ReachedStation> reached, int scenarioProcess, GameRandom random)
    {
        if (reached.Count == 0) return -1;
        int pick = random.RangeExclusive(0, reached.Count);
        var unvisited = new List<int>();
        for (int i = 0; i < reached.Count; i++)
        {
            if (!reached[i].visited) unvisited.Add(i);
        }

        if (unvisited.Count > 0) pick = unvisited[random.RangeExclusive(0, unvisited.Count)];
        if (scenarioProcess <= 7)
        {
            for (int i = 0; i < reached.Count; i++)
            {
                if (reached[i].stationNum != 1) continue;
                pick = i;
                break;
            }
        }

        return pick;
    }

    /// <summary>The signal gauge's colour: green from 60 %, amber from 30 %, red below.</summary>
    public static Color SignalColor(int value) => value >= 60 ? new Color(0f, 1f, 0f, 1f)
        : value >= 30 ? new Color(1f, 0.7607843f, 0.14509805f, 1f)
        : new Color(1f, 0f, 0f, 1f);

    /// <summary>The gauge's shown value <paramref name="t"/> seconds into a change from <paramref name="start"/> to
    /// <paramref name="end"/>: round(start + (end − start) × t), halves to even, ending on <paramref name="end"/>.</summary>
    public static int GaugeValue(int start, int end, float t) =>
        t >= 1f ? end : Rounding.HalfEven(start + (end - start) * (decimal)Math.Max(t, 0f));

    /// <summary>
    /// The dungeon check at a night camp: dungeon 2 is always found while the first quest line stands at stage 8 to
    /// 10; with no dungeon in reach nothing is; an open one is found again; otherwise, unless a dungeon was already
    /// used up on this journey, one draw from 0..1 finds it on 0 (a half chance).
    /// </summary>
    public static CampDungeon DungeonAtCamp(int dungeonNum, int questStage0, IReadOnlyList<int> dungeonInfo, bool usedUpThisJourney, GameRandom random)
    {
        if (dungeonNum == 2 && questStage0 is >= 8 and <= 10) return CampDungeon.StoryDungeon;
        if (dungeonNum <= 0) return CampDungeon.None;
        if (ListGuard.At(dungeonInfo, dungeonNum - 1, 0) == 2) return CampDungeon.AlreadyOpen;
        if (usedUpThisJourney || random.RangeExclusive(0, 2) == 1) return CampDungeon.None;
        return CampDungeon.Found;
    }

    /// <summary>Whether a straight line from <paramref name="from"/> to <paramref name="to"/> crosses a map block
    /// (an axis-aligned rectangle in map units).</summary>
    public static bool Blocked(Vector2 from, Vector2 to, IEnumerable<MapBlock> blocks)
    {
        foreach (var block in blocks)
        {
            if (SegmentHitsBox(from, to, block)) return true;
        }

        return false;
    }

    private static bool SegmentHitsBox(Vector2 a, Vector2 b, MapBlock box) =>
        Rect.MinMax(box.x - box.width / 2f, box.y - box.height / 2f, box.x + box.width / 2f, box.y + box.height / 2f).Entry(a, b - a, 1f) is not null;
}

/// <summary>What the dungeon check at a night camp finds.</summary>
public enum CampDungeon
{
    /// <summary>No dungeon in reach, or none found this night.</summary>
    None,

    /// <summary>Dungeon 2 while the first quest line leads there: always found and opened.</summary>
    StoryDungeon,

    /// <summary>The dungeon in reach was open already.</summary>
    AlreadyOpen,

    /// <summary>Found by chance and opened now.</summary>
    Found,
}
