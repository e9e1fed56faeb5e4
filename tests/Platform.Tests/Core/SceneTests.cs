/*
 * Checks the two ways to change scenes: a background load that can be held back, and a plain load
 * that waits for the end of the frame. Make registers two scenes of one object each, so finding
 * "Title" or "Game" tells which scene is live.
 */
using Ashroad.Testing;

namespace Ashroad.Platform.Tests.Core;

public class SceneTests
{
    private static TestWorld Make(List<int> loaded)
    {
        var t = new TestWorld();
        t.World.Scenes.Register(0, _ => new SceneObject("Title"));
        t.World.Scenes.Register(1, _ => new SceneObject("Game"));
        // Subscribed before the first load, so the list begins with scene 0.
        t.World.Scenes.sceneLoaded += loaded.Add;
        t.World.Scenes.LoadSceneNow(0);
        return t;
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var loaded = new List<int>();
        using var t = Make(loaded);
        var kept = new SceneObject("Holder");
        SceneObject.DontDestroyOnLoad(kept);

        var load = t.World.Scenes.LoadSceneAsync(1)!;
        load.allowSceneActivation = false;
        var progress = new List<float>();
        // Twenty frames leave the load time to reach its hold, and the title must still be there
        // after them.
        for (int i = 0; i < 20; i++)
        {
            t.World.Frame(0.016f);
            progress.Add(load.progress);
        }

        Assert.Equal(0.9f, progress.Max(), 4);
        Assert.Equal(progress.OrderBy(p => p), progress); // never goes back
        Assert.False(load.isDone);
        Assert.NotNull(t.World.Find("Title"));

        load.allowSceneActivation = true;
        t.World.Frame(0.016f);
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.Null(t.World.Find("Title"));
        Assert.NotNull(t.World.Find("Game"));
        Assert.Same(kept, t.World.Find("Holder"));
        Assert.Equal(new[] { 0, 1 }, loaded);
        Assert.Equal(1, t.World.Scenes.activeSceneIndex);
    }

    [Fact]
    public void Immediate_load_happens_at_the_end_of_the_frame_and_unknown_scenes_are_refused()
    {
        var loaded = new List<int>();
        using var t = Make(loaded);
        t.World.Scenes.LoadScene(1);
        // LoadScene only asks for the change; the old scene stays until the frame has run.
        Assert.NotNull(t.World.Find("Title"));
        t.World.Frame(0.016f);
        Assert.NotNull(t.World.Find("Game"));
        // An unregistered index gives null and a log line, not an exception.
        Assert.Null(t.World.Scenes.LoadSceneAsync(7));
        Assert.Contains(t.Log, l => l.Contains("Scene 7", StringComparison.Ordinal));
    }
}
