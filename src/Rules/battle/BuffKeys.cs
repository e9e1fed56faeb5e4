namespace Ashroad.Rules.Battle;

/// <summary>
/// The buff rows' key catalogue: every key the battle adds to or reads from a row, in one place, so that the part
/// that adds a key and every part that reads it use the same string. Keys are exact and case-sensitive; a key
/// beginning with "def" is a defence buff. Keys built from numbers have a builder below. Add new keys here.
/// </summary>
public static class BuffKeys
{
    // ---- Built keys ----

    /// <summary>One hidden entry per equipped gear item: body gear (1), melee (2), ranged (3), worn items (4, 6, 7).</summary>
    public static string Item(int itemType, int itemIndex) =>
        Pair(itemType, itemIndex) is int at ? Items[at] ??= MakeItem(itemType, itemIndex) : MakeItem(itemType, itemIndex);

    /// <summary>A consumable used at battle start or during the battle.</summary>
    public static string Consumable(int index) => Item(0, index);

    /// <summary>The extra trait of gear slot 1 (body), 2 (melee) or 3 (ranged).</summary>
    public static string ItemTrait(int slot, int trait) =>
        Pair(slot, trait) is int at ? ItemTraits[at] ??= MakeItemTrait(slot, trait) : MakeItemTrait(slot, trait);

    public static string Module(int n) => Numbered(Modules, "module_", n);

    public static string MeleeModule(int n) => Numbered(MeleeModules, "melee_module_", n);

    public static string RangeModule(int n) => Numbered(RangeModules, "range_module_", n);

    /// <summary>Hidden marks of the deck's tempered cards, tested when a card is played.</summary>
    public static string Temper1Skill(int card) => Numbered(Temper1Skills, "temper1_skill", card);

    public static string Temper2Skill(int card) => Numbered(Temper2Skills, "temper2_skill", card);

    // Built keys are asked for again and again, every battle: each is made once, into a table by its numbers (two
    // threads that make one at once make the same text, so either may stay). Numbers outside a table are made anew.
    private const int Wide = 100;

    private static readonly string?[] Items = new string?[Wide * Wide], ItemTraits = new string?[Wide * Wide];
    private static readonly string?[] Modules = new string?[Wide], MeleeModules = new string?[Wide], RangeModules = new string?[Wide];
    private static readonly string?[] Temper1Skills = new string?[Wide], Temper2Skills = new string?[Wide];

    private static int? Pair(int a, int b) => a is >= 0 and < Wide && b is >= 0 and < Wide ? a * Wide + b : null;

    private static string MakeItem(int itemType, int itemIndex) => "item_" + itemType.ToString(Inv) + "_" + itemIndex.ToString(Inv);

    private static string MakeItemTrait(int slot, int trait) => "itemtrait_" + slot.ToString(Inv) + "_" + trait.ToString(Inv);

    private static string Numbered(string?[] table, string head, int n) =>
        n is >= 0 and < Wide ? table[n] ??= head + n.ToString(Inv) : head + n.ToString(Inv);

    private static System.Globalization.CultureInfo Inv => System.Globalization.CultureInfo.InvariantCulture;

    // ---- Written-out keys and the members of the built families that the battle reads ----

    public const string AutogunBuff = "autogun_buff";
    public const string AvoidDefence = "avoid_defence";
    public const string BeastAss1Buff = "beast_ass1_buff";
    public const string BeastAss2Debuff = "beast_ass2_debuff";
    public const string BeastAtk1Debuff = "beast_atk1_debuff";
    public const string BeastAtk2Debuff = "beast_atk2_debuff";
    public const string BeastDef1Buff = "beast_def1_buff";
    public const string BeastTrait2Dodge = "beast_trait2_dodge";
    public const string BeastTrait2Speed = "beast_trait2_speed";
    public const string BeastTrait3 = "beast_trait3";
    public const string BeastTrait4 = "beast_trait4";
    public const string BeastTrait6 = "beast_trait6";
    public const string BeastTrait7 = "beast_trait7";
    public const string BoatBeamDebuff = "boat_beam_debuff";
    public const string BoatSpeedBuff = "boat_speed_buff";
    public const string Boss0AssBuff = "boss0_ass_buff";
    public const string Boss0AtkDebuff = "boss0_atk_debuff";
    public const string Boss0Rockfall = "boss0_rockfall";
    public const string Boss1AssDebuff = "boss1_ass_debuff";
    public const string Boss1TraitDebuff = "boss1_trait_debuff";
    public const string Boss2AssBuff = "boss2_ass_buff";
    public const string Boss2TraitBuff = "boss2_trait_buff";
    public const string Boss3AssBuff = "boss3_ass_buff";
    public const string Boss3Break = "boss3_break";
    public const string CabinetKey = "cabinet_key";
    public const string DefAtk3 = "def_atk3";
    public const string DefBeastBuff1 = "def_beast_buff1";
    public const string DefBeastBuff2 = "def_beast_buff2";
    public const string DefBoss0 = "def_boss0";
    public const string DefBoss1 = "def_boss1";
    public const string DefBoss2 = "def_boss2";
    public const string DefBoss3Buff = "def_boss3_buff";
    public const string DefDungeonBuff3 = "def_dungeon_buff3";
    public const string DefHumanBuff1 = "def_human_buff1";
    public const string DefHumanBuff2 = "def_human_buff2";
    public const string DefMechBuff1 = "def_mech_buff1";
    public const string DefMechBuff2 = "def_mech_buff2";
    public const string DefMechtrait3 = "def_mechtrait3";
    public const string DefPlantBuff1 = "def_plant_buff1";
    public const string DefPlantBuff2 = "def_plant_buff2";
    public const string DefPlantBuff2Alt = "def_plant_buff2_alt";
    public const string DefSkill1 = "def_skill1";
    public const string DefSkill2 = "def_skill2";
    public const string DefSkill2Dodge = "def_skill2_dodge";
    public const string DefSkill3 = "def_skill3";
    public const string DefSkill4 = "def_skill4";
    public const string DefSkill4Alt = "def_skill4_alt";
    public const string DefSkill5 = "def_skill5";
    public const string DefSkill6 = "def_skill6";
    public const string DefSkill7 = "def_skill7";
    public const string DefSkill8 = "def_skill8";
    public const string DefSkill9 = "def_skill9";
    public const string DefSkill10 = "def_skill10";
    public const string DefSkill11 = "def_skill11";
    public const string DefSkill12 = "def_skill12";
    public const string DefSkill13 = "def_skill13";
    public const string DefSkill14 = "def_skill14";
    public const string DefSkill15 = "def_skill15";
    public const string DefTalent = "def_talent";
    public const string DefTraitBuff2_2 = "def_trait_buff_2_2";
    public const string DefWeaponBuff2_7 = "def_weapon_buff_2_7";
    public const string DungeonBuff2 = "dungeon_buff2";
    public const string DungeonBuff3Damage = "dungeon_buff3_damage";
    public const string DungeonBuff3Speed = "dungeon_buff3_speed";
    public const string DungeonBuff4 = "dungeon_buff4";
    public const string DungeonBuff5 = "dungeon_buff5";
    public const string DungeonDebuff1 = "dungeon_debuff1";
    public const string DungeonDebuff2 = "dungeon_debuff2";
    public const string DungeonDebuff3 = "dungeon_debuff3";
    public const string DungeonDebuff4 = "dungeon_debuff4";
    public const string DungeonDebuff5 = "dungeon_debuff5";
    public const string EnemyAtrait = "enemy_atrait";
    public const string EnemyAtraitDungeon = "enemy_atrait_dungeon";
    public const string EnemyAtraitElite = "enemy_atrait_elite";
    public const string EnemyAtraitMutation = "enemy_atrait_mutation";
    public const string GearBreak = "gear_break";
    public const string HumanAss1Debuff = "human_ass1_debuff";
    public const string HumanAtk1Buff = "human_atk1_buff";
    public const string HumanAtk1BuffSpeed = "human_atk1_buff_speed";
    public const string HumanTrait2 = "human_trait2";
    public const string HumanTrait3 = "human_trait3";
    public const string HumanTrait6 = "human_trait6";
    public const string IncubatorFoster = "incubator_foster";
    public const string Item13Debuff = "item13_debuff";
    public const string Item0_2 = "item_0_2";
    public const string Item0_3 = "item_0_3";
    public const string Item0_4 = "item_0_4";
    public const string Item0_5 = "item_0_5";
    public const string Item0_7 = "item_0_7";
    public const string Item0_8 = "item_0_8";
    public const string Item0_10 = "item_0_10";
    public const string Item0_12 = "item_0_12";
    public const string Item0_15 = "item_0_15";
    public const string Item0_16 = "item_0_16";
    public const string Item0_18 = "item_0_18";
    public const string Item0_19 = "item_0_19";
    public const string Item0_20 = "item_0_20";
    public const string Item0_21 = "item_0_21";
    public const string Item0_22 = "item_0_22";
    public const string Item0_23 = "item_0_23";
    public const string Item0_24 = "item_0_24";
    public const string Item0_25 = "item_0_25";
    public const string Item0_26 = "item_0_26";
    public const string Item0_27 = "item_0_27";
    public const string Item0_28 = "item_0_28";
    public const string Item0_29 = "item_0_29";
    public const string Item0_29Debuff = "item_0_29_debuff";
    public const string Item0_30 = "item_0_30";
    public const string Item0_30Debuff = "item_0_30_debuff";
    public const string Item0_31 = "item_0_31";
    public const string Item1_2 = "item_1_2";
    public const string Item1_4 = "item_1_4";
    public const string Item1_8 = "item_1_8";
    public const string Item1_10 = "item_1_10";
    public const string Item1_11 = "item_1_11";
    public const string Item1_12 = "item_1_12";
    public const string Item1_13 = "item_1_13";
    public const string Item1_13Dmg = "item_1_13_dmg";
    public const string Item2_0 = "item_2_0";
    public const string Item2_1 = "item_2_1";
    public const string Item2_2 = "item_2_2";
    public const string Item2_4 = "item_2_4";
    public const string Item2_5 = "item_2_5";
    public const string Item2_6 = "item_2_6";
    public const string Item2_7 = "item_2_7";
    public const string Item2_8 = "item_2_8";
    public const string Item2_9 = "item_2_9";
    public const string Item2_10 = "item_2_10";
    public const string Item2_11 = "item_2_11";
    public const string Item2_12 = "item_2_12";
    public const string Item2_12Debuff = "item_2_12_debuff";
    public const string Item2_13 = "item_2_13";
    public const string Item2_13Buff = "item_2_13_buff";
    public const string Item2_14 = "item_2_14";
    public const string Item3_0 = "item_3_0";
    public const string Item3_1 = "item_3_1";
    public const string Item3_2 = "item_3_2";
    public const string Item3_3 = "item_3_3";
    public const string Item3_4 = "item_3_4";
    public const string Item3_5 = "item_3_5";
    public const string Item3_6 = "item_3_6";
    public const string Item3_7 = "item_3_7";
    public const string Item3_8 = "item_3_8";
    public const string Item3_8Enable = "item_3_8_enable";
    public const string Item3_9 = "item_3_9";
    public const string Item3_10 = "item_3_10";
    public const string Item3_11 = "item_3_11";
    public const string Item3_12 = "item_3_12";
    public const string Item3_13 = "item_3_13";
    public const string Item3_13Debuff0 = "item_3_13_debuff0";
    public const string Item3_13Debuff1 = "item_3_13_debuff1";
    public const string Item3_13Debuff2 = "item_3_13_debuff2";
    public const string Item3_14 = "item_3_14";
    public const string Item3_15 = "item_3_15";
    public const string Item3_16 = "item_3_16";
    public const string Item3_17 = "item_3_17";
    public const string Item4_0 = "item_4_0";
    public const string Item4_3 = "item_4_3";
    public const string Item4_4 = "item_4_4";
    public const string Item4_7 = "item_4_7";
    public const string Item6_2 = "item_6_2";
    public const string Item6_3 = "item_6_3";
    public const string Item6_6 = "item_6_6";
    public const string Item6_7 = "item_6_7";
    public const string Item6_7Buff = "item_6_7_buff";
    public const string Item6_7Triggered = "item_6_7_triggered";
    public const string Item6_9 = "item_6_9";
    public const string Item6_10 = "item_6_10";
    public const string Item6_11 = "item_6_11";
    public const string Item6_12 = "item_6_12";
    public const string Item6_12Buff = "item_6_12_buff";
    public const string Item7_0 = "item_7_0";
    public const string Item7_4 = "item_7_4";
    public const string Item7_5 = "item_7_5";
    public const string Item7_6 = "item_7_6";
    public const string Item7_7 = "item_7_7";
    public const string Itemtrait1_1 = "itemtrait_1_1";
    public const string Itemtrait1_2 = "itemtrait_1_2";
    public const string Itemtrait1_10 = "itemtrait_1_10";
    public const string Itemtrait2_1 = "itemtrait_2_1";
    public const string Itemtrait2_2 = "itemtrait_2_2";
    public const string Itemtrait2_3 = "itemtrait_2_3";
    public const string Itemtrait2_4 = "itemtrait_2_4";
    public const string Itemtrait2_5 = "itemtrait_2_5";
    public const string Itemtrait3_1 = "itemtrait_3_1";
    public const string Itemtrait3_2 = "itemtrait_3_2";
    public const string Itemtrait3_3 = "itemtrait_3_3";
    public const string Itemtrait3_4 = "itemtrait_3_4";
    public const string Itemtrait3_5 = "itemtrait_3_5";
    public const string Itemtrait3_10 = "itemtrait_3_10";
    public const string Legendary2Buff = "legendary2_buff";
    public const string LethalProtect = "lethal_protect";
    public const string MechAss1Buff = "mech_ass1_buff";
    public const string MechAss2Buff = "mech_ass2_buff";
    public const string MechDungeontrait = "mech_dungeontrait";
    public const string MechMutationBuff = "mech_mutation_buff";
    public const string MechTrait2 = "mech_trait2";
    public const string MechTrait4 = "mech_trait4";
    public const string MechTrait6 = "mech_trait6";
    public const string MeleeModule0 = "melee_module_0";
    public const string MeleeModule1 = "melee_module_1";
    public const string MeleeModule2 = "melee_module_2";
    public const string MeleeModule3 = "melee_module_3";
    public const string MeleeModule4 = "melee_module_4";
    public const string Module6 = "module_6";
    public const string Module7 = "module_7";
    public const string Module8 = "module_8";
    public const string Module9 = "module_9";
    public const string Module10 = "module_10";
    public const string Module11 = "module_11";
    public const string Module12 = "module_12";
    public const string Module14 = "module_14";
    public const string PlantAss1Buff = "plant_ass1_buff";
    public const string PlantAss2Buff = "plant_ass2_buff";
    public const string PlantAtk1Debuff = "plant_atk1_debuff";
    public const string PlantAtk1Debuff2 = "plant_atk1_debuff2";
    public const string PlantAtk2Buff = "plant_atk2_buff";
    public const string PlantBuff5 = "plant_buff5";
    public const string PlantDef2Buff = "plant_def2_buff";
    public const string PlantTrait2 = "plant_trait2";
    public const string PlantTrait3 = "plant_trait3";
    public const string PlantTrait6 = "plant_trait6";
    public const string PlantTrait7 = "plant_trait7";
    public const string PlayerAss1Debuff = "player_ass1_debuff";
    public const string PlayerAss2Buff = "player_ass2_buff";
    public const string PlayerAss3Buff = "player_ass3_buff";
    public const string PlayerAss4BuffCrit = "player_ass4_buff_crit";
    public const string PlayerAss4BuffDmg = "player_ass4_buff_dmg";
    public const string PlayerAss5Buff = "player_ass5_buff";
    public const string PlayerAss6Buff = "player_ass6_buff";
    public const string PlayerAss7Debuff = "player_ass7_debuff";
    public const string PlayerAss8Buff = "player_ass8_buff";
    public const string PlayerAss9Buff = "player_ass9_buff";
    public const string PlayerAss10Buff = "player_ass10_buff";
    public const string PlayerAss10BuffSpeed = "player_ass10_buff_speed";
    public const string PlayerAss11Buff = "player_ass11_buff";
    public const string PlayerAss13Buff = "player_ass13_buff";
    public const string PlayerAss14Buff = "player_ass14_buff";
    public const string PlayerAss14Draw = "player_ass14_draw";
    public const string PlayerAss15Buff = "player_ass15_buff";
    public const string PlayerAtk2Debuff = "player_atk2_debuff";
    public const string PlayerAtk3Buff = "player_atk3_buff";
    public const string PlayerAtk4Buff = "player_atk4_buff";
    public const string PlayerAtk5Buff = "player_atk5_buff";
    public const string PlayerAtk5BuffAlt = "player_atk5_buff_alt";
    public const string PlayerAtk6Debuff = "player_atk6_debuff";
    public const string PlayerAtk7Buff = "player_atk7_buff";
    public const string PlayerAtk7Debuff = "player_atk7_debuff";
    public const string PlayerAtk8Debuff = "player_atk8_debuff";
    public const string PlayerAtk9Debuff = "player_atk9_debuff";
    public const string PlayerAtk10Buff = "player_atk10_buff";
    public const string PlayerAtk10BuffAlt = "player_atk10_buff_alt";
    public const string PlayerAtk11Buff = "player_atk11_buff";
    public const string PlayerAtk12Debuff = "player_atk12_debuff";
    public const string PlayerAtk13Debuff = "player_atk13_debuff";
    public const string PlayerAtk14Debuff = "player_atk14_debuff";
    public const string PlayerAtk15Buff = "player_atk15_buff";
    public const string PlayerAtk15BuffCrit = "player_atk15_buff_crit";
    public const string PlayerAtkTemper2 = "player_atk_temper2";
    public const string PlayerBuffItem2_5 = "player_buff_item_2_5";
    public const string PlayerDef6Debuff = "player_def6_debuff";
    public const string PlayerDef7Buff = "player_def7_buff";
    public const string PlayerDef8Buff = "player_def8_buff";
    public const string PlayerDef8Crit = "player_def8_crit";
    public const string PlayerDef9Buff = "player_def9_buff";
    public const string PlayerDef12Buff = "player_def12_buff";
    public const string PlayerDef14Crit = "player_def14_crit";
    public const string PlayerDef14Damage = "player_def14_damage";
    public const string PlayerGadgetBuff6_2 = "player_gadget_buff_6_2";
    public const string PlayerGadgetBuff7_6 = "player_gadget_buff_7_6";
    public const string PlayerGadgetBuff7_7 = "player_gadget_buff_7_7";
    public const string PlayerGadgetDebuff4_0 = "player_gadget_debuff_4_0";
    public const string PlayerTalentBuff = "player_talent_buff";
    public const string PlayerTraitBuff2_1 = "player_trait_buff_2_1";
    public const string PlayerTraitBuff2_3 = "player_trait_buff_2_3";
    public const string PlayerTraitBuff3_4 = "player_trait_buff_3_4";
    public const string PlayerTraitBuff3_10 = "player_trait_buff_3_10";
    public const string PlayerWeaponBuff2_10 = "player_weapon_buff_2_10";
    public const string PlayerWeaponBuff3_7 = "player_weapon_buff_3_7";
    public const string PlayerWeaponBuff3_12 = "player_weapon_buff_3_12";
    public const string PlayerWeaponDebuff2_0 = "player_weapon_debuff_2_0";
    public const string PlayerWeaponDebuff2_2 = "player_weapon_debuff_2_2";
    public const string PlayerWeaponDebuff2_6 = "player_weapon_debuff_2_6";
    public const string PlayerWeaponDebuff3_0 = "player_weapon_debuff_3_0";
    public const string PlayerWeaponDebuff3_10 = "player_weapon_debuff_3_10";
    public const string PlayerWeaponDebuff3_14 = "player_weapon_debuff_3_14";
    public const string RangeModule0 = "range_module_0";
    public const string RangeModule1 = "range_module_1";
    public const string RangeModule2 = "range_module_2";
    public const string RangeModule3 = "range_module_3";
    public const string RangeModule4 = "range_module_4";
    public const string VenomSac = "venom_sac";
    public const string WolfPack = "wolf_pack";

    // ---- The developer panel's sample rows ----

    public const string DebugAtk = "debug_atk";
    public const string DebugDodge = "debug_dodge";
    public const string DebugItem = "debug_item";
    public const string DebugSlow = "debug_slow";
    public const string DebugWeak = "debug_weak";
    public const string DefDebug = "def_debug";

    /// <summary>Every written-out key above, for checks over the whole catalogue.</summary>
    public static readonly IReadOnlyList<string> All =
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
