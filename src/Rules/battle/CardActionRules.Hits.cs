namespace Ashroad.Rules.Battle;

/// <summary>One landing of a player attack: its damage and hit effect, whether it landed, and the damage it dealt.</summary>
public struct HitRun
{
    public float dmg;
    public int hit;
    public bool ishit;

    /// <summary>A homing shot ("item_3_6") that the roll would have dodged: it lands, and still feeds the reactions to a dodge.</summary>
    public bool istrigger;

    /// <summary>The main hit's damage, rounded up.</summary>
    public float realdmg;
}

/// <summary>The enemy strikes back inside the player's action: its damage, the kind of strike and which swing it plays.</summary>
public readonly record struct EnemyStrikeAsk(float damage, int type, bool attack2);

/// <summary>The boat joins the strike: the beam (chip) or the plain shot.</summary>
public sealed record BoatStrike(int chipaction) : BattleEvent;

/// <summary>The boat's haste instead of its shot ("item_0_23").</summary>
public sealed record BoatHaste : BattleEvent;

/// <summary>An object shakes: the player (1) or the enemy (−1).</summary>
public sealed record Shaken(int target, float amount) : BattleEvent;

// The hit sequence's phases as rules: the roll, the weapon's traits, the card's follow-up, the enemy's reaction and
// the extra strikes. The sequence in BattleHandler runs them in order and handles the nested strikes.
public sealed partial class CardActionRules
{
    private bool Percent(float chance) => s.random.RangeInclusive(1, 100) <= chance;

    private bool Coin() => s.random.RangeExclusive(0, 2) == 0;

    /// <summary>The enemy's speed push: its interval and its countdown grow by <paramref name="k"/>.</summary>
    private void Push(float k)
    {
        s.enemyspeed += k;
        s.enemyremaincount += k;
    }

    /// <summary>Whether either side is down: the reactions and extra strikes then stand aside.</summary>
    public bool SideDown => s.enemyhealth <= 0f || s.playerhealth <= 0f;

    // ---------- phase 1 ----------

    /// <summary>The dodge roll and, on a landed hit, its damage. The bomb always lands but still rolls.</summary>
    public HitRun Roll(float dmg, int hit)
    {
        var run = new HitRun { dmg = dmg, hit = hit };
        var chance = AttackRules.CalculateEnemyDodgeAmount(s, f, c, s.playeractiontype, s.playerusedweapon, true);
        if (s.events.logLines) s.events.Add(new LogLine("enemy dodge = " + N(chance.raw)));
        run.ishit = AttackRules.IsEnemyDodge(s, chance.chance);
        P.Remove(BuffKeys.PlayerAtk10Buff);
        P.Remove(BuffKeys.PlayerAtk10BuffAlt);
        if (s.playeractiontype == AttackRules.Bomb) run.ishit = true;
        else if (s.playerusedweapon == AttackRules.Ranged && P.Exists(BuffKeys.Item3_6))
        {
            run.istrigger = !run.ishit;
            run.ishit = true;
        }

        if (!run.ishit)
        {
            // The miss text clears both critical marks, as every miss does.
            s.isplayerCrit = s.isenemyCrit = false;
            bool rooted = s.enemyindex == EnemyIndex.Elite && s.enemytype is (int)EnemyType.Plant or (int)EnemyType.Mech;
            bool hubBoss = s.enemytype == (int)EnemyType.Boss && s.enemyindex == EnemyIndex.HubBoss;
            if (s.events.watched) s.events.Add(new EnemyMissed(!rooted && !hubBoss));
            Wait(1f);
            return run;
        }

        run.realdmg = MathF.Ceiling(AttackRules.CalculateEnemyDefence(s, f, dmg, false, true));
        Health(BattleSide.Enemy, -run.realdmg, true);
        Effect(-1, 0, hit);
        Wait(1f);
        return run;
    }

    // ---------- phase 2 ----------

    /// <summary>After a miss: the gadget's crit and the counter-strike of the enemy's kind, if it has one (a guarding human's).</summary>
    public EnemyStrikeAsk? AfterMiss()
    {
        if (!f.waitingflag && P.Exists(BuffKeys.Item7_7))
        {
            P.Add(BuffKeys.PlayerGadgetBuff7_7, 1f, 0, Shown("buff_crit", R(P.GetAmount(BuffKeys.Item7_7))), 1);
            Effect(1, 1, 21);
            Wait(1f);
        }

        return s.enemykind.whenMissed?.Invoke(moves);
    }

    // ---------- phase 3 ----------

    /// <summary>The weapon's traits after a landed hit, each that fires with its effect and a second.</summary>
    public void WeaponTraits(in HitRun run)
    {
        if (s.playerusedweapon == AttackRules.Melee) MeleeTraits(run);
        else if (s.playerusedweapon == AttackRules.Ranged) RangedTraits(run);
    }

    private static readonly BuffKeySet MeleeTraitKeys = new(
        BuffKeys.Item2_0, BuffKeys.Item2_4, BuffKeys.Item2_2, BuffKeys.Item2_6, BuffKeys.Item2_7, BuffKeys.Item2_12,
        BuffKeys.Itemtrait2_1, BuffKeys.Itemtrait2_2, BuffKeys.Itemtrait2_3, BuffKeys.Itemtrait2_5, BuffKeys.Item0_28);

    private void MeleeTraits(in HitRun run)
    {
        bool beastOrHuman = s.enemytype is (int)EnemyType.Beast or (int)EnemyType.Human;
        // Most melee weapons bring none of these: one pass over the row's few entries stands for a dozen lookups. No
        // step here adds an entry of the list.
        bool held = MeleeTraitKeys.HeldIn(P) != 0;
        if (held)
        {
            if (P.Exists(BuffKeys.Item2_0))
            {
                var w = s.meleeweaponDetail;
                float v = (0.15f + 0.0015f * w.itemQuality) * (w.extra_trait == 9 ? 0.5f : 1f);
                E.Add(BuffKeys.PlayerWeaponDebuff2_0, -v, 2, Shown("buff_taken", R(v, 100)), 1);
                Fired(-1, 1, 3);
            }

            if (P.Find(BuffKeys.Item2_4) is { } stagger && Percent(R(stagger.amount)))
            {
                Push(1f);
                Effect(-1, 1, 11);
                if (s.events.watched) s.events.Add(new Shaken(-1, 0.05f));
                Wait(1f);
            }

            if (P.Find(BuffKeys.Item2_2) is { } rend && E.GetCount(BuffKeys.PlayerWeaponDebuff2_2) < 5)
            {
                int n = E.GetCount(BuffKeys.PlayerWeaponDebuff2_2);
                float a = E.GetAmount(BuffKeys.PlayerWeaponDebuff2_2) - rend.amount / 100f;
                string shown = N(R((decimal)-a * 100m * (n + 1)));
                E.Add(BuffKeys.PlayerWeaponDebuff2_2, a, 5, Head("player_buffwep_2_2", 0) + shown + Head("player_buffwep_2_2", 1), n + 1);
                Fired(-1, 1, 7);
            }

            if (P.Find(BuffKeys.Item2_6) is { } bleed)
            {
                E.Add(BuffKeys.PlayerWeaponDebuff2_6, -bleed.amount, 5, Dot(R(bleed.amount)), 2);
                Fired(-1, 1, 7);
            }

            if (P.Find(BuffKeys.Item2_7) is { } guard)
            {
                P.Add(BuffKeys.DefWeaponBuff2_7, guard.amount, 2, Shown("buff_def", R(guard.amount)), 0);
                Fired(1, 1, 2);
            }

            if (beastOrHuman && P.Find(BuffKeys.Item2_12) is { } shock)
            {
                E.Add(BuffKeys.Item2_12Debuff, -shock.amount, 5, BuffText.Of(Head("buff_paralyzed", 0), R(shock.amount), Head("buff_paralyzed", 1)), 1);
                Effect(-1, 1, 26);
                if (s.events.watched) s.events.Add(new Shaken(-1, 0.05f));
                Wait(1f);
            }
        }

        if (f.talent4)
        {
            float g = f.talent4Value;
            P.Add(BuffKeys.PlayerTalentBuff, g, 4, Shown("buff_speed", R(g - 1f, 100)), 1);
        }

        if (!held) return;
        if (P.Exists(BuffKeys.Itemtrait2_1) && Percent(50))
        {
            P.Add(BuffKeys.PlayerTraitBuff2_1, 1f, 0, Text("buff_bomb", 0), 1);
            Fired(1, 1, 47);
        }

        if (P.Exists(BuffKeys.Itemtrait2_2))
        {
            P.Add(BuffKeys.DefTraitBuff2_2, 1f, 2, Shown("buff_def", 10), 0);
            Fired(1, 1, 2);
        }

        if (P.Exists(BuffKeys.Itemtrait2_3) && Percent(15))
        {
            P.Add(BuffKeys.PlayerTraitBuff2_3, 1f, 0, Shown("buff_melee", 50), 1);
            Fired(1, 1, 0);
        }

        if (P.Exists(BuffKeys.Itemtrait2_5) && Coin())
        {
            Stamina(BattleSide.Enemy, -1f);
            Effect(-1, 0, 8);
            Fired(-1, 1, 42);
        }

        if (P.Exists(BuffKeys.Item0_28))
        {
            Effect(1, 1, 6);
            Health(BattleSide.Player, 0.1f * run.realdmg, false);
            Wait(1f);
        }
    }

    private void RangedTraits(in HitRun run)
    {
        bool plant = s.enemytype == (int)EnemyType.Plant;
        if (P.Exists(BuffKeys.Item3_0) && Coin())
        {
            var w = s.rangeweaponDetail;
            float v = (20f + 0.2f * w.itemQuality) * (w.extra_trait == 9 ? 0.5f : 1f);
            E.Add(BuffKeys.PlayerWeaponDebuff3_0, -v, 1, f.PlayerText("buff_hit", 1, R(v), f.endtext), 1);
            Fired(-1, 1, 1);
        }

        if (P.Find(BuffKeys.Item3_1) is { } drain && Percent(R(drain.amount)))
        {
            Stamina(BattleSide.Enemy, -2f);
            Fired(-1, 1, 11);
        }

        if (P.Find(BuffKeys.Item3_2) is { } reset && Percent(R(reset.amount)))
        {
            s.enemyremaincount = s.enemyspeed;
            Effect(-1, 1, 11);
            if (s.events.watched) s.events.Add(new Shaken(-1, 0.05f));
            Wait(1f);
        }

        if (P.Find(BuffKeys.Item3_10) is { } burn)
        {
            float a = burn.amount * (plant ? 2f : 1f);
            E.Add(BuffKeys.PlayerWeaponDebuff3_10, -a, 5, Dot(R(a)), 5);
            Fired(-1, 0, 3);
        }

        if (!plant && P.Find(BuffKeys.Item3_13) is { } hex && Percent(R(hex.amount)))
        {
            switch (s.random.RangeExclusive(0, 3))
            {
                case 0: E.Add(BuffKeys.Item3_13Debuff0, -1f, 4, f.PlayerText("buff_speed", 1, 20, f.endtext), 1); break;
                case 1: E.Add(BuffKeys.Item3_13Debuff1, -1f, 4, BuffText.Of(Head("buff_paralyzed", 0), "20", Head("buff_paralyzed", 1)), 1); break;
                default: E.Add(BuffKeys.Item3_13Debuff2, -1f, 1, f.PlayerText("buff_hit", 1, 20, f.endtext), 1); break;
            }

            Fired(-1, 1, 45);
        }

        if (P.Find(BuffKeys.Item3_14) is { } wound)
        {
            E.Add(BuffKeys.PlayerWeaponDebuff3_14, -wound.amount, 5, f.PlayerText("buff_healtaken", 1, R(wound.amount), f.endtext), 1);
            Fired(-1, 1, 45);
        }

        if (P.Find(BuffKeys.Item3_15) is { } sap)
        {
            s.events.Add(new EnemyBarMaxChanged(-run.realdmg * sap.amount / 100f));
            Fired(-1, 1, 42);
        }

        if (P.Exists(BuffKeys.Itemtrait3_1) && Percent(15))
        {
            float half = 0.5f * MathF.Ceiling(AttackRules.CalculateEnemyDefence(s, f, s.playerrangedamage, false, true));
            Health(BattleSide.Enemy, -half, true);
            Fired(-1, 0, run.hit);
        }

        if (P.Exists(BuffKeys.Itemtrait3_2) && Percent(50))
        {
            Effect(1, 1, 41);
            Stamina(BattleSide.Player, 1f);
            Wait(1f);
        }

        if (plant && P.Exists(BuffKeys.Itemtrait3_3) && Percent(25))
        {
            Health(BattleSide.Enemy, -0.1f * s.enemymaxhealth, true);
            Fired(-1, 0, run.hit);
        }

        if (!f.waitingflag && P.Exists(BuffKeys.Itemtrait3_5) && Percent(50))
        {
            Push(1f);
            if (s.events.watched) s.events.Add(new Shaken(-1, 0.05f));
            Fired(-1, 1, 11);
        }

        if (P.Exists(BuffKeys.Itemtrait3_10) && Percent(35))
        {
            E.Add(BuffKeys.PlayerTraitBuff3_10, -1f, 5, Text("buff_consume", 0), 1);
            Fired(-1, 1, 42);
        }

        if (P.Exists(BuffKeys.Item0_29))
        {
            Effect(-1, 1, 45);
            E.Add(BuffKeys.Item0_29Debuff, -1f, 5, Dot(P.Exists(BuffKeys.Item3_17) ? 30 : 15), 3);
            Wait(1f);
        }

        if (P.Exists(BuffKeys.Item0_30) && Percent(P.Exists(BuffKeys.Item3_17) ? 80 : 40))
        {
            Effect(-1, 0, 8);
            int n = E.GetCount(BuffKeys.Item0_30Debuff);
            E.Add(BuffKeys.Item0_30Debuff, -1f, 4, Text(BuffKeys.Item0_30Debuff, 0), n + 1);
            Wait(1f);
        }
    }

    private void Fired(int target, int type, int index)
    {
        Effect(target, type, index);
        Wait(1f);
    }

    /// <summary>A damage-over-time text: its head, the number and its tail.</summary>
    private BuffText Dot(int n) => BuffText.Of(Head("buff_dot", 0), n, Head("buff_dot", 1));
}

/// <summary>The enemy's health bar shows a smaller maximum; its real maximum health stays.</summary>
public sealed record EnemyBarMaxChanged(float change) : BattleEvent;
