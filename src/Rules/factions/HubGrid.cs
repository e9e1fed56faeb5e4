using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Factions;

/// <summary>
/// Where the five hubs stand. Hubs 0 and 2 keep one station each; hubs 1, 3 and 4 stand on a 3 x 3 grid of nine
/// stations and move: 1 and 4 to a side neighbour when their travel days are due, 3 anywhere else after its boss.
/// </summary>
public static class HubGrid
{
    public const int Cells = 9;
    public const int Hub0Station = 34;
    public const int Hub2Station = 20;

    /// <summary>Travel days after which hubs 1 and 4 move.</summary>
    public const int Hub1Days = 60;

    public const int Hub4Days = 30;

    // Cells run row by row. Each grid is laid over the map so that side neighbours are near stations: hub 1 holds the
    // east, north row first and west to east in each row; hub 3 the west and the middle, the same way.
    public static readonly IReadOnlyList<int> Faction1Spots = [10, 9, 11, 8, 7, 5, 4, 1, 2];
    public static readonly IReadOnlyList<int> Faction3Spots = [35, 32, 22, 31, 29, 19, 28, 27, 13];
    public static readonly IReadOnlyList<int> Faction4Spots = [3, 6, 12, 14, 18, 25, 26, 30, 33];

    private static readonly int[][] Neighbours =
    [
        [1, 3], [0, 2, 4], [1, 5],
        [0, 4, 6], [1, 3, 5, 7], [2, 4, 8],
        [3, 7], [4, 6, 8], [5, 7],
    ];

    /// <summary>The side neighbours of a cell; none for a cell off the grid.</summary>
    public static IReadOnlyList<int> NeighboursOf(int cell) => cell is >= 0 and < Cells ? Neighbours[cell] : [];

    /// <summary>The station of hub <paramref name="faction"/> now, or 0 for a faction with no hub.</summary>
    public static int StationOf(int faction, PlayerData player) => faction switch
    {
        0 => Hub0Station,
        1 => Cell(Faction1Spots, player.faction1Index),
        2 => Hub2Station,
        3 => Cell(Faction3Spots, player.faction3Index),
        4 => Cell(Faction4Spots, player.faction4Index),
        _ => 0,
    };

    private static int Cell(IReadOnlyList<int> spots, int cell) => spots[Math.Clamp(cell, 0, Cells - 1)];

    /// <summary>The first hub 0..4 with base access standing at <paramref name="station"/>, or -1.</summary>
    public static int HubAt(int station, FactionRules factions, PlayerData player)
    {
        for (int f = 0; f < FactionRules.FactionCount; f++)
            if (factions.GetFactionBaseAccess(f) && StationOf(f, player) == station) return f;
        return -1;
    }

    /// <summary>A side neighbour drawn uniformly: the neighbour list shuffled, its first entry.</summary>
    public static int MoveToNeighbour(int cell, GameRandom random)
    {
        var list = NeighboursOf(Math.Clamp(cell, 0, Cells - 1)).ToList();
        Shuffle(list, random);
        return list[0];
    }

    /// <summary>Any cell but the current one, drawn uniformly the same way.</summary>
    public static int MoveAnywhereElse(int cell, GameRandom random)
    {
        var list = Enumerable.Range(0, Cells).Where(c => c != cell).ToList();
        Shuffle(list, random);
        return list[0];
    }

    private static void Shuffle(List<int> list, GameRandom random)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.RangeInclusive(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>What an arrival's check of the travel days moved.</summary>
    public readonly record struct Moves(bool hub1, bool hub4);

    /// <summary>Hubs 1 and 4 move once their counters are due; the counter restarts at 0 whatever the excess.</summary>
    public static Moves MoveDue(FactionRules factions, GameRandom random)
    {
        bool one = false, four = false;
        if (factions.GetFaction1Traveldays() >= Hub1Days)
        {
            int next = MoveToNeighbour(factions.GetFaction1PosIndex(), random);
            factions.ResetFaction1TravelDays();
            factions.SetFaction1PosIndex(next);
            one = true;
        }

        if (factions.GetFaction4Traveldays() >= Hub4Days)
        {
            int next = MoveToNeighbour(factions.GetFaction4PosIndex(), random);
            factions.ResetFaction4TravelDays();
            factions.SetFaction4PosIndex(next);
            four = true;
        }

        return new Moves(one, four);
    }
}
