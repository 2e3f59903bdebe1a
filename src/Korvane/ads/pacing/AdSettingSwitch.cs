using Korvane.Engine;

namespace Korvane.SDK.Ads;

/// <summary>Switches the ad-mode settings on and off from the scene.</summary>
public sealed class AdSettingSwitch : Component
{
    public AdSettings? settings;

    public void AdMode() => Settings.SetAdMode(true);

    public void DefaultMode() => Settings.SetAdMode(false);

    private AdSettings Settings => settings ?? throw new InvalidOperationException($"{nameof(AdSettingSwitch)} on '{Name}' has no settings");
}
