using Ashroad.Game.Bag;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.State;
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
        if (!change.ignored && showEffects) PlayHealth(change);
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

    /// <summary>The facts of this moment: the dungeon, the badge's count, the enemy's card, the out-of-turn flag.</summary>
    public DamageFacts Facts()
    {
        var f = facts;
        var dungeon = DungeonHandler.instance;
        f.dungeonEvent = dungeon?.isdungeonevent ?? false;
        f.hazardLevel = dungeon?.hazardLevel ?? 0;
        f.dungeontype = dungeon?.dungeontype ?? 0;
        f.dungeonProgress = state.dungeonprogress;
        f.enemyUseStamina = enemy?.GetStamina() ?? 0;
        f.endtext = endtext;
        return f;
    }

    /// <summary>What holds for a whole battle: the gear worn, the tutorial step, the card levels. Read at the opening.</summary>
    public void ReadBattleFacts()
    {
        var f = facts;
        var bag = ItemGenerator.instance;
        var shield = bag?.GetItemEquiped(1, 7);
        f.shieldGear = shield is { readytag: true };
        f.shieldGearQuality = shield?.itemQuality ?? 0f;
        f.shieldGearTrait = shield?.extra_trait ?? 0;
        f.critGuard = bag?.GetItemEquiped(6, 3) is { readytag: true, extra_trait: 11 };
        f.townTutorialProcess = DataHolder.instance?.GetTownTutorialProcess() ?? 0;
        for (int i = 0; i < SkillCard.Count; i++)
        {
            f.cardLevel[i] = SkillEffectLevel(i);
            f.temper2[i] = IsSkillTemper2(i);
        }

        f.dodgeText = LocalizationManager.instance?.GetLocalizedPlayerText("buff_dodge", 0) ?? "";
    }

    private void PlayHealth(in HealthChange change)
    {
        bool onEnemy = change.target == BattleSide.Enemy;
        if (isBound)
        {
            if (onEnemy) view.en_healthbar.AdjustHealth(state.enemyhealth, state.enemyshield);
            else view.pc_healthbar.AdjustHealth(state.playerhealth, state.playershield);
        }

        if (change.lethalProtected) ShowEffect(1, 1, 50);
        if (change.cabinetBreak) enemy?.CabinetBreak();
        if (change.isHit)
        {
            if (onEnemy) enemy?.HitEffect();
            else CharaController.instance?.HitEffect();
            ShakeObj(onEnemy ? enemy?.sceneObject : CharaController.instance?.sceneObject, change.shake);
            if (isBound) view.numbers.SetCritMark(change.crit);
            if (change.crit) SoundManager.Sfx("battle_bleed");
            ShowFloatingDamage((int)change.target, -change.applied);
        }
        else
        {
            if (isBound) view.numbers.SetCritMark(false);
            if (change.requested != 0f) ShowHealNumber((int)change.target, change.applied);
        }
    }

    public void ShowFloatingDamage(int target, float damage)
    {
        if (isBound) view.numbers.ShowFloatingDamage(target, damage);
    }

    public void ShowHealNumber(int target, float amount)
    {
        if (isBound) view.numbers.ShowHealNumber(target, amount);
    }

    public void ShowMissText(int target)
    {
        state.isplayerCrit = state.isenemyCrit = false;
        if (isBound) view.numbers.ShowMissText(target);
    }
}
