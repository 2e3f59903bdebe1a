namespace Korvane.Engine;

/// <summary>Keeps every call to the publisher SDK, for tests and tools; ready as soon as it is initialised.</summary>
public sealed class RecordingPublisherSdk : PublisherSdkBase
{
    public List<SdkLevelNotification> Notifications { get; } = new();

    public List<string?> Initializations { get; } = new();

    protected override void OnInitialize(string? startParameters) => Initializations.Add(startParameters);

    protected override void OnNotification(SdkLevelNotification notification) => Notifications.Add(notification);
}
