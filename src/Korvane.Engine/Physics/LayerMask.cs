namespace Korvane.Engine;

/// <summary>A set of layers as bits: bit n stands for layer n. Converts to and from <see cref="int"/>.</summary>
public readonly record struct LayerMask(int Value)
{
    public const int Everything = -1;
    public const int Nothing = 0;

    /// <summary>The mask of the named layers; an unknown name is a misconfiguration and throws.</summary>
    public static int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = Layers.NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"No physics layer named '{name}'; known layers: {Layers.KnownNames()}. Register it with {nameof(Layers)}.{nameof(Layers.Register)}.", nameof(names));
            }
            mask |= 1 << layer;
        }
        return mask;
    }

    public static LayerMask FromLayer(int layer) => new(Bit(layer));

    public bool Contains(int layer) => Contains(Value, layer);

    internal static bool Contains(int mask, int layer) => (mask & Bit(layer)) != 0;

    // Shifting by 32 or more wraps around in C#, so an invalid layer must give no bit rather than a wrong one.
    private static int Bit(int layer) => (uint)layer < Layers.Count ? 1 << layer : 0;

    public static implicit operator int(LayerMask mask) => mask.Value;

    public static implicit operator LayerMask(int value) => new(value);
}
