/*
 * Runs the enemy's turn as awaited beats: a method changes the battle state, leaves events and
 * pauses, then awaits Beat so they play before it goes on. The turn start leads to the card, or
 * straight to the action end when a stun costs the turn. The card leads through EnemyActionBeats
 * to EnemyHitBeats if it strikes, and the action end hands over to HandOut. The field next carries
 * the step to run after a method, so a path that sets none leads nowhere from here.
 */
namespace Ashroad.Rules.Battle;

/// <summary>
/// The enemy's turn as rules, as beats of the battle's run: its turn start with what ticks on it (the kinds' own turn
/// starts, damage over time, the bosses' phases), its card dealt and carried out, its strike on the player with the
/// counters nested in it, and its action end.
/// </summary>
internal sealed class EnemyPhase(BattleRun run) : RunPhase(run)
{
    // The run's parts and helpers this phase works with.
    private EnemyTurnRules enemy => run.enemy;

    private TurnClock turns => run.turns;

    private EnemyStats? enemyStats => run.enemyStats;

    private bool Logging => run.Logging;

    private void Log(string line) => run.Log(line);

    private void Hurt(BattleSide side, float amount) => run.Hurt(side, amount);

    private float EnemyDefence(float dmg, bool isboat, bool isconsumed) => run.EnemyDefence(dmg, isboat, isconsumed);

    private bool SideDown() => run.SideDown();

    private void EndStrike(BattleStep actionEnd) => run.EndStrike(actionEnd);

    private Beats TurnOpensBeats(BattleSide side, float interval) => run.TurnOpensBeats(side, interval);

    private Beats NestedShotBeats(ExtraShot shot) => run.NestedShotBeats(shot);

    internal async Beats EnemyTurnStartBeats()
    {
        await TurnOpensBeats(BattleSide.Enemy, s.enemyspeed);
        await EnemyKindTurnBeats();
        // Damage over time comes before the removals below, so it still meets the enemy's row with
        // those entries in it.
        if (OverTimeOnEnemy()) await OverTimeOnEnemyBeats();
        E.Remove(BuffKeys.PlayerAtk7Debuff);
        E.Remove(BuffKeys.PlayerDef6Debuff);
        E.Remove(BuffKeys.PlayerGadgetDebuff4_0);
        E.Adjust(BuffKeys.PlayerAss1Debuff, -1);
        turns.EnemyCheckSpeedBuff();
        await Beat;
        // A kind's turn start or damage over time may have felled a side; then no stun is rolled
        // and no card follows.
        if (SideDown()) return;

        // The roll delegate is made on first use and kept in the run, so later turns create no new
        // one.
        var stun = TurnRules.EnemyStun(E, run.roll ??= run.Roll);
        await Beat;
        if (stun.lost)
        {
            if (stun.key == BuffKeys.Item0_19) act.Effect(-1, 0, 8);
            else act.Effect(-1, 1, 11);
            if (s.events.watched) s.events.Add(new Shaken(-1, 0.05f));
            act.Wait(1f);
            await Beat;
            // A lost turn skips only the card: the action end still runs, so stamina, round count
            // and wear-off go on.
            next = BattleStep.EnemyActionEnd;
        }
        else next = BattleStep.EnemyCard;

        // Stands outside the branch above: the entry goes once the stun names it, whether or not
        // the turn was lost.
        if (stun.key == BuffKeys.Item2_12Debuff) E.Remove(BuffKeys.Item2_12Debuff);
    }

    // The enemy's own entries at its turn's start, as its kind has them.
    internal Beats EnemyKindTurnBeats() => s.enemykind.turnStart is { } start ? start(run.moves) : default;

    // Whether the enemy holds any entry the step below acts on: most turns it holds none, and a step not entered costs nothing.
    private bool OverTimeOnEnemy() => OverTimeOnEnemyKeys.HeldIn(E) != 0;

    /// <summary>
    /// Must list each key OverTimeOnEnemyBeats tests; an entry left out would not act when the
    /// enemy holds it alone.
    /// </summary>
    private static readonly BuffKeySet OverTimeOnEnemyKeys = new(
        BuffKeys.PlayerWeaponDebuff2_6, BuffKeys.PlayerWeaponDebuff3_10, BuffKeys.Item0_10, BuffKeys.Item0_29Debuff, BuffKeys.BoatBeamDebuff);

    internal async Beats OverTimeOnEnemyBeats()
    {
        // Wound only leaves its events; the beat is awaited here, and skipped when there was no
        // wound.
        if (Wound(BuffKeys.PlayerWeaponDebuff2_6, s.playermeleedamage, 1)) await Beat;
        if (Wound(BuffKeys.PlayerWeaponDebuff3_10, s.playerrangedamage, 3)) await Beat;

        if (E.Find(BuffKeys.Item0_10) is { } fire)
        {
            // Plants burn twice as hard: an amount of 3 gives -120 for them and -60 for others,
            // before defences.
            float per = s.enemytype == (int)EnemyType.Plant ? -40f : -20f;
            float d = EnemyDefence(per * fire.amount, false, true);
            E.Adjust(BuffKeys.Item0_10, -1);
            act.Effect(-1, 0, 3);
            Hurt(BattleSide.Enemy, d);
            act.Wait(1f);
            await Beat;
        }

        if (E.Exists(BuffKeys.Item0_29Debuff))
        {
            E.Adjust(BuffKeys.Item0_29Debuff, -1);
            act.Effect(-1, 0, 12);
            // With 200 ranged damage the share comes to 60 if the player holds Item3_17, otherwise
            // 30, before defences.
            float share = P.Exists(BuffKeys.Item3_17) ? 0.3f : 0.15f;
            Hurt(BattleSide.Enemy, EnemyDefence(s.playerrangedamage * share, false, true));
            act.Wait(1f);
            await Beat;
        }

        if (E.Exists(BuffKeys.BoatBeamDebuff))
        {
            E.Adjust(BuffKeys.BoatBeamDebuff, -1);
            act.Effect(-1, 0, 3);
            Hurt(BattleSide.Enemy, EnemyDefence(0.05f * s.enemymaxhealth, true, true));
            act.Wait(1f);
            await Beat;
        }
    }

    // A weapon's wound on the enemy (the bleed of a blade, the burn of a shot): its share of the weapon's damage, a count used up.
    private bool Wound(BuffKey key, float weaponDamage, int effect)
    {
        if (E.Find(key) is not { } wound) return false;
        // The amount is a percentage of the weapon's damage: 200 damage and an amount of 15 give
        // -30 before defences.
        Hurt(BattleSide.Enemy, EnemyDefence(weaponDamage * wound.amount * -0.01f, false, true));
        act.Effect(-1, 0, effect);
        E.Adjust(key, -1);
        act.Wait(1f);
        return true;
    }

    // ---------- the card and the strike ----------


    internal async Beats EnemyCardBeats()
    {
        next = BattleStep.None;
        // Without enemy figures no card can be dealt, so the turn still closes through its action
        // end.
        if (enemyStats is not { } stats)
        {
            Log("EnemyDeployCard: no enemy figure; its action ends");
            next = BattleStep.EnemyActionEnd;
            return;
        }

        int action = enemy.DealCard(stats);
        if (Logging) Log("EnemyDeployCard: card " + action.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + (stats.usestamina > 0 ? " boosted " + stats.usestamina.ToString(System.Globalization.CultureInfo.InvariantCulture) : ""));
        if (s.events.watched) s.events.Add(new SoundPlayed("env_pick5"));
        act.Wait(1f);
        await Beat;
        await EnemyActionBeats();
    }


    internal async Beats EnemyActionBeats()
    {
        var ask = enemy.ActionStart();
        await Beat;
        // A null ask means the card brings no strike, so the hit beats are passed over.
        if (ask is not { } strike)
        {
            next = BattleStep.EnemyActionEnd;
            return;
        }

        if (s.events.watched) s.events.Add(new EnemySwung(strike.attack2));
        await EnemyHitBeats(strike.damage, strike.type);
    }


    internal async Beats EnemyHitBeats(float dmg, int type)
    {
        act.Wait(1f);
        await Beat;
        var blow = enemy.Blow(dmg, type);
        await Beat;
        if (blow.hit)
        {
            // False means no counter and no StrikeEnd; only EndStrike below still runs.
            bool standing = enemy.AfterHit(blow);
            await Beat;
            if (standing)
            {
                // The counter's shot is played out in full before the enemy's strike goes on.
                if (enemy.MeleeCounter() is { } melee)
                    await NestedShotBeats(melee);
                enemy.AfterCounter();
                await Beat;
                enemy.StrikeEnd(type);
                await Beat;
            }
        }
        else
        {
            // A dodge can be answered by a shot too, but AfterCounter belongs to the hit branch
            // alone.
            if (enemy.AfterDodge(type) is { } ranged)
                await NestedShotBeats(ranged);
            enemy.StrikeEnd(type);
            await Beat;
        }

        EndStrike(BattleStep.EnemyActionEnd);
    }


    internal async Beats EnemyActionEndBeats()
    {
        next = BattleStep.None;
        if (E.Find(BuffKeys.DungeonDebuff5) is { } trap)
        {
            act.Effect(-1, 0, 2);
            Hurt(BattleSide.Enemy, EnemyDefence(trap.amount * -0.01f * s.enemymaxhealth, false, true));
            act.Wait(1f);
            await Beat;
        }

        // The trap may have felled the enemy; next then stays None and the round is not counted.
        if (SideDown()) return;
        s.enemystamina_rate = s.enemystamina_maxrate;
        s.enemyroundCount += 1;
        // Read before WearOffItem0_8 is handed the row, since the entry added again takes this
        // count less one: 3 becomes 2.
        int count = E.GetCount(BuffKeys.Item0_8);
        if (TurnRules.WearOffItem0_8(E) is { } blind)
            E.Add(BuffKeys.Item0_8, blind, 1, f.PlayerText("buff_hit", 1, 10f * -blind, f.endtext), count - 1);
        E.Adjust(BuffKeys.AvoidDefence, -1);
        var kind = s.enemykind;
        if (kind.actionEnd is { } end) await end(run.moves);
        // Passing false keeps this loss of 5% of maximum health from killing, so no check for a
        // fallen side follows.
        if (E.Exists(BuffKeys.MechAss2Buff)) act.Health(BattleSide.Enemy, -0.05f * s.enemymaxhealth, false);
        if (E.Exists(BuffKeys.MechTrait4) && E.DefenceCount() == 0) E.Remove(BuffKeys.MechTrait4);

        // A phase change takes the place of the speed check; only one of the two happens in a
        // round.
        if (kind.changesPhase is { } changes && changes(run.moves))
        {
            if (kind.phaseChange is { } change) await change(run.moves);
        }
        else
        {
            // A result of 1 means nothing to show; below 1 plays effect 4, above 1 effect 5.
            float m = turns.EnemyCheckSpeedBuff();
            if (m != 1f)
            {
                act.Effect(-1, 1, m < 1f ? 4 : 5);
                act.Wait(1f);
                await Beat;
            }
        }

        if (s.battletype == BattleType.Dungeon && f.dungeonBadge)
        {
            s.dungeonprogress = TurnRules.NextDungeonProgress(s.dungeonprogress);
            // The facts hold their own copy of the progress, so both must be set together.
            f.dungeonProgress = s.dungeonprogress;
            s.events.Add(new DungeonProgressed(s.dungeonprogress));
            act.Wait(0.5f);
            await Beat;
        }

        act.Wait(0.1f);
        await Beat;
        // The enemy's clock restarts only after the last beat, once the turn's events have played.
        turns.RestartEnemy();
        next = BattleStep.HandOut;
    }
}
