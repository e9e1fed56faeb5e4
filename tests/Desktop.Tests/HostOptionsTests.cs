/*
 * Pins down the contract of HostOptions.Parse: a good command line gives options and a null error,
 * a bad one gives null and a reason. The tests hand it argument arrays directly and need no
 * window.
 */
using Ashroad.Desktop.Host;

namespace Ashroad.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = HostOptions.Parse(
            ["--data-dir", "/tmp/saves", "--size", "540x960", "--fullscreen", "--screenshot", "out.png", "--frames", "30", "--verbose"], out var error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/saves", options.DataDir);
        Assert.Equal((540, 960), options.Size);
        Assert.True(options.Fullscreen);
        Assert.Equal("out.png", options.ScreenshotPath);
        Assert.Equal(30, options.Frames);
        Assert.True(options.Verbose);
    }

    [Fact]
    public void No_options_give_a_window_of_the_default_size()
    {
        // An empty command line is valid. Size stays null rather than holding a number, so whoever
        // reads the options has to supply the default.
        var options = HostOptions.Parse([], out _);
        Assert.NotNull(options);
        Assert.Null(options.Size);
        Assert.Null(options.ScreenshotPath);
        Assert.False(options.Fullscreen);
        Assert.False(options.Verbose);
    }

    /// <summary>
    /// The sizes cover a missing height, zero, a negative and a value too large, so parsing two
    /// integers is not enough: each side needs a range check as well.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size")]
    [InlineData("--size", "540")]
    [InlineData("--size", "540x")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "-5x960")]
    [InlineData("--size", "99999x960")]
    [InlineData("--frames", "3")]                       // frames without a screenshot
    [InlineData("--screenshot", "x.png", "--frames", "0")]
    [InlineData("--screenshot", "x.png", "--frames", "two")]
    [InlineData("--screenshot", "--frames", "3")]        // the file name is missing
    [InlineData("--data-dir")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        // The reason has to fit on one line.
        Assert.DoesNotContain('\n', error);
    }
}
