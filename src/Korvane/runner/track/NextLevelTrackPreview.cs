using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// Lays the track of the level the next run plays whenever the merge phase begins, at start as after a run: the merge
/// screen stands where a track starts, so its backdrop is that road, the same after a restart as after a run. The run
/// lays the same track again, from the same level number.
/// </summary>
public sealed class NextLevelTrackPreview : IDisposable
{
    private readonly GateRunnerLevelLoaderController _loader;
    private readonly LevelList _levelList;
    private readonly IDocumentDB _documentDB;
    private readonly IDisposable _subscription;

    public NextLevelTrackPreview(ISignal signal, GateRunnerLevelLoaderController loader, LevelList levelList, IDocumentDB documentDB)
    {
        _loader = loader;
        _levelList = levelList;
        _documentDB = documentDB;
        _subscription = signal.GetObservable<GameMode>()
            .Where(static mode => mode == GameMode.Merge)
            .Subscribe(this, static (_, p) => p.Lay());
    }

    private void Lay()
    {
        int n = Bootstrap.NextLevel(_documentDB);
        if (_levelList.Get(n).GetSettingsAsset() is IGateRunnerLevel runnerLevel)
        {
            _loader.LoadLevel(runnerLevel, n);
        }
    }

    public void Dispose() => _subscription.Dispose();
}
