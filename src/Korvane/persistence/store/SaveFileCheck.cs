using System.Buffers.Binary;
using Microsoft.Data.Sqlite;

namespace Korvane.SDK;

/// <summary>
/// Checks an existing save before the game opens it: whole (SQLite's quick check), ours or unmarked, of a format this
/// build reads, and with a leftover write-ahead log that fits it. The checks run on a copy in a temporary folder, so
/// opening, recovering the log and rolling back a journal never touch a file that is then refused.
/// </summary>
public static class SaveFileCheck
{
    /// <summary>"KORV": marks the file as this game's save.</summary>
    public const int ApplicationId = 0x4B4F5256;

    /// <summary>The save format this build writes; a save of a later one is refused rather than misread.</summary>
    public const int UserVersion = 1;

    private const uint WalMagicLittle = 0x377F0682;
    private const uint WalMagicBig = 0x377F0683;
    private const int HeaderSize = 100;

    /// <exception cref="SaveFileException">The file cannot be used as it is; it and the files beside it are left as they were.</exception>
    public static void Check(string path)
    {
        var file = new FileInfo(path);
        // No file, or an empty one, is a new save: nothing to lose.
        if (!file.Exists || file.Length == 0)
        {
            return;
        }
        CheckLog(path);
        var (refusal, hasTable) = Verdict(path, withLog: true);
        if (!File.Exists(path + "-wal"))
        {
            if (refusal is not null)
            {
                throw refusal;
            }
            return;
        }
        // The file may be sound and only the log beside it foreign; a log that would take the save's table away is not its own either.
        var (alone, aloneHasTable) = Verdict(path, withLog: false);
        if (alone is null && (refusal is not null || (aloneHasTable && !hasTable)))
        {
            throw new SaveFileException(path, $"the write-ahead log beside it ({path}-wal) does not fit it; move that log away to open the save without it", refusal);
        }
        if (refusal is not null)
        {
            throw refusal;
        }
    }

    /// <summary>What is wrong with the save as SQLite would open it, found on a copy (null when it may be used), and whether it holds the table.</summary>
    private static (SaveFileException? Refusal, bool HasTable) Verdict(string path, bool withLog)
    {
        var folder = Path.Combine(Path.GetTempPath(), "korvane-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            var copy = Path.Combine(folder, Path.GetFileName(path));
            try
            {
                Directory.CreateDirectory(folder);
                File.Copy(path, copy);
                foreach (var suffix in withLog ? ["-wal", "-journal"] : new[] { "-journal" })
                {
                    if (File.Exists(path + suffix))
                    {
                        File.Copy(path + suffix, copy + suffix);
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (new SaveFileException(path, $"it cannot be read ({e.Message})", e), false);
            }
            return CheckCopy(path, copy);
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover copy in the temporary folder harms nothing.
            }
        }
    }

    private static (SaveFileException?, bool) CheckCopy(string path, string copy)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false }.ToString());
        string verdict;
        long applicationId;
        long userVersion;
        List<(string Name, long Pk)> columns;
        try
        {
            connection.Open();
            verdict = Scalar(connection, "PRAGMA quick_check(1)") as string ?? "";
            applicationId = (long)(Scalar(connection, "PRAGMA application_id") ?? 0L);
            userVersion = (long)(Scalar(connection, "PRAGMA user_version") ?? 0L);
            columns = Columns(connection);
        }
        catch (SqliteException e) when ((e.SqliteErrorCode & 0xFF) == 11)
        {
            return (Damaged(path, e.Message, e), false);
        }
        catch (SqliteException e)
        {
            return (new SaveFileException(path, e.Message, e), false);
        }
        if (verdict != "ok")
        {
            return (Damaged(path, verdict, null), false);
        }
        if (applicationId != 0 && applicationId != ApplicationId)
        {
            return (new SaveFileException(path, $"it is another program's database (application id 0x{applicationId:X8}); choose another --data-dir, or move the file away to start a new game"), false);
        }
        if (userVersion > UserVersion)
        {
            return (new SaveFileException(path, $"it was saved by a later version of the game (save format {userVersion}, this one reads up to {UserVersion}); update the game, or move the file away to start a new game"), false);
        }
        // No table yet is a save still to be made; one without its columns, or whose key may repeat, is not a save.
        if (columns.Count > 0 && !FitsDocument(columns))
        {
            return (new SaveFileException(path, "its \"Document\" table does not fit (it needs the columns key, data and hash, with key as its primary key)"), true);
        }
        return (null, columns.Count > 0);
    }

    private static bool FitsDocument(List<(string Name, long Pk)> columns)
    {
        bool Has(string name, long pk) => columns.Exists(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase) && c.Pk == pk);
        return Has("key", 1) && Has("data", 0) && Has("hash", 0) && columns.TrueForAll(c => c.Pk <= 1);
    }

    private static List<(string Name, long Pk)> Columns(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        // table_info lists nothing for a view's name only when it is not a table: the store's own checks name that case.
        command.CommandText = "SELECT name, pk FROM pragma_table_info('Document') WHERE (SELECT type FROM sqlite_master WHERE name = 'Document' COLLATE NOCASE) = 'table'";
        using var reader = command.ExecuteReader();
        var columns = new List<(string, long)>();
        while (reader.Read())
        {
            columns.Add((reader.GetString(0), reader.GetInt64(1)));
        }
        return columns;
    }

    /// <summary>
    /// A write-ahead log holds the save's last commits until they are folded into the file, and SQLite folds in any
    /// log it finds beside the file: one of another database (another page size, a header that is not a log's) is
    /// refused before it can be replayed into this save.
    /// </summary>
    private static void CheckLog(string path)
    {
        var wal = path + "-wal";
        var log = new FileInfo(wal);
        if (!log.Exists || log.Length == 0)
        {
            return;
        }
        Span<byte> header = stackalloc byte[HeaderSize];
        Span<byte> walHeader = stackalloc byte[32];
        try
        {
            using (var db = File.OpenRead(path))
            {
                if (db.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
                {
                    return;
                }
            }
            using (var stream = File.OpenRead(wal))
            {
                if (stream.ReadAtLeast(walHeader, walHeader.Length, throwOnEndOfStream: false) < walHeader.Length)
                {
                    // SQLite ignores a log too short to hold its header.
                    return;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveFileException(path, $"it or its write-ahead log cannot be read ({e.Message})", e);
        }
        uint magic = BinaryPrimitives.ReadUInt32BigEndian(walHeader);
        int dbPageSize = BinaryPrimitives.ReadUInt16BigEndian(header[16..]);
        // 1 in the header stands for 65536.
        dbPageSize = dbPageSize == 1 ? 65536 : dbPageSize;
        int walPageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(walHeader[8..]);
        if (magic is not (WalMagicLittle or WalMagicBig) || walPageSize != dbPageSize ||
            (BinaryPrimitives.ReadInt32BigEndian(header[68..]) == ApplicationId && !KeepsApplicationId(wal, walHeader, walPageSize)))
        {
            throw new SaveFileException(path, $"the write-ahead log beside it ({wal}) is not this file's; move that log away to open the save without it");
        }
    }

    /// <summary>
    /// Whether every first page the log would write back still marks the file as this game's: a log of another
    /// database that would replace the file's first page (its header and schema) is not this save's.
    /// </summary>
    private static bool KeepsApplicationId(string wal, ReadOnlySpan<byte> walHeader, int pageSize)
    {
        uint salt1 = BinaryPrimitives.ReadUInt32BigEndian(walHeader[16..]);
        uint salt2 = BinaryPrimitives.ReadUInt32BigEndian(walHeader[20..]);
        var frame = new byte[24 + pageSize];
        try
        {
            using var stream = File.OpenRead(wal);
            stream.Position = 32;
            while (stream.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length)
            {
                var span = frame.AsSpan();
                // Frames of an earlier round of the log carry other salts; SQLite replays none of them.
                if (BinaryPrimitives.ReadUInt32BigEndian(span[8..]) != salt1 || BinaryPrimitives.ReadUInt32BigEndian(span[12..]) != salt2)
                {
                    break;
                }
                if (BinaryPrimitives.ReadUInt32BigEndian(span) == 1 && BinaryPrimitives.ReadInt32BigEndian(span[(24 + 68)..]) != ApplicationId)
                {
                    return false;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return true;
    }

    private static SaveFileException Damaged(string path, string detail, Exception? inner) =>
        new(path, $"it is damaged ({FirstProblem(detail)}); put back a copy of it, or move it away to start a new game", inner);

    /// <summary>The first line that names a problem: the check heads its list with the database it looked at.</summary>
    private static string FirstProblem(string detail)
    {
        var lines = detail.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.FirstOrDefault(l => !l.StartsWith("*** in database", StringComparison.Ordinal)) ?? FirstLine(detail);
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static string FirstLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return (end < 0 ? text : text[..end]).Trim();
    }
}
