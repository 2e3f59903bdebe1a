using System.Text.Json.Serialization;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>Metadata generated at build time for the scene's content files, so start-up reflects over none.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(SoundBank))]
[JsonSerializable(typeof(SoundTable))]
[JsonSerializable(typeof(SoundTable.Entry), TypeInfoPropertyName = "SoundTableEntry")]
[JsonSerializable(typeof(SoundTable.Entry[]), TypeInfoPropertyName = "SoundTableEntryArray")]
[JsonSerializable(typeof(EffectTable))]
[JsonSerializable(typeof(ChunkLayout))]
[JsonSerializable(typeof(LevelTable))]
[JsonSerializable(typeof(LevelTable.Entry), TypeInfoPropertyName = "LevelTableEntry")]
[JsonSerializable(typeof(LevelTable.Entry[]), TypeInfoPropertyName = "LevelTableEntryArray")]
[JsonSerializable(typeof(CameraZoomProfile))]
[JsonSerializable(typeof(ItemRounds))]
[JsonSerializable(typeof(VehicleLook))]
internal sealed partial class SceneContentJson : JsonSerializerContext
{
    /// <summary>Over the loader's own settings, so these types read as any content file does.</summary>
    public static SceneContentJson Content { get; } = new(ContentLoader.NewOptions());
}
