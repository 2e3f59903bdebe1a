using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>
/// The document store over the "Document" table. Every value read or written stays in memory in its typed form;
/// changed values are written once per frame, all of a frame's values in one transaction.
/// </summary>
public sealed partial class DocumentDB : IDocumentDB, ITickable, IDisposable
{
    // Generic values are plain records: one member per field, named as the field. Unknown members are ignored,
    // so a save written by another build still loads. The game's own stored types come with generated metadata;
    // any other falls back to reflection, which reads and writes them alike.
    // A natively compiled build has no reflection fallback: there every stored type has generated metadata.
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        TypeInfoResolver = JsonSerializer.IsReflectionEnabledByDefault
            ? JsonTypeInfoResolver.Combine(StoredValueJson.Default, new DefaultJsonTypeInfoResolver())
            : StoredValueJson.Default,
    };

    private readonly ISQLRawString _rawString;
    private readonly ILog? _log;
    private readonly Dictionary<string, object?> _cache = new();
    private readonly OrderedDictionary<string, object?> _persistanceCache = new();
    private readonly List<KeyValuePair<string, string>> _rows = new();
    private readonly BehaviorSubject<bool> _failing = new(false);
    private readonly string _where;
    private bool _readOnlyMode;
    private bool _waitingForLock;
    private int _retryIn;
    private bool _closing;
    private bool _disposed;

    /// <summary>A store over the scene's database; opens it and creates the table if it is missing.</summary>
    /// <param name="hash">The product's hash seed.</param>
    /// <param name="separator">The product's two-character hash separator.</param>
    /// <param name="log">
    /// When given, a failed write is reported there once and the tick keeps its values pending without failing: a
    /// save that another program keeps locked is tried again each frame, any other failure every
    /// <see cref="RetryTicks"/> frames. Rows whose hash does not verify are named there too.
    /// </param>
    public DocumentDB(SQLManager dbManager, long hash, string separator, ILog? log = null)
        : this(new SQLRawString(dbManager, new DocumentHash(hash, separator), log), log, dbManager.FilePath)
    {
    }

    public DocumentDB(ISQLRawString rawString, ILog? log = null, string where = "the save file")
    {
        _rawString = rawString;
        _log = log;
        _where = where;
    }

    /// <summary>How many ticks a failed write waits before it is tried again: about two seconds of frames.</summary>
    public const int RetryTicks = 120;

    /// <summary>True while values cannot be written (a full disk, a refused write); replays its state at once, then each change.</summary>
    public Observable<bool> Failing => _failing;

    public bool IsFailing => _failing.Value;

    /// <summary>Number of values set and not yet written.</summary>
    public int PendingCount => _persistanceCache.Count;

    public T Get<T>(string key, T def)
    {
        ThrowIfDisposed();
        if (_cache.TryGetValue(key, out var cached))
        {
            return DocumentCast.As<T>(key, cached);
        }
        var value = Fetch(key, def);
        _cache[key] = value;
        return value;
    }

    public void Set<T>(string key, T data)
    {
        ThrowIfDisposed();
        if (_readOnlyMode)
        {
            return;
        }
        // Boxed once for both caches, and small ints (levels, counters) not at all: a drag writes them every drop.
        object? boxed = typeof(T) == typeof(int) ? SmallIntBoxes.Box(Unsafe.As<T, int>(ref data)) : data;
        _cache[key] = boxed;
        _persistanceCache[key] = boxed;
    }

    public bool Contain(string key)
    {
        ThrowIfDisposed();
        return _rawString.Get(key).Length != 0;
    }

    public void RemoveAll()
    {
        ThrowIfDisposed();
        _rawString.RemoveAll();
    }

    public void ReadOnlyMode(bool readOnly) => _readOnlyMode = readOnly;

    /// <summary>
    /// Writes the pending values in one transaction. On an SQLite error nothing is written and every value stays
    /// pending for the next tick. A value that cannot be turned into text must not hold the others back: they are
    /// written, it is dropped and reported.
    /// </summary>
    public void Tick()
    {
        ThrowIfDisposed();
        if (_persistanceCache.Count == 0)
        {
            return;
        }
        // A full disk does not empty itself within a frame: try again at a slow pace, and always at the close.
        if (_failing.Value && !_closing && --_retryIn > 0)
        {
            return;
        }
        _rows.Clear();
        Exception? unwritable = null;
        foreach (var (key, value) in _persistanceCache)
        {
            try
            {
                _rows.Add(new KeyValuePair<string, string>(key, Persiste(value)));
            }
            catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException)
            {
                unwritable ??= new InvalidOperationException($"document '{key}' cannot be stored: {e.Message}", e);
            }
        }
        if (_rows.Count > 0 && !TryWrite())
        {
            return;
        }
        _persistanceCache.Clear();
        if (unwritable is not null)
        {
            throw unwritable;
        }
    }

    /// <summary>A normal close: writes the values still pending, then lets go of the database.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        try
        {
            // The last chance to write: a save that cannot be written now fails loudly rather than losing the values quietly.
            _closing = true;
            try
            {
                Tick();
            }
            catch (Microsoft.Data.Sqlite.SqliteException e)
            {
                throw new SaveWriteException(_where, _persistanceCache.Count, Reason(e), e);
            }
        }
        finally
        {
            _disposed = true;
            _failing.Dispose();
            _rawString.Dispose();
        }
    }

    /// <summary>Writes the rows; false while another program holds the save, with one line when that starts and one when it ends.</summary>
    private bool TryWrite()
    {
        try
        {
            _rawString.SetAll(_rows);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e) when (_log is not null && !_closing && SQLRawString.IsLocked(e))
        {
            if (!_waitingForLock)
            {
                _waitingForLock = true;
                _log.Info($"save: the save file is locked by another program; {_persistanceCache.Count} values wait and are written once it lets go");
            }
            return false;
        }
        catch (Microsoft.Data.Sqlite.SqliteException e) when (_log is not null && !_closing)
        {
            // Once, not every frame: the values wait in memory and the screen says that progress is not being saved.
            if (!_failing.Value)
            {
                _log.Info($"save: progress cannot be written to {_where}: {Reason(e)}; {_persistanceCache.Count} values wait and are tried again every {RetryTicks / 60} seconds. Free disk space or check that the folder may be written");
                _failing.OnNext(true);
            }
            _retryIn = RetryTicks;
            return false;
        }
        if (_waitingForLock)
        {
            _waitingForLock = false;
            _log?.Info("save: the other program let go; the waiting values are written");
        }
        if (_failing.Value)
        {
            _log?.Info($"save: progress is written to {_where} again");
            _failing.OnNext(false);
        }
        return true;
    }

    /// <summary>What SQLite's error means for the player, without its codes.</summary>
    private static string Reason(Microsoft.Data.Sqlite.SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        13 => "the disk is full",
        8 => "the file or its folder is read-only",
        10 => "the disk reported an error",
        5 or 6 => "another program keeps the file locked",
        3 or 23 => "the game may not write there",
        _ => $"the database refused the write: {(SqliteText().Match(e.Message) is { Success: true } m ? m.Groups[1].Value : e.Message)}",
    };

    // "SQLite Error 19: 'refused'." says only "refused" to the player.
    [System.Text.RegularExpressions.GeneratedRegex(@"^SQLite Error \d+: '(.*)'\.?$", System.Text.RegularExpressions.RegexOptions.Singleline)]
    private static partial System.Text.RegularExpressions.Regex SqliteText();

    private T Fetch<T>(string key, T def)
    {
        var text = _rawString.Get(key);
        if (text.Length == 0)
        {
            return def;
        }
        try
        {
            if (typeof(T) == typeof(int))
            {
                return (T)(object)GetInt(text);
            }
            if (typeof(T) == typeof(long))
            {
                return (T)(object)GetLong(text);
            }
            if (typeof(T) == typeof(float))
            {
                return (T)(object)GetFloat(text);
            }
            if (typeof(T) == typeof(bool))
            {
                return (T)(object)GetBoolean(text);
            }
            return GetGeneric<T>(text);
        }
        catch (Exception e) when (e is FormatException or OverflowException or JsonException)
        {
            throw new DocumentFormatException(key, text, KindName(typeof(T)), e);
        }
    }

    private static string KindName(Type type) =>
        type == typeof(int) ? "a whole number of 32 bits"
        : type == typeof(long) ? "a whole number of 64 bits"
        : type == typeof(float) ? "a number"
        : type.IsEnum ? $"a {type.Name} value"
        : $"a {type.Name} record";

    private static int GetInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static long GetLong(string text) => long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float GetFloat(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static bool GetBoolean(string text) => text == "1";

    private static T GetGeneric<T>(string text) =>
        typeof(T) == typeof(string) ? (T)(object)text : JsonSerializer.Deserialize(text, (JsonTypeInfo<T>)JsonOptions.GetTypeInfo(typeof(T)))!;

    /// <summary>The text form of a value; none is the empty string, which reads as absent.</summary>
    private static string Persiste(object? value) => value switch
    {
        null => "",
        int i => i.ToString(CultureInfo.InvariantCulture),
        long l => l.ToString(CultureInfo.InvariantCulture),
        string s => s,
        // The shortest text that reads back the same float: "3.14" for 3.14f, all the digits where fewer would lose some.
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        bool b => b ? "1" : "0",
        _ => JsonSerializer.Serialize(value, JsonOptions.GetTypeInfo(value.GetType())),
    };

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
