using System.Globalization;
using Ashroad.Rules.Story;

namespace Ashroad.Rules.Station.Board;

/// <summary>The blueprint strip of a town's workshop: which blueprints of which tier, how far it scrolls, where it starts.</summary>
public sealed record BlueprintStrip(int group, int tier, IReadOnlyList<int> indices, int maxsnapcount, float startX)
{
    /// <summary>Where card <paramref name="k"/> of the strip stands, centred on the middle card.</summary>
    public float CardX(int k) => k * StationBoardRules.CardStep - indices.Count / 2 * StationBoardRules.CardStep;
}

/// <summary>
/// The station board's rules: the storage bar and its label, the blueprint strip, and the story's gates on entering
/// and leaving a facility. Plain functions of the records' values.
/// </summary>
public static class StationBoardRules
{
    public const float BarWidth = 548f;
    public const float CardStep = 180f;
    public const int MainBoard = 0;
    public const int Merchant = 1, Depot = 2, Workshop = 3, Barrack = 4;

    /// <summary>The storage bar's width at <paramref name="storage"/> percent.</summary>
    public static float BarWidthOf(float storage) => storage / 100f * BarWidth;

    /// <summary>The board's storage label: the plain number without trailing zeros, then "%".</summary>
    public static string StorageLabel(float storage) => ((decimal)storage).ToString("0.############", CultureInfo.InvariantCulture) + "%";

    /// <summary>The label while the bar moves, and at its end: a whole number.</summary>
    public static string MovingLabel(float storage)
    {
        // Formatted on the stack and each whole number's label made once: the bar sets its label every frame while
        // it moves (a depot's pull, a delivery), and a new pair of strings each time was the frame's garbage.
        Span<char> digits = stackalloc char[48];
        if (!storage.TryFormat(digits, out int written, "0", CultureInfo.InvariantCulture)) return storage.ToString("0", CultureInfo.InvariantCulture) + "%";
        int n = 0;
        for (int i = 0; i < written && n < MovingLabels.Length; i++)
            n = digits[i] is >= '0' and <= '9' ? n * 10 + (digits[i] - '0') : int.MaxValue;
        if (n >= MovingLabels.Length) return string.Concat(digits[..written], "%");
        return MovingLabels[n] ??= string.Concat(digits[..written], "%");
    }

    // Storage has no upper stop, but labels past this are rare enough to be made as they come.
    private static readonly string?[] MovingLabels = new string?[1000];

    /// <summary>Storage after a change; it stops at 0 and has no upper stop.</summary>
    public static float StorageAfter(float start, float change) => start + change <= 0f ? 0f : start + change;

    /// <summary>
    /// The strip's tier is the player's basic level band (a tier every 15 levels), at most the workshop's level.
    /// A station with no workshop level (0) still shows the first tier: the lower bound wins, so a card always
    /// has a tier its blueprint level can be compared with.
    /// </summary>
    public static int StripTier(int basicLevel, int workshopLevel) => Math.Max(1, Math.Min(basicLevel / 15 + 1, workshopLevel));

    public static BlueprintStrip Strip(int crafttype, int basicLevel, int workshopLevel)
    {
        int t = StripTier(basicLevel, workshopLevel);
        bool wide = t >= 2;
        (int group, int first, int last, int snaps) = crafttype switch
        {
            0 => (0, 0, 8, 6),
            1 => (0, 9, 14, 3),
            2 => (1, 0, 6, 4),
            3 => (2, 0, wide ? 7 : 6, wide ? 5 : 4),
            4 => (3, 0, wide ? 7 : 6, wide ? 5 : 4),
            5 => (4, 0, wide ? 9 : 7, wide ? 7 : 5),
            _ => (0, 0, 6, 4),
        };
        var indices = Enumerable.Range(first, last - first + 1).ToArray();
        return new BlueprintStrip(group, t, indices, snaps, (snaps + 1) / 2 * CardStep);
    }

    /// <summary>
    /// Whether a facility button may take the player in: in free play any facility, in the town tutorial only
    /// the one whose lesson is due; never during a move, into the facility already shown, or before the board is ready.
    /// </summary>
    public static bool MayEnter(int story, int town, int num, int buildingnum, bool istrans, bool isready) =>
        (story == StoryRules.FreePlay || (story == StoryRules.TownTutorial && num == town)) && !istrans && num != buildingnum && isready;

    /// <summary>
    /// Whether the leave button (or the back key) may take the player out: in the town tutorial only once the
    /// facility's lesson is done; never during a move or while the facility is still at work. On the main board
    /// there is nothing to leave.
    /// </summary>
    public static bool MayLeave(int story, int town, int buildingnum, bool istrans, bool busy) =>
        buildingnum != MainBoard && (story == StoryRules.FreePlay || (story == StoryRules.TownTutorial && buildingnum < town)) && !istrans && !busy;
}
