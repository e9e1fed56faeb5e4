/*
 * Checks the numbers the data holder works out from worn gear, talents, hunger and journey state,
 * and whether a deck can be played with the gear at hand. Every test starts from a new seeded
 * world and the holder booted on it; Bag and Travel then add the scene components that some
 * calculations read. Those helpers and any change to the player record must come before the holder
 * is asked, since the result is worked out from the state at that moment.
 */
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>Numbers derived from gear, level and talents, and the repair of stored items.</summary>
public sealed class GearValuesTests : IDisposable
{
    private readonly TestWorld t = new(seed: 5);
    private readonly DataHolder holder;

    /// <summary>
    /// The world field is initialised before this body runs, so Boot receives a finished world.
    /// </summary>
    public GearValuesTests() => holder = DataHolderTests.Boot(t);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Puts a bag component in the scene and then replaces the stored equipment with exactly the
    /// given items. The list is as long as the arguments, so calling it with none leaves no slots
    /// at all.
    /// </summary>
    private ItemGenerator Bag(params ItemDetail[] equipment)
    {
        var bag = new SceneObject("Bag").AddComponent<ItemGenerator>();
        DataHolder.instance!.playerData.itemdetailList = [.. equipment];
        return bag;
    }

    /// <summary>
    /// Places a travel component with the given state in the scene. The default day part, 4, is one
    /// at which the full set 3 bonus does not apply.
    /// </summary>
    private TravelScenario Travel(bool istravel = false, bool iscamp = false, int daytime = 4)
    {
        var travel = new SceneObject("Travel").AddComponent<TravelScenario>();
        (travel.istravel, travel.iscamp, travel.daytimecount) = (istravel, iscamp, daytime);
        return travel;
    }

    /// <summary>
    /// Level 1, speed 3 and a count of 1 are fixed; no value is set, as these tests do not look at
    /// it.
    /// </summary>
    private static ItemDetail Gear(int type, int index, float quality = 0, int trait = 0) => Filled.Stored(type, index, 1, quality, 3, 1, trait);

    /// <summary>One battle start: what is worn and what holds for the party.</summary>
    public sealed record Stamina(string Name, float Expected, ItemDetail[] Worn, int Talent = 0, bool Hungry = false,
        bool FullSet3 = false, int DayPart = 4, bool Fruit = false, bool OnJourney = false, bool BadRoll = false)
    {
        /// <summary>
        /// Gives each case a short name in the test results in place of the record's full field
        /// list.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The base time is 6, and helpful effects divide it. Quality 100 on armour 0 divides by 1.2,
    /// giving 5, or by 1.3 with trait 9; blade 3 goes the other way, from 1.3 down to 1.15 with
    /// that trait. Hunger multiplies by 1.5. The last case combines three factors: 6 / 1.2 / 1.2 x
    /// 1.5 = 6.25.
    /// </summary>
    public static TheoryData<Stamina> StaminaCases() =>
    [
        new("nothing", 6f, []),
        new("hungry", 9f, [], Hungry: true),
        new("four points in the talent", 5f, [], Talent: 4),
        new("armour 0, quality 100, special", 6f / 1.3f, [Gear(1, 0, 100, 9)]),
        new("armour 0, quality 100", 5f, [Gear(1, 0, 100)]),
        new("other armour", 6f, [Gear(1, 1, 100)]),
        new("blade 3, quality 100", 6f / 1.3f, [Gear(2, 3, 100)]),
        new("blade 3, quality 100, special", 6f / 1.15f, [Gear(2, 3, 100, 9)]),
        new("armour and blade", 6f / 1.2f / 1.3f, [Gear(1, 0, 100), Gear(2, 3, 100)]),
        new("full set 3 at the first day part", 6f / 1.3f, [], FullSet3: true),
        new("full set 3 later in the day", 6f, [], FullSet3: true, DayPart: 3),
        new("fruit on a journey", 9f, [], Fruit: true, OnJourney: true),
        new("fruit at a station", 6f, [], Fruit: true),
        new("bad roll wearing the charm at 50", 6f / 1.3f, [Gear(6, 5, 50)], BadRoll: true),
        new("hungry, talent and armour", 6f / 1.2f / 1.2f * 1.5f, [Gear(1, 0, 100)], Talent: 4, Hungry: true),
    ];

    [Theory]
    [MemberData(nameof(StaminaCases))]
    public void Stamina_refill_time_is_the_product_of_its_factors(Stamina c)
    {
        var p = holder.playerData;
        Travel(daytime: c.DayPart);
        holder.informationData.isHungry = c.Hungry;
        p.talentTree[1] = c.Talent;
        if (c.FullSet3) p.legendaryCounts[3] = 10;
        if (c.Fruit) p.fruitEffect = 1;
        // The added position row is what makes this a journey for the fruit; the travel
        // component's istravel flag stays false in every case.
        if (c.OnJourney) p.positionList.Add([4, 10, 10, 3]);
        holder.SetBadroll(c.BadRoll);
        Bag(c.Worn);

        float rate = holder.GetStaminaRate(false);
        Assert.Equal(c.Expected, rate, 4);
        // The call also leaves its result in staminarate, so a reader of that field sees the
        // latest calculation.
        Assert.Equal(rate, holder.staminarate);
    }

    // The bag is the record's own list, so the stored equipment and the bag's are one: both readings count the
    // gear the bag holds, and a short stored bag reads its missing slots as empty.
    [Fact]
    public void The_stored_equipment_is_the_bag_and_a_short_stored_bag_has_empty_slots()
    {
        Bag(Gear(2, 3, 100));
        Assert.Equal(6f / 1.3f, holder.GetStaminaRate(true), 4);
        Assert.Equal(6f / 1.3f, holder.GetStaminaRate(false), 4);
        // This replaces the blade instead of adding to it, so the expected time is 6 / 1.2 = 5 and
        // not 6 / 1.2 / 1.3.
        holder.playerData.itemdetailList = [Gear(1, 0, 100)]; // a short stored bag
        Assert.Equal(5f, holder.GetStaminaRate(true), 4);
    }

    /// <summary>
    /// A base of 3 also serves whatever has no entry of its own: indices such as -1 or 18, and
    /// types that are not weapons.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 3f)]
    [InlineData(2, 1, 5f)]
    [InlineData(2, 14, 3f)]
    [InlineData(2, 15, 3f)]
    [InlineData(2, -1, 3f)]
    [InlineData(3, 5, 6f)]
    [InlineData(3, 17, 4f)]
    [InlineData(3, 18, 3f)]
    [InlineData(5, 0, 3f)]
    [InlineData(1, 2, 3f)]
    public void Weapon_speed_is_its_table_base_or_up_to_one_above(int type, int index, float basis)
    {
        Assert.Equal(basis, holder.GenerateWeaponSpd(type, index, true));
        var rolled = Enumerable.Range(0, 300).Select(_ => holder.GenerateWeaponSpd(type, index, false)).ToList();
        Assert.All(rolled, s => Assert.InRange(s, basis, basis + 1f));
        // A spread above 0.9 over 300 draws shows that the roll covers nearly the whole step and
        // does not stay near the base.
        Assert.True(rolled.Max() - rolled.Min() > 0.9f);
    }

    /// <summary>
    /// The effect is the kind's base, plus a step for each level above 1, times the tile count,
    /// times 1 + 0.05 for each tile after the first. Kinds -1 and 15 lie outside the 15 known ones
    /// and give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 4f)]
    [InlineData(0, 0, 1, 0f)]
    [InlineData(0, 3, 2, 16.5f)]   // 1.1 * (4 + 1) * 3
    [InlineData(2, 2, 1, 6.3f)]    // 1.05 * 3 * 2
    [InlineData(0, 9, 1, 40f)]     // 1.4 * 4 * 9 = 50.4, at the cap
    [InlineData(15, 3, 1, 0f)]
    [InlineData(-1, 3, 1, 0f)]
    public void Module_effects_grow_five_percent_per_extra_tile_up_to_the_kinds_cap(int kind, int count, int moduleLevel, float expected)
    {
        // Indexing the level list with -1 or 15 would throw before the method under test was
        // reached.
        if (kind is >= 0 and < 15) holder.playerData.moduleLevel[kind] = moduleLevel;
        Assert.Equal(expected, holder.CalculateModuleTrait(kind, count), 4);
    }

    [Fact]
    public void Module_effects_of_an_older_save_without_module_levels_use_level_one()
    {
        // The list now covers kind 0 alone. Kind 2 falls back to level 1 and gives 3, while kind 0
        // uses its stored level 3 and gives 4 plus two steps of 1.
        holder.playerData.moduleLevel = [3];
        Assert.Equal(3f, holder.CalculateModuleTrait(2, 1), 4);
        Assert.Equal(4f + 2f, holder.CalculateModuleTrait(0, 1), 4);
    }

    /// <summary>
    /// Crosses five decks with five kits and works out the expected answer from which weapon sorts
    /// the kit has, giving 25 cases. The elite deck is refused with each kit, so the case that
    /// unlocks it by talent is added separately.
    /// </summary>
    public static TheoryData<string, int[], string, bool> DeckCases()
    {
        var data = new TheoryData<string, int[], string, bool>();
        var decks = new (string name, int[] cards)[]
        {
            ("basic", [0, 1, 2, 3]),
            ("melee", [0, 4, 15]),
            ("ranged", [0, 8, 41]),
            ("both", [4, 8]),
            ("elite", [0, 12]),
        };
        var kits = new (string name, bool melee, bool ranged)[]
        {
            ("no weapon", false, false),
            ("blade", true, false),
            ("rifle", false, true),
            ("bayonet gun", true, true),
            ("blade and rifle", true, true),
        };
        foreach (var (deck, cards) in decks)
        {
            foreach (var (kit, melee, ranged) in kits)
            {
                bool ok = deck switch
                {
                    "melee" => melee,
                    "ranged" => ranged,
                    "both" => melee && ranged,
                    "elite" => false,
                    _ => true,
                };
                data.Add(deck, cards, kit, ok);
            }
        }

        data.Add("elite with its talent", [0, 12, 27, 42], "no weapon", true);
        return data;
    }

    [Theory]
    [MemberData(nameof(DeckCases))]
    public void A_deck_needs_the_weapons_its_cards_are_played_with(string deck, int[] cards, string kit, bool usable)
    {
        // The talent is switched on by the end of the deck's name, so renaming that case would
        // change what it tests.
        if (deck.EndsWith("talent", StringComparison.Ordinal)) holder.playerData.talentTree[6] = 1;
        // The kit names must match those in DeckCases, because an unknown name falls through to
        // the set without a weapon. The bayonet gun is a single item that has to satisfy both
        // melee and ranged cards.
        var equipment = kit switch
        {
            "blade" => new[] { Gear(2, 1), Gear(1, 0) },
            "rifle" => [Gear(3, 2), Gear(4, 1)],
            "bayonet gun" => [Gear(3, 8)],
            "blade and rifle" => [Gear(3, 0), Gear(2, 5)],
            _ => [Gear(1, 0), new ItemDetail(), Gear(6, 3)],
        };
        Bag(equipment);
        Assert.Equal(usable, holder.IsDeckUsableWithGear(cards));
    }

    [Fact]
    public void Without_a_bag_in_the_scene_the_deck_is_checked_against_the_stored_equipment()
    {
        // Bag is not called here, so no bag component is added. The blade in stored slot 1 is
        // enough for card 4, a melee card, but not for the ranged card 8.
        holder.playerData.itemdetailList[1] = Gear(2, 1);
        Assert.True(holder.IsDeckUsableWithGear([4]));
        Assert.False(holder.IsDeckUsableWithGear([8]));
    }
}
