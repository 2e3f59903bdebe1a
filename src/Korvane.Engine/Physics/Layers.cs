namespace Korvane.Engine;

/// <summary>The physics layers by name. An object's <see cref="SceneObject.Layer"/> holds one index; masks hold bits.</summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;
    public const int MergeCellTrigger = 1;
    public const int SlotTrigger = 2;
    public const int MergeGround = 3;
    public const int Obstacle = 4;
    public const int Gate = 5;

    // Indexes 6 to 31 are free: a new layer is one more constant and one more name here.
    private static readonly string?[] Names = BuildNames();

    private static string?[] BuildNames()
    {
        var names = new string?[Count];
        names[Default] = "Default";
        names[MergeCellTrigger] = "MergeCellTrigger";
        names[SlotTrigger] = "SlotTrigger";
        names[MergeGround] = "MergeGround";
        names[Obstacle] = "Obstacle";
        names[Gate] = "Gate";
        return names;
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (Names[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of a layer, or an empty string for an unnamed or invalid index.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] ?? "" : "";

    internal static string KnownNames() => string.Join(", ", Names.Where(n => n is not null));
}
