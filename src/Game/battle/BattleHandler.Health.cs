using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// Health, shields and the enemy's damage to the player: the fronts over the health rules, and what the screen
// shows of each change. The rules decide; the bars, numbers, shakes and flashes only play what they decided.
public sealed partial class BattleHandler
{
    /// <summary>What the health rules read from around the battle; refreshed before each ask.</summary>
    public readonly DamageFacts facts = new();

    /// <summary>The last health change, for the developer panel and tests.</summary>
    public HealthChange lastHealthChange;

    /// <summary>Off: the changes are made but nothing is shown (replays and benchmarks run so).</summary>
    public bool showEffects = true;

    public void CalculateHealth(int target, float amount, bool kill)
    {
        var change = HealthRules.CalculateHealth(state, Facts(), (BattleSide)target, amount, kill);
        lastHealthChange = change;
        bool onPlayer = change.target == BattleSide.Player;
        if (!change.ignored && showEffects) health.Show(change, onPlayer ? state.playerhealth : state.enemyhealth, onPlayer ? state.playershield : state.enemyshield);
        PlayEvents();
    }

    public float CalculateEnemyDamage(float dmg)
    {
        var result = HealthRules.CalculateEnemyDamage(state, Facts(), dmg);
        PlayEvents();
        return result.damage;
    }

    public float CalculatePlayerDefence(float dmg, int type)
    {
        float d = HealthRules.CalculatePlayerDefence(state, Facts(), dmg, type);
        PlayEvents();
        return d;
    }

    public bool CalculatePlayerDodge(int type)
    {
        var roll = HealthRules.CalculatePlayerDodge(state, Facts(), type);
        Log.Line("player dodge = " + roll.chance.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PlayEvents();
        return roll.hits;
    }

    private void HealAfterDefence(float heal)
    {
        if (heal > 0f) CalculateHealth((int)BattleSide.Enemy, heal, false);
    }

    /// <summary>The facts of this moment: the battle's own facts, the badge's count and the enemy's card, both the state's.</summary>
    public DamageFacts Facts()
    {
        var f = facts;
        f.dungeonProgress = state.dungeonprogress;
        f.enemyUseStamina = enemy?.GetStamina() ?? 0;
        return f;
    }

    public void ShowFloatingDamage(int target, float damage) => health.ShowFloatingDamage(target, damage);

    public void ShowHealNumber(int target, float amount) => health.ShowHealNumber(target, amount);

    public void ShowMissText(int target) => health.ShowMissText(target);
}
