/*
 * Start arms a 0.05-second timer that calls StartLoad, which hands the index to the injected
 * loader. With autoLoad off, loading waits for an outside call to StartLoad.
 */
using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>Loads the scene of build index <see cref="levelLoadIndex"/>, replacing the current one, shortly after it starts.</summary>
public sealed class AsyncLoadingScene : Component
{
    private static readonly TimeSpan Delay = TimeSpan.FromSeconds(0.05);

    public bool autoLoad = true;
    public int levelLoadIndex;

    private ISceneLoader? _loader;

    public void Construct(ISceneLoader loader)
    {
        _loader = loader;
    }

    protected override void Start()
    {
        if (autoLoad)
        {
            // Tied to this component, so destroying it within the delay cancels the load;
            // levelLoadIndex is read only when the timer fires.
            Observable.Timer(Delay, Clock).Subscribe(this, static (_, c) => c.StartLoad()).AddTo(this);
        }
    }

    public void StartLoad()
    {
        if (_loader is null)
        {
            throw new InvalidOperationException($"{nameof(AsyncLoadingScene)} on '{Name}' has no scene loader");
        }
        _loader.LoadSceneAsync(levelLoadIndex, static () => { });
    }
}
