/*
 * Checks the dungeon's battle, slot, completion and search rules by calling their static methods
 * directly, with no station around them. The floor tests get a run from the Run helper, ask
 * DungeonBattleRules for a fight or a reward, and move the run on by recording wins. The slot
 * tests work on a bare list of slot records, and the reward and search tests pass in a GameRandom
 * with a fixed seed. Where a result is drawn, the asserts hold it to a range over many draws;
 * where it is fixed, they name the exact value.
 */
using Ashroad.Platform;
using Ashroad.Rules.Battle;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Rules.Tests.Dungeon;

/// <summary>The floor's battles, the item slots, the completion's rewards and the searchables, as rules.</summary>
public class DungeonPart2RulesTests
{
    private static DungeonRun Run(int num, int type, int floor)
    {
        var run = new DungeonRun { dungeonnum = num, dungeontype = type, dungeonfloor = floor };
        // The number, kind and floor have to be on the run before its tables are set, so a test
        // that needs another floor builds a new run.
        DungeonBattleRules.SetTables(run);
        return run;
    }

    [Fact]
    public void Dungeon_27_s_first_floor_sends_mechs_2_1_1_1_0_and_a_mech_boss()
    {
        var run = Run(27, 3, 1);
        var fights = new List<DungeonFight>();
        // Each fight is read before its win is recorded, because the win is what moves the run on.
        // With the two calls swapped, the first fight, number 2, would be missed and the list
        // would shift by one.
        for (int i = 0; i < 5; i++)
        {
            fights.Add(DungeonBattleRules.NextFight(run));
            DungeonBattleRules.WonRoomBattle(run);
        }

        Assert.All(fights, f => Assert.Equal((false, 3, 3, 1), (f.boss, f.type, f.level, f.floor)));
        Assert.Equal([2, 1, 1, 1, 0], fights.Select(f => f.num));
        // The list counts from zero, so dungeon 27 is found at 26.
        Assert.Equal(3, DungeonBattleRules.bosstypeList[26]);
        Assert.Equal(5, run.enemypower);
    }

    [Fact]
    public void Floor_2_of_a_kind_2_dungeon_sends_a_human_fifth_and_its_kind_s_boss()
    {
        var run = Run(5, 2, 2);
        // The test sets no hazard itself: 5 is what a kind 2 run holds on floor 2 once its tables
        // are set.
        Assert.Equal(5, run.hazardLevel);
        // Four wins bring the run to its fifth fight; the fights between need not be asked for.
        for (int i = 0; i < 4; i++) DungeonBattleRules.WonRoomBattle(run);
        var fifth = DungeonBattleRules.NextFight(run);
        Assert.Equal((2, 5, 2), (fifth.type, fifth.level, fifth.floor));
        // Only the range is checked here, while type, level and floor are exact.
        Assert.InRange(fifth.num, 0, 4);
    }

    /// <summary>
    /// The shares fall by 5% a hazard point: 5 points leave 1 - 5 × 0.05 = 0.75, and 10 points
    /// leave half.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(5, 0.75f)]
    [InlineData(10, 0.5f)]
    public void The_hazard_of_a_kind_1_floor_cuts_the_maximum_health(int hazard, float share)
    {
        var facts = new BattleFacts { basicLevel = 10, dungeonEvent = true, dungeontype = 1, hazardLevel = hazard };
        float full = BattleRules.BaseMaxHealth(10, 0);
        // The buff row has nothing added to it, so the hazard alone separates this maximum from
        // the full one at the same level 10. The comparison is to three decimals because both
        // sides are floats.
        Assert.Equal(full * share, BattleRules.MaxHealth(facts.health, new BuffRow(BattleSide.Player, new BattleEventLog())), 3);
    }

    [Fact]
    public void Carried_gear_wears_a_point_a_won_battle_and_boxes_never_wear()
    {
        var run = Run(4, 1, 1);
        // A slot record is held flag, index, level, points. This piece is on its last point, the
        // box has none to lose, and slot 2 stays empty to show that a gap doesn't stop the wear.
        run.storeedItems[0] = [1, 3, 2, 1];
        run.storeedItems[1] = [1, SlotRules.Box, 2, 0];
        run.storeedItems[3] = [1, 7, 1, 3];
        var worn = DungeonBattleRules.WearGear(run);
        // Each entry names the slot and the points left. Slot 0 goes from 1 to 0 and its whole
        // record is cleared, while slot 3 goes from 3 to 2 and stays held.
        Assert.Equal([new GearWorn(0, 0), new GearWorn(3, 2)], worn);
        Assert.Equal([0, 0, 0, 0], run.storeedItems[0]);
        Assert.Equal([1, SlotRules.Box, 2, 0], run.storeedItems[1]);
        Assert.Equal([1, 7, 1, 2], run.storeedItems[3]);
    }

    [Theory]
    [InlineData(1, 1, 2)] // at power 1 and 2 the reward is level 1
    [InlineData(2, 1, 1)]
    [InlineData(3, 1, 2)]
    [InlineData(5, 1, 3)]
    public void A_battle_s_reward_is_of_a_level_below_the_power(int power, int least, int most)
    {
        var run = Run(4, 1, 1);
        // The power is set by hand, so the reward is tested without winning battles first.
        run.enemypower = power;
        var levels = Enumerable.Range(0, 200).Select(_ => DungeonBattleRules.BattleReward(run)!).ToList();
        Assert.All(levels, r => Assert.InRange(r[1], least, most));
        Assert.All(levels, r => Assert.True(r[0] == SlotRules.Box ? r[2] == 0 : r[2] is >= 1 and <= 3));
        // The row for power 1 allows up to 2 in the range check above, so this line is what holds
        // powers 1 and 2 to level 1.
        if (power <= 2) Assert.All(levels, r => Assert.Equal(1, r[1]));
    }

    // slot (index, level, hp), offer (index, level, hp): the slot after, merged.
    [Theory]
    [InlineData(3, 2, 1, 3, 1, 1, 3, 2, 3, true)] // a lesser duplicate mends to 3 points
    [InlineData(3, 2, 1, 3, 2, 2, 3, 2, 3, true)] // an equal one too
    [InlineData(3, 2, 2, 3, 3, 1, 3, 3, 2, true)] // a better one lifts the level and keeps the better health
    [InlineData(3, 2, 1, 3, 3, 3, 3, 3, 3, true)]
    [InlineData(3, 2, 1, 4, 3, 2, 3, 2, 1, false)] // another gear takes a free slot
    [InlineData(10, 2, 0, 10, 3, 0, 10, 2, 0, false)] // boxes never merge
    public void Taking_gear_merges_with_a_carried_piece_of_its_kind(int si, int sl, int sh, int oi, int ol, int oh, int ai, int al, int ah, bool merged)
    {
        var slots = DungeonRun.EmptySlots();
        // The piece sits in slot 1 with slot 0 free, so the slot returned tells the two outcomes
        // apart: 1 for a merge, 0 for a new place.
        slots[1] = [1, si, sl, sh];
        var taken = SlotRules.Take(slots, new TakeOrder(oi, ol, oh));
        Assert.Null(taken.refusal);
        Assert.Equal(merged, taken.merged);
        Assert.Equal(merged ? 1 : 0, taken.slot);
        Assert.Equal([1, ai, al, ah], slots[1]);
    }

    [Fact]
    public void A_sixth_box_finds_no_slot_and_bad_slots_hold_no_gear()
    {
        var slots = DungeonRun.EmptySlots();
        // Boxes take the first free slot, so the five go to 0 through 4 in order and the next one
        // gets -1.
        for (int i = 0; i < 5; i++) Assert.Equal(i, SlotRules.Take(slots, new TakeOrder(SlotRules.Box, 1, 0)).slot);
        Assert.Equal(-1, SlotRules.Take(slots, new TakeOrder(SlotRules.Box, 1, 0)).slot);
        // One box is overwritten with gear, so slot 2 is gear, slot 0 is still a box, and -1, 5
        // and 99 lie outside the list. IsGear must answer false for those without throwing.
        slots[2] = [1, 4, 2, 2];
        Assert.True(SlotRules.IsGear(slots, 2));
        Assert.All(new[] { -1, 0, 5, 99 }, i => Assert.False(SlotRules.IsGear(slots, i)));
        Assert.Equal([(4, 2)], SlotRules.Gear(slots));
        // An item's index runs from 0 to the box's 10, so 11 and -1 fall just outside.
        Assert.False(SlotRules.IsItem([11, 1, 0]));
        Assert.False(SlotRules.IsItem([-1, 1, 0]));
    }

    [Theory]
    [InlineData(1, 1, 10)]
    [InlineData(1, 2, 20)]
    [InlineData(1, 3, 30)]
    [InlineData(2, 1, 50)]
    [InlineData(2, 3, 50)]
    public void The_chest_pays_ten_caps_a_kind_on_floor_1_and_fifty_on_floor_2(int floor, int kind, int caps) =>
        Assert.Equal(caps, CompletionRules.Caps(floor, kind));

    [Fact]
    public void A_first_clear_gives_an_unowned_prize_card_and_a_repeat_or_a_full_set_gives_packs()
    {
        var r = new GameRandom(2);
        // The callback gives a card's level, 0 meaning not owned. An earlier clear gives no card
        // even when none is owned, a full set gives none either, and with only 28 missing the draw
        // has one possible result.
        Assert.Null(CompletionRules.PrizeCard(true, _ => 0, r));
        Assert.Null(CompletionRules.PrizeCard(false, _ => 1, r));
        Assert.Equal(28, CompletionRules.PrizeCard(false, c => c == 28 ? 0 : 2, r));
        Assert.Equal([5, 10, 15], new[] { 1, 2, 3 }.Select(CompletionRules.Packs));
    }

    [Fact]
    public void A_level_1_box_without_the_bonus_pays_exactly_10_and_5()
    {
        var r = new GameRandom(9);
        for (int i = 0; i < 50; i++)
        {
            var pay = CompletionRules.OpenBox(1, 0, r);
            Assert.Equal((10, 5), (pay.general, pay.food));
            var bonus = CompletionRules.OpenBox(3, 1, r);
            Assert.InRange(bonus.general, 30, 50);
            Assert.InRange(bonus.food, 12, 22);
        }
    }

    [Fact]
    public void Reward_items_and_the_floor_2_gear_keep_to_their_tables()
    {
        var r = new GameRandom(4);
        for (int i = 0; i < 300; i++)
        {
            // Type 5 is checked by its index alone; the other types must carry a trait from 6 to
            // 8, zero quality and a level of 1 or 2.
            var trash = CompletionRules.RewardItem(2, true, (_, _) => 1f, r);
            Assert.InRange(trash.itemType, 1, 6);
            if (trash.itemType == 5) Assert.InRange(trash.itemIndex, 8, 10);
            else
            {
                Assert.InRange(trash.extra_trait, 6, 8);
                Assert.Equal(0f, trash.itemQuality);
                Assert.InRange(trash.itemLevel, 1, 2);
            }
        }

        // Type and index come from two separate calls, so the pair only matches if neither depends
        // on the roll.
        Assert.Equal((3, 14), (CompletionRules.Floor2Gear(1, 2, (_, _) => 1f, r).itemType, CompletionRules.Floor2Gear(1, 2, (_, _) => 1f, r).itemIndex));
        Assert.Equal((2, 13), (CompletionRules.Floor2Gear(2, 2, (_, _) => 1f, r).itemType, CompletionRules.Floor2Gear(2, 2, (_, _) => 1f, r).itemIndex));
        Assert.Equal((3, 17), (CompletionRules.Floor2Gear(3, 2, (_, _) => 1f, r).itemType, CompletionRules.Floor2Gear(3, 2, (_, _) => 1f, r).itemIndex));
    }

    [Fact]
    public void A_body_moves_the_hazard_three_times_in_ten_and_the_hazard_stays_within_0_and_10()
    {
        var r = new GameRandom(11);
        const int n = 4000;
        int rises = Enumerable.Range(0, n).Count(_ => SearchRules.BodyHazard(1, 0, r) == 1);
        int falls = Enumerable.Range(0, n).Count(_ => SearchRules.BodyHazard(2, 0, r) == -1);
        // Three in ten of 4000 is 1200, and the band runs from 1080 to 1320. The seed is fixed,
        // but a change in how many numbers BodyHazard draws would shift the counts, and the band
        // leaves room for that.
        Assert.InRange(rises, n * 27 / 100, n * 33 / 100);
        Assert.InRange(falls, n * 27 / 100, n * 33 / 100);
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(0, SearchRules.BodyHazard(0, 0, r)));

        var run = new DungeonRun { hazardLevel = 10 };
        // A step past either end is dropped: 10 + 1 stays 10, and 0 - 1 stays 0.
        DungeonBattleRules.MoveHazard(run, 1);
        Assert.Equal(10, run.hazardLevel);
        run.hazardLevel = 0;
        DungeonBattleRules.MoveHazard(run, -1);
        Assert.Equal(0, run.hazardLevel);
    }

    [Fact]
    public void A_kind_3_piece_gives_only_its_rare_extras()
    {
        var r = new GameRandom(5);
        for (int i = 0; i < 200; i++)
        {
            var g = SearchRules.Piece(3, 2, true, r);
            // A part of -1 means no part, as 0 would be a real index.
            Assert.Equal((0, 0, -1), (g.resource, g.amount, g.part));
            var outside = SearchRules.Piece(0, 1, false, r);
            Assert.False(outside.dungeonItem || outside.module);
            Assert.InRange(outside.amount, 1, 5);
        }
    }
}
