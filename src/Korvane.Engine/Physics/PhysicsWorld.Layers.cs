namespace Korvane.Engine;

// Which layers meet: contacts and trigger entries happen only between interacting layers.
public sealed partial class PhysicsWorld
{
    private readonly int[] _layerInteractions = Enumerable.Repeat(-1, Layers.Count).ToArray();

    /// <summary>Stops (or restarts) contacts and trigger entries between two layers.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        if (ignore)
        {
            _layerInteractions[layerA] &= ~(1 << layerB);
            _layerInteractions[layerB] &= ~(1 << layerA);
        }
        else
        {
            _layerInteractions[layerA] |= 1 << layerB;
            _layerInteractions[layerB] |= 1 << layerA;
        }
        // Which colliders may enter a trigger follows the layers.
        _ownersStale = true;
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersInteract(layerA, layerB);

    internal bool LayersInteract(int layerA, int layerB) =>
        (uint)layerA >= Layers.Count || (uint)layerB >= Layers.Count || (_layerInteractions[layerA] & (1 << layerB)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= Layers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is 0 to {Layers.Count - 1}");
        }
    }
}
