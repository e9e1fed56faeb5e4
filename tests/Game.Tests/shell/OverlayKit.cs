using System.Numerics;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Tests.Shell;

/// <summary>The game scene booted as the title leaves it: the holder, the texts and the sound service kept from the
/// title, then scene 1 built on top, with a hand-stepped clock.</summary>
internal sealed class OverlayKit : IDisposable
{
    public readonly StateKit Kit;
    public readonly SoundManager Sound;

    public OverlayKit(Action<DataHolder>? saved = null)
    {
        Kit = new StateKit();
        // Free play unless the test says otherwise: a new game would open on the story's first scene.
        Kit.Holder.playerData.scenarioProcess = StoryRules.FreePlay;
        saved?.Invoke(Kit.Holder);
        var services = new SceneObject("Services");
        World.Current.Register<ITexts>(services.AddComponent<LocalizationManager>());
        Sound = services.AddComponent<SoundManager>();
        World.Current.Register<ISounds>(Sound);
        GameScene.Build(Kit.World.World);
        Kit.World.Frames(1);
    }

    public TestWorld T => Kit.World;

    public World World => Kit.World.World;

    public MessageHandler Hub => MessageHandler.instance!;

    public UpgradeEffects Celebration => UpgradeEffects.instance!;

    public BuffInfoUI Marks => BuffInfoUI.instance!;

    /// <summary>The effect clips playing now, newest sources last.</summary>
    public List<string> Playing() => [.. Sound.sfxSources.Where(s => s.isPlaying && s.clip != null).Select(s => s.clip!.name)];

    /// <summary>Runs game frames for <paramref name="seconds"/>.</summary>
    public void Step(float seconds) => T.Step(seconds);

    /// <summary>A world object for bubbles and pop-ups to stand by.</summary>
    public SceneObject Speaker(string name, float x, float y)
    {
        var o = new SceneObject(name);
        o.transform.localPosition = new Vector3(x, y, 0f);
        return o;
    }

    public void Dispose() => Kit.Dispose();
}
