namespace Korvane.Engine;

/// <summary>The platform's small key-value store for flags that live outside the save (consent and the like).</summary>
public interface IPreferences
{
    int GetInt(string key, int def);

    void SetInt(string key, int value);
}
