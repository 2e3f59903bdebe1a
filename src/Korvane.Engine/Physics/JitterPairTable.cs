using System.Reflection;
using Jitter2.Collision;

namespace Korvane.Engine;

/// <summary>
/// Starts a Jitter world's table of potential pairs small. Jitter's narrow phase walks every slot of that table at
/// each step, and the table never holds fewer than 16,384 slots: about half of a step's cost in a run, whose table
/// holds a few dozen pairs (broken pieces over the road). Jitter offers no setting for it, so the empty table is
/// swapped for a smaller one before the first pair: the table still doubles as Jitter sees fit once it fills (to its
/// usual size, at worst), and a Jitter whose table is laid out otherwise is left as it is.
/// </summary>
internal static class JitterPairTable
{
    /// <summary>Slots of the table at the start: room for 512 pairs before it grows.</summary>
    public const int StartSlots = 1024;

    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Gives the tree's empty pair table <see cref="StartSlots"/> slots; false where it could not.</summary>
    public static bool StartSmall(DynamicTree tree)
    {
        if (tree.HashSetInfo.Count != 0)
        {
            return false;
        }
        // Named by a literal, so a natively compiled build keeps the type and its fields.
        var tableType = Type.GetType("Jitter2.Collision.PairHashSet, Jitter2");
        var tableField = Array.Find(typeof(DynamicTree).GetFields(Instance), f => f.FieldType == tableType);
        if (tableType is null || tableField?.GetValue(tree) is not { } table
            || tableType.GetField("Slots", Instance) is not { FieldType: { IsArray: true } slotsType } slots
            || slotsType.GetElementType() is not { IsValueType: true })
        {
            return false;
        }
        slots.SetValue(table, Array.CreateInstanceFromArrayType(slotsType, StartSlots));
        return tree.HashSetInfo.TotalSize == StartSlots;
    }
}
