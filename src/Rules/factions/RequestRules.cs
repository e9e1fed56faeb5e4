using Ashroad.Platform;

namespace Ashroad.Rules.Factions;

/// <summary>What a visitor asks for: a kind of goods and how many.</summary>
public readonly record struct FactionRequest(int faction, int type, int amount)
{
    /// <summary>The item asked for (category, index) by factions 0 and 4; null for a resource.</summary>
    public (int type, int index)? Item => faction switch
    {
        0 => (0, 9 * type),
        4 => (5, type + 8),
        _ => null,
    };

    /// <summary>The resource asked for by factions 1, 2 and 3 (caps, general resource, food); -1 for an item.</summary>
    public int Resource => faction is >= 1 and <= 3 ? faction - 1 : -1;

    /// <summary>The icon of the bubble: 0 caps, 1 resource, 2 food, 3-4 the consumables, 5-7 the materials.</summary>
    public int Icon => faction switch
    {
        0 => type + 3,
        4 => type + 5,
        _ => faction - 1,
    };
}

/// <summary>The visitors' requests, and what the factions' hub quests and services roll.</summary>
public static class RequestRules
{
    /// <summary>Icons of the request bubble.</summary>
    public const int Icons = 8;

    /// <summary>The most a request asks for: faction 2's 80 at the highest tier.</summary>
    public const int MostAsked = 80 * (StandingRules.Full / StandingRules.TierSize + 1);

    /// <summary>A visitor drawn for faction <paramref name="faction"/> at <paramref name="standing"/>: its base times the tier + 1.</summary>
    public static FactionRequest Draw(int faction, int standing, GameRandom random)
    {
        (int type, int amount) = faction switch
        {
            0 => (random.RangeInclusive(0, 1), random.RangeInclusive(3, 5)),
            1 => (0, random.RangeInclusive(10, 20)),
            2 => (0, random.RangeInclusive(40, 80)),
            3 => (0, random.RangeInclusive(20, 40)),
            _ => (random.RangeInclusive(0, 2), random.RangeInclusive(6, 12)),
        };
        return new FactionRequest(faction, type, amount * (StandingRules.Tier(standing) + 1));
    }

    /// <summary>The key of the visitor's talk line at <paramref name="standing"/>: "dialogue_faction_" 0 to 3.</summary>
    public static string TalkKey(int standing) => TalkKeys[Math.Min(StandingRules.Tier(standing), 3)];

    // Said at every talk to a visitor: the four keys are written once.
    private static readonly string[] TalkKeys = ["dialogue_faction_0", "dialogue_faction_1", "dialogue_faction_2", "dialogue_faction_3"];

    /// <summary>
    /// The armed search roll of hub-1 quest 2: 45% first, 90% next, then sure; a success starts over at 45%.
    /// Returns the new counter (0 stays disarmed) and whether it found the package.
    /// </summary>
    public static (int counter, bool found) QuestSearch(int counter, GameRandom random)
    {
        if (counter <= 0) return (counter, false);
        int r = random.Percent();
        return r > 45 * counter ? (counter + 1, false) : (1, true);
    }

    /// <summary>Progress of hub-0 quests 1, 2 and 3 per event.</summary>
    public static int Faction0Step(int quest) => quest switch
    {
        1 => 20,
        2 => 2,
        3 => 25,
        _ => 0,
    };

    public const int Faction1Step = 20;

    /// <summary>What the hub-2 disposal and the hub-3 feeding cost and give.</summary>
    public const int DisposalMaterial = 10;

    public const int FeedingFood = 25;

    /// <summary>The kind of the mech shown at hub 2, drawn among the kinds still held; -1 when none is.</summary>
    public static int DrawMech(IReadOnlyList<int> hub2, GameRandom random)
    {
        var held = Enumerable.Range(0, 3).Where(k => k < hub2.Count && hub2[k] > 0).ToList();
        return held.Count == 0 ? -1 : held[random.RangeExclusive(0, held.Count)];
    }

    /// <summary>The assist slot a feeding raises, drawn among those below 3; -1 when all are full.</summary>
    public static int DrawAssist(IReadOnlyList<int> hub3, GameRandom random)
    {
        var open = Enumerable.Range(0, 3).Where(k => k < hub3.Count && hub3[k] < 3).ToList();
        return open.Count == 0 ? -1 : open[random.RangeExclusive(0, open.Count)];
    }
}
