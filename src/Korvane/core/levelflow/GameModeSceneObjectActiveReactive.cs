using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>Shows its own object in one game mode only.</summary>
public sealed class GameModeSceneObjectActiveReactive : Component
{
    public GameMode activeOnGameMode;

    public void Construct(ISignal signal)
    {
        signal.GetObservable<GameMode>().Subscribe(this, static (m, c) => c.Sync(m)).AddTo(this);
    }

    public void Sync(GameMode gameMode) => SceneObject.SetActive(gameMode == activeOnGameMode);
}
