using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Korvane.SDK;

/// <summary>
/// One prepared statement with parameters bound by position, as the store's statements use bare '?'
/// (Microsoft.Data.Sqlite binds by name only). Prepared once and reused; every failure is a <see cref="SqliteException"/>.
/// </summary>
public sealed class SQLStatement : IDisposable
{
    private readonly sqlite3 _db;
    private sqlite3_stmt? _stmt;

    internal SQLStatement(sqlite3 db, string sql)
    {
        _db = db;
        Sql = sql;
        Check(raw.sqlite3_prepare_v2(db, sql, out var stmt));
        _stmt = stmt;
    }

    public string Sql { get; }

    private sqlite3_stmt Stmt => _stmt ?? throw new ObjectDisposedException(nameof(SQLStatement), Sql);

    /// <summary>Binds a text parameter; null binds SQL NULL. Indexes start at 1, as in SQLite.</summary>
    public void BindText(int index, string? value)
    {
        Check(value is null ? raw.sqlite3_bind_null(Stmt, index) : raw.sqlite3_bind_text16(Stmt, index, value));
    }

    public void BindLong(int index, long value) => Check(raw.sqlite3_bind_int64(Stmt, index, value));

    /// <summary>Runs the statement to its next row; false when it is done.</summary>
    public bool Step()
    {
        int rc = raw.sqlite3_step(Stmt);
        if (rc == raw.SQLITE_ROW)
        {
            return true;
        }
        if (rc == raw.SQLITE_DONE)
        {
            return false;
        }
        Check(rc);
        return false;
    }

    /// <summary>Runs a statement that returns no rows of interest and makes it ready for the next use.</summary>
    public void Execute()
    {
        try
        {
            while (Step())
            {
            }
        }
        finally
        {
            Reset();
        }
    }

    /// <summary>The column's text; SQL NULL reads as null.</summary>
    public string? ColumnText(int column)
    {
        if (raw.sqlite3_column_type(Stmt, column) == raw.SQLITE_NULL)
        {
            return null;
        }
        return raw.sqlite3_column_text(Stmt, column).utf8_to_string();
    }

    public long ColumnLong(int column) => raw.sqlite3_column_int64(Stmt, column);

    /// <summary>Index of the result column with that name, or -1.</summary>
    public int ColumnIndex(string name)
    {
        int count = raw.sqlite3_column_count(Stmt);
        for (int i = 0; i < count; i++)
        {
            if (string.Equals(raw.sqlite3_column_name(Stmt, i).utf8_to_string(), name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Ends the current run and drops the bindings, so no stale value leaks into the next use.</summary>
    public void Reset()
    {
        if (_stmt is { } stmt)
        {
            // The step's error was already reported; reset only repeats it.
            raw.sqlite3_reset(stmt);
            raw.sqlite3_clear_bindings(stmt);
        }
    }

    public void Dispose()
    {
        _stmt?.Dispose();
        _stmt = null;
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK)
        {
            SqliteException.ThrowExceptionForRC(rc, _db);
        }
    }
}
