/*
 * Dresses a gate and its glass from one of two material sets, picked by the gate's number: 1 and
 * up is positive, 0 and below negative.
 */
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>The material choice both gate renderers share: element 0 for the gate, element 1 for its glass.</summary>
internal static class GateMaterials
{
    public static void Apply(Component owner, int change, ref MeshRenderer? own, MeshRenderer? glass, Material[] positive, Material[] negative)
    {
        var set = change >= 1 ? positive : negative;
        if (set.Length < 2)
        {
            throw new InvalidOperationException($"{owner.GetType().Name} on '{owner.Name}' needs at least two {(change >= 1 ? "positive" : "negative")} materials (gate, glass); it has {set.Length}");
        }
        // The lookup is stored in the caller's field through ref, so later calls reuse it.
        if ((own ??= owner.TryGetComponent<MeshRenderer>()) is { } mr)
        {
            mr.Material = set[0];
        }
        if (glass is not null)
        {
            glass.Material = set[1];
        }
    }
}
