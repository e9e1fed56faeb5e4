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

    private void Heal(BattleSide side, float amount) => run.Heal(side, amount);

    private void Hurt(BattleSide side, float amount) => run.Hurt(side, amount);

    private float PlayerDefence(float dmg, int type) => run.PlayerDefence(dmg, type);

    private float EnemyDefence(float dmg, bool isboat, bool isconsumed) => run.EnemyDefence(dmg, isboat, isconsumed);

    private float OverTime(float d) => run.OverTime(d);

    private int Roll() => run.Roll();

    private bool SideDown() => run.SideDown();

    private void EndStrike(BattleStep actionEnd) => run.EndStrike(actionEnd);

    private Beats TurnOpensBeats(BattleSide side, float interval) => run.TurnOpensBeats(side, interval);

    private Beats NestedShotBeats(ExtraShot shot) => run.NestedShotBeats(shot);

    internal async Beats EnemyTurnStartBeats()
    {
        await TurnOpensBeats(BattleSide.Enemy, s.enemyspeed);
        await EnemyKindTurnBeats();
        if (OverTimeOnEnemy()) await OverTimeOnEnemyBeats();
        E.Remove(BuffKeys.PlayerAtk7Debuff);
        E.Remove(BuffKeys.PlayerDef6Debuff);
        E.Remove(BuffKeys.PlayerGadgetDebuff4_0);
        E.Adjust(BuffKeys.PlayerAss1Debuff, -1);
        turns.EnemyCheckSpeedBuff();
        await Beat;
        if (SideDown()) return;

        var stun = TurnRules.EnemyStun(E, run.roll ??= run.Roll);
        await Beat;
        if (stun.lost)
        {
            if (stun.key == BuffKeys.Item0_19) act.Effect(-1, 0, 8);
            else act.Effect(-1, 1, 11);
            if (s.events.watched) s.events.Add(new Shaken(-1, 0.05f));
            act.Wait(1f);
            await Beat;
            next = BattleStep.EnemyActionEnd;
        }
        else next = BattleStep.EnemyCard;

        if (stun.key == BuffKeys.Item2_12Debuff) E.Remove(BuffKeys.Item2_12Debuff);
    }

    // The enemy's own entries at its turn's start, by kind. Most turns hold no entry that shows or waits: the kind's
    // steps that do are entered only when their entries are held, and otherwise the turn goes on without a step.
    internal Beats EnemyKindTurnBeats()
    {
        switch ((EnemyType)s.enemytype)
        {
            case EnemyType.Plant:
                E.Remove(BuffKeys.DefPlantBuff2);
                if (E.Exists(BuffKeys.PlantAss2Buff) || E.Exists(BuffKeys.PlantDef2Buff)) return PlantTurnBeats();
                E.Remove(BuffKeys.PlantAtk2Buff);
                break;
            case EnemyType.Beast:
                E.Remove(BuffKeys.BeastTrait2Speed);
                E.Remove(BuffKeys.DefBeastBuff1);
                E.Remove(BuffKeys.BeastAtk1Debuff);
                if (E.Exists(BuffKeys.BeastAss1Buff) || E.Exists(BuffKeys.WolfPack)) return BeastTurnBeats();
                break;
            case EnemyType.Human:
                E.Remove(BuffKeys.HumanAtk1BuffSpeed);
                E.Remove(BuffKeys.HumanTrait6);
                break;
            case EnemyType.Mech:
                E.Adjust(BuffKeys.MechAss2Buff, -1);
                break;
            case EnemyType.Boss:
                return BossTurnBeats();
        }

        return default;
    }

    internal async Beats PlantTurnBeats()
    {
        if (E.Exists(BuffKeys.PlantAss2Buff))
        {
            act.Effect(-1, 1, 6);
            Heal(BattleSide.Enemy, 0.25f * s.enemymaxhealth);
            E.Remove(BuffKeys.PlantAss2Buff);
            act.Wait(1f);
            await Beat;
        }

        if (E.Exists(BuffKeys.PlantDef2Buff))
        {
            act.Effect(-1, 1, 30);
            act.Wait(0.5f);
            await Beat;
            act.Effect(-1, 1, 0);
            int k = E.Exists(BuffKeys.PlantBuff5) ? E.GetCount(BuffKeys.PlantBuff5) + 1 : 1;
            E.Add(BuffKeys.PlantBuff5, 1f, 0, f.PlayerText("buff_damage", 0, 10 * k, f.endtext), k);
            E.Remove(BuffKeys.PlantDef2Buff);
            act.Wait(1f);
            await Beat;
        }

        E.Remove(BuffKeys.PlantAtk2Buff);
    }

    internal async Beats BeastTurnBeats()
    {
        var stars = s.enemydata.stars;
        if (E.Exists(BuffKeys.BeastAss1Buff))
        {
            E.Adjust(BuffKeys.BeastAss1Buff, -1);
            Heal(BattleSide.Enemy, 0.1f * s.enemymaxhealth);
            act.Effect(-1, 1, 6);
            act.Wait(1f);
            await Beat;
            if (s.enemyindex == EnemyIndex.Story && !E.Exists(BuffKeys.BeastTrait7))
            {
                E.Add(BuffKeys.BeastTrait7, 1f, 1, f.PlayerText("buff_crit", 0, 10 * stars[3] + 10, f.endtext), 1);
                act.Effect(-1, 1, 21);
                act.Wait(1f);
                await Beat;
            }
        }

        if (E.Exists(BuffKeys.WolfPack))
        {
            E.Adjust(BuffKeys.WolfPack, -1);
            act.Effect(-1, 1, 29);
            act.Wait(1f);
            await Beat;
            float d = OverTime(s.enemydamage * (0.25f + 0.25f * stars[3]));
            act.Effect(1, 0, 1);
            Hurt(BattleSide.Player, PlayerDefence(d, 1));
            act.Wait(0.5f);
            await Beat;
        }
    }

    internal async Beats BossTurnBeats()
    {
        switch (s.enemyindex)
        {
            case 0:
                E.Remove(BuffKeys.Boss0AssBuff);
                if (f.hub3Entry0 >= 3)
                {
                    act.Effect(-1, 1, 30);
                    Hurt(BattleSide.Enemy, EnemyDefence(0.1f * s.enemymaxhealth, false, true));
                    act.Wait(1f);
                    await Beat;
                }

                break;
            case 1:
            {
                int c = E.GetCount(BuffKeys.VenomSac);
                if (Roll() <= (10 - c) * 10)
                {
                    int k = Math.Clamp(c + 5, 1, 10);
                    act.Effect(-1, 1, 30);
                    act.Wait(0.5f);
                    await Beat;
                    act.Effect(-1, 1, 57);
                    E.Add(BuffKeys.VenomSac, 1f, 1, f.EnemyTextLine("boss1_trait_buff", 0), k);
                    act.Wait(1f);
                    await Beat;
                }

                break;
            }
            case 2:
                E.Adjust(BuffKeys.Boss2AssBuff, -1);
                if (E.Exists(BuffKeys.IncubatorFoster))
                {
                    E.Remove(BuffKeys.IncubatorFoster);
                    s.events.Add(new BossShown(BossMoment.FosterEnd));
                    float a = s.enemyhealth > 0f ? s.enemyshield / s.enemyhealth * 0.5f : 0.1f;
                    if (a < 0.1f) a = 0.1f;
                    s.enemyshield = 0f;
                    if (s.events.watched) s.events.Add(new EnemyBarSet(s.enemyhealth, 0f));
                    E.Add(BuffKeys.Boss2TraitBuff, a, 0, BuffText.Rounded(f.EnemyText("boss2_trait_buff", 0), 100f * a, f.EnemyText("boss2_trait_buff", 1)), 0);
                    act.Wait(1f);
                    await Beat;
                }

                break;
            case 3:
                if (E.Exists(BuffKeys.Boss3Break))
                {
                    int c = E.GetCount(BuffKeys.CabinetKey);
                    if (c >= 5)
                    {
                        s.enemyhealth = 0f;
                        if (s.events.watched) s.events.Add(new EnemyBarSet(0f, s.enemyshield));
                        break;
                    }

                    E.Clear();
                    E.Add(BuffKeys.CabinetKey, 1f, 1, f.EnemyText("boss3_trait_buff", 0, 5 * c + 5, f.EnemyText("boss3_trait_buff", 1)), c + 1);
                    s.events.Add(new BossShown(BossMoment.CabinetRecover));
                    act.Wait(1f);
                    await Beat;
                    s.enemyhealth = s.enemymaxhealth;
                    if (s.events.watched) s.events.Add(new EnemyBarSet(s.enemyhealth, s.enemyshield));
                    act.Wait(1f);
                    await Beat;
                }
                else if (E.Exists(BuffKeys.Boss3AssBuff))
                {
                    E.Adjust(BuffKeys.Boss3AssBuff, -1);
                    Heal(BattleSide.Enemy, 0.3f * s.enemymaxhealth);
                    act.Effect(-1, 1, 6);
                    act.Wait(1f);
                    await Beat;
                }

                break;
        }
    }

    // Whether the enemy holds any entry the step below acts on: most turns it holds none, and a step not entered costs nothing.
    private bool OverTimeOnEnemy() => OverTimeOnEnemyKeys.HeldIn(E) != 0;

    private static readonly BuffKeySet OverTimeOnEnemyKeys = new(
        BuffKeys.PlayerWeaponDebuff2_6, BuffKeys.PlayerWeaponDebuff3_10, BuffKeys.Item0_10, BuffKeys.Item0_29Debuff, BuffKeys.BoatBeamDebuff);

    internal async Beats OverTimeOnEnemyBeats()
    {
        if (Wound(BuffKeys.PlayerWeaponDebuff2_6, s.playermeleedamage, 1)) await Beat;
        if (Wound(BuffKeys.PlayerWeaponDebuff3_10, s.playerrangedamage, 3)) await Beat;

        if (E.Find(BuffKeys.Item0_10) is { } fire)
        {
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
            bool standing = enemy.AfterHit(blow);
            await Beat;
            if (standing)
            {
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
        var stars = s.enemydata.stars;
        if (E.Find(BuffKeys.DungeonDebuff5) is { } trap)
        {
            act.Effect(-1, 0, 2);
            Hurt(BattleSide.Enemy, EnemyDefence(trap.amount * -0.01f * s.enemymaxhealth, false, true));
            act.Wait(1f);
            await Beat;
        }

        if (SideDown()) return;
        s.enemystamina_rate = s.enemystamina_maxrate;
        s.enemyroundCount += 1;
        int count = E.GetCount(BuffKeys.Item0_8);
        if (TurnRules.WearOffItem0_8(E) is { } blind)
            E.Add(BuffKeys.Item0_8, blind, 1, f.PlayerText("buff_hit", 1, 10f * -blind, f.endtext), count - 1);
        E.Adjust(BuffKeys.AvoidDefence, -1);
        bool attacked = s.enemyactiontype is 0 or 1;
        if (s.battletype == BattleType.Dungeon && s.enemytype == (int)EnemyType.Plant && attacked && s.dungeonprogress > 0)
        {
            act.Effect(-1, 1, 6);
            Heal(BattleSide.Enemy, 0.05f * s.enemymaxhealth * s.dungeonprogress);
            act.Wait(1f);
            await Beat;
        }

        if (s.enemytype == (int)EnemyType.Mech && s.enemyindex == 1)
        {
            if (attacked)
            {
                int k = E.GetCount(BuffKeys.MechTrait2);
                E.Add(BuffKeys.MechTrait2, 1f, 0, f.PlayerText("buff_damage", 0, (k + 1) * (5 * stars[3] + 5), f.endtext), k + 1);
                act.Effect(-1, 1, 23);
                act.Wait(1f);
                await Beat;
            }
            else E.Remove(BuffKeys.MechTrait2);
        }

        if (s.enemytype == (int)EnemyType.Mech && E.Exists(BuffKeys.EnemyAtraitMutation))
        {
            if (E.Exists(BuffKeys.MechMutationBuff))
            {
                if (attacked) E.Remove(BuffKeys.MechMutationBuff);
            }
            else if (Roll() <= 75)
            {
                act.Effect(-1, 0, 8);
                act.Wait(0.5f);
                await Beat;
                act.Effect(-1, 1, 21);
                E.Add(BuffKeys.MechMutationBuff, 1f, 0, f.EnemyText("mech_mutation_buff", 0, 25 * stars[3] + 25, f.EnemyText("mech_mutation_buff", 1)), 1);
                act.Wait(1f);
                await Beat;
            }
        }

        if (E.Exists(BuffKeys.MechAss2Buff)) act.Health(BattleSide.Enemy, -0.05f * s.enemymaxhealth, false);
        if (E.Exists(BuffKeys.MechTrait4) && E.DefenceCount() == 0) E.Remove(BuffKeys.MechTrait4);

        bool fostering = s.enemytype == (int)EnemyType.Boss && s.enemyindex == 2 && s.boss2_phase_meter >= 0.2f * s.enemymaxhealth;
        if (fostering)
        {
            s.boss2_phase_meter = 0f;
            s.events.Add(new BossShown(BossMoment.FosterStart));
            act.Wait(1f);
            await Beat;
            s.enemyspeed = s.enemymaxspeed * 3f;
            E.Remove(BuffKeys.Boss2TraitBuff);
            E.Remove(BuffKeys.Boss2AssBuff);
            await StartFosteringBeats();
            act.Wait(1f);
            await Beat;
        }
        else
        {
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
            f.dungeonProgress = s.dungeonprogress;
            s.events.Add(new DungeonProgressed(s.dungeonprogress));
            act.Wait(0.5f);
            await Beat;
        }

        act.Wait(0.1f);
        await Beat;
        turns.RestartEnemy();
        next = BattleStep.HandOut;
    }


    internal async Beats StartFosteringBeats()
    {
        E.Add(BuffKeys.IncubatorFoster, 1f, 5, f.EnemyTextLine("boss2_foster_buff", 0), 0);
        act.Effect(-1, 0, 8);
        act.Wait(0.5f);
        await Beat;
        act.Effect(-1, 1, 2);
        s.enemyshield = s.enemyhealth;
        if (s.events.watched) s.events.Add(new EnemyBarSet(s.enemyhealth, s.enemyshield));
    }
}
