using System.Diagnostics;

namespace Ashroad.Desktop.Tests;

/// <summary>The program as a script would run it: a separate process, no display needed.</summary>
[Collection(WindowCollection.Name)]
public class ProgramTests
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
    public void Screenshot_mode_writes_a_canvas_sized_png_and_exits_cleanly()
    {
        var dir = Directory.CreateTempSubdirectory("ashroad-shot-");
        try
        {
            var file = Path.Combine(dir.FullName, "card.png");
            var (code, _, stderr) = Run("--screenshot", file, "--frames", "3");
            Assert.True(code == 0, stderr);
            var header = File.ReadAllBytes(file).AsSpan(0, 24).ToArray();
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, header[..4]);
            int width = header[16] << 24 | header[17] << 16 | header[18] << 8 | header[19];
            int height = header[20] << 24 | header[21] << 16 | header[22] << 8 | header[23];
            Assert.Equal((720, 1280), (width, height));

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
