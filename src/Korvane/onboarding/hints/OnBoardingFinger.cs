/*
 * Turns each announced tutorial step into the finger's visibility and, for the merge step, its
 * direction of travel.
 */
using Korvane.Engine;
using R3;

namespace Korvane;

/// <summary>The drag finger of the tutorial: shown in <see cref="TutorialState.EquipSlots"/>, run backwards in <see cref="TutorialState.FirstMerge"/>.</summary>
public sealed class OnBoardingFinger : Component
{
    public TweenPlayer? player;

    public void Construct(TutorialStateMachine tutorialStateMachine)
    {
        // Must precede the subscription: the stream replays the current step, so RxState uses the
        // player inside that call.
        OnBoardingHints.Require(player, this);
        tutorialStateMachine.Observable.Subscribe(this, static (state, c) => c.RxState(state)).AddTo(this);
    }

    private void RxState(TutorialState state)
    {
        var finger = player!;
        switch (state)
        {
            case TutorialState.EquipSlots:
                finger.SceneObject.SetActive(true);
                break;
            case TutorialState.FirstMerge:
                // Reversed to run from 1 to 0 before activation, so the first visible frame
                // already moves backwards.
                OnBoardingHints.RunBackwards(finger);
                finger.SceneObject.SetActive(true);
                break;
            default:
                finger.SceneObject.SetActive(false);
                break;
        }
    }
}
