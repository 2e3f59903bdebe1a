namespace Korvane.SDK.Ads;

/// <summary>Guards the chain against linking a rule to itself, which would make every query recurse for ever.</summary>
internal static class AdCapingLink
{
    public static IAdCaping Check(IAdCaping owner, IAdCaping link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (ReferenceEquals(owner, link))
        {
            throw new ArgumentException("a cap cannot be its own link", nameof(link));
        }
        return link;
    }
}
