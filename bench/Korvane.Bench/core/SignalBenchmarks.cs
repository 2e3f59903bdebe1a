/*
 * Times one publish that runs three handlers, each adding the value to a shared sum. Setup
 * subscribes three handlers to each of the three sources, so a benchmark call reaches only its own
 * source's three, and Cleanup disposes all nine.
 */
using System.Diagnostics.CodeAnalysis;
using BenchmarkDotNet.Attributes;
using Korvane.SDK;
using R3;

namespace Korvane.Bench.Core;

/// <summary>Publishing on a bus channel with three subscribers, against bare R3 subjects (one that replays, one that does not).</summary>
[MemoryDiagnoser]
public class SignalBenchmarks
{
    private readonly List<IDisposable> _subscriptions = new();
    private BehaviorSubject<int> _subject = null!;
    private Subject<int> _plain = null!;
    private ISignalDispatcher<int> _dispatcher = null!;
    [SuppressMessage("Style", "IDE0052", Justification = "The subscribers' work: they write it, nothing needs to read it.")]
    private int _sink;
    /// <summary>
    /// Raised before each publish, so one call never sends the same value as the call before it.
    /// </summary>
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _subject = new BehaviorSubject<int>(0);
        _plain = new Subject<int>();
        var signal = new Signal();
        _dispatcher = signal.GetDispatcher<int>();
        for (int i = 0; i < 3; i++)
        {
            // A BehaviorSubject replays its current value on subscribing, so this runs the handler
            // at once with 0, which leaves the sum unchanged.
            _subscriptions.Add(_subject.Subscribe(v => _sink += v));
            _subscriptions.Add(_plain.Subscribe(v => _sink += v));
            _subscriptions.Add(signal.GetObservable<int>().Subscribe(v => _sink += v));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _subscriptions.ForEach(s => s.Dispose());

    [Benchmark(Baseline = true)]
    public void BareBehaviorSubject() => _subject.OnNext(++_value);

    [Benchmark]
    public void BareSubject() => _plain.OnNext(++_value);

    [Benchmark]
    public void BusChannel() => _dispatcher.Value = ++_value;
}
