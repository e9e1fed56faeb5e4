/*
 * Applies what follows the landing or missing of an attack that Roll has settled in a HitRun.
 * FollowUp comes first and writes the played card's effects into the buff rows P and E. Reaction
 * may then hand back an enemy strike, and ReactionAfterStrike completes the answer once that
 * strike has run. ExtraShotOf and SupportShot only compute a nested shot and return it for the
 * caller to run, while Boat and Gadget change the enemy's health themselves. The methods share the
 * battle state and its random source, so the order of calls and of draws shapes the result.
 */
using Ashroad.Rules.State;

namespace Ashroad.Rules.Battle;

/// <summary>A nested shot of the player inside the hit sequence: its damage (through the formula) and its hit effect.</summary>
public readonly record struct ExtraShot(float damage, int hit, float attackType);

// The hit sequence's later phases: the played card's follow-up, the enemy's reaction by its type, and the extra
// strikes (the extra and support shots, the boat and the gadget).
public sealed partial class CardActionRules
{
    // ---------- phase 4 ----------

    /// <summary>The card's follow-up after its hit (rows marked "hit" do nothing on a miss). False when a side is down.</summary>
    public bool FollowUp(in HitRun run)
    {
        // Comes before the side check, so the buff goes on a miss and even when the method returns
        // false.
        P.Remove(BuffKeys.PlayerWeaponBuff3_7);
        if (SideDown) return false;
        bool hit = run.ishit, boosted = s.playerusestamina;
        int code = s.playeractiontype;
        // A case whose guard fails matches nothing else and still ends in true; false means only
        // that a side is down.
        switch (code)
        {
            case 1:
                if (hit && boosted)
                {
                    Effect(-1, 1, 42);
                    Stamina(BattleSide.Enemy, -s.enemystamina);
                    Wait(1f);
                }

                P.Add(BuffKeys.PlayerAtk2Debuff, -1f, 4, f.PlayerText("buff_speed", 1, 50, f.endtext), 1);
                break;
            case 2:
                Effect(1, 1, 28);
                P.Add(BuffKeys.PlayerAtk3Buff, 1f, 2, Text(BuffKeys.PlayerAtk3Buff, 0), 1);
                Wait(1f);
                if (boosted)
                {
                    // One number feeds both the text and the stored share, so they stay in step: k
                    // = 50 is shown as 50 and stored as 0.5.
                    int k = T2(2) ? 50 : 25;
                    Effect(1, 1, 2);
                    P.Add(BuffKeys.DefAtk3, k / 100f, 2, Shown("buff_def", k), 1);
                    Wait(1f);
                }

                break;
            case 3 when hit:
                Effect(-1, 1, 3);
                E.Add(BuffKeys.AvoidDefence, boosted ? -2f : -1f, 2, Text("player_atk4", boosted ? 1 : 0), T2(3) ? 2 : 1);
                Wait(1f);
                break;
            case 4:
                // At effect level 2 this gives 0.75, shown as 75.
                float sp = 0.25f + 0.25f * L(4);
                P.Add(BuffKeys.PlayerAtk5Buff, sp, 4, Shown("buff_speed", R(sp, 100)), 0);
                if (boosted)
                {
                    int k = T2(4) ? 50 : 25;
                    Effect(1, 1, 0);
                    P.Add(BuffKeys.PlayerAtk5BuffAlt, k / 100f, 0, Shown("buff_melee", k), 1);
                    Wait(1f);
                }

                break;
            case 5:
                Effect(1, 1, 3);
                P.Add(BuffKeys.PlayerAtk6Debuff, -1f, 2, Shown("buff_taken", 35), 1);
                Wait(1f);
                break;
            case 6 when hit:
                // An enemy that already has the debuff is neither slowed again nor has its row
                // renewed. The healing debuff below stands outside this check, so a repeated hit
                // can still bring it.
                if (!E.Exists(BuffKeys.PlayerAtk7Debuff))
                {
                    clock.EnemyChangeSpeedRightAway(-1.5f);
                    Effect(-1, 1, 5);
                    E.Add(BuffKeys.PlayerAtk7Debuff, -1f, 4, f.PlayerText("buff_speed", 1, 50, f.endtext), 1);
                    Wait(1f);
                }

                if (boosted && T2(6))
                {
                    E.Add(BuffKeys.PlayerAtkTemper2, -1f, 5, f.PlayerText("buff_healtaken", 1, 50, f.endtext), 1);
                    Wait(1f);
                }

                break;
            case 7 when hit && boosted:
                Effect(-1, 1, 3);
                E.Add(BuffKeys.PlayerAtk8Debuff, -1f, 2, Shown("buff_taken", 100), T2(7) ? 2 : 1);
                Wait(1f);
                break;
            case 8:
                P.Add(BuffKeys.PlayerAtk9Debuff, T2(8) ? -0.5f : -1f, 4, f.PlayerText("buff_speed", 1, T2(8) ? 50 : 100, f.endtext), 1);
                break;
            case 9:
                Effect(1, 1, 23);
                // Both keys take their text from the unboosted key's label, index 1 being the
                // boosted line. Roll removes both at the next dodge roll.
                P.Add(boosted ? BuffKeys.PlayerAtk10BuffAlt : BuffKeys.PlayerAtk10Buff, 1f, 0, Text(BuffKeys.PlayerAtk10Buff, boosted ? 1 : 0), 1);
                Wait(1f);
                break;
            case 10:
                if (hit && E.DefenceCount() > 0)
                {
                    Effect(-1, 1, 3);
                    RemoveLastEnemyDefence();
                    if (T2(10) && E.DefenceCount() > 0) RemoveLastEnemyDefence();
                    Wait(1f);
                }

                // Counts again after the removals above and does not need a hit. With two defences
                // up, a landed T2 hit strips both and a boosted card earns the critical buff;
                // without T2 one is left and it does not.
                if (boosted && E.DefenceCount() == 0)
                {
                    Effect(1, 1, 23);
                    P.Add(BuffKeys.PlayerAtk11Buff, 1f, 1, Shown("buff_crit", 100), 1);
                    Wait(1f);
                }

                break;
            case 11 when hit:
                Effect(-1, 1, 1);
                // Boosting trades length for strength: 50 with a count of 1 against 25 with a
                // count of 2, and T2 adds one to either.
                E.Add(BuffKeys.PlayerAtk12Debuff, boosted ? -0.5f : -0.25f, 0, f.PlayerText("buff_damage", 1, boosted ? 50 : 25, f.endtext),
                    (boosted ? 1 : 2) + (T2(11) ? 1 : 0));
                Wait(1f);
                break;
            case 12 when !boosted:
                Effect(1, 1, 1);
                P.Add(BuffKeys.PlayerAtk13Debuff, -1f, 0, f.PlayerText("buff_damage", 1, 90, f.endtext), 1);
                Wait(1f);
                break;
            case 13 when hit:
                float q = 0.5f;
                if (boosted)
                {
                    float heal = BuffRules.EnemyRemoveAllDefence(s);
                    if (heal > 0f) Health(BattleSide.Enemy, heal, false);
                    q = T2(13) ? 1f : 0.5f;
                }

                Effect(-1, 1, 3);
                // A row already there only gains one count and keeps the amount it was first
                // written with, so a later hit with q = 1 does not raise a stored 0.5.
                if (E.Exists(BuffKeys.PlayerAtk14Debuff)) E.Adjust(BuffKeys.PlayerAtk14Debuff, 1);
                else
                {
                    E.Add(BuffKeys.PlayerAtk14Debuff, -q, 2, Shown("buff_taken", R(q, 100)), 2);
                    E.HideCount(BuffKeys.PlayerAtk14Debuff);
                }

                Wait(1f);
                break;
            case 14:
                QueueAttacks(boosted);
                break;
            case AttackRules.Grenade when hit && E.DefenceCount() > 0:
                Effect(-1, 1, 3);
                RemoveLastEnemyDefence();
                Wait(1f);
                break;
        }

        return true;
    }

    private void RemoveLastEnemyDefence()
    {
        // The removal can return health for the enemy; it goes through Health so that the change
        // is also logged for the screen.
        float heal = BuffRules.EnemyRemoveLastDefence(s);
        if (heal > 0f) Health(BattleSide.Enemy, heal, false);
    }

    /// <summary>Card 14: the deck shuffled, and of its first nine cards those that attack without a weapon of their own queue up.</summary>
    private void QueueAttacks(bool boosted)
    {
        // Shuffles the deck list itself, not a copy, so its new order stays even when no card
        // queues.
        s.playercardlist.Shuffle(s.random);
        s.autoatkList.Clear();
        int first = Math.Min(SkillCard.DeckSize, s.playercardlist.Count);
        // Cards queue in shuffled order, and 4 to 7 and 14 are passed over, so card 14 cannot
        // queue itself: 5, 2, 14, 9 queues 2, then 9.
        for (int i = 0; i < first; i++)
            if (s.playercardlist[i] is >= 0 and <= 3 or >= 8 and <= 13)
                s.autoatkList.Enqueue(s.playercardlist[i]);
        if (s.autoatkList.Count == 0) return;
        P.Add(BuffKeys.PlayerAtk15Buff, 1f, 4, Shown(BuffKeys.PlayerAtk15Buff, 15 * L(14) + 5), 0);
        if (!boosted) return;
        Effect(1, 1, 23);
        P.Add(BuffKeys.PlayerAtk15BuffCrit, 1f, 1, Shown("buff_crit", 50), 0);
        Wait(1f);
    }

    // ---------- phase 5 ----------

    /// <summary>
    /// The enemy's reaction as its kind has it, up to a strike it asks for (a human's counter, the index-3 mech's
    /// blow); <see cref="ReactionAfterStrike"/> finishes it.
    /// </summary>
    public EnemyStrikeAsk? Reaction(in HitRun run) => s.enemykind.whenHit is { } react ? react(moves, run) : null;

    /// <summary>The rest of the enemy's reaction, after the strike it may have asked for.</summary>
    public void ReactionAfterStrike(in HitRun run) => s.enemykind.whenHitLast?.Invoke(moves, run);

    // ---------- phase 6 ----------

    /// <summary>The ranged weapon's extra shot ("item_3_4"), when it fires: the nested shot to run.</summary>
    public ExtraShot? ExtraShotOf(in HitRun run)
    {
        if (s.playerusedweapon != AttackRules.Ranged || s.playeractiontype > 11 || f.waitingflag) return null;
        // The chance is drawn only when the row exists; an amount of 30 fires on draws of 1 to 30.
        if (P.Find(BuffKeys.Item3_4) is not { } extra || !Percent(R(extra.amount))) return null;
        Wait(0.5f);
        if (s.events.watched) s.events.Add(new PlayerSwing(false, s.r_atktype));
        // Starts from run.dmg, the damage before the enemy's defence, not from realdmg.
        return new ExtraShot(Damage(run.dmg, s.playerusedweapon), s.rangehittype, s.r_atktype);
    }

    /// <summary>Card 32's support shot after a ranged attack: the nested shot to run, as action 50.</summary>
    public ExtraShot? SupportShot()
    {
        if (f.waitingflag || s.playerusedweapon != AttackRules.Ranged || !P.Exists(BuffKeys.PlayerAss3Buff)) return null;
        // Card 32 writes this row with a count of 3, and each shot uses one up before it is run.
        P.Adjust(BuffKeys.PlayerAss3Buff, -1);
        // At effect level 2 the share is 0.6, so a ranged damage of 100 enters the formula as 60.
        float realdmg = s.playerrangedamage * (0.2f + 0.2f * L(32));
        Wait(0.5f);
        // Replaces the played card's number and is not put back here. ExtraShotOf refuses actions
        // above 11, so this shot does not set off another extra one.
        s.playeractiontype = AttackRules.FollowUpShot;
        if (s.events.watched) s.events.Add(new PlayerSwing(false, s.r_atktype));
        return new ExtraShot(Damage(realdmg, s.playerusedweapon), s.rangehittype, s.r_atktype);
    }

    /// <summary>The boat's strike: its chance by the player's speed, its haste or its shot that no defence stops.</summary>
    public void Boat()
    {
        if (f.boatLevel < 1 || f.waitingflag) return;
        // The factor per boat level runs from 2 at speed 3 or less to 8 at speed 6 or more. Level
        // 3 at speed 4.5 gives 3 * 5 = 15.
        int chance = f.boatLevel * (int)MathF.Floor(2f * Math.Clamp(s.playermaxspeed - 3f, 0f, 3f) + 2f);
        float damage = 25f;
        bool b22 = P.Exists(BuffKeys.Item0_22), b23 = P.Exists(BuffKeys.Item0_23), b24 = P.Exists(BuffKeys.Item0_24);
        // Doubles once, however many of the three items are held.
        if (b22 || b23 || b24) chance *= 2;
        if (s.events.logLines) s.events.Add(new LogLine("boat chance = " + N(chance)));
        if (b24) damage *= 10f;
        if (f.legendary6) damage *= 2f;
        if (!Percent(chance)) return;
        // Haste takes the place of the whole shot, so the damage worked out above and the push of
        // b22 are not used.
        if (b23)
        {
            s.events.Add(new BoatHaste());
            P.Add(BuffKeys.BoatSpeedBuff, 1f, 4, Shown("buff_speed", 15), 1);
            Wait(1f);
            return;
        }

        int chipaction = 0;
        // The beam's chance is 15 up to speed 3, 30 at speed 4 and 60 from speed 6. The draw comes
        // before the chipready test, so it uses a random number even when the chip is spent.
        if (f.boatChip2 && Percent(Math.Clamp(R(15f * (s.playermaxspeed - 3f) + 15f), 15, 60)) && s.chipready)
        {
            s.chipready = false;
            chipaction = 1;
        }

        if (s.events.watched) s.events.Add(new BoatStrike(chipaction));
        Wait(1f);
        // The damage goes in as it is, without the defence calculation that Gadget uses.
        Health(BattleSide.Enemy, -damage, true);
        if (chipaction == 1)
        {
            E.Add(BuffKeys.BoatBeamDebuff, -1f, 5, BuffText.Of(Head("buff_healthdot", 0), "5", Head("buff_healthdot", 1)), 3);
            Effect(-1, 0, 3);
        }

        if (b22)
        {
            Effect(-1, 0, 8);
            // Push raises both the enemy's interval and its running countdown, so later turns are
            // delayed as well as the next.
            Push(2f);
        }
        else Effect(-1, 0, 0);

        Wait(1f);
    }

    /// <summary>The worn gadget's strike ("item_0_27"), on an even draw.</summary>
    public void Gadget()
    {
        // The coin is tossed last, so no random number is drawn without the item or while
        // waitingflag is set.
        if (!P.Exists(BuffKeys.Item0_27) || f.waitingflag || !Coin()) return;
        Effect(1, 1, 61);
        if (s.events.watched) s.events.Add(new Shaken(1, 0.05f));
        Wait(0.5f);
        Effect(-1, 0, 1);
        // Takes 5% of the enemy's maximum health, less its defence: 1000 gives 50 before defence.
        Health(BattleSide.Enemy, -AttackRules.CalculateEnemyDefence(s, f, 0.05f * s.enemymaxhealth, false, true), true);
        Wait(1f);
    }
}
