/*
 * Runs the module bench's confirm, repair, level-up and unlock through StationKit.Act, passing the
 * refusal each row expects, or null for none. Each test builds a fresh kit, acts once, then reads
 * the item, bag, player record or resources back. Board and Placed work as a pair for confirming:
 * the first prepares the sword and the store, the second the order laid out on that sword.
 */
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Modules;
using Ashroad.Rules.Station.Workshop;
using static Ashroad.Rules.Tests.Station.StationKit;

namespace Ashroad.Rules.Tests.Station.Modules;

/// <summary>The module board's confirm and repair, each one call: refused unchanged, or the item, the store and the resource changed together.</summary>
public class ModuleBenchTests
{
    // A sword with a free board but slot 0 broken, a two-cell and a four-cell shape of type 1 in store.
    private static (StationKit kit, ItemDetail sword) Board(float resource)
    {
        var kit = new StationKit();
        kit.Resources.resourceNumber = resource;
        var sword = kit.InBag(0, Item(ItemDetail.Melee, 2));
        // Slot 0 is broken and the other 15 are free, which makes the 16 slots of a board. The
        // repair test relies on slot 0, while Placed keeps its shapes off it.
        sword.moduleSetting = [ModuleRules.Broken, .. Enumerable.Repeat(ModuleRules.Free, 15)];
        sword.moduleIcon = [.. new int[16]];
        sword.moduleCount = [.. new int[15]];
        kit.State.collections.AddModuleStore(1, 1, 1);
        kit.State.collections.AddModuleStore(1, 7, 1);
        return (kit, sword);
    }

    private static ModuleOrder Placed(ItemDetail sword, bool any)
    {
        // The order gets copies of both lists, so laying out shapes here leaves the sword alone.
        // Its board can then change only through the confirm itself.
        var setting = sword.moduleSetting.ToList();
        var icons = sword.moduleIcon.ToList();
        if (!any) return new ModuleOrder(sword, setting, icons, []);
        // The two-cell shape on slots 1 and 5, the four-cell square on slots 10, 11, 14 and 15.
        foreach (int s in new[] { 1, 5, 10, 11, 14, 15 }) (setting[s], icons[s]) = (ModuleRules.Installed, 1);
        // Each placement is a type and a shape, matching the two entries Board put in store: shape
        // 1 with two cells and shape 7 with four.
        return new ModuleOrder(sword, setting, icons, [[1, 1], [1, 7]]);
    }

    public static TheoryData<string, float, bool, string?> Confirms() => new()
    {
        // what, resource, shapes placed, refusal: two shapes of two and four cells cost 120 + 320
        { "one short", 439f, true, "require_resource" },
        { "nothing placed", 439f, false, null },
        { "exactly enough", 440f, true, null },
    };

    [Theory]
    [MemberData(nameof(Confirms))]
    public void Confirming_pays_takes_the_shapes_from_the_store_and_writes_the_board_at_once(string what, float resource, bool any, string? refusal)
    {
        var (kit, sword) = Board(resource);
        var outcome = kit.Act(b => ModuleBench.Confirm(b, Placed(sword, any)), refusal);
        // A null refusal doesn't mean the confirm was done. With nothing placed there is no
        // refusal, yet nothing is paid or written, so the expected result is taken from the row's
        // name.
        bool done = what == "exactly enough";
        Assert.Equal(done, outcome.done);
        // The type's count goes up by cells and not by shapes: 2 + 4 = 6, while the store loses
        // its two shapes.
        Assert.Equal(done ? 6 : 0, sword.moduleCount[1]);
        Assert.Equal(done ? 0 : 2, kit.Player.moduleStore[1].Sum());
        Assert.Equal(done ? 0f : resource, kit.Resources.resourceNumber);
    }

    [Theory]
    [InlineData(0, "require_factionrequest")]
    [InlineData(2, null)]
    public void A_repair_uses_one_repair_item_and_frees_the_slot_or_is_refused_without_one(int repairItems, string? refusal)
    {
        var (kit, sword) = Board(0f);
        if (repairItems > 0) kit.InBag(3, Item(WorkshopRules.RepairType, WorkshopRules.RepairIndex, count: repairItems));
        kit.Act(b => ModuleBench.Repair(b, sword, 0), refusal);
        Assert.Equal(refusal == null ? ModuleRules.Free : ModuleRules.Broken, sword.moduleSetting[0]);
        // A stack of 2 goes down to 1. Without any item the expected count must stay at 0, which
        // is what Math.Max is for, as 0 - 1 would give -1.
        Assert.Equal(Math.Max(0, repairItems - 1), kit.Bag.CountOf(WorkshopRules.RepairType, WorkshopRules.RepairIndex));
    }

    /// <summary>
    /// The top-level row holds 9 points, more than any price here, so its level is the only reason
    /// left to refuse.
    /// </summary>
    public static TheoryData<string, int, int, string?> LevelUps() => new()
    {
        // what, the type's level, temper points, refusal: level n costs n points, level 3 is the top
        { "a point short", 2, 1, "require_temperpoints" },
        { "exactly the price", 2, 2, null },
        { "the top level", ModuleRules.MaxLevel, 9, "" },
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void A_level_up_pays_its_temper_points_and_raises_the_type_at_once_or_changes_nothing(string what, int level, int points, string? refusal)
    {
        var kit = new StationKit();
        kit.Player.temperPoint = points;
        kit.Player.moduleLevel = [.. Enumerable.Repeat(1, ModuleRules.Types)];
        // Type 4 gets the row's level and the others stay at 1, so the last assertion can show
        // that the action raised no neighbouring type.
        kit.Player.moduleLevel[4] = level;
        var outcome = kit.Act(b => ModuleBench.LevelUp(b, new ModuleLevelOrder(4)), refusal);
        bool done = refusal == null;
        Assert.True((done ? SaveRecords.Player : SaveRecords.None) == outcome.changed, what);
        // The price is the level before the raise: at level 2 with 2 points, 2 - 2 leaves 0 and
        // the type ends at level 3.
        Assert.Equal(done ? points - level : points, kit.Player.temperPoint);
        Assert.Equal(done ? level + 1 : level, kit.State.gear.ModuleLevel(4));
        Assert.All(kit.Player.moduleLevel.Where((_, type) => type != 4), other => Assert.Equal(1, other));
    }

    /// <summary>
    /// Each refused row breaks a single condition and meets the others: 900 caps at level 9, level
    /// 10 with 499 caps, or both met with the screen already open.
    /// </summary>
    public static TheoryData<string, int, float, bool, string?> Unlocks() => new()
    {
        // what, player level, caps, unlocked already, refusal
        { "level 9", 9, 900f, false, "requirement_insufficient" },
        { "a cap short", 10, 499f, false, "requirement_insufficient" },
        { "unlocked already", 10, 900f, true, "" },
        { "exactly the price at level 10", 10, 500f, false, null },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void The_unlock_pays_and_opens_the_module_screen_at_once_or_changes_nothing(string what, int level, float caps, bool open, string? refusal)
    {
        var kit = new StationKit();
        kit.Player.playerLevel = level;
        (kit.Resources.canNumber, kit.Resources.unlockModule) = (caps, open);
        var outcome = kit.Act(ModuleBench.Unlock, refusal);
        bool done = refusal == null;
        Assert.True((done ? SaveRecords.Resource : SaveRecords.None) == outcome.changed, what);
        Assert.Equal(done ? 0f : caps, kit.Resources.canNumber);
        // The row that starts unlocked is refused but must stay open, hence done || open rather
        // than done alone.
        Assert.Equal(done || open, kit.Resources.unlockModule);
    }
}
