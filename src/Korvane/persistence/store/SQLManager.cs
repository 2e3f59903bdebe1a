using Korvane.Engine;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Korvane.SDK;

/// <summary>
/// The scene's SQLite access: one connection to the save database <see cref="fileName"/> in <see cref="dataDirectory"/>.
/// It opens on first use and stays open while a store uses it, so a store created over it can still write
/// its pending values when the scene is torn down (objects are destroyed before the container's services).
/// </summary>
public sealed class SQLManager : Component, IDisposable
{
    /// <summary>Folder of the save; the scene sets it to the game's data directory. Created if missing.</summary>
    public string dataDirectory = "";

    public string fileName = "game.db";

    /// <summary>
    /// How long a statement waits for another connection's lock (a backup, a viewer) before it fails. Our
    /// statements run through SQLitePCLRaw, outside Microsoft.Data.Sqlite's own retry, so SQLite must wait itself.
    /// </summary>
    public const int BusyTimeoutMilliseconds = 1000;

    private readonly List<SQLStatement> _statements = new();
    private SqliteConnection? _connection;
    private SQLStatement? _begin;
    private SQLStatement? _commit;
    private SQLStatement? _rollback;
    private int _users;

    public string FilePath => Path.Combine(dataDirectory, fileName);

    public bool IsOpen => _connection is not null;

    private sqlite3 Handle => (_connection ?? throw new InvalidOperationException($"{nameof(SQLManager)}: the save database is not open")).Handle!;

    /// <summary>Opens the save, creating the folder and an empty database if there is none. Does nothing when open.</summary>
    /// <exception cref="SaveFileException">The file cannot be opened, is not a database, is damaged, is of a later format or another program's, or cannot be written.</exception>
    public void Open()
    {
        if (_connection is not null)
        {
            return;
        }
        if (string.IsNullOrEmpty(dataDirectory))
        {
            throw new InvalidOperationException($"{nameof(SQLManager)}.{nameof(dataDirectory)} is not set");
        }
        var path = FilePath;
        if (File.Exists(dataDirectory))
        {
            throw new SaveFileException(path, $"its folder '{dataDirectory}' is a file");
        }
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException(path, $"its folder cannot be created ({e.Message})", e);
        }
        // Before SQLite opens the file itself: recovering a log or a journal would change a file that is then refused.
        SaveFileCheck.Check(path);
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the scene's life; a pool would only keep the file open after Close.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, BusyTimeoutMilliseconds);
            // SQLite only falls back to reading when it cannot open the file for writing; asked before the first
            // read, since reading a save kept in write-ahead mode leaves -wal and -shm files beside it.
            if (raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SaveFileException(path, "it is read-only");
            }
            // Opening is lazy in SQLite: reading the schema is what finds a file that is not a database.
            using (var probe = connection.CreateCommand())
            {
                probe.CommandText = "SELECT count(*) FROM sqlite_master";
                probe.ExecuteScalar();
            }
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            throw new SaveFileException(path, e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        _connection = connection;
        // The write lock up front: a read that later turns into a write gets no wait from SQLite, only "database is locked".
        _begin = Prepare("BEGIN IMMEDIATE");
        _commit = Prepare("COMMIT");
        _rollback = Prepare("ROLLBACK");
    }

    /// <summary>Whether the database has no page yet: a file SQLite has just made, or an empty one.</summary>
    public bool IsBlank => Pragma("page_count") == 0;

    /// <summary>
    /// Switches the open save to write-ahead logging, which keeps a commit per frame cheap and atomic. It rewrites
    /// the file's header, so it comes only once the caller has found the file to be a save it can use.
    /// </summary>
    /// <exception cref="SaveFileException">SQLite cannot switch the file.</exception>
    public void UseWriteAheadLog()
    {
        try
        {
            // NORMAL can lose the last commits on power loss, never a half of one.
            Execute("PRAGMA journal_mode=WAL");
            Execute("PRAGMA synchronous=NORMAL");
        }
        catch (SqliteException e)
        {
            throw new SaveFileException(FilePath, $"it cannot be switched to write-ahead logging ({e.Message})", e);
        }
    }

    /// <summary>Marks the open save as this game's, in the format this build writes; only once it has passed its checks.</summary>
    public void StampFormat()
    {
        try
        {
            if (Pragma("application_id") != SaveFileCheck.ApplicationId)
            {
                Execute(FormattableString.Invariant($"PRAGMA application_id = {SaveFileCheck.ApplicationId}"));
            }
            if (Pragma("user_version") != SaveFileCheck.UserVersion)
            {
                Execute(FormattableString.Invariant($"PRAGMA user_version = {SaveFileCheck.UserVersion}"));
            }
        }
        catch (SqliteException e)
        {
            throw new SaveFileException(FilePath, $"it cannot be marked as this game's save ({e.Message})", e);
        }
    }

    private long Pragma(string name)
    {
        using var statement = new SQLStatement(Handle, "PRAGMA " + name);
        return statement.Step() ? statement.ColumnLong(0) : 0;
    }

    /// <summary>
    /// Whether statements wait <see cref="BusyTimeoutMilliseconds"/> for another connection's lock or fail at once.
    /// A store that already found the save locked retries each frame without stalling the frame.
    /// </summary>
    public void WaitForLocks(bool wait) => raw.sqlite3_busy_timeout(Handle, wait ? BusyTimeoutMilliseconds : 0);

    /// <summary>Registers a user; the connection stays open until its last user lets go.</summary>
    public void Acquire()
    {
        Open();
        _users++;
    }

    /// <summary>A user is done; the last one closes the connection.</summary>
    public void Release()
    {
        if (_users > 0 && --_users == 0)
        {
            Close();
        }
    }

    /// <summary>Prepares a statement with positional parameters; it is finalised when the connection closes at the latest.</summary>
    public SQLStatement Prepare(string sql)
    {
        var statement = new SQLStatement(Handle, sql);
        _statements.Add(statement);
        return statement;
    }

    /// <summary>Runs <paramref name="sql"/> once, for statements without parameters.</summary>
    public void Execute(string sql)
    {
        using var statement = new SQLStatement(Handle, sql);
        statement.Execute();
    }

    /// <summary>Whether the parameterless query <paramref name="sql"/> returns a row.</summary>
    public bool HasRow(string sql)
    {
        using var statement = new SQLStatement(Handle, sql);
        return statement.Step();
    }

    public void BeginTransaction() => Prepared(_begin).Execute();

    public void Commit() => Prepared(_commit).Execute();

    /// <summary>Undoes the open transaction; does nothing when SQLite has already rolled it back after an error.</summary>
    public void Rollback()
    {
        if (_connection is not null && raw.sqlite3_get_autocommit(Handle) == 0)
        {
            Prepared(_rollback).Execute();
        }
    }

    /// <summary>Finalises every statement and closes the file.</summary>
    public void Close()
    {
        if (_connection is null)
        {
            return;
        }
        foreach (var statement in _statements)
        {
            statement.Dispose();
        }
        _statements.Clear();
        _begin = _commit = _rollback = null;
        _users = 0;
        _connection.Dispose();
        _connection = null;
    }

    public void Dispose() => Close();

    protected override void OnDestroy()
    {
        if (_users == 0)
        {
            Close();
        }
    }

    private static SQLStatement Prepared(SQLStatement? statement) =>
        statement ?? throw new InvalidOperationException($"{nameof(SQLManager)}: the save database is not open");
}
