namespace Ashroad.Rules.Battle;

/// <summary>
/// The humans (type 2): they read the fight, press an attack home, parry and strike back, and push the player's
/// countdown back. Index 0 throws the player off its stride, 1 rallies its band, 2 sharpens its next blows, 3 hits
/// back hard, 4 shoves with a blow, 5 (the elite) is hard to dodge and quickens.
/// </summary>
public sealed class Humans
{
    // Its parts are this one object's methods (see EnemyKind).
    private Humans()
    {
    }

    public static readonly EnemyKind Kind = new Humans().Definition();

    private EnemyKind Definition() => new()
    {
        type = (int)EnemyType.Human,
        rows =
        [
            new(3, 4, 1f, 1f, 10, 3, 3, [0, 0, 1, 2, 2, 3, 4, 4, 5], [10, 10, 10, 10, 10, 10], 7, 7),
            new(4, 5, 1.1f, 0.9f, 9, 3, 2, [0, 1, 1, 2, 3, 3, 5, 5, 5], [10, 10, 10, 11, 10, 10], 1, 1),
            new(5, 6, 1f, 1.2f, 10, 3, 3, [0, 1, 1, 2, 3, 3, 4, 5, 5], [10, 10, 10, 11, 10, 10], 3, 3),
            new(6, 7, 1.2f, 0.8f, 11, 4, 4, [0, 1, 1, 3, 3, 3, 4, 5, 5], [10, 10, 10, 11, 10, 10], 10, 0),
            new(5, 6, 0.9f, 1f, 11, 4, 4, [0, 0, 1, 2, 2, 3, 4, 4, 5], [10, 10, 10, 10, 11, 10], 2, 2),
            new(5, 6, 1.3f, 1.3f, 12, 4, 4, [0, 0, 1, 2, 2, 3, 4, 4, 5], [10, 11, 10, 10, 10, 10], 7, 7),
            new(6, 7, 1.2f, 1f, 12, 4, 4, [1, 1, 1, 3, 3, 3, 4, 5, 5], [10, 10, 10, 10, 10, 11], 7, 7),
        ],
        ai = EnemyAi.HumanAI,
        boostCosts = [2, 3, 3, 2],
        faces = new EnemyCardFace(EnemyCardFace.EnemySheet, 12, false),
        paceKeys = [BuffKeys.HumanAtk1BuffSpeed, BuffKeys.HumanTrait6],
        turnStart = TurnStart,
        atk1 = Atk1,
        atk2 = Atk2,
        def1 = Def1,
        def2 = Def2,
        ass1 = Ass1,
        ass2 = Ass2,
        landed = Landed,
        pace = Pace,
        strength = Strength,
        playerDodge = PlayerDodge,
        guard = Guard,
        dodge = Dodge,
        whenHit = WhenHit,
        whenMissed = WhenMissed,
    };

    private Beats TurnStart(EnemyMoves m)
    {
        m.E.Remove(BuffKeys.HumanAtk1BuffSpeed);
        m.E.Remove(BuffKeys.HumanTrait6);
        return default;
    }

    // ---------- its cards ----------

    private EnemyStrikeAsk? Atk1(EnemyMoves m)
    {
        var E = m.E;
        float d = m.D * 0.75f;
        // An attack after an attack comes harder.
        if (E.Exists(BuffKeys.HumanAtk1Buff)) d *= 1.15f + 0.15f * m.S2;
        E.Add(BuffKeys.HumanAtk1Buff, 1f, 0, m.RowText("human_atk1_buff", m.S2 - 1), 1);
        if (m.Boosted) E.Add(BuffKeys.HumanAtk1BuffSpeed, 1f, 4, m.Shown("buff_speed", 35), 1);
        return m.Strike(d, m.Index == 1 ? 1 : 2);
    }

    private EnemyStrikeAsk? Atk2(EnemyMoves m)
    {
        float d = m.D * (1.25f + 0.25f * m.S2);
        if (m.E.Remove(BuffKeys.HumanAtk1Buff)) d *= 1.15f + 0.15f * m.S2;
        return m.Strike(d, m.Index is 1 or 3 ? 1 : 2);
    }

    private void Def1(EnemyMoves m)
    {
        m.E.Remove(BuffKeys.HumanAtk1Buff);
        m.Fx(32);
        m.E.Add(BuffKeys.DefHumanBuff1, 1f, 2, m.RowText("human_def1_buff", m.S2 - 1), m.Boosted ? 3 : 2);
        m.Wait(1f);
        DamageStep(m);
    }

    private void Def2(EnemyMoves m)
    {
        m.E.Remove(BuffKeys.HumanAtk1Buff);
        m.Fx(14);
        m.E.Add(BuffKeys.DefHumanBuff2, m.Boosted ? 2f : 1f, 3, m.RowText("human_def2_buff", m.Boosted ? m.S2 + 3 : m.S2 - 1), 0);
        m.Wait(1f);
        DamageStep(m);
    }

    /// <summary>The push: the player's countdown set back, unless a defence holds it, and a mark for the next attack.</summary>
    private void Ass1(EnemyMoves m)
    {
        var s = m.s;
        m.E.Remove(BuffKeys.HumanAtk1Buff);
        m.Fx(33);
        m.Wait(0.5f);
        m.Fx(40, 1);
        if (m.P.DefenceCount() == 0)
        {
            s.playercurrentspeed += m.S2;
            s.playerremaincount += m.S2;
            m.Fx(11, 1);
            if (m.Index == 4) m.HitPlayer(m.PlayerDefence(m.D * (0.25f + 0.25f * m.S3), 0));
        }

        m.Shake(1, 0.05f);
        m.P.Add(BuffKeys.HumanAss1Debuff, -1f, 1, m.f.PlayerText("buff_hit", 1, 50, m.f.endtext), 1);
        m.Wait(1f);
        DamageStep(m);
        SpeedStep(m);
    }

    private void Ass2(EnemyMoves m)
    {
        var E = m.E;
        float heal = m.MaxHealth * (0.2f + 0.05f * m.S2);
        if (m.Index == 1)
        {
            // The band rallies: each rally raises its damage a step more.
            heal = m.MaxHealth * (0.25f + 0.05f * m.S2);
            int n = E.GetCount(BuffKeys.HumanTrait2) + 1;
            if (!E.Exists(BuffKeys.HumanTrait2)) n = 1;
            E.Add(BuffKeys.HumanTrait2, 1f, 0, m.Shown("buff_damage", 10 * m.S2 * n), n);
        }

        E.Remove(BuffKeys.HumanAtk1Buff);
        m.Fx(6);
        m.Stamina(BattleSide.Enemy, 5f);
        m.Heal(heal);
        if (m.Index == 1)
        {
            m.Wait(0.3f);
            m.Fx(0);
            m.Wait(1f);
        }
        else m.Wait(1f);

        DamageStep(m);
        SpeedStep(m);
    }

    // Index 2 sharpens its next blows after each defence and assist.
    private static void DamageStep(EnemyMoves m)
    {
        if (m.Index != 2) return;
        m.Fx(37);
        m.E.Add(BuffKeys.HumanTrait3, 1f, 0, m.Shown("buff_damage", 25), m.S3 + 1);
        m.Wait(1f);
    }

    // Index 5 quickens after each assist.
    private static void SpeedStep(EnemyMoves m)
    {
        if (m.Index != 5) return;
        m.E.Add(BuffKeys.HumanTrait6, 1f, 4, m.Shown("buff_speed", 25 * m.S3 + 25), 1);
    }

    // ---------- its strike ----------

    private void Landed(EnemyMoves m)
    {
        var s = m.s;
        if (m.Index == 0 && m.P.DefenceCount() == 0 && !m.Waiting && m.Roll() <= 10 * m.S3 + 10)
        {
            // The player's countdown starts over.
            s.playerremaincount = s.playercurrentspeed;
            m.Effect(1, 1, 11);
            m.Shake(1, 0.05f);
            m.Wait(1f);
        }
        else if (m.Index == 3 && !m.Waiting && s.random.RangeExclusive(0, 4) == 0)
        {
            m.Effect(-1, 1, 38);
            m.Wait(1f);
            float b = m.D * (0.5f * m.S3 + 0.5f);
            float g = m.P.Find(BuffKeys.Item1_11) is { } guard ? Math.Clamp(1f - guard.amount * 0.01f, 0f, 1f) : 1f;
            m.HitPlayer(m.PlayerDefence(b * g, 2));
            m.Health(BattleSide.Enemy, -m.EnemyDefence(b), false);
            m.Shake(1, 0.05f);
            m.Shake(-1, 0.05f);
            m.Wait(1f);
        }

        m.Mutation();
    }

    // ---------- its formulas ----------

    private float Pace(BattleState s, TurnClock clock, float m)
    {
        var row = s.enemybuff;
        if (row.Exists(BuffKeys.HumanAtk1BuffSpeed)) m /= 1.35f;
        if (row.Exists(BuffKeys.HumanTrait6)) m /= 1.25f + 0.25f * s.enemydata.traitlevel;
        return m;
    }

    private int Strength(BattleState s, DamageFacts f, ref float d)
    {
        var enemy = s.enemybuff;
        if (enemy.Find(BuffKeys.HumanTrait2) is { } pack) d *= 1f + 0.1f * s.enemydata.traitlevel * pack.Count;
        if (enemy.Exists(BuffKeys.HumanTrait3))
        {
            d *= 1.25f;
            enemy.Adjust(BuffKeys.HumanTrait3, -1);
        }

        return s.enemyactiontype == EnemyAction.Atk2 && f.enemyUseStamina >= 1 && !f.waitingflag ? 25 : 0;
    }

    // Its second attack is harder to dodge, the elite's every strike, and in a dungeon the badge's count.
    private int PlayerDodge(BattleState s, DamageFacts f, int v)
    {
        if (s.enemyactiontype == EnemyAction.Atk2 && !f.waitingflag) v += 25;
        if (s.enemyindex == EnemyIndex.Elite) v -= 25;
        if (s.battletype == BattleType.Dungeon) v -= 10 * f.dungeonProgress;
        return v;
    }

    private float Guard(BattleState s, DamageFacts f, float x, float basicdamage, bool isconsumed, ref bool capped)
    {
        var e = s.enemybuff;
        if (e.Exists(BuffKeys.DefHumanBuff1))
        {
            x *= 0.8f - 0.1f * s.enemydata.skilllevel;
            if (isconsumed) e.Adjust(BuffKeys.DefHumanBuff1, -1);
            capped = true;
        }

        return x;
    }

    private int Dodge(BattleState s, bool playerHeld, bool isconsumed)
    {
        var p = s.playerbuff;
        int chance = s.enemybuff.Find(BuffKeys.DefHumanBuff2) is { } guard ? guard.amount > 1f ? 100 : 50 : 0;
        if (playerHeld && p.Exists(BuffKeys.HumanAss1Debuff))
        {
            if (isconsumed) p.Remove(BuffKeys.HumanAss1Debuff);
            chance += 50;
        }

        return chance;
    }

    // ---------- its answer to the player ----------

    // A homing shot its parry would have turned gets the counter all the same.
    private EnemyStrikeAsk? WhenHit(EnemyMoves m, in HitRun run) =>
        m.s.playerusedweapon == AttackRules.Ranged && m.P.Exists(BuffKeys.Item3_6) && run.istrigger ? Counter(m) : null;

    private EnemyStrikeAsk? WhenMissed(EnemyMoves m) => Counter(m);

    /// <summary>The parry's counter-strike, out of the player's own action only; the parry goes.</summary>
    private static EnemyStrikeAsk? Counter(EnemyMoves m)
    {
        if (m.Waiting || !m.E.Exists(BuffKeys.DefHumanBuff2)) return null;
        m.Wait(0.5f);
        m.E.Remove(BuffKeys.DefHumanBuff2);
        bool second = m.Index is 1 or 3;
        return new EnemyStrikeAsk(m.D * (0.75f + 0.25f * m.S2), second ? 1 : 2, second);
    }
}
