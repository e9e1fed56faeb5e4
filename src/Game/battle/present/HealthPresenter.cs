using Ashroad.Game.Services;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle.Present;

/// <summary>
/// Both health bars and what a change of health shows: the bars moved to the health and shield each event reported
/// (by the time it plays, the rules may have gone on), the hit's flash, shake, crit mark and floating number.
/// </summary>
public sealed class HealthPresenter(BattleHandler battle) : IBattleEventPresenter
{
    private BattleView? screen => battle.isBound ? battle.view : null;

    public void Present(BattleEvent e)
    {
        if (screen is not { } view) return;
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

    /// <summary>Every event as the battle plays it, in the loop or out of it: a new battle's bars, a shield's change, the player's bar scaled.</summary>
    public void Played(BattleEvent e)
    {
        if (screen is not { } view) return;
        switch (e)
        {
            case BattleStarted:
                var state = battle.state;
                view.pc_healthbar.SetMaxHealth(state.playerhealth, state.playershield);
                view.en_healthbar.SetMaxHealth(state.enemyhealth, 0f);
                break;
            case ShieldChanged shield:
                (shield.side == BattleSide.Player ? view.pc_healthbar : view.en_healthbar).AdjustHealth(shield.health, shield.shield);
                break;
            case PlayerBarScaled scaled:
                view.pc_healthbar.SetMaxHealth(scaled.maxhealth, scaled.shield);
                break;
        }
    }

    /// <summary>The player's bar grown to a new maximum (an item of the opening).</summary>
    public void SetPlayerMax(float health, float shield) => screen?.pc_healthbar.SetMaxHealth(health, shield);

    /// <summary>
    /// A change of health as it reported itself: the bar moved to the health and shield it left, the hit's flash,
    /// shake and crit sound with its number, or the heal's number.
    /// </summary>
    public void Show(in HealthChange change, float health, float shield)
    {
        bool onEnemy = change.target == BattleSide.Enemy;
        var enemy = battle.enemies.figure;
        if (screen is { } view) (onEnemy ? view.en_healthbar : view.pc_healthbar).AdjustHealth(health, shield);

        if (change.lethalProtected) battle.shownEffects?.ShowEffect(1, 1, 50, battle.state.enemytype, battle.state.enemyindex);
        if (change.cabinetBreak) enemy?.CabinetBreak();
        if (change.isHit)
        {
            if (onEnemy) enemy?.HitEffect();
            else battle.around.moves.HitEffect();
            battle.shownEffects?.ShakeObj(onEnemy ? enemy?.sceneObject : battle.around.chara.sceneObject, change.shake);
            screen?.numbers.SetCritMark(change.crit);
            if (change.crit) SoundManager.Sfx("battle_bleed");
            ShowFloatingDamage((int)change.target, -change.applied);
        }
        else
        {
            screen?.numbers.SetCritMark(false);
            if (change.requested != 0f) ShowHealNumber((int)change.target, change.applied);
        }
    }

    public void ShowFloatingDamage(int target, float damage) => screen?.numbers.ShowFloatingDamage(target, damage);

    public void ShowHealNumber(int target, float amount) => screen?.numbers.ShowHealNumber(target, amount);

    // Only shown: the rules clear both critical marks at the miss they decide.
    public void ShowMissText(int target) => screen?.numbers.ShowMissText(target);
}
