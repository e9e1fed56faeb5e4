using Ashroad.Rules.State;
using Ashroad.Rules.Story;

namespace Ashroad.Rules.Battle;

/// <summary>
/// What the health rules need to know from around the battle that the state does not hold: the gear worn, the
/// town tutorial's step, the dungeon visit, the dungeon badge's count, the enemy's card cost, the out-of-turn flag
/// and the skill cards' levels. The battle keeps one and refreshes it before it asks, so a hit makes no garbage.
/// </summary>
public sealed partial class DamageFacts
{
    /// <summary>Body gear 7 is worn: the shield takes less of each blow.</summary>
    public bool shieldGear;
    public float shieldGearQuality;
    public int shieldGearTrait;

    /// <summary>Worn item (6, 3) with extra trait 11: lowers the enemy's critical multiplier.</summary>
    public bool critGuard;

    public int townTutorialProcess;

    public bool dungeonEvent;
    public int hazardLevel;
    public int dungeontype;

    /// <summary>The dungeon badge's count, 0 to 3.</summary>
    public int dungeonProgress;

    /// <summary>Stamina cost of the enemy's current card; 0 for a free one.</summary>
    public int enemyUseStamina;

    /// <summary>A strike runs inside the other side's action.</summary>
    public bool waitingflag;

    /// <summary>Effective level of each skill card in this battle, and whether its temper is 2.</summary>
    public int[] cardLevel { get; private set; } = new int[SkillCard.Count];
    public bool[] temper2 { get; private set; } = new bool[SkillCard.Count];

    /// <summary>The head of the halved dodge entry's text ("buff_dodge") and the common end of buff texts.</summary>
    public string dodgeText = "", endtext = "";

    public int Level(int card) => card is >= 0 and < SkillCard.Count ? cardLevel[card] : 0;

    public bool Temper2(int card) => card is >= 0 and < SkillCard.Count && temper2[card];
}

/// <summary>
/// One change of health as <see cref="HealthRules.CalculateHealth"/> decided it, for the bars, the numbers and the
/// effects to show: the asked amount, the final one after shields and modifiers, and what else it set off.
/// </summary>
public readonly record struct HealthChange(
    BattleSide target,
    float requested,
    float applied,
    bool crit,
    bool lethalProtected,
    bool cabinetBreak,
    bool died,
    bool ignored)
{
    /// <summary>A blow, also one the shield took whole: a hit reaction and a number.</summary>
    public bool isHit => !ignored && requested < 0f;

    /// <summary>Either side's critical mark was set when the blow landed: the hit one shakes harder whoever struck.</summary>
    public bool anyCrit { get; init; }

    /// <summary>How hard the hit one shakes.</summary>
    public float shake => applied == 0f ? 0.02f : anyCrit ? 0.1f : 0.05f;
}

/// <summary>The enemy's strike after its own bonuses and its critical roll.</summary>
public readonly record struct EnemyDamage(float damage, int critChance, bool crit);

/// <summary>The player's dodge roll: the chance it was rolled against and whether the strike hits.</summary>
public readonly record struct DodgeRoll(int chance, int roll, bool hits);

/// <summary>
/// The health of both sides and the rules by which the enemy's damage reaches the player: the one way health
/// changes in battle, the enemy's damage with its critical roll, the player's defences and dodge. Dice come from
/// the battle's own random; amounts round half to even on the exact value.
/// </summary>
public static class HealthRules
{
    /// <summary>
    /// The least share of a blow the shield takes. Gear and a worn item at 100 or more would make it 0: the shield
    /// would then take every blow for good, and the rest of a broken one would be divided by 0.
    /// </summary>
    public const float LeastShieldFactor = 0.1f;

    private static int Round(float value) => Rounding.HalfEven(value);

    // The player's entries its defence reads. Most blows meet none of them: one pass over the row's few entries then
    // stands for some twenty lookups, and a step without an entry would leave the damage as it is (a missing amount
    // multiplies by 1) or comes in its place outside.
    // The entries the player's dodge reads of each row: a sum of whole numbers, so a step skipped for an entry not
    // held changes nothing (the mech's halving reads the sum where it stands).
    private static readonly BuffKeySet DodgeKeys = new(
        BuffKeys.DefSkill2Dodge, BuffKeys.DefSkill3, BuffKeys.DefSkill4, BuffKeys.DefSkill7, BuffKeys.DefSkill8, BuffKeys.DefSkill9,
        BuffKeys.DefSkill10, BuffKeys.DefSkill11, BuffKeys.DefSkill14, BuffKeys.Item1_4);

    private static readonly BuffKeySet EnemyDodgeKeys = new(
        BuffKeys.Item0_8, BuffKeys.PlayerWeaponDebuff3_0, BuffKeys.DungeonDebuff3, BuffKeys.DefBeastBuff2, BuffKeys.Item13Debuff,
        BuffKeys.Boss2AssBuff, BuffKeys.Item3_13Debuff2);

    // What a heal reads of the player's row.
    private static readonly BuffKeySet HealKeys = new(BuffKeys.Item7_0, BuffKeys.Item1_8, BuffKeys.Item7_5, BuffKeys.Item1_12, BuffKeys.Module12);

    private static readonly BuffKeySet DefenceKeys = new(
        BuffKeys.Item6_10, BuffKeys.Item4_3, BuffKeys.Module8, BuffKeys.DefSkill6, BuffKeys.Module7, BuffKeys.PlayerAtk6Debuff,
        BuffKeys.DefAtk3, BuffKeys.DefSkill1, BuffKeys.DefSkill2, BuffKeys.DefSkill4Alt, BuffKeys.DefSkill10, BuffKeys.DefSkill12,
        BuffKeys.DefSkill15, BuffKeys.BeastTrait3, BuffKeys.DefTalent, BuffKeys.DefWeaponBuff2_7, BuffKeys.DefTraitBuff2_2,
        BuffKeys.DefDungeonBuff3, BuffKeys.Item0_20, BuffKeys.Item7_5, BuffKeys.Item1_2, BuffKeys.Module11);

    private static int Round(decimal value) => Rounding.HalfEven(value);

    // A stored amount times a whole factor, as its decimal reading would give it.
    private static int Round(float value, int factor) => Rounding.HalfEven(value, factor);

    /// <summary>
    /// Heals (above 0) or hurts (below 0) one side. With <paramref name="kill"/> false the side keeps at least 1.
    /// Once either side is at 0 nothing changes any more.
    /// </summary>
    public static HealthChange CalculateHealth(BattleState s, DamageFacts f, BattleSide target, float start_amount, bool kill)
    {
        if (s.playerhealth == 0f || s.enemyhealth == 0f) return new HealthChange(target, start_amount, 0f, false, false, false, false, true);
        float a = start_amount;
        float least = kill ? 0f : 1f;
        bool protectedBlow = false, cabinetBreak = false;
        if (target == BattleSide.Enemy)
        {
            var row = s.enemybuff;
            if (a > 0f)
            {
                if (s.enemyatrait == 2) a *= 1.15f;
                if (row.Find(BuffKeys.PlayerWeaponDebuff3_14) is { } wound)
                {
                    a *= 1f + wound.amount * 0.01f;
                    row.Remove(wound);
                }

                if (row.Exists(BuffKeys.PlayerAtkTemper2))
                {
                    a *= 0.5f;
                    row.Remove(BuffKeys.PlayerAtkTemper2);
                }
            }

            if (a < 0f && s.enemyshield > 0f)
            {
                s.enemyshield += a;
                if (s.enemyshield > 0f) a = 0f;
                else
                {
                    row.Remove(BuffKeys.DefBoss2);
                    a = s.enemyshield;
                    s.enemyshield = 0f;
                }
            }

            if (s.enemykind.wounded is { } wounded) cabinetBreak = wounded(s, a, ref least);
            s.enemyhealth = Math.Clamp(s.enemyhealth + Round(a), least, Math.Max(least, s.enemymaxhealth));
        }
        else
        {
            var row = s.playerbuff;
            if (a < 0f && row.Find(BuffKeys.Module6) is { } full && s.playerhealth >= s.playermaxhealth) a *= full.amount;
            if (a < 0f && s.playershield > 0f)
            {
                if (row.Exists(BuffKeys.Item1_13)) s.enemybuff.Add(BuffKeys.Item1_13Dmg, -1f, 1, "", 1);
                // Worked on the exact values: in single precision a blow that takes the shield exactly to nothing
                // can leave a few millionths of it standing, and the next blow would then meet a shield again.
                decimal factor = (decimal)ShieldFactor(row, f);
                decimal left = (decimal)s.playershield + (decimal)a * factor;
                if (left >= 0m)
                {
                    a = 0f;
                    s.playershield = (float)left;
                }
                else
                {
                    a = (float)(left / factor);
                    s.playershield = 0f;
                }
            }

            // The blow is tested as it will land, rounded: a blow of -9.6 on 10 health kills, so it is one the
            // protection turns away.
            if (a < 0f && s.playerhealth + Round(a) <= 0f && row.Exists(BuffKeys.LethalProtect))
            {
                row.Adjust(BuffKeys.LethalProtect, -1);
                if (row.Exists(BuffKeys.GearBreak)) row.Adjust(BuffKeys.GearBreak, 1);
                else row.Add(BuffKeys.GearBreak, 1f, 1, "", 1);
                protectedBlow = true;
                a = 0f;
            }
            else if (a > 0f)
            {
                a = HealModifiers(s, row, a);
            }

            s.playerhealth = Math.Clamp(s.playerhealth + Round(a), least, Math.Max(least, s.playermaxhealth));
            if (s.battletype == BattleType.Simulator && f.townTutorialProcess == StoryRules.TownBarrack && s.playerhealth == 0f) s.playerhealth = 1f;
        }

        bool crit = start_amount < 0f && (target == BattleSide.Enemy ? s.isplayerCrit : s.isenemyCrit);
        bool anyCrit = start_amount < 0f && (s.isplayerCrit || s.isenemyCrit);
        if (start_amount >= 0f && target == BattleSide.Player) s.playerbuff.Adjust(BuffKeys.Boss1AssDebuff, -1);
        s.isplayerCrit = s.isenemyCrit = false;
        bool died = target == BattleSide.Enemy ? s.enemyhealth == 0f : s.playerhealth == 0f;
        return new HealthChange(target, start_amount, a, crit, protectedBlow, cabinetBreak, died, false) { anyCrit = anyCrit };
    }

    /// <summary>The share of a blow the player's shield takes (1 without gear that eases it).</summary>
    public static float ShieldFactor(BuffRow player, DamageFacts f)
    {
        float factor = 1f;
        if (f.shieldGear)
            factor = Math.Clamp(1f - (f.shieldGearQuality * 0.002f + 0.2f) * (f.shieldGearTrait == 9 ? 1.5f : 1f), 0f, 1f);
        if (player.Find(BuffKeys.Item6_3) is { } ease) factor *= Math.Clamp(1f - ease.amount * 0.01f, 0f, 1f);
        return Math.Max(LeastShieldFactor, factor);
    }

    private static float HealModifiers(BattleState s, BuffRow row, float a)
    {
        if (HealKeys.HeldIn(row) == 0) return a;
        if (row.Find(BuffKeys.Item7_0) is { } twice && s.random.RangeExclusive(1, 101) <= Round(twice.amount)) a *= 2f;
        if (row.Find(BuffKeys.Item1_8) is { } guarded && row.DefenceCount() > 0) a *= 1f + guarded.amount * 0.01f;
        if (row.Exists(BuffKeys.Item7_5)) a = Math.Clamp(a - 0.15f * s.playermaxhealth, 0f, a);
        if (row.Find(BuffKeys.Item1_12) is { } hunt && s.enemymaxhealth > 0f) a *= 1f + hunt.amount * 0.01f * s.enemyhealth / s.enemymaxhealth;
        if (row.Find(BuffKeys.Module12) is { } module) a *= module.amount;
        return a;
    }

    /// <summary>The enemy's damage <paramref name="dmg"/> after its own bonuses and its critical roll (which sets <c>isenemyCrit</c>).</summary>
    public static EnemyDamage CalculateEnemyDamage(BattleState s, DamageFacts f, float dmg)
    {
        var enemy = s.enemybuff;
        var player = s.playerbuff;
        float d = dmg;
        int c = 0;
        int trait = s.enemydata.traitlevel;
        if (enemy.Find(BuffKeys.DungeonDebuff1) is { } weak) d = -(weak.amount * d);
        if (s.enemykind.strength is { } strength) c = strength(s, f, ref d);
        if (enemy.Find(BuffKeys.PlayerAtk12Debuff) is { } exposed)
        {
            d *= 1f + exposed.amount;
            enemy.Adjust(BuffKeys.PlayerAtk12Debuff, -1);
        }

        if (enemy.Exists(BuffKeys.EnemyAtraitDungeon)) c += 5 * s.dungeontraitlevel;
        if (player.Find(BuffKeys.Item6_9) is { } calm) c -= Round(calm.amount);
        if (s.enemyatrait == 6) c += 10 * trait;
        if (player.Exists(BuffKeys.DefSkill1) && f.Temper2(15)) c -= 25;
        if (player.Find(BuffKeys.DefSkill10) is { } brace && f.Temper2(24)) c -= 10 * brace.Count;

        if (s.random.RangeExclusive(1, 101) > c) return new EnemyDamage(d, c, false);
        float k = 2f;
        // The dungeon find's amount a (0 to 1) is the share of the critical hit that lands: 2 × a, never below a plain hit.
        if (player.Find(BuffKeys.DungeonBuff5) is { } dull) k = Math.Max(1f, k * dull.amount);
        if (f.critGuard) k -= 0.1f;
        if (enemy.Find(BuffKeys.CabinetKey) is { } cabinet) k += 0.05f * cabinet.Count;
        d *= k;
        if (player.Find(BuffKeys.Module9) is { } module) d *= module.amount;
        if (player.Exists(BuffKeys.DefSkill7) && f.Temper2(21)) d *= 0.75f;
        s.isenemyCrit = true;
        return new EnemyDamage(d, c, true);
    }

    /// <summary>The damage after the player's defences and fatigue; <paramref name="type"/> is the strike's kind 0, 1 or 2.</summary>
    public static float CalculatePlayerDefence(BattleState s, DamageFacts f, float dmg, int type)
    {
        var row = s.playerbuff;
        float d = dmg;
        // Nothing here adds an entry: a row that holds none of the list now holds none at any step below.
        bool held = DefenceKeys.HeldIn(row) != 0;
        if (held)
        {
            if (row.Find(BuffKeys.Item6_10) is { } steady && row.DefenceCount() > 0) d *= Math.Clamp(1f - steady.amount * 0.01f, 0f, 1f);
            if (type == 2)
            {
                d *= 1f - 0.01f * row.GetAmount(BuffKeys.Item4_3);
                if (row.Find(BuffKeys.Module8) is { } module8) d *= module8.amount;
                if (row.Exists(BuffKeys.DefSkill6)) d *= 0.75f;
            }
            else if (type == 1)
            {
                if (row.Exists(BuffKeys.DefSkill6))
                {
                    row.Adjust(BuffKeys.DefSkill6, -1);
                    d = 0f;
                }

                if (row.Find(BuffKeys.Module7) is { } module7) d *= module7.amount;
            }

            if (row.Exists(BuffKeys.PlayerAtk6Debuff))
            {
                d *= 1.35f;
                row.Remove(BuffKeys.PlayerAtk6Debuff);
            }

            if (row.Find(BuffKeys.DefAtk3) is { } parry)
            {
                d *= 1f - parry.amount;
                row.Remove(parry);
            }

            if (row.Exists(BuffKeys.DefSkill1))
            {
                row.Adjust(BuffKeys.DefSkill1, -1);
                d *= 0.7f - 0.1f * f.Level(15);
            }

            if (row.Exists(BuffKeys.DefSkill2)) d *= 0.65f - 0.15f * f.Level(16);
            if (row.Exists(BuffKeys.DefSkill4Alt))
            {
                row.Adjust(BuffKeys.DefSkill4Alt, -1);
                d *= 0.5f;
            }

            if (row.Exists(BuffKeys.DefSkill10)) d *= 0.9f - 0.1f * f.Level(24);
            if (row.Find(BuffKeys.DefSkill12) is { } wall) d *= wall.amount * (0.7f - 0.1f * f.Level(26));
            if (row.Exists(BuffKeys.DefSkill15)) d *= 0.7f - 0.1f * f.Level(29);
            if (row.Find(BuffKeys.BeastTrait3) is { } torn) d *= 1f + 0.1f * torn.Count * s.enemydata.traitlevel;
            if (row.Exists(BuffKeys.DefTalent))
            {
                d *= 0.9f;
                row.Remove(BuffKeys.DefTalent);
            }

            if (row.Find(BuffKeys.DefWeaponBuff2_7) is { } guard) d *= 1f - guard.amount * 0.01f;
            if (row.Exists(BuffKeys.DefTraitBuff2_2))
            {
                d *= 0.9f;
                row.Remove(BuffKeys.DefTraitBuff2_2);
            }

            if (row.Find(BuffKeys.DefDungeonBuff3) is { } deep)
            {
                d *= 1f - deep.amount;
                row.Adjust(BuffKeys.DefDungeonBuff3, -1);
            }

            if (row.Exists(BuffKeys.Item0_20)) d *= 0.9f;
            if (row.Find(BuffKeys.Item7_5) is { } heavy) d *= 1f - heavy.amount * 0.001f;
        }

        int hazard = DungeonHazard.Level(f.dungeonEvent, f.hazardLevel, f.dungeontype, 2);
        if (hazard > 0) d = DungeonHazard.DamageTaken(d, hazard, row.Find(BuffKeys.Item6_6)?.amount);

        int fatigue = 10 * s.battlefatigue;
        if (held && row.Find(BuffKeys.Item1_2) is { } rest) fatigue = Math.Clamp(Round(fatigue - (decimal)rest.amount), 0, fatigue);
        if (held && row.Find(BuffKeys.Module11) is { } module11) fatigue = Math.Clamp(Round(fatigue - (decimal)module11.amount), 0, fatigue);
        return d * (1f + fatigue * 0.01f);
    }

    /// <summary>The player's dodge roll against a strike of kind <paramref name="type"/>: the strike hits when the chance is below the roll.</summary>
    public static DodgeRoll CalculatePlayerDodge(BattleState s, DamageFacts f, int type)
    {
        var enemy = s.enemybuff;
        var row = s.playerbuff;
        int v = 0;
        // The halved entry put back under its own key is one of the list: the player's bits are read once, before it.
        bool enemyHeld = EnemyDodgeKeys.HeldIn(enemy) != 0, held = DodgeKeys.HeldIn(row) != 0;
        if (enemyHeld && enemy.Find(BuffKeys.Item0_8) is { } smoke) v = Round(smoke.amount, -10);
        if (held && row.Exists(BuffKeys.DefSkill2Dodge))
        {
            v += 25;
            row.Adjust(BuffKeys.DefSkill2Dodge, -1);
        }

        if (held)
        {
            if (row.Find(BuffKeys.DefSkill3) is { } step)
            {
                v += Round(step.amount, 10 * f.Level(17) + 20);
                row.Adjust(BuffKeys.DefSkill3, -1);
            }

            if (row.Exists(BuffKeys.DefSkill4)) v += 20 * f.Level(18) + 40;
            if (row.Find(BuffKeys.DefSkill7) is { } sway) v += Round(sway.amount);
            if (row.Find(BuffKeys.DefSkill8) is { } fade)
            {
                v += (int)MathF.Floor(fade.amount);
                // Each roll halves it: with 30 the rolls get 30, 15, 7, 3 and so on.
                float half = fade.amount / 2f;
                row.Add(BuffKeys.DefSkill8, half, 3, BuffText.Of(f.dodgeText, Round(half), f.endtext), 0);
            }

            if (row.Exists(BuffKeys.DefSkill9)) v += 10 * f.Level(23) + 20;
            if (row.Exists(BuffKeys.DefSkill10)) v += 10 * f.Level(24) + 10;
            if (row.Find(BuffKeys.DefSkill11) is { } sure && (sure.amount > 1f || type == 2)) v += 100;
            if (row.Exists(BuffKeys.DefSkill14)) v += 100;
        }

        if (enemyHeld && enemy.Find(BuffKeys.PlayerWeaponDebuff3_0) is { } blind)
        {
            v += Round(-blind.amount);
            enemy.Remove(blind);
        }

        if (held && row.Find(BuffKeys.Item1_4) is { } light) v += Round(light.amount);
        if (enemyHeld)
        {
            if (enemy.Find(BuffKeys.DungeonDebuff3) is { } slow) v += Round(-slow.amount);
            if (enemy.Find(BuffKeys.DefBeastBuff2) is { amount: < 2f }) v += 15;
            if (enemy.Find(BuffKeys.Item13Debuff) is { } stun)
            {
                v += Round(stun.amount, -25);
                enemy.Remove(stun);
            }
        }

        // The enemy's kind's own part comes where it stands, after every whole-number step it could halve.
        if (s.enemykind.playerDodge is { } evasion) v = evasion(s, f, v);
        if (enemyHeld && enemy.Exists(BuffKeys.Boss2AssBuff)) v -= 50;
        if (enemyHeld && enemy.Exists(BuffKeys.Item3_13Debuff2)) v += 20;
        v -= 5 * s.battlefatigue;
        int roll = s.random.RangeExclusive(1, 101);
        return new DodgeRoll(v, roll, v < roll);
    }
}
