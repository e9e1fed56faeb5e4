using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Platform.Nrbf;
using Ashroad.Rules.State;

namespace Ashroad.Game.Tests.Play;

/// <summary>
/// A save of a game some days in, one of whose record files had a few bytes changed the way a bad disk or a careless
/// edit changes them, kept only when the reader accepts it, then continued in auto mode for one game day through the
/// real scenes. The tests play a fixed handful of seeds; `bench mutatedsaves` plays ten thousand.
/// </summary>
public sealed class MutatedSave(int seed, string folder)
{
    public static readonly string[] RecordFiles = [DataHolder.PlayerFile, DataHolder.ResourceFile, DataHolder.InformationFile, DataHolder.EnvironmentFile];

    // A game night comes about every 70 game seconds; a day of long fights takes far longer, a stall for ever.
    private const float MaxSecondsADay = 3600f;

    // Draws of changes until one the reader accepts; most bytes of a stream are its structure, refused at once.
    private const int MaxDraws = 200;

    /// <summary>What one seed did.</summary>
    public sealed record Result(int Seed, string File, int Draws, bool Accepted, string? Failure, int ErrorLines, string? FirstErrorLine)
    {
        public bool Passed => Failure == null;

        public string Report() =>
            !Accepted ? $"seed {Seed}: no change of {File} the reader accepts in {Draws} draws"
            : Passed ? $"seed {Seed}: {File} changed ({Draws} draws), played a day; {ErrorLines} error lines{(FirstErrorLine == null ? "" : ", first: " + FirstErrorLine)}"
            : $"seed {Seed}: {File} changed ({Draws} draws), FAILED: {Failure}";
    }

    private static readonly Lazy<byte[][]> Played = new(PlayThreeDays);

    // The save a new game leaves after three nights on the road in auto mode: stocks, a trip, items, a hand.
    private static byte[][] PlayThreeDays()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ashroad-mutated-base-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var world = new World(new WorldOptions { DataFolder = folder, Seed = 2, LogToStandardError = false }))
            {
                var auto = new Ashroad.Game.Tests.Journey.AutoJourney(world);
                auto.StepToNights(3, MaxSecondsADay);
                DataHolder.instance!.SavePlayerData();
                DataHolder.instance.SaveResourceData();
                DataHolder.instance.SaveInformationData();
                DataHolder.instance.SaveEnvironmentData();
                world.Saves.Flush();
            }

            return [.. RecordFiles.Select(f => File.ReadAllBytes(Path.Combine(folder, f)))];
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static readonly Func<byte[], object>[] Readers =
    [
        b => NrbfSerializer.FromBytes<PlayerData>(b),
        b => NrbfSerializer.FromBytes<ResourceData>(b),
        b => NrbfSerializer.FromBytes<InformationData>(b),
        b => NrbfSerializer.FromBytes<EnvironmentData>(b),
    ];

    public Result Run()
    {
        var random = new Random(seed);
        int which = seed % RecordFiles.Length;
        var stored = Played.Value;
        string? failure = null;
        int draws = 0, errorLines = 0;
        string? firstError = null;
        try
        {
            // Made first, so that what the reader says of each change goes to this world's log.
            using var world = new World(new WorldOptions { DataFolder = folder, Seed = seed, LogToStandardError = false });
            try
            {
                var changed = Accepted(stored[which], Readers[which], random, ref draws);
                if (changed == null) return new Result(seed, RecordFiles[which], draws, false, null, 0, null);
                for (int i = 0; i < RecordFiles.Length; i++)
                    File.WriteAllBytes(Path.Combine(folder, RecordFiles[i]), i == which ? changed : stored[i]);

                var auto = new Ashroad.Game.Tests.Journey.AutoJourney(world);
                if (!auto.holder.savefile_protect) failure = "the accepted save did not load: " + auto.holder.unreadableSaveFile;
                else auto.StepToNights(1, MaxSecondsADay);
            }
            finally
            {
                foreach (var line in world.LogLines.Where(Monkey.IsErrorLine))
                {
                    errorLines++;
                    firstError ??= line;
                }
            }
        }
        catch (Exception e)
        {
            failure = e.GetType().Name + ": " + e.Message + " " + e.StackTrace?.Split('\n').FirstOrDefault()?.Trim();
        }

        return new Result(seed, RecordFiles[which], draws, true, failure, errorLines, firstError);
    }

    private static byte[]? Accepted(byte[] stored, Func<byte[], object> read, Random random, ref int draws)
    {
        while (draws < MaxDraws)
        {
            draws++;
            var bytes = Mutate(stored, random);
            try
            {
                read(bytes);
                return bytes;
            }
            catch (SaveFormatException)
            {
            }
        }

        return null;
    }

    // One to four changes: a byte set at random, an int set to a huge or negative value, a float set to NaN.
    internal static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = (byte[])original.Clone();
        for (int k = random.Next(1, 5); k > 0; k--)
        {
            int at = random.Next(bytes.Length - 4);
            switch (random.Next(4))
            {
                case 0:
                    BitConverter.TryWriteBytes(bytes.AsSpan(at), random.Next(2) == 0 ? int.MaxValue : -2);
                    break;
                case 1:
                    BitConverter.TryWriteBytes(bytes.AsSpan(at), float.NaN);
                    break;
                default:
                    bytes[at] = (byte)random.Next(256);
                    break;
            }
        }

        return bytes;
    }
}
