namespace Korvane.SDK.Consent;

/// <summary>One local notification's texts; the icons name icon resources.</summary>
public readonly record struct NotificationContent(string title, string body, string smallIcon, string largeIcon);
