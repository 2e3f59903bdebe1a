using Korvane.Engine;

namespace Korvane.SDK.Ads;

/// <summary>Sets the scene's time scale, and follows later changes of <see cref="timeScale"/>.</summary>
public sealed class AdTimeScale : Component
{
    public float timeScale = 1f;

    private float _currentTimeScale;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (timeScale != _currentTimeScale)
        {
            Apply();
        }
    }

    private void Apply()
    {
        Clock.TimeScale = timeScale;
        _currentTimeScale = timeScale;
    }
}
