using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>
/// Says on the end-of-run panel how the run ended (the finish reached, or stopped by an obstacle on the way) and
/// what it collected, each time the panel appears.
/// </summary>
public sealed class RunOutcomeRenderer : Component
{
    public const string FinishTerm = "finishReached";
    public const string StoppedTerm = "stoppedByObstacle";
    public const string CollectedTerm = "stacksCollected";

    /// <summary>The line that says how the run ended.</summary>
    public Text? outcome;

    /// <summary>The line that says what the run collected.</summary>
    public Text? collected;

    private ISignalDispatcher<MoneyCollected>? _moneyCollect;
    private ILocalisation? _localisation;

    public void Construct(ISignal signal, ILocalisation localisation)
    {
        _moneyCollect = signal.GetDispatcher<MoneyCollected>();
        _localisation = localisation;
        Sync();
    }

    protected override void OnEnable() => Sync();

    /// <summary>True once the vehicle took the first step of this track's finish.</summary>
    public bool FinishReached => IsFinishReached(Scene);

    /// <summary>True once the vehicle took the first step of the finish of the track laid in <paramref name="scene"/>.</summary>
    public static bool IsFinishReached(Engine.Scene scene)
    {
        // Chunks kept for later tracks wait switched off, so the active elevators are this run's.
        foreach (var elevator in scene.FindComponents<Elevator>())
        {
            if (elevator.SceneObject.ActiveInHierarchy && elevator.CurrentStep > 0)
            {
                return true;
            }
        }
        return false;
    }

    private void Sync()
    {
        if (_localisation is null)
        {
            return;
        }
        if (outcome is not null)
        {
            outcome.Value = _localisation.Translate(FinishReached ? FinishTerm : StoppedTerm);
        }
        if (collected is not null)
        {
            int stacks = _moneyCollect?.Value?.Amount ?? 0;
            collected.Value = string.Format(CultureInfo.InvariantCulture, _localisation.Translate(CollectedTerm), stacks);
        }
    }
}
