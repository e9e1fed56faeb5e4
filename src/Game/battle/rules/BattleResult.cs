namespace Ashroad.Game;

/// <summary>
/// What a battle hands back to the one who started it, once its end has run: whether the player won, the health
/// left (a dungeon visit carries it on), the enemy fought and how tired the fight made the party.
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
    /// <summary>The report of a battle that was refused before it began.</summary>
    public static BattleResult Refused(BattleType type, float playerhealth, float playermaxhealth) =>
        new(type, false, playerhealth, playermaxhealth, EnemyData.Empty(), 0, refused: true);
}
