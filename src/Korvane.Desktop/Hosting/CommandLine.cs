/*
 * Turns the argument list into an immutable record of options, or into one line saying what is
 * wrong with it. TryParse walks the arguments once and puts each through two switches: the first
 * settles the flags and rejects unknown names, the second converts the value of an option that
 * takes one. Between them the value is taken from after the equals sign or from the next argument.
 * The first error ends the parse, so a caller gets either a whole result or an error, never both.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Korvane.Desktop;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record CommandLine
{
    /// <summary>
    /// Plain text that the parser does not read, so a new option or a changed default has to be
    /// written here as well as in TryParse.
    /// </summary>
    public const string HelpText = """
        Usage: korvane [options]

          --data-dir DIR      where the save lives (default: $XDG_DATA_HOME/korvane, else ~/.local/share/korvane)
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG (folders are created)
          --smoothing MODE    edge smoothing: auto (default; multisampling unless the renderer is software),
                              msaa or off
          --headless          run the game without a window, 1/60 s per frame
                              (as fast as it can with --frames, else in real time until Ctrl+C)
          --record FILE       write the session's input and time steps, frame by frame, to FILE
          --replay FILE       play a recorded session in place of the live input (window or headless);
                              the game closes when it ends
          --scene N           developer: start in the scene of build index N (0 loading, 1 game)
          --demo-ads          developer: the demo with placeholder ads (rewarded button, interstitials)
          --fps-report        developer: at the end, print the median and 5th-percentile frame rate of the session,
                              its worst frame and longest work, the CPU time per frame and when the first frames were drawn
          --redraw-all        developer: draw every frame whole (a software renderer otherwise draws what changed)
          -h, --help          show this help

        Without a display the game runs headless.
        """;

    public string? DataDirectory { get; init; }

    /// <summary>
    /// Null means no limit was asked for; 0 is a valid count and makes the headless loop run no
    /// frames.
    /// </summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    /// <summary>
    /// Without the option this stays at the enum's zero value, so the default of auto in the help
    /// holds only while Auto is that member.
    /// </summary>
    public Smoothing Smoothing { get; init; }

    public string? RecordPath { get; init; }

    public string? ReplayPath { get; init; }

    public int? StartScene { get; init; }

    public bool DemoAds { get; init; }

    public bool FpsReport { get; init; }

    public bool RedrawAll { get; init; }

    public bool Help { get; init; }

    /// <summary>Reads options as <c>--name value</c> or <c>--name=value</c>; a repeated option keeps its last value.</summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out CommandLine? result, [NotNullWhen(false)] out string? error)
    {
        var parsed = new CommandLine();
        // Set before the loop, so each early return only has to fill in the error.
        result = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first equals sign splits: "--data-dir=a=b" gives the value "a=b". An index
            // of 2 would leave the bare "--" as the name, so "--=x" stays whole and ends up as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            switch (name)
            {
                // The guard lets a flag written with a value drop through to the "takes no value"
                // case below; "-h=1" is never split, so it is reported as unknown.
                case "-h" or "--help" when inlineValue is null:
                    parsed = parsed with { Help = true };
                    continue;
                case "--headless" when inlineValue is null:
                    parsed = parsed with { Headless = true };
                    continue;
                case "--demo-ads" when inlineValue is null:
                    parsed = parsed with { DemoAds = true };
                    continue;
                case "--fps-report" when inlineValue is null:
                    parsed = parsed with { FpsReport = true };
                    continue;
                case "--redraw-all" when inlineValue is null:
                    parsed = parsed with { RedrawAll = true };
                    continue;
                // Leaves only the switch, not the loop, so these names go on to the value handling
                // below.
                case "--data-dir" or "--frames" or "--screenshot" or "--scene" or "--smoothing" or "--record" or "--replay":
                    break;
                case "--help" or "--headless" or "--demo-ads" or "--fps-report" or "--redraw-all":
                    error = $"{name} takes no value";
                    return false;
                default:
                    error = arg.StartsWith('-') ? $"unknown option {name} (see --help)" : $"unexpected argument '{arg}' (see --help)";
                    return false;
            }

            string? value = inlineValue;
            // An option-like argument is not swallowed as a value: "--frames --headless" reports a
            // missing number. The inline form skips this test, so "--record=-x" can name a file
            // that starts with a dash.
            if (value is null && i + 1 < args.Count && !IsOption(args[i + 1]))
            {
                // Moves the loop index too, so the value is not read again as an argument of its
                // own.
                value = args[++i];
            }
            // Catches "--frames=" as well: its inline value is empty rather than null, so the next
            // argument was not tried.
            if (string.IsNullOrEmpty(value))
            {
                error = name switch { "--frames" or "--scene" => $"{name} needs a number", "--smoothing" => "--smoothing needs a mode (auto, msaa or off)", _ => $"{name} needs a path" };
                return false;
            }

            switch (name)
            {
                case "--data-dir":
                    parsed = parsed with { DataDirectory = value };
                    break;
                case "--screenshot":
                    parsed = parsed with { ScreenshotPath = value };
                    break;
                case "--record":
                    parsed = parsed with { RecordPath = value };
                    break;
                case "--replay":
                    parsed = parsed with { ReplayPath = value };
                    break;
                case "--smoothing":
                    if (!TryMode(value, out var smoothing))
                    {
                        error = $"--smoothing is auto, msaa or off, not '{value}'";
                        return false;
                    }
                    parsed = parsed with { Smoothing = smoothing };
                    break;
                case "--frames":
                    if (!TryCount(value, out var frames))
                    {
                        error = $"--frames needs a whole number of frames, 0 or more, not '{value}'";
                        return false;
                    }
                    parsed = parsed with { Frames = frames };
                    break;
                // Only --scene gets here, since the first switch passes seven names on and the
                // other six have cases above. A new option with a value needs a case in both
                // switches, or it would be read as a scene index.
                default:
                    if (!TryCount(value, out var scene))
                    {
                        error = $"--scene needs a build index, 0 or more, not '{value}'";
                        return false;
                    }
                    parsed = parsed with { StartScene = scene };
                    break;
            }
        }
        result = parsed;
        error = null;
        return true;
    }

    // "-" alone is a value by convention; "-5" is a (bad) number rather than an option.
    private static bool IsOption(string s) => s.Length > 1 && s[0] == '-' && !char.IsAsciiDigit(s[1]);

    private static bool TryMode(string s, out Smoothing mode)
    {
        // Matching is case-sensitive, so "MSAA" is refused. Unmatched text becomes -1, which
        // signals failure only as long as the enum has no member with that value.
        mode = s switch
        {
            "auto" => Smoothing.Auto,
            "msaa" => Smoothing.Msaa,
            "off" => Smoothing.Off,
            _ => (Smoothing)(-1),
        };
        return Enum.IsDefined(mode);
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so "-5", "+5", " 5" and "1,000" all fail, as does
    /// anything above 2147483647. A success is therefore always 0 or more.
    /// </summary>
    private static bool TryCount(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
