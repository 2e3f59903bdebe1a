using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.Scene;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

/// <summary>A run depends only on the save it starts from and the player's input: not on the process, its history or the frame rate.</summary>
public class RunDeterminismSceneTests
{
    private const int RunFrames = 60 * 90;

    private static GameMode Mode(TestGame game) => game.Signal.GetDispatcher<GameMode>().Value;

    /// <summary>Rows as the README's session files keep them: key, data, hash.</summary>
    private static string[] Rows(SaveFolder save) =>
        SaveFolder.ReadRows(save.DbPath).Select(r => $"{r.Key}\t{r.Value.Data}\t{r.Value.Hash}").Order(StringComparer.Ordinal).ToArray();

    /// <summary>Plays Play, a run steered by slides left and right, and Continue, through the pointer.</summary>
    private static void PlaySteeredRun(TestGame game)
    {
        game.Settle();
        game.TapWidget("Play");
        var size = game.Scene.ScreenSize;
        float y = size.Y * 0.7f;
        for (int drag = 0; Mode(game) == GameMode.Runner && drag < RunFrames / 60; drag++)
        {
            // Uneven slides, so the vehicle meets the track at places a straight drive would not.
            float from = drag % 2 == 0 ? 0.2f : 0.75f;
            float to = drag % 2 == 0 ? 0.75f : 0.3f;
            game.Pointer.Drag(new Vector2(size.X * from, y), new Vector2(size.X * to, y), frames: 8);
            for (int i = 0; i < 40 + 7 * (drag % 3) && Mode(game) == GameMode.Runner; i++)
            {
                game.Step();
            }
        }
        game.Host.StepUntil(() => Mode(game) == GameMode.Over, maxFrames: RunFrames);
        game.Wait(0.6f);
        game.TapWidget(RunnerPanels.ContinueName);
        game.Wait(0.5f);
    }

    private static void Equip(TestGame game)
    {
        var board = new MergeBoard(game);
        game.Settle();
        for (int i = 0; i < 3; i++)
        {
            game.TapWidget("BuyBox");
        }
        board.Drag(board.Cell(0), board.Cell(1));
        board.Drag(board.Cell(1), board.Slot(UpgradeSlotId.Left));
        board.Drag(board.Cell(2), board.Slot(UpgradeSlotId.Right));
    }

    /// <summary>
    /// Records a session of three runs played through the pointer on a fresh save: the free boxes, a merge, both
    /// slots, then runs steered left and right. Returns the session file, the step at which it is cut (before the
    /// first run, or after it) and the rows the whole session ended with.
    /// </summary>
    private static (string File, int Cut, string[] Rows) RecordThreeRuns(SaveFolder folder, bool cutAfterARun)
    {
        var file = Path.Combine(folder.Path, "session.txt");
        int steps = 0;
        int cut;
        using var whole = new SaveFolder();
        using (var game = new TestGame(whole))
        using (new SessionRecorder(game.Host, file))
        {
            game.Host.Stepping += _ => steps++;
            Equip(game);
            if (cutAfterARun)
            {
                PlaySteeredRun(game);
            }
            cut = steps;
            if (!cutAfterARun)
            {
                PlaySteeredRun(game);
            }
            // Level 2 pays by the stacks collected, so where the vehicle went shows in the wallet.
            PlaySteeredRun(game);
            PlaySteeredRun(game);
        }
        var rows = Rows(whole);
        Assert.Contains(rows, r => r.StartsWith("level\t4", StringComparison.Ordinal));
        return (file, cut, rows);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_session_cut_at_a_restart_ends_with_the_same_rows_as_the_whole_session_in_one_process(bool cutAfterARun)
    {
        using var recording = new SaveFolder();
        var (file, cut, expected) = RecordThreeRuns(recording, cutAfterARun);
        var frames = SessionFile.Read(file);

        using var restarted = new SaveFolder();
        var replay = new TestGame(restarted);
        try
        {
            for (int i = 0; i < frames.Count; i++)
            {
                if (i == cut)
                {
                    replay = replay.Restart();
                }
                frames[i].ApplyTo(replay.Scene);
                replay.Host.Step(frames[i].DeltaSeconds);
            }
        }
        finally
        {
            replay.Dispose();
        }
        Assert.Equal(expected, Rows(restarted));
    }

    [Fact]
    public void The_same_session_cut_between_two_processes_of_the_game_ends_as_it_did_in_one()
    {
        using var recording = new SaveFolder();
        var (file, cut, expected) = RecordThreeRuns(recording, cutAfterARun: true);
        var lines = File.ReadAllLines(file);
        var first = Path.Combine(recording.Path, "first.txt");
        var second = Path.Combine(recording.Path, "second.txt");
        File.WriteAllLines(first, lines.Take(1 + cut));
        File.WriteAllLines(second, lines.Take(1).Concat(lines.Skip(1 + cut)));

        using var restarted = new SaveFolder();
        ReplayInChild(first, restarted.Path);
        ReplayInChild(second, restarted.Path);
        Assert.Equal(expected, Rows(restarted));
    }

    /// <summary>Replays a session headless in a process of its own, on the game scene as the tests' game starts.</summary>
    private static void ReplayInChild(string session, string dataDirectory)
    {
        var info = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Korvane.Desktop.dll"));
        foreach (var arg in new[] { "--headless", "--scene", KorvaneGame.GameSceneIndex.ToString(CultureInfo.InvariantCulture), "--replay", session, "--data-dir", dataDirectory })
        {
            info.ArgumentList.Add(arg);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start the game");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not finish the replay");
        Assert.True(process.ExitCode == 0, $"the game exited with {process.ExitCode}: {errors}{output.Result}");
    }

    /// <summary>
    /// A player's hand as a function of time, in ticks of 1/30 s: Play pressed for a tenth of a second, then slides
    /// of uneven length to either side. It changes only from one tick to the next, so every frame rate sees it alike.
    /// </summary>
    private static (Vector2 Position, bool Down) Hand(int tick, Vector2 play, Vector2 screen)
    {
        if (tick < 30)
        {
            return (play, tick is >= 15 and < 18);
        }
        int slide = (tick - 30) / 30;
        int t = (tick - 30) % 30;
        float y = screen.Y * 0.7f;
        float from = slide % 2 == 0 ? 0.25f : 0.8f;
        float to = slide % 2 == 0 ? 0.7f + 0.05f * (slide % 3) : 0.3f - 0.05f * (slide % 3);
        float x = screen.X * (from + (to - from) * Math.Min(t, 12) / 12f);
        return (new Vector2(x, y), t < 13);
    }

    private static (string[] Rows, int Stacks) PlayAt(int fps)
    {
        using var save = new SaveFolder();
        var store = save.Open();
        store.Set("level", 3);
        store.Set("tuto", 1);
        store.Set("slots.1_0", 3);
        store.Set("slots.2_0", 2);
        store.Dispose();
        int stacks;
        using (var game = new TestGame(save))
        {
            game.Settle();
            var play = game.ReachableCentre("Play");
            var screen = game.Scene.ScreenSize;
            const int Seconds = 50;
            for (int frame = 1; frame <= Seconds * fps; frame++)
            {
                // The hand as it is when this frame ends: the tick of 1/30 s that the frame's end falls in.
                int tick = (frame * 30 + fps - 1) / fps - 1;
                var (position, down) = Hand(tick, play, screen);
                game.Host.Advance(1.0 / fps, scene => scene.Pointer.SetMouse(position, down));
            }
            Assert.Equal(GameMode.Over, Mode(game));
            stacks = game.Signal.GetDispatcher<MoneyCollected>().Value.Amount;
        }
        return (Rows(save), stacks);
    }

    [Fact]
    public void A_run_with_the_same_save_and_input_ends_with_the_same_rows_at_30_60_and_120_frames_a_second()
    {
        var at60 = PlayAt(60);
        Assert.True(at60.Stacks > 0, "the run collected nothing, so the rows would not show how it went");
        Assert.Contains(at60.Rows, r => r.StartsWith("level\t4", StringComparison.Ordinal));
        foreach (int fps in new[] { 30, 120 })
        {
            var other = PlayAt(fps);
            Assert.Equal(at60.Stacks, other.Stacks);
            Assert.Equal(at60.Rows, other.Rows);
        }
    }
}
