using Korvane.Engine;
using R3;

namespace Korvane.SDK.Ads;

/// <summary>
/// The development ad provider: placeholder screens instead of an ad network. Every show reports
/// <see cref="AdEvent.Empty"/> to its listeners, synchronously.
/// </summary>
public sealed class AdDebug : IAd, IDisposable
{
    private readonly IAdDebugRenderer? _debugRenderer;
    private readonly List<Action<AdEvent>> _listReward = new();
    private readonly List<Action<AdEvent>> _listInter = new();
    private readonly IAdCaping _caping;
    private readonly ILog _log;
    private readonly BehaviorSubject<bool> _subjectDummyTrue = new(true);
    private Action? _onReward;
    private bool _isDisable;

    public AdDebug(IAdDebugRenderer? debugRenderer, IAdCaping caping, ILog log)
    {
        _debugRenderer = debugRenderer;
        _caping = caping ?? throw new ArgumentNullException(nameof(caping), "the debug ad provider needs a cap chain");
        _log = log;
        _isDisable = false;
        debugRenderer?.SetEventReward(InvokeReward);
    }

    /// <summary>Always true: the debug provider is ready from the start.</summary>
    public Observable<bool> Ready => _subjectDummyTrue;

    public bool HasPendingReward => _onReward is not null;

    public void SetBannerVisibility(bool visible) => _debugRenderer?.SetBannerVisibility(visible && !_isDisable);

    public bool IsRewardReady() => true;

    public void ShowReward(string placementId, Action onReward)
    {
        _debugRenderer?.SetRewardVisibility(true);
        _onReward = onReward;
        Notify(_listReward);
    }

    public bool LoadReward() => true;

    public void EventReward(Action<AdEvent> callback) => _listReward.Add(callback);

    public bool IsInterstitialReady() => !_isDisable;

    public bool IsCaped() => _caping.IsCap;

    public void ShowInterstitial(string placementId)
    {
        if (_isDisable)
        {
            return;
        }
        _caping.Reset();
        _debugRenderer?.SetInterVisibility(true);
        Notify(_listInter);
    }

    public void LoadInterstitial() { }

    public void EventInterstitial(Action<AdEvent> callback) => _listInter.Add(callback);

    public void OnReady(Action action) => action();

    public void Disable(bool disable)
    {
        _log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "disable state {0}", disable));
        _isDisable = disable;
        if (disable)
        {
            _debugRenderer?.SetBannerVisibility(false);
        }
    }

    public void OnRevenueChange(Action<double> callback) { }

    /// <summary>Grants the pending reward at most once per show.</summary>
    public void InvokeReward()
    {
        // Cleared before the call, so a reward action that shows the next ad keeps that ad's reward.
        var reward = _onReward;
        _onReward = null;
        reward?.Invoke();
    }

    private static void Notify(List<Action<AdEvent>> listeners)
    {
        // Listeners added during a notification hear the next one, not this one.
        for (int i = 0, n = listeners.Count; i < n; i++)
        {
            listeners[i](AdEvent.Empty);
        }
    }

    public void Dispose() => _subjectDummyTrue.Dispose();
}
