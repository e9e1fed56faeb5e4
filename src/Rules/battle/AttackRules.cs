using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>The player's damage after its buffs and the crit roll: the chance rolled against and whether it crit.</summary>
public readonly record struct PlayerDamage(float damage, int critChance, bool crit);

/// <summary>A ranged shot under "item_3_6" asks the dodge chance inside the damage; the log shows that one too.</summary>
public readonly record struct DodgeChance(int raw)
{
    /// <summary>The chance the roll goes against: never below 0, no upper bound.</summary>
    public int chance => Math.Max(raw, 0);
}

/// <summary>
/// How a player attack turns into damage and whether the enemy dodges it: the base damage of a card, the buff
/// phases and the crit, the enemy's defences and its dodge chance. A preview (<c>isconsumed</c> false) rolls no
/// dice and leaves both rows as they were; a real attack may use entries up. A key no row holds reads as 0, so a
/// missing entry adds nothing and nothing here throws. Dice come from the battle's own random; the formulas
/// allocate nothing unless they use an entry up (the row then tells its presenters).
/// </summary>
public static class AttackRules
{
    public const int Melee = 0, Ranged = 1, NoWeapon = 2;

    /// <summary>Action codes beyond the cards: the bomb, the two counters, the grenade and the follow-up shot.</summary>
    public const int Bomb = 45, MeleeCounter = 46, Grenade = 47, RangedCounter = 49, FollowUpShot = 50;

    private static int R(float value) => Rounding.HalfEven(value);

    // The player's entries the damage reads, by the weapon. Most blows meet none of them: one pass over the row's few
    // entries then stands for some forty lookups, and the steps without an entry of their own (talents, the day, the
    // cards' tempers) still come in their places, so the float products keep their order.
    private static readonly BuffKey[] DamageCommonKeys =
    [
        BuffKeys.Item6_10, BuffKeys.Legendary2Buff, BuffKeys.PlayerAtk4Buff, BuffKeys.PlayerAtk13Debuff, BuffKeys.PlayerDef12Buff,
        BuffKeys.PlayerDef14Damage, BuffKeys.PlayerDef14Crit, BuffKeys.DefSkill15, BuffKeys.PlayerAss13Buff, BuffKeys.Item6_11,
        BuffKeys.PlayerGadgetBuff7_6, BuffKeys.PlayerGadgetBuff7_7, BuffKeys.BeastTrait4, BuffKeys.DungeonBuff3Damage,
        BuffKeys.Item1_10, BuffKeys.Item0_25, BuffKeys.PlayerAss6Buff, BuffKeys.PlayerAtk15BuffCrit,
        // The crit's: the melee edge goes by the weapon in use, the cleave by none.
        BuffKeys.Item2_8, BuffKeys.Item2_11,
    ];

    private static readonly BuffKeySet RangedDamageKeys = new(
    [
        .. DamageCommonKeys,
        BuffKeys.PlayerAtk10Buff, BuffKeys.PlayerAtk10BuffAlt, BuffKeys.PlayerAtk11Buff, BuffKeys.PlayerDef9Buff,
        BuffKeys.PlayerAss4BuffDmg, BuffKeys.PlayerAss4BuffCrit, BuffKeys.Item3_3, BuffKeys.Item3_5, BuffKeys.Item3_6,
        BuffKeys.PlayerWeaponBuff3_7, BuffKeys.Item3_9, BuffKeys.Item3_11, BuffKeys.Item3_16, BuffKeys.PlayerWeaponBuff3_12,
        BuffKeys.DungeonBuff2, BuffKeys.Item0_31, BuffKeys.RangeModule2, BuffKeys.RangeModule0, BuffKeys.RangeModule4,
        BuffKeys.RangeModule3, BuffKeys.Item6_12Buff,
    ]);

    private static readonly BuffKeySet MeleeDamageKeys = new(
    [
        .. DamageCommonKeys,
        BuffKeys.Item0_5, BuffKeys.Item0_16, BuffKeys.PlayerAtk5BuffAlt, BuffKeys.PlayerAtk7Buff, BuffKeys.PlayerDef8Buff,
        BuffKeys.PlayerDef8Crit, BuffKeys.PlayerAss2Buff, BuffKeys.Item2_1, BuffKeys.Itemtrait2_4, BuffKeys.PlayerTraitBuff2_3,
        BuffKeys.PlayerBuffItem2_5, BuffKeys.Item2_9, BuffKeys.Item2_13Buff, BuffKeys.Item2_14, BuffKeys.MeleeModule2,
        BuffKeys.MeleeModule0, BuffKeys.MeleeModule4, BuffKeys.Item0_26, BuffKeys.MeleeModule3,
    ]);

    // The player's entries the enemy's dodge reads: its sum is whole numbers, so the steps of no entry come in any order.
    private static readonly BuffKeySet DodgeKeys = new(
        BuffKeys.HumanAss1Debuff, BuffKeys.PlayerWeaponBuff3_7, BuffKeys.RangeModule1, BuffKeys.DungeonBuff4, BuffKeys.MeleeModule1,
        BuffKeys.PlayerAss10Buff, BuffKeys.DefSkill10, BuffKeys.Item3_9, BuffKeys.Item4_7, BuffKeys.Boss0AtkDebuff, BuffKeys.Item3_8,
        BuffKeys.Item6_11, BuffKeys.Item0_25);

    private static int R(decimal value) => Rounding.HalfEven(value);

    // A stored amount times a whole factor, as its decimal reading would give it.
    private static int R(float value, int factor) => Rounding.HalfEven(value, factor);

    /// <summary>The base damage of a card with the weapon, before any buff; defence and assist indexes give the weapon's damage.</summary>
    public static float GetPlayerSkillDamage(BattleState s, CardBook c, int cardindex, int weapontype, bool isaction)
    {
        float w = weapontype != Melee ? s.playerrangedamage : s.playermeleedamage;
        bool melee = weapontype == Melee, ranged = weapontype == Ranged;
        float m = s.playermeleedamage, r = s.playerrangedamage;
        int L = c.EffectLevel(cardindex);
        switch (cardindex)
        {
            case 0:
                bool boosted = isaction ? s.playerusestamina : s.showstamina;
                return w * (0.5f + 0.25f * L) + (boosted ? 0.5f * w : 0f);
            case 1: return w * (1.25f + 0.25f * L);
            case 2 or 3: return w * (0.5f + 0.25f * L);
            case 4: return melee ? 0.5f * m : 0f;
            case 5: return melee ? m * (1.25f + 0.25f * L) : 0f;
            case 6: return melee ? m * (0.5f + 0.25f * L) : 0f;
            case 7: return melee ? m * (0.25f + 0.25f * L) : 0f;
            case 8: return ranged ? r * (1.5f + 0.5f * L) : 0f;
            case 9 or 11: return ranged ? r * (0.5f + 0.25f * L) : 0f;
            case 10: return ranged ? r * (0.25f + 0.25f * L) : 0f;
            case 12: return w * (2f + 0.5f * L);
            case 13: return melee ? m * (1.25f + 0.25f * L) : 0f;
            case 14: return ranged ? r : 0f;
            default: return w;
        }
    }

    /// <summary>
    /// The player's damage buffs, the enemy's weakening rows and the world's modifiers on <paramref name="dmg"/>, then
    /// the crit roll (a real attack only), which sets <c>isplayerCrit</c>. The result is not rounded.
    /// </summary>
    public static PlayerDamage CalculatePlayerDamage(BattleState s, DamageFacts f, CardBook c, float dmg, int usedweapon, bool isconsumed, int shownCard = 0)
    {
        var p = s.playerbuff;
        var e = s.enemybuff;
        float d = dmg;
        int C = 0;
        float M = 2f;
        bool playerDefends = p.DefenceCount() > 0;
        bool enemyDefends = e.DefenceCount() > 0;
        int code = s.playeractiontype;
        // A blow without a weapon reads only common entries, all of them in the ranged list. Nothing below adds an
        // entry, so a row that holds none of the list at the start holds none at any step.
        bool held = (usedweapon == Melee ? MeleeDamageKeys : RangedDamageKeys).HeldIn(p) != 0;

        if (held)
        {
            if (playerDefends && p.Exists(BuffKeys.Item6_10)) d *= 0.9f;
            if (p.Find(BuffKeys.Legendary2Buff) is { } legend) d *= 1f + legend.amount / 100f;
        }

        if (usedweapon == Ranged)
        {
            if (held)
            {
                if (p.Exists(BuffKeys.PlayerAtk10Buff) || p.Exists(BuffKeys.PlayerAtk10BuffAlt)) d *= 1.5f;
                if (p.Exists(BuffKeys.PlayerAtk11Buff))
                {
                    C += 100;
                    if (isconsumed) p.Remove(BuffKeys.PlayerAtk11Buff);
                }

                if (p.Exists(BuffKeys.PlayerAtk15BuffCrit)) C += 50;
                if (p.Exists(BuffKeys.PlayerDef9Buff))
                {
                    d *= 1.25f;
                    if (isconsumed) p.Adjust(BuffKeys.PlayerDef9Buff, -1);
                }

                if (p.Exists(BuffKeys.PlayerAss4BuffDmg))
                {
                    d *= 1.25f;
                    if (isconsumed) p.Remove(BuffKeys.PlayerAss4BuffDmg);
                }

                if (p.Find(BuffKeys.PlayerAss4BuffCrit) is { } focus)
                {
                    C += R(focus.amount, 100);
                    if (isconsumed) p.Remove(focus);
                }
            }

            if (f.talent5 && playerDefends) d *= f.talent5Value;
            if (held)
            {
                if (p.Find(BuffKeys.Item3_3) is { } scope) C += R(scope.amount);
                if (p.Find(BuffKeys.Item3_5) is { } fresh && s.enemymaxhealth > 0f) d *= 1f + s.enemyhealth / s.enemymaxhealth * fresh.amount / 100f;
                if (p.Find(BuffKeys.Item3_6) is { } homing)
                {
                    // A real shot asks about the card played; a preview (the detail frame's) asks about the card it shows.
                    int card = isconsumed ? code : shownCard;
                    int chance = CalculateEnemyDodgeAmount(s, f, c, card, Ranged, isconsumed).chance;
                    d *= Math.Clamp(1f - chance / 100f * homing.amount / 100f, 0f, 1f);
                }

                if (p.Find(BuffKeys.PlayerWeaponBuff3_7) is { } aim) C += R(aim.amount) * aim.Count;
                if (playerDefends && p.Find(BuffKeys.Item3_9) is { } braced) d *= 1f + braced.amount / 100f;
                if (p.Find(BuffKeys.Item3_11) is { } finisher && s.enemyhealth <= 0.4f * s.enemymaxhealth) C += R(finisher.amount);
                if (p.Find(BuffKeys.Item3_16) is { } even && s.enemymaxhealth > 0f && s.playermaxhealth > 0f
                    && Math.Abs(s.enemyhealth / s.enemymaxhealth - s.playerhealth / s.playermaxhealth) <= 0.3f) C += R(even.amount);
                if (p.Find(BuffKeys.PlayerWeaponBuff3_12) is { } charged)
                {
                    d *= 1f + charged.amount / 100f;
                    if (isconsumed) p.Remove(charged);
                }

                if (p.Find(BuffKeys.DungeonBuff2) is { } deep) C += R(deep.amount);
                if (enemyDefends && p.Exists(BuffKeys.Item0_31)) d *= p.Exists(BuffKeys.Item3_17) ? 1.5f : 1.25f;
                C += R(p.GetAmount(BuffKeys.RangeModule2));
                if (isconsumed && p.Find(BuffKeys.RangeModule0) is { } wild) d *= 1f + s.random.RangeFloat(0f, wild.amount / 100f);
                if (p.Find(BuffKeys.RangeModule4) is { } desperate) d *= 1f + desperate.amount / 100f * LostShare(s);
            }

            if (code == FollowUpShot && c.IsTemper2(32)) C += 50;
        }
        else if (usedweapon == Melee)
        {
            if (code == 6 && s.playerusestamina && !f.waitingflag) C = 50;
            if (held)
            {
                if (p.Exists(BuffKeys.Item0_5))
                {
                    if (isconsumed) p.Adjust(BuffKeys.Item0_5, -1);
                    C += 25;
                    d *= 1.25f;
                }

                if (p.Exists(BuffKeys.Item0_16)) C += 15;
                if (p.Find(BuffKeys.PlayerAtk5BuffAlt) is { } rush)
                {
                    d *= 1f + rush.amount;
                    if (isconsumed) p.Remove(rush);
                }

                if (p.Exists(BuffKeys.PlayerAtk7Buff))
                {
                    if (isconsumed) p.Remove(BuffKeys.PlayerAtk7Buff);
                    C += 100;
                }

                if (p.Exists(BuffKeys.PlayerDef8Buff))
                {
                    if (isconsumed) p.Adjust(BuffKeys.PlayerDef8Buff, -1);
                    d *= 1f + 0.15f * p.GetAmount(BuffKeys.PlayerDef8Buff);
                }

                if (p.Exists(BuffKeys.PlayerDef8Crit)) C += 25;
                if (p.Find(BuffKeys.PlayerAss2Buff) is { } sharpen)
                {
                    d *= 1f + (0.25f + 0.25f * c.EffectLevel(31)) * sharpen.Count;
                    if (c.IsTemper2(31)) M = 2f + 0.15f * sharpen.Count;
                    if (isconsumed) p.Remove(sharpen);
                }

                if (s.enemytype == (int)EnemyType.Plant && p.Find(BuffKeys.Item2_1) is { } axe) d *= 1f + axe.amount / 100f;
                if (s.enemytype is (int)EnemyType.Beast or (int)EnemyType.Human && p.Exists(BuffKeys.Itemtrait2_4)) C += 15;
                if (p.Exists(BuffKeys.PlayerTraitBuff2_3))
                {
                    d *= 1.5f;
                    if (isconsumed) p.Remove(BuffKeys.PlayerTraitBuff2_3);
                }

                if (p.Find(BuffKeys.PlayerBuffItem2_5) is { } factor)
                {
                    d *= factor.amount;
                    if (isconsumed) p.Remove(factor);
                }

                if (p.Find(BuffKeys.Item2_9) is { } executioner && s.enemyhealth <= 0.4f * s.enemymaxhealth) d *= 1f + executioner.amount / 100f;
                if (p.Find(BuffKeys.Item2_13Buff) is { } stack) d *= 1f + stack.amount / 100f * stack.Count;
                if (p.Find(BuffKeys.Item2_14) is { } breaker) d *= 1f + breaker.amount / 100f * e.DefenceCount();
                C += R(p.GetAmount(BuffKeys.MeleeModule2));
                if (isconsumed && p.Find(BuffKeys.MeleeModule0) is { } wild) d *= 1f + s.random.RangeFloat(0f, wild.amount / 100f);
                if (p.Find(BuffKeys.MeleeModule4) is { } desperate) d *= 1f + desperate.amount / 100f * LostShare(s);
            }
        }

        if (held)
        {
            if (p.Exists(BuffKeys.PlayerAtk4Buff))
            {
                if (isconsumed) p.Remove(BuffKeys.PlayerAtk4Buff);
                C += 25;
            }

            if (p.Exists(BuffKeys.PlayerAtk13Debuff))
            {
                if (isconsumed) p.Remove(BuffKeys.PlayerAtk13Debuff);
                d *= 0.1f;
            }
        }

        if (e.Find(BuffKeys.PlayerAtk14Debuff) is { } marked) d *= 1f - marked.amount;
        if (held)
        {
            if (p.Find(BuffKeys.PlayerDef12Buff) is { } counter)
            {
                C += R(counter.amount, 25);
                if (isconsumed) p.Adjust(BuffKeys.PlayerDef12Buff, -1);
            }

            if (p.Find(BuffKeys.PlayerDef14Damage) is { } ambush)
            {
                d *= 1f + ambush.amount;
                if (isconsumed) p.Adjust(BuffKeys.PlayerDef14Damage, -1);
            }

            if (p.Find(BuffKeys.PlayerDef14Crit) is { } ambushCrit)
            {
                C += R(ambushCrit.amount, 100);
                if (isconsumed) p.Adjust(BuffKeys.PlayerDef14Crit, -1);
            }

            if (p.Find(BuffKeys.DefSkill15) is { } poise) C += R(poise.amount, 15);
        }

        if (e.Exists(BuffKeys.PlayerAss1Debuff)) C += 10 + 5 * c.EffectLevel(30) + (c.IsTemper2(30) ? 25 : 0);
        if (held)
        {
            if (p.Find(BuffKeys.PlayerAss13Buff) is { } vigour)
            {
                int k = R(vigour.amount, 100);
                C += k;
                d *= 1f + 0.005f * k;
                if (isconsumed) p.Remove(vigour);
            }

            if (p.Exists(BuffKeys.Item6_11)) C -= 10;
            if (p.Exists(BuffKeys.PlayerGadgetBuff7_6))
            {
                C += R(p.GetAmount(BuffKeys.Item7_6));
                if (isconsumed) p.Remove(BuffKeys.PlayerGadgetBuff7_6);
            }

            if (p.Exists(BuffKeys.PlayerGadgetBuff7_7))
            {
                C += R(p.GetAmount(BuffKeys.Item7_7));
                if (isconsumed) p.Remove(BuffKeys.PlayerGadgetBuff7_7);
            }

            if (p.Exists(BuffKeys.BeastTrait4))
            {
                if (isconsumed) p.Remove(BuffKeys.BeastTrait4);
                d *= 1f - 0.25f * s.enemydata.traitlevel;
            }

            if (p.Find(BuffKeys.DungeonBuff3Damage) is { } found)
            {
                d *= 1f + found.amount;
                if (isconsumed) p.Adjust(BuffKeys.DungeonBuff3Damage, -1);
            }

            if (s.battletype == BattleType.Travel && p.Find(BuffKeys.Item1_10) is { } road) d *= 1f + road.amount / 100f;
        }

        if (f.observationCount == 9) d *= 0.9f;
        else if (f.observationCount == 8) d *= 1.1f;
        if (held && p.Exists(BuffKeys.Item0_25)) C += 15;
        if (f.istravel && f.fruitEffect == 3) d *= 0.5f;
        if (code == 0 && c.IsTemper2(0)) C += 25;
        if (code == 1 && c.IsTemper2(1) && s.playerusestamina) C += R(s.enemystamina, 20);
        if (held && p.Exists(BuffKeys.PlayerAss6Buff) && c.IsTemper2(35)) C += 25;

        if (!isconsumed || s.random.RangeInclusive(1, 100) > C) return new PlayerDamage(d, C, false);

        // Each step here adds to the multiplier only with its entry held (a missing amount adds 0, which leaves it as it is).
        if (held)
        {
            if (s.playerusedweapon == Melee && p.Find(BuffKeys.Item2_8) is { } edge) M += edge.amount / 100f;
            if (usedweapon == Melee && p.Find(BuffKeys.Item6_11) is { } rage) M += rage.amount / 100f;
            if (usedweapon == Ranged && p.Exists(BuffKeys.Item6_12Buff))
            {
                p.Adjust(BuffKeys.Item6_12Buff, -1);
                M += p.GetAmount(BuffKeys.Item6_12Buff) / 100f;
            }

            // The modules' crit strength is a percent: 30 adds 0.3 to the multiplier, as every other term here adds its
            // amount / 100 unrounded (a rounded term would add nothing below 50, and the modules stop at 30).
            if (usedweapon == Melee)
            {
                if (p.Exists(BuffKeys.Item0_26)) M += 0.2f;
                M += p.GetAmount(BuffKeys.MeleeModule3) / 100f;
            }
            else if (usedweapon == Ranged)
            {
                M += p.GetAmount(BuffKeys.RangeModule3) / 100f;
            }

            if (p.Exists(BuffKeys.PlayerAtk15BuffCrit) && c.IsTemper2(14)) M += 0.25f;
            if (p.Exists(BuffKeys.DefSkill15) && c.IsTemper2(29)) M += 0.25f;
        }

        d *= M;
        if (held && s.enemytype != (int)EnemyType.Plant && p.Find(BuffKeys.Item2_11) is { } cleave
            && s.random.RangeInclusive(1, 100) <= R(cleave.amount)) d += 0.1f * s.enemymaxhealth;
        s.isplayerCrit = true;
        return new PlayerDamage(d, C, true);
    }

    // The share of the player's health already lost, 0 to 1.
    private static float LostShare(BattleState s) =>
        s.playermaxhealth > 0f ? Math.Clamp(1f - s.playerhealth / s.playermaxhealth, 0f, 1f) : 0f;

    /// <summary>
    /// The damage left of <paramref name="basicdamage"/> after the enemy's defences, the player's debuffs on it,
    /// fatigue and its trait; never below 0. <paramref name="isboat"/> marks the boat beam's damage at the enemy's
    /// turn, which neither doubles through nor uses up the player's two debuffs.
    /// </summary>
    public static float CalculateEnemyDefence(BattleState s, DamageFacts f, float basicdamage, bool isboat, bool isconsumed)
    {
        var e = s.enemybuff;
        float x = basicdamage;
        bool capped = false;
        if (e.Find(BuffKeys.DungeonDebuff4) is { } weak) x = -weak.amount * basicdamage;
        var kind = s.enemykind;
        if (kind.guard is { } guard) x = guard(s, f, x, basicdamage, isconsumed, ref capped);

        if (!isboat && e.Exists(BuffKeys.PlayerAtk8Debuff))
        {
            x *= 2f;
            if (isconsumed) e.Adjust(BuffKeys.PlayerAtk8Debuff, -1);
        }

        if (!isboat && e.Find(BuffKeys.PlayerWeaponDebuff2_0) is { } cut)
        {
            x *= 1f - cut.amount;
            if (isconsumed) e.Remove(cut);
        }

        if (s.battletype is not (BattleType.Elite or BattleType.Boss)) x *= 1f + 0.1f * s.battlefatigue;
        if (kind.exposure is { } exposure) x *= exposure(f);
        if (s.enemyatrait == 3) x *= 1.1f;
        if (capped) x = Math.Min(x, 0.5f * s.enemymaxhealth);
        return Math.Max(x, 0f);
    }

    /// <summary>The enemy's dodge chance in percent against this attack; the raw value is the one the log shows.</summary>
    public static DodgeChance CalculateEnemyDodgeAmount(BattleState s, DamageFacts f, CardBook c, int cardindex, int usedweapon, bool isconsumed)
    {
        var p = s.playerbuff;
        var e = s.enemybuff;
        int s3 = s.enemydata.traitlevel;
        bool boosted = isconsumed ? s.playerusestamina : s.showstamina;
        // Nothing here adds an entry: a row that holds none of the list now holds none at any step below.
        bool held = DodgeKeys.HeldIn(p) != 0;
        int P = s.enemykind.dodge is { } dodge ? dodge(s, held, isconsumed) : 0;
        if (cardindex == 5 && !f.waitingflag && boosted) P -= 50;
        if (cardindex == 0 && !f.waitingflag) P -= 25;
        if (usedweapon == Ranged) P -= 25;
        if (held)
        {
            if (usedweapon == Ranged)
            {
                var aim = p.Find(BuffKeys.PlayerWeaponBuff3_7);
                P -= (aim == null ? 0 : R(aim.amount) * aim.Count) + R(p.GetAmount(BuffKeys.RangeModule1));
            }
            else if (usedweapon == Melee)
            {
                P -= R(p.GetAmount(BuffKeys.DungeonBuff4)) + R(p.GetAmount(BuffKeys.MeleeModule1));
            }
        }

        if (cardindex == 8 && !f.waitingflag && boosted) P -= 75;
        if (held && p.Exists(BuffKeys.PlayerAss10Buff))
        {
            if (isconsumed) p.Adjust(BuffKeys.PlayerAss10Buff, -1);
            P -= 10 + 5 * c.EffectLevel(39);
        }

        if (cardindex == 9 && boosted) P -= 25;
        if (held)
        {
            if (p.GetAmount(BuffKeys.DefSkill10) > 1f) P -= 25;
            if (p.Find(BuffKeys.Item3_9) is { } braced && p.DefenceCount() > 0) P -= R(braced.amount);
            if (p.Find(BuffKeys.Item4_7) is { } lens) P -= R(lens.amount);
        }

        if (e.Exists(BuffKeys.DefMechtrait3))
        {
            P += 20 * s3;
            if (isconsumed) e.Adjust(BuffKeys.DefMechtrait3, -1);
        }

        if (e.Exists(BuffKeys.EnemyAtraitDungeon)) P += 5 * s.dungeontraitlevel;
        if (held)
        {
            if (p.Exists(BuffKeys.Boss0AtkDebuff))
            {
                P += f.hub3Entry2 < 1 ? 50 : 25;
                if (isconsumed) p.Remove(BuffKeys.Boss0AtkDebuff);
            }

            if (p.Exists(BuffKeys.Item3_8) && p.Exists(BuffKeys.Item3_8Enable)) P -= R(p.GetAmount(BuffKeys.Item3_8));
            if (p.Exists(BuffKeys.Item6_11)) P += 10;
            if (p.Exists(BuffKeys.Item0_25)) P -= 15;
        }

        if (s.battletype is not (BattleType.Elite or BattleType.Boss)) P -= 5 * s.battlefatigue;
        if (s.enemyatrait == 5 && s.enemyhealth <= 0.4f * s.enemymaxhealth) P += 10 * s3;
        int hazard = DungeonHazard.Level(f.dungeonEvent, f.hazardLevel, f.dungeontype, 3);
        if (hazard > 0) P += DungeonHazard.EnemyDodge(hazard, p.Find(BuffKeys.Item6_6)?.amount);

        return new DodgeChance(P);
    }

    /// <summary>
    /// Rolls the enemy's dodge: true when the attack hits (the roll is above the chance). A landed hit on an enemy
    /// marked by "player_atk14_debuff" raises that mark's count.
    /// </summary>
    public static bool IsEnemyDodge(BattleState s, int dodgechance)
    {
        bool hit = s.random.RangeInclusive(1, 100) > dodgechance;
        if (hit && s.enemybuff.Find(BuffKeys.PlayerAtk14Debuff) is { } mark) s.enemybuff.Adjust(mark.key, 1);
        return hit;
    }

    /// <summary>The body gear's trait that makes attack cards one stamina cheaper (never below 2).</summary>
    public static bool CheckItemTraitAtk(BattleState s) => s.playerbuff.Exists(BuffKeys.Itemtrait1_1);

    /// <summary>The same for defence cards.</summary>
    public static bool CheckItemTraitDef(BattleState s) => s.playerbuff.Exists(BuffKeys.Itemtrait1_2);
}
