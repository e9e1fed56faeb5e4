using System.Collections;
using Ashroad.Platform;

namespace Ashroad.Game;

// The enemy's turn start and action end: its own entries by kind and boss, the player's damage over time on it,
// the stuns that cost it a turn, and after its action the traits that grow with its attacks and the next interval.
public sealed partial class BattleHandler
{
    /// <summary>The enemy's turn start, up to its card or its lost turn.</summary>
    public IEnumerator EnemyReachTime()
    {
        var E = state.enemybuff;
        if (isBound) view.cardScreen.ReachTime(BattleSide.Enemy);
        yield return Wait.Seconds(0.3f);
        yield return RunFatigue(state.enemyspeed);
        yield return EnemyKindTurn();
        yield return OverTimeOnEnemy();
        E.Remove("player_atk7_debuff");
        E.Remove("player_def6_debuff");
        E.Remove("player_gadget_debuff_4_0");
        E.Adjust("player_ass1_debuff", -1);
        turns.EnemyCheckSpeedBuff();
        PlayEvents();
        if (SideDown()) yield break;

        var stun = TurnRules.EnemyStun(E, Roll);
        PlayEvents();
        if (stun.lost)
        {
            if (stun.key == BuffKeys.Item0_19) ShowEffect(-1, 0, 8);
            else ShowEffect(-1, 1, 11);
            ShakeObj(enemy?.sceneObject, 0.05f);
            yield return OneSecond;
            EnemyActionEnd();
        }
        else EnemyDeployCard();

        if (stun.key == BuffKeys.Item2_12Debuff) E.Remove(BuffKeys.Item2_12Debuff);
    }

    private IEnumerator EnemyKindTurn()
    {
        var E = state.enemybuff;
        var stars = state.enemydata.stars;
        switch ((EnemyType)state.enemytype)
        {
            case EnemyType.Plant:
                E.Remove("def_plant_buff2");
                if (E.Exists("plant_ass2_buff"))
                {
                    ShowEffect(-1, 1, 6);
                    Heal(-1, 0.25f * state.enemymaxhealth);
                    E.Remove("plant_ass2_buff");
                    yield return OneSecond;
                }

                if (E.Exists("plant_def2_buff"))
                {
                    ShowEffect(-1, 1, 30);
                    yield return Wait.Seconds(0.5f);
                    ShowEffect(-1, 1, 0);
                    int k = E.Exists("plant_buff5") ? E.GetCount("plant_buff5") + 1 : 1;
                    EnemyAddBuff("plant_buff5", 1f, 0, PlayerText("buff_damage", 0) + (10 * k) + endtext, k);
                    E.Remove("plant_def2_buff");
                    yield return OneSecond;
                }

                E.Remove("plant_atk2_buff");
                break;
            case EnemyType.Beast:
                E.Remove("beast_trait2_speed");
                E.Remove("def_beast_buff1");
                E.Remove("beast_atk1_debuff");
                if (E.Exists("beast_ass1_buff"))
                {
                    E.Adjust("beast_ass1_buff", -1);
                    Heal(-1, 0.1f * state.enemymaxhealth);
                    ShowEffect(-1, 1, 6);
                    yield return OneSecond;
                    if (state.enemyindex == EnemyIndex.Story && !E.Exists("beast_trait7"))
                    {
                        EnemyAddBuff("beast_trait7", 1f, 1, PlayerText("buff_crit", 0) + (10 * stars[3] + 10) + endtext, 1);
                        ShowEffect(-1, 1, 21);
                        yield return OneSecond;
                    }
                }

                if (E.Exists("wolf_pack"))
                {
                    E.Adjust("wolf_pack", -1);
                    ShowEffect(-1, 1, 29);
                    yield return OneSecond;
                    float d = OverTime(state.enemydamage * (0.25f + 0.25f * stars[3]));
                    ShowEffect(1, 0, 1);
                    Hurt(1, CalculatePlayerDefence(d, 1));
                    yield return Wait.Seconds(0.5f);
                }

                break;
            case EnemyType.Human:
                E.Remove("human_atk1_buff_speed");
                E.Remove("human_trait6");
                break;
            case EnemyType.Mech:
                E.Adjust("mech_ass2_buff", -1);
                break;
            case EnemyType.Boss:
                yield return BossTurn();
                break;
        }
    }

    private IEnumerator BossTurn()
    {
        var E = state.enemybuff;
        switch (state.enemyindex)
        {
            case 0:
                E.Remove("boss0_ass_buff");
                if (ListGuard.At(Holder?.GetFactionHubData(3), 0, 0) >= 3)
                {
                    ShowEffect(-1, 1, 30);
                    Hurt(-1, CalculateEnemyDefence(0.1f * state.enemymaxhealth, false, true));
                    yield return OneSecond;
                }

                break;
            case 1:
            {
                int c = E.GetCount("venom_sac");
                if (Roll() <= (10 - c) * 10)
                {
                    int k = Math.Clamp(c + 5, 1, 10);
                    ShowEffect(-1, 1, 30);
                    yield return Wait.Seconds(0.5f);
                    ShowEffect(-1, 1, 57);
                    EnemyAddBuff("venom_sac", 1f, 1, EnemyText("boss1_trait_buff", 0), k);
                    yield return OneSecond;
                }

                break;
            }
            case 2:
                E.Adjust("boss2_ass_buff", -1);
                if (E.Exists("incubator_foster"))
                {
                    E.Remove("incubator_foster");
                    enemy?.IncubatorFosterEnd();
                    float a = state.enemyhealth > 0f ? state.enemyshield / state.enemyhealth * 0.5f : 0.1f;
                    if (a < 0.1f) a = 0.1f;
                    state.enemyshield = 0f;
                    if (isBound) view.en_healthbar.AdjustHealth(state.enemyhealth, 0f);
                    EnemyAddBuff("boss2_trait_buff", a, 0, EnemyText("boss2_trait_buff", 0) + Num(100f * a) + EnemyText("boss2_trait_buff", 1), 0);
                    yield return OneSecond;
                }

                break;
            case 3:
                if (E.Exists("boss3_break"))
                {
                    int c = E.GetCount("cabinet_key");
                    if (c >= 5)
                    {
                        state.enemyhealth = 0f;
                        if (isBound) view.en_healthbar.AdjustHealth(0f, state.enemyshield);
                        break;
                    }

                    EnemyClearBuff();
                    EnemyAddBuff("cabinet_key", 1f, 1, EnemyText("boss3_trait_buff", 0) + (5 * c + 5) + EnemyText("boss3_trait_buff", 1), c + 1);
                    enemy?.CabinetRecover();
                    yield return OneSecond;
                    state.enemyhealth = state.enemymaxhealth;
                    if (isBound) view.en_healthbar.AdjustHealth(state.enemyhealth, state.enemyshield);
                    yield return OneSecond;
                }
                else if (E.Exists("boss3_ass_buff"))
                {
                    E.Adjust("boss3_ass_buff", -1);
                    Heal(-1, 0.3f * state.enemymaxhealth);
                    ShowEffect(-1, 1, 6);
                    yield return OneSecond;
                }

                break;
        }
    }

    private IEnumerator OverTimeOnEnemy()
    {
        var E = state.enemybuff;
        if (E.Find("player_weapon_debuff_2_6") is { } bleed)
        {
            Hurt(-1, CalculateEnemyDefence(state.playermeleedamage * bleed.amount * -0.01f, false, true));
            ShowEffect(-1, 0, 1);
            E.Adjust("player_weapon_debuff_2_6", -1);
            yield return OneSecond;
        }

        if (E.Find("player_weapon_debuff_3_10") is { } burn)
        {
            Hurt(-1, CalculateEnemyDefence(state.playerrangedamage * burn.amount * -0.01f, false, true));
            ShowEffect(-1, 0, 3);
            E.Adjust("player_weapon_debuff_3_10", -1);
            yield return OneSecond;
        }

        if (E.Find("item_0_10") is { } fire)
        {
            float per = state.enemytype == (int)EnemyType.Plant ? -40f : -20f;
            float d = CalculateEnemyDefence(per * fire.amount, false, true);
            E.Adjust("item_0_10", -1);
            ShowEffect(-1, 0, 3);
            Hurt(-1, d);
            yield return OneSecond;
        }

        if (E.Exists("item_0_29_debuff"))
        {
            E.Adjust("item_0_29_debuff", -1);
            ShowEffect(-1, 0, 12);
            float share = state.playerbuff.Exists("item_3_17") ? 0.3f : 0.15f;
            Hurt(-1, CalculateEnemyDefence(state.playerrangedamage * share, false, true));
            yield return OneSecond;
        }

        if (E.Exists("boat_beam_debuff"))
        {
            E.Adjust("boat_beam_debuff", -1);
            ShowEffect(-1, 0, 3);
            Hurt(-1, CalculateEnemyDefence(0.05f * state.enemymaxhealth, true, true));
            yield return OneSecond;
        }
    }

    /// <summary>After the enemy's action: the traits its attacks feed, the incubator's phase, then its next countdown.</summary>
    public IEnumerator EnemyActionEndSequence()
    {
        var E = state.enemybuff;
        var stars = state.enemydata.stars;
        if (E.Find("dungeon_debuff5") is { } trap)
        {
            ShowEffect(-1, 0, 2);
            Hurt(-1, CalculateEnemyDefence(trap.amount * -0.01f * state.enemymaxhealth, false, true));
            yield return OneSecond;
        }

        if (SideDown()) yield break;
        state.enemystamina_rate = state.enemystamina_maxrate;
        state.enemyroundCount += 1;
        int count = E.GetCount(BuffKeys.Item0_8);
        if (TurnRules.WearOffItem0_8(E) is { } blind)
            EnemyAddBuff(BuffKeys.Item0_8, blind, 1, PlayerText("buff_hit", 1) + (10f * -blind).ToString(System.Globalization.CultureInfo.InvariantCulture) + endtext, count - 1);
        E.Adjust("avoid_defence", -1);
        bool attacked = state.enemyactiontype is 0 or 1;
        if (state.battletype == BattleType.Dungeon && state.enemytype == (int)EnemyType.Plant && attacked && isBound && view.dungeontrait.progresscount > 0)
        {
            ShowEffect(-1, 1, 6);
            Heal(-1, 0.05f * state.enemymaxhealth * view.dungeontrait.progresscount);
            yield return OneSecond;
        }

        if (state.enemytype == (int)EnemyType.Mech && state.enemyindex == 1)
        {
            if (attacked)
            {
                int k = E.GetCount("mech_trait2");
                EnemyAddBuff("mech_trait2", 1f, 0, PlayerText("buff_damage", 0) + (k + 1) * (5 * stars[3] + 5) + endtext, k + 1);
                ShowEffect(-1, 1, 23);
                yield return OneSecond;
            }
            else E.Remove("mech_trait2");
        }

        if (state.enemytype == (int)EnemyType.Mech && E.Exists(BuffKeys.EnemyAtraitMutation))
        {
            if (E.Exists("mech_mutation_buff"))
            {
                if (attacked) E.Remove("mech_mutation_buff");
            }
            else if (Roll() <= 75)
            {
                ShowEffect(-1, 0, 8);
                yield return Wait.Seconds(0.5f);
                ShowEffect(-1, 1, 21);
                EnemyAddBuff("mech_mutation_buff", 1f, 0, EnemyText("mech_mutation_buff", 0) + (25 * stars[3] + 25) + EnemyText("mech_mutation_buff", 1), 1);
                yield return OneSecond;
            }
        }

        if (E.Exists("mech_ass2_buff")) CalculateHealth(-1, -0.05f * state.enemymaxhealth, false);
        if (E.Exists("mech_trait4") && E.DefenceCount() == 0) E.Remove("mech_trait4");

        bool fostering = state.enemytype == (int)EnemyType.Boss && state.enemyindex == 2 && state.boss2_phase_meter >= 0.2f * state.enemymaxhealth;
        if (fostering)
        {
            state.boss2_phase_meter = 0f;
            enemy?.IncubatorFosterStart();
            yield return OneSecond;
            state.enemyspeed = state.enemymaxspeed * 3f;
            E.Remove("boss2_trait_buff");
            E.Remove("boss2_ass_buff");
            yield return StartFostering();
            yield return OneSecond;
        }
        else
        {
            float m = turns.EnemyCheckSpeedBuff();
            if (m != 1f)
            {
                ShowEffect(-1, 1, m < 1f ? 4 : 5);
                yield return OneSecond;
            }
        }

        if (state.battletype == BattleType.Dungeon && isBound)
        {
            view.dungeontrait.GainProgress();
            yield return Wait.Seconds(0.5f);
        }

        yield return Wait.Seconds(0.1f);
        inaction = false;
        PlayEvents();
        turns.RestartEnemy();
        CheckSpeed();
    }
}
