using System.Diagnostics;
using Ashroad.Desktop.Host;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ashroad.Desktop.Tests;

/// <summary>The program as a script would run it: a separate process, no display needed.</summary>
[Collection(WindowCollection.Name)]
public class ProgramTests(WindowFixture window)
{
    private static (int exitCode, string stdout, string stderr) Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ashroad.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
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

            var (failed, _, why) = Run("--screenshot", Path.Combine(dir.FullName, "no", "such", "folder.png"), "--frames", "1");
            Assert.Equal(1, failed);
            Assert.Contains("cannot be written", why);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
