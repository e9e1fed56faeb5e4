using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

// The enemy's strike on the player, in its phases: the blow (crit, dodge, defence), what follows a hit (second
// blows, the enemy's kind, the player's melee counter and the defence cards' after-effects), what follows a dodge
// (the dodge cards and the ranged counter), and the end effects on both rows. A phase that needs a counter of the
// player returns it; the battle runs it nested and goes on with the next phase.
public sealed partial class EnemyTurnRules
{
    private bool Waiting => f.waitingflag;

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
        int hit = Kind.HitNumber(s.enemyindex, s.enemyactiontype);
        Effect(1, 0, hit);
        return new EnemyBlow(dmg, type, true, hit);
    }

    /// <summary>
    /// After a hit: the second blow of the enemy's kind, the gadget's slow, and, while both sides stand, what the
    /// enemy's kind does to the player. False when a side fell: the strike goes straight to its end.
    /// </summary>
    public bool AfterHit(in EnemyBlow blow)
    {
        var kind = Kind;
        kind.secondBlow?.Invoke(m, blow);
        Wait(1f);
        if (blow.type == 1 && P.Find(BuffKeys.Item4_0) is { } gadget)
        {
            E.Add(BuffKeys.PlayerGadgetDebuff4_0, -0.01f * gadget.amount, 4, f.PlayerText("buff_speed", 1, gadget.amount, f.endtext), 1);
            Effect(-1, 0, 8);
            Shake(-1, 0.02f);
            Wait(1f);
        }

        if (!BothAlive) return false;
        kind.landed?.Invoke(m);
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

    // ---------- after a dodge ----------

    /// <summary>The enemy's kind's answer to the dodge, the dodge cards' effects; the ranged counter of "def_skill11" when it is due.</summary>
    public ExtraShot? AfterDodge(int type)
    {
        Kind.dodged?.Invoke(m);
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

    /// <summary>The end effects while both sides stand: the last defence card's bonus, the items on the enemy, the enemy's kind's own.</summary>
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

        Kind.strikeEnd?.Invoke(m);
    }
}
