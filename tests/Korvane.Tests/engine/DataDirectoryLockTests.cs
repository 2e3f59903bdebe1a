/*
 * Checks that a data folder serves one running game at a time. DataDirectoryLock.Acquire takes the
 * folder and Dispose gives it back; a second taker gets a DataDirectoryException, whether the
 * holder is in the same process or another. Games are started here through TestGame, GameHost or
 * Program.Main, and one test runs the real program as a child process and kills it. Saved content
 * is compared to show that a refused start changed nothing.
 */
using System.Diagnostics;
using Korvane.Desktop;
using Korvane.Engine;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.EngineLayer;

/// <summary>One game per data folder, however many run in one process or beside it.</summary>
public class DataDirectoryLockTests
{
    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_leaves_the_first_and_its_save_alone()
    {
        using var save = new SaveFolder();
        var dir = save.Path;
        using var otherSave = new SaveFolder();
        var other = otherSave.Path;
        using (var first = new TestGame(save))
        {
            first.Wait(0.5f);
            var board = new MergeBoard(first);
            board.Fill((0, 1), (1, 1));
            first.Step();
            // Read before and after the refused start, so a second game that touched the save
            // would show up as a difference.
            var before = SaveFolder.ReadRows(Path.Combine(dir, "game.db"));

            var e = Assert.Throws<DataDirectoryException>(() => new TestGame(save));
            Assert.Equal($"data folder '{dir}' is in use by another running game; close that one first", e.Message);
            Assert.Equal(before, SaveFolder.ReadRows(Path.Combine(dir, "game.db")));

            // Other folders are not held back, and the first game goes on saving.
            using (var beside = new TestGame(otherSave))
            {
                beside.Step();
            }
            board.Fill((2, 3));
            first.Step();
            Assert.Equal("3", board.Stored("mg.2"));
        }
        // Can start only because leaving the block above disposed the first game and freed the
        // folder. The cells hold what was filled before the refusal (1, 1) and after it (3).
        using var again = new TestGame(save);
        Assert.Equal(new[] { 1, 1, 3, 0, 0, 0, 0, 0, 0 }, new MergeBoard(again).Cells);
    }

    [Fact]
    public void A_start_that_fails_lets_go_of_the_folder()
    {
        using var save = new SaveFolder();
        var dir = save.Path;
        Assert.ThrowsAny<Exception>(() => new GameHost(new NoScenes(), new GameHostOptions { DataDirectory = dir, Log = new RecordingLog() }));
        // Acquire throws if the failed host still holds the folder, so getting through this line
        // is the check.
        DataDirectoryLock.Acquire(dir).Dispose();
    }

    [Fact]
    public void The_program_says_so_in_one_line_and_exits_1_when_its_folder_is_held()
    {
        using var save = new SaveFolder();
        var dir = save.Path;
        using var held = DataDirectoryLock.Acquire(dir);
        var db = Path.Combine(dir, "game.db");
        // Known bytes that must still be there afterwards, which shows that the refused program
        // didn't write to the database file.
        File.WriteAllBytes(db, [1, 2, 3]);

        // The frame limit keeps the run short should the folder not be refused, so a failure shows
        // as a wrong exit code and not as a hang.
        Assert.Equal(1, Program.Main(["--headless", "--frames", "5", "--data-dir", dir]));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(db));
        Assert.Equal($"korvane: data folder '{dir}' is in use by another running game; close that one first",
            FailureMessage.For(Assert.Throws<DataDirectoryException>(() => DataDirectoryLock.Acquire(dir))));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_named_and_left_as_it_was()
    {
        using var rootSave = new SaveFolder();
        var root = rootSave.Path;
        var file = Path.Combine(root, "save");
        File.WriteAllText(file, "mine");

        var e = Assert.Throws<DataDirectoryException>(() => new GameHost(new Korvane.Scene.KorvaneGame(), new GameHostOptions { DataDirectory = file, Log = new RecordingLog() }));

        Assert.Equal($"korvane: data folder '{file}' is a file, not a folder", FailureMessage.For(e));
        Assert.Equal(1, Program.Main(["--headless", "--frames", "5", "--data-dir", file]));
        Assert.Equal("mine", File.ReadAllText(file));
    }

    [Fact]
    public void A_killed_game_leaves_a_lock_file_that_blocks_no_later_start()
    {
        using var save = new SaveFolder();
        var dir = save.Path;
        using (var child = StartHeadlessGame(dir))
        {
            WaitUntilHeld(dir, child);
            child.Kill(entireProcessTree: true);
            // Until the process has gone it may still hold the folder, and the new game below
            // could be refused.
            child.WaitForExit();
        }

        // The file outlives the killed process, so its presence alone can't mean that the folder
        // is held.
        Assert.True(File.Exists(Path.Combine(dir, DataDirectoryLock.FileName)));
        using var game = new TestGame(save);
        game.Step();
    }

    /// <summary>
    /// Polls by trying to take the lock itself. Success means the child doesn't hold it yet, so the
    /// lock is given back at once and tried again after 20 ms; a DataDirectoryException means the
    /// child has it. An early exit of the child or 30 s without a lock fails the test.
    /// </summary>
    private static void WaitUntilHeld(string dir, Process child)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(30))
        {
            if (child.HasExited)
            {
                // Standard error is read only once the child has exited, since ReadToEnd would
                // otherwise wait for a running game.
                Assert.Fail($"the game ended early: {child.StandardError.ReadToEnd()}");
            }
            try
            {
                DataDirectoryLock.Acquire(dir).Dispose();
            }
            catch (DataDirectoryException)
            {
                return;
            }
            Thread.Sleep(20);
        }
        Assert.Fail("the game did not lock its folder within 30 s");
    }

    // The real program, paced in real time until killed.
    private static Process StartHeadlessGame(string dir)
    {
        // Redirected output needs UseShellExecute to be false.
        var info = new ProcessStartInfo(DotnetHost(), [Path.Combine(AppContext.BaseDirectory, "Korvane.Desktop.dll"), "--headless", "--data-dir", dir])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        return Process.Start(info) ?? throw new InvalidOperationException("cannot start the game");
    }

    /// <summary>
    /// Takes DOTNET_HOST_PATH if it names an existing file, then the current process if that is
    /// dotnet itself (the extension is dropped, so dotnet.exe matches too), and last the bare name,
    /// left to the system's search path.
    /// </summary>
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host
        : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
        : "dotnet";

    /// <summary>
    /// Has no scenes to start, which makes the GameHost constructor throw.
    /// </summary>
    private sealed class NoScenes : IGameComposition
    {
        public IReadOnlyList<ISceneDefinition> Scenes => [];

        public void OnProcessStart()
        {
        }
    }
}
