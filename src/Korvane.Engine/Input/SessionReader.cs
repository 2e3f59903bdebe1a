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

    // Read a block at a time; a line is gathered into its own buffer, which holds the longest line allowed.
    private readonly char[] _block = new char[4096];
    private int _blockStart;
    private int _blockEnd;
    private readonly char[] _line = new char[SessionFile.MaxLineLength + 1];
    private int _number;

    /// <exception cref="FormatException">The file does not begin with the session's header.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public SessionReader(string path)
    {
        _path = path;
        _reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true, bufferSize: 4096);
        try
        {
            if (!NextLine(out var header))
            {
                throw new FormatException($"{path}: empty; a session begins with '{SessionFile.Header}'");
            }
            if (!header.SequenceEqual(SessionFile.Header))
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
        if (!NextLine(out var line))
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

    /// <summary>The next line that is not a comment, trimmed, valid until the next read; false at the end of the file.</summary>
    private bool NextLine(out ReadOnlySpan<char> line)
    {
        while (true)
        {
            int length = 0;
            bool ended = false;
            while (true)
            {
                if (_blockStart == _blockEnd)
                {
                    _blockStart = 0;
                    _blockEnd = _reader.Read(_block, 0, _block.Length);
                    if (_blockEnd == 0)
                    {
                        break;
                    }
                }
                int newline = Array.IndexOf(_block, '\n', _blockStart, _blockEnd - _blockStart);
                int end = newline < 0 ? _blockEnd : newline;
                int take = end - _blockStart;
                if (length + take > _line.Length)
                {
                    _number++;
                    throw Error($"the line is longer than {SessionFile.MaxLineLength} characters");
                }
                Array.Copy(_block, _blockStart, _line, length, take);
                length += take;
                if (newline >= 0)
                {
                    _blockStart = newline + 1;
                    ended = true;
                    break;
                }
                _blockStart = _blockEnd;
            }
            if (!ended && length == 0)
            {
                line = default;
                return false;
            }
            _number++;
            line = _line.AsSpan(0, length).Trim();
            if (line.Length != 0 && line[0] != '#')
            {
                return true;
            }
        }
    }
}
