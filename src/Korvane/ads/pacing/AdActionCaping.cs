namespace Korvane.SDK.Ads;

/// <summary>Caps while a caller's condition returns true.</summary>
public sealed class AdActionCaping : IAdCaping
{
    private readonly Func<bool> _action;
    private IAdCaping? _link;

    public AdActionCaping(Func<bool> action)
    {
        _action = action;
    }

    public bool IsCap => _action() || (_link?.IsCap ?? false);

    public void Reset() { }

    public void SetLink(IAdCaping link) => _link = AdCapingLink.Check(this, link);

    /// <summary>The next rule of the chain, so a new link can be checked for a way back.</summary>
    internal IAdCaping? Link => _link;
}
