namespace Korvane.GateRunner;

/// <summary>Something inside an obstacle that reacts when the obstacle breaks.</summary>
public interface IOnMessageTrigger
{
    void OnTriggerMessage();
}
