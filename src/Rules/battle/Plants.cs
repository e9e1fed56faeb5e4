/*
 * Supplies the hooks and the stat rows that make the plants fight, gathered into one EnemyKind. A
 * card hook sets up a strike or puts entries on the plant's row; the formula hooks then read those
 * entries from the battle state, and the turn and hit hooks count them down or clear them. Hooks
 * that show something over time are split in two: a plain method tests whether there is anything
 * to do, and an async one plays the beats. The object has no fields, so whatever must outlast a
 * call lives in the buff rows or the battle state.
 */
namespace Ashroad.Rules.Battle;

/// <summary>
/// The plants (type 0): rooted and patient, they wall themselves in, grow back and slow the player down. Index 0
/// hardens as it is hurt, 1 grows stronger when struck, 2 speeds up with its trait, 3 heals behind its defences,
/// 4 strikes twice, 5 (the elite) poisons, 6 (the story plant) wilts as the battle tires.
/// </summary>
public sealed class Plants
{
    // Its parts are this one object's methods (see EnemyKind).
    private Plants()
    {
    }

    /// <summary>
    /// Built once, with its delegates bound to one instance that all plants share, so a field added
    /// here would leak between battles.
    /// </summary>
    public static readonly EnemyKind Kind = new Plants().Definition();

    private EnemyKind Definition() => new()
    {
        type = (int)EnemyType.Plant,
        rows =
        [
            new(6, 7, 1.2f, 0.9f, 9, 2, 4, [0, 1, 1, 2, 3, 3, 4, 4, 5], [10, 10, 10, 10, 11, 10], 12, 0),
            new(6, 7, 1.4f, 0.7f, 8, 4, 3, [0, 0, 0, 2, 3, 3, 4, 5, 5], [11, 10, 10, 10, 10, 10], 12, 0),
            new(7, 8, 1.3f, 0.7f, 9, 2, 3, [0, 0, 1, 2, 2, 2, 5, 5, 5], [10, 10, 11, 10, 10, 10], 12, 0),
            new(5, 6, 1.1f, 1f, 10, 3, 3, [0, 0, 1, 1, 2, 3, 3, 4, 4], [10, 10, 10, 10, 10, 10], 12, 0),
            new(6, 7, 1.2f, 0.8f, 9, 3, 4, [0, 0, 0, 2, 2, 3, 4, 4, 5], [11, 10, 10, 10, 10, 10], 6, 0),
            new(7, 8, 1.7f, 1.1f, 11, 3, 3, [1, 1, 1, 2, 3, 3, 4, 4, 5], [10, 11, 10, 10, 10, 11], 12, 1),
            new(6, 7, 1.5f, 1f, 10, 3, 3, [3, 3, 3, 4, 4, 4, 5, 5, 5], [10, 10, 10, 10, 10, 10], 12, 0),
        ],
        ai = EnemyAi.PlantAI,
        boostCosts = [2, 3, 3, 2],
        faces = new EnemyCardFace(EnemyCardFace.EnemySheet, 0, false),
        paceKeys = [BuffKeys.PlantAtk2Buff, BuffKeys.PlantTrait3],
        playerPaceKeys = [BuffKeys.PlantAtk1Debuff],
        turnStart = TurnStart,
        atk1 = Atk1,
        atk2 = Atk2,
        def1 = Def1,
        def2 = Def2,
        ass1 = Ass1,
        ass2 = Ass2,
        secondBlow = SecondBlow,
        landed = Landed,
        actionEnd = ActionEnd,
        playerTurn = PlayerTurn,
        fatigue = Fatigue,
        pace = Pace,
        playerPace = PlayerPace,
        strength = Strength,
        guard = Guard,
        whenHit = WhenHit,
    };

    // ---------- its turn ----------

    // Most turns hold no entry that shows or waits: the steps that do are entered only when their entries are held.
    private Beats TurnStart(EnemyMoves m)
    {
        // Def2's halving wall lasts only until the plant's next turn, so it goes before either
        // path is taken.
        m.E.Remove(BuffKeys.DefPlantBuff2);
        // Both paths must end by removing PlantAtk2Buff; the beats do it themselves after their
        // last wait.
        if (m.E.Exists(BuffKeys.PlantAss2Buff) || m.E.Exists(BuffKeys.PlantDef2Buff)) return TurnStartBeats(m);
        m.E.Remove(BuffKeys.PlantAtk2Buff);
        return default;
    }

    private static async Beats TurnStartBeats(EnemyMoves m)
    {
        var E = m.E;
        // Ass2's promised heal of a quarter of maximum health comes due here, unless a hit has
        // removed the entry in WhenHit.
        if (E.Exists(BuffKeys.PlantAss2Buff))
        {
            m.Fx(6);
            m.Heal(0.25f * m.MaxHealth);
            E.Remove(BuffKeys.PlantAss2Buff);
            m.Wait(1f);
            await m.Beat;
        }

        if (E.Exists(BuffKeys.PlantDef2Buff))
        {
            m.Fx(30);
            m.Wait(0.5f);
            await m.Beat;
            m.Fx(0);
            // Each kept promise from a boosted Def2 adds one lasting count, with no cap here. With
            // 2 held, k is 3, the text reads 30 and Strength multiplies damage by 1.3.
            int k = E.Exists(BuffKeys.PlantBuff5) ? E.GetCount(BuffKeys.PlantBuff5) + 1 : 1;
            E.Add(BuffKeys.PlantBuff5, 1f, 0, m.Shown("buff_damage", 10 * k), k);
            E.Remove(BuffKeys.PlantDef2Buff);
            m.Wait(1f);
            await m.Beat;
        }

        E.Remove(BuffKeys.PlantAtk2Buff);
    }

    // ---------- its cards ----------

    private EnemyStrikeAsk? Atk1(EnemyMoves m)
    {
        var strike = m.Strike(m.D * (0.5f + 0.25f * m.S2), 2);
        TraitStep(m);
        return strike;
    }

    /// <summary>
    /// At S2 = 1 the factor is 0.5 against a player holding a defence and 1.5 against one without.
    /// </summary>
    private EnemyStrikeAsk? Atk2(EnemyMoves m)
    {
        // Against a player without a defence the plant's second attack hits in full.
        float d = m.P.DefenceCount() > 0 ? m.D * (0.25f + 0.25f * m.S2) : m.D * (1f + 0.5f * m.S2);
        TraitStep(m);
        return m.Strike(d, 1);
    }

    private void Def1(EnemyMoves m)
    {
        // The price is a negative heal: at S2 = 1 it takes a tenth of maximum health. A boosted
        // wall skips it.
        if (!m.Boosted)
        {
            // An unboosted wall costs the plant a share of its health, but never its life.
            m.Heal(-m.MaxHealth * (0.05f + 0.05f * m.S2));
            m.Effect(-1, 0, 1);
            m.Wait(1f);
        }

        m.Fx(30);
        m.Fx(2);
        // The count is the number of blows the wall cancels: Guard turns each into 0 and spends
        // one when the call consumes, so S2 = 2 stops two.
        m.E.Add(BuffKeys.DefPlantBuff1, 1f, 2, m.RowText("plant_def1_buff"), m.S2);
        m.Wait(1f);
        TraitStep(m);
        RootHeal(m);
    }

    private void Def2(EnemyMoves m)
    {
        m.Fx(30);
        m.Fx(28);
        m.E.Add(BuffKeys.DefPlantBuff2, 1f, 2, m.RowText("plant_def2_buff"), 0);
        // Only a boosted Def2 stakes this entry. TurnStartBeats turns it into damage if it
        // survives, while a hit taken behind the wall removes it.
        if (m.Boosted) m.E.Add(BuffKeys.PlantDef2Buff, 1f, 0, m.RowText("plant_def2_buff", 1), 1);
        m.Wait(1f);
        RootHeal(m);
    }

    private void Ass1(EnemyMoves m)
    {
        m.Fx(31);
        m.Fx(28);
        // The three counts are spent one per WhenHit call. The text's number matches the damage
        // returned there: at S2 = 1 it shows 30 and the player takes 0.3 of enemydamage.
        m.E.Add(BuffKeys.PlantAss1Buff, 1f, 0, m.f.EnemyText("plant_ass1_buff", 0, 10 * m.S2 + 20, m.ET("plant_ass1_buff", 1)), 3);
        m.Wait(1f);
    }

    private void Ass2(EnemyMoves m)
    {
        m.Fx(6);
        m.Fx(30);
        m.Heal(m.MaxHealth * (0.05f + 0.05f * m.S2));
        m.E.Add(BuffKeys.PlantAss2Buff, 1f, 5, m.RowText("plant_ass2_buff"), 1);
        m.Wait(1f);
        // Index 2 loses its gathered speed here, and its next TraitStep starts again from one
        // count.
        if (m.Index == 2) m.E.Remove(BuffKeys.PlantTrait3);
    }

    /// <summary>Index 2's trait grows a step with each attack and wall, up to ten.</summary>
    private static void TraitStep(EnemyMoves m)
    {
        if (m.Index != 2) return;
        if (m.E.Find(BuffKeys.PlantTrait3) is not { } grown) m.E.Add(BuffKeys.PlantTrait3, 1f, 4, m.RowText("plant_trait3"), 1);
        else if (grown.Count < 10) m.E.Adjust(BuffKeys.PlantTrait3, 1);
    }

    // Index 3 heals behind each defence.
    private static void RootHeal(EnemyMoves m)
    {
        if (m.Index == 3) m.HealShown(m.MaxHealth * 0.05f * m.S3);
    }

    // ---------- its strike ----------

    private void SecondBlow(EnemyMoves m, in EnemyBlow blow)
    {
        // Only index 4 follows up, with a share of the first blow: at S3 = 1 that is 0.3 of
        // blow.dmg, before PlayerDefence.
        if (m.Index != 4) return;
        m.Wait(0.3f);
        m.HitPlayer(m.PlayerDefence(blow.dmg * (0.15f * m.S3 + 0.15f), 2));
        m.Effect(1, 0, 6);
    }

    private void Landed(EnemyMoves m)
    {
        var P = m.P;
        if (m.s.enemyactiontype == EnemyAction.Atk1)
        {
            if (!m.Boosted)
            {
                m.Effect(1, 1, 5);
                // The immediate slowdown applies only when the entry is new, so this test must
                // stay ahead of the Add below. Renewing the vines would otherwise slow the player
                // a second time, on top of what PlayerPace already gives.
                if (!P.Exists(BuffKeys.PlantAtk1Debuff)) m.clock.PlayerChangeSpeedRightAway(-(0.1f * m.S2 + 1.2f));
                P.Add(BuffKeys.PlantAtk1Debuff, -1f, 4, m.RowText("plant_atk1_debuff", m.S2 - 1), 3);
            }
            else
            {
                m.Effect(1, 1, 45);
                // Boosted, the attack wounds instead of slowing: WoundBeats deals the damage over
                // three player turns. Its texts sit four places after the slow's in the same
                // table.
                P.Add(BuffKeys.PlantAtk1Debuff2, -1f, 5, m.RowText("plant_atk1_debuff", m.S2 + 3), 3);
            }

            m.Wait(1f);
        }
        else if (m.s.enemyactiontype == EnemyAction.Atk2)
        {
            // This lasts until the end of the plant's next turn start, where it is removed.
            if (m.Boosted) m.E.Add(BuffKeys.PlantAtk2Buff, 1f, 4, m.Shown("buff_speed", 50), 1);
            if (m.Index != 5) return;
            // The elite's poison stacks in duration, not in strength: each landing adds two turns,
            // and WoundBeats takes one off per player turn.
            if (P.Exists(BuffKeys.PlantTrait6)) P.Adjust(BuffKeys.PlantTrait6, 2);
            else P.Add(BuffKeys.PlantTrait6, -1f, 5, m.f.PlayerText("buff_dot", 0, 15 * m.S3, m.PT("buff_dot", 1)), 2);
            m.Effect(1, 1, 7);
            m.Wait(1f);
        }
    }

    // ---------- its action's end and the player's turn ----------

    // In a dungeon the badge's count heals the plant after each attack.
    private Beats ActionEnd(EnemyMoves m)
    {
        var s = m.s;
        bool attacked = s.enemyactiontype is EnemyAction.Atk1 or EnemyAction.Atk2;
        return s.battletype == BattleType.Dungeon && attacked && s.dungeonprogress > 0 ? BadgeHealBeats(m) : default;
    }

    private static async Beats BadgeHealBeats(EnemyMoves m)
    {
        m.Fx(6);
        // Each point of dungeonprogress is worth a twentieth of maximum health, so 3 heals 15%.
        m.Heal(0.05f * m.MaxHealth * m.s.dungeonprogress);
        m.Wait(1f);
        await m.Beat;
    }

    // Its vines and poison on the player hurt at the player's turn.
    private Beats PlayerTurn(EnemyMoves m)
    {
        var P = m.P;
        return P.Exists(BuffKeys.PlantAtk1Debuff) || P.Exists(BuffKeys.PlantAtk1Debuff2) || P.Exists(BuffKeys.PlantTrait6) ? WoundBeats(m) : default;
    }

    private static async Beats WoundBeats(EnemyMoves m)
    {
        var P = m.P;
        // The slow only counts down here; it deals no damage and so needs no beat of its own.
        P.Adjust(BuffKeys.PlantAtk1Debuff, -1);
        if (P.Exists(BuffKeys.PlantAtk1Debuff2))
        {
            // At S2 = 1 the wound is 0.3 of the plant's damage, passed through the player's
            // defence first and then OverTime.
            m.HitPlayer(m.OverTime(m.PlayerDefence(m.D * (0.2f + 0.1f * m.S2), 0)));
            m.Effect(1, 0, 1);
            P.Adjust(BuffKeys.PlantAtk1Debuff2, -1);
            m.Wait(1f);
            await m.Beat;
        }

        if (P.Exists(BuffKeys.PlantTrait6))
        {
            float d = m.OverTime(m.PlayerDefence(m.D * 0.15f * m.S3, 0));
            P.Adjust(BuffKeys.PlantTrait6, -1);
            m.HitPlayer(d);
            m.Effect(1, 0, 1);
            m.Wait(1f);
            await m.Beat;
        }
    }

    // The story plant wilts as the battle tires; one that wilts away rather than falls to the party leaves nothing behind.
    private Beats Fatigue(EnemyMoves m) => m.Index == EnemyIndex.Story ? WiltBeats(m) : default;

    private static async Beats WiltBeats(EnemyMoves m)
    {
        var s = m.s;
        float x = m.MaxHealth * 0.1f * (m.S3 + 2);
        // The mark must go on before HitEnemy, while the health still shows whether this loss will
        // finish the plant. At S3 = 1 the loss is 0.3 of maximum health.
        if (s.enemyhealth - x <= 0f) m.E.Add(BuffKeys.PlantTrait7, 1f, 1, "", 0);
        m.Fx(45);
        m.HitEnemy(x);
        m.Wait(1f);
        await m.Beat;
    }

    // ---------- its formulas ----------

    // Boosted, its second attack quickens it for a turn; index 2's trait quickens it a step a count.
    private float Pace(BattleState s, TurnClock clock, float m)
    {
        var row = s.enemybuff;
        if (row.Exists(BuffKeys.PlantAtk2Buff)) m /= 1.5f;
        // Dividing shortens the pace value, which is what makes the plant faster. Ten counts at
        // trait level 2 divide it by 2.
        if (row.Exists(BuffKeys.PlantTrait3)) m /= 1f + 0.05f * s.enemydata.traitlevel * row.GetCount(BuffKeys.PlantTrait3);
        return m;
    }

    // Its first attack's vines slow the player.
    private float PlayerPace(BattleState s, float m) =>
        s.playerbuff.Exists(BuffKeys.PlantAtk1Debuff) ? m * (1.2f + 0.1f * s.enemydata.skilllevel) : m;

    /// <summary>
    /// Growth multiplies d in place, while the return value is a separate flat bonus. Index 1 with
    /// 4 counts of PlantTrait2 and 2 of PlantBuff5 gets 1.4 × 1.2 = 1.68.
    /// </summary>
    private int Strength(BattleState s, DamageFacts f, ref float d)
    {
        var enemy = s.enemybuff;
        if (s.enemyindex == 1) d *= 1f + 0.1f * enemy.GetCount(BuffKeys.PlantTrait2);
        if (enemy.Find(BuffKeys.PlantBuff5) is { } grown) d *= 1f + 0.1f * grown.Count;
        return enemy.Exists(BuffKeys.PlantAss1Buff) ? 25 : 0;
    }

    private float Guard(BattleState s, DamageFacts f, float x, float basicdamage, bool isconsumed, ref bool capped)
    {
        var e = s.enemybuff;
        // The factors below multiply together. Index 0 at half health with trait level 2 takes 1 -
        // 0.2 × 2 × 0.5 = 0.8 of the damage; the test for a positive maximum avoids a division by
        // zero.
        int s2 = s.enemydata.skilllevel, s3 = s.enemydata.traitlevel;
        // Index 0 hardens as it loses its health.
        if (s.enemyindex == 0 && s.enemymaxhealth > 0f) x *= 1f - 0.2f * s3 * (1f - s.enemyhealth / s.enemymaxhealth);
        if (e.Exists(BuffKeys.DefPlantBuff1))
        {
            // A call with isconsumed false sees the wall without using up a count.
            x = 0f;
            if (isconsumed) e.Adjust(BuffKeys.DefPlantBuff1, -1);
        }

        if (e.Exists(BuffKeys.DefPlantBuff2)) x *= 0.5f;
        // At skill level 1 each count takes off a tenth, and WhenHit caps the counts at S2 + 2, so
        // three leave 0.7.
        if (e.Find(BuffKeys.DefPlantBuff2Alt) is { } bark) x *= 1f - (0.05f + 0.05f * s2) * bark.Count;
        return x;
    }

    // ---------- its answer to the player ----------

    private EnemyStrikeAsk? WhenHit(EnemyMoves m, in HitRun run)
    {
        var s = m.s;
        var E = m.E;
        var P = m.P;
        if (E.Exists(BuffKeys.PlantAss1Buff))
        {
            E.Adjust(BuffKeys.PlantAss1Buff, -1);
            // The thorns answer whether or not the blow hit, as run.ishit is not asked here.
            m.HurtPlayer(s.enemydamage * (m.S2 + 2) * 0.1f, s.playerusedweapon + 1, false, true);
            m.Effect(1, 0, 6);
            m.Wait(1f);
            if (s.enemyindex == 5)
            {
                if (P.Exists(BuffKeys.PlantTrait6)) P.Adjust(BuffKeys.PlantTrait6, 2);
                else P.Add(BuffKeys.PlantTrait6, -1f, 5, m.Dot(15 * m.S3), 2);
                m.Effect(1, 1, 7);
                m.Wait(1f);
            }
        }

        // Without the wall standing the staked damage bonus is void; behind it, a miss leaves the
        // stake in place and a hit trades it for a count of bark.
        if (!E.Exists(BuffKeys.DefPlantBuff2)) E.Remove(BuffKeys.PlantDef2Buff);
        else if (run.ishit)
        {
            int n = E.Find(BuffKeys.DefPlantBuff2Alt) is { } bark ? Math.Clamp(bark.Count + 1, 1, m.S2 + 2) : 1;
            m.Effect(-1, 1, 2);
            E.Add(BuffKeys.DefPlantBuff2Alt, 1f, 2, m.Shown("buff_def", 10 * n), n);
            E.Remove(BuffKeys.PlantDef2Buff);
            m.Wait(1f);
        }

        // Any hit cancels Ass2's delayed heal, but a miss does not.
        if (run.ishit) E.Remove(BuffKeys.PlantAss2Buff);
        // The chance is S3 + 2 in ten, so 30% at S3 = 1. The index test comes first, so other
        // plants draw nothing from the battle's random sequence.
        if (s.enemyindex == 1 && s.random.RangeInclusive(1, 10) <= m.S3 + 2)
        {
            // Counts up to ten, then starts over at one.
            int n = E.Find(BuffKeys.PlantTrait2) is { Count: <= 9 } growth ? growth.Count + 1 : 1;
            E.Add(BuffKeys.PlantTrait2, 1f, 0, m.Shown("buff_damage", 10 * n), n);
            m.Effect(-1, 1, 30);
            m.Wait(0.5f);
            m.Effect(-1, 1, 0);
            m.Wait(1f);
        }

        if (E.Exists(BuffKeys.EnemyAtraitMutation) && m.Percent(75))
        {
            m.Effect(-1, 1, 56);
            m.Wait(0.5f);
            m.Effect(1, 0, 12);
            m.HurtPlayer(s.enemydamage * (0.5f + 0.25f * m.S3), 2, false, false);
            m.Wait(1f);
        }

        // The answers above have already hurt the player directly, so no further strike is asked
        // for.
        return null;
    }
}
