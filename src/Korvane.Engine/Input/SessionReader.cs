using System.Text;

namespace Korvane.Engine;

/// <summary>
/// Reads a session (<see cref="SessionFile"/>) frame by frame as a replay plays it, so a long session never sits in
/// memory whole. Lines are read up to <see cref="SessionFile.MaxLineLength"/> characters: a file that is not a
/// session (a device, a huge line) fails at once with its file and line, rather than after filling the memory.
/// </summary>
public sealed class SessionReader : IDisposable
{
    private readonly string _path;
    private readonly StreamReader _reader;
    private readonly StringBuilder _line = new();
    private int _number;

    /// <exception cref="FormatException">The file does not begin with the session's header.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public SessionReader(string path)
    {
        _path = path;
        _reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, bufferSize: 4096);
        try
        {
            if (NextLine() is not { } header)
            {
                throw new FormatException($"{path}: empty; a session begins with '{SessionFile.Header}'");
            }
            if (header != SessionFile.Header)
            {
                throw Error($"a session begins with '{SessionFile.Header}'");
            }
        }
        catch
        {
            _reader.Dispose();
            throw;
        }
    }

    /// <summary>The next frame; false at the end of the session.</summary>
    /// <exception cref="FormatException">The line is malformed; the message names the file and the line.</exception>
    public bool TryRead(out SessionFrame frame)
    {
        if (NextLine() is not { } line)
        {
            frame = null!;
            return false;
        }
        if (!SessionFile.TryParse(line, out var parsed, out var problem))
        {
            throw Error(problem);
        }
        frame = parsed;
        return true;
    }

    public void Dispose() => _reader.Dispose();

    private FormatException Error(string problem) => new($"{_path}:{_number}: {problem}");

    /// <summary>The next line that is not a comment, trimmed; null at the end of the file.</summary>
    private string? NextLine()
    {
        while (true)
        {
            _line.Clear();
            int c;
            while ((c = _reader.Read()) >= 0 && c != '\n')
            {
                if (_line.Length == SessionFile.MaxLineLength + 1)
                {
                    _number++;
                    throw Error($"the line is longer than {SessionFile.MaxLineLength} characters");
                }
                _line.Append((char)c);
            }
            if (c < 0 && _line.Length == 0)
            {
                return null;
            }
            _number++;
            var line = _line.ToString().Trim();
            if (line.Length != 0 && line[0] != '#')
            {
                return line;
            }
        }
    }
}
