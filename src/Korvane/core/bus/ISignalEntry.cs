namespace Korvane.SDK;

/// <summary>One channel as the bus stores it, without its type.</summary>
public interface ISignalEntry
{
    Type MessageType { get; }
}
