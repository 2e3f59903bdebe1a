/*
 * Carries a row's key and text into hashing and verification.
 */
namespace Korvane.SDK;

/// <summary>One row of the "Document" table.</summary>
public readonly struct Document
{
    public readonly string key;
    public readonly string data;
    public readonly long hash;

    public Document(string key, string? data, long hash = 0)
    {
        this.key = key;
        // Null becomes empty text, which reads as absent.
        this.data = data ?? "";
        this.hash = hash;
    }
}
