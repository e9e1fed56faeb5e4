namespace Ashroad.Rules.Battle;

/// <summary>
/// What kind of battle runs (<see cref="BattleState.battletype"/>). The numbers are the ones the saves and the
/// callers use, so never renumber them; <see cref="Travel"/> is also the value between battles.
/// </summary>
public enum BattleType
{
    /// <summary>A fight of the travel day: a random encounter or a world hazard.</summary>
    Travel = 0,
    RoadsideObject = 1,
    /// <summary>A training battle of the barrack.</summary>
    Simulator = 2,
    Tutorial = 3,
    /// <summary>A dungeon room battle or the floor-1 boss room.</summary>
    Dungeon = 4,
    /// <summary>A roaming elite of the map.</summary>
    Elite = 5,
    /// <summary>Index 0 the faction-3 hub boss, 1 to 3 the bosses of dungeon floor 2.</summary>
    Boss = 6,
}

/// <summary>The enemy's kind (<see cref="BattleState.enemytype"/>), numbered as the templates and texts are.</summary>
public enum EnemyType
{
    Plant = 0,
    Beast = 1,
    Human = 2,
    Mech = 3,
    Boss = 4,
}

/// <summary>Which side a row, a hit or a heal belongs to; the numbers are the health target codes.</summary>
public enum BattleSide
{
    Enemy = -1,
    Player = 1,
}

/// <summary>
/// The enemy's added trait (<see cref="BattleState.enemyatrait"/>): 0 none, 1 to 6 the ordinary traits (text key
/// "enemy_atrait" + n), and the four special codes below.
/// </summary>
public static class EnemyTrait
{
    public const int None = 0;
    public const int FirstOrdinary = 1;
    public const int LastOrdinary = 6;
    public const int Dungeon = 900;
    public const int Elite = 901;
    public const int Boss = 902;
    public const int Mutation = 903;

    public static bool IsOrdinary(int trait) => trait is >= FirstOrdinary and <= LastOrdinary;

    /// <summary>Every value an entry point may hand to the enemy's generation.</summary>
    public static bool IsKnown(int trait) => trait is None or Dungeon or Elite or Boss or Mutation || IsOrdinary(trait);
}

/// <summary>
/// The enemy's six actions (the numbers on its cards): two attacks, two defences, two assists; the kind is the
/// action divided by two.
/// </summary>
public static class EnemyAction
{
    public const int Atk1 = 0, Atk2 = 1, Def1 = 2, Def2 = 3, Ass1 = 4, Ass2 = 5;
    public const int Count = 6;

    /// <summary>0 attack, 1 defence, 2 assist.</summary>
    public static int KindOf(int action) => action / 2;
}

/// <summary>The enemy indexes of the four ordinary types and of the boss type.</summary>
public static class EnemyIndex
{
    /// <summary>Indexes 0 to 4 are the ordinary enemies of a type.</summary>
    public const int Ordinary = 5;
    public const int Elite = 5;
    public const int Story = 6;
    public const int HubBoss = 0;

    /// <summary>How many enemies type <paramref name="type"/> has in the game's own book: seven for types 0 to 3, four bosses.</summary>
    public static int CountOf(int type) => EnemyBook.Standard.CountOf(type);

    public static bool IsValid(int type, int index) => EnemyBook.Standard.Has(type, index);
}

/// <summary>Skill cards: 45 indexes, fifteen of each type (attack, defence, assist); a deck holds nine.</summary>
public static class SkillCard
{
    public const int Count = 45;
    public const int PerType = 15;
    public const int DeckSize = 9;

    /// <summary>0 attack, 1 defence, 2 assist.</summary>
    public static int Type(int index) => index / PerType;

    public static bool IsValid(int index) => index is >= 0 and < Count;
}
