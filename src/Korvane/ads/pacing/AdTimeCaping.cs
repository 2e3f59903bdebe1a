using Korvane.Engine;
using R3;

namespace Korvane.SDK.Ads;

/// <summary>
/// Caps while fewer whole seconds of scene time than the cool-down have passed since construction or the last
/// <see cref="Reset"/>; the cool-down is read at every query, so a remote update applies at once.
/// </summary>
public sealed class AdTimeCaping : IAdCaping, IDisposable
{
    private readonly IRemoteConfigVal<int> _remoteVal;
    private readonly IDisposable _dispo;
    private float _time;
    private IAdCaping? _link;

    public AdTimeCaping(IRemoteConfigVal<int> remoteVal, Clock clock)
    {
        _remoteVal = remoteVal;
        _time = 0;
        _dispo = Observable.Interval(TimeSpan.FromSeconds(1), clock).Subscribe(this, static (_, c) => c._time += 1f);
    }

    /// <summary>Whole seconds counted since construction or the last reset.</summary>
    public float Time => _time;

    public bool IsCap => _time < _remoteVal.Value || (_link?.IsCap ?? false);

    public void Reset() => _time = 0;

    public void SetLink(IAdCaping link) => _link = AdCapingLink.Check(this, link);

    /// <summary>The next rule of the chain, so a new link can be checked for a way back.</summary>
    internal IAdCaping? Link => _link;

    public void Dispose() => _dispo.Dispose();
}
