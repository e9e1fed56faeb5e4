namespace Ashroad.Rules.Dungeon;

/// <summary>
/// The fixed shape of every floor: rooms row by row, three a row (two rows on floor 1, three on floor 2), and the
/// twelve passages between neighbours. A door's direction is the room offset it leads to: +1 right, −1 left,
/// +3 down, −3 up.
/// </summary>
public static class DungeonGrid
{
    public const int PassageCount = 12;

    /// <summary>Half the width of a room object: rooms span local x from −14.4 s to 14.4 s.</summary>
    public const float HalfRoom = 14.4f;

    /// <summary>The scale of a room against the rail (s in the room formulas).</summary>
    public const float SizeRatio = 2f;

    /// <summary>How far the rail's marks run either way.</summary>
    public const float RailEnd = 270f;

    /// <summary>The two rooms of each passage, lower number first.</summary>
    public static readonly int[][] passageConnections =
    [
        [0, 1], [1, 2], [0, 3], [1, 4], [2, 5], [3, 4], [4, 5], [3, 6], [4, 7], [5, 8], [6, 7], [7, 8],
    ];

    /// <summary>1 for a passage across a row, 3 for one between rows.</summary>
    public static readonly int[] passageDir = [1, 1, 3, 3, 3, 1, 1, 3, 3, 3, 1, 1];

    /// <summary>Per room, the passages touching it; <see cref="roomConnection"/> and <see cref="roomrailDir"/> in the same order.</summary>
    public static readonly int[][] roompassageConnection =
    [
        [2, 0], [3, 1, 0], [4, 1], [7, 5, 2], [8, 6, 3, 5], [9, 4, 6], [10, 7], [11, 8, 10], [9, 11],
    ];

    /// <summary>Per room, the room across each of its passages.</summary>
    public static readonly int[][] roomConnection =
    [
        [3, 1], [4, 2, 0], [5, 1], [6, 4, 0], [7, 5, 1, 3], [8, 2, 4], [7, 3], [8, 4, 6], [5, 7],
    ];

    /// <summary>Per room, the rail direction of each passage: 1 down, 2 right, 3 up, 4 left.</summary>
    public static readonly int[][] roomrailDir =
    [
        [1, 2], [1, 2, 4], [1, 4], [1, 2, 3], [1, 2, 3, 4], [1, 3, 4], [2, 3], [2, 3, 4], [3, 4],
    ];

    public static int Rooms(int floor) => floor == 2 ? 9 : 6;

    public static int Passages(int floor) => floor == 2 ? 12 : 7;

    /// <summary>The legendary chip of the first clear of floor 2, per dungeon 1 to 27.</summary>
    public static readonly int[] floor2ChipReward = [7, 10, 9, 8, 6, 1, 7, 6, 11, 10, 6, 8, 1, 8, 6, 10, 11, 7, 7, 9, 2, 9, 1, 3, 11, 4, 5];

    /// <summary>
    /// The rail flag index (down, right, up, left) that a passage opened in direction <paramref name="dir"/> sets in
    /// the room it leaves, and the one it sets in the room it reaches.
    /// </summary>
    public static (int here, int there) RailFlags(int dir) => dir switch
    {
        1 => (1, 3),
        3 => (0, 2),
        -3 => (2, 0),
        _ => (3, 1),
    };
}
