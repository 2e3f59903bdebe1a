using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Korvane.Engine;

/// <summary>
/// The scene's dependency-injection container. Registration and resolution may interleave (the composition
/// root creates services while it registers others); shared services exist once; eager ones are created at
/// <see cref="FinishComposition"/>. Components get their services through their Construct(...) methods.
/// </summary>
public sealed class Container : IDisposable
{
    // A natively compiled build keeps of a type only what the code names: these say what the container reads by reflection.
    private const DynamicallyAccessedMemberTypes Constructors = DynamicallyAccessedMemberTypes.PublicConstructors;

    // Each type's Construct methods with their parameters, found once: GetParameters copies its array on every call.
    private static readonly ConcurrentDictionary<Type, (MethodInfo Method, ParameterInfo[] Parameters)[]> ConstructMethods = new();

    private readonly Dictionary<Type, Binding> _bindings = new();
    private readonly Dictionary<Type, object> _shared = new();
    private readonly List<Binding> _eager = new();
    private readonly List<ITickable> _tickables = new();
    private readonly List<IDisposable> _owned = new();
    private readonly List<Type> _resolving = new();
    private List<Component>? _injectList = new();
    private readonly Scene _scene;

    internal Container(Scene scene)
    {
        _scene = scene;
        BindInstance(this);
        BindInstance(scene);
        BindInstance(scene.Clock);
        BindInstance<TimeProvider>(scene.Clock);
        BindInstance(scene.Frames);
        BindInstance<R3.FrameProvider>(scene.Frames);
        BindInstance(scene.Log);
        BindInstance(scene.Application);
        BindInstance(scene.Tweens);
        BindInstance(scene.Pointer);
        BindInstance(scene.Ui);
        BindInstance(scene.Physics);
        BindInstance(scene.AudioListener);
    }

    public IReadOnlyList<ITickable> Tickables => _tickables;

    /// <summary>Registers an existing instance under <typeparamref name="T"/>.</summary>
    public void BindInstance<T>(T instance) where T : notnull => BindInstance(typeof(T), instance);

    public void BindInstance(Type service, object instance)
    {
        if (!service.IsInstanceOfType(instance))
        {
            throw new ArgumentException($"{instance.GetType().Name} is not a {service.Name}", nameof(instance));
        }
        _bindings[service] = new Binding(service, null, instance);
    }

    /// <summary>Binds a service to a class as one shared instance, made on first request or, if eager, at the end of the composition.</summary>
    public void Bind<TService, [DynamicallyAccessedMembers(Constructors)] TImpl>(bool eager = false) where TImpl : class, TService
    {
        var binding = new Binding(typeof(TService), typeof(TImpl), null);
        _bindings[typeof(TService)] = binding;
        if (eager)
        {
            _eager.Add(binding);
        }
    }

    public void Bind<[DynamicallyAccessedMembers(Constructors)] TImpl>(bool eager = false) where TImpl : class => Bind<TImpl, TImpl>(eager);

    public void BindTickable(ITickable tickable) => _tickables.Add(tickable);

    public bool HasBinding<T>() => _bindings.ContainsKey(typeof(T));

    public T Resolve<T>() => (T)Resolve(typeof(T), null);

    public object Resolve(Type service, Type? requester)
    {
        if (!_bindings.TryGetValue(service, out var binding))
        {
            var who = requester is null ? "the composition root" : Describe(requester);
            throw new InvalidOperationException($"No binding for {Describe(service)}, requested by {who}. Bind it in the installer before it is needed.");
        }
        if (binding.Instance is not null)
        {
            return binding.Instance;
        }
        var impl = binding.Implementation!;
        if (_shared.TryGetValue(impl, out var existing))
        {
            binding.Instance = existing;
            return existing;
        }
        var created = Build(impl, Array.Empty<object>());
        _shared[impl] = created;
        binding.Instance = created;
        return created;
    }

    /// <summary>Creates an object of <typeparamref name="T"/> with its constructor arguments resolved; extra arguments are matched by type first. The object is not registered.</summary>
    public T Create<[DynamicallyAccessedMembers(Constructors)] T>(params object[] extra) => (T)Create(typeof(T), extra);

    public object Create([DynamicallyAccessedMembers(Constructors)] Type type, params object[] extra) => Build(type, extra);

    private object Build([DynamicallyAccessedMembers(Constructors)] Type type, object[] extra)
    {
        if (_resolving.Contains(type))
        {
            var cycle = string.Join(" -> ", _resolving.Skip(_resolving.IndexOf(type)).Append(type).Select(t => t.Name));
            throw new InvalidOperationException($"Circular dependency: {cycle}");
        }
        var ctor = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public)
            .OrderByDescending(c => c.GetParameters().Length)
            .FirstOrDefault() ?? throw new InvalidOperationException($"{type.Name} has no public constructor the container can call");
        _resolving.Add(type);
        try
        {
            var args = ResolveArguments(ctor.GetParameters(), extra, type);
            // A failing constructor's own exception reaches the caller, not a reflection wrapper.
            var instance = ctor.Invoke(BindingFlags.DoNotWrapExceptions, null, args, null);
            if (instance is IDisposable d)
            {
                _owned.Add(d);
            }
            return instance;
        }
        finally
        {
            _resolving.RemoveAt(_resolving.Count - 1);
        }
    }

    private object?[] ResolveArguments(ParameterInfo[] parameters, object[] extra, Type requester)
    {
        var args = new object?[parameters.Length];
        var used = extra.Length == 0 ? Array.Empty<bool>() : new bool[extra.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            int match = -1;
            for (int j = 0; j < extra.Length; j++)
            {
                if (!used[j] && p.ParameterType.IsInstanceOfType(extra[j]))
                {
                    match = j;
                    break;
                }
            }
            if (match >= 0)
            {
                used[match] = true;
                args[i] = extra[match];
            }
            else if (!_bindings.ContainsKey(p.ParameterType) && p.HasDefaultValue)
            {
                args[i] = p.DefaultValue;
            }
            else
            {
                args[i] = Resolve(p.ParameterType, requester);
            }
        }
        return args;
    }

    /// <summary>Creates the eager services that nobody asked for yet.</summary>
    public void FinishComposition()
    {
        foreach (var binding in _eager)
        {
            Resolve(binding.Service, null);
        }
    }

    /// <summary>Calls Construct(...) on every component of the tree, inactive ones included, base class first.</summary>
    public void Inject(SceneObject root)
    {
        // The tree's components as they are before any Construct runs; the list is kept for the next tree, and one
        // injected from within a Construct gets its own.
        var components = _injectList ?? new List<Component>();
        _injectList = null;
        try
        {
            root.GetComponentsInChildren(components, includeInactive: true);
            for (int i = 0; i < components.Count; i++)
            {
                InjectComponent(components[i]);
            }
        }
        finally
        {
            components.Clear();
            _injectList = components;
        }
    }

    public void InjectComponent(Component component)
    {
        var type = component.GetType();
        if (!ConstructMethods.TryGetValue(type, out var construct))
        {
            construct = ConstructMethods.GetOrAdd(type, FindConstructMethods(type));
        }
        foreach (var (method, parameters) in construct)
        {
            object?[] args;
            try
            {
                args = ResolveArguments(parameters, Array.Empty<object>(), component.GetType());
            }
            catch (InvalidOperationException e)
            {
                throw new InvalidOperationException($"Cannot inject {component.GetType().Name} on '{component.SceneObject.Name}': {e.Message}", e);
            }
            method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, args, null);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Each class of the chain is a component class, whose methods the annotation on Component keeps.")]
    private static (MethodInfo, ParameterInfo[])[] FindConstructMethods([DynamicallyAccessedMembers(Component.Reflected)] Type type)
    {
        var found = new List<(MethodInfo, ParameterInfo[])>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            // Base class first: each class's methods go before those of the classes below it.
            found.InsertRange(0, t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => m.Name == "Construct" && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition)
                .Select(m => (m, m.GetParameters())));
        }
        return found.ToArray();
    }

    public void Tick()
    {
        for (int i = 0; i < _tickables.Count; i++)
        {
            try
            {
                _tickables[i].Tick();
            }
            catch (Exception e)
            {
                _scene.ReportError(e);
            }
        }
    }

    /// <summary>
    /// Disposes the services the container made, newest first. A failure does not keep the others from closing, and
    /// then ends the close: a service that could not finish (a save that could not be written) makes the close fail
    /// rather than being only logged.
    /// </summary>
    public void Dispose()
    {
        List<Exception>? failures = null;
        for (int i = _owned.Count - 1; i >= 0; i--)
        {
            try
            {
                _owned[i].Dispose();
            }
            catch (Exception e)
            {
                (failures ??= new()).Add(e);
            }
        }
        _owned.Clear();
        if (failures is { Count: 1 })
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failures[0]);
        }
        if (failures is not null)
        {
            throw new AggregateException("several services failed to close", failures);
        }
    }

    /// <summary>Takes ownership of a service made outside the container, so it is disposed with the scene.</summary>
    public T Own<T>(T disposable) where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }

    private static string Describe(Type t) => t.IsGenericType
        ? $"{t.Name[..t.Name.IndexOf('`', StringComparison.Ordinal)]}<{string.Join(", ", t.GetGenericArguments().Select(Describe))}>"
        : t.Name;

    private sealed class Binding
    {
        public Binding(Type service, [DynamicallyAccessedMembers(Constructors)] Type? implementation, object? instance)
        {
            Service = service;
            Implementation = implementation;
            Instance = instance;
        }

        public Type Service { get; }

        /// <summary>The class made for the service; none for a bound instance.</summary>
        [DynamicallyAccessedMembers(Constructors)]
        public Type? Implementation { get; }

        public object? Instance { get; set; }
    }
}
