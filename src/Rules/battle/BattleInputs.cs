namespace Ashroad.Rules.Battle;

/// <summary>
/// Everything a battle's course follows from: its set-up (type and enemy), what it read from around it, its seed,
/// and what it carries over from the battle before (the dungeon visit's health, boost mode). With the player's
/// plays, these replay a battle whole, from its set-up to its end.
/// </summary>
public sealed record BattleInputs(BattleSetup setup, BattleFacts facts, int seed, BattleCarry carry);

/// <summary>Where a battle's own random begins.</summary>
public static class BattleSeeds
{
    /// <summary>A new battle's seed, the one draw a battle takes from the game's rules' random as it starts.</summary>
    public static int Draw(Ashroad.Platform.GameRandom random) => random.RangeExclusive(int.MinValue, int.MaxValue);
}

/// <summary>What a battle's state keeps from the one before: the dungeon visit's carried health and boost mode.</summary>
public readonly record struct BattleCarry(float dungeonHealth, bool boostMode)
{
    public static BattleCarry Of(BattleState s) => new(s.dungeonHealth, s.showstamina);
}
