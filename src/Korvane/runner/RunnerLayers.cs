using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>The physics layers of the runner phase, looked up by name once and shared.</summary>
public static class RunnerLayers
{
    private static readonly Lazy<int> ObstacleLayer = new(() => LayerIndex("Obstacle"));
    private static readonly Lazy<int> GateLayer = new(() => LayerIndex("Gate"));
    private static readonly Lazy<int> GateLayerMask = new(() => LayerMask.GetMask("Gate"));

    /// <summary>The layer index of obstacles that the vehicle hits.</summary>
    public static int Obstacle => ObstacleLayer.Value;

    /// <summary>The layer index of the gates' trigger volumes.</summary>
    public static int Gate => GateLayer.Value;

    /// <summary>The mask of the gates' trigger volumes.</summary>
    public static int GateMask => GateLayerMask.Value;

    private static int LayerIndex(string name)
    {
        int layer = Layers.NameToLayer(name);
        return layer >= 0 ? layer : throw new InvalidOperationException($"No physics layer named '{name}'");
    }
}
