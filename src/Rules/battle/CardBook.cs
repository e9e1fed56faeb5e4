using Ashroad.Platform;

namespace Ashroad.Rules.Battle;

/// <summary>
/// The player's skill cards as a battle sees them: each card's level (1 to 3, 0 not owned), temper (0 to 2) and
/// base cost, read once when the battle begins. A saved level or temper out of range is clamped here, once, with a
/// log line, so every text and effect of the battle reads the same sound value.
/// </summary>
public sealed class CardBook
{
    private readonly int[] levels = new int[SkillCard.Count];
    private readonly int[] tempers = new int[SkillCard.Count];
    private readonly int[] costs = new int[SkillCard.Count];

    public int Level(int index) => SkillCard.IsValid(index) ? levels[index] : 0;

    public int Temper(int index) => SkillCard.IsValid(index) ? tempers[index] : 0;

    public int BaseCost(int index) => SkillCard.IsValid(index) ? costs[index] : 0;

    /// <summary>L(i): the card's level, one more with temper 1.</summary>
    public int EffectLevel(int index) => Level(index) + (Temper(index) == 1 ? 1 : 0);

    /// <summary>T2(i): the card's second variant is on.</summary>
    public bool IsTemper2(int index) => Temper(index) == 2;

    /// <summary>Reads every card; <paramref name="deck"/> names the cards whose level must be at least 1 to be played.</summary>
    public void Read(Func<int, int> level, Func<int, int> temper, Func<int, int> baseCost, IReadOnlyList<int>? deck = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(temper);
        ArgumentNullException.ThrowIfNull(baseCost);
        Span<bool> inDeck = stackalloc bool[SkillCard.Count];
        if (deck != null)
        {
            for (int d = 0; d < deck.Count; d++)
                if (SkillCard.IsValid(deck[d])) inDeck[deck[d]] = true;
        }

        for (int i = 0; i < SkillCard.Count; i++)
        {
            levels[i] = Clamp("level", i, level(i), inDeck[i] ? 1 : 0, 3);
            tempers[i] = Clamp("temper", i, temper(i), 0, 2);
            costs[i] = SkillCard.Type(i) == 2 ? 0 : baseCost(i);
        }
    }

    /// <summary>Every card's <see cref="EffectLevel"/> and <see cref="IsTemper2"/> at once, into tables of <see cref="SkillCard.Count"/>.</summary>
    public void EffectsInto(int[] effectLevels, bool[] temper2)
    {
        ArgumentNullException.ThrowIfNull(effectLevels);
        ArgumentNullException.ThrowIfNull(temper2);
        for (int i = 0; i < SkillCard.Count; i++)
        {
            int temper = tempers[i];
            effectLevels[i] = levels[i] + (temper == 1 ? 1 : 0);
            temper2[i] = temper == 2;
        }
    }

    /// <summary>Every card as <paramref name="other"/> holds it.</summary>
    public void CopyFrom(CardBook other)
    {
        ArgumentNullException.ThrowIfNull(other);
        other.levels.CopyTo(levels, 0);
        other.tempers.CopyTo(tempers, 0);
        other.costs.CopyTo(costs, 0);
    }

    /// <summary>Sets one card, as a test or the developer panel does.</summary>
    public void Set(int index, int level, int temper = 0, int baseCost = -1)
    {
        levels[index] = Math.Clamp(level, 0, 3);
        tempers[index] = Math.Clamp(temper, 0, 2);
        if (baseCost >= 0) costs[index] = baseCost;
    }

    // A sound value passes at a compare, inline; only one out of range goes to the line that tells of it.
    private static int Clamp(string what, int index, int value, int min, int max) =>
        value >= min && value <= max ? value : Clamped(what, index, value, min, max);

    private static int Clamped(string what, int index, int value, int min, int max)
    {
        int sound = Math.Clamp(value, min, max);
        Log.Line($"card {index}: saved {what} {value} is outside {min} to {max}; the battle uses {sound}");
        return sound;
    }
}
