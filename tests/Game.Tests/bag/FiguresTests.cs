/*
 * Pins the figures that a piece of gear and the player's level turn into, and the strings the item
 * description and the stats panel show for them. The Gear and Stats helpers build the inputs, and
 * the static calculators are called directly, with no scene; just the description test sets up a
 * world, because its wording comes from registered texts. The same piece is often checked twice,
 * once as a number and once as text, so a change to a formula is expected to break both.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Bag;

public class FiguresTests
{
    /// <summary>
    /// readytag is set because a detail without it reads as an empty slot elsewhere in the bag.
    /// </summary>
    private static ItemDetail Gear(int type, int index, int level, float quality, int trait, float speed = 0, int tag = 0) =>
        new() { itemType = type, itemIndex = index, itemLevel = level, itemQuality = quality, extra_trait = trait, itemSpeed = speed, normalgearTag = tag, readytag = true };

    /// <summary>
    /// Trait 9 adds to the table's value: type 3, index 6 goes from 25 to 50 at quality 100. A type
    /// without a table (5) and an index past the table's end (99) give 0 and do not throw.
    /// </summary>
    [Theory]
    [InlineData(3, 6, 100, 0, 25)]
    [InlineData(3, 6, 100, 9, 50)]
    [InlineData(3, 7, 100, 0, 15)]
    [InlineData(2, 4, 50, 9, 37.5)]
    [InlineData(6, 6, 0, 2, 45)]
    [InlineData(5, 0, 50, 0, 0)]
    [InlineData(1, 99, 50, 0, 0)]
    public void A_gear_state_follows_its_table_and_trait(int type, int index, float quality, int trait, double expected) =>
        Assert.Equal((float)expected, GearStats.Value(type, index, quality, trait), 3);

    [Theory]
    [InlineData(2, 0, 3, 2, 50, 70)]
    [InlineData(2, 9, 3, 2, 50, 80)]
    [InlineData(3, 9, 3, 2, 50, 80)]
    [InlineData(3, 0, 3, 2, 50, 70)]
    public void Weapon_damage_rounds_its_halves_to_even(int type, int trait, float speed, int level, float quality, int expected) =>
        Assert.Equal(expected, GearFigures.WeaponDamage(Gear(type, 6, level, quality, trait, speed)));

    [Fact]
    public void Shields_and_percentages_round_their_halves_to_even()
    {
        Assert.Equal(210, GearFigures.BodyShield(Gear(1, 0, 3, 40, 3)));
        Assert.Equal(25, GearFigures.BodyShield(Gear(1, 0, 1, 0, 0)));
        Assert.Equal(38, GearFigures.BodyShield(Gear(1, 0, 1, 0, 3)));
        Assert.Equal(26, GearFigures.WornPercent(Gear(6, 0, 2, 30, 0)));
        Assert.Equal(20, GearFigures.WornShield(Gear(4, 0, 2, 0, 0)));
    }

    [Fact]
    public void The_long_gun_with_the_special_trait_shows_its_figure_in_the_description()
    {
        // The kit comes first so that World.Current is there to register the texts in before
        // Describe is called.
        using var kit = new Ashroad.Game.Tests.State.StateKit();
        World.Current.Register<ITexts>(new Platform.SceneObject("Texts").AddComponent<LocalizationManager>());
        // Same type, level, quality, speed and trait as the type 3 damage case above, so the row
        // must read 80 here and 70 once the trait is gone.
        var texts = ItemDetailFrame.Describe(Gear(3, 6, 2, 50, 9, 3), (_, _) => 0m);
        Assert.Equal("80", texts.rows[ItemDetailFrame.DamageRow]);
        Assert.Contains("75", texts.description);
        Assert.Equal("70", ItemDetailFrame.Describe(Gear(3, 6, 2, 50, 0, 3), (_, _) => 0m).rows[ItemDetailFrame.DamageRow]);
        Assert.Equal("26%", ItemDetailFrame.Describe(Gear(6, 0, 2, 30, 0, 0, 1), (_, _) => 0m).rows[ItemDetailFrame.PercentRow]);
        Assert.False(texts.badTrait);
        Assert.True(ItemDetailFrame.Describe(Gear(2, 1, 1, 0, 7), (_, _) => 0m).badTrait);
    }

    /// <summary>
    /// Gear is the params tail, so a call that passes pieces has to spell out the five values
    /// before it.
    /// </summary>
    private static StatsInput Stats(int level = 12, int exp = 0, bool chapter = false, bool hungry = false, int health = 0,
        params ItemDetail[] gear) => new(level, exp, chapter, hungry, health, 0, 1m, 6m, gear, (_, _) => 0m);

    [Fact]
    public void The_stats_panel_reads_level_health_and_experience()
    {
        var plain = PlayerStats.Compute(Stats(level: 12, health: 3));
        Assert.Equal(("435", "0/320", "10", "3.00", false), (plain.healthText, plain.expText, plain.damageText, plain.speedText, plain.shieldShown));

        // At level 50 the bar is full and the text is MAX whatever the experience, here 10. Level
        // 55 then reads as 5, the levels past 50.
        var capped = PlayerStats.Compute(Stats(level: 50, exp: 10));
        Assert.Equal(("MAX", 1f, false), (capped.expText, capped.expFill, capped.temper));
        var tempered = PlayerStats.Compute(Stats(level: 55, chapter: true));
        Assert.Equal((true, "5", 12), (tempered.temper, tempered.levelText, tempered.titleIndex));

        var hungry = PlayerStats.Compute(Stats(level: 10, hungry: true));
        Assert.Equal(("170", "4.50"), (hungry.healthText, hungry.speedText));
    }

    [Fact]
    public void The_stats_panel_follows_the_weapons_and_armour()
    {
        // Speeds 2 and 4 show as their mean, 3.00, while the two damages stay apart as 20/60.
        // Hunger makes the speed figure half as large again, 4.50.
        var both = PlayerStats.Compute(Stats(12, 0, false, false, 0, Gear(2, 0, 1, 0, 0, 2), Gear(3, 0, 1, 0, 0, 4)));
        Assert.Equal(("3.00", "20/60"), (both.speedText, both.damageText));
        var hungry = PlayerStats.Compute(Stats(12, 0, false, true, 0, Gear(2, 0, 1, 0, 0, 2), Gear(3, 0, 1, 0, 0, 4)));
        Assert.Equal("4.50", hungry.speedText);

        Assert.Equal("+25", PlayerStats.Compute(Stats(12, 0, false, false, 0, Gear(1, 0, 1, 0, 0))).shieldText);
        Assert.Equal("+38", PlayerStats.Compute(Stats(12, 0, false, false, 0, Gear(1, 0, 1, 0, 3))).shieldText);
    }
}
