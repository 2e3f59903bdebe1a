using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>The "Document" table on the scene's SQLite connection; every value is bound as a parameter.</summary>
public sealed class SQLRawString : ISQLRawString
{
    public const string SQL_CHECK_TABLE_EXISTE = "SELECT name FROM sqlite_master WHERE type='table' AND name='Document'";
    public const string SQL_CREATE_TABLE = "CREATE TABLE \"Document\" (\"key\" VARCHAR(140) NOT NULL, \"data\" TEXT, \"hash\" INTEGER, PRIMARY KEY (key)) ;";
    public const string SQL_BY_KEY = "SELECT * FROM Document WHERE key = ?";
    public const string SQL_UPDATE = "UPDATE Document SET data = ?, hash = ? WHERE key = ?";
    public const string SQL_INSERT = "INSERT INTO Document (key, data, hash) VALUES (?, ?, ?)";

    /// <summary>The write of one row: an insert that updates the row when its key is taken, one statement instead of a look-up and a write.</summary>
    public const string SQL_UPSERT = "INSERT INTO Document (key, data, hash) VALUES (?, ?, ?) ON CONFLICT (key) DO UPDATE SET data = excluded.data, hash = excluded.hash";
    public const string SQL_REMOVE_ALL = "DELETE FROM Document";
    public const string SQL_COUNT = "SELECT count(*) FROM Document";
    public const string SQL_CHECK_OTHER_DOCUMENT = "SELECT name FROM sqlite_master WHERE name = 'Document' COLLATE NOCASE AND type <> 'table'";

    private readonly SQLManager _db;
    private readonly DocumentHash _hash;
    private readonly ILog? _log;
    private readonly HashSet<string> _named = new(StringComparer.Ordinal);
    private readonly SQLStatement _byKey;
    private readonly SQLStatement _upsert;
    private readonly SQLStatement _removeAll;
    private readonly SQLStatement _count;
    private readonly int _keyColumn;
    private readonly int _dataColumn;
    private readonly int _hashColumn;
    private bool _locked;
    private bool _disposed;

    /// <summary>Opens the database if needed and creates the table if it is missing.</summary>
    /// <param name="log">When given, each row whose hash does not verify is named there once: it reads as absent, and its value is lost at the next write.</param>
    /// <exception cref="SaveFileException">The file is not a usable save (its table has other columns, say); it is left as it was.</exception>
    public SQLRawString(SQLManager db, DocumentHash hash, ILog? log = null)
    {
        _db = db;
        _hash = hash;
        _log = log;
        db.Acquire();
        try
        {
            // A file without a page yet holds nothing to leave as it was: it takes write-ahead logging before its marks
            // and its table are written, so they are appended to the log instead of each synced through a journal (3 ms
            // apiece on the shared disk, at times 100). Marked first, every first page in the log carries the marks.
            if (db.IsBlank)
            {
                db.UseWriteAheadLog();
                db.StampFormat();
            }
            CreateTableIfNeed();
            try
            {
                _byKey = db.Prepare(SQL_BY_KEY);
                _upsert = db.Prepare(SQL_UPSERT);
                _removeAll = db.Prepare(SQL_REMOVE_ALL);
                _count = db.Prepare(SQL_COUNT);
            }
            catch (Microsoft.Data.Sqlite.SqliteException e)
            {
                throw new SaveFileException(db.FilePath, $"its \"Document\" table does not fit ({e.Message})", e);
            }
            _keyColumn = _byKey.ColumnIndex("key");
            _dataColumn = _byKey.ColumnIndex("data");
            _hashColumn = _byKey.ColumnIndex("hash");
            if (_keyColumn < 0 || _dataColumn < 0 || _hashColumn < 0)
            {
                throw new SaveFileException(db.FilePath, "its \"Document\" table lacks the key, data or hash column");
            }
            db.StampFormat();
            db.UseWriteAheadLog();
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            db.Release();
            throw new SaveFileException(db.FilePath, e.Message, e);
        }
        catch
        {
            db.Release();
            throw;
        }
    }

    public int Count
    {
        get
        {
            ThrowIfDisposed();
            try
            {
                return _count.Step() ? (int)_count.ColumnLong(0) : 0;
            }
            finally
            {
                _count.Reset();
            }
        }
    }

    public string Get(string key)
    {
        ThrowIfDisposed();
        _byKey.BindText(1, key);
        try
        {
            if (!_byKey.Step())
            {
                return "";
            }
            var row = new Document(_byKey.ColumnText(_keyColumn) ?? "", _byKey.ColumnText(_dataColumn), _byKey.ColumnLong(_hashColumn));
            if (_hash.Verify(row, row.hash))
            {
                return row.data;
            }
            if (_log is not null && _named.Add(key))
            {
                _log.Info($"save: stored '{key}' does not match its hash (edited or damaged); read as absent");
            }
            return "";
        }
        finally
        {
            _byKey.Reset();
        }
    }

    public void Set(string key, string value)
    {
        ThrowIfDisposed();
        var row = new Document(key, value);
        long hash = _hash.Get(row);
        _upsert.BindText(1, key);
        _upsert.BindText(2, row.data);
        _upsert.BindLong(3, hash);
        _upsert.Execute();
    }

    public void SetAll(IReadOnlyList<KeyValuePair<string, string>> rows)
    {
        ThrowIfDisposed();
        try
        {
            _db.BeginTransaction();
            for (int i = 0; i < rows.Count; i++)
            {
                Set(rows[i].Key, rows[i].Value);
            }
            _db.Commit();
            if (_locked)
            {
                _locked = false;
                _db.WaitForLocks(true);
            }
        }
        catch (Microsoft.Data.Sqlite.SqliteException e) when (IsLocked(e))
        {
            // Waited once; while the other program keeps its lock, each retry fails at once instead of stalling a frame.
            RollbackQuietly();
            if (!_locked)
            {
                _locked = true;
                _db.WaitForLocks(false);
            }
            throw;
        }
        catch
        {
            RollbackQuietly();
            throw;
        }
    }

    private void RollbackQuietly()
    {
        try
        {
            _db.Rollback();
        }
        catch (Microsoft.Data.Sqlite.SqliteException)
        {
            // The write's own error says more; SQLite drops the transaction on close in any case.
        }
    }

    /// <summary>Whether an SQLite error says another connection holds the save (busy or locked).</summary>
    public static bool IsLocked(Microsoft.Data.Sqlite.SqliteException e) => (e.SqliteErrorCode & 0xFF) is 5 or 6;

    public void RemoveAll()
    {
        ThrowIfDisposed();
        _removeAll.Execute();
    }

    /// <summary>Lets go of the connection; the last user closes it (and with it these statements).</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        _byKey.Dispose();
        _upsert.Dispose();
        _removeAll.Dispose();
        _count.Dispose();
        _db.Release();
    }

    private void CreateTableIfNeed()
    {
        if (_db.HasRow(SQL_CHECK_TABLE_EXISTE))
        {
            return;
        }
        // SQLite's names ignore case and share one space with views and indexes.
        if (_db.HasRow(SQL_CHECK_OTHER_DOCUMENT))
        {
            throw new SaveFileException(_db.FilePath, "its \"Document\" is not a table (a view or an index of that name is in the way)");
        }
        try
        {
            _db.Execute(SQL_CREATE_TABLE);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            throw new SaveFileException(_db.FilePath, $"its \"Document\" table cannot be created ({e.Message})", e);
        }
    }

    private void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(_disposed, this);
}
