/*
 * Gives battle code its buff keys in two ways: builders that make a key from numbers, and readonly
 * fields whose text is written out. A builder turns its numbers into a table position and returns
 * the key whose number is stored there; on a miss it builds the text, gets the key and stores its
 * number for the next call. A field and a builder that spell the same text name the same key, such
 * as Item2_5 and Item(2, 5). The tables are the only state here that changes after loading, shared
 * between threads without a lock. Fields initialise from top to bottom, so tables, keys and the
 * All list must keep that order.
 */
namespace Ashroad.Rules.Battle;

/// <summary>
/// The buff rows' key catalogue: every key the battle adds to or reads from a row, in one place, so that the part
/// that adds a key and every part that reads it use the same key, made once as the game loads. Keys are exact and
/// case-sensitive; a key beginning with "def" is a defence buff. Keys built from numbers have a builder below. Add
/// new keys here.
/// </summary>
public static class BuffKeys
{
    // ---- Built keys ----

    /// <summary>One hidden entry per equipped gear item: body gear (1), melee (2), ranged (3), worn items (4, 6, 7).</summary>
    public static BuffKey Item(int itemType, int itemIndex) =>
        Pair(itemType, itemIndex) is int at ? Made(Items, at) ?? Keep(Items, at, MakeItem(itemType, itemIndex)) : MakeItem(itemType, itemIndex);

    /// <summary>A consumable used at battle start or during the battle.</summary>
    public static BuffKey Consumable(int index) => Item(0, index);

    /// <summary>The extra trait of gear slot 1 (body), 2 (melee) or 3 (ranged).</summary>
    public static BuffKey ItemTrait(int slot, int trait) =>
        Pair(slot, trait) is int at ? Made(ItemTraits, at) ?? Keep(ItemTraits, at, MakeItemTrait(slot, trait)) : MakeItemTrait(slot, trait);

    /// <summary>
    /// Numbers 0 to 99 go through the table, so text is built only until the key's number is
    /// stored: Module(6) reads place 6 and gives the key spelled "module_6", the same text as the
    /// Module6 field. Any other number still gets a key, at the cost of building its text on every
    /// call.
    /// </summary>
    public static BuffKey Module(int n) => Numbered(Modules, "module_", n);

    /// <summary>
    /// Needs a table of its own as well as its own head, because the number alone is the position.
    /// If this family shared the Modules table, MeleeModule(3) would return the key of Module(3)
    /// whenever that one had been made first.
    /// </summary>
    public static BuffKey MeleeModule(int n) => Numbered(MeleeModules, "melee_module_", n);

    /// <summary>
    /// RangeModule(4) spells "range_module_4", as the RangeModule4 field does further down. The
    /// head and the fields are tied only by their text: changing one without the other still
    /// compiles, but code that adds through the builder and code that reads through the field would
    /// then use different keys.
    /// </summary>
    public static BuffKey RangeModule(int n) => Numbered(RangeModules, "range_module_", n);

    /// <summary>Hidden marks of the deck's tempered cards, tested when a card is played.</summary>
    public static BuffKey Temper1Skill(int card) => Numbered(Temper1Skills, "temper1_skill", card);

    /// <summary>
    /// The head has no underscore before the number, unlike the module families: card 5 gives
    /// "temper2_skill5" here and "temper1_skill5" from Temper1Skill, two unrelated keys. No field
    /// below spells out a member of either family, so these keys are missing from All and a check
    /// over that list does not cover them.
    /// </summary>
    public static BuffKey Temper2Skill(int card) => Numbered(Temper2Skills, "temper2_skill", card);

    // Built keys are asked for again and again, every battle: each is made once, into a table by its numbers (two
    // threads that make one at once get the same key). Numbers outside a table are looked up by their text each time.
    // A table holds the key's number, 0 (the empty key's) for one not made yet: one whole word, written at once.
    private const int Wide = 100;

    /// <summary>
    /// Each is a 100 by 100 grid laid out flat, 10,000 places, indexed by Pair. They are separate
    /// because the same pair of numbers is valid in both: (2, 5) is place 205 for an item and for
    /// an item trait. A new array is filled with zeros, which is what marks every key as not made
    /// yet. Keep the tables above any field whose initialiser calls a builder, or that builder
    /// would meet a null table.
    /// </summary>
    private static readonly int[] Items = new int[Wide * Wide], ItemTraits = new int[Wide * Wide];
    /// <summary>
    /// One table per family, with the number itself as the position. The length is the same
    /// constant that Pair and Numbered test against, so changing Wide moves the sizes and the range
    /// checks together; a literal in either place could let an index run past the end.
    /// </summary>
    private static readonly int[] Modules = new int[Wide], MeleeModules = new int[Wide], RangeModules = new int[Wide];
    /// <summary>
    /// Card 99 is the last with a place here. Card 100 and above still get a key from Numbered, but
    /// nothing is stored for them, so code that asks for such a card at each play builds the text
    /// each time.
    /// </summary>
    private static readonly int[] Temper1Skills = new int[Wide], Temper2Skills = new int[Wide];

    /// <summary>
    /// Reads the place once and uses that one value both for the test and for finding the key, so a
    /// write by another thread in between cannot split the two. Zero gives null, which sends the
    /// caller's ?? on to build and store the key. The position is not checked here beyond the
    /// array's own bounds check: callers pass one that Pair or Numbered has already found to be in
    /// range.
    /// </summary>
    private static BuffKey? Made(int[] table, int at) => Volatile.Read(ref table[at]) is var id and not 0 ? BuffKey.OfId(id) : default(BuffKey?);

    /// <summary>
    /// Stores the key's number and hands the key back, so that it can stand as the right side of ??
    /// in the builders. Two threads that both miss may both come here for one place; they carry the
    /// same key, so the second write puts the same number there and no lock is needed.
    /// </summary>
    private static BuffKey Keep(int[] table, int at, BuffKey key)
    {
        // Pairs with the volatile read in Made: a thread that sees this number also sees
        // everything this thread wrote before storing it, including what was written in making the
        // key. With a plain write, another thread could see the number before the data needed to
        // turn it back into a key.
        Volatile.Write(ref table[at], key.id);
        return key;
    }

    /// <summary>
    /// Maps two numbers to one table position, or to null when either is outside 0 to 99. Because b
    /// stays below 100, no two pairs share a place: (1, 12) gives 112, (11, 2) gives 1102, and (99,
    /// 99) gives 9999, the last place. Without the check on b, (1, 100) would land on 200, the
    /// place of (2, 0), and return the wrong key. Null makes the builders skip the table
    /// altogether.
    /// </summary>
    private static int? Pair(int a, int b) => a is >= 0 and < Wide && b is >= 0 and < Wide ? a * Wide + b : null;

    /// <summary>
    /// The underscore between the numbers keeps pairs apart: (1, 12) spells "item_1_12" and (11, 2)
    /// spells "item_11_2", where bare digits would give 112 for both. Item calls this on a table
    /// miss and, with nothing stored, for numbers outside the table.
    /// </summary>
    private static BuffKey MakeItem(int itemType, int itemIndex) => BuffKey.Of("item_" + itemType.ToString(Inv) + "_" + itemIndex.ToString(Inv));

    /// <summary>
    /// The head is "itemtrait_" in one word, so slot 2 with trait 5 spells "itemtrait_2_5" and
    /// cannot meet the item key "item_2_5". The Itemtrait fields below repeat this spelling by hand
    /// and must follow any change to it.
    /// </summary>
    private static BuffKey MakeItemTrait(int slot, int trait) => BuffKey.Of("itemtrait_" + slot.ToString(Inv) + "_" + trait.ToString(Inv));

    /// <summary>
    /// The shared path of the one-number builders. The text is joined only when it is needed, since
    /// ?? skips its right side on a hit: the first Module(6) finds 0, builds "module_6" and stores
    /// its number, and the next one only reads place 6. Numbers below 0 or from 100 up take the
    /// last branch, which stores nothing; Module(100) spells "module_100" on each call. The caller
    /// must pass the table that belongs to the head, as nothing here checks that they match.
    /// </summary>
    private static BuffKey Numbered(int[] table, string head, int n) =>
        n is >= 0 and < Wide ? Made(table, n) ?? Keep(table, n, BuffKey.Of(head + n.ToString(Inv))) : BuffKey.Of(head + n.ToString(Inv));

    /// <summary>
    /// Key text must come out the same on every machine, as it is matched exactly. A culture can
    /// change the minus sign, so Module(-1) has to spell "module_-1" whatever the player's
    /// settings. Being a property and not a field, it also works in initialisers that run before or
    /// after it.
    /// </summary>
    private static System.Globalization.CultureInfo Inv => System.Globalization.CultureInfo.InvariantCulture;

    // ---- Written-out keys and the members of the built families that the battle reads ----

    public static readonly BuffKey AutogunBuff = BuffKey.Of("autogun_buff");
    /// <summary>
    /// Begins with "avoid", so the "def" rule does not count it as a defence buff in spite of its
    /// name. A key added to this section also needs its own line in All, which is written by hand
    /// and does not pick up new fields.
    /// </summary>
    public static readonly BuffKey AvoidDefence = BuffKey.Of("avoid_defence");
    public static readonly BuffKey BeastAss1Buff = BuffKey.Of("beast_ass1_buff");
    public static readonly BuffKey BeastAss2Debuff = BuffKey.Of("beast_ass2_debuff");
    public static readonly BuffKey BeastAtk1Debuff = BuffKey.Of("beast_atk1_debuff");
    public static readonly BuffKey BeastAtk2Debuff = BuffKey.Of("beast_atk2_debuff");
    /// <summary>
    /// The "def" here stands inside the text and not at its start, so this key falls outside the
    /// defence rule, unlike DefBeastBuff1 and DefBeastBuff2.
    /// </summary>
    public static readonly BuffKey BeastDef1Buff = BuffKey.Of("beast_def1_buff");
    public static readonly BuffKey BeastTrait2Dodge = BuffKey.Of("beast_trait2_dodge");
    public static readonly BuffKey BeastTrait2Speed = BuffKey.Of("beast_trait2_speed");
    public static readonly BuffKey BeastTrait3 = BuffKey.Of("beast_trait3");
    public static readonly BuffKey BeastTrait4 = BuffKey.Of("beast_trait4");
    public static readonly BuffKey BeastTrait6 = BuffKey.Of("beast_trait6");
    public static readonly BuffKey BeastTrait7 = BuffKey.Of("beast_trait7");
    public static readonly BuffKey BoatBeamDebuff = BuffKey.Of("boat_beam_debuff");
    public static readonly BuffKey BoatSpeedBuff = BuffKey.Of("boat_speed_buff");
    public static readonly BuffKey Boss0AssBuff = BuffKey.Of("boss0_ass_buff");
    public static readonly BuffKey Boss0AtkDebuff = BuffKey.Of("boss0_atk_debuff");
    public static readonly BuffKey Boss0Rockfall = BuffKey.Of("boss0_rockfall");
    public static readonly BuffKey Boss1AssDebuff = BuffKey.Of("boss1_ass_debuff");
    public static readonly BuffKey Boss1TraitDebuff = BuffKey.Of("boss1_trait_debuff");
    public static readonly BuffKey Boss2AssBuff = BuffKey.Of("boss2_ass_buff");
    public static readonly BuffKey Boss2TraitBuff = BuffKey.Of("boss2_trait_buff");
    public static readonly BuffKey Boss3AssBuff = BuffKey.Of("boss3_ass_buff");
    public static readonly BuffKey Boss3Break = BuffKey.Of("boss3_break");
    public static readonly BuffKey CabinetKey = BuffKey.Of("cabinet_key");
    /// <summary>
    /// From here to DefWeaponBuff2_7 each text begins with "def". That start carries meaning, so
    /// renaming one of these can change how it is treated as well as which entries it matches.
    /// </summary>
    public static readonly BuffKey DefAtk3 = BuffKey.Of("def_atk3");
    public static readonly BuffKey DefBeastBuff1 = BuffKey.Of("def_beast_buff1");
    public static readonly BuffKey DefBeastBuff2 = BuffKey.Of("def_beast_buff2");
    public static readonly BuffKey DefBoss0 = BuffKey.Of("def_boss0");
    public static readonly BuffKey DefBoss1 = BuffKey.Of("def_boss1");
    public static readonly BuffKey DefBoss2 = BuffKey.Of("def_boss2");
    public static readonly BuffKey DefBoss3Buff = BuffKey.Of("def_boss3_buff");
    /// <summary>
    /// The number 3 has three keys in the dungeon family: this one, "dungeon_buff3_damage" and
    /// "dungeon_buff3_speed". Only this one begins with "def", so the other two do not count as
    /// defence buffs.
    /// </summary>
    public static readonly BuffKey DefDungeonBuff3 = BuffKey.Of("def_dungeon_buff3");
    public static readonly BuffKey DefHumanBuff1 = BuffKey.Of("def_human_buff1");
    public static readonly BuffKey DefHumanBuff2 = BuffKey.Of("def_human_buff2");
    public static readonly BuffKey DefMechBuff1 = BuffKey.Of("def_mech_buff1");
    public static readonly BuffKey DefMechBuff2 = BuffKey.Of("def_mech_buff2");
    /// <summary>
    /// Written "mechtrait3" in one word, unlike "mech_trait2" and its neighbours. The text is
    /// matched exactly, so "def_mech_trait3" would be another key.
    /// </summary>
    public static readonly BuffKey DefMechtrait3 = BuffKey.Of("def_mechtrait3");
    public static readonly BuffKey DefPlantBuff1 = BuffKey.Of("def_plant_buff1");
    public static readonly BuffKey DefPlantBuff2 = BuffKey.Of("def_plant_buff2");
    /// <summary>
    /// A separate key from DefPlantBuff2, although its text starts with all of that key's text.
    /// Asking for one does not find the other, so code that means both must name both.
    /// </summary>
    public static readonly BuffKey DefPlantBuff2Alt = BuffKey.Of("def_plant_buff2_alt");
    public static readonly BuffKey DefSkill1 = BuffKey.Of("def_skill1");
    public static readonly BuffKey DefSkill2 = BuffKey.Of("def_skill2");
    /// <summary>
    /// Counts as a defence buff through its first three letters, even though the field name ends in
    /// Dodge. It is also distinct from DefSkill2, so adding or removing one leaves the other alone.
    /// </summary>
    public static readonly BuffKey DefSkill2Dodge = BuffKey.Of("def_skill2_dodge");
    public static readonly BuffKey DefSkill3 = BuffKey.Of("def_skill3");
    public static readonly BuffKey DefSkill4 = BuffKey.Of("def_skill4");
    /// <summary>
    /// Stands beside DefSkill4 as a key of its own, as DefPlantBuff2Alt does beside DefPlantBuff2.
    /// </summary>
    public static readonly BuffKey DefSkill4Alt = BuffKey.Of("def_skill4_alt");
    public static readonly BuffKey DefSkill5 = BuffKey.Of("def_skill5");
    public static readonly BuffKey DefSkill6 = BuffKey.Of("def_skill6");
    public static readonly BuffKey DefSkill7 = BuffKey.Of("def_skill7");
    public static readonly BuffKey DefSkill8 = BuffKey.Of("def_skill8");
    public static readonly BuffKey DefSkill9 = BuffKey.Of("def_skill9");
    public static readonly BuffKey DefSkill10 = BuffKey.Of("def_skill10");
    public static readonly BuffKey DefSkill11 = BuffKey.Of("def_skill11");
    public static readonly BuffKey DefSkill12 = BuffKey.Of("def_skill12");
    public static readonly BuffKey DefSkill13 = BuffKey.Of("def_skill13");
    public static readonly BuffKey DefSkill14 = BuffKey.Of("def_skill14");
    public static readonly BuffKey DefSkill15 = BuffKey.Of("def_skill15");
    public static readonly BuffKey DefTalent = BuffKey.Of("def_talent");
    /// <summary>
    /// The field name drops the underscore before the first number, while the text keeps it:
    /// "def_trait_buff_2_2". Copy the text and not the field name when comparing with logs or data.
    /// </summary>
    public static readonly BuffKey DefTraitBuff2_2 = BuffKey.Of("def_trait_buff_2_2");
    public static readonly BuffKey DefWeaponBuff2_7 = BuffKey.Of("def_weapon_buff_2_7");
    public static readonly BuffKey DungeonBuff2 = BuffKey.Of("dungeon_buff2");
    public static readonly BuffKey DungeonBuff3Damage = BuffKey.Of("dungeon_buff3_damage");
    public static readonly BuffKey DungeonBuff3Speed = BuffKey.Of("dungeon_buff3_speed");
    public static readonly BuffKey DungeonBuff4 = BuffKey.Of("dungeon_buff4");
    public static readonly BuffKey DungeonBuff5 = BuffKey.Of("dungeon_buff5");
    /// <summary>
    /// Begins with "dungeon", and "debuff" only contains other letters after "de", so neither the
    /// start nor the word makes the debuff keys match the "def" rule.
    /// </summary>
    public static readonly BuffKey DungeonDebuff1 = BuffKey.Of("dungeon_debuff1");
    public static readonly BuffKey DungeonDebuff2 = BuffKey.Of("dungeon_debuff2");
    public static readonly BuffKey DungeonDebuff3 = BuffKey.Of("dungeon_debuff3");
    public static readonly BuffKey DungeonDebuff4 = BuffKey.Of("dungeon_debuff4");
    public static readonly BuffKey DungeonDebuff5 = BuffKey.Of("dungeon_debuff5");
    /// <summary>
    /// The next three texts extend this one, so a test on how a text begins would take all four for
    /// the same thing. Lookups by key keep them apart: "enemy_atrait" does not answer for
    /// "enemy_atrait_elite".
    /// </summary>
    public static readonly BuffKey EnemyAtrait = BuffKey.Of("enemy_atrait");
    public static readonly BuffKey EnemyAtraitDungeon = BuffKey.Of("enemy_atrait_dungeon");
    public static readonly BuffKey EnemyAtraitElite = BuffKey.Of("enemy_atrait_elite");
    public static readonly BuffKey EnemyAtraitMutation = BuffKey.Of("enemy_atrait_mutation");
    public static readonly BuffKey GearBreak = BuffKey.Of("gear_break");
    public static readonly BuffKey HumanAss1Debuff = BuffKey.Of("human_ass1_debuff");
    public static readonly BuffKey HumanAtk1Buff = BuffKey.Of("human_atk1_buff");
    public static readonly BuffKey HumanAtk1BuffSpeed = BuffKey.Of("human_atk1_buff_speed");
    public static readonly BuffKey HumanTrait2 = BuffKey.Of("human_trait2");
    public static readonly BuffKey HumanTrait3 = BuffKey.Of("human_trait3");
    public static readonly BuffKey HumanTrait6 = BuffKey.Of("human_trait6");
    public static readonly BuffKey IncubatorFoster = BuffKey.Of("incubator_foster");
    /// <summary>
    /// Not a member of the built item family: there is no underscore after "item", so no call to
    /// Item can produce this text, neither Item(1, 3) nor Item(13, 0).
    /// </summary>
    public static readonly BuffKey Item13Debuff = BuffKey.Of("item13_debuff");
    /// <summary>
    /// The same text as Consumable(2), which goes through Item(0, 2). The numbering below has gaps,
    /// such as 6 and 9, because only members that are read by name have a field; the builder still
    /// makes a key for the missing numbers.
    /// </summary>
    public static readonly BuffKey Item0_2 = BuffKey.Of("item_0_2");
    public static readonly BuffKey Item0_3 = BuffKey.Of("item_0_3");
    public static readonly BuffKey Item0_4 = BuffKey.Of("item_0_4");
    public static readonly BuffKey Item0_5 = BuffKey.Of("item_0_5");
    public static readonly BuffKey Item0_7 = BuffKey.Of("item_0_7");
    public static readonly BuffKey Item0_8 = BuffKey.Of("item_0_8");
    public static readonly BuffKey Item0_10 = BuffKey.Of("item_0_10");
    public static readonly BuffKey Item0_12 = BuffKey.Of("item_0_12");
    public static readonly BuffKey Item0_15 = BuffKey.Of("item_0_15");
    public static readonly BuffKey Item0_16 = BuffKey.Of("item_0_16");
    public static readonly BuffKey Item0_18 = BuffKey.Of("item_0_18");
    public static readonly BuffKey Item0_19 = BuffKey.Of("item_0_19");
    public static readonly BuffKey Item0_20 = BuffKey.Of("item_0_20");
    public static readonly BuffKey Item0_21 = BuffKey.Of("item_0_21");
    public static readonly BuffKey Item0_22 = BuffKey.Of("item_0_22");
    public static readonly BuffKey Item0_23 = BuffKey.Of("item_0_23");
    public static readonly BuffKey Item0_24 = BuffKey.Of("item_0_24");
    public static readonly BuffKey Item0_25 = BuffKey.Of("item_0_25");
    public static readonly BuffKey Item0_26 = BuffKey.Of("item_0_26");
    public static readonly BuffKey Item0_27 = BuffKey.Of("item_0_27");
    public static readonly BuffKey Item0_28 = BuffKey.Of("item_0_28");
    public static readonly BuffKey Item0_29 = BuffKey.Of("item_0_29");
    /// <summary>
    /// The suffix puts this key out of the builder's reach: Item(0, 29) spells "item_0_29" and
    /// stops there. Suffixed item keys therefore exist only as written-out fields, here and in the
    /// groups below.
    /// </summary>
    public static readonly BuffKey Item0_29Debuff = BuffKey.Of("item_0_29_debuff");
    public static readonly BuffKey Item0_30 = BuffKey.Of("item_0_30");
    public static readonly BuffKey Item0_30Debuff = BuffKey.Of("item_0_30_debuff");
    public static readonly BuffKey Item0_31 = BuffKey.Of("item_0_31");
    /// <summary>
    /// Item type 1, the body gear. Code that equips an item can add Item(1, 2) and a formula can
    /// read this field, and the two meet because both spell "item_1_2".
    /// </summary>
    public static readonly BuffKey Item1_2 = BuffKey.Of("item_1_2");
    public static readonly BuffKey Item1_4 = BuffKey.Of("item_1_4");
    public static readonly BuffKey Item1_8 = BuffKey.Of("item_1_8");
    public static readonly BuffKey Item1_10 = BuffKey.Of("item_1_10");
    public static readonly BuffKey Item1_11 = BuffKey.Of("item_1_11");
    public static readonly BuffKey Item1_12 = BuffKey.Of("item_1_12");
    public static readonly BuffKey Item1_13 = BuffKey.Of("item_1_13");
    /// <summary>
    /// Independent of Item1_13: holding the item's own key does not imply holding this one, and
    /// removing either does not touch the other.
    /// </summary>
    public static readonly BuffKey Item1_13Dmg = BuffKey.Of("item_1_13_dmg");
    /// <summary>
    /// Index 0 is an ordinary item and not a mark for none: Item(2, 0) uses place 200 of the table.
    /// </summary>
    public static readonly BuffKey Item2_0 = BuffKey.Of("item_2_0");
    public static readonly BuffKey Item2_1 = BuffKey.Of("item_2_1");
    public static readonly BuffKey Item2_2 = BuffKey.Of("item_2_2");
    public static readonly BuffKey Item2_4 = BuffKey.Of("item_2_4");
    public static readonly BuffKey Item2_5 = BuffKey.Of("item_2_5");
    public static readonly BuffKey Item2_6 = BuffKey.Of("item_2_6");
    public static readonly BuffKey Item2_7 = BuffKey.Of("item_2_7");
    public static readonly BuffKey Item2_8 = BuffKey.Of("item_2_8");
    public static readonly BuffKey Item2_9 = BuffKey.Of("item_2_9");
    public static readonly BuffKey Item2_10 = BuffKey.Of("item_2_10");
    public static readonly BuffKey Item2_11 = BuffKey.Of("item_2_11");
    public static readonly BuffKey Item2_12 = BuffKey.Of("item_2_12");
    public static readonly BuffKey Item2_12Debuff = BuffKey.Of("item_2_12_debuff");
    public static readonly BuffKey Item2_13 = BuffKey.Of("item_2_13");
    public static readonly BuffKey Item2_13Buff = BuffKey.Of("item_2_13_buff");
    public static readonly BuffKey Item2_14 = BuffKey.Of("item_2_14");
    public static readonly BuffKey Item3_0 = BuffKey.Of("item_3_0");
    public static readonly BuffKey Item3_1 = BuffKey.Of("item_3_1");
    public static readonly BuffKey Item3_2 = BuffKey.Of("item_3_2");
    public static readonly BuffKey Item3_3 = BuffKey.Of("item_3_3");
    public static readonly BuffKey Item3_4 = BuffKey.Of("item_3_4");
    public static readonly BuffKey Item3_5 = BuffKey.Of("item_3_5");
    public static readonly BuffKey Item3_6 = BuffKey.Of("item_3_6");
    public static readonly BuffKey Item3_7 = BuffKey.Of("item_3_7");
    public static readonly BuffKey Item3_8 = BuffKey.Of("item_3_8");
    /// <summary>
    /// A second key for the same item number, apart from Item3_8. Code that tests for one must not
    /// expect the other to answer.
    /// </summary>
    public static readonly BuffKey Item3_8Enable = BuffKey.Of("item_3_8_enable");
    public static readonly BuffKey Item3_9 = BuffKey.Of("item_3_9");
    public static readonly BuffKey Item3_10 = BuffKey.Of("item_3_10");
    public static readonly BuffKey Item3_11 = BuffKey.Of("item_3_11");
    public static readonly BuffKey Item3_12 = BuffKey.Of("item_3_12");
    public static readonly BuffKey Item3_13 = BuffKey.Of("item_3_13");
    /// <summary>
    /// Here the last number follows the word directly, "debuff0" to "debuff2", with no underscore,
    /// unlike the numbers of the item itself. The three are separate keys, so clearing the whole
    /// group means naming each.
    /// </summary>
    public static readonly BuffKey Item3_13Debuff0 = BuffKey.Of("item_3_13_debuff0");
    public static readonly BuffKey Item3_13Debuff1 = BuffKey.Of("item_3_13_debuff1");
    public static readonly BuffKey Item3_13Debuff2 = BuffKey.Of("item_3_13_debuff2");
    public static readonly BuffKey Item3_14 = BuffKey.Of("item_3_14");
    public static readonly BuffKey Item3_15 = BuffKey.Of("item_3_15");
    public static readonly BuffKey Item3_16 = BuffKey.Of("item_3_16");
    public static readonly BuffKey Item3_17 = BuffKey.Of("item_3_17");
    /// <summary>
    /// Types 4, 6 and 7 are the worn items; there are no fields for type 5, although Item would
    /// accept that number.
    /// </summary>
    public static readonly BuffKey Item4_0 = BuffKey.Of("item_4_0");
    public static readonly BuffKey Item4_3 = BuffKey.Of("item_4_3");
    public static readonly BuffKey Item4_4 = BuffKey.Of("item_4_4");
    public static readonly BuffKey Item4_7 = BuffKey.Of("item_4_7");
    public static readonly BuffKey Item6_2 = BuffKey.Of("item_6_2");
    public static readonly BuffKey Item6_3 = BuffKey.Of("item_6_3");
    public static readonly BuffKey Item6_6 = BuffKey.Of("item_6_6");
    public static readonly BuffKey Item6_7 = BuffKey.Of("item_6_7");
    /// <summary>
    /// This key and the one below share the number of Item6_7 but have their own texts, so the
    /// three can be added, read and removed separately.
    /// </summary>
    public static readonly BuffKey Item6_7Buff = BuffKey.Of("item_6_7_buff");
    public static readonly BuffKey Item6_7Triggered = BuffKey.Of("item_6_7_triggered");
    public static readonly BuffKey Item6_9 = BuffKey.Of("item_6_9");
    public static readonly BuffKey Item6_10 = BuffKey.Of("item_6_10");
    public static readonly BuffKey Item6_11 = BuffKey.Of("item_6_11");
    public static readonly BuffKey Item6_12 = BuffKey.Of("item_6_12");
    public static readonly BuffKey Item6_12Buff = BuffKey.Of("item_6_12_buff");
    public static readonly BuffKey Item7_0 = BuffKey.Of("item_7_0");
    public static readonly BuffKey Item7_4 = BuffKey.Of("item_7_4");
    public static readonly BuffKey Item7_5 = BuffKey.Of("item_7_5");
    public static readonly BuffKey Item7_6 = BuffKey.Of("item_7_6");
    public static readonly BuffKey Item7_7 = BuffKey.Of("item_7_7");
    /// <summary>
    /// The same text as ItemTrait(1, 1). Only the first letter of the field name is a capital,
    /// following the single word "itemtrait" in the text, whereas the builder is called ItemTrait.
    /// </summary>
    public static readonly BuffKey Itemtrait1_1 = BuffKey.Of("itemtrait_1_1");
    public static readonly BuffKey Itemtrait1_2 = BuffKey.Of("itemtrait_1_2");
    /// <summary>
    /// This text begins with the whole of "itemtrait_1_1", so a comparison by prefix would confuse
    /// trait 10 with trait 1. Exact matching keeps them apart.
    /// </summary>
    public static readonly BuffKey Itemtrait1_10 = BuffKey.Of("itemtrait_1_10");
    public static readonly BuffKey Itemtrait2_1 = BuffKey.Of("itemtrait_2_1");
    public static readonly BuffKey Itemtrait2_2 = BuffKey.Of("itemtrait_2_2");
    public static readonly BuffKey Itemtrait2_3 = BuffKey.Of("itemtrait_2_3");
    public static readonly BuffKey Itemtrait2_4 = BuffKey.Of("itemtrait_2_4");
    public static readonly BuffKey Itemtrait2_5 = BuffKey.Of("itemtrait_2_5");
    public static readonly BuffKey Itemtrait3_1 = BuffKey.Of("itemtrait_3_1");
    public static readonly BuffKey Itemtrait3_2 = BuffKey.Of("itemtrait_3_2");
    public static readonly BuffKey Itemtrait3_3 = BuffKey.Of("itemtrait_3_3");
    public static readonly BuffKey Itemtrait3_4 = BuffKey.Of("itemtrait_3_4");
    public static readonly BuffKey Itemtrait3_5 = BuffKey.Of("itemtrait_3_5");
    public static readonly BuffKey Itemtrait3_10 = BuffKey.Of("itemtrait_3_10");
    public static readonly BuffKey Legendary2Buff = BuffKey.Of("legendary2_buff");
    public static readonly BuffKey LethalProtect = BuffKey.Of("lethal_protect");
    public static readonly BuffKey MechAss1Buff = BuffKey.Of("mech_ass1_buff");
    public static readonly BuffKey MechAss2Buff = BuffKey.Of("mech_ass2_buff");
    /// <summary>
    /// Another one-word ending, "dungeontrait", against the split "mech_trait2" below; the
    /// underscore matters for the match.
    /// </summary>
    public static readonly BuffKey MechDungeontrait = BuffKey.Of("mech_dungeontrait");
    public static readonly BuffKey MechMutationBuff = BuffKey.Of("mech_mutation_buff");
    public static readonly BuffKey MechTrait2 = BuffKey.Of("mech_trait2");
    public static readonly BuffKey MechTrait4 = BuffKey.Of("mech_trait4");
    public static readonly BuffKey MechTrait6 = BuffKey.Of("mech_trait6");
    /// <summary>
    /// The same text as MeleeModule(0). Number 0 is a real module, and place 0 of its table works
    /// like the rest, since the zero that means not made is the stored key number and not the
    /// position.
    /// </summary>
    public static readonly BuffKey MeleeModule0 = BuffKey.Of("melee_module_0");
    public static readonly BuffKey MeleeModule1 = BuffKey.Of("melee_module_1");
    public static readonly BuffKey MeleeModule2 = BuffKey.Of("melee_module_2");
    public static readonly BuffKey MeleeModule3 = BuffKey.Of("melee_module_3");
    public static readonly BuffKey MeleeModule4 = BuffKey.Of("melee_module_4");
    /// <summary>
    /// Only 6 to 12 and 14 have fields here. Module(13) still gives a valid key, but that key is
    /// not in All.
    /// </summary>
    public static readonly BuffKey Module6 = BuffKey.Of("module_6");
    public static readonly BuffKey Module7 = BuffKey.Of("module_7");
    public static readonly BuffKey Module8 = BuffKey.Of("module_8");
    public static readonly BuffKey Module9 = BuffKey.Of("module_9");
    public static readonly BuffKey Module10 = BuffKey.Of("module_10");
    public static readonly BuffKey Module11 = BuffKey.Of("module_11");
    public static readonly BuffKey Module12 = BuffKey.Of("module_12");
    public static readonly BuffKey Module14 = BuffKey.Of("module_14");
    public static readonly BuffKey PlantAss1Buff = BuffKey.Of("plant_ass1_buff");
    public static readonly BuffKey PlantAss2Buff = BuffKey.Of("plant_ass2_buff");
    public static readonly BuffKey PlantAtk1Debuff = BuffKey.Of("plant_atk1_debuff");
    /// <summary>
    /// Differs from the key above by the final digit alone, so a slip in the text would join two
    /// effects without any compile error.
    /// </summary>
    public static readonly BuffKey PlantAtk1Debuff2 = BuffKey.Of("plant_atk1_debuff2");
    public static readonly BuffKey PlantAtk2Buff = BuffKey.Of("plant_atk2_buff");
    public static readonly BuffKey PlantBuff5 = BuffKey.Of("plant_buff5");
    public static readonly BuffKey PlantDef2Buff = BuffKey.Of("plant_def2_buff");
    public static readonly BuffKey PlantTrait2 = BuffKey.Of("plant_trait2");
    public static readonly BuffKey PlantTrait3 = BuffKey.Of("plant_trait3");
    public static readonly BuffKey PlantTrait6 = BuffKey.Of("plant_trait6");
    public static readonly BuffKey PlantTrait7 = BuffKey.Of("plant_trait7");
    public static readonly BuffKey PlayerAss1Debuff = BuffKey.Of("player_ass1_debuff");
    public static readonly BuffKey PlayerAss2Buff = BuffKey.Of("player_ass2_buff");
    public static readonly BuffKey PlayerAss3Buff = BuffKey.Of("player_ass3_buff");
    /// <summary>
    /// Number 4 has two keys, one ending in "crit" and one in "dmg", and no plain
    /// "player_ass4_buff" field. Code that ends the whole effect has to remove both.
    /// </summary>
    public static readonly BuffKey PlayerAss4BuffCrit = BuffKey.Of("player_ass4_buff_crit");
    public static readonly BuffKey PlayerAss4BuffDmg = BuffKey.Of("player_ass4_buff_dmg");
    public static readonly BuffKey PlayerAss5Buff = BuffKey.Of("player_ass5_buff");
    public static readonly BuffKey PlayerAss6Buff = BuffKey.Of("player_ass6_buff");
    public static readonly BuffKey PlayerAss7Debuff = BuffKey.Of("player_ass7_debuff");
    public static readonly BuffKey PlayerAss8Buff = BuffKey.Of("player_ass8_buff");
    public static readonly BuffKey PlayerAss9Buff = BuffKey.Of("player_ass9_buff");
    public static readonly BuffKey PlayerAss10Buff = BuffKey.Of("player_ass10_buff");
    /// <summary>
    /// Separate from PlayerAss10Buff, whose text it extends; each needs its own lookup.
    /// </summary>
    public static readonly BuffKey PlayerAss10BuffSpeed = BuffKey.Of("player_ass10_buff_speed");
    public static readonly BuffKey PlayerAss11Buff = BuffKey.Of("player_ass11_buff");
    public static readonly BuffKey PlayerAss13Buff = BuffKey.Of("player_ass13_buff");
    public static readonly BuffKey PlayerAss14Buff = BuffKey.Of("player_ass14_buff");
    public static readonly BuffKey PlayerAss14Draw = BuffKey.Of("player_ass14_draw");
    public static readonly BuffKey PlayerAss15Buff = BuffKey.Of("player_ass15_buff");
    public static readonly BuffKey PlayerAtk2Debuff = BuffKey.Of("player_atk2_debuff");
    public static readonly BuffKey PlayerAtk3Buff = BuffKey.Of("player_atk3_buff");
    public static readonly BuffKey PlayerAtk4Buff = BuffKey.Of("player_atk4_buff");
    public static readonly BuffKey PlayerAtk5Buff = BuffKey.Of("player_atk5_buff");
    public static readonly BuffKey PlayerAtk5BuffAlt = BuffKey.Of("player_atk5_buff_alt");
    public static readonly BuffKey PlayerAtk6Debuff = BuffKey.Of("player_atk6_debuff");
    /// <summary>
    /// Number 7 has both a buff and a debuff key, told apart by "buff" and "debuff" only. Check
    /// which of the two a formula means when changing either.
    /// </summary>
    public static readonly BuffKey PlayerAtk7Buff = BuffKey.Of("player_atk7_buff");
    public static readonly BuffKey PlayerAtk7Debuff = BuffKey.Of("player_atk7_debuff");
    public static readonly BuffKey PlayerAtk8Debuff = BuffKey.Of("player_atk8_debuff");
    public static readonly BuffKey PlayerAtk9Debuff = BuffKey.Of("player_atk9_debuff");
    public static readonly BuffKey PlayerAtk10Buff = BuffKey.Of("player_atk10_buff");
    public static readonly BuffKey PlayerAtk10BuffAlt = BuffKey.Of("player_atk10_buff_alt");
    public static readonly BuffKey PlayerAtk11Buff = BuffKey.Of("player_atk11_buff");
    public static readonly BuffKey PlayerAtk12Debuff = BuffKey.Of("player_atk12_debuff");
    public static readonly BuffKey PlayerAtk13Debuff = BuffKey.Of("player_atk13_debuff");
    public static readonly BuffKey PlayerAtk14Debuff = BuffKey.Of("player_atk14_debuff");
    public static readonly BuffKey PlayerAtk15Buff = BuffKey.Of("player_atk15_buff");
    public static readonly BuffKey PlayerAtk15BuffCrit = BuffKey.Of("player_atk15_buff_crit");
    /// <summary>
    /// Not one of the keys made by Temper2Skill, which spell "temper2_skill" followed by a card
    /// number. Marking a card there does not add this key.
    /// </summary>
    public static readonly BuffKey PlayerAtkTemper2 = BuffKey.Of("player_atk_temper2");
    /// <summary>
    /// Contains the text of Item2_5 but is a key of its own: having "item_2_5" on a row does not
    /// put "player_buff_item_2_5" there.
    /// </summary>
    public static readonly BuffKey PlayerBuffItem2_5 = BuffKey.Of("player_buff_item_2_5");
    /// <summary>
    /// The player_def keys begin with "player", so the defence rule passes them by; the def_skill
    /// keys above are the ones it takes.
    /// </summary>
    public static readonly BuffKey PlayerDef6Debuff = BuffKey.Of("player_def6_debuff");
    public static readonly BuffKey PlayerDef7Buff = BuffKey.Of("player_def7_buff");
    public static readonly BuffKey PlayerDef8Buff = BuffKey.Of("player_def8_buff");
    public static readonly BuffKey PlayerDef8Crit = BuffKey.Of("player_def8_crit");
    public static readonly BuffKey PlayerDef9Buff = BuffKey.Of("player_def9_buff");
    public static readonly BuffKey PlayerDef12Buff = BuffKey.Of("player_def12_buff");
    public static readonly BuffKey PlayerDef14Crit = BuffKey.Of("player_def14_crit");
    public static readonly BuffKey PlayerDef14Damage = BuffKey.Of("player_def14_damage");
    /// <summary>
    /// The number pairs of the gadget keys also occur among the item fields, here Item6_2, yet the
    /// texts differ, so the item's entry and this one are held and looked up separately.
    /// </summary>
    public static readonly BuffKey PlayerGadgetBuff6_2 = BuffKey.Of("player_gadget_buff_6_2");
    public static readonly BuffKey PlayerGadgetBuff7_6 = BuffKey.Of("player_gadget_buff_7_6");
    public static readonly BuffKey PlayerGadgetBuff7_7 = BuffKey.Of("player_gadget_buff_7_7");
    public static readonly BuffKey PlayerGadgetDebuff4_0 = BuffKey.Of("player_gadget_debuff_4_0");
    public static readonly BuffKey PlayerTalentBuff = BuffKey.Of("player_talent_buff");
    /// <summary>
    /// The pair 2_2 is absent from this group because its key is DefTraitBuff2_2, with "def" in
    /// place of "player" at the start.
    /// </summary>
    public static readonly BuffKey PlayerTraitBuff2_1 = BuffKey.Of("player_trait_buff_2_1");
    public static readonly BuffKey PlayerTraitBuff2_3 = BuffKey.Of("player_trait_buff_2_3");
    public static readonly BuffKey PlayerTraitBuff3_4 = BuffKey.Of("player_trait_buff_3_4");
    public static readonly BuffKey PlayerTraitBuff3_10 = BuffKey.Of("player_trait_buff_3_10");
    /// <summary>
    /// As with the trait keys, one weapon pair, 2_7, sits under DefWeaponBuff2_7 instead. The
    /// debuffs that follow use "debuff" in the text, so a weapon number alone does not identify a
    /// key.
    /// </summary>
    public static readonly BuffKey PlayerWeaponBuff2_10 = BuffKey.Of("player_weapon_buff_2_10");
    public static readonly BuffKey PlayerWeaponBuff3_7 = BuffKey.Of("player_weapon_buff_3_7");
    public static readonly BuffKey PlayerWeaponBuff3_12 = BuffKey.Of("player_weapon_buff_3_12");
    public static readonly BuffKey PlayerWeaponDebuff2_0 = BuffKey.Of("player_weapon_debuff_2_0");
    public static readonly BuffKey PlayerWeaponDebuff2_2 = BuffKey.Of("player_weapon_debuff_2_2");
    public static readonly BuffKey PlayerWeaponDebuff2_6 = BuffKey.Of("player_weapon_debuff_2_6");
    public static readonly BuffKey PlayerWeaponDebuff3_0 = BuffKey.Of("player_weapon_debuff_3_0");
    public static readonly BuffKey PlayerWeaponDebuff3_10 = BuffKey.Of("player_weapon_debuff_3_10");
    public static readonly BuffKey PlayerWeaponDebuff3_14 = BuffKey.Of("player_weapon_debuff_3_14");
    /// <summary>
    /// The same text as RangeModule(0); the five fields repeat the builder's head by hand and have
    /// to change along with it.
    /// </summary>
    public static readonly BuffKey RangeModule0 = BuffKey.Of("range_module_0");
    public static readonly BuffKey RangeModule1 = BuffKey.Of("range_module_1");
    public static readonly BuffKey RangeModule2 = BuffKey.Of("range_module_2");
    public static readonly BuffKey RangeModule3 = BuffKey.Of("range_module_3");
    public static readonly BuffKey RangeModule4 = BuffKey.Of("range_module_4");
    public static readonly BuffKey VenomSac = BuffKey.Of("venom_sac");
    public static readonly BuffKey WolfPack = BuffKey.Of("wolf_pack");

    // ---- The developer panel's sample rows ----

    public static readonly BuffKey DebugAtk = BuffKey.Of("debug_atk");
    /// <summary>
    /// The sample keys have texts of their own, so adding one to a row does not set off formulas
    /// that ask for the real battle keys by name.
    /// </summary>
    public static readonly BuffKey DebugDodge = BuffKey.Of("debug_dodge");
    public static readonly BuffKey DebugItem = BuffKey.Of("debug_item");
    public static readonly BuffKey DebugSlow = BuffKey.Of("debug_slow");
    public static readonly BuffKey DebugWeak = BuffKey.Of("debug_weak");
    /// <summary>
    /// The one sample key that starts with "def", so it is the one the defence rule covers;
    /// "debug_" does not match. All copies the keys as it is initialised, so each key field must
    /// stay above it: one declared after the list would go in while still unset.
    /// </summary>
    public static readonly BuffKey DefDebug = BuffKey.Of("def_debug");

    /// <summary>Every written-out key above, for checks over the whole catalogue.</summary>
    public static readonly IReadOnlyList<BuffKey> All =
    [
        AutogunBuff,
        AvoidDefence,
        BeastAss1Buff,
        BeastAss2Debuff,
        BeastAtk1Debuff,
        BeastAtk2Debuff,
        BeastDef1Buff,
        BeastTrait2Dodge,
        BeastTrait2Speed,
        BeastTrait3,
        BeastTrait4,
        BeastTrait6,
        BeastTrait7,
        BoatBeamDebuff,
        BoatSpeedBuff,
        Boss0AssBuff,
        Boss0AtkDebuff,
        Boss0Rockfall,
        Boss1AssDebuff,
        Boss1TraitDebuff,
        Boss2AssBuff,
        Boss2TraitBuff,
        Boss3AssBuff,
        Boss3Break,
        CabinetKey,
        DefAtk3,
        DefBeastBuff1,
        DefBeastBuff2,
        DefBoss0,
        DefBoss1,
        DefBoss2,
        DefBoss3Buff,
        DefDungeonBuff3,
        DefHumanBuff1,
        DefHumanBuff2,
        DefMechBuff1,
        DefMechBuff2,
        DefMechtrait3,
        DefPlantBuff1,
        DefPlantBuff2,
        DefPlantBuff2Alt,
        DefSkill1,
        DefSkill2,
        DefSkill2Dodge,
        DefSkill3,
        DefSkill4,
        DefSkill4Alt,
        DefSkill5,
        DefSkill6,
        DefSkill7,
        DefSkill8,
        DefSkill9,
        DefSkill10,
        DefSkill11,
        DefSkill12,
        DefSkill13,
        DefSkill14,
        DefSkill15,
        DefTalent,
        DefTraitBuff2_2,
        DefWeaponBuff2_7,
        DungeonBuff2,
        DungeonBuff3Damage,
        DungeonBuff3Speed,
        DungeonBuff4,
        DungeonBuff5,
        DungeonDebuff1,
        DungeonDebuff2,
        DungeonDebuff3,
        DungeonDebuff4,
        DungeonDebuff5,
        EnemyAtrait,
        EnemyAtraitDungeon,
        EnemyAtraitElite,
        EnemyAtraitMutation,
        GearBreak,
        HumanAss1Debuff,
        HumanAtk1Buff,
        HumanAtk1BuffSpeed,
        HumanTrait2,
        HumanTrait3,
        HumanTrait6,
        IncubatorFoster,
        Item13Debuff,
        Item0_2,
        Item0_3,
        Item0_4,
        Item0_5,
        Item0_7,
        Item0_8,
        Item0_10,
        Item0_12,
        Item0_15,
        Item0_16,
        Item0_18,
        Item0_19,
        Item0_20,
        Item0_21,
        Item0_22,
        Item0_23,
        Item0_24,
        Item0_25,
        Item0_26,
        Item0_27,
        Item0_28,
        Item0_29,
        Item0_29Debuff,
        Item0_30,
        Item0_30Debuff,
        Item0_31,
        Item1_2,
        Item1_4,
        Item1_8,
        Item1_10,
        Item1_11,
        Item1_12,
        Item1_13,
        Item1_13Dmg,
        Item2_0,
        Item2_1,
        Item2_2,
        Item2_4,
        Item2_5,
        Item2_6,
        Item2_7,
        Item2_8,
        Item2_9,
        Item2_10,
        Item2_11,
        Item2_12,
        Item2_12Debuff,
        Item2_13,
        Item2_13Buff,
        Item2_14,
        Item3_0,
        Item3_1,
        Item3_2,
        Item3_3,
        Item3_4,
        Item3_5,
        Item3_6,
        Item3_7,
        Item3_8,
        Item3_8Enable,
        Item3_9,
        Item3_10,
        Item3_11,
        Item3_12,
        Item3_13,
        Item3_13Debuff0,
        Item3_13Debuff1,
        Item3_13Debuff2,
        Item3_14,
        Item3_15,
        Item3_16,
        Item3_17,
        Item4_0,
        Item4_3,
        Item4_4,
        Item4_7,
        Item6_2,
        Item6_3,
        Item6_6,
        Item6_7,
        Item6_7Buff,
        Item6_7Triggered,
        Item6_9,
        Item6_10,
        Item6_11,
        Item6_12,
        Item6_12Buff,
        Item7_0,
        Item7_4,
        Item7_5,
        Item7_6,
        Item7_7,
        Itemtrait1_1,
        Itemtrait1_2,
        Itemtrait1_10,
        Itemtrait2_1,
        Itemtrait2_2,
        Itemtrait2_3,
        Itemtrait2_4,
        Itemtrait2_5,
        Itemtrait3_1,
        Itemtrait3_2,
        Itemtrait3_3,
        Itemtrait3_4,
        Itemtrait3_5,
        Itemtrait3_10,
        Legendary2Buff,
        LethalProtect,
        MechAss1Buff,
        MechAss2Buff,
        MechDungeontrait,
        MechMutationBuff,
        MechTrait2,
        MechTrait4,
        MechTrait6,
        MeleeModule0,
        MeleeModule1,
        MeleeModule2,
        MeleeModule3,
        MeleeModule4,
        Module6,
        Module7,
        Module8,
        Module9,
        Module10,
        Module11,
        Module12,
        Module14,
        PlantAss1Buff,
        PlantAss2Buff,
        PlantAtk1Debuff,
        PlantAtk1Debuff2,
        PlantAtk2Buff,
        PlantBuff5,
        PlantDef2Buff,
        PlantTrait2,
        PlantTrait3,
        PlantTrait6,
        PlantTrait7,
        PlayerAss1Debuff,
        PlayerAss2Buff,
        PlayerAss3Buff,
        PlayerAss4BuffCrit,
        PlayerAss4BuffDmg,
        PlayerAss5Buff,
        PlayerAss6Buff,
        PlayerAss7Debuff,
        PlayerAss8Buff,
        PlayerAss9Buff,
        PlayerAss10Buff,
        PlayerAss10BuffSpeed,
        PlayerAss11Buff,
        PlayerAss13Buff,
        PlayerAss14Buff,
        PlayerAss14Draw,
        PlayerAss15Buff,
        PlayerAtk2Debuff,
        PlayerAtk3Buff,
        PlayerAtk4Buff,
        PlayerAtk5Buff,
        PlayerAtk5BuffAlt,
        PlayerAtk6Debuff,
        PlayerAtk7Buff,
        PlayerAtk7Debuff,
        PlayerAtk8Debuff,
        PlayerAtk9Debuff,
        PlayerAtk10Buff,
        PlayerAtk10BuffAlt,
        PlayerAtk11Buff,
        PlayerAtk12Debuff,
        PlayerAtk13Debuff,
        PlayerAtk14Debuff,
        PlayerAtk15Buff,
        PlayerAtk15BuffCrit,
        PlayerAtkTemper2,
        PlayerBuffItem2_5,
        PlayerDef6Debuff,
        PlayerDef7Buff,
        PlayerDef8Buff,
        PlayerDef8Crit,
        PlayerDef9Buff,
        PlayerDef12Buff,
        PlayerDef14Crit,
        PlayerDef14Damage,
        PlayerGadgetBuff6_2,
        PlayerGadgetBuff7_6,
        PlayerGadgetBuff7_7,
        PlayerGadgetDebuff4_0,
        PlayerTalentBuff,
        PlayerTraitBuff2_1,
        PlayerTraitBuff2_3,
        PlayerTraitBuff3_4,
        PlayerTraitBuff3_10,
        PlayerWeaponBuff2_10,
        PlayerWeaponBuff3_7,
        PlayerWeaponBuff3_12,
        PlayerWeaponDebuff2_0,
        PlayerWeaponDebuff2_2,
        PlayerWeaponDebuff2_6,
        PlayerWeaponDebuff3_0,
        PlayerWeaponDebuff3_10,
        PlayerWeaponDebuff3_14,
        RangeModule0,
        RangeModule1,
        RangeModule2,
        RangeModule3,
        RangeModule4,
        VenomSac,
        WolfPack,
        DebugAtk,
        DebugDodge,
        DebugItem,
        DebugSlow,
        DebugWeak,
        DefDebug,
    ];
}
