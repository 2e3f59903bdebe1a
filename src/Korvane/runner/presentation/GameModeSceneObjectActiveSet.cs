using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>Shows its own scene object exactly while the game mode is one of <see cref="activeOnGameModes"/>.</summary>
public sealed class GameModeSceneObjectActiveSet : Component
{
    public GameMode[] activeOnGameModes = [];

    public void Construct(ISignal signal) =>
        signal.GetObservable<GameMode>().Subscribe(this, static (mode, c) => c.Sync(mode)).AddTo(this);

    public void Sync(GameMode gameMode) => SceneObject.SetActive(Array.IndexOf(activeOnGameModes, gameMode) >= 0);
}
