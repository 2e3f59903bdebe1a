/*
 * Holds the logging and the recording publisher SDK to the same behaviour. Backends supplies a
 * factory for each, so a theory case builds its own uninitialised instance, and the last test
 * compares what the two leave behind after identical calls.
 */
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class PublisherSdkTests
{
    public static TheoryData<Func<ILog, IPublisherSdk>> Backends() => new()
    {
        log => new LogPublisherSdk(log),
        _ => new RecordingPublisherSdk(),
    };

    [Theory]
    [MemberData(nameof(Backends))]
    public void Ready_listeners_run_once_when_initialised_and_a_late_one_runs_at_once(Func<ILog, IPublisherSdk> make)
    {
        var sdk = make(new RecordingLog());
        var calls = new List<string>();
        sdk.AddReadyListener(() => calls.Add("first"));
        sdk.AddReadyListener(() => calls.Add("second"));
        Assert.Empty(calls);
        sdk.Initialize();
        // Added after Initialize, this listener has no later event to wait for, so it must run
        // inside AddReadyListener itself.
        sdk.AddReadyListener(() => calls.Add("late"));
        Assert.Equal(new[] { "first", "second", "late" }, calls);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void A_notification_completes_its_callback(Func<ILog, IPublisherSdk> make)
    {
        var sdk = make(new RecordingLog());
        int done = 0;
        sdk.LevelStarted(1, () => done++, "");
        sdk.LevelCompleted(1, () => done++, "");
        sdk.LevelFailed(1, () => done++, "");
        // A null callback must be accepted. It adds nothing to the count, so four notifications
        // leave done at 3.
        sdk.LevelFailed(1, null, "");
        Assert.Equal(3, done);
    }

    [Fact]
    public void The_log_backend_writes_one_line_per_notification_and_the_recording_one_keeps_them()
    {
        var log = new RecordingLog();
        var logged = new LogPublisherSdk(log);
        var recorded = new RecordingPublisherSdk();
        foreach (var sdk in new IPublisherSdk[] { logged, recorded })
        {
            sdk.LevelStarted(7, null, "");
            sdk.LevelCompleted(7, null, "x");
            // Eight billion is above int.MaxValue (2,147,483,647), so a level number cut to 32
            // bits anywhere on the way would show up in both results.
            sdk.LevelFailed(8_000_000_000, null, "");
        }
        Assert.Equal(new[] { "sdk level started 7 \"\"", "sdk level completed 7 \"x\"", "sdk level failed 8000000000 \"\"" }, log.Lines);
        Assert.Equal(new SdkLevelNotification[] { new(SdkLevelEvent.Started, 7, ""), new(SdkLevelEvent.Completed, 7, "x"), new(SdkLevelEvent.Failed, 8_000_000_000, "") }, recorded.Notifications);
    }
}
