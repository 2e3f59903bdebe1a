using Korvane.Engine;

namespace Korvane;

/// <summary>The vehicle definitions (content/vehicles.json), by vehicle index.</summary>
public sealed class VehicleStatsList
{
    public const string FileName = "vehicles.json";

    public required VehicleDefinition[] list;

    public static VehicleStatsList Load(ContentLoader content) => Validate(content.Load<VehicleStatsList>(FileName));

    public static VehicleStatsList Parse(string json) => Validate(ContentLoader.Parse<VehicleStatsList>(json, FileName));

    private static VehicleStatsList Validate(VehicleStatsList settings)
    {
        // A fresh install drives vehicle 0, so an empty list would stop the start-up.
        if (settings.list.Length == 0)
        {
            throw new ContentException($"content/{FileName} at field list: needs at least one vehicle");
        }
        for (int i = 0; i < settings.list.Length; i++)
        {
            var vehicle = settings.list[i];
            if (!(vehicle.income >= 0 && float.IsFinite(vehicle.income)))
            {
                throw new ContentException(FormattableString.Invariant($"content/{FileName} at field list[{i}].income: must be a number, 0 or more, not {vehicle.income}"));
            }
            CheckBound(vehicle.leftBound, i, nameof(VehicleDefinition.leftBound));
            CheckBound(vehicle.rightBound, i, nameof(VehicleDefinition.rightBound));
        }
        return settings;
    }

    // The slot takes items from level x and counts level y as full: with y below x no item could fill it.
    private static void CheckBound(Vector2Int bound, int index, string field)
    {
        if (bound.X < 1 || bound.X > bound.Y)
        {
            throw new ContentException($"content/{FileName} at field list[{index}].{field}: needs 1 <= lowest level <= full level, not [{bound.X}, {bound.Y}]");
        }
    }

    public bool Contains(int index) => index >= 0 && index < list.Length;

    public VehicleDefinition Get(int index) => Contains(index)
        ? list[index]
        : throw new IndexOutOfRangeException($"no vehicle {index} in content/{FileName}: there are vehicles 0 to {list.Length - 1}");
}
