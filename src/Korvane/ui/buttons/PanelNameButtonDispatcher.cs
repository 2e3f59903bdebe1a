namespace Korvane.SDK;

/// <summary>Publishes its configured panel name.</summary>
public sealed class PanelNameButtonDispatcher : AbstractUIButtonSignalDispatcher<UIPanelName>
{
}
