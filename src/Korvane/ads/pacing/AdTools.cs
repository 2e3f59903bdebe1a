using Korvane.Engine;
using R3;

namespace Korvane.SDK.Ads;

/// <summary>Background pre-loading of interstitials on scene time.</summary>
public sealed class AdTools : IDisposable
{
    private readonly IAdInterstitial _adInterstitial;
    private readonly Clock _clock;
    private DisposableBag _timers;

    public AdTools(IAdInterstitial adInterstitial, Clock clock)
    {
        _adInterstitial = adInterstitial;
        _clock = clock;
    }

    /// <summary>Every <paramref name="loadingIntervalSec"/> seconds, loads an interstitial when none is ready.</summary>
    public void BackgroundAutoLoadingInt(float loadingIntervalSec)
    {
        // A zero or negative period would load on every frame; NaN would never fire.
        if (!(loadingIntervalSec > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(loadingIntervalSec), loadingIntervalSec, "the loading interval must be a positive number of seconds");
        }
        _adInterstitial.EventInterstitial(static _ => { });
        Observable.Interval(TimeSpan.FromSeconds(loadingIntervalSec), _clock)
            .Subscribe(_adInterstitial, static (_, ad) =>
            {
                if (!ad.IsInterstitialReady())
                {
                    ad.LoadInterstitial();
                }
            })
            .AddTo(ref _timers);
    }

    public void Dispose() => _timers.Dispose();
}
