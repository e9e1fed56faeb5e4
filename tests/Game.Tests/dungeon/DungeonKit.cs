using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Platform;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Tests.Dungeon;

/// <summary>
/// A dungeon board built on a bare canvas over the game state, with what the run reaches in the rooms below it
/// registered as the scene builder registers it: the road's world (camera, character, boat, journey, HUD and message
/// hub), the menu shell with its confirm boxes, the celebration, the tooltip, the texts and the sound, the bag and the
/// real battle; and a recorder in the other rooms' seams.
/// </summary>
internal sealed class DungeonKit : IDisposable
{
    public readonly StateKit Kit;
    public readonly DungeonHandler Dungeon;
    public readonly MenuManager Menu;
    public readonly MessageHandler Hub;
    public readonly TravelScenario Journey;
    public readonly SeamRecorder Seams;
    public readonly BattleHandler Battle;
    public readonly SoundManager Sound;
    public readonly ItemGenerator Bag;
    public readonly ResourceHandler Resources;

    /// <summary>Fells the enemy of a battle that has begun, so a test's fights stay short.</summary>
    public static readonly Action<BattleHandler> Fell = b => b.state.enemyhealth = 0f;

    public DungeonKit(int seed = 1)
    {
        Kit = new StateKit(seed);
        var world = Kit.World.World;
        // Free play: a new game would open on the story's first scene.
        Kit.Player.scenarioProcess = StoryRules.FreePlay;
        Seams = SeamRecorder.In(world);
        var canvas = Neighbours(world);
        (Hub, Resources, Menu, Sound, Bag) = (MessageHandler.instance!, ResourceHandler.instance!, MenuManager.instance!, SoundManager.instance!, ItemGenerator.instance!);
        Journey = Kit.Journey(istravel: true, iscamp: false);
        // The real battle, for the rooms' fights; a deck and a level to fight with.
        Kit.Player.cardlistNum = 1;
        Kit.Player.playerLevel = 10;
        Battle = world.Register(new SceneObject("Battle").AddComponent<BattleHandler>());
        var events = new SceneObject("Events");
        Dungeon = events.AddComponent<DungeonHandler>();
        Dungeon.Bind(DungeonLayout.Build(world, canvas, events));
        world.Register<IDungeonVisit>(Dungeon);
        world.Register<IDungeonFight>(Dungeon);
        // The bag's module boards and the story's hand are not built here.
        QuietSeams.Fill(world, typeof(IModules));
    }

    /// <summary>
    /// What a run reaches in the rooms below it, made and registered as the game scene's builder does, over a canvas
    /// of its own, which it returns: the road's world (camera, character, boat, journey, HUD and message hub), the menu
    /// shell with its confirm boxes, the celebration, the tooltip, the texts and the sound, the earnings and the bag.
    /// </summary>
    internal static SceneObject Neighbours(World world)
    {
        var camera = new SceneObject("Main Camera");
        camera.transform.localPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        GameWorld.Build(world, camera);
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        world.Register(GameScene.BuildMenuShell(world, canvas, new SceneObject("Menu").AddComponent<MenuManager>())).WithDoors();
        world.Register(CelebrationLayout.Build(canvas));
        world.Register(PopupLayout.BuildTooltip(canvas, new SceneObject("Overlays")));
        world.Register<ITexts>(new SceneObject("Texts").AddComponent<LocalizationManager>());
        world.Register<ISounds>(new SceneObject("Sound").AddComponent<SoundManager>());
        world.Register(new SceneObject("Earnings").AddComponent<IAPHandler>());
        world.Register(new SceneObject("Bag").AddComponent<ItemGenerator>()).WithDoors();
        world.Register(new Acts(world));
        return canvas;
    }

    public TestWorld T => Kit.World;

    /// <summary>How many effect sources play <paramref name="clip"/> now.</summary>
    public int Playing(string clip) => Sound.sfxSources.Count(s => s.isPlaying && s.clip?.name == clip);

    /// <summary>The log lines that mark the end of a road event: one per day part the journey closed.</summary>
    public int EventEnds => T.Log.Count(l => l == "-------event end-------");

    /// <summary>Enters dungeon <paramref name="num"/> and steps to the floor choice.</summary>
    public void ToFloorChoice(int type = 1, int num = 4)
    {
        Dungeon.EventStart(type, num, Journey.EventEnded);
        T.StepUntil(() => Dungeon.view.selectfloorBtns.activeSelf, 30f, "the floor choice");
    }

    /// <summary>Enters, chooses <paramref name="floor"/> and steps until the party may act in the start room.</summary>
    public void InStartRoom(int floor = 1, int type = 1, int num = 4)
    {
        ToFloorChoice(type, num);
        T.Tap(floor == 1 ? "Canvas/Dungeon/FloorChoice/Floor1" : "Canvas/Dungeon/FloorChoice/Floor2");
        T.StepUntil(() => Dungeon.ready_for_action, 30f, "the start room");
    }

    public IEnumerable<DungeonEvent> Markers(int room, int kind) => DungeonWalker.Markers(Dungeon, room, kind);

    public void Hold(DungeonEvent marker, float seconds) => DungeonWalker.Hold(T.World, marker, seconds);

    public void Fire(DungeonEvent marker) => DungeonWalker.Fire(T.World, Dungeon, marker);

    public void GoThrough(int target) => DungeonWalker.GoThrough(T.World, Dungeon, target);

    public List<int> PathToBoss() => DungeonWalker.PathToBoss(Dungeon);

    public void Dispose() => Kit.Dispose();
}
