using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// The mechs (type 3): armoured, they stack their defences, repair, and hit harder the more the player guards.
/// Index 0 fires back when struck, 1 heats up with each attack, 2 hits harder behind its dodge, 3 strikes back from
/// behind its guard, 4 repairs as it speeds up, 5 (the elite) keeps a guard up, 6 (the story mech) turns deadly
/// once the player is half down.
/// </summary>
public sealed class Mechs
{
    // Its parts are this one object's methods (see EnemyKind).
    private Mechs()
    {
    }

    public static readonly EnemyKind Kind = new Mechs().Definition();

    private EnemyKind Definition() => new()
    {
        type = (int)EnemyType.Mech,
        rows =
        [
            new(5, 6, 1.1f, 1f, 10, 3, 5, [0, 1, 1, 2, 3, 3, 4, 5, 5], [10, 10, 10, 10, 10, 11], 7, 7),
            new(4, 5, 1.2f, 0.8f, 11, 3, 5, [0, 1, 1, 2, 2, 2, 4, 4, 5], [11, 11, 10, 10, 10, 10], 7, 7),
            new(3, 4, 0.8f, 1.1f, 9, 2, 5, [1, 1, 1, 3, 3, 3, 4, 5, 5], [10, 11, 10, 10, 10, 10], 0, 0),
            new(6, 7, 1.2f, 0.9f, 10, 3, 5, [0, 0, 1, 2, 2, 3, 4, 5, 5], [10, 10, 10, 10, 10, 10], 0, 0),
            new(6, 7, 1.3f, 0.8f, 12, 3, 5, [0, 0, 1, 2, 2, 3, 4, 5, 5], [10, 10, 10, 10, 10, 11], 0, 11),
            new(6, 7, 1.4f, 1.2f, 13, 3, 5, [0, 0, 1, 1, 2, 2, 2, 5, 5], [10, 10, 10, 10, 10, 11], 7, 7),
            new(4, 5, 1.2f, 1f, 12, 3, 5, [0, 1, 1, 2, 3, 3, 5, 5, 5], [11, 11, 10, 10, 10, 10], 11, 11),
        ],
        ai = EnemyAi.MechAI,
        boostCosts = [3, 3, 3, 3],
        faces = new EnemyCardFace(EnemyCardFace.EnemySheet, 18, false),
        paceKeys = [BuffKeys.MechAss2Buff, BuffKeys.MechMutationBuff],
        openingLast = OpeningLast,
        turnStart = TurnStart,
        atk1 = Atk1,
        atk2 = Atk2,
        def1 = Def1,
        def2 = Def2,
        ass1 = Ass1,
        ass2 = Ass2,
        landed = Landed,
        actionEnd = ActionEnd,
        pace = Pace,
        strength = Strength,
        playerDodge = PlayerDodge,
        guard = Guard,
        dodge = Dodge,
        whenHit = WhenHit,
        whenHitLast = WhenHitLast,
    };

    // ---------- its turns ----------

    // The elite stands behind its guard from the start.
    private Beats OpeningLast(EnemyMoves m) => m.Index == EnemyIndex.Elite ? OpeningGuardBeats(m) : default;

    private static async Beats OpeningGuardBeats(EnemyMoves m)
    {
        m.E.Add(BuffKeys.MechTrait6, 1f, 2, m.Shown("buff_def", 10 * m.S3), 0);
        m.Fx(28);
        m.Fx(2);
        m.Wait(1f);
        await m.Beat;
    }

    private Beats TurnStart(EnemyMoves m)
    {
        m.E.Adjust(BuffKeys.MechAss2Buff, -1);
        return default;
    }

    // Index 1's heat and a mutated mech's overdrive are the only parts of its action's end that show or wait.
    private Beats ActionEnd(EnemyMoves m) =>
        m.Index == 1 || m.E.Exists(BuffKeys.EnemyAtraitMutation) ? ActionEndBeats(m) : default;

    private static async Beats ActionEndBeats(EnemyMoves m)
    {
        var E = m.E;
        bool attacked = m.s.enemyactiontype is EnemyAction.Atk1 or EnemyAction.Atk2;
        if (m.Index == 1)
        {
            if (attacked)
            {
                int k = E.GetCount(BuffKeys.MechTrait2);
                E.Add(BuffKeys.MechTrait2, 1f, 0, m.Shown("buff_damage", (k + 1) * (5 * m.S3 + 5)), k + 1);
                m.Fx(23);
                m.Wait(1f);
                await m.Beat;
            }
            else E.Remove(BuffKeys.MechTrait2);
        }

        if (!E.Exists(BuffKeys.EnemyAtraitMutation)) return;
        if (E.Exists(BuffKeys.MechMutationBuff))
        {
            if (attacked) E.Remove(BuffKeys.MechMutationBuff);
        }
        else if (m.Roll() <= 75)
        {
            m.Effect(-1, 0, 8);
            m.Wait(0.5f);
            await m.Beat;
            m.Fx(21);
            E.Add(BuffKeys.MechMutationBuff, 1f, 0, m.f.EnemyText("mech_mutation_buff", 0, 25 * m.S3 + 25, m.ET("mech_mutation_buff", 1)), 1);
            m.Wait(1f);
            await m.Beat;
        }
    }

    // ---------- its cards ----------

    private EnemyStrikeAsk? Atk1(EnemyMoves m)
    {
        GuardStep(m);
        // Each defence the player holds adds a quarter of the mech's damage.
        float d = m.D * (0.75f + 0.25f * m.S2) + m.D * 0.25f * m.P.DefenceCount();
        return m.Strike(d, m.Index is 2 or 3 or 4 or 6 ? 1 : 2);
    }

    private EnemyStrikeAsk? Atk2(EnemyMoves m)
    {
        GuardStep(m);
        float d = m.D * (0.75f + 0.25f * m.S2) + (m.Boosted ? m.D * 0.25f : 0f);
        return m.Strike(d, m.Index == 2 ? 1 : 2);
    }

    private void Def1(EnemyMoves m)
    {
        m.E.Remove(BuffKeys.MechTrait6);
        m.Fx(34);
        m.Fx(28);
        m.Wait(0.5f);
        m.Fx(2);
        Trait4(m);
        Defence(m, BuffKeys.DefMechBuff1, m.RowText("mech_def1_buff", m.S2 - 1));
        m.Wait(1f);
    }

    private void Def2(EnemyMoves m)
    {
        m.E.Remove(BuffKeys.MechTrait6);
        Trait4(m);
        m.Fx(36);
        m.Wait(0.5f);
        m.Fx(13);
        Defence(m, BuffKeys.DefMechBuff2, m.RowText("mech_def2_buff", m.S2 - 1));
        m.Wait(1f);
    }

    private void Ass1(EnemyMoves m)
    {
        m.Fx(34);
        m.Wait(0.5f);
        m.Fx(6);
        m.E.Add(BuffKeys.MechAss1Buff, 1f, 5, m.RowText("mech_ass1_buff"), 3);
        m.Heal((m.MaxHealth - m.s.enemyhealth) * (0.2f + 0.1f * m.S2));
        m.Wait(1f);
        GuardStep(m);
    }

    private void Ass2(EnemyMoves m)
    {
        m.Fx(35);
        m.E.Add(BuffKeys.MechAss2Buff, 1f, 4, m.RowText("mech_ass2_buff", m.S2 - 1), 5);
        m.Wait(1f);
        if (m.Index == 4) m.HealShown(m.MaxHealth * (0.05f + 0.05f * m.S3));
        GuardStep(m);
    }

    /// <summary>The defence buffs: a boost puts three counts on at once, else one more up to three.</summary>
    private static void Defence(EnemyMoves m, BuffKey key, BuffText text)
    {
        var E = m.E;
        if (m.Boosted) E.Add(key, 1f, 2, text, 3);
        else if (E.Find(key) is { } held)
        {
            if (held.Count < 3) E.Adjust(key, 1);
        }
        else E.Add(key, 1f, 2, text, 1);
    }

    // Index 3 strikes back from behind its defences while they hold.
    private static void Trait4(EnemyMoves m)
    {
        if (m.Index == 3) m.E.Add(BuffKeys.MechTrait4, 1f, 1, m.RowText("mech_trait4"), 0);
    }

    // The elite puts its guard back up after its attacks and assists; its defences take it down.
    private static void GuardStep(EnemyMoves m)
    {
        if (m.Index != EnemyIndex.Elite || m.E.Exists(BuffKeys.MechTrait6)) return;
        m.E.Add(BuffKeys.MechTrait6, 1f, 2, m.Shown("buff_def", 10 * m.S3), 0);
        m.Fx(28);
        m.Fx(2);
        m.Wait(1f);
    }

    // ---------- its strike ----------

    // A boosted first attack breaks the player's last defence.
    private void Landed(EnemyMoves m)
    {
        if (m.s.enemyactiontype != EnemyAction.Atk1 || !m.Boosted || m.Waiting) return;
        m.Effect(1, 1, 3);
        BuffRules.PlayerRemoveLastDefence(m.s);
        m.Wait(1f);
    }

    // ---------- its formulas ----------

    private float Pace(BattleState s, TurnClock clock, float m)
    {
        var row = s.enemybuff;
        if (row.Exists(BuffKeys.MechAss2Buff)) m /= 1f + row.GetCount(BuffKeys.MechAss2Buff) * (0.05f + 0.05f * s.enemydata.skilllevel);
        if (row.Exists(BuffKeys.MechMutationBuff)) m /= 1.15f;
        return m;
    }

    private int Strength(BattleState s, DamageFacts f, ref float d)
    {
        var enemy = s.enemybuff;
        int trait = s.enemydata.traitlevel;
        int c = enemy.Exists(BuffKeys.DefMechBuff1) ? 25 : 0;
        if (enemy.Find(BuffKeys.MechTrait2) is { } heat) d *= 1f + (0.05f * trait + 0.05f) * heat.Count;
        if (s.battletype == BattleType.Dungeon) d *= 1f + 0.1f * f.dungeonProgress;
        if (s.enemyindex == 2 && enemy.Exists(BuffKeys.DefMechBuff2)) d *= 1f + 0.2f * trait;
        if (s.enemyindex == EnemyIndex.Story && s.playerhealth <= s.playermaxhealth / 2f) c += 10 * trait;
        if (enemy.Exists(BuffKeys.MechMutationBuff)) d *= 1.25f + 0.25f * trait;
        return c;
    }

    // Its second attack halves the player's dodge; the story mech is surer once the player is half down.
    private int PlayerDodge(BattleState s, DamageFacts f, int v)
    {
        if (v > 0 && s.enemyactiontype == EnemyAction.Atk2 && !f.waitingflag) v = Rounding.HalfEven(v * 0.5m);
        if (s.enemyindex == EnemyIndex.Story && s.playerhealth <= s.playermaxhealth / 2f) v -= 10 * s.enemydata.traitlevel;
        return v;
    }

    private float Guard(BattleState s, DamageFacts f, float x, float basicdamage, bool isconsumed, ref bool capped)
    {
        var e = s.enemybuff;
        if (e.Exists(BuffKeys.DefMechBuff1))
        {
            x *= 0.7f - 0.15f * s.enemydata.skilllevel;
            if (isconsumed) e.Adjust(BuffKeys.DefMechBuff1, -1);
        }

        if (e.Exists(BuffKeys.MechTrait6)) x *= 1f - 0.1f * s.enemydata.traitlevel;
        if (e.Exists(BuffKeys.MechDungeontrait))
        {
            x = 0f;
            if (isconsumed) e.Remove(BuffKeys.MechDungeontrait);
        }

        return x;
    }

    private int Dodge(BattleState s, bool playerHeld, bool isconsumed) =>
        s.enemybuff.Exists(BuffKeys.DefMechBuff2) ? 30 + 10 * s.enemydata.skilllevel : 0;

    // ---------- its answers to the player ----------

    private EnemyStrikeAsk? WhenHit(EnemyMoves m, in HitRun run)
    {
        var s = m.s;
        var E = m.E;
        if (E.Exists(BuffKeys.MechAss1Buff))
        {
            m.Health(BattleSide.Enemy, 0.05f * s.enemymaxhealth, false);
            E.Adjust(BuffKeys.MechAss1Buff, -1);
            m.Effect(-1, 1, 6);
            m.Wait(1f);
        }

        if (s.enemyindex == 0 && m.Coin())
        {
            m.Effect(-1, 0, 8);
            m.Wait(0.5f);
            m.Effect(1, 0, 8);
            m.HurtPlayer(s.enemydamage * (0.25f + 0.25f * m.S3), 0, true, false);
            m.Wait(1f);
        }

        if (s.enemyindex == 3 && !m.Waiting && s.enemyhealth > 0f && E.Exists(BuffKeys.MechTrait4))
        {
            m.Wait(0.5f);
            return new EnemyStrikeAsk(s.enemydamage * 0.3f * m.S3, 2, true);
        }

        return null;
    }

    // Its dodge speeds it up each time it turns a blow aside.
    private void WhenHitLast(EnemyMoves m, in HitRun run)
    {
        if (!m.E.Exists(BuffKeys.DefMechBuff2)) return;
        m.E.Adjust(BuffKeys.DefMechBuff2, -1);
        bool dodged = m.s.playerusedweapon == AttackRules.Ranged && m.P.Exists(BuffKeys.Item3_6) ? run.istrigger : !run.ishit;
        if (!dodged) return;
        m.clock.EnemyChangeSpeedRightAway(1.25f);
        m.Effect(-1, 1, 4);
        m.Wait(1f);
    }
}
