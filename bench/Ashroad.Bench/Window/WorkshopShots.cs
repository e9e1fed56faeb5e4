using Ashroad.Game.Bag;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Station.Board;
using Ashroad.Game.Station.Workshop;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Bench.Window;

/// <summary>The workshop with a blueprint and its costs, an upgrade in progress, and the blueprint book.</summary>
internal static class WorkshopShots
{
    public static readonly (string name, Action<World> build)[] Screens =
    [
        ("workshop_craft", Craft),
        ("workshop_upgrade", Upgrade),
        ("blueprint_book", Book),
    ];

    private static WorkshopController Workshop => WorkshopController.instance!;

    // Inside the first town's workshop with parts and resource to spend.
    internal static void InWorkshop(World world)
    {
        WorldScene.BuildStation(world, station: 1);
        var holder = DataHolder.instance!;
        holder.resourceData.resourceNumber = 900f;
        holder.playerData.itemdetailList[8] = new ItemDetail(ItemDetail.Material, 8, 0, 0f, 0f, 40, 0);
        holder.playerData.itemdetailList[9] = new ItemDetail(ItemDetail.Material, 9, 0, 0f, 0f, 3, 0);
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

        world.Step(30);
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
        MenuManager.instance!.ShowSelectedMenu(MenuManager.BlueprintMenu);
        world.Step(30);
    }
}
