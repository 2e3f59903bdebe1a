using Korvane.Engine;

namespace Korvane;

/// <summary>The game's physics layers: their indexes, their names and their masks, defined here once.</summary>
public static class GameLayers
{
    public const int MergeCellTrigger = 1;
    public const int SlotTrigger = 2;
    public const int MergeGround = 3;
    public const int Obstacle = 4;
    public const int Gate = 5;
    public const int SellTrigger = 6;

    /// <summary>The runner's road, which broken pieces land on and nothing else touches.</summary>
    public const int Road = 7;

    /// <summary>Broken pieces: they meet the road alone, not each other, the vehicle or what stands on the road.</summary>
    public const int Debris = 8;

    /// <summary>Gives the engine the layers' names, for lookups and masks by name.</summary>
    public static void Register()
    {
        Layers.Register(MergeCellTrigger, nameof(MergeCellTrigger));
        Layers.Register(SlotTrigger, nameof(SlotTrigger));
        Layers.Register(MergeGround, nameof(MergeGround));
        Layers.Register(Obstacle, nameof(Obstacle));
        Layers.Register(Gate, nameof(Gate));
        Layers.Register(SellTrigger, nameof(SellTrigger));
        Layers.Register(Road, nameof(Road));
        Layers.Register(Debris, nameof(Debris));
    }

    /// <summary>
    /// The game's physics: broken pieces only land on the road, so dozens of them in flight cost a contact each with
    /// the road rather than one with every piece and pillar beside them; and as they are the only dynamic bodies and
    /// no rule reads where they fall, the solver spends fewer iterations on them, and a piece that lands gathers its
    /// contact points with the road over a few steps rather than having them all worked out at once (a fifth of
    /// each landing's cost; pieces come to rest in as many steps).
    /// </summary>
    public static void SetUpPhysics(PhysicsWorld physics)
    {
        physics.SolverIterations = (2, 1);
        physics.ContactPointsAtOnce = false;
        // Pieces meet the road alone, and the road nothing else: the vehicle's damage volume, which touches the road
        // all the way, need not test it every step.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            physics.IgnoreLayerCollision(Debris, layer, ignore: layer != Road);
            physics.IgnoreLayerCollision(Road, layer, ignore: layer != Debris);
        }
    }

    /// <summary>The mask of one layer.</summary>
    public static int Mask(int layer) => LayerMask.FromLayer(layer);
}
