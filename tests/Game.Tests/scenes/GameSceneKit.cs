using Ashroad.Game.Scenes;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Tests.Scenes;

/// <summary>The game scene booted the way a player reaches it: the title first (the holder, texts and sound
/// live there), then scene 1, on a headless world with a hand-stepped clock.</summary>
internal sealed class GameSceneKit : IDisposable
{
    public const string Shell = "Canvas";

    /// <param name="before">Sets the records up after the title loaded them and before the game scene reads them.</param>
    public GameSceneKit(int deployCount = 2, Action<DataHolder>? before = null)
    {
        T = new TestWorld();
        DataHolder.deployCount = deployCount;
        GameScenes.Register(T.World);
        T.World.Scenes.LoadSceneNow(0);
        T.Frames(2);
        // Free play unless the test says otherwise: a new game would open on the story's first scene.
        DataHolder.instance!.SetScenarioProcess(StoryRules.FreePlay);
        before?.Invoke(DataHolder.instance!);
        T.World.Scenes.LoadSceneNow(1);
        T.Frames(2);
    }

    public TestWorld T { get; }

    public MenuManager Menu => MenuManager.instance!;

    public DataHolder Holder => DataHolder.instance!;

    public int[] Slots => ESCFunction.EscCheckList;

    public bool Shown(string path) => T.Get(Shell + "/" + path).activeInHierarchy;

    public void Tap(string path) => T.Tap(Shell + "/" + path);

    /// <summary>How many effect sources are playing a clip right now.</summary>
    public int Playing(string clip) => SoundManager.instance!.sfxSources.Count(s => s.isPlaying && s.clip?.name == clip);

    public void Dispose() => T.Dispose();
}
