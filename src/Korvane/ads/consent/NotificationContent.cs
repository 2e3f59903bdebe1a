using System.Diagnostics.CodeAnalysis;

namespace Korvane.SDK.Consent;

/// <summary>One local notification's texts; the icons name icon resources.</summary>
[SuppressMessage("Style", "IDE1006", Justification = "A plain message record: its fields are lower camel case, like the editor fields.")]
public readonly record struct NotificationContent(string title, string body, string smallIcon, string largeIcon);
