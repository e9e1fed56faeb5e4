namespace Ashroad.Rules.Battle;

// The enemy's side of the loop, whose rules are the enemy phase's.
public sealed partial class BattleRun
{
    internal readonly EnemyPhase enemyTurn;

    /// <summary>The enemy's turn start, up to its card or its lost turn.</summary>
    public IEnumerable<BattleBeat> EnemyTurnStart() => Walk(static r => r.enemyTurn.EnemyTurnStartBeats());

    /// <summary>The AI's card, paid for, shown flying in for a second; then the card is carried out.</summary>
    public IEnumerable<BattleBeat> EnemyCard() => Walk(static r => r.enemyTurn.EnemyCardBeats());

    /// <summary>Carries out the enemy's card: an attack goes on into its strike, anything else ends the turn.</summary>
    public IEnumerable<BattleBeat> EnemyAction() => Walk(static r => r.enemyTurn.EnemyActionBeats());

    /// <summary>
    /// One strike of the enemy on the player with all that answers it. Inside the player's action
    /// (<see cref="DamageFacts.waitingflag"/> set) it clears the flag at its end; otherwise it ends the enemy's action.
    /// </summary>
    public IEnumerable<BattleBeat> EnemyHit(float dmg, int type) => Walk((dmg, type), static (r, a) => r.enemyTurn.EnemyHitBeats(a.dmg, a.type));

    /// <summary>After the enemy's action: the traits its attacks feed, the incubator's phase, then its next countdown.</summary>
    public IEnumerable<BattleBeat> EnemyActionEnd() => Walk(static r => r.enemyTurn.EnemyActionEndBeats());
}
