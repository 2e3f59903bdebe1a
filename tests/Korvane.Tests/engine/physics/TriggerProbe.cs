using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Physics;

/// <summary>Records every trigger entry its object is told about, with the frame.</summary>
internal sealed class TriggerProbe : Component
{
    public List<(int Frame, Collider Other)> Entries { get; } = new();

    public Action<Collider>? OnEnter { get; set; }

    public IEnumerable<string> Others => Entries.Select(e => e.Other.Name);

    protected override void OnTriggerEnter(Collider other)
    {
        Entries.Add((Clock.FrameCount, other));
        OnEnter?.Invoke(other);
    }
}
