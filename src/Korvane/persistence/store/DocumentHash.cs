namespace Korvane.SDK;

/// <summary>
/// Integrity hash of a row: over key, separator and data, h = (h + c) × seed for each UTF-16 unit, starting at
/// the seed, wrapping in 64 bits. A row edited by hand no longer verifies and reads as absent.
/// </summary>
public sealed class DocumentHash
{
    private readonly long _key;
    private readonly string _separator;

    public DocumentHash(long key, string separator)
    {
        // An even multiplier shifts the early characters out of the 64 bits: long texts would differ only in their tail.
        if ((key & 1) == 0)
        {
            throw new ArgumentException($"the hash seed must be odd, not {key}", nameof(key));
        }
        if (separator is null || separator.Length != 2)
        {
            throw new ArgumentException("the hash separator must be two characters", nameof(separator));
        }
        _key = key;
        _separator = separator;
    }

    public long Get(Document doc)
    {
        long h = _key;
        h = Mix(h, doc.key);
        h = Mix(h, _separator);
        return Mix(h, doc.data);
    }

    public bool Verify(Document doc, long hash) => hash == Get(doc);

    private long Mix(long h, string? text)
    {
        if (text is null)
        {
            return h;
        }
        unchecked
        {
            foreach (char c in text)
            {
                h = (h + c) * _key;
            }
        }
        return h;
    }
}
