using Ashroad.Game.Battle;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Tests.Battle;

/// <summary>
/// The battle handler made alone, as the scene builder makes it, for the tests that build a fight without the whole
/// game scene: what the fight reaches around it is made and registered here for all of them, so a step of the fight
/// that asks a room the scene lacks fails the test, naming the room, instead of doing nothing.
/// </summary>
internal static class FightKit
{
    /// <summary>
    /// The rooms a fight reaches: those below it real, as the game scene builds them (the road's world with the
    /// character, the boat, the scenery, the camera, the journey and the map; the message hub, the menu shell, the
    /// texts, the sound and the bag; the road's hand-over, elites and hazards, which a road fight's end reaches); a recorder in the seams of the rooms above it, which it returns; and quiet
    /// answers where nothing here stands for the room: the story's lessons (a tutorial fight plays no story scene and
    /// its hand points nowhere) and the dungeon (no visit is under way).
    /// </summary>
    public static SeamRecorder Neighbours(World world)
    {
        var rooms = SeamRecorder.In(world);
        DungeonKit.Neighbours(world);
        if (!world.Has<Acts>()) world.Serve(new Acts(world));
        var road = new SceneObject("Road");
        road.Serve<GatherHandler>().WithDoors();
        road.Serve<EliteEnemy>().WithDoors();
        road.Serve<WorldHazardHandler>().WithDoors();
        QuietSeams.Fill(world, typeof(ILessons));
        return rooms;
    }

    /// <summary>
    /// Steps <paramref name="seconds"/> of game time, tapping the message hub's lines away once a second as a player
    /// reads them: the tutorial fight's words before each of its first hands wait for the tap.
    /// </summary>
    public static void ReadThrough(TestWorld t, float seconds)
    {
        for (float gone = 0f; gone < seconds; gone += 1f)
        {
            t.Step(1f);
            MessageHandler.instance!.ContinueDialogue();
        }
    }

    /// <summary>The battle, registered as itself and as the weapon the character's swings ask for.</summary>
    public static BattleHandler Battle(World world)
    {
        var battle = world.Register(new SceneObject("Battle").AddComponent<BattleHandler>());
        world.Register<IBattleWeapon>(battle);
        return battle;
    }
}
