using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>Base of every clickable control: takes the button widget's clicks and applies the click policy.</summary>
public abstract class UIButton : Component
{
    public enum State
    {
        Active = 0,
        Throttle = 1,
        Disable = 2,
    }

    private static readonly TimeSpan ThrottleWindow = TimeSpan.FromSeconds(5);

    public State state;

    private int _clickCount;
    private Button? _button;

    public int ClickCount => _clickCount;

    protected override void Start()
    {
        _clickCount = 0;
        _button = GetComponent<Button>();
        _button.AddListener(HandleClick);
    }

    protected override void OnDestroy() => _button?.RemoveListener(HandleClick);

    /// <summary>A click of the widget, whatever the policy decides about it.</summary>
    public void HandleClick()
    {
        switch (state)
        {
            case State.Active:
                OnClick();
                break;
            case State.Throttle:
                if (_clickCount <= 0)
                {
                    OnClick();
                    // Not tied to the button's lifetime: it only resets a counter.
                    Observable.Timer(ThrottleWindow, Clock).Subscribe(this, static (_, b) => b._clickCount = 0);
                }
                break;
            case State.Disable:
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, $"unknown click policy of {GetType().Name} on '{Name}'");
        }
        _clickCount++;
    }

    public abstract void OnClick();
}
