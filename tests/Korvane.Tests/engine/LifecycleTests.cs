/*
 * Checks the life of components in a scene: when Awake, OnEnable, Start, Update, OnDisable and
 * OnDestroy run, how switching objects or updates off changes that, and what happens when a
 * callback throws. Small private components record their calls, and the tests step frames and
 * compare the records. Objects are awoken as they are added or activated, started and updated by a
 * step, and destroyed at the end of one. Two tests cover injection, which must come before Awake,
 * and others tie R3 subscriptions and their errors to the scene.
 */
using Korvane.Engine;
using R3;

namespace Korvane.Tests.EngineLayer;

public class LifecycleTests
{
    /// <summary>
    /// Writes down its callbacks in the order they arrive, so one list comparison checks both the
    /// order and the absence of extra calls.
    /// </summary>
    private sealed class Probe : Component
    {
        public readonly List<string> Calls = new();

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start() => Calls.Add("Start");

        protected override void Update() => Calls.Add("Update");

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Thrower : Component
    {
        public int Updates;

        protected override void Update()
        {
            // Counts before throwing, so the count shows that the update was called even though it
            // failed.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void Callbacks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        using var bare = new BareScene();
        var o = bare.Scene.Create("probe");
        var probe = o.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent, before any frame. Start waits for the first
        // step and runs just before the first Update.
        Assert.Equal(new[] { "Awake", "OnEnable" }, probe.Calls);
        bare.Step(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, probe.Calls);

        o.Destroy();
        // Destroy only marks the object. Until the end of the next step it can still be found and
        // even gets one more Update, so code running in that frame can go on using it.
        Assert.False(o.IsDestroyed);
        Assert.Same(probe, o.GetComponent<Probe>());
        probe.Calls.Clear();
        bare.Step();
        Assert.Equal(new[] { "Update", "OnDisable", "OnDestroy" }, probe.Calls);
        Assert.True(o.IsDestroyed);
        Assert.DoesNotContain(o, bare.Scene.Roots);
        bare.Step();
        // The count stays at the three calls of the last step: a destroyed component hears nothing
        // more.
        Assert.Equal(3, probe.Calls.Count);
    }

    /// <summary>Counts its updates and switches them off after <see cref="Budget"/> of them; a log shows the order.</summary>
    private sealed class Napper : Component
    {
        public int Budget = int.MaxValue;
        public int Updates;
        public List<string>? Log;

        protected override void Update()
        {
            Updates++;
            Log?.Add(Name);
            if (Updates >= Budget)
            {
                // Switches itself off from within its own update, so the scene must cope with its
                // set of updated components changing during the loop. With a budget of 2, the
                // second update is the last one.
                Updating = false;
            }
        }
    }

    [Fact]
    public void A_component_that_switches_its_updates_off_is_not_called_until_switched_on_and_then_runs_last()
    {
        using var bare = new BareScene();
        var log = new List<string>();
        var first = bare.Scene.Create("first").AddComponent<Napper>();
        first.Budget = 2;
        first.Log = log;
        var second = bare.Scene.Create("second").AddComponent<Napper>();
        second.Log = log;

        bare.Step(4);
        Assert.Equal(2, first.Updates);
        Assert.Equal(4, second.Updates);

        // Switched on and off while disabled, it keeps the last word for when it is enabled again.
        first.Enabled = false;
        first.Updating = true;
        // Without a new budget, the third update would meet the old limit of 2 and switch the
        // component off again.
        first.Budget = int.MaxValue;
        bare.Step();
        Assert.Equal(2, first.Updates);
        first.Enabled = true;
        log.Clear();
        bare.Step(2);
        Assert.Equal(4, first.Updates);
        // Coming back puts the component at the end of the update order, so second now runs ahead
        // of first although it was created later.
        Assert.Equal(["second", "first", "second", "first"], log);
    }

    [Fact]
    public void A_component_built_with_its_updates_off_still_starts_and_is_updated_once_switched_on()
    {
        using var bare = new BareScene();
        var o = bare.Scene.Create("idle");
        var napper = o.AddComponent<Napper>();
        napper.Updating = false;
        var probe = o.AddComponent<Probe>();
        probe.Updating = false;

        bare.Step(3);
        Assert.Equal(0, napper.Updates);
        // Updating holds back only Update; Start still runs in the first step. Probe shows this,
        // as Napper does not record its Start.
        Assert.Equal(["Awake", "OnEnable", "Start"], probe.Calls);

        probe.Updating = true;
        bare.Step();
        // Switching updates on adds an Update but no second Start.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], probe.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_stops_their_updates()
    {
        using var bare = new BareScene();
        var parent = bare.Scene.Create("parent");
        var child = bare.Scene.Create("child", parent);
        var probe = child.AddComponent<Probe>();
        bare.Step();
        probe.Calls.Clear();

        parent.SetActive(false);
        bare.Step(2);
        Assert.Equal(new[] { "OnDisable" }, probe.Calls);
        Assert.False(child.ActiveInHierarchy);
        // The child's own switch is untouched by its parent, so activating the parent is enough to
        // bring the child back.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        bare.Step();
        // Coming back repeats OnEnable but neither Awake nor Start, which run once in a
        // component's life.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update" }, probe.Calls);
    }

    [Fact]
    public void An_object_built_inactive_is_awoken_only_when_first_activated()
    {
        using var bare = new BareScene();
        var o = bare.Scene.Create("o");
        // The object must be inactive before the component is added, otherwise AddComponent would
        // awake it at once.
        o.SetActive(false);
        var probe = o.AddComponent<Probe>();
        bare.Step();
        Assert.Empty(probe.Calls);
        o.SetActive(true);
        bare.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, probe.Calls);
    }

    [Fact]
    public void A_template_copy_is_injected_before_its_awake()
    {
        using var bare = new BareScene();
        var order = new List<string>();
        // The list itself is bound, so injection can pass it to Recorder.Construct by its type.
        bare.Container.BindInstance(order);
        var template = new Template("probe", root => root.AddComponent<Recorder>());
        var copy = bare.Scene.Instantiate(template);
        Assert.Equal(new[] { "Construct", "Awake" }, order);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, copy.Transform.Position);
    }

    [Fact]
    public void A_template_extended_with_then_injects_what_it_added_before_any_awake()
    {
        using var bare = new BareScene();
        var order = new List<string>();
        bare.Container.BindInstance(order);
        // Then runs its step on the same copy after the template's own build, and injection must
        // wait for both. The copy keeps the name of the first template.
        var template = new Template("probe", _ => order.Add("build")).Then(root => root.AddComponent<Recorder>());
        var copy = bare.Scene.Instantiate(template);
        Assert.Equal("probe", copy.Name);
        Assert.Equal(new[] { "build", "Construct", "Awake" }, order);
    }

    private sealed class Recorder : Component
    {
        private List<string>? _order;

        public void Construct(List<string> order)
        {
            _order = order;
            order.Add("Construct");
        }

        /// <summary>
        /// The list arrives only through Construct, so an Awake that ran before injection would
        /// leave no entry and the order check would fail.
        /// </summary>
        protected override void Awake() => _order?.Add("Awake");
    }

    [Fact]
    public void A_subscription_tied_to_a_component_ends_when_it_is_destroyed()
    {
        using var bare = new BareScene();
        var subject = new Subject<int>();
        var o = bare.Scene.Create("o");
        var probe = o.AddComponent<Probe>();
        var seen = new List<int>();
        subject.Subscribe(seen.Add).AddTo(probe);
        subject.OnNext(1);
        o.Destroy();
        // The object is marked but not yet destroyed, so the subscription still delivers 2. The
        // step completes the destruction and 3 is no longer seen.
        subject.OnNext(2);
        bare.Step();
        subject.OnNext(3);
        Assert.Equal(new[] { 1, 2 }, seen);
    }

    [Fact]
    public void A_failing_update_is_reported_and_the_loop_goes_on()
    {
        // This scene is made by hand with its own error list, so the test has to dispose it
        // itself.
        var scene = new Korvane.Engine.Scene("t");
        var errors = new List<Exception>();
        scene.ErrorHandler = errors.Add;
        var thrower = scene.Create("t").AddComponent<Thrower>();
        var probe = scene.Create("p").AddComponent<Probe>();
        scene.Step(1 / 60f);
        scene.Step(1 / 60f);
        // A throwing component is neither removed nor switched off: it is called again in the
        // second step, and probe, which comes after it, misses no frame.
        Assert.Equal(2, thrower.Updates);
        Assert.Equal(2, errors.Count);
        Assert.Equal(2, probe.Calls.Count(c => c == "Update"));
        scene.Dispose();
    }

    [Fact]
    public void A_stream_handler_error_reaches_the_scene_handler()
    {
        using var bare = new BareScene();
        var subject = new Subject<int>();
        using var _ = subject.Subscribe(_ => throw new InvalidOperationException("handler"));
        var o = bare.Scene.Create("o");
        o.AddComponent<Emitter>().Subject = subject;
        bare.Step();
        // The exception is thrown by a subscriber while Emitter's Update publishes, and must reach
        // the scene's error handler once, neither lost nor reported twice.
        var error = Assert.Single(bare.Errors);
        Assert.Equal("handler", error.Message);
        bare.Errors.Clear();
    }

    private sealed class Emitter : Component
    {
        public Subject<int>? Subject;

        protected override void Update() => Subject?.OnNext(1);
    }
}
