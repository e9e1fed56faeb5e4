using System.Globalization;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

/// <summary>
/// The attack and health formulas as the battle asks them: the rules (AttackRules, HealthRules) decide on the state,
/// this part hands them the facts of the moment, writes the log lines, shows each health change and plays what the
/// rules added.
/// </summary>
internal sealed class BattleFormulas(BattleHandler battle)
{
    /// <summary>What the health rules read from around the battle; refreshed before each ask.</summary>
    internal readonly DamageFacts facts = new();

    /// <summary>The last health change, for the developer panel and tests.</summary>
    internal HealthChange lastHealthChange;

    private BattleState state => battle.state;

    /// <summary>The facts of this moment: the battle's own facts, the badge's count and the enemy's card, both the state's.</summary>
    internal DamageFacts Facts()
    {
        var f = facts;
        f.dungeonProgress = state.dungeonprogress;
        f.enemyUseStamina = battle.enemies.figure?.GetStamina() ?? 0;
        return f;
    }

    /// <summary>The detail frame's preview of a held card's damage with a weapon: it rolls nothing, uses nothing up, and asks about that card.</summary>
    internal string PreviewText(int cardindex, int weapon) =>
        MathF.Ceiling(CalculateEnemyDefence(PlayerDamage(GetPlayerSkillDamage(cardindex, weapon, false), weapon, false, cardindex), false, false))
            .ToString("0", CultureInfo.InvariantCulture);

    private float GetPlayerSkillDamage(int cardindex, int weapontype, bool isaction) =>
        AttackRules.GetPlayerSkillDamage(state, battle.cardBook, cardindex, weapontype, isaction);

    private float PlayerDamage(float dmg, int usedweapon, bool isconsumed, int shownCard)
    {
        var result = AttackRules.CalculatePlayerDamage(state, Facts(), battle.cardBook, dmg, usedweapon, isconsumed, shownCard);
        Log.Line("player crit = " + result.critChance.ToString(CultureInfo.InvariantCulture));
        battle.PlayEvents();
        return result.damage;
    }

    private float CalculateEnemyDefence(float basicdamage, bool isboat, bool isconsumed)
    {
        float x = AttackRules.CalculateEnemyDefence(state, Facts(), basicdamage, isboat, isconsumed);
        battle.PlayEvents();
        return x;
    }

    internal void CalculateHealth(int target, float amount, bool kill)
    {
        var change = HealthRules.CalculateHealth(state, Facts(), (BattleSide)target, amount, kill);
        lastHealthChange = change;
        bool onPlayer = change.target == BattleSide.Player;
        if (!change.ignored && battle.showEffects)
            battle.health.Show(change, onPlayer ? state.playerhealth : state.enemyhealth, onPlayer ? state.playershield : state.enemyshield);
        battle.PlayEvents();
    }

    internal float CalculateEnemyDamage(float dmg)
    {
        var result = HealthRules.CalculateEnemyDamage(state, Facts(), dmg);
        battle.PlayEvents();
        return result.damage;
    }

    internal float CalculatePlayerDefence(float dmg, int type)
    {
        float d = HealthRules.CalculatePlayerDefence(state, Facts(), dmg, type);
        battle.PlayEvents();
        return d;
    }

    internal bool CalculatePlayerDodge(int type)
    {
        var roll = HealthRules.CalculatePlayerDodge(state, Facts(), type);
        Log.Line("player dodge = " + roll.chance.ToString(CultureInfo.InvariantCulture));
        battle.PlayEvents();
        return roll.hits;
    }
}
