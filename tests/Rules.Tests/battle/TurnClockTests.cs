/*
 * Checks the battle's turn timing: whose countdown ends first, how stamina refills and eases, when
 * fatigue steps, and how buff rows stretch or shorten the intervals between actions. The tests get
 * a BattleState and the TurnClock working on it from Battle, set fields on the state directly,
 * call the clock and read the same state back. An interval is a time to wait, so a smaller value
 * means a faster side. CheckSpeed runs the countdowns down to the next turn, and the side that
 * acted is restarted before it is called again. The randomised test compares the clock with two
 * factor methods written here as plain lookups.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class TurnClockTests
{
    /// <summary>
    /// The loop's step in seconds. A change that eases over half a second needs about 25 of them,
    /// so 10 leave it partway and 30 are past its end.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// Both sides start with a full countdown and empty stamina, but with refill rates of 5 and 4,
    /// so a mix-up of the sides shows in the numbers. The clock works on the returned state, so a
    /// field set afterwards counts in its next call. The card book is handed back for tests whose
    /// result depends on a card.
    /// </summary>
    private static (BattleState s, TurnClock clock, CardBook cards) Battle(float player = 3f, float enemy = 3f)
    {
        var s = new BattleState(7);
        s.playermaxspeed = s.playeravgspeed = s.playercurrentspeed = player;
        s.playermaxmeleespd = s.playermaxrangespd = s.playermeleespd = s.playerrangespd = player;
        s.enemymaxspeed = s.enemyspeed = enemy;
        s.playerremaincount = player;
        s.enemyremaincount = enemy;
        s.playerstamina = s.enemystamina = 0f;
        s.playerstamina_rate = s.playerstamina_maxrate = 5f;
        s.enemystamina_rate = s.enemystamina_maxrate = 4f;
        var cards = new CardBook();
        return (s, new TurnClock(s, cards), cards);
    }

    /// <summary>Runs the loop as the action ends do: the side that acted starts its countdown again, then the next turn.</summary>
    private static List<(char side, float at)> Turns(BattleState s, TurnClock clock, int count)
    {
        var turns = new List<(char, float)>();
        for (int i = 0; i < count; i++)
        {
            var turn = clock.CheckSpeed();
            // Rounded to three places, as a clock summed from float intervals may miss the written
            // number in its last digits.
            turns.Add((turn.player ? 'P' : 'E', MathF.Round(s.clock, 3)));
            // The other side's countdown is left alone, so it keeps the time it has already
            // waited. With 2.5 against 4 the enemy has 1.5 left after the player's first turn and
            // acts at 4, ahead of the player's next turn at 5.
            if (turn.player) clock.RestartPlayer();
            else clock.RestartEnemy();
        }

        return turns;
    }

    public static TheoryData<float, float, string> Orders => new()
    {
        // Equal counts: the player goes first, then the enemy at once with nothing run down.
        { 3f, 3f, "P@3 E@3 P@6 E@6" },
        { 2.5f, 4f, "P@2.5 E@4 P@5 P@7.5 E@8" },
        { 4f, 2.5f, "E@2.5 P@4 E@5 E@7.5 P@8" },
        { 1f, 3.5f, "P@1 P@2 P@3 E@3.5 P@4" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_side_whose_countdown_ends_first_acts_and_ties_go_to_the_player(float player, float enemy, string order)
    {
        var (s, clock, _) = Battle(player, enemy);
        var turns = Turns(s, clock, order.Split(' ').Length);
        Assert.Equal(order, string.Join(' ', turns.Select(t => $"{t.side}@{t.at.ToString(System.Globalization.CultureInfo.InvariantCulture)}")));
    }

    [Fact]
    public void Each_refill_is_the_clock_difference_over_the_sides_rate_and_stops_at_five()
    {
        var (s, clock, _) = Battle(2.5f, 4f);
        var first = clock.CheckSpeed();
        Assert.Equal(2.5f, first.elapsed);
        Assert.Equal(2.5f / 5f, s.playerstamina, 5);
        Assert.Equal(2.5f / 4f, s.enemystamina, 5);
        clock.RestartPlayer();
        // The player's count began again at 2.5 while the enemy has 4 - 2.5 = 1.5 left, so the
        // enemy acts after 1.5. Both sides refill over that time, whoever acts: the player reaches
        // 4 / 5 = 0.8 and the enemy 4 / 4 = 1.
        var second = clock.CheckSpeed();
        Assert.False(second.player);
        Assert.Equal(1.5f, second.elapsed, 5);
        Assert.Equal(4f / 5f, s.playerstamina, 5);
        Assert.Equal(1f, s.enemystamina, 5);

        // Points are cut down to whole ones, not rounded: 4.9 allows 4, and the text shows the
        // same 4.
        s.playerstamina = 4.9f;
        Assert.Equal(4, clock.CheckPlayerStamina());
        Assert.Equal("4", TurnClock.StaminaText(s.playerstamina));
        // Time for half a point, 2.5, would bring 4.9 to 5.4, so exactly 5 shows the cap. The
        // enemy's count of 100 keeps its turn from coming first and cutting that time short.
        s.playerremaincount = 0.5f * s.playerstamina_rate;
        s.enemyremaincount = 100f;
        clock.CheckSpeed();
        Assert.Equal(5f, s.playerstamina);
        Assert.Equal("5", TurnClock.StaminaText(s.playerstamina));
    }

    [Fact]
    public void The_redraw_buff_lends_its_level_to_the_stamina_a_boost_may_spend()
    {
        var (s, clock, cards) = Battle();
        s.playerstamina = 4.9f;
        cards.Set(43, 2, temper: 1);
        s.playerbuff.Add("player_ass14_buff", 1f, 1, "", 1);
        // The 4 is the whole part of 4.9; the other 3 come through the buff, with card 43 set to 2
        // and temper 1.
        Assert.Equal(4 + 3, clock.CheckPlayerStamina());
    }

    /// <summary>
    /// Start, amount and expected end: 2 - 3 stops at 0 and 4.5 + 2 stops at 5, while 1 + 1.5 stays
    /// inside the range. A zero amount must come to rest as well.
    /// </summary>
    public static TheoryData<float, float, float> StaminaChanges => new()
    {
        { 2f, -3f, 0f },
        { 2f, 0f, 2f },
        { 4.5f, 2f, 5f },
        { 1f, 1.5f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(StaminaChanges))]
    public void A_stamina_change_eases_over_half_a_second_and_lands_clamped(float from, float amount, float to)
    {
        var (s, clock, _) = Battle();
        s.playerstamina = from;
        clock.AdjustStamina(1, amount);
        // Booking a change moves nothing by itself; the stamina moves with the steps that follow.
        Assert.Equal(from, s.playerstamina);
        // Ten steps are 0.2 of the 0.5 seconds, so the value must lie between start and end
        // without passing either.
        for (int i = 0; i < 10; i++) clock.Step(Step);
        Assert.InRange(s.playerstamina, Math.Min(from, to), Math.Max(from, to));
        // Twenty more make 0.6 seconds. The end is compared without tolerance, so the change must
        // land on the target itself and not merely close to it.
        for (int i = 0; i < 20; i++) clock.Step(Step);
        Assert.Equal(to, s.playerstamina);
        Assert.False(clock.StaminaMoving(BattleSide.Player));
    }

    // Easing many steps at once must leave exactly what as many single steps leave: both staminas, whether each is
    // still moving, the time counted on and what is left, when a change lands within the steps or outlasts them.
    public static TheoryData<string, float, int, float, float> EasedSteps => new()
    {
        { "the player's lands within", 1.3f, 0, 0f, 1.5f },
        { "the player's outlasts a short pause", 0.3f, 0, 0f, 0.13f },
        { "both land, the enemy's started later", 2.1f, 7, -1.2f, 1f },
        { "the player's lands, the enemy's outlasts", 0.9f, 20, -2f, 0.3f },
        { "one well on lands near the pause's end", 0.5f, 11, 0f, 0.3f },
        { "no whole step left", 0.9f, 0, -1f, 0.015f },
    };

    /// <summary>
    /// The number before says how many steps the player's change has run when the enemy's is
    /// booked, and seconds is the length of the pause. With 20 before, 0.4 seconds are gone, so in
    /// a pause of 0.3 the player's lands after about 0.1, while the enemy's still needs its full
    /// 0.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(EasedSteps))]
    public void Easing_many_steps_at_once_leaves_what_as_many_single_steps_leave(string name, float player, int before, float enemy, float seconds)
    {
        _ = name;
        (BattleState s, TurnClock clock) Start()
        {
            // Called once for each way of easing, since either one changes the state it runs on.
            var (s, clock, _) = Battle();
            s.playerstamina = 1.7f;
            s.enemystamina = 4.2f;
            clock.AdjustStamina(1, player);
            for (int i = 0; i < before; i++) clock.Step(Step);
            clock.AdjustStamina(-1, enemy);
            return (s, clock);
        }

        var (one, single) = Start();
        float left = seconds, time = 3.1f;
        // The reference stops when less than a whole step is left or nothing moves any more.
        // Taking the step off one at a time keeps the float rounding that Ease has to reproduce; a
        // pause of 0.13 gives six steps and leaves about 0.01.
        while (left >= Step && single.Easing)
        {
            single.Step(Step);
            time += Step;
            left -= Step;
        }

        var (many, eased) = Start();
        float manyLeft = seconds, manyTime = 3.1f;
        // Both values go in by reference: Ease takes the steps it made off the time left, adds
        // them to the clock time and leaves the remainder to the caller.
        eased.Ease(ref manyLeft, ref manyTime, Step);
        // The tuples compare their floats exactly, so a difference in the last bit fails.
        Assert.Equal((one.playerstamina, one.enemystamina, single.StaminaMoving(BattleSide.Player), single.StaminaMoving(BattleSide.Enemy), time, left),
            (many.playerstamina, many.enemystamina, eased.StaminaMoving(BattleSide.Player), eased.StaminaMoving(BattleSide.Enemy), manyTime, manyLeft));
        // A change still moving goes on from where it stands, as one stepped all along does.
        for (int i = 0; i < 30; i++)
        {
            // Thirty steps are 0.6 seconds, enough for a change that had just begun to land in
            // both states.
            single.Step(Step);
            eased.Step(Step);
        }

        Assert.Equal((one.playerstamina, one.enemystamina), (many.playerstamina, many.enemystamina));
    }

    [Fact]
    public void Two_changes_close_together_both_count_and_a_bad_target_changes_nothing()
    {
        var (s, clock, _) = Battle();
        s.playerstamina = 5f;
        clock.AdjustStamina(1, -3f);
        clock.Step(Step);
        clock.Step(Step);
        // The second change builds on the first one's target, not on the value still on its way: 5
        // - 3 + 1 = 3. Counted from where two steps had brought it, the rest of the -3 would be
        // lost.
        clock.AdjustStamina(1, 1f);
        // Side 0 is neither the player (1) nor the enemy (-1), so its 4 must reach neither
        // stamina.
        clock.AdjustStamina(0, 4f);
        clock.AdjustStamina(-1, 2f);
        for (int i = 0; i < 30; i++) clock.Step(Step);
        Assert.Equal(3f, s.playerstamina);
        Assert.Equal(2f, s.enemystamina);
    }

    [Theory]
    [InlineData(2f, 5f, 1, 30f)]
    [InlineData(30f, 5f, 0, 25f)]
    [InlineData(5f, 5f, 1, 30f)]
    public void Fatigue_runs_down_by_the_acting_interval_and_a_step_restarts_the_full_period(float counter, float interval, int steps, float after)
    {
        var (s, clock, _) = Battle();
        s.battlefatigueCounter = counter;
        // The counter loses the interval, and RunDownFatigue tells whether it ran out: 2 - 5 falls
        // below zero and 5 - 5 is exactly zero, and both give a step. FatigueStep sets the full 30
        // again, so the 3 overshot in the first case are not taken off the new period.
        if (clock.RunDownFatigue(interval)) clock.FatigueStep();
        Assert.Equal(steps, s.battlefatigue);
        Assert.Equal(after, s.battlefatigueCounter);
    }

    /// <summary>
    /// A positive amount divides the interval and a negative one multiplies it by its size: 3 / 2 =
    /// 1.5 and 3 * 1.5 = 4.5. The running count takes the same factor, 1.5 becoming 0.75 or 2.25,
    /// so the share of the wait already done is kept. Zero must change nothing rather than divide.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 1.5f, 0.75f)]
    [InlineData(-1.5f, false, 4.5f, 2.25f)]
    [InlineData(0f, false, 3f, 1.5f)]
    [InlineData(2f, true, 3f, 1.5f)]
    [InlineData(-1.5f, true, 3f, 1.5f)]
    public void Changing_the_enemys_speed_at_once_scales_its_interval_and_count_unless_it_fosters(float amount, bool fosters, float speed, float remain)
    {
        var (s, clock, _) = Battle(3f, 3f);
        s.enemyremaincount = 1.5f;
        if (fosters) s.enemybuff.Add("incubator_foster", 1f, 1, "", 0);
        clock.EnemyChangeSpeedRightAway(amount);
        Assert.Equal(speed, s.enemyspeed, 5);
        Assert.Equal(remain, s.enemyremaincount, 5);
    }

    [Fact]
    public void Changing_the_players_speed_at_once_scales_every_interval_and_the_running_count()
    {
        var (s, clock, _) = Battle(3f, 3f);
        s.playerremaincount = 1f;
        clock.PlayerChangeSpeedRightAway(1.5f);
        Assert.Equal(2f, s.playercurrentspeed, 5);
        Assert.Equal(2f, s.playermeleespd, 5);
        Assert.Equal(2f / 3f, s.playerremaincount, 5);
        // This works on what the first call left: the interval of 2 becomes 2 * 3 = 6, and the
        // count of 2 / 3 becomes 2.
        clock.PlayerChangeSpeedRightAway(-3f);
        Assert.Equal(6f, s.playeravgspeed, 5);
        Assert.Equal(2f, s.playerremaincount, 5);
    }

    /// <summary>
    /// The factor multiplies the interval, so a value below 1 is faster. Entries combine by
    /// multiplication: item_0_4 alone gives 0.8, and player_atk2_debuff makes it 0.8 * 1.5 = 1.2.
    /// </summary>
    public static TheoryData<string[], float> PlayerBuffs => new()
    {
        { [], 1f },
        { ["item_0_4", "player_atk2_debuff"], 1.2f },
        { ["item_0_4"], 0.8f },
        { ["player_def7_buff", "def_skill13"], 1.25f / 1.15f },
        { ["boat_speed_buff", "player_trait_buff_3_4"], 1f / 1.15f / 1.25f },
    };

    [Theory]
    [MemberData(nameof(PlayerBuffs))]
    public void The_players_speed_factor_is_built_from_its_row_in_the_tables_order(string[] keys, float m)
    {
        var (s, clock, _) = Battle(4f, 3f);
        foreach (var key in keys) s.playerbuff.Add(key, 1f, 4, "", 1);
        Assert.Equal(m, clock.PlayerCheckSpeedBuff(), 5);
        Assert.Equal(4f * m, s.playeravgspeed, 4);
        Assert.Equal(4f * m, s.playerrangespd, 4);
        Assert.Equal(4f, s.playercurrentspeed); // the running countdown is left alone
    }

    [Fact]
    public void A_stamina_item_quickens_the_refill_and_free_attack_rows_go_once_the_queue_is_empty()
    {
        var (s, clock, _) = Battle();
        s.playerbuff.Add("item_0_3", 1f, 1, "", 2);
        s.playerbuff.Add("player_atk15_buff", 1f, 4, "", 0);
        // One queued attack keeps player_atk15_buff in the row although its count is 0.
        // PlayerCheckSpeedBuff itself removes the entry once the queue is empty, so the call
        // changes the row besides working out a factor.
        s.autoatkList.Enqueue(2);
        clock.PlayerCheckSpeedBuff();
        // The rate is the time one point takes, so a quicker refill is a smaller number: 5 / 1.5,
        // about 3.33.
        Assert.Equal(5f / 1.5f, s.playerstamina_rate, 5);
        Assert.True(s.playerbuff.Exists("player_atk15_buff"));
        s.autoatkList.Clear();
        clock.PlayerCheckSpeedBuff();
        Assert.False(s.playerbuff.Exists("player_atk15_buff"));
    }

    [Theory]
    [InlineData(EnemyType.Beast, "beast_ass1_buff", 1f / 1.15f)]
    [InlineData(EnemyType.Plant, "beast_ass1_buff", 1f)] // another kind's row does not count
    [InlineData(EnemyType.Human, "human_atk1_buff_speed", 1f / 1.35f)]
    public void The_enemys_kind_rows_count_only_for_that_kind(EnemyType type, string key, float m)
    {
        var (s, clock, _) = Battle(3f, 4f);
        // The kind decides which entries are read: the same beast_ass1_buff brings a beast's
        // interval to 4 / 1.15 and leaves a plant's at 4.
        s.enemytype = (int)type;
        s.enemybuff.Add(key, 1f, 4, "", 1);
        Assert.Equal(m, clock.EnemyCheckSpeedBuff(), 5);
        Assert.Equal(4f * m, s.enemyspeed, 4);
    }

    [Fact]
    public void A_slowed_enemy_that_fosters_keeps_its_base_interval()
    {
        var (s, clock, _) = Battle(3f, 4f);
        // The slow's amount is stored as a negative number and its sign is turned for the factor:
        // -1.25 gives 1.25, and 4 * 1.25 = 5.
        s.enemybuff.Add("player_ass1_debuff", -1.25f, 4, "", 3);
        Assert.Equal(1.25f, clock.EnemyCheckSpeedBuff(), 5);
        Assert.Equal(5f, s.enemyspeed, 5);
        // The slow is still in the row, yet fostering brings the interval back to the base of 4.
        s.enemybuff.Add("incubator_foster", 1f, 1, "", 0);
        clock.EnemyCheckSpeedBuff();
        Assert.Equal(4f, s.enemyspeed);
    }

    // Both speed factors as one lookup after another in the table's order: the factor must come out bit for bit so
    // from any row, as a replay's end depends on every single-precision step.
    private static float PlayerFactorByLookups(BattleState s, CardBook c)
    {
        var row = s.playerbuff;
        int s2 = s.enemydata.skilllevel;
        float m = row.Exists(BuffKeys.Item0_4) ? 0.8f : 1f;
        if (row.Exists(BuffKeys.PlayerAtk2Debuff)) m *= 1.5f;
        // Amounts come in three forms. Here it is the fraction added, 0.25 giving 1.25; the talent
        // and gadget entries hold the whole divisor; the weapon and item 6_7 entries hold percent,
        // 25 giving 1.25.
        if (row.Exists(BuffKeys.PlayerAtk5Buff)) m /= 1f + row.GetAmount(BuffKeys.PlayerAtk5Buff);
        if (row.Exists(BuffKeys.PlayerAtk9Debuff)) m *= 1f - row.GetAmount(BuffKeys.PlayerAtk9Debuff);
        if (row.Exists(BuffKeys.PlayerAtk15Buff)) m /= 1.05f + 0.15f * c.EffectLevel(14);
        if (row.Exists(BuffKeys.PlayerDef7Buff)) m /= 1.15f;
        if (row.Exists(BuffKeys.DefSkill13)) m *= 1.25f;
        // The card is the one in playeractiontype, so this divisor depends on the current action,
        // unlike those below with a fixed card.
        if (row.Exists(BuffKeys.PlayerAss5Buff)) m /= 1.2f + 0.1f * c.EffectLevel(s.playeractiontype);
        if (row.Exists(BuffKeys.PlayerAss6Buff)) m /= 1.3f + 0.1f * c.EffectLevel(35);
        if (row.Exists(BuffKeys.PlayerAss7Debuff)) m *= 1.4f - 0.1f * c.EffectLevel(36);
        if (row.Exists(BuffKeys.PlayerAss10BuffSpeed)) m /= 1.2f + 0.1f * c.EffectLevel(39);
        if (row.Exists(BuffKeys.PlayerTalentBuff)) m /= row.GetAmount(BuffKeys.PlayerTalentBuff);
        if (row.Exists(BuffKeys.PlayerGadgetBuff6_2)) m /= row.GetAmount(BuffKeys.PlayerGadgetBuff6_2);
        if (row.Exists(BuffKeys.PlayerTraitBuff3_4)) m /= 1.25f;
        if (row.Exists(BuffKeys.DungeonBuff3Speed)) m /= 1f + row.GetAmount(BuffKeys.DungeonBuff3Speed);
        if (row.Exists(BuffKeys.BoatSpeedBuff)) m /= 1.15f;
        if (row.Exists(BuffKeys.PlayerWeaponBuff2_10)) m /= 1f + row.GetAmount(BuffKeys.PlayerWeaponBuff2_10) / 100f;
        if (row.Exists(BuffKeys.Item6_7Buff)) m /= 1f + row.GetAmount(BuffKeys.Item6_7Buff) / 100f;
        if (s.enemytype == (int)EnemyType.Plant && row.Exists(BuffKeys.PlantAtk1Debuff)) m *= 1.2f + 0.1f * s2;
        // Count and skill level both weigh in: a count of 3 at skill level 2 gives 1 + 3 * 0.2 =
        // 1.6.
        if (s.enemytype == (int)EnemyType.Beast && row.Exists(BuffKeys.BeastAss2Debuff)) m *= 1f + row.GetCount(BuffKeys.BeastAss2Debuff) * (0.1f + 0.05f * s2);
        return m;
    }

    private static float EnemyFactorByLookups(BattleState s, bool hub3Reached)
    {
        var row = s.enemybuff;
        int s2 = s.enemydata.skilllevel, s3 = s.enemydata.traitlevel;
        float m = row.Exists(BuffKeys.PlayerDef6Debuff) ? 1.15f : 1f;
        if (row.Exists(BuffKeys.PlayerAss1Debuff)) m = -(m * row.GetAmount(BuffKeys.PlayerAss1Debuff));
        if (row.Exists(BuffKeys.PlayerGadgetDebuff4_0)) m *= 1f - row.GetAmount(BuffKeys.PlayerGadgetDebuff4_0);
        if (row.Exists(BuffKeys.Item3_13Debuff0)) m *= 1.2f;
        // A boss of index 1 matches no case and keeps the factor from the four entries above.
        switch ((EnemyType)s.enemytype)
        {
            case EnemyType.Plant:
                if (row.Exists(BuffKeys.PlantAtk2Buff)) m /= 1.5f;
                // At trait level 2 with a count of 4 the divisor is 1 + 0.05 * 2 * 4 = 1.4.
                if (row.Exists(BuffKeys.PlantTrait3)) m /= 1f + 0.05f * s3 * row.GetCount(BuffKeys.PlantTrait3);
                break;
            case EnemyType.Beast:
                if (row.Exists(BuffKeys.BeastAss1Buff)) m /= 1.15f;
                if (row.Exists(BuffKeys.BeastTrait2Speed)) m /= 1.1f + 0.1f * s3;
                break;
            case EnemyType.Human:
                if (row.Exists(BuffKeys.HumanAtk1BuffSpeed)) m /= 1.35f;
                if (row.Exists(BuffKeys.HumanTrait6)) m /= 1.25f + 0.25f * s3;
                break;
            case EnemyType.Mech:
                if (row.Exists(BuffKeys.MechAss2Buff)) m /= 1f + row.GetCount(BuffKeys.MechAss2Buff) * (0.05f + 0.05f * s2);
                if (row.Exists(BuffKeys.MechMutationBuff)) m /= 1.15f;
                break;
            // Each boss reads its own entry alone.
            case EnemyType.Boss when s.enemyindex == 0:
                if (row.Exists(BuffKeys.Boss0AssBuff)) m /= hub3Reached ? 1.25f : 1.5f;
                break;
            case EnemyType.Boss when s.enemyindex == 2:
                if (row.Exists(BuffKeys.Boss2AssBuff)) m /= 1.2f;
                break;
            case EnemyType.Boss when s.enemyindex == 3:
                // One entry opens the gate by its amount and another sets the divisor by its
                // count: with DefBoss3Buff above 1 and CabinetKey at a count of 2, the interval is
                // divided by 3.05. An amount of exactly 1 does nothing.
                if (row.GetAmount(BuffKeys.DefBoss3Buff) > 1f) m /= row.GetCount(BuffKeys.CabinetKey) + 1.05f;
                break;
        }

        return m;
    }

    [Fact]
    public void Both_speed_factors_take_a_rows_entries_in_the_tables_order_bit_for_bit_whatever_order_they_were_added_in()
    {
        // The last three keys are not read by the reference, so a factor that took them in would
        // differ from it.
        BuffKey[] player =
        [
            BuffKeys.Item0_4, BuffKeys.PlayerAtk2Debuff, BuffKeys.PlayerAtk5Buff, BuffKeys.PlayerAtk9Debuff, BuffKeys.PlayerAtk15Buff,
            BuffKeys.PlayerDef7Buff, BuffKeys.DefSkill13, BuffKeys.PlayerAss5Buff, BuffKeys.PlayerAss6Buff, BuffKeys.PlayerAss7Debuff,
            BuffKeys.PlayerAss10BuffSpeed, BuffKeys.PlayerTalentBuff, BuffKeys.PlayerGadgetBuff6_2, BuffKeys.PlayerTraitBuff3_4,
            BuffKeys.DungeonBuff3Speed, BuffKeys.BoatSpeedBuff, BuffKeys.PlayerWeaponBuff2_10, BuffKeys.Item6_7Buff,
            BuffKeys.PlantAtk1Debuff, BuffKeys.BeastAss2Debuff, BuffKeys.Item0_3, BuffKeys.PlayerAtk15BuffCrit, BuffKeys.DefSkill1,
        ];
        BuffKey[] enemy =
        [
            BuffKeys.PlayerDef6Debuff, BuffKeys.PlayerAss1Debuff, BuffKeys.PlayerGadgetDebuff4_0, BuffKeys.Item3_13Debuff0,
            BuffKeys.PlantAtk2Buff, BuffKeys.PlantTrait3, BuffKeys.BeastAss1Buff, BuffKeys.BeastTrait2Speed,
            BuffKeys.HumanAtk1BuffSpeed, BuffKeys.HumanTrait6, BuffKeys.MechAss2Buff, BuffKeys.MechMutationBuff,
            BuffKeys.Boss0AssBuff, BuffKeys.Boss2AssBuff, BuffKeys.DefBoss3Buff, BuffKeys.CabinetKey, BuffKeys.MechTrait4,
        ];
        // The fixed seed draws the same rounds on each run, so a failure can be repeated.
        var draw = new Random(38);
        int differentFromOne = 0;
        for (int round = 0; round < 3000; round++)
        {
            var (s, clock, cards) = Battle(3.7f, 2.9f);
            for (int card = 0; card < SkillCard.Count; card++) cards.Set(card, draw.Next(0, 4), draw.Next(0, 3));
            s.enemytype = draw.Next(0, 5);
            s.enemyindex = s.enemytype == (int)EnemyType.Boss ? draw.Next(0, 4) : 0;
            s.enemydata = new EnemyData(s.enemytype, 0, [0, 0, draw.Next(0, 4), draw.Next(0, 4)], [], []);
            s.playeractiontype = draw.Next(0, SkillCard.Count);
            // An empty queue would make PlayerCheckSpeedBuff drop player_atk15_buff, which the
            // reference counts.
            s.autoatkList.Enqueue(1);
            clock.hub3Reached = draw.Next(2) == 0;
            // Keys are shuffled and each is added with a chance of one in four, with an amount
            // from -1 to 2 and a count from 1 to 5.
            foreach (var (row, keys) in new[] { (s.playerbuff, player), (s.enemybuff, enemy) })
                foreach (var key in keys.OrderBy(_ => draw.Next()))
                    if (draw.Next(4) == 0) row.Add(key, (float)(draw.NextDouble() * 3 - 1), 4, "", draw.Next(1, 6));

            // Worked out before the clock's methods run, from rows they have not touched yet.
            float playerExpected = PlayerFactorByLookups(s, cards), enemyExpected = EnemyFactorByLookups(s, clock.hub3Reached);
            Assert.Equal(BitConverter.SingleToInt32Bits(playerExpected), BitConverter.SingleToInt32Bits(clock.PlayerCheckSpeedBuff()));
            Assert.Equal(BitConverter.SingleToInt32Bits(3.7f * playerExpected), BitConverter.SingleToInt32Bits(s.playeravgspeed));
            Assert.Equal(BitConverter.SingleToInt32Bits(enemyExpected), BitConverter.SingleToInt32Bits(clock.EnemyCheckSpeedBuff()));
            if (playerExpected != 1f && enemyExpected != 1f) differentFromOne++;
        }

        // Guards the test itself: at least 1000 rounds must have moved both factors away from 1,
        // or the comparisons would prove little.
        Assert.InRange(differentFromOne, 1000, 3000);
    }

    [Fact]
    public void After_an_action_the_next_countdown_follows_the_weapon_used_and_the_carried_weapon_returns()
    {
        var (s, clock, _) = Battle(3f, 3f);
        s.playerstartingweapon = 2;
        s.playermeleespd = 2f;
        s.playerrangespd = 4f;
        s.playerusedweapon = 0;
        // Weapon 0 was used, so the melee interval of 2 is taken, although the carried weapon is
        // 2. The used weapon is put back to the carried one after that choice; done earlier, it
        // would pick the wrong interval.
        Assert.Equal(2f, clock.RestartPlayer());
        Assert.Equal(2f, s.playerremaincount);
        Assert.Equal(2, s.playerusedweapon);
        s.playerstartingweapon = 1;
        s.playerusedweapon = 0;
        // With weapon 1 carried, the same used weapon gives 3, which is neither the melee 2 nor
        // the ranged 4 but an interval still as Battle set it.
        Assert.Equal(3f, clock.RestartPlayer());
    }
}
