using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// What an entry point decides before a battle starts: its type and the enemy's identity. Built by the
/// <see cref="BattleSetup"/> factories from the entry points' arguments, checked by <see cref="Problem"/>, and only
/// then written into the battle.
/// </summary>
public readonly record struct BattleSetup(BattleType battletype, int enemytype, int enemyindex, int enemylvl, int enemyatrait)
{
    public static BattleSetup ObjectEvent(int type, int level, GameRandom random) =>
        new(BattleType.RoadsideObject, type, random.RangeExclusive(0, 5), level, 3);

    /// <summary>A barrack slot's enemy number is type × 6 + index.</summary>
    public static BattleSetup Simulator(int num, int level) =>
        new(BattleType.Simulator, num / 6, num % 6, level, EnemyTrait.None);

    public static BattleSetup Tutorial() => new(BattleType.Tutorial, 0, 0, 1, EnemyTrait.None);

    /// <summary>Floor 2 mutates ordinary dungeon enemies; the boss type keeps the dungeon trait.</summary>
    public static BattleSetup Dungeon(int type, int num, int level, int floor) =>
        new(BattleType.Dungeon, type, num, level, floor == 2 && type != (int)EnemyType.Boss ? EnemyTrait.Mutation : EnemyTrait.Dungeon);

    /// <summary>The elite fights at its stored level, rounded half to even.</summary>
    public static BattleSetup Elite(int type, float storedLevel) =>
        new(BattleType.Elite, type, EnemyIndex.Elite, Rounding.HalfEven(storedLevel), EnemyTrait.Elite);

    public static BattleSetup Boss(int num) => new(BattleType.Boss, (int)EnemyType.Boss, num, 5, EnemyTrait.Boss);

    /// <summary>Hazard 1 sends plants, 3 mechs, 2 humans or beasts with equal chance; the level is the encounter's.</summary>
    public static BattleSetup Hazard(int type, GameRandom random, Func<int> encounterLevel)
    {
        int enemytype = type switch
        {
            1 => (int)EnemyType.Plant,
            3 => (int)EnemyType.Mech,
            _ => random.RangeExclusive(0, 2) == 1 ? (int)EnemyType.Human : (int)EnemyType.Beast,
        };
        int index = random.RangeExclusive(0, 5);
        return new(BattleType.Travel, enemytype, index, encounterLevel(), EnemyTrait.Mutation);
    }

    /// <summary>Why this setup cannot be fought, or null when it can.</summary>
    public string? Problem()
    {
        if (!EnemyRules.IsDefined(enemytype, enemyindex))
            return $"no enemy of type {enemytype} and index {enemyindex}";
        if (enemylvl is < 1 or > 5) return $"enemy level {enemylvl} is outside 1 to 5";
        if (!EnemyTrait.IsKnown(enemyatrait)) return $"enemy trait {enemyatrait} is unknown";
        return null;
    }

    /// <summary>Why a deck cannot be fought with, or null: a deck holds nine cards, each 0 to 44.</summary>
    public static string? DeckProblem(int selectedDeck, IReadOnlyList<int> deck)
    {
        if (selectedDeck < 1) return "no deck is selected";
        if (deck.Count != SkillCard.DeckSize) return $"the selected deck holds {deck.Count} cards, not {SkillCard.DeckSize}";
        foreach (int card in deck)
            if (!SkillCard.IsValid(card)) return $"the selected deck holds card {card}, outside 0 to 44";
        return null;
    }
}
