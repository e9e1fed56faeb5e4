/*
 * Checks the workshop's arithmetic and its yes-or-no rules through the static methods of
 * WorkshopRules, without a bench, bag or saved player. Costs are read in two stages: Cost gives a
 * start and a price per step, and CostAt adds them up for a number of steps. Quality works in a
 * similar chain, where Step returns a QualityStep that must be fed into the next call. Where
 * chance plays a part, the tests pass a GameRandom with a fixed seed.
 */
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Modules;
using Ashroad.Rules.Station.Workshop;

namespace Ashroad.Rules.Tests.Station.Workshop;

public class WorkshopRulesTests
{
    private static ItemDetail Gear(int type, int index, int level, float quality, int trait) =>
        new(type, index, level, quality, 0f, 1, trait, new GameRandom(3));

    /// <summary>
    /// Two rows hold the workshop at level 3, and there station level 5 gives 15 and level 7 gives
    /// 20. A higher workshop does not make up for a low station: 1 and 2 give 4, while 3 and 1 give
    /// 5.
    /// </summary>
    [Theory]
    // station level, workshop level, step
    [InlineData(3, 1, 5)]
    [InlineData(5, 3, 15)]
    [InlineData(1, 2, 4)]
    [InlineData(7, 3, 20)]
    public void The_step_grows_with_the_workshop_and_the_station(int station, int workshop, int step) =>
        Assert.Equal(step, WorkshopRules.StepSize(station, workshop));

    /// <summary>
    /// In the crafted gear rows a step costs level / (level + 1) of the starting parts: half at
    /// level 1 (10 to 5), two thirds at level 2 (15 to 10), three quarters at level 3 (20 to 15).
    /// The resource step is half the start at each level. Type 0 has no step costs, and the upgrade
    /// row has no start, since the item already exists.
    /// </summary>
    [Theory]
    // action, type, index, level, parts 8/9/10, part steps, resource, resource step
    [InlineData(0, 0, 3, 3, new[] { 15, 0, 0 }, new[] { 0, 0, 0 }, 225, 0)]
    [InlineData(0, 0, 9, 3, new[] { 0, 0, 15 }, new[] { 0, 0, 0 }, 225, 0)]
    [InlineData(0, 1, 0, 2, new[] { 6, 15, 6 }, new[] { 4, 10, 4 }, 300, 150)]
    [InlineData(0, 2, 1, 1, new[] { 10, 2, 4 }, new[] { 5, 1, 2 }, 150, 75)]
    [InlineData(0, 4, 2, 3, new[] { 12, 4, 20 }, new[] { 9, 3, 15 }, 900, 450)]
    [InlineData(1, 3, 0, 1, new[] { 0, 0, 0 }, new[] { 5, 1, 2 }, 0, 75)]
    public void Costs_follow_the_table_and_an_upgrade_pays_only_for_its_steps(int action, int type, int index, int level,
        int[] parts, int[] steps, int resource, int resourceStep)
    {
        var cost = WorkshopRules.Cost(action, Gear(type, index, level, 0f, 0), null);
        Assert.Equal(parts, cost.parts);
        Assert.Equal(steps, cost.partSteps);
        // The costs are decimals, so the expected ints are cast to make both tuples the same type.
        Assert.Equal(((decimal)resource, (decimal)resourceStep), (cost.resource, cost.resourceStep));
    }

    [Fact]
    public void Talent_25_lowers_the_resource_but_not_the_parts()
    {
        // A talent of 1.15 takes 15% off: 150 × 0.85 = 127.5 becomes 128, and 75 × 0.85 = 63.75
        // becomes 64. Dividing by 1.15 would give 130 instead.
        var cost = WorkshopRules.Cost(0, Gear(2, 1, 1, 0f, 0), 1.15f);
        Assert.Equal([10, 2, 4], cost.parts);
        Assert.Equal((128m, 64m), (cost.resource, cost.resourceStep));
    }

    // Under talent 25 the start and the step are each rounded, then added: what the label shows is what is paid.
    [Theory]
    [InlineData(0, 10, 4, 128)]
    [InlineData(2, 20, 8, 256)]
    [InlineData(5, 35, 14, 448)]
    public void A_jobs_cost_after_its_steps_is_its_start_and_each_steps_parts_and_resource(int steps, int part8, int part10, int resource)
    {
        var cost = WorkshopRules.Cost(0, Gear(2, 1, 1, 0f, 0), 1.15f);
        // Two steps cost 128 + 2 × 64 = 256; adding the unrounded amounts first would give 255, so
        // moving the rounding breaks this row.
        var (parts, paid) = WorkshopRules.CostAt(cost, steps);
        Assert.Equal([part8, 2 + steps, part10], parts);
        Assert.Equal(resource, paid);
    }

    /// <summary>
    /// The chance is not capped at 100. The two rows of level 1 and quality 0 both give 10, though
    /// their types and traits yield 1 part and 3.
    /// </summary>
    [Theory]
    // type, level, quality, trait, part kind, parts, module chance
    [InlineData(2, 3, 100f, 1, 1, 19, 120)]
    [InlineData(1, 1, 0f, 6, 2, 1, 10)]
    [InlineData(4, 2, 50f, 3, 3, 19, 45)]
    [InlineData(6, 1, 0f, 0, 3, 3, 10)]
    public void Scrapping_yields_parts_and_a_module_chance(int type, int level, float quality, int trait, int kind, int parts, int chance) =>
        Assert.Equal(new ScrapYield(kind, parts, chance), WorkshopRules.ScrapOf(Gear(type, 0, level, quality, trait)));

    [Fact]
    public void A_chance_of_120_always_grants_a_module_the_gear_can_carry()
    {
        var random = new GameRandom(5);
        // All 50 draws come from one generator, so the loop tries a run of different rolls instead
        // of repeating the first.
        for (int n = 0; n < 50; n++)
        {
            var module = WorkshopRules.ScrapModule(ItemDetail.Melee, 120, random);
            Assert.NotNull(module);
            Assert.Contains(module![0], ModuleRules.UsableTypes(ItemDetail.Melee));
            Assert.InRange(module[1], 0, 7);
        }
    }

    /// <summary>
    /// With the same talent levels type 2 reaches 35 and type 1 only 25, so part of the bonus
    /// depends on the type. Without talents the chance is 15.
    /// </summary>
    [Theory]
    // type, talent 18 level, talent 15 level, chance
    [InlineData(2, 2, 1, 35)]
    [InlineData(1, 2, 1, 25)]
    [InlineData(3, 0, 0, 15)]
    public void Trait_chance_of_crafted_gear(int type, int t18, int t15, int chance) =>
        Assert.Equal(chance, WorkshopRules.TraitChance(type, t18, t15));

    [Fact]
    public void Quality_steps_never_drop_below_the_start_and_step_back_exactly_from_100()
    {
        // Start 80, steps of 15: 80 → 95 → 100 (cut off, 5) → 95 → 80, and never under 80.
        var at = new QualityStep(80, 0);
        int[] path = [95, 100, 95, 80, 80];
        int[] dirs = [1, 1, -1, -1, -1];
        for (int i = 0; i < path.Length; i++)
        {
            // The recent amount has to be handed back each time. The raise from 95 to 100 was only
            // 5, and a lower that took the full 15 would land on 85 instead of 95.
            at = WorkshopRules.Step(at.target, 80, at.recent, 15, dirs[i]);
            Assert.Equal(path[i], at.target);
        }
    }

    /// <summary>
    /// Levels cannot be skipped: with nothing learned, a level-2 card teaches nothing and a level-1
    /// card does.
    /// </summary>
    [Theory]
    // learned level, card level, teaches
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(0, 2, false)]
    [InlineData(0, 1, true)]
    public void Only_a_card_one_level_above_the_learned_one_teaches(int learned, int card, bool teaches) =>
        Assert.Equal(teaches, WorkshopRules.Teaches(learned, card));

    [Fact]
    public void A_craft_of_a_level_3_consumable_card_makes_15()
    {
        var card = new ItemDetail(0, 4, 3, 0f, 3f, 1, 0);
        var made = WorkshopRules.Crafted(card, 3, 0f, 15, 0f, null, new GameRandom(1));
        Assert.Equal((0, 4, 15), (made.itemType, made.itemIndex, made.itemCount));
    }

    /// <summary>
    /// A press blocked by the lesson at story step 9 gives Nothing, while one blocked by the bench
    /// gives Refused. Full quality stops only a raise; a lower from 100 still steps.
    /// </summary>
    public static TheoryData<string, QualityBench, int, QualityPress> Presses() => new()
    {
        // what, the bench, direction, the press
        { "a raise in free play", new(10, 3, true, false, 1, 40), 1, QualityPress.Step },
        { "a third raise in the lesson", new(9, 2, true, false, 1, 40), 1, QualityPress.Nothing },
        { "a raise at full quality", new(10, 3, true, false, 1, 100), 1, QualityPress.Refused },
        { "a raise with the slot empty", new(10, 0, false, false, 0, 0), 1, QualityPress.Refused },
        { "a raise while the bar moves", new(10, 1, true, true, 1, 40), 1, QualityPress.Refused },
        { "a raise for scrapping", new(10, 0, true, false, 2, 40), 1, QualityPress.Refused },
        { "a lower in free play", new(10, 1, true, false, 0, 100), -1, QualityPress.Step },
        { "a lower with no step taken", new(10, 0, true, false, 0, 40), -1, QualityPress.Refused },
        { "a lower in the lesson", new(9, 1, true, false, 1, 40), -1, QualityPress.Nothing },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_quality_button_steps_where_its_story_step_lets_it_and_is_refused_by_the_bench_otherwise(string what, QualityBench bench, int direction, QualityPress press) =>
        Assert.True(press == WorkshopRules.Press(bench, direction), what);

    /// <summary>
    /// The count is of steps already taken, so 1 still allows the second raise and 2 stops the
    /// third. Step 8, before the lesson, allows none.
    /// </summary>
    [Theory]
    // story step, steps taken, may raise
    [InlineData(10, 7, true)]
    [InlineData(9, 1, true)]
    [InlineData(9, 2, false)]
    [InlineData(8, 0, false)]
    public void The_town_lesson_allows_two_raises(int story, int steps, bool may) => Assert.Equal(may, WorkshopRules.MayRaise(story, steps));

    [Theory]
    [InlineData(100, "ui_reward3")]
    [InlineData(99, "env_pick3")]
    [InlineData(1, "env_pick3")]
    public void Only_an_upgrade_that_fills_the_quality_bar_rings_out(int quality, string sound) => Assert.Equal(sound, WorkshopRules.UpgradeSound(quality));

    /// <summary>
    /// A null means the slot takes the item. The answer depends on the action too: type 2 with
    /// trait 8 fails for action 1 but passes for action 2.
    /// </summary>
    [Theory]
    // action, type, index, trait, refusal
    [InlineData(1, 7, 0, 0, "")]
    [InlineData(1, 2, 0, 8, "env_fail")]
    [InlineData(2, 2, 0, 8, null)]
    [InlineData(2, 1, 0, 6, "env_fail")]
    [InlineData(1, 2, 13, 0, "env_fail")]
    [InlineData(1, 5, 9, 0, "")]
    [InlineData(2, 3, 17, 0, "env_fail")]
    [InlineData(1, 3, 16, 0, null)]
    public void The_slot_refuses_in_its_order(int action, int type, int index, int trait, string? refusal)
    {
        var item = new ItemDetail(type, index, 1, 0f, 0f, 1, trait, new GameRandom(1));
        Assert.Equal(refusal, WorkshopRules.SlotRefusal(action, item));
    }

    [Fact]
    public void An_upgrade_raises_the_value_in_proportion_and_counts_the_points()
    {
        var item = Gear(2, 1, 1, 20f, 0);
        item.itemValue = 120f;
        // Value follows 100 + quality, not quality alone: 120 × 150 / 120 = 150. The return value
        // is the points gained, 50 - 20 = 30.
        Assert.Equal(30, WorkshopRules.Raise(item, 50f, false, new GameRandom(1)));
        Assert.Equal((50f, 150f), (item.itemQuality, item.itemValue));
    }
}
