using System.Collections;
using System.Globalization;
using Ashroad.Platform;

namespace Ashroad.Game;

// The player's turn start and action end: what ticks before the player acts (heals, damage over time, entries
// that end with the turn, a stun) and what follows its action (refills, weapon buffs, the next interval). Each
// link starts the next itself; a side at 0 health ends the battle instead.
public sealed partial class BattleHandler
{
    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);

    private int Roll() => state.random.RangeExclusive(1, 101);

    private static string EnemyText(string key, int index) => LocalizationManager.instance?.GetLocalizedEnemyText(key, index) ?? "";

    private static string Num(float v) => v.ToString("0", CultureInfo.InvariantCulture);

    // Damage over time on the player: the gear piece "item_1_11" takes part of it away.
    private float OverTime(float d)
    {
        if (!state.playerbuff.Exists("item_1_11")) return d;
        return d * Math.Clamp(1f - state.playerbuff.GetAmount("item_1_11") / 100f, 0f, 1f);
    }

    private void Heal(int side, float amount) => CalculateHealth(side, amount, false);

    private void Hurt(int side, float amount) => CalculateHealth(side, -amount, true);

    /// <summary>A side at 0 health ends the battle instead of the next link.</summary>
    private bool SideDown()
    {
        if (state.playerhealth > 0f && state.enemyhealth > 0f) return false;
        if (!isending) StartSequence("BattleEnd");
        return true;
    }

    /// <summary>The player's turn start, up to its hand or its lost turn.</summary>
    public IEnumerator PlayerReachTime()
    {
        var P = state.playerbuff;
        if (isBound) view.cardScreen.ReachTime(BattleSide.Player);
        yield return Wait.Seconds(0.3f);
        yield return RunFatigue(state.playercurrentspeed);
        if (state.battletype == BattleType.Tutorial && state.playerroundCount is 0 or 2 && isBound) view.cardScreen.SetBoostButton(true);
        P.Adjust("item_0_4", -1);
        if (P.Exists("item_0_2"))
        {
            ShowEffect(1, 1, 6);
            float heal = 0.15f * state.playermaxhealth;
            if (ListGuard.At(Holder?.playerData.talentTree, 27, 0) > 0) heal *= Holder!.GetTalentValue(27);
            Heal(1, heal);
            P.Adjust("item_0_2", -1);
            yield return OneSecond;
        }

        P.Adjust("item_0_3", -1);
        if (P.Exists(BuffKeys.PlayerAss6Buff))
        {
            if (state.playerstamina >= 1f)
            {
                AdjustStamina(1, -1f);
                P.Adjust(BuffKeys.PlayerAss6Buff, -1);
            }
            else P.Remove(BuffKeys.PlayerAss6Buff);
        }

        P.Adjust("player_ass7_debuff", -1);
        if (P.Exists(BuffKeys.PlayerAss9Buff))
        {
            P.Adjust(BuffKeys.PlayerAss9Buff, -1);
            ShowEffect(1, 1, 6);
            Heal(1, (IsSkillTemper2(38) ? 0.2f : 0.1f) * state.playermaxhealth);
            yield return OneSecond;
        }

        yield return AlliesStrike();
        if (!P.Exists(BuffKeys.DefSkill7)) P.Remove("player_def7_buff");
        if (!P.Exists(BuffKeys.DefSkill8)) P.Remove("player_def8_crit");
        if (P.Exists("player_ass5_buff"))
        {
            if (state.playerhealth < state.playermaxhealth) Heal(1, (state.playermaxhealth - state.playerhealth) / 2f);
            ShowEffect(1, 1, 6);
            AdjustStamina(1, 1f);
            yield return OneSecond;
            P.Remove("player_ass5_buff");
        }

        TurnRules.EndPlayerTurnEffects(P, IsSkillTemper2(5));
        yield return EnemyOverTimeOnPlayer();
        yield return PlayerDefenceTurns();
        PlayEvents();
        turns.PlayerCheckSpeedBuff();
        state.chipready = true;
        if (SideDown()) yield break;

        if (P.Exists("boss1_ass_debuff") && Roll() <= 20)
        {
            ShowEffect(1, 1, 11);
            ShakeObj(CharaController.instance?.sceneObject, 0.05f);
            yield return OneSecond;
            PlayerActionEnd();
            P.Adjust("boss1_ass_debuff", -1);
            yield break;
        }

        if (state.autoatkList.Count == 0)
        {
            state.drawNumber = P.Exists("player_ass14_draw") ? 4 : 3;
            P.Remove("player_ass14_draw");
            StartSequence("GenCards");
        }
        else PlayQueuedCard();

        P.Adjust("boss1_ass_debuff", -1);
    }

    // A card queued by an earlier play goes out by itself: made, numbered and deployed without the hand.
    private void PlayQueuedCard()
    {
        SoundManager.Sfx("env_pick5");
        state.playerusestamina = false;
        int card = state.autoatkList.Dequeue();
        state.playeractiontype = card;
        var obj = MakeCard();
        obj.transform.localPosition = new System.Numerics.Vector3(0f, 2.5f, -1f);
        var drag = obj.GetComponent<DragCard>()!;
        drag.SetNum(0, card);
        drag.AutoDeploy();
        if (state.playerstartingweapon == 2 && (card < 4 || card == 12)) state.playerusedweapon = 1;
    }

    private IEnumerator EnemyOverTimeOnPlayer()
    {
        var P = state.playerbuff;
        var stars = state.enemydata.stars;
        if (state.enemytype == (int)EnemyType.Plant)
        {
            P.Adjust("plant_atk1_debuff", -1);
            if (P.Exists("plant_atk1_debuff2"))
            {
                Hurt(1, OverTime(CalculatePlayerDefence(state.enemydamage * (0.2f + 0.1f * stars[2]), 0)));
                ShowEffect(1, 0, 1);
                P.Adjust("plant_atk1_debuff2", -1);
                yield return OneSecond;
            }

            if (P.Exists("plant_trait6"))
            {
                float d = OverTime(CalculatePlayerDefence(state.enemydamage * 0.15f * stars[3], 0));
                P.Adjust("plant_trait6", -1);
                Hurt(1, d);
                ShowEffect(1, 0, 1);
                yield return OneSecond;
            }
        }
        else if (state.enemytype == (int)EnemyType.Boss)
        {
            if (P.Find("boss0_rockfall") is { } rocks)
            {
                float d = OverTime(CalculatePlayerDefence(state.playermaxhealth * 0.05f * rocks.Count, 0));
                ShowEffect(1, 1, 44);
                yield return Wait.Seconds(0.6f);
                Hurt(1, d);
                yield return OneSecond;
            }

            if (P.Find("boss1_trait_debuff") is { } venom)
            {
                ShowEffect(1, 0, 12);
                Hurt(1, OverTime(CalculatePlayerDefence(state.enemydamage * 0.1f * venom.Count, 0)));
                ShakeObj(CharaController.instance?.sceneObject, 0.05f);
                yield return OneSecond;
            }
        }
    }

    private IEnumerator PlayerDefenceTurns()
    {
        var P = state.playerbuff;
        if (P.Exists(BuffKeys.DefSkill4))
        {
            P.Remove(BuffKeys.DefSkill4);
            PlayerAddBuff("def_skill4_alt", 1f, 2, PlayerText("buff_def", 0) + "50" + endtext, IsSkillTemper2(18) ? 2 : 1);
            ShowEffect(1, 1, 2);
            yield return OneSecond;
        }

        if (P.Find(BuffKeys.DefSkill2) is { } dodge)
        {
            if (dodge.Count == 1) PlayerAddBuff("def_skill2_dodge", 1f, 3, PlayerText("buff_dodge", 0) + "25" + endtext, dodge.amount == 2f ? 3 : 1);
            P.Adjust(BuffKeys.DefSkill2, -1);
            ShowEffect(1, 1, 13);
            yield return OneSecond;
        }

        if (P.Exists("item_6_7_triggered"))
        {
            P.Remove("item_6_7_triggered");
            float a = P.GetAmount("item_6_7");
            PlayerAddBuff("item_6_7_buff", a, 4, PlayerText("buff_speed", 0) + Num(a) + endtext, 1);
        }
    }

    public void PlayerActionEnd() => StartSequence("PlayerActionEndSequence");

    public void EnemyActionEnd() => StartSequence("EnemyActionEndSequence");

    /// <summary>After the player's action: the chip's cleanse, the refills and weapon buffs, then its next countdown.</summary>
    public IEnumerator PlayerActionEndSequence()
    {
        if (SideDown()) yield break;
        var P = state.playerbuff;
        var holder = Holder;
        if (holder != null && holder.IsChipAbilityActivate(4))
        {
            int chance = Math.Clamp((int)Math.Round((decimal)(10f * (state.playermaxspeed - 3f) + 10f), MidpointRounding.ToEven), 10, 40);
            if (Roll() <= chance && PlayerRemoveOneDebuff() && state.chipready)
            {
                state.chipready = false;
                BoatController.instance?.BoatCombatAction(3);
                yield return Wait.Seconds(2f);
            }
        }

        yield return ChargeGun();
        state.playerroundCount += 1;
        state.enemybuff.Adjust(BuffKeys.PlayerAtk14Debuff, -1);
        if (P.Exists("item_0_21"))
        {
            ShowEffect(1, 1, 6);
            Heal(1, 0.03f * state.playermaxhealth);
            yield return OneSecond;
        }

        bool quickRefill = P.Exists(BuffKeys.PlayerAss9Buff);
        if (quickRefill)
        {
            ShowEffect(1, 1, 41);
            yield return OneSecond;
        }

        if (P.Exists("item_3_7") && P.GetCount("player_weapon_buff_3_7") <= 2)
        {
            float a = P.GetAmount("item_3_7");
            PlayerAddBuff("player_weapon_buff_3_7", a, 1, PlayerText("player_buffwep_3_7", 0) + Num(a) + endtext, P.GetCount("player_weapon_buff_3_7") + 1);
            ShowEffect(1, 1, 23);
            yield return OneSecond;
        }

        if (P.Exists("item_7_4"))
        {
            ShowEffect(1, 1, 6);
            Heal(1, state.playermaxhealth * P.GetAmount("item_7_4") / 100f);
            yield return OneSecond;
        }

        if (P.Exists("item_2_13_buff")) P.Adjust("item_2_13_buff", -1);
        else if (P.Exists("item_2_13"))
        {
            float a = P.GetAmount("item_2_13");
            PlayerAddBuff("item_2_13_buff", a, 0, PlayerText("player_buffwep_2_13", 0) + Num(a) + PlayerText("player_buffwep_2_13", 1), 5);
            ShowEffect(1, 1, 21);
            yield return OneSecond;
        }

        float m = turns.PlayerCheckSpeedBuff();
        // Card 38's faster refill: the speed evaluation sets the rate back to its base, so dividing before it would
        // never act; applied after it, the refill runs faster until the next evaluation at the player's turn start.
        if (quickRefill) state.playerstamina_rate /= 1.25f + 0.25f * SkillEffectLevel(38);
        if (m != 1f)
        {
            ShowEffect(1, 1, m < 1f ? 4 : 5);
            yield return OneSecond;
        }

        yield return Wait.Seconds(0.1f);
        inaction = false;
        PlayEvents();
        float next = turns.RestartPlayer();
        Log.Line("player next interval = " + next.ToString("0.00", CultureInfo.InvariantCulture));
        CheckSpeed();
    }
}
