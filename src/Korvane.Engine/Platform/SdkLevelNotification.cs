namespace Korvane.Engine;

/// <summary>One level notification as the publisher SDK received it.</summary>
public readonly record struct SdkLevelNotification(SdkLevelEvent Event, long Level, string Custom);
