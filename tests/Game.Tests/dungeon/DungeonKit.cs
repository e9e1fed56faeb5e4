using Ashroad.Game.Battle;
using Ashroad.Game.Dungeon;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.Tests.Seams;
using Ashroad.Platform;
using Ashroad.Testing;
using Ashroad.Rules.Dungeon;

namespace Ashroad.Game.Tests.Dungeon;

/// <summary>
/// A dungeon board built on a bare canvas over the game state, with the menu shell's confirm boxes, the message
/// hub, a journey at its night camp to hear the run's end, and a recorder in the other rooms' seams.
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

    /// <summary>Fells the enemy of a battle that has begun, so a test's fights stay short.</summary>
    public static readonly Action<BattleHandler> Fell = b => b.state.enemyhealth = 0f;

    public DungeonKit(int seed = 1)
    {
        Kit = new StateKit(seed);
        Seams = SeamRecorder.In(Kit.World.World);
        var canvas = new SceneObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        Menu = GameScene.BuildMenuShell(Kit.World.World, canvas, Kit.World.World.Register(new SceneObject("Menu").AddComponent<MenuManager>()));
        Hub = Kit.World.World.Register(new SceneObject("Messages").AddComponent<MessageHandler>());
        Sound = new SceneObject("Sound").AddComponent<SoundManager>();
        Kit.World.World.Register<ISounds>(Sound);
        Kit.World.World.Register<ITexts>(new SceneObject("Texts").AddComponent<LocalizationManager>());
        Journey = Kit.Journey(istravel: true, iscamp: false);
        // The real battle, for the rooms' fights; a deck and a level to fight with.
        Kit.Player.cardlistNum = 1;
        Kit.Player.playerLevel = 10;
        Battle = new SceneObject("Battle").AddComponent<BattleHandler>();
        var events = new SceneObject("Events");
        Dungeon = events.AddComponent<DungeonHandler>();
        Dungeon.Bind(DungeonLayout.Build(Kit.World.World, canvas, events));
        Kit.World.World.Register<IDungeonVisit>(Dungeon);
        // The bag's module boards and the story's hand are not built here.
        QuietSeams.Fill(Kit.World.World, typeof(IModules));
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
