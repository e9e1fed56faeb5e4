namespace Ashroad.Rules.Station.Workshop;

/// <summary>
/// The blueprint book: a page for each item category 0 to 4, and on it a card of each level 1 to 3 of every
/// blueprint, shown up to the level learned. Rules only: the book's screen lays out and shows what they say.
/// </summary>
public static class BlueprintBookRules
{
    public const int Pages = 5, Levels = 3;

    /// <summary>Blueprints on each page, categories 0 to 4.</summary>
    public static readonly IReadOnlyList<int> PageSizes = [15, 7, 8, 8, 10];

    /// <summary>Whether the card of <paramref name="level"/> of a blueprint shows, by the levels learned of its page (a blueprint past the list's end knows none).</summary>
    public static bool Shown(IReadOnlyList<int> learned, int blueprint, int level) => level <= (blueprint < learned.Count ? learned[blueprint] : 0);

    /// <summary>Whether a page shows no card at all: nothing of its category learned yet, so the page says how blueprints are learned.</summary>
    public static bool Empty(IReadOnlyList<int> learned, int page)
    {
        for (int j = 0; j < PageSizes[page] && j < learned.Count; j++)
            if (learned[j] >= 1) return false;
        return true;
    }

    /// <summary>The page a turn by <paramref name="dir"/> leads to: past the last comes the first again, and before the first the last.</summary>
    public static int TurnPage(int page, int dir) => ((page + dir) % Pages + Pages) % Pages;
}
