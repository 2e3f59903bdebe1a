/*
 * Checks the scene's dependency container: binding, resolving, creating with extra arguments,
 * injecting into components and ticking. The small nested types set up the cases, and some count
 * their instances or log their calls so that a test can see when the container made or called
 * them. Tests of plain resolution use NewContainer; those that need components or frames use
 * BareScene, where Build injects and Step ticks.
 */
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class ContainerTests
{
    public interface IClockish { int Now { get; } }

    public sealed class Clockish : IClockish
    {
        /// <summary>
        /// Static, so it adds up across the tests of this class. Compare it with a value read
        /// beforehand, not with a fixed number.
        /// </summary>
        public static int Made;

        public Clockish() => Made++;

        public int Now => 42;
    }

    public interface IUsesClock { IClockish Clock { get; } }

    public sealed class UsesClock : IUsesClock
    {
        public UsesClock(IClockish clock) => Clock = clock;

        public IClockish Clock { get; }
    }

    public sealed class WithExtra
    {
        public WithExtra(IClockish clock, string key, int size)
        {
            Clock = clock;
            Key = key;
            Size = size;
        }

        public IClockish Clock { get; }

        public string Key { get; }

        public int Size { get; }
    }

    public sealed class Eager
    {
        public static int Made;

        public Eager() => Made++;
    }

    /// <summary>
    /// A and B each need the other in the constructor, so neither can be made first.
    /// </summary>
    public sealed class A { public A(B b) { _ = b; } }

    public sealed class B { public B(A a) { _ = a; } }

    /// <summary>
    /// Asks for an interface that no test here binds.
    /// </summary>
    public sealed class NeedsMissing { public NeedsMissing(IDisposable missing) { _ = missing; } }

    public sealed class Ticker : ITickable
    {
        public int Ticks;

        public void Tick() => Ticks++;
    }

    public class BaseReceiver : Component
    {
        public List<string> Calls = new();

        public void Construct(IClockish clock) => Calls.Add($"base {clock.Now}");
    }

    public sealed class Receiver : BaseReceiver
    {
        /// <summary>
        /// An overload with another parameter type, not an override, so the container has to find
        /// and call both Construct methods, the base class's first.
        /// </summary>
        public void Construct(IUsesClock user) => Calls.Add($"derived {user.Clock.Now}");

        protected override void Awake() => Calls.Add("awake");
    }

    private static Container NewContainer() => new Korvane.Engine.Scene("c").Container;

    [Fact]
    public void Registration_and_resolution_interleave_and_shared_services_exist_once()
    {
        var c = NewContainer();
        c.Bind<IClockish, Clockish>();
        var clock = c.Resolve<IClockish>();
        c.Bind<IUsesClock, UsesClock>();
        var user = c.Resolve<IUsesClock>();
        // The clock was resolved before UsesClock was even bound, so the container has to keep the
        // instance it handed out and pass it to services bound later.
        Assert.Same(clock, user.Clock);
        Assert.Same(user, c.Resolve<IUsesClock>());
    }

    [Fact]
    public void Create_resolves_the_constructor_takes_extra_arguments_by_type_and_registers_nothing()
    {
        var c = NewContainer();
        c.Bind<IClockish, Clockish>();
        // The extras are matched to constructor parameters by type: the string goes to key and the
        // int to size, while clock comes from the bindings.
        var made = c.Create<WithExtra>("activev", 3);
        Assert.Equal("activev", made.Key);
        Assert.Equal(3, made.Size);
        Assert.Same(c.Resolve<IClockish>(), made.Clock);
        Assert.NotSame(made, c.Create<WithExtra>("x", 1));
        Assert.False(c.HasBinding<WithExtra>());
    }

    public sealed class TwoWays
    {
        /// <summary>
        /// Leaves Clock null, so a Clock that is set proves the one-argument constructor ran.
        /// </summary>
        public TwoWays() => Clock = null;

        public TwoWays(IClockish clock) => Clock = clock;

        public IClockish? Clock { get; }
    }

    public sealed class Hidden
    {
        private Hidden()
        {
        }
    }

    [Fact]
    public void The_widest_public_constructor_is_called_each_time_and_a_class_without_one_is_refused_by_name()
    {
        var c = NewContainer();
        c.Bind<IClockish, Clockish>();

        // The second round repeats both requests on the same container, so neither the chosen
        // constructor nor the refusal may change once a type has been seen.
        for (int i = 0; i < 2; i++)
        {
            Assert.Same(c.Resolve<IClockish>(), c.Create<TwoWays>().Clock);
            var e = Assert.Throws<InvalidOperationException>(() => c.Create<Hidden>());
            Assert.Contains("Hidden has no public constructor", e.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Eager_services_are_made_at_the_end_of_the_composition_lazy_ones_on_request()
    {
        var c = NewContainer();
        int eagerBefore = Eager.Made;
        int lazyBefore = Clockish.Made;
        c.Bind<Eager>(eager: true);
        c.Bind<IClockish, Clockish>();
        // Binding alone makes nothing, even for an eager service; FinishComposition does.
        Assert.Equal(eagerBefore, Eager.Made);
        c.FinishComposition();
        Assert.Equal(eagerBefore + 1, Eager.Made);
        Assert.Equal(lazyBefore, Clockish.Made);
        // Resolving afterwards hands out the instance already made, so the count stays at one more
        // than before.
        c.Resolve<Eager>();
        Assert.Equal(eagerBefore + 1, Eager.Made);
    }

    [Fact]
    public void A_missing_binding_names_the_type_and_who_asked()
    {
        var c = NewContainer();
        var e = Assert.Throws<InvalidOperationException>(() => c.Create<NeedsMissing>());
        Assert.Contains("IDisposable", e.Message);
        Assert.Contains("NeedsMissing", e.Message);
    }

    [Fact]
    public void A_cycle_is_reported_with_its_path()
    {
        var c = NewContainer();
        c.Bind<A>();
        c.Bind<B>();
        var e = Assert.Throws<InvalidOperationException>(() => c.Resolve<A>());
        // The path starts at the type asked for and ends where it comes round again: A needs B,
        // and B needs A.
        Assert.Contains("A -> B -> A", e.Message);
    }

    [Fact]
    public void Injection_reaches_inactive_components_base_first_before_awake()
    {
        using var bare = new BareScene();
        bare.Container.Bind<IClockish, Clockish>();
        bare.Container.Bind<IUsesClock, UsesClock>();
        Receiver? receiver = null;
        var root = bare.Build("root", o =>
        {
            // The child is switched off before it gets its component, which holds Awake back.
            // Build still injects it, so the log has both Construct calls first and "awake" only
            // once the child is switched on.
            var child = bare.Scene.Create("child", o);
            child.SetActive(false);
            receiver = child.AddComponent<Receiver>();
        });
        Assert.Equal(new[] { "base 42", "derived 42" }, receiver!.Calls);
        root.Find("child")!.SetActive(true);
        Assert.Equal(new[] { "base 42", "derived 42", "awake" }, receiver.Calls);
    }

    [Fact]
    public void Tickables_are_ticked_once_per_frame()
    {
        using var bare = new BareScene();
        var ticker = new Ticker();
        bare.Container.BindTickable(ticker);
        bare.Step(3);
        Assert.Equal(3, ticker.Ticks);
    }

    public sealed class FailingService
    {
        public FailingService() => throw new FormatException("bad setting");
    }

    public sealed class FailingReceiver : Component
    {
        public void Construct() => throw new FormatException("bad field");
    }

    [Fact]
    public void A_failing_constructor_or_construct_throws_its_own_exception_not_a_reflection_wrapper()
    {
        using var bare = new BareScene();
        // Assert.Throws accepts the exact type only, so a TargetInvocationException wrapped around
        // the FormatException would fail here.
        var ctor = Assert.Throws<FormatException>(() => bare.Container.Create<FailingService>());
        Assert.Equal("bad setting", ctor.Message);
        var o = bare.Scene.Create("o");
        // This object is made outside Build, so the explicit Inject call is what runs Construct
        // and lets its exception out to the assert.
        var construct = Assert.Throws<FormatException>(() => bare.Container.Inject(o.AddComponent<FailingReceiver>().SceneObject));
        Assert.Equal("bad field", construct.Message);
    }
}
