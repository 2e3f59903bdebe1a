/*
 * Subscribes to the Level channel on construction and writes each level it receives to the log
 * until disposed.
 */
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>Logs every published level.</summary>
public sealed class LevelLoaderController : IDisposable
{
    private readonly ILog _log;
    private readonly IDisposable _subscription;

    public LevelLoaderController(ISignal signal, ILog log)
    {
        _log = log;
        _subscription = signal.GetObservable<Level>().Subscribe(this, static (l, c) => c.Load(l));
    }

    /// <summary>
    /// A null level is logged as Level.Empty, with number 0, rather than as blank text.
    /// </summary>
    public void Load(Level level) => _log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "level loaded {0}", level ?? Level.Empty));

    public void Dispose() => _subscription.Dispose();
}
