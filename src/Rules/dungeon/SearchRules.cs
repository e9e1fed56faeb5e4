using Ashroad.Platform;

namespace Ashroad.Rules.Dungeon;

/// <summary>What a picked piece gives: an amount of a resource (1 general, 2 food) or a workshop part, and the two rare extras.</summary>
public readonly record struct PieceGain(int resource, int amount, int part, bool dungeonItem, bool module);

/// <summary>The room's searchable things: pieces picked with a tap, bodies searched by holding.</summary>
public static class SearchRules
{
    /// <summary>A piece of kind <paramref name="kind"/> at reward level <paramref name="level"/> (1 to 3); the extras only during a run.</summary>
    public static PieceGain Piece(int kind, int level, bool inRun, GameRandom random)
    {
        int resource = 0, amount = 0, part = -1;
        switch (kind)
        {
            case 0:
                resource = 1;
                amount = random.RangeInclusive(1, 5 * level);
                break;
            case 1:
                resource = 2;
                amount = random.RangeInclusive(1, 3 * level);
                break;
            case 2:
                part = random.RangeInclusive(8, 10);
                break;
        }

        bool item = random.RangeInclusive(1, 100) <= 5 && inRun;
        bool module = random.RangeInclusive(1, 100) <= 5 && inRun;
        return new PieceGain(resource, amount, part, item, module);
    }

    /// <summary>How many dungeon items a searched body drops: 1 to 3.</summary>
    public static int BodyItemCount(GameRandom random) => random.RangeInclusive(1, 3);

    /// <summary>
    /// The hazard step of a searched body of type <paramref name="index"/> with <paramref name="talent"/> points of
    /// branch 1: type 1 raises it unless the roll is at most 70 − T, type 2 lowers it when the roll is at most T + 30.
    /// </summary>
    public static int BodyHazard(int index, int talent, GameRandom random) => index switch
    {
        1 => random.RangeInclusive(1, 100) <= 70 - talent ? 0 : 1,
        2 => random.RangeInclusive(1, 100) <= talent + 30 ? -1 : 0,
        _ => 0,
    };
}
