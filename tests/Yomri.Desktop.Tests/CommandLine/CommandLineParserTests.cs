/*
 * Checks the command line parser in process, without starting the program. Accepted command lines
 * go through the Parse helper, which fails the test when the parser returns null; refused ones
 * call the parser directly and look at both the null result and the error text.
 */
namespace Yomri.Desktop.Tests;

public class CommandLineParserTests
{
    /// <summary>
    /// Returns non-null options or fails the test with the parser's own error as the message, so a
    /// wrongly refused line explains itself.
    /// </summary>
    private static ProgramOptions Parse(params string[] args)
    {
        var options = CommandLineParser.Parse(args, out var error);
        Assert.True(options is not null, error);
        return options!;
    }

    [Fact]
    public void No_options_open_the_default_window_at_the_menu()
    {
        var o = Parse();
        Assert.Null(o.Scene);
        Assert.Equal((1280, 800), (o.Width, o.Height));
        Assert.False(o.Headless);
        Assert.True(o.VSync);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // The size and vertical sync values differ from the defaults checked above, so an option
        // that was read but not stored would show. --headless and --replay are left out because
        // they clash with --fullscreen, and --headless also clashes with --screenshot.
        var o = Parse("--scene", "CastleLevel1", "--size", "1920x1080", "--fullscreen", "--screenshot", "a.png", "--frames", "30",
            "--seconds", "2.5", "--report", "r.json", "--data", "d", "--no-vsync", "--fps", "144");
        Assert.Equal("CastleLevel1", o.Scene);
        Assert.Equal((1920, 1080), (o.Width, o.Height));
        Assert.True(o.Fullscreen);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal(30, o.Frames);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("r.json", o.Report);
        Assert.Equal("d", o.Data);
        Assert.False(o.VSync);
        Assert.Equal(144, o.TargetFps);
    }

    /// <summary>
    /// The first string is the expected error text and the rest form the command line. For "--scene
    /// --headless" the second option must not be taken as the scene's name, and "10x10" has the
    /// right form but is still refused.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--sceen\"", "--sceen", "A")]
    [InlineData("unexpected argument \"Level1\"", "Level1")]
    [InlineData("--scene needs a scene name", "--scene")]
    [InlineData("--scene needs a scene name", "--scene", "--headless")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("--size takes WIDTHxHEIGHT", "--size", "-5x800")]
    [InlineData("--frames takes a whole number", "--frames", "0")]
    [InlineData("--frames takes a whole number", "--frames", "2.5")]
    [InlineData("--seconds takes a number of seconds above 0", "--seconds", "-1")]
    [InlineData("--seconds takes a number of seconds above 0", "--seconds", "soon")]
    [InlineData("--fps takes a whole number", "--fps", "fast")]
    [InlineData("--scene is given more than once", "--scene", "A", "--scene", "B")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--fullscreen needs a window", "--fullscreen", "--headless")]
    [InlineData("--size cannot be used with --replay", "--replay", "r.json", "--size", "800x600")]
    [InlineData("--fullscreen cannot be used with --replay", "--replay", "r.json", "--fullscreen")]
    public void Mistakes_are_named(string message, params string[] args)
    {
        Assert.Null(CommandLineParser.Parse(args, out var error));
        Assert.Contains(message, error);
    }

    /// <summary>
    /// A replay refuses 800x600 in the cases above, but accepts 1280x800, which is also the default
    /// size.
    /// </summary>
    [Fact]
    public void A_replay_may_name_the_size_it_plays_at_anyway() =>
        Assert.Equal("r.json", Parse("--replay", "r.json", "--size", "1280x800", "--headless").Replay);
}
