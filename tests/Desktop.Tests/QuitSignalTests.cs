using System.Diagnostics;
using System.Runtime.InteropServices;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Desktop.Tests;

/// <summary>
/// The game in its own process, ended as a logout, a terminal's Ctrl+C or a closed terminal end it: it quits as
/// closing its window does, the time record written, and says so with status 0.
/// </summary>
public class QuitSignalTests
{
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Kill(int pid, int signal);

    [Theory]
    [InlineData(15)] // SIGTERM
    [InlineData(2)] // SIGINT
    [InlineData(1)] // SIGHUP
    public async Task A_signal_in_the_game_scene_quits_through_the_game_s_own_quit_with_the_time_record_saved(int signal)
    {
        var dir = Directory.CreateTempSubdirectory("ashroad-signal-");
        try
        {
            var data = Path.Combine(dir.FullName, "data");
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ashroad.dll"));
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(data);
            start.Environment.Remove("DISPLAY");
            // The start trace presses the title's start button and says when the game scene has drawn its first frame.
            start.Environment[StartTrace.Variable] = "game";
            using var game = Process.Start(start)!;
            var stdout = game.StandardOutput.ReadToEndAsync();
            try
            {
                string? line;
                while ((line = await game.StandardError.ReadLineAsync()) != null && !line.Contains("title to game", StringComparison.Ordinal)) { }
                Assert.NotNull(line);
                var time = Path.Combine(data, "VRKtimedata.dat");
                Assert.False(File.Exists(time)); // written only as the game is left

                Assert.Equal(0, Kill(game.Id, signal));
                var rest = game.StandardError.ReadToEndAsync();
                using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(1));
                bool ended = await game.WaitForExitAsync(limit.Token).ContinueWith(t => t.IsCompletedSuccessfully, TaskScheduler.Default);
                Assert.True(ended, $"the game was still running a minute after the signal; its log ends:\n{LogEnd(data)}");
                Assert.True(game.ExitCode == 0, $"status {game.ExitCode}: {await rest}");
                using var stream = File.OpenRead(time);
                _ = TimeData.ReadFrom(stream);
                // The pause and the quit each saved the resources, as a phone's going to the background and its close do.
                Assert.Equal(2, File.ReadLines(Path.Combine(data, World.LogFileName)).Count(l => l == "SaveResourceData"));
                _ = await stdout;
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static string LogEnd(string data)
    {
        try
        {
            using var log = new FileStream(Path.Combine(data, World.LogFileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return string.Join("\n", new StreamReader(log).ReadToEnd().Split('\n').TakeLast(30));
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }
}
