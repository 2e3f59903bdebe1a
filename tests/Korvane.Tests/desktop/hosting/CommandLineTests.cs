/*
 * Checks how CommandLine.TryParse turns an argument array into a CommandLine, and which message it
 * gives when it can't. The accepted cases pair each array with a whole expected object, so an
 * option that also changed some other property would fail the comparison. The refused cases pair
 * an array with a fragment of the error. Together they fix the contract: success gives a result,
 * failure gives a null result and a reason that names the option or argument at fault.
 */
using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// A value may follow its option or be joined by the first equals sign only, so
    /// --data-dir=dir=with=equals keeps "dir=with=equals". A repeated option takes its last value:
    /// --frames 5 then --frames 7 gives 7. A lone dash counts as a path.
    /// </summary>
    public static TheoryData<string[], CommandLine> Accepted => new()
    {
        { [], new CommandLine() },
        { ["--data-dir", "/tmp/save", "--frames", "120"], new CommandLine { DataDirectory = "/tmp/save", Frames = 120 } },
        { ["--frames=0", "--screenshot=out/a b.png"], new CommandLine { Frames = 0, ScreenshotPath = "out/a b.png" } },
        { ["--headless", "--scene", "1"], new CommandLine { Headless = true, StartScene = 1 } },
        { ["--screenshot", "-"], new CommandLine { ScreenshotPath = "-" } },
        { ["--data-dir=dir=with=equals"], new CommandLine { DataDirectory = "dir=with=equals" } },
        { ["--frames", "5", "--frames", "7"], new CommandLine { Frames = 7 } },
        { ["--frames", "3", "-h"], new CommandLine { Frames = 3, Help = true } },
        { ["--help"], new CommandLine { Help = true } },
        { ["--demo-ads", "--frames", "2"], new CommandLine { DemoAds = true, Frames = 2 } },
        { ["--smoothing", "off"], new CommandLine { Smoothing = Smoothing.Off } },
        { ["--smoothing=msaa"], new CommandLine { Smoothing = Smoothing.Msaa } },
        { ["--smoothing", "auto"], new CommandLine { Smoothing = Smoothing.Auto } },
        { ["--record", "s.txt", "--replay=t.txt", "--headless"], new CommandLine { RecordPath = "s.txt", ReplayPath = "t.txt", Headless = true } },
        { ["--fps-report", "--data-dir", "d"], new CommandLine { FpsReport = true, DataDirectory = "d" } },
        { ["--redraw-all"], new CommandLine { RedrawAll = true } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Reads_the_options_it_is_given(string[] args, CommandLine expected)
    {
        // The parser's error is passed as the assertion message, so a failing case shows why it
        // was refused.
        Assert.True(CommandLine.TryParse(args, out var result, out var error), error);
        // The two objects are separate instances, so this relies on CommandLine comparing by
        // value.
        Assert.Equal(expected, result);
    }

    /// <summary>
    /// A following argument that starts with two dashes leaves the option without a value, while -5
    /// is taken as the value and then refused. 99999999999 is refused because it does not fit an
    /// int.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a number")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a number")]
    [InlineData(new[] { "--frames", "-5" }, "not '-5'")]
    [InlineData(new[] { "--frames", "ten" }, "not 'ten'")]
    [InlineData(new[] { "--frames=1.5" }, "not '1.5'")]
    [InlineData(new[] { "--scene", "99999999999" }, "--scene needs a build index")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a path")]
    [InlineData(new[] { "--screenshot=" }, "--screenshot needs a path")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--demo-ads=1" }, "--demo-ads takes no value")]
    [InlineData(new[] { "--redraw-all=1" }, "--redraw-all takes no value")]
    [InlineData(new[] { "--fps-report=yes" }, "--fps-report takes no value")]
    [InlineData(new[] { "--device-id", "0123" }, "unknown option --device-id")]
    [InlineData(new[] { "--fullscreen" }, "unknown option --fullscreen")]
    [InlineData(new[] { "--smoothing", "8x" }, "--smoothing is auto, msaa or off, not '8x'")]
    [InlineData(new[] { "--smoothing" }, "--smoothing needs a mode")]
    [InlineData(new[] { "--replay", "--headless" }, "--replay needs a path")]
    [InlineData(new[] { "--frames", "3", "extra" }, "unexpected argument 'extra'")]
    public void Refuses_what_it_cannot_read_and_says_why(string[] args, string reason)
    {
        Assert.False(CommandLine.TryParse(args, out var result, out var error));
        Assert.Null(result);
        Assert.Contains(reason, error);
    }
}
