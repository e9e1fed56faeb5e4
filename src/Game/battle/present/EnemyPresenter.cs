using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle.Present;

/// <summary>
/// The enemy's side of the field: its swings and card, the bosses' moments, either side's miss, the camera's shake,
/// the sounds the rules ask for and the dungeon badge.
/// </summary>
public sealed class EnemyPresenter(BattleHandler battle) : IBattleEventPresenter
{
    public void Present(BattleEvent e)
    {
        var enemy = battle.enemy;
        switch (e)
        {
            case PlayerMissed:
                Missed(BattleSide.Player, CharaController.instance?.sceneObject);
                break;
            case EnemyMissed missed:
                // A rooted enemy or the hub's boss takes the miss standing.
                Missed(BattleSide.Enemy, missed.sidestep ? enemy?.sceneObject : null);
                break;
            case CameraShaken shake:
                CameraController.instance?.ShakeCamera(shake.time, shake.amount);
                break;
            case SoundPlayed sound:
                SoundManager.Sfx(sound.clip);
                break;
            case EnemySwung swung:
                if (swung.attack2) enemy?.Attack2();
                else enemy?.Attack();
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
            case BossShown { moment: BossMoment.CabinetSetUp }:
                enemy?.CaninetInitiate();
                break;
            case DungeonProgressed progressed:
                if (battle.isBound) battle.view.dungeontrait.ShowProgress(progressed.count);
                break;
            case EnemyCardPlayed card:
                battle.FlyEnemyCard(card);
                break;
        }
    }

    // A miss shows no critical mark: the rules cleared both marks when they decided it.
    private void Missed(BattleSide side, SceneObject? dodger)
    {
        if (battle.isBound)
        {
            battle.view.numbers.SetCritMark(false);
            battle.view.numbers.ShowMissText((int)side);
        }

        if (dodger != null) battle.ObjectDodge((int)side, dodger);
        SoundManager.Sfx("battle_dodge");
    }
}
