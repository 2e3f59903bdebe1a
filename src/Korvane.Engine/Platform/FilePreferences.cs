using System.Text.Json;

namespace Korvane.Engine;

/// <summary>
/// Preferences in one JSON file of the data folder. Every change replaces the file atomically (a temporary file in
/// the same folder, flushed to disk, then renamed over the old one), so a kill mid-write leaves the old or the new
/// file. A file that cannot be read is reported once and never overwritten: changes then last for the session.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly bool _keepFile;

    public FilePreferences(string directory, ILog log)
    {
        _log = log;
        Path = System.IO.Path.Combine(directory, FileName);
        _keepFile = !TryLoad();
    }

    public string Path { get; }

    /// <summary>True when the file on disk could not be read and is therefore left alone.</summary>
    public bool IsReadOnly => _keepFile;

    public int GetInt(string key, int def) => _values.TryGetValue(key, out var v) ? v : def;

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        if (!_keepFile)
        {
            Write();
        }
    }

    private bool TryLoad()
    {
        if (!File.Exists(Path))
        {
            return true;
        }
        try
        {
            var json = File.ReadAllBytes(Path);
            var values = JsonSerializer.Deserialize(json, PreferencesJson.Default.DictionaryStringInt32) ?? throw new JsonException("the file holds null");
            foreach (var (key, value) in values)
            {
                _values[key] = value;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log.Info($"preferences: {Path} cannot be read ({FirstLine(e.Message)}); it is left as it is and changes last for this session only");
            return false;
        }
    }

    private void Write()
    {
        var temp = Path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _values, PreferencesJson.Default.DictionaryStringInt32);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            _log.Info($"preferences: {Path} cannot be written ({FirstLine(e.Message)})");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a stray temporary file is left.
        }
    }

    private static string FirstLine(string message)
    {
        int i = message.IndexOfAny(['\r', '\n']);
        return i >= 0 ? message[..i] : message;
    }
}
