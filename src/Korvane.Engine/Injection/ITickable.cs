namespace Korvane.Engine;

/// <summary>A service the container ticks once per frame, after the components' Update.</summary>
public interface ITickable
{
    void Tick();
}
