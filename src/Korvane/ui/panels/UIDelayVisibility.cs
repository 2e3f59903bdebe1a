using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>Each time its object becomes active, hides the target and shows it again after a delay.</summary>
public sealed class UIDelayVisibility : Component
{
    public SceneObject? target;
    public float delaySec = 2f;

    private IDisposable? _dispo;

    protected override void OnEnable()
    {
        target?.SetActive(false);
        _dispo?.Dispose();
        _dispo = Observable.Timer(TimeSpan.FromSeconds(delaySec), Clock).Subscribe(this, static (_, c) => c.target?.SetActive(true));
    }

    protected override void OnDisable()
    {
        _dispo?.Dispose();
        _dispo = null;
    }
}
