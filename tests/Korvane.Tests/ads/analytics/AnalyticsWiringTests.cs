/*
 * Checks how analytics is wired into a container and how the publisher SDK is started. The first
 * test binds one object and resolves it through four interfaces. The second builds an object with
 * the init component against a strict fake SDK, then reads the recorded calls and the listeners'
 * output.
 */
using Korvane.Engine;
using Korvane.SDK.Analytics;

namespace Korvane.Tests.Ads;

public class AnalyticsWiringTests
{
    [Fact]
    public void Bound_once_the_analytics_object_answers_all_four_interfaces()
    {
        using var bare = new BareScene();
        var analytics = new DebugAnalytics(bare.Log);
        AnalyticsBind.Apply(bare.Container, analytics);
        // Same compares references, so a second instance created for one of the interfaces would
        // fail here.
        Assert.Same(analytics, bare.Container.Resolve<IProgression>());
        Assert.Same(analytics, bare.Container.Resolve<ISendAd>());
        Assert.Same(analytics, bare.Container.Resolve<IBusiness>());
        Assert.Same(analytics, bare.Container.Resolve<IAnalytics>());
    }

    /// <summary>An SDK that reports ready only to the listeners it already has when it is initialised.</summary>
    private sealed class StrictSdk : IPublisherSdk
    {
        private readonly List<Action> _listeners = new();

        public List<string> Calls { get; } = new();

        public void Initialize(string? startParameters = null)
        {
            Calls.Add($"initialize {startParameters ?? "none"}");
            // Listeners run synchronously and only here, so one added after Initialize would never
            // be called.
            _listeners.ForEach(l => l());
        }

        public void AddReadyListener(Action listener)
        {
            Calls.Add("listener");
            _listeners.Add(listener);
        }

        public void LevelStarted(long level, Action? onComplete, string custom) { }

        public void LevelCompleted(long level, Action? onComplete, string custom) { }

        public void LevelFailed(long level, Action? onComplete, string custom) { }
    }

    [Fact]
    public void The_init_component_listens_before_it_starts_the_sdk_and_runs_its_listeners_in_order()
    {
        using var bare = new BareScene();
        var sdk = new StrictSdk();
        bare.Container.BindInstance<IPublisherSdk>(sdk);
        var ready = new List<int>();
        bare.Build("Sdk", o =>
        {
            var init = o.AddComponent<PelmorSdkInit>();
            init.OnSdkReady.Add(() => ready.Add(1));
            init.OnSdkReady.Add(() => ready.Add(2));
        });
        // The order is the point: with the two calls swapped, the ready list below would stay
        // empty. "none" stands for null start parameters.
        Assert.Equal(new[] { "listener", "initialize none" }, sdk.Calls);
        Assert.Equal(new[] { 1, 2 }, ready);
    }
}
