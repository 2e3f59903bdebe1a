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

    /// <summary>Gives the engine the layers' names, for lookups and masks by name.</summary>
    public static void Register()
    {
        Layers.Register(MergeCellTrigger, nameof(MergeCellTrigger));
        Layers.Register(SlotTrigger, nameof(SlotTrigger));
        Layers.Register(MergeGround, nameof(MergeGround));
        Layers.Register(Obstacle, nameof(Obstacle));
        Layers.Register(Gate, nameof(Gate));
        Layers.Register(SellTrigger, nameof(SellTrigger));
    }

    /// <summary>The mask of one layer.</summary>
    public static int Mask(int layer) => LayerMask.FromLayer(layer);
}
