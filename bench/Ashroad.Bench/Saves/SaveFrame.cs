using System.Diagnostics;
using Ashroad.Desktop.Host;
using Ashroad.Game.Scenes;
using Ashroad.Game.State;
using Ashroad.Platform;

namespace Ashroad.Bench.Saves;

/// <summary>
/// A frame of play that saves the player record, disk included (written, flushed to the disk and put in place of the
/// file), beside a frame that does not save. The save is timed both ways the game can write: on the frame, as a save
/// was written before the writer thread, and handed to the writer thread, as the game writes now. Worlds run the
/// title scene headless on a data folder in the player's home, on the disk the game would use.
/// </summary>
internal static class SaveFrame
{
    private const int Rounds = 60;
    private const int FramesBetweenSaves = 12;
    private const double Budget = 8;

    private sealed class Case(string name, World world, DataHolder holder, bool saves)
    {
        public string Name => name;

        public List<double> Times { get; } = [];

        public void Frame()
        {
            world.MakeCurrent();
            var watch = Stopwatch.StartNew();
            if (saves) holder.SavePlayerData();
            world.Frame(1f / 60f);
            Times.Add(watch.Elapsed.TotalMilliseconds);
        }

        /// <summary>Frames with no save, as play goes on between saves (the writer drains meanwhile).</summary>
        public void Idle()
        {
            for (int i = 0; i < FramesBetweenSaves; i++) world.Frame(1f / 60f);
        }
    }

    public static void Run()
    {
        var home = Path.Combine(PersistentData.ResolveDataFolder(null), "..", "ashroad-bench-" + Environment.ProcessId);
        var contentRoot = ContentLocator.Find();
        var worlds = new List<World>();
        try
        {
            Case Make(string name, bool offThread, bool saves)
            {
                var world = new World(new WorldOptions
                {
                    ContentRoot = contentRoot,
                    DataFolder = Path.Combine(home, name.Replace(' ', '-')),
                    Seed = 1,
                    LogToStandardError = false,
                    SavesOffThread = offThread,
                });
                worlds.Add(world);
                GameScenes.Register(world);
                world.Scenes.LoadSceneNow(0);
                world.Frame(1f / 60f);
                var holder = DataHolder.instance ?? throw new InvalidOperationException("the title scene has no game-state holder");
                // The new game's records are made behind the title: in place now, before the filled one replaces its player.
                holder.FinishLoad();
                holder.playerData = Filled.Player();
                holder.SavePlayerData();
                holder.FlushSaves();
                return new Case(name, world, holder, saves);
            }

            Case[] cases =
            [
                Make("no save", offThread: true, saves: false),
                Make("save on the frame", offThread: false, saves: true),
                Make("save off the frame", offThread: true, saves: true),
            ];

            // Warm every path first, then go round the cases in turns so that drift on a shared machine falls on all.
            for (int i = 0; i < 5; i++)
                foreach (var c in cases)
                {
                    c.Frame();
                    c.Idle();
                }

            foreach (var c in cases) c.Times.Clear();
            for (int round = 0; round < Rounds; round++)
                foreach (var c in cases)
                {
                    c.Frame();
                    c.Idle();
                }

            Console.WriteLine($"save frame: one frame of the title scene that saves the player record ({PlayerBytes()} bytes), disk included, beside one that does not save");
            Console.WriteLine($"  data folder {Path.GetFullPath(home)}");
            Console.WriteLine($"  {"case",-20} {"median",9} {"p95",9} {"max",9} {"frames over " + Budget + " ms",18}");
            foreach (var c in cases)
            {
                var sorted = c.Times.Order().ToArray();
                double p95 = sorted[(int)Math.Ceiling(sorted.Length * 0.95) - 1];
                int over = sorted.Count(t => t > Budget);
                Console.WriteLine($"  {c.Name,-20} {Figures.Median(c.Times),7:F3}ms {p95,7:F3}ms {sorted[^1],7:F3}ms {over,10} of {sorted.Length}");
            }

            Console.WriteLine($"  {Rounds} frames each, in turns, {FramesBetweenSaves} plain frames after each");
        }
        finally
        {
            foreach (var w in worlds) w.Dispose();
            try
            {
                Directory.Delete(home, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static int PlayerBytes()
    {
        using var memory = new MemoryStream();
        Filled.Player().WriteTo(memory);
        return (int)memory.Length;
    }
}
