using System.Globalization;
using Ashroad.Game.Journey;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Game.Battle;

// The player's attack formulas under their design names: the base damage of a card, the damage with its buffs and
// crit, the enemy's defence and dodge. The rules are in rules/AttackRules; this side reads what they need from
// around the battle and writes the log lines.
public sealed partial class BattleHandler
{
    public float GetPlayerSkillDamage(int cardindex, int weapontype, bool isaction) =>
        AttackRules.GetPlayerSkillDamage(state, cardBook, cardindex, weapontype, isaction);

    public float CalculatePlayerDamage(float dmg, int usedweapon, bool isconsumed)
    {
        var result = AttackRules.CalculatePlayerDamage(state, AttackFacts(), cardBook, dmg, usedweapon, isconsumed);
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

    /// <summary>The facts of the health rules plus what the attack reads: talents, the day, the hub, the boat, the texts.</summary>
    public DamageFacts AttackFacts()
    {
        var f = Facts();
        var holder = Holder;
        var talents = holder?.playerData.talentTree;
        f.talent4 = ListGuard.At(talents, 4, 0) >= 1;
        f.talent5 = ListGuard.At(talents, 5, 0) >= 1;
        f.talent4Value = holder?.GetTalentValue(4) ?? 1f;
        f.talent5Value = holder?.GetTalentValue(5) ?? 1f;
        f.fruitEffect = holder?.GetFruitEffect() ?? 0;
        var hub = holder?.GetFactionHubData(3);
        f.hub3Entry1 = ListGuard.At(hub, 1, 0);
        f.hub3Entry2 = ListGuard.At(hub, 2, 0);
        f.boatLevel = holder?.GetBoatLevel(0) ?? 0;
        f.boatChip2 = holder?.IsChipAbilityActivate(2) ?? false;
        f.legendary6 = (holder?.GetLegendaryCount(6) ?? 0) == 10;
        var travel = TravelScenario.instance;
        f.observationCount = travel?.observationCount ?? 0;
        f.istravel = travel?.istravel ?? false;
        var texts = LocalizationManager.instance;
        f.playerTexts ??= texts == null ? null : texts.GetLocalizedPlayerText;
        f.enemyTexts ??= texts == null ? null : texts.GetLocalizedEnemyText;
        return f;
    }
}
