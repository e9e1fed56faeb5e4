using Ashroad.Game.Dungeon;
using Ashroad.Game.Journey;
using Ashroad.Platform;

namespace Ashroad.Bench.Window;

/// <summary>The dungeon's screens: the floor choice at the entrance, and a room with the mini-map after a walk.</summary>
internal static class DungeonShots
{
    public static readonly (string name, Action<World> build)[] Screens =
    [
        ("dungeon_camp", Camp),
        ("dungeon_floor_choice", FloorChoice),
        ("dungeon_start_room", StartRoom),
        ("dungeon_room", Room),
        ("dungeon_offer", Offer),
        ("dungeon_full_bar", FullBar),
        ("dungeon_chest", Chest),
        ("dungeon_floor2", Floor2),
        ("dungeon_battle", Battle),
        ("dungeon_pickup", Pickup),
        ("dungeon_claim", Claim),
        ("dungeon_tap", Tap),
    ];

    private static void Until(World world, Func<bool> done, int frames = 60 * 120)
    {
        for (int i = 0; i < frames && !done(); i++) world.Frame(1f / 60f);
    }

    /// <summary>The night camp beside dungeon 4 (kind 1), its dungeon button up.</summary>
    private static void Camp(World world)
    {
        AtCamp(world);
        world.Step(30);
    }

    private static void AtCamp(World world)
    {
        WorldScene.StartTravel(world);
        var journey = TravelScenario.instance!;
        journey.view!.ShowChoice(false);
        journey.daytimecount = 0;
        journey.startcamp = true;
        journey.StartSequence("Camping");
        Until(world, () => journey.iscamp);
        world.Step(6 * 60);
        journey.view.spotcheck.dungeonNum = 4;
        journey.view.spotcheck.dungeonType = 1;
        journey.FindDungeon();
    }

    /// <summary>A camp beside dungeon 4 (kind 1), the dungeon button pressed, up to the floor choice.</summary>
    internal static void FloorChoice(World world)
    {
        AtCamp(world);
        var journey = TravelScenario.instance!;
        journey.ContinueTravel(true);
        var dungeon = DungeonHandler.instance!;
        Until(world, () => dungeon.view.selectfloorBtns.activeSelf);
        world.Step(30);
    }

    /// <summary>Floor 1 chosen, the party just arrived in the start room: the hint at the walk buttons.</summary>
    private static void StartRoom(World world)
    {
        FloorChoice(world);
        var dungeon = DungeonHandler.instance!;
        dungeon.SetFloor(1);
        Until(world, () => dungeon.ready_for_action);
        world.Step(40);
    }

    /// <summary>Floor 1 chosen, the party in the start room, a walk to the left under way.</summary>
    internal static void Room(World world)
    {
        FloorChoice(world);
        var dungeon = DungeonHandler.instance!;
        dungeon.SetFloor(1);
        Until(world, () => dungeon.ready_for_action);
        dungeon.StartWalking(1);
        world.Step(4 * 60);
        dungeon.StopWalking();
        world.Step(10);
    }

    /// <summary>A reward box on offer in the start room, the take and leave buttons up.</summary>
    private static void Offer(World world)
    {
        Room(world);
        var dungeon = DungeonHandler.instance!;
        dungeon.RewardBoxEvent(0f);
        Until(world, () => dungeon.view.itemcollectBtns.activeSelf);
        world.Step(20);
    }

    /// <summary>Five items carried: four pieces of gear and a box, each taken from an offer.</summary>
    private static void FullBar(World world)
    {
        Room(world);
        var dungeon = DungeonHandler.instance!;
        // Offers until every slot is taken: a piece of gear like one carried merges instead of filling a slot.
        for (int i = 0; i < 20 && dungeon.storeedItems.Any(s => s[0] == 0); i++)
        {
            if (i == 0) dungeon.RewardBoxEvent(0f);
            else dungeon.GenerateTempItemData(0f);
            Until(world, () => dungeon.view.itemcollectBtns.activeSelf);
            dungeon.SetItem();
            Until(world, () => dungeon.ready_for_action);
        }

        world.Step(30);
    }

    /// <summary>Floor 1's boss beaten: the chest fading in over the celebration.</summary>
    private static void Chest(World world)
    {
        Room(world);
        var dungeon = DungeonHandler.instance!;
        dungeon.TestDungeonComplete();
        world.Step((int)(4.2f * 60));
    }

    /// <summary>The start room's battle under way: the enemy with its dungeon badge and the badge's line.</summary>
    private static void Battle(World world)
    {
        Room(world);
        var dungeon = DungeonHandler.instance!;
        var marker = Ashroad.Game.Tests.Dungeon.DungeonWalker.Markers(dungeon, dungeon.run.currentroomPos, Ashroad.Rules.Dungeon.EventKind.Battle).First();
        Ashroad.Game.Tests.Dungeon.DungeonWalker.Hold(world, marker, 1.05f);
        var battle = Ashroad.Game.Battle.BattleHandler.instance!;
        Until(world, () => battle.turnLoop);
        world.Step(60);
    }

    /// <summary>A piece picked up in the start room, what it gave rising from where it lay.</summary>
    private static void Pickup(World world)
    {
        Room(world);
        var dungeon = DungeonHandler.instance!;
        var piece = dungeon.currentroomTransform!.GetComponentsInChildren<DungeonTrash>().OrderBy(p => Math.Abs(p.transform.positionWorld.X)).First();
        piece.PickTrash();
        world.Step(20);
    }

    /// <summary>A marker tapped, not held: the line that says to hold it.</summary>
    private static void Tap(World world)
    {
        Room(world);
        var dungeon = DungeonHandler.instance!;
        var marker = dungeon.currentroomTransform!.GetComponentsInChildren<DungeonEvent>().First();
        marker.MouseDown();
        world.Step(10);
        marker.MouseUp();
        world.Step(20);
    }

    /// <summary>The five slots claimed on the way out: the first box opened, what it paid rising from its slot.</summary>
    private static void Claim(World world)
    {
        FullBar(world);
        DungeonHandler.instance!.LeaveDungeonWithItems();
        world.Step(16);
    }

    /// <summary>Floor 2 chosen at the entrance: nine rooms on the map and the hazard in the information bar.</summary>
    private static void Floor2(World world)
    {
        FloorChoice(world);
        var dungeon = DungeonHandler.instance!;
        Ashroad.Game.State.DataHolder.instance!.SetChapterComplete(0);
        dungeon.SetFloor(2);
        Until(world, () => dungeon.ready_for_action);
        dungeon.StartWalking(1);
        world.Step(3 * 60);
        dungeon.StopWalking();
        world.Step(10);
    }
}
