using Korvane.Engine;
using R3;

namespace Korvane.SDK.Ads;

/// <summary>After a delay, shows or hides a target depending on whether the game runs in ad mode.</summary>
public sealed class AdModeVisibility : Component
{
    public SceneObject? target;
    public float delaySec;
    public bool adModeVisible = true;
    public bool defaultModeVisible;

    private AdSettings? _settings;

    public void Construct(AdSettings settings)
    {
        _settings = settings;
        target ??= SceneObject;
        Observable.Timer(TimeSpan.FromSeconds(Math.Max(0f, delaySec)), Clock)
            .Subscribe(this, static (_, c) => c.Apply())
            .AddTo(this);
    }

    private void Apply() => target!.SetActive(_settings!.AdMode ? adModeVisible : defaultModeVisible);
}
