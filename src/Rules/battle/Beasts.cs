/*
 * Defines how beast enemies fight: one EnemyKind holds their stat rows and points the battle at
 * the methods here for turn start, cards, hits, misses and damage formulas. The class keeps
 * nothing between calls; what must last sits in the battle's two buff rows, under BuffKeys. A card
 * or trait method adds a buff with a count, and the formula methods (Pace, PlayerPace, Strength,
 * Guard, Dodge) turn it into numbers later. Buffs run out at TurnStart, when an attack spends
 * them, or when the player's blow is answered in WhenHit. An amount, count or level changed in one
 * place therefore needs its partner checked, including the shown text.
 */
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>
/// The beasts (type 1): quick to dodge, they tear and howl, and the pack comes running. Index 0 calls its pack, 1
/// quickens and gets nimbler as it fights, 2 tears the player's defences open, 3 cows the player, 4 toughens behind
/// a defence, 5 (the elite) rages as it bleeds, 6 (the story beast) grows keen as it heals.
/// </summary>
public sealed class Beasts
{
    // Its parts are this one object's methods (see EnemyKind).
    private Beasts()
    {
    }

    /// <summary>
    /// Built once for the type and shared by the battles that use it, so a value belonging to one
    /// battle must not become a field here.
    /// </summary>
    public static readonly EnemyKind Kind = new Beasts().Definition();

    /// <summary>
    /// The seven rows stand in enemy index order, 0 to 6. The two pace key lists name the same
    /// buffs that Pace and PlayerPace test, so keep them in step with those formulas.
    /// </summary>
    private EnemyKind Definition() => new()
    {
        type = (int)EnemyType.Beast,
        rows =
        [
            new(4, 5, 1f, 1.2f, 11, 3, 3, [0, 1, 1, 2, 3, 3, 4, 5, 5], [10, 10, 10, 10, 10, 10], 1, 1),
            new(3, 4, 0.9f, 1f, 12, 3, 4, [0, 0, 1, 3, 3, 3, 4, 4, 5], [10, 11, 10, 10, 10, 10], 1, 1),
            new(4, 5, 1.1f, 1.1f, 11, 3, 3, [1, 1, 1, 2, 2, 3, 4, 4, 5], [10, 10, 11, 11, 10, 10], 1, 1),
            new(5, 6, 1.1f, 0.9f, 10, 3, 4, [0, 0, 0, 2, 2, 3, 4, 5, 5], [10, 10, 11, 10, 10, 11], 1, 1),
            new(6, 7, 1.1f, 0.9f, 10, 3, 4, [0, 1, 1, 2, 2, 2, 4, 4, 5], [10, 11, 11, 10, 10, 10], 1, 1),
            new(6, 7, 1.5f, 1.4f, 13, 3, 4, [0, 0, 0, 2, 3, 3, 4, 5, 5], [11, 10, 10, 10, 10, 10], 1, 1),
            new(5, 6, 1.4f, 1.4f, 12, 3, 4, [0, 0, 0, 3, 3, 3, 4, 4, 4], [10, 10, 10, 10, 11, 10], 1, 1),
        ],
        ai = EnemyAi.BeastAI,
        boostCosts = [3, 2, 3, 2],
        faces = new EnemyCardFace(EnemyCardFace.EnemySheet, 6, false),
        paceKeys = [BuffKeys.BeastAss1Buff, BuffKeys.BeastTrait2Speed],
        playerPaceKeys = [BuffKeys.BeastAss2Debuff],
        turnStart = TurnStart,
        atk1 = Atk1,
        atk2 = Atk2,
        def1 = Def1,
        def2 = Def2,
        ass1 = Ass1,
        ass2 = Ass2,
        landed = Landed,
        dodged = Dodged,
        pace = Pace,
        playerPace = PlayerPace,
        strength = Strength,
        guard = Guard,
        dodge = Dodge,
        whenHit = WhenHit,
    };

    // ---------- its turn ----------

    private Beats TurnStart(EnemyMoves m)
    {
        // These three buffs last from one beast turn to the next, so the hide and the opened guard
        // cover the player's blows in between. They go before any pause. The beats method is
        // entered only when it has something to do.
        var E = m.E;
        E.Remove(BuffKeys.BeastTrait2Speed);
        E.Remove(BuffKeys.DefBeastBuff1);
        E.Remove(BuffKeys.BeastAtk1Debuff);
        return E.Exists(BuffKeys.BeastAss1Buff) || E.Exists(BuffKeys.WolfPack) ? TurnStartBeats(m) : default;
    }

    /// <summary>
    /// Healing comes before the pack's bite, and each beat lets the effects and pauses queued so
    /// far play out before the next change is made.
    /// </summary>
    private static async Beats TurnStartBeats(EnemyMoves m)
    {
        var E = m.E;
        if (E.Exists(BuffKeys.BeastAss1Buff))
        {
            // A count is spent first and the heal follows regardless, so the last count still
            // heals.
            E.Adjust(BuffKeys.BeastAss1Buff, -1);
            m.Heal(0.1f * m.MaxHealth);
            m.Fx(6);
            m.Wait(1f);
            await m.Beat;
            // The story beast gains this only if the earlier one is unspent no longer; Strength
            // removes it at the next attack.
            if (m.Index == EnemyIndex.Story && !E.Exists(BuffKeys.BeastTrait7))
            {
                E.Add(BuffKeys.BeastTrait7, 1f, 1, m.Shown("buff_crit", 10 * m.S3 + 10), 1);
                m.Fx(21);
                m.Wait(1f);
                await m.Beat;
            }
        }

        if (E.Exists(BuffKeys.WolfPack))
        {
            E.Adjust(BuffKeys.WolfPack, -1);
            m.Fx(29);
            m.Wait(1f);
            await m.Beat;
            // The bite is a share of the damage: with 1 for the level it is 0.5, with 2 it is
            // 0.75, before OverTime and the player's defence are applied.
            float d = m.OverTime(m.D * (0.25f + 0.25f * m.S3));
            m.Effect(1, 0, 1);
            m.HitPlayer(m.PlayerDefence(d, 1));
            m.Wait(0.5f);
            await m.Beat;
        }
    }

    // ---------- its cards ----------

    private EnemyStrikeAsk? Atk1(EnemyMoves m)
    {
        // The cost of this attack falls on the beast itself: Guard raises the damage it takes
        // until its next TurnStart. The 50 or 25 shown must match Guard's factors 1.5 and 1.25.
        m.E.Add(BuffKeys.BeastAtk1Debuff, -1f, 2, m.Shown("buff_taken", m.Boosted ? 50 : 25), 0);
        DodgeDecay(m);
        return m.Strike(m.D * ((m.Boosted ? 1.5f : 1f) + 0.25f * m.S2), 1);
    }

    private EnemyStrikeAsk? Atk2(EnemyMoves m)
    {
        var strike = m.Strike(m.D * 0.5f, 1);
        DodgeDecay(m);
        return strike;
    }

    private void Def1(EnemyMoves m)
    {
        m.Fx(28);
        m.Fx(2);
        // The amount scales the blocked share in Guard: at skill level 1 a plain hide blocks 30%
        // of the basic damage, a boosted one 45%.
        m.E.Add(BuffKeys.DefBeastBuff1, m.Boosted ? 1.5f : 1f, 2, m.RowText("beast_def1_buff", m.S2 - 1), 0);
        m.Wait(1f);
    }

    private void Def2(EnemyMoves m)
    {
        m.Fx(26);
        m.Fx(13);
        // This is the total for the three counts added below. With 1 for the level it is 45, or 15
        // a count, the same as Dodge works out.
        int dodge = 15 * m.S2 + 30;
        var text = m.Boosted ? m.Shown("buff_dodge", dodge) : m.f.EnemyText("beast_def2_buff", 0, dodge, m.f.endtext);
        m.E.Add(BuffKeys.DefBeastBuff2, m.Boosted ? 2f : 1f, 3, text, 3);
        m.Wait(1f);
    }

    private void Ass1(EnemyMoves m)
    {
        m.Fx(6);
        m.Fx(4);
        m.E.Add(BuffKeys.BeastAss1Buff, 1f, 5, m.RowText("beast_ass1_buff"), m.S2 + 1);
        m.Wait(1f);
    }

    private void Ass2(EnemyMoves m)
    {
        m.Fx(27);
        m.Fx(5, 1);
        // The factor equals PlayerPace's with two counts: at level 1 both give 1.3. Change the two
        // formulas together.
        m.clock.PlayerChangeSpeedRightAway(-(1.2f + 0.1f * m.S2));
        m.P.Add(BuffKeys.BeastAss2Debuff, -1f, 4, m.f.EnemyText("beast_ass2_debuff", 0, 10 * m.S2 + 20, m.ET("beast_ass2_debuff", 1)), 2);
        m.Wait(1f);
    }

    /// <summary>Each attack uses a count of its dodge up, the dodge shown again for the counts left.</summary>
    private static void DodgeDecay(EnemyMoves m)
    {
        var E = m.E;
        // The amount, 2 when boosted, is read before the count drops because it decides which text
        // is written again.
        if (E.Find(BuffKeys.DefBeastBuff2) is not { } dodge) return;
        bool strong = dodge.amount > 1f;
        E.Adjust(BuffKeys.DefBeastBuff2, -1);
        // Looked up afresh because the last count may just have been used, and then there is
        // nothing left to show.
        if (E.Find(BuffKeys.DefBeastBuff2) is not { Count: >= 1 } left) return;
        int c = left.Count;
        int n = c * (5 * m.S2 + 10);
        var text = strong ? m.Shown("buff_dodge", n) : m.f.EnemyText("beast_def2_buff", 0, n, m.f.endtext);
        E.Add(BuffKeys.DefBeastBuff2, strong ? 2f : 1f, 3, text, c);
    }

    // ---------- its strike ----------

    private void Landed(EnemyMoves m)
    {
        var P = m.P;
        if (m.s.enemyactiontype == EnemyAction.Atk2 && !m.Waiting)
        {
            // The amount of -2 marks the boosted wound, which Strength recognises by testing for
            // less than -1. WhenHit spends the two counts.
            P.Add(BuffKeys.BeastAtk2Debuff, m.Boosted ? -2f : -1f, 5, m.RowText("beast_atk2_debuff", m.Boosted ? m.S2 + 3 : m.S2 - 1), 2);
            m.Effect(1, 1, 7);
            m.Wait(1f);
        }

        switch (m.Index)
        {
            // The tests run left to right, so no roll is drawn while waiting; reordering them
            // would shift the battle's later random results.
            case 0 when !m.Waiting && m.Roll() <= 15:
                m.E.Add(BuffKeys.WolfPack, 1f, 0, m.RowText("beast_trait1", m.S2), 2);
                m.Effect(-1, 1, 27);
                m.Wait(1f);
                break;
            case 1:
                m.E.Add(BuffKeys.BeastTrait2Speed, 1f, 4, m.Shown("buff_speed", 10 * m.S3 + 10), 1);
                break;
            case 2:
                // The wound deepens by one count per landed hit: with 1 for the level, the third
                // hit shows 30.
                int e = P.GetCount(BuffKeys.BeastTrait3) + 1;
                P.Add(BuffKeys.BeastTrait3, -1f, 2, m.Shown("buff_taken", 10 * m.S3 * e), e);
                m.Effect(1, 1, 3);
                m.Wait(1f);
                break;
            case 3 when m.Coin():
                P.Add(BuffKeys.BeastTrait4, -1f, 0, m.f.PlayerText("buff_damage", 1, 25 * m.S3, m.f.endtext), 1);
                m.Effect(1, 1, 45);
                m.Wait(1f);
                break;
        }

        m.Mutation();
    }

    // Index 1 gets nimbler each time it is missed.
    private void Dodged(EnemyMoves m)
    {
        if (m.Index != 1) return;
        m.E.Add(BuffKeys.BeastTrait2Dodge, 1f, 3, m.Shown("buff_dodge", 10 * m.S3 + 10), 1);
        m.Effect(-1, 1, 13);
        m.Wait(1f);
    }

    // ---------- its formulas ----------

    private float Pace(BattleState s, TurnClock clock, float m)
    {
        // Dividing shortens the action interval, which makes the beast faster. At trait level 1
        // with both buffs, 3 becomes 3 / 1.15 / 1.2, about 2.17.
        var row = s.enemybuff;
        if (row.Exists(BuffKeys.BeastAss1Buff)) m /= 1.15f;
        if (row.Exists(BuffKeys.BeastTrait2Speed)) m /= 1.1f + 0.1f * s.enemydata.traitlevel;
        return m;
    }

    // Its howl slows the player, more with each count.
    private float PlayerPace(BattleState s, float m)
    {
        var row = s.playerbuff;
        return row.Exists(BuffKeys.BeastAss2Debuff) ? m * (1f + row.GetCount(BuffKeys.BeastAss2Debuff) * (0.1f + 0.05f * s.enemydata.skilllevel)) : m;
    }

    /// <summary>
    /// Scales the attack's damage in place and returns bonus points separately. There is no
    /// isconsumed flag as in Guard and Dodge: each call spends the stored rage, one count of
    /// BeastTrait6 and BeastTrait7, so call it once per attack.
    /// </summary>
    private int Strength(BattleState s, DamageFacts f, ref float d)
    {
        var enemy = s.enemybuff;
        if (enemy.Find(BuffKeys.BeastDef1Buff) is { } rage)
        {
            // Rage and BeastTrait6 multiply: a rage of 0.2 with the trait gives 1.2 × 1.5 = 1.8
            // times the damage.
            d *= 1f + rage.amount;
            enemy.Remove(rage);
        }

        if (enemy.Exists(BuffKeys.BeastTrait6))
        {
            d *= 1.5f;
            enemy.Adjust(BuffKeys.BeastTrait6, -1);
        }

        // The points add up: dungeon progress 2, a boosted wound and BeastTrait7 at trait level 1
        // give 20 + 25 + 20 = 65.
        int c = s.battletype == BattleType.Dungeon ? 10 * f.dungeonProgress : 0;
        if (s.playerbuff.Find(BuffKeys.BeastAtk2Debuff) is { amount: < -1f }) c += 25;
        if (enemy.Exists(BuffKeys.BeastTrait7))
        {
            c += 10 * s.enemydata.traitlevel + 10;
            enemy.Remove(BuffKeys.BeastTrait7);
        }

        return c;
    }

    /// <summary>
    /// The hide subtracts its share first, then the factors below scale what remains. With
    /// isconsumed false the result is the same but no rage is stored and no effect shown.
    /// </summary>
    private float Guard(BattleState s, DamageFacts f, float x, float basicdamage, bool isconsumed, ref bool capped)
    {
        var e = s.enemybuff;
        // DefBeastBuff1 is the hide and BeastDef1Buff the rage it stores; the two keys are easily
        // confused.
        if (e.Find(BuffKeys.DefBeastBuff1) is { } hide)
        {
            // The hide blocks a share of the blow and turns what it blocked into the beast's next attack.
            float q = hide.amount * (0.2f + 0.1f * s.enemydata.skilllevel) * basicdamage;
            x -= q;
            if (isconsumed && s.enemymaxhealth > 0f)
            {
                // Blocking 6 of a 20 damage blow with 60 maximum health stores 2 × 6 / 60 = 0.2,
                // on top of rage not yet spent. The check above keeps the division from a zero
                // maximum.
                float v = 2f * q / s.enemymaxhealth + e.GetAmount(BuffKeys.BeastDef1Buff);
                s.events.Add(new EffectShown(-1, 1, 28));
                e.Add(BuffKeys.BeastDef1Buff, v, 0, f.PlayerText("buff_damage", 0, Rounding.HalfEven(v, 100), f.endtext), 1);
            }
        }

        if (e.Exists(BuffKeys.BeastAtk1Debuff)) x *= f.enemyUseStamina >= 1 ? 1.5f : 1.25f;
        if (s.enemyindex == 4 && e.DefenceCount() > 0) x *= 1f - 0.1f * s.enemydata.traitlevel;
        return x;
    }

    private int Dodge(BattleState s, bool playerHeld, bool isconsumed)
    {
        var e = s.enemybuff;
        int p = e.Find(BuffKeys.DefBeastBuff2) is { } sway ? sway.Count * (10 + 5 * s.enemydata.skilllevel) : 0;
        if (e.Exists(BuffKeys.BeastTrait2Dodge))
        {
            // Only a consuming call uses up the buff, but its bonus is added either way.
            if (isconsumed) e.Remove(BuffKeys.BeastTrait2Dodge);
            p += 10 + 10 * s.enemydata.traitlevel;
        }

        return p;
    }

    // ---------- its answer to the player ----------

    private EnemyStrikeAsk? WhenHit(EnemyMoves m, in HitRun run)
    {
        var s = m.s;
        var P = m.P;
        var f = m.f;
        if (P.Exists(BuffKeys.BeastAtk2Debuff) && s.enemyhealth >= 0f)
        {
            P.Adjust(BuffKeys.BeastAtk2Debuff, -1);
            m.HurtPlayer(s.enemydamage * (0.25f + 0.25f * m.S2), 0, false, true);
            m.Effect(1, 0, 1);
            m.Wait(1f);
            if (s.enemyindex == 2)
            {
                int n = P.Find(BuffKeys.BeastTrait3) is { } torn ? torn.Count + 1 : 1;
                P.Add(BuffKeys.BeastTrait3, -1f, 2, m.Shown("buff_taken", 10 * m.S3 * n), n);
                m.Effect(1, 1, 3);
                m.Wait(1f);
            }
        }

        if (P.Find(BuffKeys.BeastAss2Debuff) is { } howl)
        {
            // The howl fades by one count per call. The text is rewritten at half the first
            // figure, and PlayerPace drops from 1.3 to 1.15 at skill level 1.
            if (howl.Count == 2)
                P.Add(BuffKeys.BeastAss2Debuff, -1f, 4, BuffText.Of(f.EnemyText(BuffKeys.BeastAss2Debuff, 0), 5 * m.S2 + 10, f.EnemyText(BuffKeys.BeastAss2Debuff, 1)), 1);
            else P.Remove(howl);
        }

        if (s.enemyindex == 0 && m.Percent(15))
        {
            m.Effect(-1, 1, 27);
            m.E.Add(BuffKeys.WolfPack, 1f, 0, f.EnemyText("beast_trait1", m.S2), 2);
            m.Wait(1f);
        }

        if (s.enemyindex == 5 && run.ishit && s.enemymaxhealth > 0f)
        {
            // The chance grows with the share of health lost: with 1 for the level and 20 of 80
            // health left, 20 × 0.75 = 15 percent, and 0 at full health.
            int p = Rounding.HalfEven((decimal)(10 * m.S3 + 10) * (decimal)((s.enemymaxhealth - s.enemyhealth) / s.enemymaxhealth));
            if (m.Percent(p))
            {
                // Two counts, so Strength raises the next two attacks by half.
                m.E.Add(BuffKeys.BeastTrait6, 1f, 0, m.Shown("buff_damage", 50), 2);
                m.Effect(-1, 1, 27);
                m.Effect(-1, 1, 28);
                m.Wait(1f);
            }
        }

        return null;
    }
}
