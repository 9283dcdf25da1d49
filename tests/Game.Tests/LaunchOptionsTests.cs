/*
 * Checks how LaunchOptions.Parse turns command-line arguments into options. A good line gives an
 * options object and a null error, a bad one gives null and an error text, and a request for help
 * succeeds even beside bad arguments.
 */
namespace Game.Tests;

/// <summary>
/// No engine host is built here, so the class stays out of the "Engine" collection that the host
/// tests share.
/// </summary>
public class LaunchOptionsTests
{
    [Fact]
    public void All_flags_read_together()
    {
        var o = LaunchOptions.Parse(new[] { "--headless", "--frames", "120", "--data", "/tmp/d", "--stats", "--uncapped", "--scene", "DemoTimeline", "--play", "--ads", "silent" }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal("/tmp/d", o.DataFolder);
        Assert.True(o.Stats);
        Assert.True(o.Uncapped);
        Assert.Equal("DemoTimeline", o.Scene);
        Assert.True(o.Play);
        Assert.Equal("silent", o.Ads);
        Assert.Null(o.ScreenshotFile);
    }

    [Fact]
    public void A_screenshot_run_stops_after_the_default_frames_unless_told()
    {
        // The default fills Frames only when the line gives none: an explicit 5 wins, and with no
        // screenshot the value stays null rather than 0.
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, LaunchOptions.Parse(new[] { "--screenshot", "a.png" }, out _)!.Frames);
        Assert.Equal(5, LaunchOptions.Parse(new[] { "--screenshot", "a.png", "--frames", "5" }, out _)!.Frames);
        Assert.Null(LaunchOptions.Parse(Array.Empty<string>(), out _)!.Frames);
        Assert.False(LaunchOptions.Parse(Array.Empty<string>(), out _)!.Uncapped);
        Assert.Null(LaunchOptions.Parse(Array.Empty<string>(), out _)!.Scene);
    }

    [Fact]
    public void A_level_and_a_recorded_frame_are_read_and_a_recording_run_stops_after_the_default_frames()
    {
        var o = LaunchOptions.Parse(new[] { "--level", "8", "--record", "f.frame" }, out var error);
        Assert.Null(error);
        Assert.Equal(8, o!.Level);
        Assert.Equal("f.frame", o.RecordFile);
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, o.Frames);
        // A level may be combined with a headless run, whereas recording or taking a screenshot
        // headless is refused below.
        Assert.Equal(12, LaunchOptions.Parse(new[] { "--headless", "--level", "12", "--frames", "40" }, out _)!.Level);
        Assert.Null(LaunchOptions.Parse(Array.Empty<string>(), out _)!.Level);
    }

    /// <summary>
    /// The last two cases put a bad value before the help flag and an unknown flag after it, so
    /// neither an earlier nor a later error may win over help.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "0", "-h")]
    [InlineData("--headless", "--help", "--fullscreen")]
    public void Help_asks_for_the_flags_whatever_else_is_on_the_line(params string[] args)
    {
        var o = LaunchOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.True(o!.Help);
    }

    [Fact]
    public void The_flags_text_names_every_flag_the_parser_reads()
    {
        // This list is kept by hand: a flag added to the parser is checked only once it is added
        // here as well.
        foreach (var flag in new[] { "--headless", "--frames", "--data", "--screenshot", "--stats", "--uncapped", "--play", "--ads", "--scene", "--level", "--record", "--help", "-h" })
            Assert.Contains(flag, LaunchOptions.Flags);
        Assert.False(LaunchOptions.Parse(Array.Empty<string>(), out _)!.Help);
    }

    /// <summary>
    /// Numbers must be whole and at least 1. A flag in the place of a value counts as a missing
    /// value, as in "--data --headless". "--play" is accepted beside "--scene" above but refused
    /// alone, and "--ads" takes "silent" but not any word.
    /// </summary>
    [Theory]
    [InlineData("--level", "0")]
    [InlineData("--level", "-2")]
    [InlineData("--level", "eight")]
    [InlineData("--level")]
    [InlineData("--record")]
    [InlineData("--record", "--stats")]
    [InlineData("--headless", "--record", "f.frame")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--data")]
    [InlineData("--data", "--headless")]
    [InlineData("--screenshot")]
    [InlineData("--scene")]
    [InlineData("--scene", "--headless")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--fullscreen")]
    [InlineData("--play")]
    [InlineData("--ads")]
    [InlineData("--ads", "later")]
    public void Bad_command_lines_give_an_error_and_no_options(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
