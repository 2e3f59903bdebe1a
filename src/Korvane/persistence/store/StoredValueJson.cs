using System.Text.Json.Serialization;
namespace Korvane.SDK;

/// <summary>Metadata generated at build time for the values the game stores as JSON, so a save reads without reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TutorialState))]
internal sealed partial class StoredValueJson : JsonSerializerContext;
