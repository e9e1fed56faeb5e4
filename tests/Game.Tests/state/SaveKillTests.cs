using Ashroad.Game.State;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.State;

/// <summary>A kill at every step of a save's write: the next start always reads the last good save or the new one,
/// with a backup that reads, and no temporary file left behind; the records one action changed, all old or all new.</summary>
public class SaveKillTests
{
    private static int StoredLevel(string path) => PlayerData.ReadFrom(new MemoryStream(File.ReadAllBytes(path))).playerLevel;

    /// <summary>
    /// Kills the save of <paramref name="save"/> at its first step, then its second, and so on until one goes through;
    /// after each kill a new start over the folder is handed to <paramref name="check"/> (with the folder, the kill's
    /// place, and whether it came at all). <paramref name="before"/> readies the holder first, unarmed.
    /// </summary>
    private static void KillAtEveryStep(Action<DataHolder> before, Action<DataHolder> save, Action<DataHolder, string, string, bool> check)
    {
        for (int killAt = 1; ; killAt++)
        {
            var files = new KillingFiles();
            var folder = Directory.CreateTempSubdirectory("ashroad-kill-").FullName;
            try
            {
                using (var t = new TestWorld(dataFolder: folder, files: files))
                {
                    var holder = DataHolderTests.Boot(t);
                    before(holder);
                    files.killAt = killAt;
                    files.armed = true;
                    save(holder);
                }

                using var again = new TestWorld(dataFolder: folder);
                var next = DataHolderTests.Boot(again);
                string at = $"kill at step {killAt} of {files.steps}";
                Assert.True(next.savefile_protect, at + ": " + next.unreadableSaveFile);
                check(next, folder, at, files.killed);
                Assert.DoesNotContain(Directory.GetFiles(folder), f => Path.GetFileName(f).StartsWith("Temp", StringComparison.Ordinal));
                Assert.False(File.Exists(Path.Combine(folder, SaveFiles.CommitMark)), at);
                if (!files.killed) return; // the save went through: every step has had its kill
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kill_at_any_step_of_a_save_leaves_the_last_good_save_and_a_readable_backup(bool hadBackup) =>
        KillAtEveryStep(
            holder =>
            {
                holder.playerData.playerLevel = 5;
                if (hadBackup) holder.SavePlayerData(); // the file holds 5 and its backup the new game
                holder.playerData.playerLevel = 6;
            },
            holder => holder.SavePlayerData(),
            (next, folder, at, killed) =>
            {
                var main = Path.Combine(folder, DataHolder.PlayerFile);
                Assert.Contains(next.playerData.playerLevel, killed ? new[] { hadBackup ? 5 : 1, 6 } : [6]);
                Assert.Empty(next.restoredMissingFiles);
                Assert.Empty(next.restoredSaveFiles);
                // A backup that stood stays readable; a first one may not have been made yet.
                if (hadBackup || File.Exists(main + ".bac")) Assert.InRange(StoredLevel(main + ".bac"), 1, 6);
                if (next.playerData.playerLevel == 6) Assert.Equal(hadBackup ? 5 : 1, StoredLevel(main + ".bac"));
            });

    private static (int level, float caps, int buff) Stored(DataHolder holder) =>
        (holder.playerData.playerLevel, holder.resourceData.canNumber, holder.informationData.travelBuff);

    [Fact]
    public void A_kill_at_any_step_of_an_action_s_save_leaves_every_record_it_changed_old_or_every_one_new()
    {
        const SaveRecords action = SaveRecords.Player | SaveRecords.Resource | SaveRecords.Information;
        var seen = new HashSet<(int, float, int)>();
        KillAtEveryStep(
            holder =>
            {
                (holder.playerData.playerLevel, holder.resourceData.canNumber, holder.informationData.travelBuff) = (5, 100, 1);
                holder.SaveTogether(action); // every file has its backup from here on
                (holder.playerData.playerLevel, holder.resourceData.canNumber, holder.informationData.travelBuff) = (6, 40, 2);
            },
            holder => holder.SaveTogether(action),
            (next, folder, at, _) =>
            {
                var stored = Stored(next);
                Assert.True(stored is (5, 100, 1) or (6, 40, 2), $"{at}: the records hold {stored}");
                seen.Add(stored);
                // The start finished the action's files; each one's backup is the one before it.
                if (stored is (6, 40, 2)) Assert.Equal(5, StoredLevel(Path.Combine(folder, DataHolder.PlayerFile + ".bac")));
            });
        Assert.Equal(2, seen.Count); // kills came both before and after the commit
    }
}
