using System.Globalization;
using Ashroad.Platform;
using Ashroad.Rules.Battle;

namespace Ashroad.Game.Battle;

// The player's attack formulas under their design names: the base damage of a card, the damage with its buffs and
// crit, the enemy's defence and dodge. The rules are in rules/AttackRules; this side reads what they need from
// around the battle and writes the log lines.
public sealed partial class BattleHandler
{
    public float GetPlayerSkillDamage(int cardindex, int weapontype, bool isaction) =>
        AttackRules.GetPlayerSkillDamage(state, cardBook, cardindex, weapontype, isaction);

    public float CalculatePlayerDamage(float dmg, int usedweapon, bool isconsumed) => PlayerDamage(dmg, usedweapon, isconsumed, 0);

    /// <summary>The detail frame's preview of a held card's damage with a weapon: it rolls nothing, uses nothing up, and asks about that card.</summary>
    internal string PreviewText(int cardindex, int weapon) =>
        MathF.Ceiling(CalculateEnemyDefence(PlayerDamage(GetPlayerSkillDamage(cardindex, weapon, false), weapon, false, cardindex), false, false))
            .ToString("0", CultureInfo.InvariantCulture);

    private float PlayerDamage(float dmg, int usedweapon, bool isconsumed, int shownCard)
    {
        var result = AttackRules.CalculatePlayerDamage(state, AttackFacts(), cardBook, dmg, usedweapon, isconsumed, shownCard);
        Log.Line("player crit = " + result.critChance.ToString(CultureInfo.InvariantCulture));
        PlayEvents();
        return result.damage;
    }

    public float CalculateEnemyDefence(float basicdamage, bool isboat, bool isconsumed)
    {
        float x = AttackRules.CalculateEnemyDefence(state, AttackFacts(), basicdamage, isboat, isconsumed);
        PlayEvents();
        return x;
    }

    public int CalculateEnemyDodgeAmount(int cardindex, int usedweapon, bool isconsumed)
    {
        var dodge = AttackRules.CalculateEnemyDodgeAmount(state, AttackFacts(), cardBook, cardindex, usedweapon, isconsumed);
        Log.Line("enemy dodge = " + dodge.raw.ToString(CultureInfo.InvariantCulture));
        PlayEvents();
        return dodge.chance;
    }

    /// <summary>Rolls the enemy's dodge; true when the attack hits.</summary>
    public bool IsEnemyDodge(int dodgechance)
    {
        bool hit = AttackRules.IsEnemyDodge(state, dodgechance);
        PlayEvents();
        return hit;
    }

    public bool CheckItemTraitAtk() => AttackRules.CheckItemTraitAtk(state);

    public bool CheckItemTraitDef() => AttackRules.CheckItemTraitDef(state);

    /// <summary>The facts the attack formulas read: the battle's own, taken at its start.</summary>
    public DamageFacts AttackFacts() => Facts();
}
