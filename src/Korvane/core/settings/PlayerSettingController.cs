using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>
/// Applies the switches: vibration to the vibration service, sound to the scene's master mute, which silences the
/// sound service and every other audio source alike (button clicks play on their own sources).
/// </summary>
public sealed class PlayerSettingController : IDisposable
{
    private readonly IDisposable _subscriptions;

    public PlayerSettingController(IVibration vibration, IPlayerSetting playerSetting, AudioListener audioListener)
    {
        var vibrationSubscription = playerSetting.ObservableActive(PlayerSettingName.Vibration)
            .Subscribe(vibration, static (active, v) => v.IsActive = active);
        var soundSubscription = playerSetting.ObservableActive(PlayerSettingName.Sound)
            .Subscribe(audioListener, static (active, listener) => listener.Muted = !active);
        _subscriptions = Disposable.Combine(vibrationSubscription, soundSubscription);
    }

    public void Dispose() => _subscriptions.Dispose();
}
