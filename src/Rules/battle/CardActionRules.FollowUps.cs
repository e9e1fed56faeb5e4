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
        P.Remove(BuffKeys.PlayerWeaponBuff3_7);
        if (SideDown) return false;
        bool hit = run.ishit, boosted = s.playerusestamina;
        int code = s.playeractiontype;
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

                if (boosted && E.DefenceCount() == 0)
                {
                    Effect(1, 1, 23);
                    P.Add(BuffKeys.PlayerAtk11Buff, 1f, 1, Shown("buff_crit", 100), 1);
                    Wait(1f);
                }

                break;
            case 11 when hit:
                Effect(-1, 1, 1);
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
        float heal = BuffRules.EnemyRemoveLastDefence(s);
        if (heal > 0f) Health(BattleSide.Enemy, heal, false);
    }

    /// <summary>Card 14: the deck shuffled, and of its first nine cards those that attack without a weapon of their own queue up.</summary>
    private void QueueAttacks(bool boosted)
    {
        s.playercardlist.Shuffle(s.random);
        s.autoatkList.Clear();
        int first = Math.Min(SkillCard.DeckSize, s.playercardlist.Count);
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
    /// The enemy's reaction by its type, up to a strike it asks for (a human's counter, the index-3 mech's blow);
    /// <see cref="ReactionAfterStrike"/> finishes it.
    /// </summary>
    public EnemyStrikeAsk? Reaction(in HitRun run)
    {
        switch ((EnemyType)s.enemytype)
        {
            case EnemyType.Plant: PlantReaction(run); return null;
            case EnemyType.Beast: BeastReaction(run); return null;
            case EnemyType.Human:
                return s.playerusedweapon == AttackRules.Ranged && P.Exists(BuffKeys.Item3_6) && run.istrigger ? HumanCounter() : null;
            case EnemyType.Mech: return MechReaction();
            case EnemyType.Boss: BossReaction(); return null;
        }

        return null;
    }

    private void PlantReaction(in HitRun run)
    {
        if (E.Exists(BuffKeys.PlantAss1Buff))
        {
            E.Adjust(BuffKeys.PlantAss1Buff, -1);
            HurtPlayer(s.enemydamage * (S2 + 2) * 0.1f, s.playerusedweapon + 1, false, true);
            Effect(1, 0, 6);
            Wait(1f);
            if (s.enemyindex == 5)
            {
                if (P.Exists(BuffKeys.PlantTrait6)) P.Adjust(BuffKeys.PlantTrait6, 2);
                else P.Add(BuffKeys.PlantTrait6, -1f, 5, Dot(15 * S3), 2);
                Effect(1, 1, 7);
                Wait(1f);
            }
        }

        if (!E.Exists(BuffKeys.DefPlantBuff2)) E.Remove(BuffKeys.PlantDef2Buff);
        else if (run.ishit)
        {
            int n = E.Find(BuffKeys.DefPlantBuff2Alt) is { } bark ? Math.Clamp(bark.Count + 1, 1, S2 + 2) : 1;
            Effect(-1, 1, 2);
            E.Add(BuffKeys.DefPlantBuff2Alt, 1f, 2, Shown("buff_def", 10 * n), n);
            E.Remove(BuffKeys.PlantDef2Buff);
            Wait(1f);
        }

        if (run.ishit) E.Remove(BuffKeys.PlantAss2Buff);
        if (s.enemyindex == 1 && s.random.RangeInclusive(1, 10) <= S3 + 2)
        {
            // Counts up to ten, then starts over at one.
            int n = E.Find(BuffKeys.PlantTrait2) is { Count: <= 9 } growth ? growth.Count + 1 : 1;
            E.Add(BuffKeys.PlantTrait2, 1f, 0, Shown("buff_damage", 10 * n), n);
            Effect(-1, 1, 30);
            Wait(0.5f);
            Effect(-1, 1, 0);
            Wait(1f);
        }

        if (E.Exists(BuffKeys.EnemyAtraitMutation) && Percent(75))
        {
            Effect(-1, 1, 56);
            Wait(0.5f);
            Effect(1, 0, 12);
            HurtPlayer(s.enemydamage * (0.5f + 0.25f * S3), 2, false, false);
            Wait(1f);
        }
    }

    private void BeastReaction(in HitRun run)
    {
        if (P.Exists(BuffKeys.BeastAtk2Debuff) && s.enemyhealth >= 0f)
        {
            P.Adjust(BuffKeys.BeastAtk2Debuff, -1);
            HurtPlayer(s.enemydamage * (0.25f + 0.25f * S2), 0, false, true);
            Effect(1, 0, 1);
            Wait(1f);
            if (s.enemyindex == 2)
            {
                int n = P.Find(BuffKeys.BeastTrait3) is { } torn ? torn.Count + 1 : 1;
                P.Add(BuffKeys.BeastTrait3, -1f, 2, Shown("buff_taken", 10 * S3 * n), n);
                Effect(1, 1, 3);
                Wait(1f);
            }
        }

        if (P.Find(BuffKeys.BeastAss2Debuff) is { } howl)
        {
            if (howl.Count == 2)
                P.Add(BuffKeys.BeastAss2Debuff, -1f, 4, BuffText.Of(f.EnemyText(BuffKeys.BeastAss2Debuff, 0), 5 * S2 + 10, f.EnemyText(BuffKeys.BeastAss2Debuff, 1)), 1);
            else P.Remove(howl);
        }

        if (s.enemyindex == 0 && Percent(15))
        {
            Effect(-1, 1, 27);
            E.Add(BuffKeys.WolfPack, 1f, 0, f.EnemyText("beast_trait1", S2), 2);
            Wait(1f);
        }

        if (s.enemyindex == 5 && run.ishit && s.enemymaxhealth > 0f)
        {
            int p = R((decimal)(10 * S3 + 10) * (decimal)((s.enemymaxhealth - s.enemyhealth) / s.enemymaxhealth));
            if (Percent(p))
            {
                E.Add(BuffKeys.BeastTrait6, 1f, 0, Shown("buff_damage", 50), 2);
                Effect(-1, 1, 27);
                Effect(-1, 1, 28);
                Wait(1f);
            }
        }
    }

    private EnemyStrikeAsk? MechReaction()
    {
        if (E.Exists(BuffKeys.MechAss1Buff))
        {
            Health(BattleSide.Enemy, 0.05f * s.enemymaxhealth, false);
            E.Adjust(BuffKeys.MechAss1Buff, -1);
            Effect(-1, 1, 6);
            Wait(1f);
        }

        if (s.enemyindex == 0 && Coin())
        {
            Effect(-1, 0, 8);
            Wait(0.5f);
            Effect(1, 0, 8);
            HurtPlayer(s.enemydamage * (0.25f + 0.25f * S3), 0, true, false);
            Wait(1f);
        }

        if (s.enemyindex == 3 && !f.waitingflag && s.enemyhealth > 0f && E.Exists(BuffKeys.MechTrait4))
        {
            Wait(0.5f);
            return new EnemyStrikeAsk(s.enemydamage * 0.3f * S3, 2, true);
        }

        return null;
    }

    /// <summary>The rest of a mech's reaction, after the strike it may have asked for.</summary>
    public void ReactionAfterStrike(in HitRun run)
    {
        if (s.enemytype != (int)EnemyType.Mech || !E.Exists(BuffKeys.DefMechBuff2)) return;
        E.Adjust(BuffKeys.DefMechBuff2, -1);
        bool dodged = s.playerusedweapon == AttackRules.Ranged && P.Exists(BuffKeys.Item3_6) ? run.istrigger : !run.ishit;
        if (!dodged) return;
        clock.EnemyChangeSpeedRightAway(1.25f);
        Effect(-1, 1, 4);
        Wait(1f);
    }

    private void BossReaction()
    {
        if (s.enemyindex != 1 || !E.Exists(BuffKeys.VenomSac) || !Percent(50)) return;
        int n = P.GetCount(BuffKeys.Boss1TraitDebuff);
        P.Add(BuffKeys.Boss1TraitDebuff, -1f, 5, Dot(10 * n + 10), n + 1);
        E.Adjust(BuffKeys.VenomSac, -1);
        Effect(1, 1, 58);
        Wait(1f);
    }

    // ---------- phase 6 ----------

    /// <summary>The ranged weapon's extra shot ("item_3_4"), when it fires: the nested shot to run.</summary>
    public ExtraShot? ExtraShotOf(in HitRun run)
    {
        if (s.playerusedweapon != AttackRules.Ranged || s.playeractiontype > 11 || f.waitingflag) return null;
        if (P.Find(BuffKeys.Item3_4) is not { } extra || !Percent(R(extra.amount))) return null;
        Wait(0.5f);
        if (s.events.watched) s.events.Add(new PlayerSwing(false, s.r_atktype));
        return new ExtraShot(Damage(run.dmg, s.playerusedweapon), s.rangehittype, s.r_atktype);
    }

    /// <summary>Card 32's support shot after a ranged attack: the nested shot to run, as action 50.</summary>
    public ExtraShot? SupportShot()
    {
        if (f.waitingflag || s.playerusedweapon != AttackRules.Ranged || !P.Exists(BuffKeys.PlayerAss3Buff)) return null;
        P.Adjust(BuffKeys.PlayerAss3Buff, -1);
        float realdmg = s.playerrangedamage * (0.2f + 0.2f * L(32));
        Wait(0.5f);
        s.playeractiontype = AttackRules.FollowUpShot;
        if (s.events.watched) s.events.Add(new PlayerSwing(false, s.r_atktype));
        return new ExtraShot(Damage(realdmg, s.playerusedweapon), s.rangehittype, s.r_atktype);
    }

    /// <summary>The boat's strike: its chance by the player's speed, its haste or its shot that no defence stops.</summary>
    public void Boat()
    {
        if (f.boatLevel < 1 || f.waitingflag) return;
        int chance = f.boatLevel * (int)MathF.Floor(2f * Math.Clamp(s.playermaxspeed - 3f, 0f, 3f) + 2f);
        float damage = 25f;
        bool b22 = P.Exists(BuffKeys.Item0_22), b23 = P.Exists(BuffKeys.Item0_23), b24 = P.Exists(BuffKeys.Item0_24);
        if (b22 || b23 || b24) chance *= 2;
        if (s.events.logLines) s.events.Add(new LogLine("boat chance = " + N(chance)));
        if (b24) damage *= 10f;
        if (f.legendary6) damage *= 2f;
        if (!Percent(chance)) return;
        if (b23)
        {
            s.events.Add(new BoatHaste());
            P.Add(BuffKeys.BoatSpeedBuff, 1f, 4, Shown("buff_speed", 15), 1);
            Wait(1f);
            return;
        }

        int chipaction = 0;
        if (f.boatChip2 && Percent(Math.Clamp(R(15f * (s.playermaxspeed - 3f) + 15f), 15, 60)) && s.chipready)
        {
            s.chipready = false;
            chipaction = 1;
        }

        if (s.events.watched) s.events.Add(new BoatStrike(chipaction));
        Wait(1f);
        Health(BattleSide.Enemy, -damage, true);
        if (chipaction == 1)
        {
            E.Add(BuffKeys.BoatBeamDebuff, -1f, 5, BuffText.Of(Head("buff_healthdot", 0), "5", Head("buff_healthdot", 1)), 3);
            Effect(-1, 0, 3);
        }

        if (b22)
        {
            Effect(-1, 0, 8);
            Push(2f);
        }
        else Effect(-1, 0, 0);

        Wait(1f);
    }

    /// <summary>The worn gadget's strike ("item_0_27"), on an even draw.</summary>
    public void Gadget()
    {
        if (!P.Exists(BuffKeys.Item0_27) || f.waitingflag || !Coin()) return;
        Effect(1, 1, 61);
        if (s.events.watched) s.events.Add(new Shaken(1, 0.05f));
        Wait(0.5f);
        Effect(-1, 0, 1);
        Health(BattleSide.Enemy, -AttackRules.CalculateEnemyDefence(s, f, 0.05f * s.enemymaxhealth, false, true), true);
        Wait(1f);
    }
}
