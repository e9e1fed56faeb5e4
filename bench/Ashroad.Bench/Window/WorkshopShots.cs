using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Gearbox;
using Ashroad.Game.Station.Modules;
using Ashroad.Game.Station.Workshop;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Gearbox;
using Ashroad.Rules.Station.Modules;

namespace Ashroad.Bench.Window;

/// <summary>The workshop with a blueprint and its costs, an upgrade in progress, and the blueprint book.</summary>
internal static class WorkshopShots
{
    public static readonly (string name, Action<World> build)[] Screens =
    [
        ("workshop_craft", Craft),
        ("workshop_upgrade", Upgrade),
        ("blueprint_book", Book),
        ("blueprint_book_empty", EmptyBook),
        ("module_board_fits", w => ModuleDrag(w, 10)),
        ("module_board_refused", w => ModuleDrag(w, 4)),
        ("module_page", ModulePage),
        ("gearbox_gear", w => GearboxPage(w, 0)),
        ("gearbox_supplies", w => GearboxPage(w, 1)),
    ];

    private static WorkshopController Workshop => WorkshopController.instance!;

    // Inside the first town's workshop with parts and resource to spend.
    internal static void InWorkshop(World world)
    {
        WorldScene.BuildStation(world, station: 1);
        var holder = DataHolder.instance!;
        holder.resourceData.resourceNumber = 900f;
        holder.playerData.itemdetailList[8] = new ItemDetail(ItemDetail.Material, 8, 0, 0f, 0f, 40, 0);
        holder.playerData.itemdetailList[9] = new ItemDetail(ItemDetail.Material, 9, 0, 0f, 0f, 12, 0);
        holder.playerData.itemdetailList[10] = new ItemDetail(ItemDetail.Material, 10, 0, 0f, 0f, 25, 0);
        holder.playerData.itemdetailList[11] = new ItemDetail(ItemDetail.Melee, 3, 2, 35f, 1.2f, 1, 1, world.Random);
        ItemGenerator.instance!.SyncIcons();
        BuildingController.instance!.EnterBuilding(3);
        world.Step(4 * 60);
    }

    // A blueprint card from the strip in the slot, its costs below it.
    internal static void Craft(World world)
    {
        InWorkshop(world);
        var strip = BuildingController.instance!.view.blueprintsTransform.sceneObject;
        var card = strip.GetChild(1).GetComponent<BluePrint>()!;
        Workshop.view.craftslot.Dropped(card.drag!);
        world.Step(2);
        Workshop.IncreaseQuality();
        world.Step(30);
    }

    // A melee weapon from the bag in the slot, three steps up, the work running.
    private static void Upgrade(World world)
    {
        InWorkshop(world);
        MenuManager.instance!.OpenTradeBag();
        world.Step(10);
        Workshop.SetActionType(1);
        var icon = ItemGenerator.instance!.view.IconOf(DataHolder.instance!.playerData.itemdetailList[11])!;
        Workshop.view.craftslot.Dropped(icon.drag);
        world.Step(20);
        for (int n = 0; n < 3; n++)
        {
            Workshop.IncreaseQuality();
            world.Step(12);
        }

        // The work under way: paid, the sparks flying.
        Workshop.Craft();
        world.Step(20);
    }

    private static void Book(World world)
    {
        WorldScene.BuildStation(world, station: 1);
        var holder = DataHolder.instance!;
        holder.SetBlueprint(2, 1, 2);
        holder.SetBlueprint(2, 4, 3);
        holder.SetBlueprint(2, 6, 1);
        BlueprintMenu.instance!.ReloadBlueprints();
        BlueprintMenu.instance.FlipPage(2);
        world.Preferences.SetInt("SHOW_TIP" + MenuManager.BlueprintMenu, -1);
        MenuManager.instance!.ShowSelectedMenu(MenuManager.BlueprintMenu);
        world.Step(30);
    }

    // A new game's book at its first page: no consumable is learned yet.
    private static void EmptyBook(World world)
    {
        WorldScene.BuildStation(world, station: 1);
        world.Preferences.SetInt("SHOW_TIP" + MenuManager.BlueprintMenu, -1);
        MenuManager.instance!.ShowSelectedMenu(MenuManager.BlueprintMenu);
        world.Step(30);
    }

    // A level 3 rifle's board over the bag, one shape laid and pending, another carried with its centre on a slot.
    internal static void ModuleDrag(World world, int slot)
    {
        var (gear, _) = WithModules(world);
        var screen = ModuleHandler.instance!;
        screen.SetForUse(ItemGenerator.instance!.view.IconOf(gear)!);
        screen.OpenModuleMenu();
        // The shell's unlock was written before the feature was unlocked here.
        MenuManager.instance!.view.modulelockBtn.sceneObject.SetActive(false);
        world.Step(10);
        screen.StartDrag(1, 2, 1);
        screen.AddUnit(13);
        screen.DropModule();
        HoldShapeOver(world, 5, 1, slot);
        world.Step(6);
    }

    private static int swayed;

    /// <summary>Moves the carried shape's centre to the next of two slots, as a hand sweeping over the board does.</summary>
    internal static void SwayShape()
    {
        var screen = ModuleHandler.instance!;
        var r = UIDrawContext.ScreenBounds(screen.view.units[(swayed++ & 1) == 0 ? 9 : 10].sceneObject.rectTransform!);
        var centre = new System.Numerics.Vector2((r.xMin + r.xMax) / 2f, (r.yMin + r.yMax) / 2f);
        screen.world.Input.SetPointer(centre - new System.Numerics.Vector2(screen.cursorShift, ModuleHandler.ShapeLift), true);
    }

    /// <summary>Carries a shape of type 0 with its centre over a board slot, as a pointer would.</summary>
    internal static void HoldShapeOver(World world, int shape, int turn, int slot)
    {
        var screen = ModuleHandler.instance!;
        screen.StartDrag(0, shape, turn);
        var r = UIDrawContext.ScreenBounds(screen.view.units[slot].sceneObject.rectTransform!);
        var centre = new System.Numerics.Vector2((r.xMin + r.xMax) / 2f, (r.yMin + r.yMax) / 2f);
        world.Input.SetPointer(centre - new System.Numerics.Vector2(screen.cursorShift, ModuleHandler.ShapeLift), true);
    }

    // Free play with modules unlocked, some of every type in store, and a rifle in the bag.
    internal static (ItemDetail gear, DataHolder holder) WithModules(World world)
    {
        WorldScene.BuildStation(world, station: 1);
        var holder = DataHolder.instance!;
        holder.resourceData.unlockModule = true;
        holder.resourceData.resourceNumber = 480f;
        holder.playerData.playerLevel = 52;
        holder.playerData.temperPoint = 3;
        for (int t = 0; t < ModuleRules.Types; t++)
            for (int s = 0; s < ModuleRules.Shapes; s++) holder.SetModuleStore(t, s, (t * 3 + s) % 4);
        holder.SetModuleLevel(2, 1);
        holder.SetModuleLevel(5, 2);
        var gear = new ItemDetail(ItemDetail.Ranged, 4, 3, 40f, 1.1f, 1, 0, world.Random);
        // A board that shows every kind of slot: an installed cell, a locked slot, two broken ones, the rest free.
        gear.moduleSetting = [5, 2, 2, 0, 2, 2, 2, 1, 2, 2, 2, 2, 2, 2, 2, 1];
        gear.moduleIcon = [11, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        gear.CalculateModuleCount();
        holder.playerData.itemdetailList[8] = gear;
        ItemGenerator.instance!.SyncIcons();
        MenuManager.instance!.ShowSelectedMenu(MenuManager.BagMenu);
        world.Step(10);
        return (gear, holder);
    }

    private static void ModulePage(World world)
    {
        WithModules(world);
        MenuManager.instance!.CloseOpenedMenu();
        ModuleHandler.instance!.GettingNewMods(1, 3);
        world.Preferences.SetInt("SHOW_TIP" + MenuManager.ModuleMenu, -1);
        MenuManager.instance.ShowSelectedMenu(MenuManager.ModuleMenu);
        MenuManager.instance.view.modulelockBtn.sceneObject.SetActive(false);
        world.Step(30);
    }

    // The gearbox open over the bag at page level 2, a few of each page stored and two entries selected.
    private static void GearboxPage(World world, int page)
    {
        WorldScene.BuildStation(world, station: 1);
        var holder = DataHolder.instance!;
        holder.UnlockGearbox();
        holder.LevelUpGearbox1();
        holder.LevelUpGearbox2();
        var store = holder.gearbox;
        var random = world.Random;
        foreach (var (type, index, level) in new[] { (2, 1, 1), (3, 4, 2), (1, 2, 3), (4, 5, 1), (2, 1, 2), (6, 3, 2), (3, 0, 1) })
            GearboxRules.PutIn(store, new ItemDetail(type, index, level, 30f, 1f, 1, type == 3 ? 2 : 0, random), true, 99, 2);
        foreach (var (type, index, count) in new[] { (0, 3, 99), (0, 3, 12), (5, 8, 40), (5, 23, 2), (0, 7, 5) })
            GearboxRules.PutIn(store, new ItemDetail(type, index, 0, 0f, 0f, count, 0), true, 99, 2);
        world.Preferences.SetInt("SHOW_TIP" + MenuManager.GearboxMenu, -1);
        MenuManager.instance!.ShowSelectedMenu(MenuManager.GearboxMenu);
        // The shell's lock was written before the unlock here.
        var shell = MenuManager.instance.view;
        shell.gearboxlockBtn.sceneObject.SetActive(false);
        shell.gearLevelBtn.sceneObject.SetActive(true);
        shell.consLevelBtn.sceneObject.SetActive(true);
        world.Step(10);
        var box = GearboxHandler.instance!;
        box.SwitchPage(page);
        box.view.cells[1].SelectItem();
        box.view.cells[3].SelectItem();
        world.Step(20);
    }
}
