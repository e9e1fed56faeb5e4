using System.Globalization;

namespace Ashroad.Desktop.Host;

/// <summary>The command line of the game.</summary>
public sealed record HostOptions
{
    public const string Usage = "usage: Ashroad [--data-dir DIR] [--size WxH] [--fullscreen] [--screenshot FILE.png --frames N] [--channel N] [--sdk-test] [--verbose]";

    /// <summary>Where saves and preferences live; null for the default data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Window client size in pixels; null for the default portrait size.</summary>
    public (int width, int height)? Size { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>When set, run <see cref="Frames"/> frames of exactly 1/60 s, write the last as a PNG here and exit.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 1;

    /// <summary>Opens the developers' scene of the publisher's kit after the title has set the game up.</summary>
    public bool SdkTest { get; init; }

    /// <summary>The log's lines also go to standard error as they are written; otherwise only to the log file.</summary>
    public bool Verbose { get; init; }

    /// <summary>The distribution channel to run as, as typed (the game reads it; null for its default).</summary>
    public string? Channel { get; init; }

    /// <summary>Reads the options, or returns null and a one-line reason.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        bool framesGiven = false;
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail("--data-dir needs a folder", out error);
                    options = options with { DataDir = dir };
                    break;
                case "--size":
                    var size = Value();
                    if (size is null || !TryParseSize(size, out var w, out var h))
                        return Fail($"--size needs WIDTHxHEIGHT in pixels, from 64 to 16384 each (got '{size}')", out error);
                    options = options with { Size = (w, h) };
                    break;
                case "--fullscreen":
                    options = options with { Fullscreen = true };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) return Fail("--screenshot needs a file name", out error);
                    options = options with { ScreenshotPath = file };
                    break;
                case "--frames":
                    var frames = Value();
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return Fail($"--frames needs a whole number of at least 1 (got '{frames}')", out error);
                    options = options with { Frames = n };
                    framesGiven = true;
                    break;
                case "--sdk-test":
                    options = options with { SdkTest = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--channel":
                    // A value the game cannot read is its to report: it keeps its default channel and says so.
                    options = options with { Channel = i + 1 < args.Count ? args[++i] : "" };
                    break;
                default:
                    return Fail($"unknown option '{arg}'", out error);
            }
        }
        if (framesGiven && options.ScreenshotPath is null) return Fail("--frames goes with --screenshot", out error);
        return options;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384;
    }

    private static HostOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
