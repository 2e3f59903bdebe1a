using Korvane.Engine;
using R3;

namespace Korvane;

/// <summary>Switches the shine on its own widget on exactly in the listed tutorial steps.</summary>
public sealed class OnBoardingUIShiny : Component
{
    public TutorialState[] activeStates = [];

    private UiShine? _uiShiny;

    public void Construct(TutorialStateMachine tutorialStateMachine)
    {
        _uiShiny = GetComponent<UiShine>();
        tutorialStateMachine.Observable.Subscribe(this, static (state, c) => c._uiShiny!.Enabled = Array.IndexOf(c.activeStates, state) >= 0).AddTo(this);
    }
}
