namespace Korvane.GateRunner;

/// <summary>An obstacle that takes the vehicle's hits.</summary>
public interface IDamageReceiver
{
    void Apply(float totalDamage);

    bool IsAlive { get; }
}
