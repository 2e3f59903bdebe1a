using Korvane.Engine;

namespace Korvane.SDK.Ads;

/// <summary>Asks the provider to fetch an interstitial each time its object becomes active.</summary>
public sealed class LoadInterstitial : Component
{
    private IAdInterstitial? _interstitial;

    public void Construct(IAdInterstitial interstitial) => _interstitial = interstitial;

    protected override void OnEnable() =>
        (_interstitial ?? throw new InvalidOperationException($"{nameof(LoadInterstitial)} on '{Name}' has no ad provider: it was not injected")).LoadInterstitial();
}
