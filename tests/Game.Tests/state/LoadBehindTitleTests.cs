using System.Security.Cryptography;
using Ashroad.Game.State;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>
/// A continued game's records are read and decoded on the save writer once the title's first frame is drawn, and put
/// in place on the main thread: they must come out as a load on the spot gives them, with the same lines and notices.
/// </summary>
public class LoadBehindTitleTests
{
    private static readonly string[] Files =
        [DataHolder.PlayerFile, DataHolder.ResourceFile, DataHolder.InformationFile, DataHolder.EnvironmentFile];

    // Each a save set as a disk may hold one: none (a first start, whose new records are made behind the title); sound;
    // a damaged file whose backup stands in; values the reader brings back into range; a table of another length that
    // no backup mends, read fitted.
    private static readonly Dictionary<string, Action<string>> Sets = new()
    {
        ["none"] = _ => { },
        ["sound"] = folder => PlayedSet.Write(folder),
        ["a damaged file with its backup"] = folder =>
        {
            PlayedSet.Write(folder);
            var player = Path.Combine(folder, DataHolder.PlayerFile);
            File.Copy(player, player + ".bac");
            File.WriteAllBytes(player, File.ReadAllBytes(player)[..^40]);
        },
        ["values out of range"] = folder =>
        {
            PlayedSet.Write(folder);
            var player = PlayedSet.Player();
            player.playerLevel = -5;
            player.signalLevel = 400;
            File.WriteAllBytes(Path.Combine(folder, DataHolder.PlayerFile), NrbfSerializer.ToBytes(player));
        },
        ["a table of another length"] = folder =>
        {
            PlayedSet.Write(folder);
            var player = PlayedSet.Player();
            player.deckName.Add("Deck5");
            File.WriteAllBytes(Path.Combine(folder, DataHolder.PlayerFile), NrbfSerializer.ToBytes(player));
        },
    };

    public static TheoryData<string> SetNames() => [.. Sets.Keys];

    [Theory]
    [MemberData(nameof(SetNames))]
    public void A_continued_game_read_behind_the_title_loads_as_a_load_on_the_spot_does(string set)
    {
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-behind-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            Sets[set](folder);
            var stored = Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

            (List<string> Log, byte[][] Records, string[] Notices, bool Protect, string[] Files) atOnce;
            using (var t = new TestWorld(dataFolder: folder))
            {
                var holder = DataHolderTests.Boot(t);
                atOnce = Outcome(t, holder);
            }

            foreach (var file in Directory.GetFiles(folder)) File.Delete(file);
            foreach (var (name, bytes) in stored) File.WriteAllBytes(Path.Combine(folder, name), bytes);

            using var behind = new TestWorld(dataFolder: folder, savesOffThread: true);
            var h = DataHolderTests.Boot(behind);
            Assert.True(h.recordsLoading);
            Assert.False(h.savefile_protect);
            behind.Frames(1);
            // The title's first frame is drawn with the save unread; the next hands it to the writer, whose answer puts
            // the records in place at the start of a frame.
            Assert.True(h.recordsLoading);
            behind.Frames(1);
            behind.World.Saves.WaitWritten();
            behind.Frames(1);
            Assert.False(h.recordsLoading);

            var later = Outcome(behind, h);
            Assert.Equal(atOnce.Log, later.Log);
            Assert.Equal(atOnce.Records, later.Records);
            Assert.Equal(atOnce.Notices, later.Notices);
            Assert.Equal(atOnce.Protect, later.Protect);
            Assert.Equal(atOnce.Files, later.Files);
            behind.World.MakeCurrent();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Starting_the_game_before_the_save_is_read_reads_it_then()
    {
        using var t = new TestWorld(savesOffThread: true);
        PlayedSet.Write(t.DataFolder);
        var holder = DataHolderTests.Boot(t);
        bool told = false;
        holder.recordsLoaded += () => told = true;
        Assert.Equal(new PlayerData().playerLevel, holder.playerData.playerLevel);

        holder.FinishLoad();

        Assert.True(told);
        Assert.False(holder.recordsLoading);
        Assert.True(holder.savefile_protect);
        using var file = File.OpenRead(Path.Combine(t.DataFolder, DataHolder.PlayerFile));
        Assert.Equal(NrbfSerializer.ToBytes(PlayerData.ReadFrom(file)), NrbfSerializer.ToBytes(holder.playerData));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_start_tells_its_new_game_at_once_and_makes_its_records_when_they_are_needed(bool startPressed)
    {
        using var t = new TestWorld(savesOffThread: true);

        var holder = DataHolderTests.Boot(t);

        // The title's start button reads the new game from the first frame on.
        Assert.True(holder.recordsLoading);
        Assert.Equal(1, t.World.Preferences.GetInt("IS_NEWGAME"));
        if (startPressed) holder.FinishLoad();
        else
        {
            t.Frames(2);
            t.World.Saves.WaitWritten();
            t.Frames(1);
        }

        Assert.False(holder.recordsLoading);
        Assert.True(holder.savefile_protect);
        Assert.Equal((1, 1, 1), (holder.playerData.cardlistNum, holder.playerData.scenarioProcess, holder.playerData.towntutorialProcess));
        Assert.Equal(35, holder.envData.merchantList.Count);
        holder.FlushSaves();
        Assert.All(Files, f => Assert.True(File.Exists(Path.Combine(t.DataFolder, f)), f));

        // A new game begun again (the save erased) tells its new game once more.
        t.World.Preferences.SetInt("IS_NEWGAME", 0);
        holder.DeleteAllFiles();
        Assert.Equal(1, t.World.Preferences.GetInt("IS_NEWGAME"));
    }

    private static (List<string> Log, byte[][] Records, string[] Notices, bool Protect, string[] Files) Outcome(TestWorld t, DataHolder holder)
    {
        holder.FlushSaves();
        var records = new[]
        {
            NrbfSerializer.ToBytes(holder.playerData), NrbfSerializer.ToBytes(holder.resourceData),
            NrbfSerializer.ToBytes(holder.informationData), NrbfSerializer.ToBytes(holder.envData),
        };
        string[] notices = [holder.unreadableSaveFile ?? "", .. holder.restoredSaveFiles, .. holder.restoredMissingFiles];
        string[] files = [.. Directory.GetFiles(t.DataFolder).Select(f => Path.GetFileName(f) + " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))).Order()];
        return ([.. t.Log], records, notices, holder.savefile_protect, files);
    }
}
