/*
 * Checks what an item looks like after construction: its clamped level and quality, value, traits,
 * tags and module cells, and the methods that read those fields later. Make builds items with the
 * current world's random generator, so gear values and cell layouts depend on the generator's
 * state. Tests either draw many times and examine the whole spread, or reseed before each
 * construction to compare two items built from equal draws. Tests of the reading methods set
 * fields directly where the constructor's rules would get in the way.
 */
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>The rules the seven-value constructor puts on every item.</summary>
public sealed class ItemDetailTests : IDisposable
{
    private readonly TestWorld t = new(seed: 11);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The speed is passed as 0 because these tests do not examine it. The generator is the one
    /// that SameDraws and the trait test reseed through t.World, which is what makes their draws
    /// repeatable.
    /// </summary>
    private static ItemDetail Make(int type, int index, int level = 1, float quality = 0, int trait = 0, int count = 1) =>
        new(type, index, level, quality, 0, count, trait, World.Current.Random);

    /// <summary>
    /// Level is held to 1 through 3 and quality to 0 through 100, each by itself: level -2 becomes
    /// 1 while a quality of 40 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(5, 150f, 3, 100f)]
    [InlineData(0, -5f, 1, 0f)]
    [InlineData(-2, 40f, 1, 40f)]
    [InlineData(2, 100f, 2, 100f)]
    public void Level_and_quality_are_held_to_their_ranges(int level, float quality, int storedLevel, float storedQuality)
    {
        foreach (var type in new[] { 0, 1, 3, 5, 7 })
        {
            var item = new ItemDetail(type, 1, level, quality, 0, 1, 0, World.Current.Random);
            Assert.Equal((storedLevel, storedQuality), (item.itemLevel, item.itemQuality));
            Assert.True(item.readytag);
        }
    }

    [Theory]
    [InlineData(0, 14, false)]
    [InlineData(0, 15, true)]
    [InlineData(0, 18, true)]
    [InlineData(0, 19, false)]
    [InlineData(0, 20, true)]
    [InlineData(0, 31, true)]
    [InlineData(0, 32, false)]
    [InlineData(5, 15, false)]
    public void Only_consumables_15_to_31_but_19_act_by_themselves(int type, int index, bool auto) =>
        Assert.Equal(auto, Make(type, index).isAuto);

    [Theory]
    [InlineData(0, 0, 20f, false)]
    [InlineData(0, 17, 20f, false)]
    [InlineData(0, 18, 100f, false)]
    [InlineData(0, 20, 50f, false)]
    [InlineData(0, 24, 50f, false)]
    [InlineData(0, 25, 20f, false)]
    [InlineData(5, 0, 60f, false)]
    [InlineData(5, 1, 60f, true)]
    [InlineData(5, 2, 180f, true)]
    [InlineData(5, 3, 540f, true)]
    [InlineData(5, 4, 60f, true)]
    [InlineData(5, 5, 120f, true)]
    [InlineData(5, 6, 240f, true)]
    [InlineData(5, 7, 6f, false)]
    [InlineData(5, 9, 30f, false)]
    [InlineData(5, 11, 500f, true)]
    [InlineData(5, 12, 1000f, true)]
    [InlineData(5, 13, 400f, false)]
    [InlineData(5, 15, 60f, false)]
    [InlineData(5, 21, 60f, true)]
    [InlineData(5, 22, 100f, false)]
    [InlineData(5, 23, 250f, false)]
    [InlineData(5, 24, 60f, false)]
    public void Consumables_and_materials_have_fixed_values_and_never_a_trait(int type, int index, float value, bool usable)
    {
        var item = Make(type, index, trait: 3, count: 7);
        // The value is for one piece: a count of 7 is stored but does not multiply it. The trait
        // passed in is dropped to 0.
        Assert.Equal((value, usable, 0, 7), (item.itemValue, item.use_in_bag, item.extra_trait, item.itemCount));
        Assert.Equal(0, item.normalgearTag);
        Assert.All(item.moduleSetting, cell => Assert.Equal(0, cell));
    }

    /// <summary>
    /// The figure is 100 for worn items or 150 for weapons, tripled for each level above 1 and
    /// raised by quality percent. For type 1, level 2, quality 50 that is 100 x 3 x 1.5 = 450.
    /// Halves go to the even neighbour, so 481.5 gives 482 and 1444.5 gives 1444.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0f, 100)]
    [InlineData(4, 1, 0f, 100)]
    [InlineData(6, 1, 0f, 100)]
    [InlineData(2, 1, 0f, 150)]
    [InlineData(3, 1, 0f, 150)]
    [InlineData(1, 2, 50f, 450)]
    [InlineData(3, 3, 100f, 2700)]
    [InlineData(7, 1, 0f, 100)]
    [InlineData(7, 2, 50f, 450)]
    [InlineData(2, 1, 7f, 160)]   // 160.5 on the exact value; single precision made it 161
    [InlineData(3, 2, 7f, 482)]   // 481.5
    [InlineData(2, 3, 7f, 1444)]  // 1444.5
    public void Gear_is_worth_a_fifth_either_side_of_its_level_and_quality_figure(int type, int level, float quality, int f)
    {
        // The division by 5 drops the remainder and the upper end is one short of a full fifth: a
        // figure of 482 gives 96 either side, so 386 to 577.
        int low = f - f / 5, high = f + f / 5 - 1;
        bool plain = type == 7;
        var seen = new HashSet<float>();
        // The widest range, around 2700, has 1080 possible values, so 20,000 draws average about
        // 18 for each and a value is very unlikely to be missed.
        for (int n = 0; n < 20000; n++) seen.Add(Make(type, 0, level, quality).itemValue);

        // Worn items without a trait are worth double, always an even number.
        var expected = Enumerable.Range(low, high - low + 1).Select(v => plain ? 2f * v : v);
        // Comparing the whole sets catches a value outside the range as well as one inside it that
        // cannot be drawn. For type 7 the range 80 to 119 becomes the even numbers from 160 to
        // 238.
        Assert.Equal(expected.OrderBy(v => v), seen.OrderBy(v => v));
    }

    [Fact]
    public void Body_gear_of_level_1_and_quality_0_is_worth_80_to_119()
    {
        var values = Enumerable.Range(0, 3000).Select(_ => Make(1, 0).itemValue).ToList();
        Assert.Equal((80f, 119f), (values.Min(), values.Max()));
    }

    /// <summary>
    /// Level moves cells from closed to damaged while the two together stay at five; with the
    /// eleven open ones that makes 16. The cell codes are 0 for closed, 1 for damaged and 2 for
    /// open.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 1, 4)]
    public void Gear_gets_five_level_cells_and_eleven_open_ones_in_random_places(int level, int closed, int damaged)
    {
        var layouts = new HashSet<string>();
        foreach (var type in new[] { 1, 2, 3, 4, 6 })
        {
            for (int n = 0; n < 40; n++)
            {
                var item = Make(type, 0, level);
                Assert.Equal(16, item.moduleSetting.Count);
                Assert.Equal((closed, damaged, 11), (item.moduleSetting.Count(c => c == 0), item.moduleSetting.Count(c => c == 1), item.moduleSetting.Count(c => c == 2)));
                Assert.Equal(16, item.moduleIcon.Count);
                Assert.Equal(15, item.moduleCount.Count);
                layouts.Add(string.Join(",", item.moduleSetting));
            }
        }

        // The 200 items built here need just over 50 different layouts, a bound loose enough to
        // allow repeats but not a fixed order.
        Assert.True(layouts.Count > 50, "the cells should be shuffled");
    }

    /// <summary>
    /// The arrays are the expected tags by item index for types 4, 6 and 7. The final check takes
    /// the first index past each table, along with body gear and weapons, and expects 0 for all of
    /// them.
    /// </summary>
    [Fact]
    public void Worn_items_are_tagged_percentage_or_shield_by_index()
    {
        int[] first = [2, 1, 1, 2, 2, 1, 1, 2, 1, 2];
        int[] second = [1, 2, 2, 2, 1, 1, 2, 2, 1, 2, 2, 2, 2, 1, 1, 1];
        int[] plain = [2, 1, 2, 1, 2, 2, 2, 2];
        Assert.Equal(first, Enumerable.Range(0, 10).Select(i => Make(4, i).normalgearTag));
        Assert.Equal(second, Enumerable.Range(0, 16).Select(i => Make(6, i).normalgearTag));
        Assert.Equal(plain, Enumerable.Range(0, 8).Select(i => Make(7, i).normalgearTag));
        Assert.Equal([0, 0, 0, 0, 0, 0], new[] { Make(4, 10), Make(6, 16), Make(7, 8), Make(1, 3), Make(2, 0), Make(3, 0) }.Select(i => i.normalgearTag));
    }

    /// <summary>
    /// A trait from 10 to 12 is reset to 0 on a worn item it does not belong to, as with type 4,
    /// which keeps 10 at index 2 but loses it at index 3. Type 7 loses even an ordinary trait.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 10, 10)]
    [InlineData(4, 3, 10, 0)]
    [InlineData(4, 5, 11, 11)]
    [InlineData(4, 6, 11, 0)]
    [InlineData(4, 6, 12, 12)]
    [InlineData(4, 3, 12, 0)]
    [InlineData(6, 0, 10, 10)]
    [InlineData(6, 1, 10, 0)]
    [InlineData(6, 3, 11, 11)]
    [InlineData(6, 4, 11, 0)]
    [InlineData(6, 0, 12, 12)]
    [InlineData(6, 15, 12, 12)]
    [InlineData(1, 4, 12, 12)]
    [InlineData(2, 4, 11, 11)]
    [InlineData(3, 4, 10, 10)]
    [InlineData(7, 2, 4, 0)]
    public void Item_bound_traits_stay_only_on_their_items_and_never_change_the_value(int type, int index, int trait, int kept)
    {
        // Both items come from the same draws, so a difference in value or layout could come from
        // the trait alone.
        var (plain, traited) = SameDraws(() => Make(type, index), () => Make(type, index, trait: trait));
        Assert.Equal(kept, traited.extra_trait);
        Assert.Equal(plain.itemValue, traited.itemValue);
        Assert.Equal(plain.moduleSetting, traited.moduleSetting);
    }

    /// <summary>
    /// Good traits multiply by 1.25 and bad ones by 0.75 before rounding: 82 x 1.25 = 102.5 gives
    /// 102, and 86 x 0.75 = 64.5 gives 64.
    /// </summary>
    [Theory]
    [InlineData(82f, 3, 102f)]  // 102.5 rounds to even
    [InlineData(86f, 7, 64f)]   // 64.5 rounds to even
    [InlineData(81f, 9, 101f)]  // 101.25
    [InlineData(83f, 6, 62f)]   // 62.25
    [InlineData(90f, 1, 112f)]  // 112.5
    public void Good_traits_raise_the_value_by_a_quarter_and_bad_ones_lower_it_halves_to_even(float value, int trait, float expected)
    {
        // Find a draw of a level 1, quality 0 body gear worth exactly `value`, then build the same draw with the trait.
        for (int seed = 0; seed < 20000; seed++)
        {
            t.World.Random.Reseed(seed);
            if (Make(1, 3).itemValue != value) continue;
            // The trial item has already used up draws, so the generator must go back to the same
            // seed before the item with the trait is built.
            t.World.Random.Reseed(seed);
            var item = Make(1, 3, trait: trait);
            Assert.Equal((trait, expected), (item.extra_trait, item.itemValue));
            return;
        }

        // Reached when no seed gave the wanted value, so a case that found nothing to check fails
        // instead of passing.
        Assert.Fail($"no draw gave {value}");
    }

    [Fact]
    public void A_worn_item_of_index_3_loses_trait_12_but_keeps_trait_9_with_its_factor()
    {
        var (plain, lost) = SameDraws(() => Make(4, 3), () => Make(4, 3, trait: 12));
        // The trait is removed before it could affect the price, so the value equals that of the
        // plain item.
        Assert.Equal((0, plain.itemValue), (lost.extra_trait, lost.itemValue));
        var (_, special) = SameDraws(() => Make(4, 3), () => Make(4, 3, trait: 9));
        Assert.Equal((float)Math.Round(plain.itemValue * 1.25, MidpointRounding.ToEven), special.itemValue);
    }

    // Builds two items from the same point of the random sequence.
    private (ItemDetail first, ItemDetail second) SameDraws(Func<ItemDetail> first, Func<ItemDetail> second)
    {
        // The items arrive as functions so that each is built after its own reseed; items built
        // beforehand would have taken different draws.
        t.World.Random.Reseed(4242);
        var a = first();
        t.World.Random.Reseed(4242);
        return (a, second());
    }

    [Theory]
    [InlineData(1, 0, true, false, false)]
    [InlineData(1, 1, true, true, false)]
    [InlineData(2, 5, true, true, false)]
    [InlineData(3, 6, true, false, true)]
    [InlineData(4, 8, true, false, true)]
    [InlineData(6, 9, true, true, false)]
    [InlineData(6, 12, true, true, false)]
    [InlineData(0, 0, false, false, false)]
    [InlineData(5, 0, false, false, false)]
    [InlineData(7, 0, false, false, false)]
    public void Trait_checks_only_look_at_gear(int type, int trait, bool gear, bool good, bool bad)
    {
        // Stored sets the trait as given, so the constructor's rules for dropping traits play no
        // part in these checks.
        var item = Filled.Stored(type, 0, 1, 0, 0, 1, trait);
        Assert.Equal((gear, good, bad), (item.IsGear(), item.IsGoodTrait(), item.IsBadTrait()));
    }

    [Fact]
    public void Module_counts_come_from_the_installed_cells_only()
    {
        var item = Make(1, 0, 3);
        // Cells of 3 and above count as installed. Cells 0 and 1 give icon 7 twice, cell 5 gives
        // icon 14 and cell 15 gives icon 2; the 9s sit on cells that are not installed and are
        // ignored.
        item.moduleSetting = [3, 4, 2, 1, 0, 5, 2, 2, 2, 2, 2, 2, 2, 2, 2, 3];
        item.moduleIcon = [7, 7, 9, 9, 9, 14, 0, 0, 0, 0, 0, 0, 0, 0, 0, 2];
        // A leftover count that must be gone afterwards, which shows that the method starts again
        // from zero instead of adding to the old counts.
        item.moduleCount[1] = 5;
        item.CalculateModuleCount();
        var expected = new int[15];
        expected[7] = 2; expected[14] = 1; expected[2] = 1;
        Assert.Equal(expected, item.moduleCount);
    }

    [Fact]
    public void Module_counts_of_an_older_item_with_short_lists_or_a_strange_kind_count_what_they_can()
    {
        var item = Filled.Stored(2, 1, 1, 0, 3, 1, 0);
        // Of three installed cells one can be counted: the first has icon 4, the second has icon
        // 99, beyond the 15 kinds, and the third has no icon entry.
        item.moduleSetting = [3, 3, 3];
        item.moduleIcon = [4, 99];
        item.CalculateModuleCount();
        Assert.Equal(15, item.moduleCount.Count);
        Assert.Equal(1, item.moduleCount.Sum());
        Assert.Equal(1, item.moduleCount[4]);
    }

    [Fact]
    public void Pre_patch_gear_is_gear_whose_cells_are_all_closed()
    {
        // Level 1 gear has five closed cells but also eleven open ones, so it does not qualify
        // until all 16 are set to 0.
        var item = Make(2, 1, 1);
        Assert.False(item.IsPrePatchGear());
        item.moduleSetting = [.. Enumerable.Repeat(0, 16)];
        Assert.True(item.IsPrePatchGear());
    }

    [Fact]
    public void The_unused_path_reward_of_a_new_record_follows_the_constructor()
    {
        // The reward matches what the constructor gives consumable 0 at level 1: a value of 20,
        // ready, and not acting by itself.
        var reward = new PlayerData().pathrewardItem;
        Assert.Equal((0, 0, 1, 20f, 1, true, false), (reward.itemType, reward.itemIndex, reward.itemLevel, reward.itemValue, reward.itemCount, reward.readytag, reward.isAuto));
    }
}
