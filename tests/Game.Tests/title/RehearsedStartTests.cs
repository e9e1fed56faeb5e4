using System.Text;
using Ashroad.Game.Scenes;
using Ashroad.Game.Seams;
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

    private static PlayerData ReadPlayer(string folder)
    {
        using var stream = File.OpenRead(Path.Combine(folder, DataHolder.PlayerFile));
        return PlayerData.ReadFrom(stream);
    }

    // The window's start of a continued game, as a player's tool left the data folder: the analytics log a named pipe.
    // The records are read behind the title on the save writer, and the rehearsal's copy of the folder is taken there
    // too; the pipe opened for the copy held the writer, and no save reached the disk again.
    [Fact]
    public void A_pipe_in_the_data_folder_holds_no_save_of_a_continued_game_started_with_its_rehearsal()
    {
        var folder = Directory.CreateTempSubdirectory("ashroad-rehearsed-pipe-").FullName;
        var pipe = Path.Combine(folder, "analytics.log");
        Write(folder, DataHolder.PlayerFile, Filled.Player().WriteTo);
        Write(folder, DataHolder.ResourceFile, Filled.Resources().WriteTo);
        Write(folder, DataHolder.InformationFile, new InformationData().WriteTo);
        Write(folder, DataHolder.EnvironmentFile, Filled.Environment().WriteTo);
        Fifo.Make(pipe);
        var t = new TestWorld(dataFolder: folder, savesOffThread: true);
        try
        {
            GameScenes.Register(t.World);
            t.World.Scenes.RehearseWith(GameScenes.Register);
            t.World.Scenes.LoadSceneNow(0);
            t.Frames(2);
            t.Tap("Canvas/Front/StartButton");
            var load = t.World.Scenes.LoadSceneAsync(1)!;
            Assert.True(load.WaitForRehearsal(TimeSpan.FromSeconds(60)), "the rehearsal is still waiting for its copy of the data folder");
            t.StepUntil(() => load.isDone, what: "the game scene");
            t.Frames(2);

            var holder = t.World.Need<DataHolder>();
            holder.playerData.playerLevel = 33;
            holder.SavePlayerData();
            t.World.Saves.Flush();
            Assert.Equal(33, ReadPlayer(folder).playerLevel);
            Assert.DoesNotContain(t.Log, l => l.Contains("could not be rehearsed", StringComparison.Ordinal));
        }
        finally
        {
            Fifo.Release(pipe);
            t.Dispose();
            Directory.Delete(folder, true);
        }
    }
}
