/*
 * Checks how the worn gear becomes the player's battle values: damage, attack intervals, starting
 * weapon, shield, sounds, panel and hidden buff entries. Item builds one piece of gear, and Run
 * resets a state, fills the gear slots and calls SetPlayerGear, handing back the state and the
 * look it returned. The lookups for gear strength and module strength are replaced by simple ones,
 * so expected numbers can be worked out by hand. Two tables cover values and entries; the other
 * tests take the intervals, bare hands, the bayonet rifle and tag 1 gear.
 */
using Ashroad.Rules.Battle;
using Ashroad.Rules.State;

namespace Ashroad.Rules.Tests.Battle;

public class PlayerGearRulesTests
{
    /// <summary>
    /// Returned by the gear lookup for whatever piece is asked about, so a plain level 1 melee
    /// weapon takes the bare 10 damage to 30.
    /// </summary>
    private const float G = 20f;

    // Module strength is the fitted count itself, so a test fits a kind's strength by its count.
    private static ItemDetail Item(int type, int index, int level = 1, float quality = 0f, float speed = 0f, int trait = 0, int tag = 2, params (int kind, int count)[] modules)
    {
        // The ready tag marks a slot as filled; the empty slots added by Run lack it. The module
        // counts start as a full row of zeros, so each kind can be indexed.
        var item = new ItemDetail
        {
            itemType = type, itemIndex = index, itemLevel = level, itemQuality = quality, itemSpeed = speed,
            extra_trait = trait, normalgearTag = tag, readytag = true,
            moduleCount = [.. Enumerable.Repeat(0, ItemDetail.ModuleKinds)],
        };
        foreach (var (kind, count) in modules) item.moduleCount[kind] = count;
        return item;
    }

    /// <summary>
    /// Takes at most four items: a fifth would make the number of empty slots negative, and
    /// Enumerable.Range throws on that.
    /// </summary>
    private static (BattleState state, GearLook look) Run(ItemDetail[] items, bool hungry = false, int enemytype = 0, int faction2 = 0)
    {
        var s = new BattleState();
        BattleRules.ResetForBattle(s);
        // Set after the reset, so that the reset can't overwrite it, and before the gear is
        // applied, because some entries depend on the enemy's type.
        s.enemytype = enemytype;
        var slots = items.Concat(Enumerable.Range(0, 4 - items.Length).Select(_ => new ItemDetail())).ToList();
        var facts = new GearFacts(slots, (kind, count) => count, (_, _, _, _) => G, hungry: hungry, faction2Level: faction2);
        return (s, PlayerGearRules.SetPlayerGear(s, facts));
    }

    /// <summary>
    /// After the hunger flag the columns are melee damage, ranged damage, interval, starting weapon
    /// and shield. The starting weapon is 0 for melee, 1 for none and 2 for ranged, and ranged wins
    /// when both are worn. The two worn rows show module 5 giving its 3 shield under either tag,
    /// while the item's own 42 needs tag 2.
    /// </summary>
    public static TheoryData<string, ItemDetail[], bool, float, float, float, int, float> Values => new()
    {
        { "no weapon", [], false, 10f, 10f, 3f, 1, 0f },
        { "melee 2.0, level 2, quality 50", [Item(2, 1, 2, 50f, 2f)], false, 35f, 0f, 2f, 0, 0f },
        { "the same with trait 9", [Item(2, 1, 2, 50f, 2f, trait: 9)], false, 40f, 0f, 2f, 0, 0f },
        { "both weapons", [Item(2, 1, 1, 0f, 2.5f), Item(3, 0, 1, 0f, 3.5f)], false, 30f, 50f, 3f, 2, 0f },
        { "both weapons, hungry", [Item(2, 1, 1, 0f, 2.5f), Item(3, 0, 1, 0f, 3.5f)], true, 30f, 50f, 4.5f, 2, 0f },
        { "body level 3, quality 20, trait 3", [Item(1, 0, 3, 20f, trait: 3)], false, 10f, 10f, 3f, 1, 180f },
        { "worn tag 2, level 2, quality 40, trait 4, module 5 of 3", [Item(4, 1, 2, 40f, trait: 4, modules: (5, 3))], false, 10f, 10f, 3f, 1, 45f },
        { "worn tag 1 keeps only its module shield", [Item(4, 1, 2, 40f, tag: 1, modules: (5, 3))], false, 10f, 10f, 3f, 1, 3f },
        { "the bayonet rifle alone", [Item(3, 8, 1, 0f, 3f, trait: 9)], false, 40f, 46f, 3f, 2, 0f },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void The_gear_sets_damage_interval_weapon_and_shield(string what, ItemDetail[] items, bool hungry, float melee, float range, float speed, int starting, float shield)
    {
        var (s, _) = Run(items, hungry);
        Assert.Equal((melee, range, speed, starting, shield), (s.playermeleedamage, s.playerrangedamage, s.playermaxspeed, s.playerstartingweapon, s.playershield));
        // A battle begins with the average and current interval equal to the maximum, and with the
        // starting weapon already in use.
        Assert.Equal((speed, speed, starting), (s.playeravgspeed, s.playercurrentspeed, s.playerusedweapon));
        _ = what; // names the row in the test list
    }

    [Fact]
    public void Hunger_and_both_weapons_give_each_interval_and_their_mean()
    {
        var (s, look) = Run([Item(2, 1, 1, 0f, 2.5f), Item(3, 0, 1, 0f, 3.5f)], hungry: true);
        // Hunger stretches each interval by half: 2.5 x 1.5 = 3.75 and 3.5 x 1.5 = 5.25. Their
        // mean of 4.5 stands in the middle of the text.
        Assert.Equal((3.75f, 5.25f), (s.playermeleespd, s.playerrangespd));
        Assert.Equal(("3.75 / 4.50 / 5.25", "0.00"), PlayerGearRules.IntervalTexts(s));
        Assert.Equal(2f, look.attackType);
        Assert.Equal(("battle_2_1", "battle_3_0"), (s.meleesound, s.rangesound));
    }

    [Fact]
    public void No_weapon_keeps_the_reset_style_and_no_intervals()
    {
        var (s, look) = Run([]);
        // The two weapon intervals stay 0 without a weapon; the 3 seen in the text is the general
        // interval, so the text shows a single number and not three.
        Assert.Equal((0f, 0f, 3f), (s.playermeleespd, s.playerrangespd, look.attackType));
        Assert.Empty(look.panel);
        Assert.Equal("3.00", PlayerGearRules.IntervalTexts(s).player);
    }

    [Fact]
    public void The_bayonet_rifle_alone_serves_both_weapon_cards_and_the_melee_strike()
    {
        var (s, look) = Run([Item(3, 8, 1, 0f, 3f)]);
        // The rifle is a ranged item (type 3), yet it also fills the melee hit type and sound, so
        // melee cards have something to strike with.
        Assert.Equal((9, "battle_2_0", 1f), (s.meleehittype, s.meleesound, s.m_atktype));
        Assert.Equal([new PanelWeapon(1, 3, 8, 1), new PanelWeapon(0, 3, 8, 1)], look.panel);
        Assert.Equal("Items/r_weapon8", look.weapon2Sprite);
        Assert.True(s.playerbuff.Exists(BuffKeys.Item3_8Enable));
        // The melee slot itself stays empty: code that asks whether a melee weapon is worn gets
        // no, and has to go by the Item3_8Enable entry instead.
        Assert.False(s.meleeweaponDetail.readytag);
    }

    /// <summary>
    /// Modules of one kind join across pieces in different ways. Kind 7 multiplies what is left,
    /// 0.9 x 0.8 = 0.72, and kind 11 adds, 3 + 4 = 7. Kind 13 at 50 scales the ranged item's own
    /// entry up, 20 x 1.5 = 30, but for item 6 it scales down, 20 x 0.5 = 10. Two trait 9 pieces
    /// share one entry and raise its count to 2.
    /// </summary>
    public static TheoryData<string, ItemDetail[], int, string, float, int> Entries => new()
    {
        { "module 7 from 10 and 20", [Item(4, 1, modules: (7, 10)), Item(6, 1, modules: (7, 20))], 0, "module_7", 0.72f, 0 },
        { "module 11 of 3 and 4", [Item(2, 1, speed: 2f, modules: (11, 3)), Item(4, 1, modules: (11, 4))], 0, "module_11", 7f, 0 },
        { "module 10 on body gear", [Item(1, 0, modules: (10, 20))], 0, "module_10", 1.2f, 0 },
        { "module 14 on body gear", [Item(1, 0, modules: (14, 30))], 0, "module_14", 30f, 0 },
        { "melee module 2", [Item(2, 1, speed: 2f, modules: (2, 5))], 0, "melee_module_2", 5f, 0 },
        { "ranged module 13 factor", [Item(3, 1, speed: 2f, modules: (13, 50))], 0, "item_3_1", 30f, 0 },
        { "ranged 6 turns module 13 around", [Item(3, 6, speed: 2f, modules: (13, 50))], 0, "item_3_6", 10f, 0 },
        { "two trait-9 worn items", [Item(4, 1, trait: 9), Item(7, 2, trait: 9)], 0, "lethal_protect", 1f, 2 },
        { "worn (4, 0) against a mech at faction 250", [Item(4, 0)], 3, "item_4_0", 30f, 0 },
        { "worn (4, 0) against a beast", [Item(4, 0)], 1, "item_4_0", 20f, 0 },
        { "melee without trait", [Item(2, 1, speed: 2f)], 0, "itemtrait_2_0", 1f, 0 },
        { "body trait 2", [Item(1, 0, trait: 2)], 0, "itemtrait_1_2", 1f, 0 },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_gear_effect_leaves_its_hidden_entry(string what, ItemDetail[] items, int enemytype, string key, float amount, int count)
    {
        // Standing 250 is given to each row, so the 30 against a mech and the 20 against a beast
        // for item (4, 0) differ through the enemy alone.
        var (s, _) = Run(items, enemytype: enemytype, faction2: 250);
        var entry = s.playerbuff.Find(key);
        Assert.True(entry != null, what);
        Assert.Equal(amount, entry!.amount, 4);
        Assert.Equal(count, entry.Count);
        // An empty text is what makes the entry a hidden one, so a text appearing here would be a
        // change the player could see.
        Assert.Equal("", entry.bufftext);
    }

    [Fact]
    public void A_tag_1_worn_item_and_plain_body_gear_leave_no_item_or_trait_entries()
    {
        var (s, _) = Run([Item(4, 1, tag: 1, trait: 9, modules: (7, 10)), Item(1, 0)]);
        Assert.False(s.playerbuff.Exists("item_4_1"));
        Assert.False(s.playerbuff.Exists(BuffKeys.LethalProtect));
        // Tag 1 drops the item's own entry and its trait, but its module still counts: 10 off
        // leaves 0.9.
        Assert.Equal(0.9f, s.playerbuff.GetAmount("module_7"), 4);
        // Body gear without a trait writes no trait entry, unlike a melee weapon, which leaves
        // itemtrait_2_0 even for trait 0. The gear's own item_1_0 entry is written all the same.
        Assert.DoesNotContain(s.playerbuff.list, e => e.buffkey.StartsWith("itemtrait_1_", StringComparison.Ordinal));
        Assert.True(s.playerbuff.Exists("item_1_0"));
    }
}
