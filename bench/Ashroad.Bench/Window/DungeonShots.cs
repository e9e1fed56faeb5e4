using Ashroad.Game.Dungeon;
using Ashroad.Game.Journey;
using Ashroad.Platform;

namespace Ashroad.Bench.Window;

/// <summary>The dungeon's screens: the floor choice at the entrance, and a room with the mini-map after a walk.</summary>
internal static class DungeonShots
{
    public static readonly (string name, Action<World> build)[] Screens =
    [
        ("dungeon_floor_choice", FloorChoice),
        ("dungeon_room", Room),
    ];

    private static void Until(World world, Func<bool> done, int frames = 60 * 120)
    {
        for (int i = 0; i < frames && !done(); i++) world.Frame(1f / 60f);
    }

    /// <summary>A camp beside dungeon 4 (kind 1), the dungeon button pressed, up to the floor choice.</summary>
    internal static void FloorChoice(World world)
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
        journey.ContinueTravel(true);
        var dungeon = DungeonHandler.instance!;
        Until(world, () => dungeon.view.selectfloorBtns.activeSelf);
        world.Step(30);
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
}
