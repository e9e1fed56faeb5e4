/*
 * Checks the rules that run on a buff row around a turn: whether a stun costs the enemy its turn,
 * which entries end with the player's turn, and how the enemy's hit penalty wears off. The tests
 * fill a real BuffRow, pass it to TurnRules and look at the answer, at what is left in the row, or
 * at both. Rolls come from a function the test supplies, so each outcome is fixed.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class TurnRulesTests
{
    private static BuffRow Row(params (string key, float amount, int count)[] entries)
    {
        var row = new BuffRow(BattleSide.Enemy, new BattleEventLog());
        foreach (var (key, amount, count) in entries) row.Add(key, amount, 0, "", count);
        return row;
    }

    /// <summary>
    /// A roll at or below the chance stuns: -30 means 30, so 30 stuns and 31 does not, and -30.5
    /// rounds to 30 as well. The key names the entry looked at even when the turn is kept;
    /// item_0_30_debuff below a count of 3 is passed over, so its key is null.
    /// </summary>
    public static TheoryData<string, (string, float, int)[], int, bool, string?> Stuns => new()
    {
        { "item_0_7 is looked at before item_3_13_debuff1", [("item_3_13_debuff1", 1f, 1), ("item_0_7", 1f, 2)], 50, false, "item_0_7" },
        { "item_0_7 stuns on 15", [("item_0_7", 1f, 2)], 15, true, "item_0_7" },
        { "item_0_19 always", [("item_0_19", 1f, 1)], 100, true, "item_0_19" },
        { "item_2_12_debuff -30 on 30", [("item_2_12_debuff", -30f, 1)], 30, true, "item_2_12_debuff" },
        { "item_2_12_debuff -30 on 31", [("item_2_12_debuff", -30f, 1)], 31, false, "item_2_12_debuff" },
        { "item_2_12_debuff -30.5 rounds to even", [("item_2_12_debuff", -30.5f, 1)], 31, false, "item_2_12_debuff" },
        { "item_3_13_debuff1 on 20", [("item_3_13_debuff1", 1f, 1)], 20, true, "item_3_13_debuff1" },
        { "item_0_30_debuff at 2 acts", [("item_0_30_debuff", 1f, 2)], 1, false, null },
        { "item_0_30_debuff at 3", [("item_0_30_debuff", 1f, 3)], 100, true, "item_0_30_debuff" },
        { "nothing", [], 1, false, null },
    };

    [Theory]
    [MemberData(nameof(Stuns))]
    public void Only_the_first_stun_present_decides_the_turn(string name, (string, float, int)[] entries, int roll, bool lost, string? key)
    {
        _ = name;
        var row = Row(entries);
        // At most one roll may be made, since a further one would shift the later draws of a
        // seeded battle.
        int rolls = 0;
        var stun = TurnRules.EnemyStun(row, () => { rolls++; return roll; });
        Assert.Equal(new TurnStun(lost, key is null ? default(BuffKey?) : BuffKey.Of(key)), stun);
        Assert.True(rolls <= 1);
    }

    [Fact]
    public void The_stun_that_was_looked_at_is_used_up_and_the_next_one_waits()
    {
        var row = Row(("item_3_13_debuff1", 1f, 1), ("item_0_7", 1f, 1));
        // A roll of 100 misses, yet item_0_7 loses its last count: being looked at is what uses it
        // up.
        TurnRules.EnemyStun(row, () => 100);
        Assert.False(row.Exists("item_0_7"));
        Assert.True(row.Exists("item_3_13_debuff1"));

        // The slow stays for the handler to remove after the turn, stunned or not.
        var slow = Row(("item_2_12_debuff", -30f, 1));
        TurnRules.EnemyStun(slow, () => 1);
        Assert.True(slow.Exists("item_2_12_debuff"));
    }

    // The entries that end with the player's next turn: removed, two counted down, card 5's debuff only with its
    // temper 2; anything else stays.
    [Theory]
    [InlineData(false, "player_atk2_debuff:1 def_skill11:2 boat_speed_buff:1 dungeon_buff3_speed:1 player_atk6_debuff:1 item_0_4:1", "def_skill11:1 player_atk6_debuff:1 item_0_4:1")]
    [InlineData(true, "player_atk6_debuff:1 def_skill11:1 item_6_7_buff:3 dungeon_buff3_speed:2 player_atk5_buff:1", "dungeon_buff3_speed:1")]
    [InlineData(true, "item_0_4:2 player_talent_buff:1 def_weapon_buff_2_7:1 player_atk9_debuff:1 player_ass10_buff_speed:1", "item_0_4:2")]
    [InlineData(false, "", "")]
    public void The_player_s_turn_end_takes_its_entries_and_counts_two_down(bool temper2Card5, string before, string after)
    {
        var row = new BuffRow(BattleSide.Player, new BattleEventLog());
        // Asked once before its entries come, as a battle's row is: from then on the row keeps which are held.
        TurnRules.EndPlayerTurnEffects(row, temper2Card5);
        // Entries are written as key:count, and an empty string adds none.
        foreach (var entry in before.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            row.Add(entry.Split(':')[0], 1f, 0, "", int.Parse(entry.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
        // In the first case def_skill11 goes from 2 to 1 and stays; in the second it starts at 1
        // and is gone, while dungeon_buff3_speed goes from 2 to 1.
        TurnRules.EndPlayerTurnEffects(row, temper2Card5);
        Assert.Equal(after, string.Join(" ", row.list.Select(e => e.buffkey + ":" + e.Count)));
    }

    [Theory]
    [InlineData(-6f, 3, -4f)]
    [InlineData(-3f, 2, -1f)]
    [InlineData(-2f, 3, -2f)]
    [InlineData(-6f, 1, null)]
    public void The_enemy_s_hit_penalty_wears_off_by_2_while_below_minus_2(float amount, int count, float? expected)
    {
        var row = Row(("item_0_8", amount, count));
        // One wearing off adds 2, so -3 may end at -1, above the limit, while -2 is not below it
        // and stays. At a count of 1 the answer is null instead of an amount.
        Assert.Equal(expected, TurnRules.WearOffItem0_8(row));
    }
}
