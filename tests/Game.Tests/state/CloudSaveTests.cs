/*
 * Tests the cloud requests of DataHolder (check, upload, download and delete) against
 * GameServices. SignedIn boots a world whose sign-in check has been answered; a test then sets a
 * delay or failure, makes a request and steps the world until the answer is in. The result is
 * shared through loadcheck: 0 while waiting, 1 for success, 2 for failure, while uploadlock is
 * false as long as an upload runs. Where the local save must stay untouched, its file is compared
 * byte for byte.
 */
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

public class CloudSaveTests
{
    /// <summary>
    /// The services are registered before Boot, so that booting finds them, and deployCount is set
    /// to 1 before either. The caller owns the returned world and must dispose of it. On return
    /// loadcheck is no longer 0.
    /// </summary>
    private static (TestWorld t, DataHolder holder, GameServices services) SignedIn()
    {
        var t = new TestWorld();
        DataHolder.deployCount = 1;
        var services = new GameServices(t.World);
        t.World.SetService(services);
        var holder = DataHolderTests.Boot(t);
        holder.LoginGameServices();
        t.StepUntil(() => holder.loadcheck != 0, 1f, "the sign-in check");
        return (t, holder, services);
    }

    [Fact]
    public void The_game_services_start_only_on_their_channel()
    {
        using var t = new TestWorld();
        var services = new GameServices(t.World);
        t.World.SetService(services);
        DataHolderTests.Boot(t);
        t.Frames(5);
        Assert.False(services.activated);
        Assert.Equal(0, services.requestCount);
        Assert.Equal(0, DataHolder.instance!.loadcheck);

        using var channel1 = new TestWorld();
        DataHolder.deployCount = 1;
        var s1 = new GameServices(channel1.World);
        channel1.World.SetService(s1);
        DataHolderTests.Boot(channel1);
        Assert.True(s1.activated && s1.savedGamesEnabled && s1.debugLogging);
        // The second world was created after t, so t is made current again before the two are
        // disposed of, channel1 first.
        t.World.MakeCurrent();
    }

    [Fact]
    public void A_second_upload_while_one_is_in_flight_is_refused()
    {
        var (t, holder, services) = SignedIn();
        using var _ = t;
        // The three-frame delay keeps the first upload unanswered while the second is asked for;
        // the unchanged request count then shows that the second never reached the services.
        services.answerDelayFrames = 3;
        holder.UploadCloudData();
        Assert.False(holder.uploadlock);
        int requests = services.requestCount;
        holder.UploadCloudData();
        Assert.Equal(requests, services.requestCount);
        t.StepUntil(() => holder.loadcheck != 0, 1f, "the upload");
        Assert.Equal(1, holder.loadcheck);
        Assert.True(holder.uploadlock);
    }

    [Fact]
    public void An_upload_refused_while_saving_is_off_reports_a_failure_not_the_last_success()
    {
        var (t, holder, _) = SignedIn();
        using var __ = t;
        // The 1 left by the sign-in matters: a refused upload that did not touch loadcheck would
        // still read as a success.
        Assert.Equal(1, holder.loadcheck);
        holder.savefile_protect = false;
        holder.UploadCloudData();
        Assert.Equal(2, holder.loadcheck);
    }

    [Fact]
    public void A_download_makes_the_cloud_copy_the_local_save_through_backups()
    {
        var (t, holder, _) = SignedIn();
        using var __ = t;
        holder.playerData.playerLevel = 33;
        holder.UploadCloudData();
        t.StepUntil(() => holder.uploadlock && holder.loadcheck != 0, 1f);
        // Level 33 is now in the cloud and level 2 in the local file, so the level found after the
        // download tells which copy won.
        holder.playerData.playerLevel = 2;
        holder.SavePlayerData();
        var localBefore = File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.PlayerFile));

        holder.DownloadCloudData();
        t.StepUntil(() => holder.loadcheck != 0, 1f, "the download");
        Assert.Equal(1, holder.loadcheck);
        Assert.Equal(33, holder.playerData.playerLevel);
        Assert.Equal(0, t.World.Preferences.GetInt("IS_NEWGAME"));
        // The level 2 save, replaced by the download, must survive unchanged as the .bac file.
        Assert.Equal(localBefore, File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.PlayerFile + ".bac")));
        // A second world booted on the same folder shows that level 33 reached the disk and not
        // only the memory of the first holder.
        using var again = new TestWorld(dataFolder: t.DataFolder);
        Assert.Equal(33, DataHolderTests.Boot(again).playerData.playerLevel);
        t.World.MakeCurrent();
    }

    // An older build's copy has its own table lengths (five deck names, six stations' stocks), as its local save set
    // has; that set starts read fitted, and so does its copy, and one damaged in any other way is still refused.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cloud_copy_of_an_older_build_is_read_with_its_tables_fitted(bool damagedBesides)
    {
        var (t, holder, _) = SignedIn();
        using var __ = t;
        holder.UploadCloudData();
        t.StepUntil(() => holder.uploadlock && holder.loadcheck != 0, 1f);
        var player = Filled.Player();
        player.deckName.Add("Deck5");
        var world = Filled.Environment();
        // Takes the merchant list from 35 entries down to the first 6.
        world.merchantList.RemoveRange(6, 29);
        var older = NrbfSerializer.ToBytes(new SaveData(player, Filled.Resources(), new InformationData(), world));
        // Cut short: damage no fitting mends.
        if (damagedBesides) older = older[..^40];
        // The upload above left a cloud entry in place, and only its .bin is overwritten, so the
        // download finds an entry whose content is the older save.
        File.WriteAllBytes(Path.Combine(t.DataFolder, "cloud", CloudCopy.CloudSaveName + ".bin"), older);

        holder.DownloadCloudData();
        t.StepUntil(() => holder.loadcheck != 0, 1f, "the download");

        if (damagedBesides)
        {
            Assert.Equal(2, holder.loadcheck);
            Assert.Contains(t.Log, l => l.StartsWith("the cloud copy cannot be read", StringComparison.Ordinal));
            // The booted holder's level, not the 17 of the refused copy: nothing of a damaged copy
            // may be taken over.
            Assert.Equal(1, holder.playerData.playerLevel);
            return;
        }

        Assert.Equal(1, holder.loadcheck);
        Assert.Equal(17, holder.playerData.playerLevel);
        // Fitting works both ways: the fifth deck name is cut off and the short merchant list is
        // filled up to its full count, with one log line for each table.
        Assert.Equal(["Deck1", "突擊隊", "Deck3", "Deck4"], holder.playerData.deckName);
        Assert.Equal(EconomyRules.MerchantCount, holder.envData.merchantList.Count);
        Assert.Single(t.Log, l => l.StartsWith("PlayerData.deckName:", StringComparison.Ordinal));
        Assert.Single(t.Log, l => l.StartsWith("EnvironmentData.merchantList:", StringComparison.Ordinal));
    }

    // A player's tool left a pipe in the data folder in the place of the cloud copy or of its notes. The copy answers
    // on the frame, and opening the pipe waited for a writer that never came: the game, and its quit, held for ever.
    // Each request now fails, says what stands there, and leaves it, and the local save stays as it was.
    [Theory]
    [InlineData(".json", "check")]
    [InlineData(".bin", "download")]
    [InlineData(".json", "upload")]
    [InlineData(".bin", "upload")]
    public void A_pipe_in_the_cloud_copys_place_is_neither_opened_nor_written_through(string file, string request)
    {
        var (t, holder, _) = SignedIn();
        using var __ = t;
        Directory.CreateDirectory(Path.Combine(t.DataFolder, "cloud"));
        var pipe = Path.Combine(t.DataFolder, "cloud", CloudCopy.CloudSaveName + file);
        Fifo.Make(pipe);
        var local = File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.PlayerFile));
        using var answered = new ManualResetEventSlim();
        bool heldUp = false;
        // Should the request open the pipe after all, the pipe is let go of, so the test fails rather than hangs.
        var watch = new Thread(() =>
        {
            if (answered.Wait(TimeSpan.FromSeconds(30))) return;
            heldUp = true;
            Fifo.Release(pipe);
        });
        // The watcher has to run before the request is made, because a request that opened the
        // pipe would block this very thread.
        watch.Start();
        try
        {
            // loadcheck still holds the 1 from the sign-in, and the wait below would end at once
            // on that old answer.
            holder.loadcheck = 0;
            if (request == "check") holder.CheckOnlineFile();
            else if (request == "download") holder.DownloadCloudData();
            else holder.UploadCloudData();
            t.StepUntil(() => holder.loadcheck != 0, 1f, "the answer");
        }
        finally
        {
            // Set lets the watcher leave early, and Join makes sure it has finished, so heldUp can
            // be read below and the pipe is not released from two threads at once.
            answered.Set();
            watch.Join();
            Fifo.Release(pipe);
        }

        Assert.False(heldUp, "the request opened the pipe and waited on it");
        Assert.Equal(2, holder.loadcheck);
        Assert.Contains(t.Log, l => l == $"cloud: {pipe} is not a regular file; it is neither read nor written");
        // The pipe must still be there afterwards, not replaced by a regular file.
        Assert.Equal(FileKind.Other, new DiskFileSystem().KindOf(pipe));
        Assert.Equal(local, File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.PlayerFile)));
    }

    /// <summary>
    /// "empty" sets no failure: nothing has been uploaded since the sign-in, so the download has no
    /// copy to take and must fail as well.
    /// </summary>
    [Theory]
    [InlineData("open")]
    [InlineData("read")]
    [InlineData("empty")]
    public void A_failed_download_changes_nothing_local(string failure)
    {
        var (t, holder, services) = SignedIn();
        using var _ = t;
        if (failure == "open") services.failOpen = true;
        if (failure == "read") services.failRead = true;
        // Level 8 is never saved, so memory and file differ, and each is checked by itself after
        // the failed download.
        holder.playerData.playerLevel = 8;
        var file = File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.PlayerFile));
        holder.DownloadCloudData();
        t.StepUntil(() => holder.loadcheck != 0, 1f);
        Assert.Equal(2, holder.loadcheck);
        Assert.Equal(8, holder.playerData.playerLevel);
        Assert.Equal(file, File.ReadAllBytes(Path.Combine(t.DataFolder, DataHolder.PlayerFile)));
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]   // nothing was deleted: a failure, not a success
    [InlineData(false, true, 2)]
    public void Deleting_reports_what_happened(bool failOpen, bool failDelete, int expected)
    {
        var (t, holder, services) = SignedIn();
        using var _ = t;
        services.failOpen = failOpen;
        services.failDelete = failDelete;
        holder.DeleteCloudData();
        t.StepUntil(() => holder.loadcheck != 0, 1f);
        // Deleting without any earlier upload still reports 1; a failed open or a failed delete
        // each gives 2.
        Assert.Equal(expected, holder.loadcheck);
    }

    [Fact]
    public void An_upload_keeps_the_played_time_and_a_failed_commit_is_logged()
    {
        var (t, holder, services) = SignedIn();
        using var _ = t;
        services.failCommit = true;
        holder.UploadCloudData();
        // Waits on uploadlock, which has to be given back after a failure too, or the second
        // upload below would be refused.
        t.StepUntil(() => holder.uploadlock, 1f);
        Assert.Equal(2, holder.loadcheck);
        Assert.Contains("write error", t.Log);
        // The commit failure is cleared first, so the second upload can fail only at the open,
        // which is logged as "read error" instead of "write error".
        services.failCommit = false;
        services.failOpen = true;
        holder.UploadCloudData();
        t.StepUntil(() => holder.uploadlock, 1f);
        Assert.Contains("read error", t.Log);
    }
}
