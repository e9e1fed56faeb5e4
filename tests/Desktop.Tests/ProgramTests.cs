using System.Diagnostics;
using Ashroad.Desktop.Host;
using Ashroad.Platform;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ashroad.Desktop.Tests;

/// <summary>The program as a script would run it: a separate process, no display needed.</summary>
[Collection(WindowCollection.Name)]
public class ProgramTests(WindowFixture window)
{
    private static (int exitCode, string stdout, string stderr) Run(params string[] args) => RunTraced(null, args);

    private static (int exitCode, string stdout, string stderr) RunTraced(string? trace, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ashroad.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
        if (trace is null) start.Environment.Remove("ASHROAD_TRACE_START");
        else start.Environment["ASHROAD_TRACE_START"] = trace;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not finish");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void A_bad_option_prints_one_usage_line_and_exits_with_2()
    {
        var (code, _, stderr) = Run("--size", "wide");
        Assert.Equal(2, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("usage: Ashroad", lines[0]);
    }

    [Fact]
    public void Screenshot_mode_steps_exactly_the_frames_asked_and_writes_the_canvas()
    {
        var dir = Directory.CreateTempSubdirectory("ashroad-shot-");
        try
        {
            // Each run starts from a fresh data folder: the same start and the same N give the same picture.
            Image Shot(string name)
            {
                var file = Path.Combine(dir.FullName, name);
                var data = Path.Combine(dir.FullName, "data-" + name);
                var (code, _, stderr) = Run("--data-dir", data, "--screenshot", file, "--frames", "3");
                Assert.True(code == 0, stderr);
                return window.Invoke(() =>
                {
                    using var stream = File.OpenRead(file);
                    using var texture = Texture2D.FromStream(window.Host.GraphicsDevice, stream);
                    var pixels = new XnaColor[texture.Width * texture.Height];
                    texture.GetData(pixels);
                    return new Image(texture.Width, texture.Height, pixels);
                });
            }

            var first = Shot("first.png");
            Assert.Equal((720, 1280), (first.Width, first.Height));
            // The title is drawn: not one flat colour.
            Assert.True(first.Pixels.Distinct().Take(50).Count() >= 50);
            // The same number of frames gives the same picture, and saves went to the folder asked for.
            var second = Shot("second.png");
            Assert.Equal(first.Pixels, second.Pixels);
            Assert.True(File.Exists(Path.Combine(dir.FullName, "data-first.png", "VRKplayerdata.dat")));

            // The log's lines went to the log file and left the terminal alone; --verbose shows them there too.
            string log = File.ReadAllText(Path.Combine(dir.FullName, "data-first.png", World.LogFileName));
            Assert.Contains("Brenvik->", log);
            var (_, stdout, stderr) = Run("--data-dir", Path.Combine(dir.FullName, "data-quiet"), "--screenshot", Path.Combine(dir.FullName, "quiet.png"));
            Assert.Equal([$"screenshot {Path.Combine(dir.FullName, "quiet.png")} after 1 frames"], stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.DoesNotContain("Brenvik->", stderr);
            var (_, _, verbose) = Run("--data-dir", Path.Combine(dir.FullName, "data-verbose"), "--screenshot", Path.Combine(dir.FullName, "verbose.png"), "--verbose");
            Assert.Contains("Brenvik->", verbose);

            var (failed, _, why) = Run("--screenshot", Path.Combine(dir.FullName, "no", "such", "folder.png"), "--frames", "1");
            Assert.Equal(1, failed);
            Assert.Contains("cannot be written", why);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // The start-up benchmark's way into the game: the trace presses the title's start button, the title plays its
    // motion on the game clock, and the picture written is the game scene's first whole frame.
    [Fact]
    public void The_start_traced_into_the_game_writes_the_game_scenes_first_whole_frame_and_its_loading()
    {
        var dir = Directory.CreateTempSubdirectory("ashroad-into-game-");
        try
        {
            var file = Path.Combine(dir.FullName, "game.png");
            var (code, stdout, stderr) = RunTraced("game", "--data-dir", Path.Combine(dir.FullName, "data"), "--screenshot", file);
            Assert.True(code == 0, stderr);
            Assert.True(File.Exists(file));
            var summary = stderr.Split('\n').SingleOrDefault(l => l.StartsWith(StartTrace.Prefix + TitleToGameTrace.Line, StringComparison.Ordinal));
            Assert.True(summary is not null, stderr);
            // The title's loading bar fills one step a frame and the pan waits 2.5 s more: hundreds of frames, not a handful.
            var frames = int.Parse(summary.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(frames, 200, 400);
            // Written one frame after the switch, not after the one frame the command line's default asks for.
            Assert.Contains($"after {frames + 3} frames", stdout);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
