namespace Korvane.Engine;

/// <summary>Preferences held in memory only, for tests and tools.</summary>
public sealed class MemoryPreferences : IPreferences
{
    public Dictionary<string, int> Values { get; } = new(StringComparer.Ordinal);

    public int GetInt(string key, int def) => Values.TryGetValue(key, out var v) ? v : def;

    public void SetInt(string key, int value) => Values[key] = value;
}
