namespace Korvane.SDK.Ads;

/// <summary>One outcome of an ad, as a provider hands it to its listeners.</summary>
public readonly record struct AdEvent
{
    public static readonly AdEvent Empty = new(AdEventType.Empty, "", "");

    public AdEvent(AdEventType eventType, string placementId, string message)
    {
        EventType = eventType;
        Message = message ?? "";
        PlacementId = placementId ?? "";
    }

    public AdEventType EventType { get; }

    /// <summary>The provider's free text (an error text), may be empty.</summary>
    public string Message { get; }

    public string PlacementId { get; }
}
