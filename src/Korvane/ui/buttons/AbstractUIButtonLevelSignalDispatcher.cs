namespace Korvane.SDK;

/// <summary>Publishes its configured level signal.</summary>
public class AbstractUIButtonLevelSignalDispatcher : AbstractUIButtonSignalDispatcher<LevelSignal>
{
}
