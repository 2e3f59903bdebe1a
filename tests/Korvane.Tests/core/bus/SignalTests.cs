/*
 * Checks the typed signal bus, where the type argument picks a channel that can be written through
 * a dispatcher and read as an R3 stream. A channel holds a current value, so a subscriber is
 * called at once with that value and again on later writes, even when the value is equal to the
 * last. Handlers run inside the value setter, which is why plain lists and counters can be
 * asserted straight after a write. The later tests follow MoveSignal from the bus into a text
 * component built in a bare scene, and end with the arithmetic of the signal itself.
 */
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Core;

public class SignalTests
{
    private sealed class Payload { }

    private interface IPayload { }

    private sealed class Impl : IPayload { }

    [Fact]
    public void Channels_start_with_the_empty_value_of_their_type()
    {
        var signal = new Signal();
        Assert.Equal(GameMode.Merge, signal.GetDispatcher<GameMode>().Value);
        Assert.Equal(LevelSignal.None, signal.GetDispatcher<LevelSignal>().Value);
        Assert.Equal(UIPanelName.None, signal.GetDispatcher<UIPanelName>().Value);
        Assert.Null(signal.GetDispatcher<Payload>().Value);
        Assert.Equal(MoveSignal.Empty, signal.GetDispatcher<MoveSignal>().Value);
    }

    [Fact]
    public void A_late_subscriber_gets_only_the_latest_value_then_every_later_one()
    {
        var signal = new Signal();
        var dispatcher = signal.GetDispatcher<int>();
        dispatcher.Value = 1;
        dispatcher.Value = 2;
        dispatcher.Value = 3;
        var seen = new List<int>();
        // Subscribing after three writes replays 3 alone; 1 and 2 are gone because the channel
        // keeps a single value and no history.
        using var _ = signal.GetObservable<int>().Subscribe(seen.Add);
        Assert.Equal(new[] { 3 }, seen);
        dispatcher.Value = 4;
        Assert.Equal(new[] { 3, 4 }, seen);
    }

    [Fact]
    public void Publishing_the_same_value_again_runs_every_subscriber_again()
    {
        var signal = new Signal();
        int a = 0, b = 0;
        using var s1 = signal.GetObservable<GameMode>().Subscribe(_ => a++);
        using var s2 = signal.GetObservable<GameMode>().Subscribe(_ => b++);
        signal.GetDispatcher<GameMode>().Value = GameMode.Merge;
        signal.GetDispatcher<GameMode>().Value = GameMode.Merge;
        // Three runs are one replay at subscription plus two writes. Merge is already the starting
        // value, so a channel that skipped equal values would leave both counters at 1.
        Assert.Equal(3, a);
        Assert.Equal(3, b);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stream_and_dispatcher_are_one_channel_whichever_is_asked_first(bool streamFirst)
    {
        var signal = new Signal();
        Observable<int> stream;
        ISignalDispatcher<int> dispatcher;
        // Both orders must lead to the same channel, so neither call may depend on the other
        // having created it first.
        if (streamFirst)
        {
            stream = signal.GetObservable<int>();
            dispatcher = signal.GetDispatcher<int>();
        }
        else
        {
            dispatcher = signal.GetDispatcher<int>();
            stream = signal.GetObservable<int>();
        }
        var seen = new List<int>();
        using var _ = stream.Subscribe(seen.Add);
        dispatcher.Value = 7;
        // The leading 0 is the default of int, replayed on subscription before 7 is written.
        Assert.Equal(new[] { 0, 7 }, seen);
        Assert.Same(stream, signal.GetObservable<int>());
        Assert.Same(dispatcher, signal.GetDispatcher<int>());
    }

    [Fact]
    public void Publication_is_depth_first_across_channels()
    {
        var signal = new Signal();
        var order = new List<string>();
        // The filter drops the replayed None, so the list stays empty until a real level signal is
        // published.
        using var inner = signal.GetObservable<LevelSignal>().Where(l => l != LevelSignal.None).Subscribe(l => order.Add($"level {l}"));
        using var outer = signal.GetObservable<GameMode>().Where(m => m == GameMode.Runner).Subscribe(_ =>
        {
            order.Add("mode start");
            // This write happens inside the handler of another channel. The level subscriber
            // finishes before the setter returns, which puts its entry between "mode start" and
            // "mode end"; a queued bus would put it after "mode end".
            signal.GetDispatcher<LevelSignal>().Value = LevelSignal.SyncState;
            order.Add("mode end");
        });
        signal.GetDispatcher<GameMode>().Value = GameMode.Runner;
        order.Add("returned");
        Assert.Equal(new[] { "mode start", "level SyncState", "mode end", "returned" }, order);
    }

    [Fact]
    public void A_filtered_subscription_does_not_run_for_the_current_value_when_it_is_filtered_out()
    {
        var signal = new Signal();
        int completes = 0;
        // The current value None reaches the filter at subscription and stops there, so the
        // counter starts at 0 rather than 1.
        using var _ = signal.GetObservable<LevelSignal>().Where(l => l == LevelSignal.Complete).Subscribe(_ => completes++);
        Assert.Equal(0, completes);
        signal.GetDispatcher<LevelSignal>().Value = LevelSignal.Complete;
        Assert.Equal(1, completes);
    }

    [Fact]
    public void An_interface_and_its_class_are_different_channels()
    {
        var signal = new Signal();
        // The channel is chosen by the type argument and not by the runtime type of the value, so
        // an Impl written as IPayload leaves the Impl channel null.
        signal.GetDispatcher<IPayload>().Value = new Impl();
        Assert.Null(signal.GetDispatcher<Impl>().Value);
        Assert.NotNull(signal.GetDispatcher<IPayload>().Value);
    }

    [Fact]
    public void A_subscriber_may_unsubscribe_inside_its_own_handler()
    {
        var signal = new Signal();
        var seen = new List<int>();
        var others = new List<int>();
        // Declared before the subscription because the handler captures it. The replay of 0 runs
        // before Subscribe has returned, while this is still null; the test on 1 keeps the handler
        // from using it that early.
        IDisposable? self = null;
        self = signal.GetObservable<int>().Subscribe(v =>
        {
            seen.Add(v);
            if (v == 1)
            {
                self!.Dispose();
            }
        });
        using var other = signal.GetObservable<int>().Subscribe(others.Add);
        signal.GetDispatcher<int>().Value = 1;
        signal.GetDispatcher<int>().Value = 2;
        Assert.Equal(new[] { 0, 1 }, seen);
        // The second subscriber still gets 1 and 2, so a removal in the middle of a publication
        // must not skip those that come after it.
        Assert.Equal(new[] { 0, 1, 2 }, others);
    }

    [Fact]
    public void A_destroyed_component_no_longer_receives_values()
    {
        using var bare = new BareScene();
        var label = bare.Build("Moves", o =>
        {
            var renderer = o.AddComponent<MoveSignalTextRenderer>();
            renderer.text = o.AddComponent<Text>();
        });
        var text = label.GetComponent<Text>()!;
        bare.Signal.GetDispatcher<MoveSignal>().Value = new MoveSignal(true, 5);
        Assert.Equal("5", text.Value);

        label.Destroy();
        Assert.Equal("5", text.Value);
        // The step runs between Destroy and the next write, so the test covers a component whose
        // destruction has been through a step, not a write made straight after Destroy.
        bare.Step();
        bare.Signal.GetDispatcher<MoveSignal>().Value = new MoveSignal(true, 2);
        Assert.Equal("5", text.Value);
    }

    [Fact]
    public void The_text_renderer_is_right_from_injection_and_follows_visibility()
    {
        using var bare = new BareScene();
        // Published before the object exists, so the text "3" and the hidden badge can come only
        // from the value replayed when the component is injected.
        bare.Signal.GetDispatcher<MoveSignal>().Value = new MoveSignal(false, 3);
        SceneObject? target = null;
        var label = bare.Build("Moves", o =>
        {
            target = bare.Scene.Create("Badge", o);
            var renderer = o.AddComponent<MoveSignalTextRenderer>();
            renderer.text = o.AddComponent<Text>();
            renderer.visibilityTarget = target;
        });
        Assert.Equal("3", label.GetComponent<Text>()!.Value);
        Assert.False(target!.ActiveSelf);
        bare.Signal.GetDispatcher<MoveSignal>().Value = new MoveSignal(true, 3);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void A_text_renderer_without_its_text_fails_at_injection()
    {
        using var bare = new BareScene();
        // The text field is left unset, and the failure has to surface while building, with the
        // field's name in the message.
        var e = Assert.Throws<AssertionException>(() => bare.Build("Moves", o => o.AddComponent<MoveSignalTextRenderer>()));
        Assert.Contains("text", e.Message);
    }

    /// <summary>
    /// The count stops at zero: 5 - 2 leaves 3, 2 - 5 gives 0 instead of -3, and a starting -4 also
    /// becomes 0. An inactive counter at 0 is not out of moves, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 2, 3, false)]
    [InlineData(true, 2, 5, 0, true)]
    [InlineData(true, -4, 0, 0, true)]
    [InlineData(false, 1, 1, 0, false)]
    public void Move_counter_decreases_and_clamps(bool active, int total, int decrease, int left, bool outOfMoves)
    {
        var moves = new MoveSignal(active, total).Decrease(decrease);
        Assert.Equal(left, moves.MoveLeft);
        Assert.Equal(active, moves.isActive);
        Assert.Equal(outOfMoves, moves.IsOutOfMoves);
    }
}
