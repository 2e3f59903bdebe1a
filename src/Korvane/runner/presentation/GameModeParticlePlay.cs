using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// Plays its object's particle system, with its children, each time the game enters <see cref="gameMode"/>: the
/// confetti at a run's end; with <see cref="finishOnly"/>, only when the run reached the finish.
/// </summary>
public sealed class GameModeParticlePlay : Component
{
    public GameMode gameMode = GameMode.Over;

    public bool finishOnly;

    private ParticleSystem? _system;

    public void Construct(ISignal signal)
    {
        _system = GetComponent<ParticleSystem>();
        Assertions.NotNull(_system, $"{nameof(GameModeParticlePlay)} on '{Name}' needs a {nameof(ParticleSystem)}");
        // The mode as it stands when the game starts is no entry into it.
        signal.GetObservable<GameMode>().Skip(1).Subscribe(this, static (mode, c) => c.Sync(mode)).AddTo(this);
    }

    private void Sync(GameMode mode)
    {
        if (mode == gameMode && (!finishOnly || RunOutcomeRenderer.IsFinishReached(Scene)))
        {
            _system!.Play(withChildren: true);
        }
    }
}
