using System.Text;
using Ashroad.Game.Scenes;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Title;

/// <summary>The window rehearses the game scene in a world of its own while the title plays its start; the game it
/// then starts must be the one a start without the rehearsal reaches.</summary>
public class RehearsedStartTests
{
    private static void Write(string folder, string file, Action<Stream> write)
    {
        using var stream = File.Create(Path.Combine(folder, file));
        write(stream);
    }

    // The scene as far as a player can tell it apart: every object's place, whether it shows, its parts and its texts.
    private static string Tree(World world)
    {
        var dump = new StringBuilder();
        void Walk(SceneObject o)
        {
            dump.Append(o.path).Append(o.activeSelf ? " on" : " off");
            foreach (var c in o.Components) dump.Append(' ').Append(c.GetType().Name).Append(c is Text t ? "=" + t.text : "");
            dump.Append('\n');
            foreach (var child in o.children) Walk(child);
        }

        foreach (var root in world.RootObjects) Walk(root);
        return dump.ToString();
    }

    /// <summary>Starts the game from the title as a player does, and steps until the game scene has run a frame.</summary>
    private static (string tree, SceneLoad load) Start(string saves, bool rehearse)
    {
        var folder = Directory.CreateTempSubdirectory("ashroad-rehearsed-start-").FullName;
        foreach (var file in Directory.EnumerateFiles(saves)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        using var t = new TestWorld(dataFolder: folder);
        GameScenes.Register(t.World);
        if (rehearse) t.World.Scenes.RehearseWith(GameScenes.Register);
        t.World.Scenes.LoadSceneNow(0);
        t.Frames(2);
        t.Tap("Canvas/Front/StartButton");
        var load = t.World.Scenes.LoadSceneAsync(1)!;
        if (rehearse) Assert.True(load.WaitForRehearsal(TimeSpan.FromSeconds(60)), "the rehearsal did not end");
        t.StepUntil(() => load.isDone, what: "the game scene");
        t.Frames(2);
        Assert.DoesNotContain(t.Log, l => l.Contains("could not be rehearsed", StringComparison.Ordinal));
        var tree = Tree(t.World);
        Directory.Delete(folder, true);
        return (tree, load);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rehearsed_start_reaches_the_game_a_plain_one_does(bool continuing)
    {
        var saves = Directory.CreateTempSubdirectory("ashroad-rehearsed-saves-").FullName;
        if (continuing)
        {
            Write(saves, DataHolder.PlayerFile, Filled.Player().WriteTo);
            Write(saves, DataHolder.ResourceFile, Filled.Resources().WriteTo);
            Write(saves, DataHolder.InformationFile, new InformationData().WriteTo);
            Write(saves, DataHolder.EnvironmentFile, Filled.Environment().WriteTo);
        }

        var (plain, _) = Start(saves, rehearse: false);
        var (rehearsed, load) = Start(saves, rehearse: true);
        Directory.Delete(saves, true);

        Assert.True(load.rehearsed);
        Assert.Equal(plain, rehearsed);
    }
}
