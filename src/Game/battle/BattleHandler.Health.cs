using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Scenery;
using Ashroad.Game.Services;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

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
        if (!change.ignored && showEffects) PlayHealth(change, onPlayer ? state.playerhealth : state.enemyhealth, onPlayer ? state.playershield : state.enemyshield);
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

    /// <summary>What this battle reads from around it, taken once at its start.</summary>
    public BattleFacts battleFacts { get; private set; } = new();

    // The dungeon gear carried in slots 0 to 4, as the dungeon answers for each slot.
    private static List<DungeonGearPiece> DungeonGear(DungeonHandler? dungeon)
    {
        var gear = new List<DungeonGearPiece>();
        if (dungeon == null) return gear;
        for (int slot = 0; slot < DungeonHandler.ItemSlots; slot++)
            if (dungeon.IsItemBattleGear(slot)) gear.Add(new DungeonGearPiece(dungeon.GetStoredItemIndex(slot), dungeon.GetStoredItemLevel(slot)));
        return gear;
    }

    /// <summary>
    /// Takes what the battle reads from around it, once, where it starts: the player's record, the gear worn, the
    /// boat, the sets, the factions, the day and the dungeon visit. The rules read nothing else of the world.
    /// </summary>
    private void TakeFacts()
    {
        var holder = Holder;
        var bag = ItemGenerator.instance;
        var shield = bag?.GetItemEquiped(1, 7);
        var dungeon = DungeonHandler.instance;
        var travel = TravelScenario.instance;
        var talents = holder?.playerData.talentTree;
        var hub = holder?.GetFactionHubData(3);
        float? Talent(int n) => ListGuard.At(talents, n, 0) > 0 ? holder!.GetTalentValue(n) : null;
        battleFacts = holder == null ? new BattleFacts() : new BattleFacts
        {
            basicLevel = holder.GetPlayerBasicLevel(),
            talent0 = Talent0(holder),
            talent3 = ListGuard.At(talents, 3, 0) > 0,
            talent4 = Talent(4),
            talent5 = Talent(5),
            talent27 = Talent(27),
            talent28 = Talent(28),
            talent21 = ListGuard.At(talents, 21, 0),
            fruitEffect = holder.GetFruitEffect(),
            townTutorialProcess = holder.GetTownTutorialProcess(),
            hungry = holder.GetHungryState(),
            staminaRate = holder.GetStaminaRate(false),
            shieldGear = shield is { readytag: true },
            shieldGearQuality = shield?.itemQuality ?? 0f,
            shieldGearTrait = shield?.extra_trait ?? 0,
            critGuard = bag?.GetItemEquiped(6, 3) is { readytag: true, extra_trait: 11 },
            wornItem7_2 = WornValue(7, 2, false),
            bodyGear1_9 = WornValue(1, 9, true),
            boatLevel = holder.GetBoatLevel(0),
            chip2 = holder.IsChipAbilityActivate(2),
            chip3 = holder.IsChipAbilityActivate(3),
            chip4 = holder.IsChipAbilityActivate(4),
            legendary2 = holder.GetLegendaryCount(2),
            legendary6 = holder.GetLegendaryCount(6),
            faction0 = holder.GetFactionLevel(0),
            faction1 = holder.GetFactionLevel(1),
            hub3Entry0 = ListGuard.At(hub, 0, 0),
            hub3Entry1 = ListGuard.At(hub, 1, 0),
            hub3Entry2 = ListGuard.At(hub, 2, 0),
            observation = travel?.observationCount ?? 0,
            istravel = travel?.istravel ?? false,
            dailyFights = travel?.GetDailyActionBattleCount() ?? 0,
            dungeonVisit = dungeon?.newdungeon,
            dungeonGear = DungeonGear(dungeon),
            dungeonnum = dungeon?.dungeonnum ?? 0,
            dungeonfloor = dungeon?.dungeonfloor ?? 0,
            questStage0 = holder.GetG1QuestStage(0),
            dungeonEvent = dungeon?.isdungeonevent ?? false,
            hazardLevel = dungeon?.hazardLevel ?? 0,
            dungeontype = dungeon?.dungeontype ?? 0,
        };
        battleFacts.Into(facts, run.items);
        run.world = battleFacts;
        var texts = LocalizationManager.instance;
        facts.playerTexts ??= texts == null ? null : texts.GetLocalizedPlayerText;
        facts.enemyTexts ??= texts == null ? null : texts.GetLocalizedEnemyText;
        facts.endtext = endtext;
        facts.dodgeText = texts?.GetLocalizedPlayerText("buff_dodge", 0) ?? "";
        run.items.systemTexts ??= texts == null ? null : texts.GetLocalizedSystemText;
        run.items.endtext2 = endtext2;
    }

    /// <summary>The cards' levels and tempers as this battle reads them, for the formulas.</summary>
    private void ReadCardFacts()
    {
        for (int i = 0; i < SkillCard.Count; i++)
        {
            facts.cardLevel[i] = SkillEffectLevel(i);
            facts.temper2[i] = IsSkillTemper2(i);
        }
    }

    // The bars move to the health and shield the change left, as it reported them: by the time it is played the
    // rules may have gone on.
    private void PlayHealth(in HealthChange change, float health, float shield)
    {
        bool onEnemy = change.target == BattleSide.Enemy;
        if (isBound) (onEnemy ? view.en_healthbar : view.pc_healthbar).AdjustHealth(health, shield);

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
