using System.Text.Json.Serialization;

namespace Korvane.Engine;

/// <summary>Metadata generated at build time for the preferences file, so reading it at start-up reflects over nothing.</summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class PreferencesJson : JsonSerializerContext;
