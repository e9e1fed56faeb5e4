using System.Collections;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The enemy's turn start and action end under their design names, steps of rules/BattleRun, and what the enemy's
// turn shows of itself.
public sealed partial class BattleHandler
{
    /// <summary>The enemy's turn start, up to its card or its lost turn.</summary>
    public IEnumerator EnemyReachTime() => Step(TakeLinkSteps() ?? run.EnemyTurnStart());

    /// <summary>After the enemy's action: the traits its attacks feed, the incubator's phase, then its next countdown.</summary>
    public IEnumerator EnemyActionEndSequence() => Step(TakeLinkSteps() ?? run.EnemyActionEnd());
}
