using Korvane.Engine;
using R3;

namespace Korvane;

/// <summary>Keeps its own object active only in the listed tutorial steps; it keeps following while inactive.</summary>
public sealed class TutorialActiveSelf : Component
{
    public TutorialState[] activeStates = Array.Empty<TutorialState>();

    public void Construct(TutorialStateMachine tutorialStateMachine)
    {
        tutorialStateMachine.Observable.Subscribe(this, static (state, c) => c.SceneObject.SetActive(c.IsActive(state))).AddTo(this);
    }

    public bool IsActive(TutorialState state)
    {
        var states = activeStates ?? Array.Empty<TutorialState>();
        for (int i = 0; i < states.Length; i++)
        {
            if (states[i] == state)
            {
                return true;
            }
        }
        return false;
    }
}
