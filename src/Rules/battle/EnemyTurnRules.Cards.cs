/*
 * Carries out the card the enemy has chosen, branching on Type and, for bosses and a few special
 * enemies, on Index. The two attack methods only work out the damage and hit kind and hand them
 * back as an EnemyStrikeAsk, so the blow itself is struck by whoever asked. Defences and assists
 * act at once: they change buffs, health, shield or countdown in the shared battle state and
 * return true once done. Effects and waits are issued in the order the player is to see them, so
 * moving a line also changes the presentation. The human's first attack leaves a buff that the
 * human's other cards use up or drop, which ties the methods together across turns.
 */
namespace Ashroad.Rules.Battle;

// The enemy cards: what each of the six actions does for each type (and, where it differs, index) of enemy. A
// defence or assist returns false when the enemy has no such card, an attack null.
public sealed partial class EnemyTurnRules
{
    /// <summary>
    /// Read from the battle state at each use, so a step that changes enemydamage affects only what
    /// is computed after it.
    /// </summary>
    private float D => s.enemydamage;

    private float MaxHealth => s.enemymaxhealth;

    // ---------- attacks ----------

    private EnemyStrikeAsk? Atk1()
    {
        float d;
        int k;
        switch (Type)
        {
            case EnemyType.Plant:
                (d, k) = (D * (0.5f + 0.25f * S2), 2);
                // Runs after the damage is computed, so whatever this step changes cannot alter
                // the present strike.
                PlantTraitStep();
                break;
            // With S2 at 1 the strike is 1.25 D, or 1.75 D when boosted; the debuff the beast
            // takes in return reads 25 or 50.
            case EnemyType.Beast:
                E.Add(BuffKeys.BeastAtk1Debuff, -1f, 2, f.PlayerText("buff_taken", 0, Boosted ? 50 : 25, f.endtext), 0);
                DodgeDecayStep();
                (d, k) = (D * ((Boosted ? 1.5f : 1f) + 0.25f * S2), 1);
                break;
            case EnemyType.Human:
                d = D * 0.75f;
                // Tested before the buff is added below, so the first use gets no bonus and the
                // next does: with S2 at 1, 0.75 D and then 0.975 D. Adding the buff first would
                // reward the opening strike too.
                if (E.Exists(BuffKeys.HumanAtk1Buff)) d *= 1.15f + 0.15f * S2;
                k = Index == 1 ? 1 : 2;
                E.Add(BuffKeys.HumanAtk1Buff, 1f, 0, RowText("human_atk1_buff", S2 - 1), 1);
                if (Boosted) E.Add(BuffKeys.HumanAtk1BuffSpeed, 1f, 4, f.PlayerText("buff_speed", 0, 35, f.endtext), 1);
                break;
            case EnemyType.Mech:
                MechGuardStep();
                // The player's defences feed this attack: with S2 at 1 it deals D against none and
                // 1.5 D against two.
                d = D * (0.75f + 0.25f * S2) + D * 0.25f * P.DefenceCount();
                k = Index is 2 or 3 or 4 or 6 ? 1 : 2;
                break;
            case EnemyType.Boss:
                switch (Index)
                {
                    // Measured by the player's maximum health instead of D, because the generation
                    // tables leave this boss's damage at 1. A player with a maximum of 200 faces
                    // 100, or 50 once hub3Entry2 reaches 2.
                    case 0:
                        (d, k) = (s.playermaxhealth * (f.hub3Entry2 >= 2 ? 0.25f : 0.5f), 0);
                        break;
                    // Each counted sac is worth a fifth of D, so five give a full D and a count of
                    // zero gives no damage.
                    case 1:
                        (d, k) = (D * 0.2f * E.GetCount(BuffKeys.VenomSac), 2);
                        break;
                    case 2:
                        (d, k) = (D * 0.75f, 1);
                        break;
                    case 3:
                        (d, k) = (D, 2);
                        break;
                    default:
                        return null;
                }

                break;
            default:
                return null;
        }

        // The last argument is false here and true in Atk2, which marks which of the two attacks
        // made the strike.
        return new EnemyStrikeAsk(d, k, false);
    }

    private EnemyStrikeAsk? Atk2()
    {
        float d;
        int k;
        switch (Type)
        {
            // With S2 at 1 the two outcomes are 0.5 D against a defence and 1.5 D without one.
            case EnemyType.Plant:
                // Against a player without a defence the plant's second attack hits in full.
                d = P.DefenceCount() > 0 ? D * (0.25f + 0.25f * S2) : D * (1f + 0.5f * S2);
                k = 1;
                PlantTraitStep();
                break;
            case EnemyType.Beast:
                (d, k) = (D * 0.5f, 1);
                DodgeDecayStep();
                break;
            case EnemyType.Human:
                d = D * (1.25f + 0.25f * S2);
                // Remove both tests for the buff and spends it, so the bonus applies to one
                // strike: with S2 at 1, 1.5 D becomes 1.95 D.
                if (E.Remove(BuffKeys.HumanAtk1Buff)) d *= 1.15f + 0.15f * S2;
                k = Index is 1 or 3 ? 1 : 2;
                break;
            case EnemyType.Mech:
                MechGuardStep();
                // The boost adds a flat quarter of D whatever S2 is: with S2 at 1, D becomes 1.25
                // D.
                d = D * (0.75f + 0.25f * S2) + (Boosted ? D * 0.25f : 0f);
                k = Index == 2 ? 1 : 2;
                break;
            default:
                return null;
        }

        return new EnemyStrikeAsk(d, k, true);
    }

    // ---------- defences ----------

    private bool Def1()
    {
        switch (Type)
        {
            case EnemyType.Plant:
                if (!Boosted)
                {
                    // An unboosted wall costs the plant a share of its health, but never its life.
                    Heal(-MaxHealth * (0.05f + 0.05f * S2));
                    // At a maximum health of 1000 and S2 at 1 the price is 100, paid before the
                    // wall goes up.
                    Effect(-1, 0, 1);
                    Wait(1f);
                }

                Fx(30);
                Fx(2);
                E.Add(BuffKeys.DefPlantBuff1, 1f, 2, RowText("plant_def1_buff"), S2);
                Wait(1f);
                PlantTraitStep();
                if (Index == 3) HealShown(MaxHealth * 0.05f * S3);
                return true;
            case EnemyType.Beast:
                Fx(28);
                Fx(2);
                E.Add(BuffKeys.DefBeastBuff1, Boosted ? 1.5f : 1f, 2, RowText("beast_def1_buff", S2 - 1), 0);
                Wait(1f);
                return true;
            case EnemyType.Human:
                // Defending gives up the bonus built up by the first attack, as the human's other
                // defence and both assists do.
                E.Remove(BuffKeys.HumanAtk1Buff);
                Fx(32);
                E.Add(BuffKeys.DefHumanBuff1, 1f, 2, RowText("human_def1_buff", S2 - 1), Boosted ? 3 : 2);
                Wait(1f);
                HumanDamageStep();
                return true;
            case EnemyType.Mech:
                E.Remove(BuffKeys.MechTrait6);
                Fx(34);
                Fx(28);
                Wait(0.5f);
                Fx(2);
                MechTrait4();
                MechDefence(BuffKeys.DefMechBuff1, RowText("mech_def1_buff", S2 - 1));
                Wait(1f);
                return true;
            case EnemyType.Boss:
                return BossDef1();
            default:
                return false;
        }
    }

    private bool BossDef1()
    {
        switch (Index)
        {
            case 0:
                Fx(6);
                Heal(MaxHealth * 0.1f);
                Wait(0.5f);
                Fx(2);
                // Only the text follows hub3Entry1; the stored amount is 1 either way, so the
                // strength shown cannot be read back from the buff.
                E.Add(BuffKeys.DefBoss0, 1f, 2, f.PlayerText("buff_def", 0, f.hub3Entry1 >= 2 ? 25 : 50, "%"), 3);
                Wait(1f);
                if (Boosted)
                {
                    RockfallStep();
                    Wait(1f);
                }

                return true;
            case 1:
                // The new total, not an increment, held to 1 to 10 so that the text stops at 100.
                // From a count of 8, a boosted card would reach 11 and is cut to 10.
                int n = Math.Clamp(E.GetCount(BuffKeys.DefBoss1) + (Boosted ? 3 : 1), 1, 10);
                E.Add(BuffKeys.DefBoss1, 1f, 2, f.PlayerText("buff_def", 0, 10 * n, f.endtext), n);
                Fx(30);
                Wait(0.5f);
                Fx(2);
                Wait(1f);
                return true;
            case 2:
                float shield = MaxHealth * 0.15f;
                if (Boosted) shield *= 1f + E.GetAmount(BuffKeys.Boss2TraitBuff);
                // Added to any shield still standing. The field is written directly, so the event
                // must follow by hand, after the write, to carry the new value.
                s.enemyshield += shield;
                s.events.Add(new ShieldChanged(BattleSide.Enemy, s.enemyhealth, s.enemyshield));
                E.Add(BuffKeys.DefBoss2, 1f, 2, RowText("boss2_def_buff"), 0);
                Fx(59);
                Wait(0.5f);
                Fx(2);
                Wait(1f);
                return true;
            case 3:
                // Amount and text are picked as a pair: 1 with entry 0 when boosted, 2 with entry
                // 1 otherwise. Change them together.
                E.Add(BuffKeys.DefBoss3Buff, Boosted ? 1f : 2f, 3, RowText("boss3_def_buff", Boosted ? 0 : 1), 3);
                Effect(-1, 0, 8);
                Wait(0.5f);
                Fx(13);
                Wait(1f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Bosses have no case here, nor in Atk2 and Ass2: their cards hold just one kind each of
    /// attack, defence and assist.
    /// </summary>
    private bool Def2()
    {
        switch (Type)
        {
            case EnemyType.Plant:
                Fx(30);
                Fx(28);
                E.Add(BuffKeys.DefPlantBuff2, 1f, 2, RowText("plant_def2_buff"), 0);
                if (Boosted) E.Add(BuffKeys.PlantDef2Buff, 1f, 0, RowText("plant_def2_buff", 1), 1);
                Wait(1f);
                if (Index == 3) HealShown(MaxHealth * 0.05f * S3);
                return true;
            case EnemyType.Beast:
                Fx(26);
                Fx(13);
                // Gives 45 at S2 of 1 and 60 at 2, but goes into the text only; the buff's amount
                // merely tells boosted from unboosted.
                int dodge = 15 * S2 + 30;
                var text = Boosted ? f.PlayerText("buff_dodge", 0, dodge, f.endtext) : f.EnemyText("beast_def2_buff", 0, dodge, f.endtext);
                E.Add(BuffKeys.DefBeastBuff2, Boosted ? 2f : 1f, 3, text, 3);
                Wait(1f);
                return true;
            case EnemyType.Human:
                E.Remove(BuffKeys.HumanAtk1Buff);
                Fx(14);
                // Boosted texts sit four entries after the plain ones: S2 at 1 picks entry 4 or
                // entry 0. An S2 of 0 would give the plain text an index of -1.
                E.Add(BuffKeys.DefHumanBuff2, Boosted ? 2f : 1f, 3, RowText("human_def2_buff", Boosted ? S2 + 3 : S2 - 1), 0);
                Wait(1f);
                HumanDamageStep();
                return true;
            case EnemyType.Mech:
                E.Remove(BuffKeys.MechTrait6);
                MechTrait4();
                Fx(36);
                Wait(0.5f);
                Fx(13);
                MechDefence(BuffKeys.DefMechBuff2, RowText("mech_def2_buff", S2 - 1));
                Wait(1f);
                return true;
            default:
                return false;
        }
    }

    // ---------- assists ----------

    private bool Ass1()
    {
        switch (Type)
        {
            case EnemyType.Plant:
                Fx(31);
                Fx(28);
                E.Add(BuffKeys.PlantAss1Buff, 1f, 0, f.EnemyText("plant_ass1_buff", 0, 10 * S2 + 20, ET("plant_ass1_buff", 1)), 3);
                Wait(1f);
                return true;
            case EnemyType.Beast:
                Fx(6);
                Fx(4);
                E.Add(BuffKeys.BeastAss1Buff, 1f, 5, RowText("beast_ass1_buff"), S2 + 1);
                Wait(1f);
                return true;
            case EnemyType.Human:
                HumanAss1();
                return true;
            case EnemyType.Mech:
                Fx(34);
                Wait(0.5f);
                Fx(6);
                E.Add(BuffKeys.MechAss1Buff, 1f, 5, RowText("mech_ass1_buff"), 3);
                // Heals a share of the missing health, so it is worth nothing at full health. At
                // 400 of 1000 with S2 at 1 it restores 0.3 of 600, or 180.
                Heal((MaxHealth - s.enemyhealth) * (0.2f + 0.1f * S2));
                Wait(1f);
                MechGuardStep();
                return true;
            case EnemyType.Boss:
                return BossAss1();
            default:
                return false;
        }
    }

    /// <summary>The human's push: the player's countdown set back, unless a defence holds it, and a mark for the next attack.</summary>
    private void HumanAss1()
    {
        E.Remove(BuffKeys.HumanAtk1Buff);
        Fx(33);
        Wait(0.5f);
        Fx(40, 1);
        if (P.DefenceCount() == 0)
        {
            // Both fields move by the same amount, so the countdown under way is delayed along
            // with the speed it belongs to.
            s.playercurrentspeed += S2;
            s.playerremaincount += S2;
            Fx(11, 1);
            // Index 4 also strikes during the push, so a player with a defence up is spared this
            // damage too. It passes through PlayerDefence first; with S3 at 1 it starts from 0.5
            // D.
            if (Index == 4) HitPlayer(PlayerDefence(D * (0.25f + 0.25f * S3), 0));
        }

        Shake(1, 0.05f);
        // Outside the test above, so the mark lands even when a defence held the push.
        P.Add(BuffKeys.HumanAss1Debuff, -1f, 1, f.PlayerText("buff_hit", 1, 50, f.endtext), 1);
        Wait(1f);
        HumanDamageStep();
        HumanSpeedStep();
    }

    private bool BossAss1()
    {
        switch (Index)
        {
            case 0:
                E.Add(BuffKeys.Boss0AssBuff, 1f, 4, f.PlayerText("buff_speed", 0, f.hub3Entry0 >= 1 ? 25 : 50, "%"), 1);
                // The pause depends on RockfallStep returning true, whereas the boosted defence
                // waits regardless.
                if (RockfallStep()) Wait(1f);
                return true;
            case 1:
                Fx(56);
                Wait(0.5f);
                Fx(45, 1);
                Shake(1, 0.05f);
                P.Add(BuffKeys.Boss1AssDebuff, -1f, 5, f.PlayerText("buff_paralyzed", 0, 20, PT("buff_paralyzed", 1)), 3);
                Wait(1f);
                return true;
            case 2:
                Fx(22);
                E.Add(BuffKeys.Boss2AssBuff, 1f, 4, RowText("boss2_ass_buff"), 3);
                Wait(1f);
                return true;
            case 3:
                // One more than the number of keys held, so the buff has a count of at least 1
                // even with none.
                E.Add(BuffKeys.Boss3AssBuff, 1f, 5, RowText("boss3_ass_buff"), E.GetCount(BuffKeys.CabinetKey) + 1);
                Effect(-1, 0, 8);
                Wait(0.5f);
                Fx(6);
                Wait(1f);
                return true;
            default:
                return false;
        }
    }

    private bool Ass2()
    {
        switch (Type)
        {
            case EnemyType.Plant:
                Fx(6);
                Fx(30);
                Heal(MaxHealth * (0.05f + 0.05f * S2));
                E.Add(BuffKeys.PlantAss2Buff, 1f, 5, RowText("plant_ass2_buff"), 1);
                Wait(1f);
                if (Index == 2) E.Remove(BuffKeys.PlantTrait3);
                return true;
            case EnemyType.Beast:
                Fx(27);
                Fx(5, 1);
                // Negative, where the player's own dodge card passes +1.5 to the same call; with
                // S2 at 1 the change is -1.3.
                clock.PlayerChangeSpeedRightAway(-(1.2f + 0.1f * S2));
                P.Add(BuffKeys.BeastAss2Debuff, -1f, 4, f.EnemyText("beast_ass2_debuff", 0, 10 * S2 + 20, ET("beast_ass2_debuff", 1)), 2);
                Wait(1f);
                return true;
            case EnemyType.Human:
                HumanAss2();
                return true;
            case EnemyType.Mech:
                Fx(35);
                E.Add(BuffKeys.MechAss2Buff, 1f, 4, RowText("mech_ass2_buff", S2 - 1), 5);
                Wait(1f);
                // A share of the maximum, unlike the mech's first assist, so it does not shrink as
                // health fills up: with S3 at 1, 100 of 1000.
                if (Index == 4) HealShown(MaxHealth * (0.05f + 0.05f * S3));
                MechGuardStep();
                return true;
            default:
                return false;
        }
    }

    private void HumanAss2()
    {
        float heal = MaxHealth * (0.2f + 0.05f * S2);
        if (Index == 1)
        {
            // Index 1 heals a little more, 30% instead of 25% with S2 at 1, and also gains a
            // stacking damage buff.
            heal = MaxHealth * (0.25f + 0.05f * S2);
            // The new total of stacks, starting at 1 when the buff is absent. The text scales with
            // it: with S2 at 2, the third use shows 60.
            int n = E.GetCount(BuffKeys.HumanTrait2) + 1;
            if (!E.Exists(BuffKeys.HumanTrait2)) n = 1;
            E.Add(BuffKeys.HumanTrait2, 1f, 0, f.PlayerText("buff_damage", 0, 10 * S2 * n, f.endtext), n);
        }

        E.Remove(BuffKeys.HumanAtk1Buff);
        Fx(6);
        act.Stamina(BattleSide.Enemy, 5f);
        Heal(heal);
        if (Index == 1)
        {
            // The short pause lets the heal show before the damage buff's own effect, making this
            // branch 1.3 long in total against 1 for the others.
            Wait(0.3f);
            Fx(0);
            Wait(1f);
        }
        else Wait(1f);

        HumanDamageStep();
        HumanSpeedStep();
    }
}
