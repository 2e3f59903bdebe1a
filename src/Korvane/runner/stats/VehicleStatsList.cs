using Korvane.Engine;

namespace Korvane;

/// <summary>The vehicle definitions (content/vehicles.json), by vehicle index.</summary>
public sealed class VehicleStatsList
{
    public const string FileName = "vehicles.json";

    public required VehicleDefinition[] list;

    public static VehicleStatsList Load(ContentLoader content) => Validate(content.Load<VehicleStatsList>(FileName));

    public static VehicleStatsList Parse(string json) => Validate(ContentLoader.Parse<VehicleStatsList>(json, FileName));

    // A fresh install drives vehicle 0, so an empty list would stop the start-up.
    private static VehicleStatsList Validate(VehicleStatsList settings) => settings.list.Length > 0
        ? settings
        : throw new ContentException($"content/{FileName} at field list: needs at least one vehicle");

    public bool Contains(int index) => index >= 0 && index < list.Length;

    public VehicleDefinition Get(int index) => Contains(index)
        ? list[index]
        : throw new IndexOutOfRangeException($"no vehicle {index} in content/{FileName}: there are vehicles 0 to {list.Length - 1}");
}
