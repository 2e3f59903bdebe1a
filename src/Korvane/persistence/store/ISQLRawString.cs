namespace Korvane.SDK;

/// <summary>The "Document" table as key–text pairs; a row whose hash does not verify reads as absent.</summary>
public interface ISQLRawString : IDisposable
{
    /// <summary>The row's text, or the empty string when there is no valid row.</summary>
    string Get(string key);

    void Set(string key, string value);

    void RemoveAll();

    int Count { get; }

    /// <summary>Writes every row in one transaction: after an error or a crash the table holds all of them or none.</summary>
    void SetAll(IReadOnlyList<KeyValuePair<string, string>> rows);
}
