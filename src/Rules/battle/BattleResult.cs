using Ashroad.Rules.RoadEvents.Gathering;

namespace Ashroad.Rules.Battle;

/// <summary>
/// What a battle hands back to the one who started it, once its end has run: whether the player won, the health
/// left (a dungeon visit carries it on), the enemy fought, its health left, the loot and how tired the fight made
/// the party.
/// <see cref="refused"/> marks a battle that never started (bad arguments or no usable deck); the caller takes it
/// as a lost one, so its day or visit goes on.
/// </summary>
public sealed record BattleResult(
    BattleType battletype,
    bool win,
    float playerhealth,
    float playermaxhealth,
    EnemyData enemydata,
    int battlefatigue,
    bool refused = false)
{
    /// <summary>Win, defeat or escape; a refused battle reads as a defeat.</summary>
    public BattleOutcome outcome { get; init; } = win ? BattleOutcome.Win : BattleOutcome.Defeat;

    /// <summary>The enemy's health when the battle ended (an elite keeps it).</summary>
    public float enemyhealth { get; init; }

    /// <summary>What a won road battle handed to the hand-over; none otherwise.</summary>
    public BattleLoot? loot { get; init; }

    /// <summary>What the end did around the battle, as the rules planned it; none for a refused battle.</summary>
    public BattlePlan? plan { get; init; }

    /// <summary>The report of a battle that was refused before it began.</summary>
    public static BattleResult Refused(BattleType type, float playerhealth, float playermaxhealth) =>
        new(type, false, playerhealth, playermaxhealth, EnemyData.Empty(), 0, refused: true);
}
