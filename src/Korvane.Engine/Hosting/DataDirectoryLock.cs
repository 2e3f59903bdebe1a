namespace Korvane.Engine;

/// <summary>
/// One game per data folder: an exclusive lock, held by the operating system, on a lock file in the folder. The
/// kernel drops the lock when the process ends in any way, so a lock file left by a killed game blocks no one.
/// The file itself stays: deleting it on exit would let a later start lock a new file while an earlier one still
/// holds the old.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "game.lock";

    // What .NET reports when another handle holds the lock: flock's EWOULDBLOCK (Linux, macOS), a sharing or lock violation (Windows).
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private FileStream? _file;

    private DataDirectoryLock(FileStream file)
    {
        _file = file;
    }

    /// <summary>Creates the folder if it is missing and locks it for this game.</summary>
    /// <exception cref="DataDirectoryException">The folder is a file, cannot be created or written, or another game holds it.</exception>
    public static DataDirectoryLock Acquire(string directory)
    {
        if (File.Exists(directory))
        {
            throw new DataDirectoryException(directory, "is a file, not a folder");
        }
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException(directory, $"cannot be created ({e.Message})", e);
        }
        var path = System.IO.Path.Combine(directory, FileName);
        try
        {
            // FileShare.None is an exclusive flock on Unix: refused to any other open handle, this process's included.
            return new DataDirectoryLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (Array.IndexOf(HeldElsewhere, e.HResult) >= 0)
        {
            throw new DataDirectoryException(directory, "is in use by another running game; close that one first", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException(directory, $"cannot be locked for this game ({e.Message})", e);
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
