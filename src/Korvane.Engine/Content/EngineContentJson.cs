using System.Text.Json.Serialization;

namespace Korvane.Engine;

/// <summary>Metadata generated at build time for the engine's content files, so start-up reflects over none.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(LocalisationTable))]
internal sealed partial class EngineContentJson : JsonSerializerContext
{
    /// <summary>Over the loader's own settings, so these types read as any content file does.</summary>
    public static EngineContentJson Content { get; } = new(ContentLoader.NewOptions());
}
