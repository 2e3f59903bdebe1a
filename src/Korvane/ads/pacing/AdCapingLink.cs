namespace Korvane.SDK.Ads;

/// <summary>Guards the chain against a link that leads back to its owner, which would make every query recurse for ever.</summary>
internal static class AdCapingLink
{
    public static IAdCaping Check(IAdCaping owner, IAdCaping link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (ReferenceEquals(owner, link))
        {
            throw new ArgumentException("a cap cannot be its own link", nameof(link));
        }
        // Only our own rules show their links; a chain set through SetLink alone has no cycle, so this walk ends.
        for (var next = LinkOf(link); next is not null; next = LinkOf(next))
        {
            if (ReferenceEquals(next, owner))
            {
                throw new ArgumentException("the link leads back to this cap: the chain would go round for ever", nameof(link));
            }
        }
        return link;
    }

    private static IAdCaping? LinkOf(IAdCaping cap) => cap switch
    {
        AdTimeCaping time => time.Link,
        AdActionCaping action => action.Link,
        _ => null,
    };
}
