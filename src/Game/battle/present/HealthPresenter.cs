using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle.Present;

/// <summary>Both health bars, moved to the health and shield each event reported: by the time it plays, the rules may have gone on.</summary>
public sealed class HealthPresenter(BattleHandler battle) : IBattleEventPresenter
{
    public void Present(BattleEvent e)
    {
        if (!battle.isBound) return;
        var view = battle.view;
        switch (e)
        {
            case EnemyBarSet bar:
                view.en_healthbar.AdjustHealth(bar.health, bar.shield);
                break;
            case PlayerBarSet bar:
                view.pc_healthbar.AdjustHealth(bar.health, bar.shield);
                break;
            case EnemyBarMaxChanged max:
                view.en_healthbar.ChangeMaxHealth(max.change);
                break;
        }
    }
}
