/*
 * Tests that a save survives the sudden death of its writer. Each round starts the child on the
 * same folder, waits for its ready line, kills it after a short random delay and checks the rows
 * it left. The tick found becomes the number the next child must report, so a loss between rounds
 * shows up too. The rounds must run one after another, since they share one save.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Korvane.SDK;
using Xunit.Abstractions;

namespace Korvane.Tests.Persistence;

/// <summary>
/// A child process saves in a loop (see Korvane.CrashChild) and is killed with SIGKILL at random moments.
/// After each kill the save must open, every row must verify, and each tick must be there whole or not at all.
/// </summary>
public class CrashTests
{
    private const int Kills = 20;
    /// <summary>
    /// The number of k rows, k0 to k19, that must carry the same value as the tick row.
    /// </summary>
    private const int Counters = 20;

    private readonly ITestOutputHelper _output;

    public CrashTests(ITestOutputHelper output)
    {
        _output = output;
    }

    /// <summary>
    /// The path is read from the test assembly's metadata. Single throws when the entry is missing;
    /// an empty path fails the File.Exists check that opens the test.
    /// </summary>
    private static string ChildPath => typeof(CrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "CrashChildPath").Value ?? "";

    [Fact]
    public async Task A_save_killed_at_random_moments_holds_whole_ticks_with_valid_hashes()
    {
        Assert.True(File.Exists(ChildPath), $"the crash child is not built: {ChildPath}");
        using var save = new SaveFolder();
        int seed = Environment.TickCount;
        // Logged so that the delays of a failed run can be repeated; the exact moment of each kill
        // still depends on the machine.
        _output.WriteLine($"random seed {seed}");
        var random = new Random(seed);
        int stored = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            using (var child = Start(save.Path))
            {
                // The line arrives once the child is ready to save, so the delay below is not
                // spent on its start-up. A null means its output ended without a line.
                var ready = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(30));
                if (ready != $"ready {stored}")
                {
                    Assert.Fail($"child said '{ready}', stored tick is {stored}: {await child.StandardError.ReadToEndAsync()}");
                }
                await Task.Delay(random.Next(1, 60));
                child.Kill();
                // Waiting for the exit makes sure the child no longer writes or holds the file
                // while the rows are checked.
                await child.WaitForExitAsync();
            }
            int tick = VerifyWholeTicks(save);
            // Equal is allowed, because a kill may land before the child's first new tick is
            // stored.
            Assert.True(tick >= stored, $"tick {tick} went back from {stored}");
            stored = tick;
        }

        _output.WriteLine($"{stored} ticks stored over {Kills} kills");
        Assert.True(stored > 0);
    }

    private static Process Start(string dataDirectory)
    {
        var info = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(ChildPath);
        info.ArgumentList.Add(dataDirectory);
        return Process.Start(info) ?? throw new InvalidOperationException("cannot start the crash child");
    }

    /// <summary>Checks the table after a kill and returns the last whole tick (0 before the first).</summary>
    private static int VerifyWholeTicks(SaveFolder save)
    {
        var rows = save.Rows();
        foreach (var (key, row) in rows)
        {
            Assert.True(SaveFolder.Hash.Verify(new Document(key, row.Data), row.Hash), $"row '{key}' does not verify");
        }
        if (!rows.TryGetValue("tick", out var last))
        {
            // Without a tick row no tick was ever stored whole, so any other row would be part of
            // a torn one.
            Assert.Empty(rows);
            return 0;
        }
        int tick = int.Parse(last.Data!, CultureInfo.InvariantCulture);
        for (int i = 0; i < Counters; i++)
        {
            Assert.Equal(last.Data, rows[$"k{i}"].Data);
        }
        // Each tick adds one t row to the fixed ones: after tick 3 there are 20 counters, the tick
        // row and 3 t rows, 24 in all.
        Assert.Equal(Counters + 1 + tick, rows.Count);
        for (int n = 1; n <= tick; n++)
        {
            Assert.True(rows.ContainsKey($"t{n}"), $"tick {n} lost its row");
        }

        var store = save.Open();
        Assert.Equal(tick, store.Get("tick", -1));
        store.Dispose();
        return tick;
    }
}
