/*
 * Checks what using an item does in battle: the buff row it writes, the health or speed it
 * changes, the objective it reports and the way the action goes on afterwards. Tests set up a
 * Fixture, call Use, UseAtStart or BeforeUse on ItemRules, and read the result from the shared
 * state and its pending events. Boosts from cards and talents have to be in place before the call,
 * since it takes them into account and uses some of them up. Most single items are rows of one
 * table; chances, heals and boosts have tests of their own.
 */
using Ashroad.Rules.Battle;

namespace Ashroad.Rules.Tests.Battle;

public class ItemRulesTests
{
    public sealed class Fixture
    {
        public readonly BattleState s = new(5);
        public readonly CardBook c = new();
        public readonly DamageFacts f = new();
        /// <summary>
        /// The text lookup echoes its key and index, so an asserted text such as item_0_10[2]40/t
        /// shows which text was asked for, which number was put in and whether the ending was
        /// added.
        /// </summary>
        public readonly ItemFacts items = new() { systemTexts = (key, index) => key + "[" + index + "]", endtext2 = "/t" };
        public readonly ItemRules rules;

        public Fixture(BattleType type = BattleType.Travel, EnemyType enemy = EnemyType.Beast)
        {
            s.battletype = type;
            s.playermaxhealth = 200f;
            // Half of the maximum, so a heal has room to show; the test of a full bar raises it to
            // 200 itself.
            s.playerhealth = 100f;
            s.enemymaxhealth = s.enemyhealth = 300f;
            s.enemyspeed = s.enemyremaincount = 4f;
            s.enemystamina = 3f;
            s.enemytype = (int)enemy;
            s.enemydata = new EnemyData(1, 1, [2, 1, 2, 1], [300f, 10f, 4f, 5f], []);
            for (int i = 0; i < SkillCard.Count; i++) c.Set(i, 1, 0);
            var clock = new TurnClock(s, c);
            rules = new ItemRules(s, new CardActionRules(s, f, c, clock), c, f, items);
        }

        /// <summary>
        /// Searches the player's buffs first and the enemy's second, so a table row need not say
        /// whose side an item writes to. An amount of -1.5 with count 1 reads "-1.5x1", and a
        /// missing row reads "-".
        /// </summary>
        public string Row(string key)
        {
            var row = s.playerbuff.Find(key) ?? s.enemybuff.Find(key);
            return row == null ? "-" : $"{row.amount:0.###}x{row.Count}";
        }

        /// <summary>
        /// Types come in the order they were raised, and repeats are kept, so an objective reported
        /// twice fails the comparison.
        /// </summary>
        public List<int> Objectives => s.events.Pending.OfType<ObjectiveProgressed>().Select(o => o.type).ToList();
    }

    /// <summary>
    /// The before step runs ahead of the item's use. Key and row name the buff to look up and its
    /// expected form, and objective 0 means that none may be reported.
    /// </summary>
    public sealed record Case(string name, int index, Action<Fixture> before, string key, string row, ItemFinish finish, int objective)
    {
        public override string ToString() => name;
    }

    private static void Nothing(Fixture _)
    {
    }

    /// <summary>
    /// Sets up card 40 at level 2 together with its waiting boost; with both, the ration's 3 turns
    /// become 9.
    /// </summary>
    private static void Ass11AtLevel2(Fixture x)
    {
        x.c.Set(40, 2, 0);
        x.s.playerbuff.Add(BuffKeys.PlayerAss11Buff, 1f, 0, "", 1);
    }

    private static void Doubled(Fixture x) => x.s.playerbuff.Add(BuffKeys.PlayerTraitBuff2_1, 1f, 0, "", 1);

    private static void Faction1(int standing, Fixture x) => x.items.faction1 = standing;

    /// <summary>
    /// One setup may serve two rows: the ration with card 40's boost is checked once for its own
    /// row and once for the boost being gone. Faction standings 249 and 250 sit on either side of
    /// the step from 1 to 1.5. The bomb and the grenade use the key "-", which finds no buff,
    /// because their effect is the hit that follows.
    /// </summary>
    public static TheoryData<Case> Items => new()
    {
        new("ration lasts 3 turns", 2, Nothing, "item_0_2", "1x3", ItemFinish.ActionEnd, 17),
        new("ration with card 40's boost at level 2 lasts 9", 2, Ass11AtLevel2, "item_0_2", "1x9", ItemFinish.ActionEnd, 17),
        new("card 40's boost is used up", 2, Ass11AtLevel2, BuffKeys.PlayerAss11Buff, "-", ItemFinish.ActionEnd, 17),
        new("5 is a crit charm for 3 attacks", 5, Nothing, "item_0_5", "1x3", ItemFinish.ActionEnd, 17),
        new("7 stuns for 3 turns", 7, Nothing, BuffKeys.Item0_7, "-1x3", ItemFinish.ActionEnd, 17),
        new("8 blinds by 6 for 3 turns", 8, Nothing, BuffKeys.Item0_8, "-6x3", ItemFinish.ActionEnd, 17),
        new("fire on a beast burns 20 for 4 turns", 10, Nothing, "item_0_10", "-1x4", ItemFinish.ActionEnd, 16),
        new("the doubling buff doubles the fire's amount", 10, Doubled, "item_0_10", "-2x4", ItemFinish.ActionEnd, 16),
        new("mine lies for 3 turns", 12, Nothing, "item_0_12", "-1x3", ItemFinish.ActionEnd, 16),
        new("13 slows by 1 below faction-1 250", 13, x => Faction1(249, x), BuffKeys.Item13Debuff, "-1x1", ItemFinish.ActionEnd, 0),
        new("13 slows by 1.5 at faction-1 250", 13, x => Faction1(250, x), BuffKeys.Item13Debuff, "-1.5x1", ItemFinish.ActionEnd, 0),
        new("19 stuns the next turn", 19, Nothing, BuffKeys.Item0_19, "-1x1", ItemFinish.ActionEnd, 0),
        new("the bomb strikes", 9, Nothing, "-", "-", ItemFinish.Hit, 16),
        new("the grenade strikes", 11, Nothing, "-", "-", ItemFinish.Hit, 16),
        new("an item with nothing of its own is used up without effect", 40, Nothing, "item_0_40", "-", ItemFinish.Nothing, 0),
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void Each_item_writes_its_row_and_goes_on_its_way(Case c)
    {
        var x = new Fixture();
        c.before(x);
        var use = x.rules.Use(c.index);

        Assert.Equal(c.finish, use.finish);
        Assert.Equal(c.row, x.Row(c.key));
        // Compares the whole list, so an unexpected extra objective fails as much as a missing
        // one.
        Assert.Equal(c.objective == 0 ? [] : new List<int> { c.objective }, x.Objectives);
    }

    [Theory]
    [InlineData(EnemyType.Plant, false, "40")]
    [InlineData(EnemyType.Plant, true, "80")]
    [InlineData(EnemyType.Beast, false, "20")]
    public void Fire_burns_a_plant_twice_as_hard_and_the_doubling_buff_doubles_it_again(EnemyType enemy, bool doubled, string shown)
    {
        var x = new Fixture(enemy: enemy);
        if (doubled) Doubled(x);
        x.rules.Use(10);

        // The text shows 20 for each point of amount on a beast and 40 on a plant, so a doubled
        // fire on a plant, with amount -2, reads 80.
        Assert.Equal("item_0_10[2]" + shown + "/t", x.s.enemybuff.Find("item_0_10")!.bufftext);
        Assert.False(x.s.playerbuff.Exists(BuffKeys.PlayerTraitBuff2_1));
    }

    /// <summary>
    /// The rows fit 50 plus 10 for each level of talent 21, times 1.5 from standing 250 on: (50 +
    /// 20) x 1.5 = 105 and (50 + 10) x 1.5 = 90, while 249 still gives a plain 70. The result is
    /// not capped at 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50)]
    [InlineData(2, 249, 70)]
    [InlineData(2, 300, 105)]
    [InlineData(1, 250, 90)]
    public void The_smoke_bomb_chance_grows_with_talent_21_and_faction_1(int talent21, int faction1, int chance) =>
        Assert.Equal(chance, ItemRules.EscapeChance(talent21, faction1));

    [Theory]
    [InlineData(BattleType.Simulator)]
    [InlineData(BattleType.Dungeon)]
    [InlineData(BattleType.Boss)]
    public void The_smoke_bomb_never_escapes_training_dungeon_or_boss_fights(BattleType type)
    {
        for (int seed = 0; seed < 50; seed++)
        {
            var x = new Fixture(type);
            x.s.random.Reseed(seed);
            // Talent 5 with standing 999 would be far above 100 in the chance, so only the kind of
            // fight can be what holds the escape back, whatever the seed.
            x.items.talent21 = 5;
            x.items.faction1 = 999;
            Assert.Equal(ItemFinish.ActionEnd, x.rules.Use(ItemRules.SmokeBomb).finish);
            // The failed escape must also be announced, as an EnemyMissed event.
            Assert.Contains(x.s.events.Pending, e => e is EnemyMissed);
        }
    }

    [Theory]
    [InlineData(BattleType.Travel)]
    [InlineData(BattleType.Elite)]
    [InlineData(BattleType.RoadsideObject)]
    public void A_sure_smoke_bomb_escapes_every_time_elsewhere(BattleType type)
    {
        for (int seed = 0; seed < 50; seed++)
        {
            var x = new Fixture(type);
            x.s.random.Reseed(seed);
            // Talent 2 at standing 300 gives the chance of 105 from the table above, so no seed
            // may fail.
            x.items.talent21 = 2;
            x.items.faction1 = 300;
            Assert.Equal(ItemFinish.Escape, x.rules.Use(ItemRules.SmokeBomb).finish);
            Assert.Equal([19], x.Objectives);
        }
    }

    [Fact]
    public void Item_13_at_faction_1_250_slows_the_enemy_by_3()
    {
        var x = new Fixture();
        x.items.faction1 = 250;
        x.rules.Use(13);

        // The interval goes from 4 to 7 and the count already running moves with it, so the delay
        // is felt in the current turn and not only from the next one.
        Assert.Equal(7f, x.s.enemyspeed);
        Assert.Equal(7f, x.s.enemyremaincount);
    }

    [Fact]
    public void Heals_follow_talent_27_and_the_second_heals_only_what_is_lost()
    {
        var x = new Fixture();
        x.items.talent27 = 1.5f;
        x.rules.Use(0);
        // Item 0 adds 90 to the starting 100. Item 1 then finds 10 missing and gives back 8 of
        // them, so the order of the two uses matters for the 198.
        Assert.Equal(190f, x.s.playerhealth);
        x.rules.Use(1);
        Assert.Equal(198f, x.s.playerhealth);

        var full = new Fixture();
        full.s.playerhealth = 200f;
        full.rules.Use(1);
        // With nothing lost there is nothing to heal, and no event may be raised for a change of
        // zero.
        Assert.DoesNotContain(full.s.events.Pending, e => e is HealthChanged);
    }

    [Fact]
    public void Card_37s_boost_multiplies_a_charge_by_its_level_plus_2_and_talent_28_on_top()
    {
        var x = new Fixture();
        x.items.talent28 = 1.25f;
        x.s.playerbuff.Add(BuffKeys.PlayerAss8Buff, 1f, 0, "", 1);
        var use = x.rules.Use(9);

        // Card 37 is at level 1, so its factor is 1 + 2 = 3 and the charge's 80 becomes 80 x 1.25
        // x 3 = 300.
        Assert.Equal(80f * 1.25f * 3f, use.damage);
        // Use also sets the action type and clears the weapon, because the hit that follows is
        // settled from these two fields; AttackRules.NoWeapon keeps it from counting as a weapon's
        // attack.
        Assert.Equal(ItemRules.BombAction, x.s.playeractiontype);
        Assert.Equal(AttackRules.NoWeapon, x.s.playerusedweapon);
        Assert.False(x.s.playerbuff.Exists(BuffKeys.PlayerAss8Buff));
    }

    [Fact]
    public void Using_an_item_halves_card_33s_crit_boost_unless_it_is_tempered_to_2()
    {
        var x = new Fixture();
        x.s.playerbuff.Add(BuffKeys.PlayerAss4BuffCrit, 0.5f, 1, "", 1);
        // Only the amount is halved, 0.5 to 0.25; the count stays at 1, so the boost is weakened
        // but not spent.
        x.rules.BeforeUse();
        Assert.Equal("0.25x1", x.Row(BuffKeys.PlayerAss4BuffCrit));

        var tempered = new Fixture();
        // The third argument is the temper: the level stays at 1, so the temper of 2 alone keeps
        // the 0.5 whole.
        tempered.c.Set(33, 1, 2);
        tempered.s.playerbuff.Add(BuffKeys.PlayerAss4BuffCrit, 0.5f, 1, "", 1);
        tempered.rules.BeforeUse();
        Assert.Equal("0.5x1", tempered.Row(BuffKeys.PlayerAss4BuffCrit));
    }

    /// <summary>
    /// The returned step tells the caller what else has to happen at the start, such as the boat or
    /// a redraw of the health bar; None asks for nothing more.
    /// </summary>
    [Theory]
    [InlineData(15, "item_0_15", ItemRules.StartStep.None)]
    [InlineData(23, "item_0_23", ItemRules.StartStep.Boat)]
    [InlineData(25, "item_0_25", ItemRules.StartStep.HealthBar)]
    public void An_automatic_item_at_the_start_writes_its_visible_entry(int index, string key, ItemRules.StartStep step)
    {
        var x = new Fixture();
        Assert.Equal(step, x.rules.UseAtStart(index));
        Assert.Equal("1x0", x.Row(key));
        // The text ends right after the lookup, without the /t ending that the fire's text
        // carries.
        Assert.Equal("item_0_" + index + "[2]", x.s.playerbuff.Find(key)!.bufftext);
    }

    [Fact]
    public void Consumable_25_lowers_health_390_to_351_and_17_slows_every_interval_by_a_tenth()
    {
        var x = new Fixture();
        x.s.playermaxhealth = x.s.playerhealth = 390f;
        x.rules.UseAtStart(25);
        // A tenth of 390 is 39. The current health comes down with the maximum, so it can't stand
        // above it.
        Assert.Equal(351f, x.s.playermaxhealth);
        Assert.Equal(351f, x.s.playerhealth);

        x.s.playermaxspeed = x.s.playermaxmeleespd = x.s.playermaxrangespd = 3.3f;
        x.rules.UseAtStart(17);
        // The interval gets shorter: 3.3 divided by 1.1 is 3, where taking a tenth off would give
        // 2.97. The running count and the melee interval must follow the new maximum.
        Assert.Equal(3f, x.s.playermaxspeed, 4);
        Assert.Equal(3f, x.s.playerremaincount, 4);
        Assert.Equal(3f, x.s.playermeleespd, 4);
    }
}
