namespace Korvane.GateRunner;

/// <summary>Shows a gate's stat and number.</summary>
public interface IGateRenderer
{
    void SetGateInfo(int change, string title);

    void SetChange(int change);
}
