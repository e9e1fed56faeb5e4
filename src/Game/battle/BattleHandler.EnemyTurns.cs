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

    // What the enemy's turn shows beyond hits and effects: its swing, its bar, the bosses' moments, the dungeon badge.
    private void PresentEnemyMoment(BattleEvent e)
    {
        switch (e)
        {
            case EnemySwung swung:
                if (swung.attack2) enemy?.Attack2();
                else enemy?.Attack();
                break;
            case EnemyBarSet bar:
                if (isBound) view.en_healthbar.AdjustHealth(bar.health, bar.shield);
                break;
            case BossShown { moment: BossMoment.FosterStart }:
                enemy?.IncubatorFosterStart();
                break;
            case BossShown { moment: BossMoment.FosterEnd }:
                enemy?.IncubatorFosterEnd();
                break;
            case BossShown { moment: BossMoment.CabinetRecover }:
                enemy?.CabinetRecover();
                break;
            case DungeonProgressed progressed:
                if (isBound) view.dungeontrait.ShowProgress(progressed.count);
                break;
            case EnemyCardPlayed card:
                FlyEnemyCard(card);
                break;
        }
    }
}
