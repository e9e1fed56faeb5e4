using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

// The enemy's strike on the player, in its phases: the blow (crit, dodge, defence), what follows a hit (second
// blows, the enemy's kind, the player's melee counter and the defence cards' after-effects), what follows a dodge
// (the dodge cards and the ranged counter), and the end effects on both rows. A phase that needs a counter of the
// player returns it; the battle runs it nested and goes on with the next phase.
public sealed partial class EnemyTurnRules
{
    private bool Waiting => f.waitingflag;

    private static readonly int[][] HitTypes0 =
        [[12, 12, 12, 12, 6, 12, 12], [1, 1, 1, 1, 1, 1, 1], [7, 1, 3, 10, 2, 7, 7], [7, 7, 0, 0, 0, 7, 11], [0, 12, 1, 11]];

    private static readonly int[][] HitTypes1 =
        [[0, 0, 0, 0, 0, 1, 0], [1, 1, 1, 1, 1, 1, 1], [7, 1, 3, 0, 2, 7, 7], [7, 7, 0, 0, 11, 7, 11], [0, 12, 1, 11]];

    /// <summary>The hit effect on the player of an enemy's strike by type and index; its second attack has its own.</summary>
    public static IReadOnlyList<IReadOnlyList<int>> EnemyHitTypes0 => HitTypes0;

    public static IReadOnlyList<IReadOnlyList<int>> EnemyHitTypes1 => HitTypes1;

    public static int HitNumber(int enemytype, int enemyindex, int action)
    {
        var table = action == EnemyAction.Atk2 ? HitTypes1 : HitTypes0;
        return (uint)enemytype < (uint)table.Length && (uint)enemyindex < (uint)table[enemytype].Length ? table[enemytype][enemyindex] : 0;
    }

    /// <summary>The blow: the enemy's crit, the player's dodge, the player's defences and the hit itself.</summary>
    public EnemyBlow Blow(float dmg, int type)
    {
        if (P.Find(BuffKeys.DefSkill6) is { amount: > 1f })
            E.Add(BuffKeys.PlayerDef6Debuff, -1f, 4, f.PlayerText("buff_speed", 1, 15, f.endtext), 1);
        float d = HealthRules.CalculateEnemyDamage(s, f, dmg).damage;
        var dodge = HealthRules.CalculatePlayerDodge(s, f, type);
        if (s.events.logLines) Log("player dodge = " + N(dodge.chance));
        if (!dodge.hits)
        {
            s.isplayerCrit = s.isenemyCrit = false;
            if (s.events.watched) s.events.Add(new PlayerMissed());
            Wait(1f);
            return new EnemyBlow(dmg, type, false, 0);
        }

        float p = PlayerDefence(MathF.Ceiling(d), type);
        P.Remove(BuffKeys.DefSkill8);
        P.Remove(BuffKeys.PlayerDef8Crit);
        P.Adjust(BuffKeys.DefSkill10, -1);
        float t = MathF.Ceiling(p);
        if (P.Exists(BuffKeys.DefSkill5)) t *= 0.5f;
        if (P.Exists(BuffKeys.DefSkill13)) t = 0f;
        if (P.Find(BuffKeys.Item4_4) is { } soak && Coin())
        {
            Effect(1, 1, 28);
            t *= Math.Clamp(1f - soak.amount * 0.01f, 0f, 1f);
        }

        if (P.Exists(BuffKeys.Item0_18) && t >= s.playermaxhealth / 2f)
        {
            Effect(1, 1, 51);
            t *= 0.5f;
        }

        HitPlayer(t);
        int hit = HitNumber(s.enemytype, s.enemyindex, s.enemyactiontype);
        Effect(1, 0, hit);
        return new EnemyBlow(dmg, type, true, hit);
    }

    /// <summary>
    /// After a hit: the second blows of the plant of index 4 and of boss 2, the gadget's slow, and, while both
    /// sides stand, the enemy's kind. False when a side fell: the strike goes straight to its end.
    /// </summary>
    public bool AfterHit(in EnemyBlow blow)
    {
        if (Type == EnemyType.Plant && Index == 4)
        {
            Wait(0.3f);
            HitPlayer(PlayerDefence(blow.dmg * (0.15f * S3 + 0.15f), 2));
            Effect(1, 0, 6);
        }

        if (Type == EnemyType.Boss && Index == 2)
        {
            Wait(0.1f);
            HitPlayer(PlayerDefence(MathF.Ceiling(HealthRules.CalculateEnemyDamage(s, f, blow.dmg).damage), 1));
            Effect(1, 0, blow.hitNumber);
        }

        Wait(1f);
        if (blow.type == 1 && P.Find(BuffKeys.Item4_0) is { } gadget)
        {
            E.Add(BuffKeys.PlayerGadgetDebuff4_0, -0.01f * gadget.amount, 4, f.PlayerText("buff_speed", 1, gadget.amount, f.endtext), 1);
            Effect(-1, 0, 8);
            Shake(-1, 0.02f);
            Wait(1f);
        }

        if (!BothAlive) return false;
        KindReaction();
        return true;
    }

    /// <summary>The player's melee counter of "def_skill5", unless the strike itself runs inside the player's action.</summary>
    public ExtraShot? MeleeCounter()
    {
        if (P.Find(BuffKeys.DefSkill5) is not { } counter || Waiting) return null;
        s.playeractiontype = 46;
        s.playerusedweapon = AttackRules.Melee;
        float r = act.Damage(s.playermeleedamage * (0.25f * f.Level(19) + 0.25f), AttackRules.Melee);
        if (counter.amount > 1f) r *= 1.5f;
        Wait(0.5f);
        P.Adjust(BuffKeys.DefSkill5, -1);
        if (s.events.watched) s.events.Add(new PlayerSwing(false, s.m_atktype));
        return new ExtraShot(r, s.meleehittype, s.m_atktype);
    }

    /// <summary>The defence cards' after-effects of a hit taken, the talent's guard and the item's backlash.</summary>
    public void AfterCounter()
    {
        if (P.Find(BuffKeys.DefSkill13) is { } turned)
        {
            if (turned.amount > 1f)
            {
                Effect(1, 1, 4);
                clock.PlayerChangeSpeedRightAway(1.5f);
                Wait(0.5f);
            }

            if (f.Temper2(27))
            {
                Effect(1, 1, 6);
                act.Health(BattleSide.Player, 0.1f * s.playermaxhealth, false);
                Wait(0.5f);
            }

            P.Adjust(BuffKeys.DefSkill13, -1);
        }

        if (f.talent3)
        {
            P.Add(BuffKeys.DefTalent, 1f, 2, f.PlayerText("buff_def", 0, 10, f.endtext), 1);
            Effect(1, 1, 2);
            Wait(1f);
        }

        if (E.Remove(BuffKeys.Item1_13Dmg))
        {
            Effect(1, 0, 8);
            Wait(0.5f);
            Effect(-1, 0, 8);
            act.Health(BattleSide.Enemy, -0.01f * s.enemymaxhealth * P.GetAmount(BuffKeys.Item1_13), true);
            Wait(1f);
        }
    }

    // ---------- the enemy's kind after a hit ----------

    private void KindReaction()
    {
        switch (Type)
        {
            case EnemyType.Plant:
                PlantReaction();
                break;
            case EnemyType.Beast:
                BeastReaction();
                Mutation();
                break;
            case EnemyType.Human:
                HumanReaction();
                Mutation();
                break;
            case EnemyType.Mech:
                if (s.enemyactiontype == EnemyAction.Atk1 && Boosted && !Waiting)
                {
                    Effect(1, 1, 3);
                    BuffRules.PlayerRemoveLastDefence(s);
                    Wait(1f);
                }

                break;
            case EnemyType.Boss:
                BossReaction();
                break;
        }
    }

    private void PlantReaction()
    {
        if (s.enemyactiontype == EnemyAction.Atk1)
        {
            if (!Boosted)
            {
                Effect(1, 1, 5);
                if (!P.Exists(BuffKeys.PlantAtk1Debuff)) clock.PlayerChangeSpeedRightAway(-(0.1f * S2 + 1.2f));
                P.Add(BuffKeys.PlantAtk1Debuff, -1f, 4, RowText("plant_atk1_debuff", S2 - 1), 3);
            }
            else
            {
                Effect(1, 1, 45);
                P.Add(BuffKeys.PlantAtk1Debuff2, -1f, 5, RowText("plant_atk1_debuff", S2 + 3), 3);
            }

            Wait(1f);
        }
        else if (s.enemyactiontype == EnemyAction.Atk2)
        {
            if (Boosted) E.Add(BuffKeys.PlantAtk2Buff, 1f, 4, f.PlayerText("buff_speed", 0, 50, f.endtext), 1);
            if (Index != 5) return;
            if (P.Exists(BuffKeys.PlantTrait6)) P.Adjust(BuffKeys.PlantTrait6, 2);
            else P.Add(BuffKeys.PlantTrait6, -1f, 5, f.PlayerText("buff_dot", 0, 15 * S3, PT("buff_dot", 1)), 2);
            Effect(1, 1, 7);
            Wait(1f);
        }
    }

    private void BeastReaction()
    {
        if (s.enemyactiontype == EnemyAction.Atk2 && !Waiting)
        {
            P.Add(BuffKeys.BeastAtk2Debuff, Boosted ? -2f : -1f, 5, RowText("beast_atk2_debuff", Boosted ? S2 + 3 : S2 - 1), 2);
            Effect(1, 1, 7);
            Wait(1f);
        }

        switch (Index)
        {
            case 0 when !Waiting && Percent() <= 15:
                E.Add(BuffKeys.WolfPack, 1f, 0, RowText("beast_trait1", S2), 2);
                Effect(-1, 1, 27);
                Wait(1f);
                break;
            case 1:
                E.Add(BuffKeys.BeastTrait2Speed, 1f, 4, f.PlayerText("buff_speed", 0, 10 * S3 + 10, f.endtext), 1);
                break;
            case 2:
                int e = P.GetCount(BuffKeys.BeastTrait3) + 1;
                P.Add(BuffKeys.BeastTrait3, -1f, 2, f.PlayerText("buff_taken", 0, 10 * S3 * e, f.endtext), e);
                Effect(1, 1, 3);
                Wait(1f);
                break;
            case 3 when Coin():
                P.Add(BuffKeys.BeastTrait4, -1f, 0, f.PlayerText("buff_damage", 1, 25 * S3, f.endtext), 1);
                Effect(1, 1, 45);
                Wait(1f);
                break;
        }
    }

    private void HumanReaction()
    {
        if (Index == 0 && P.DefenceCount() == 0 && !Waiting && Percent() <= 10 * S3 + 10)
        {
            // The player's countdown starts over.
            s.playerremaincount = s.playercurrentspeed;
            Effect(1, 1, 11);
            Shake(1, 0.05f);
            Wait(1f);
        }
        else if (Index == 3 && !Waiting && s.random.RangeExclusive(0, 4) == 0)
        {
            Effect(-1, 1, 38);
            Wait(1f);
            float b = D * (0.5f * S3 + 0.5f);
            float g = P.Find(BuffKeys.Item1_11) is { } guard ? Math.Clamp(1f - guard.amount * 0.01f, 0f, 1f) : 1f;
            HitPlayer(PlayerDefence(b * g, 2));
            act.Health(BattleSide.Enemy, -EnemyDefence(b), false);
            Shake(1, 0.05f);
            Shake(-1, 0.05f);
            Wait(1f);
        }
    }

    private void Mutation()
    {
        if (!E.Exists(BuffKeys.EnemyAtraitMutation) || Percent() > 75 || Waiting) return;
        Effect(-1, 1, 60);
        Shake(-1, 0.05f);
        Wait(0.5f);
        Effect(1, 0, 1);
        HitPlayer(PlayerDefence(D * (S3 + 0.5f), 1));
        Wait(1f);
    }

    private void BossReaction()
    {
        if (Index == 1)
        {
            if (!Boosted || 10 * E.GetCount(BuffKeys.VenomSac) < Percent())
            {
                E.Remove(BuffKeys.VenomSac);
                return;
            }

            int o = P.GetCount(BuffKeys.Boss1TraitDebuff);
            P.Add(BuffKeys.Boss1TraitDebuff, -1f, 5, f.PlayerText("buff_dot", 0, 10 * o + 10, PT("buff_dot", 1)), o + 1);
            Effect(1, 1, 45);
            Wait(1f);
            E.Remove(BuffKeys.VenomSac);
        }
        else if (Index == 0)
        {
            P.Add(BuffKeys.Boss0AtkDebuff, -1f, 1, f.PlayerText("buff_hit", 1, f.hub3Entry2 > 0 ? 25 : 50, "%"), 1);
            Effect(1, 1, 1);
            Wait(1f);
        }
    }

    // ---------- after a dodge ----------

    /// <summary>The dodge cards' effects; the ranged counter of "def_skill11" when it is due.</summary>
    public ExtraShot? AfterDodge(int type)
    {
        if (Type == EnemyType.Beast && Index == 1)
        {
            E.Add(BuffKeys.BeastTrait2Dodge, 1f, 3, f.PlayerText("buff_dodge", 0, 10 * S3 + 10, f.endtext), 1);
            Effect(-1, 1, 13);
            Wait(1f);
        }

        if (P.Find(BuffKeys.DefSkill4) is { amount: > 1f })
        {
            clock.PlayerChangeSpeedRightAway(1.5f);
            Effect(1, 1, 4);
            Wait(1f);
        }

        if (P.Exists(BuffKeys.DefSkill8))
        {
            Effect(1, 1, 0);
            if (P.Exists(BuffKeys.PlayerDef8Buff)) P.Adjust(BuffKeys.PlayerDef8Buff, 1);
            else
            {
                int a = f.Temper2(22) ? 2 : 1;
                P.Add(BuffKeys.PlayerDef8Buff, a, 0, f.PlayerText("buff_melee", 0, 15 * a, f.endtext), 1);
            }

            Wait(1f);
        }

        if (P.Find(BuffKeys.DefSkill9) is { } sight)
        {
            if (sight.amount > 1f)
            {
                Effect(1, 1, 20);
                if (P.Exists(BuffKeys.PlayerDef9Buff)) P.Adjust(BuffKeys.PlayerDef9Buff, 1);
                else P.Add(BuffKeys.PlayerDef9Buff, 1f, 0, f.PlayerText("buff_range", 0, 25, f.endtext), 1);
                Wait(1f);
            }

            P.Adjust(BuffKeys.DefSkill9, -1);
        }

        P.Adjust(BuffKeys.DefSkill10, -1);
        if (P.Find(BuffKeys.DefSkill11) is not { } sure || !(sure.amount > 1f || type == 2) || Waiting) return null;
        s.playeractiontype = 49;
        s.playerusedweapon = AttackRules.Ranged;
        float r = act.Damage(s.playerrangedamage * (0.25f * f.Level(25) + 0.25f), AttackRules.Ranged);
        Wait(0.5f);
        if (s.events.watched) s.events.Add(new PlayerSwing(true, s.r_atktype));
        return new ExtraShot(r, s.rangehittype, s.r_atktype);
    }

    // ---------- the end ----------

    /// <summary>The end effects while both sides stand: the last defence card's bonus, the items on the enemy, the rock fall.</summary>
    public void StrikeEnd(int type)
    {
        if (!BothAlive) return;
        if (P.Find(BuffKeys.DefSkill14) is { } flow)
        {
            float m = 0.05f * f.Level(28) + 0.1f;
            if (flow.amount > 1f) m *= 3f;
            if (type != 0)
            {
                bool crit = type == 2;
                var key = crit ? BuffKeys.PlayerDef14Crit : BuffKeys.PlayerDef14Damage;
                int count = flow.amount < 2f ? P.GetCount(key) + 1 : 1;
                P.Add(key, m, crit ? 1 : 0, f.PlayerText(crit ? "buff_crit" : "buff_damage", 0, Rounding.HalfEven(m, 100), f.endtext), count);
                Effect(1, 1, crit ? 23 : 0);
            }

            P.Adjust(BuffKeys.DefSkill14, -1);
            Wait(1f);
        }

        if (E.Find(BuffKeys.Item0_12) is { } burn)
        {
            Effect(-1, 0, 2);
            act.Health(BattleSide.Enemy, -EnemyDefence(burn.amount * -40f), true);
            E.Adjust(BuffKeys.Item0_12, -1);
            Wait(1f);
        }

        if (E.Find(BuffKeys.PlayerWeaponDebuff2_2) is { } bleed)
        {
            float b = -(s.playermeleedamage * bleed.amount * bleed.Count);
            if (s.meleeweaponDetail.extra_trait == 9) b *= 0.5f;
            Effect(-1, 0, 1);
            act.Health(BattleSide.Enemy, -EnemyDefence(b), true);
            E.Remove(bleed);
            Wait(1f);
        }

        if (Type == EnemyType.Boss && Index == 0 && s.enemyactiontype == EnemyAction.Atk1 && Boosted && RockfallStep()) Wait(1f);
    }
}
