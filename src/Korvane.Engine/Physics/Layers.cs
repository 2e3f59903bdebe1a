namespace Korvane.Engine;

/// <summary>
/// The registry of named physics layers. An object's <see cref="SceneObject.Layer"/> holds one index; masks hold
/// bits. The engine names only <see cref="Default"/>; a game registers its own layers when it composes.
/// </summary>
public static class Layers
{
    public const int Count = 32;

    public const int Default = 0;

    private static readonly string?[] Names = BuildNames();

    private static string?[] BuildNames()
    {
        var names = new string?[Count];
        names[Default] = "Default";
        return names;
    }

    /// <summary>Names a layer. Registering the same name again is harmless; giving an index or a name a second meaning throws.</summary>
    public static void Register(int layer, string name)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is 0 to {Count - 1}");
        }
        ArgumentException.ThrowIfNullOrEmpty(name);
        int existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"Layer '{name}' is already layer {existing}", nameof(name));
        }
        // Scenes of several tests may compose at once; the first registration of an index wins.
        var previous = Interlocked.CompareExchange(ref Names[layer], name, null);
        if (previous is not null && previous != name)
        {
            throw new ArgumentException($"Layer {layer} is already named '{previous}'", nameof(layer));
        }
    }

    /// <summary>The index of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Count; i++)
        {
            if (Volatile.Read(ref Names[i]) == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of a layer, or an empty string for an unnamed or invalid index.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Volatile.Read(ref Names[layer]) ?? "" : "";

    internal static string KnownNames() => string.Join(", ", Names.Where(n => n is not null));
}
