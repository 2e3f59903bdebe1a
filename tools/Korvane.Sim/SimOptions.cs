/*
 * Turns the command line into a SimOptions object whose initial values are the defaults, so Parse
 * overwrites only what was given. Parse walks the arguments once from left to right; an option
 * that takes a value consumes the next argument through Value, and numbers are checked by
 * Positive. When an option is repeated, the last one wins. Bad input ends in an ArgumentException,
 * whose message Program prints above the usage text.
 */
using System.Globalization;

namespace Korvane.Sim;

/// <summary>The simulator's command line.</summary>
public sealed class SimOptions
{
    /// <summary>
    /// The defaults in this text are typed by hand and repeat the initialisers below, so change
    /// both together.
    /// </summary>
    public const string Usage = """
        Korvane balance simulator: a bot plays the real game headless through the pointer, level after level.

          --levels N        levels to play (default 200)
          --policy P        steering: best, straight or worst (default best)
          --fps F           frames per game second (default 60)
          --out DIR         where the CSV and the plots go (default out/sim)
          --memory-at LIST  levels after which the managed memory is written down (default 10,100,500)
          --no-plots        the CSV only
          --screen WxH      the screen the game lays out in, in pixels (default 540x960)
          --record FILE     write the bot's input as a session, to replay in the window with --scene 1 --replay FILE
          --check           exit 1 if a run did not end, the wallet disagrees with the rewards, prices and sales, or the grid locked
        """;

    public int Levels { get; private set; } = 200;

    public SteeringPolicy Policy { get; private set; } = SteeringPolicy.Best;

    public int Fps { get; private set; } = 60;

    public string OutDirectory { get; private set; } = Path.Combine("out", "sim");

    /// <summary>
    /// Simulation looks up each finished level here; a level beyond the last one played gets no
    /// measurement.
    /// </summary>
    public int[] MemoryAt { get; private set; } = [10, 100, 500];

    public bool Plots { get; private set; } = true;

    public bool Check { get; private set; }

    /// <summary>
    /// Null means that no session is recorded.
    /// </summary>
    public string? RecordPath { get; private set; }

    public System.Numerics.Vector2 Screen { get; private set; } = new(540, 960);

    /// <exception cref="ArgumentException">An unknown option or a bad value; the message says which.</exception>
    public static SimOptions Parse(string[] args)
    {
        var o = new SimOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Moves the loop's own i, so the value is not read again as an option: for "--fps 30"
            // at index 0 it returns index 1, and the loop goes on at 2.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{arg} needs a value");
            switch (arg)
            {
                case "--levels":
                    o.Levels = Positive(arg, Value());
                    break;
                case "--policy":
                    string p = Value();
                    // TryParse also accepts numbers, so "7" would parse to a policy that does not
                    // exist; IsDefined turns it away.
                    o.Policy = Enum.TryParse<SteeringPolicy>(p, ignoreCase: true, out var policy) && Enum.IsDefined(policy)
                        ? policy
                        : throw new ArgumentException($"--policy: \"{p}\" is none of best, straight, worst");
                    break;
                case "--fps":
                    o.Fps = Positive(arg, Value());
                    break;
                case "--out":
                    o.OutDirectory = Value();
                    break;
                case "--memory-at":
                    // Empty entries are dropped: "10,,50" gives 10 and 50, and a lone comma gives
                    // no levels at all.
                    o.MemoryAt = Value().Split(',', StringSplitOptions.RemoveEmptyEntries).Select(v => Positive(arg, v)).ToArray();
                    break;
                case "--no-plots":
                    o.Plots = false;
                    break;
                case "--check":
                    o.Check = true;
                    break;
                case "--screen":
                    string size = Value();
                    var parts = size.Split('x');
                    // "540x960" splits into two parts; "540" has one and "1x2x3" three, so both
                    // are refused. Only a lower-case x separates.
                    o.Screen = parts.Length == 2
                        ? new System.Numerics.Vector2(Positive(arg, parts[0]), Positive(arg, parts[1]))
                        : throw new ArgumentException($"--screen: \"{size}\" is not a size like 540x960");
                    break;
                case "--record":
                    o.RecordPath = Value();
                    break;
                default:
                    // A stray value with no option before it ends here too.
                    throw new ArgumentException($"unknown option {arg}");
            }
        }
        return o;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "-5", "+5", " 5" and "1,000" fail, as do 0 and
    /// numbers too large for an int.
    /// </summary>
    private static int Positive(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0
            ? n
            : throw new ArgumentException($"{option}: \"{value}\" is not a positive whole number");
}
