using System.Text.Json.Serialization;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Merge;
using Korvane.SDK;

namespace Korvane;

/// <summary>Metadata generated at build time for the game's content files, so start-up reflects over none.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(DeviceAllowList))]
[JsonSerializable(typeof(VehicleStatsList))]
[JsonSerializable(typeof(DocumentDBSetting))]
[JsonSerializable(typeof(BuyBoxSettings))]
[JsonSerializable(typeof(MergeDBSetting))]
internal sealed partial class GameContentJson : JsonSerializerContext
{
    /// <summary>Over the loader's own settings, so these types read as any content file does.</summary>
    public static GameContentJson Content { get; } = new(ContentLoader.NewOptions());
}
