using System.Globalization;
using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A recorded session as text: the line <c>korvane-session 1</c>, then one line per frame, fields separated by spaces:
/// <c>dt width height mouseX mouseY button</c> and for each finger on the screen <c>id x y</c>. <c>dt</c> is the frame's
/// time step in seconds; width and height the screen the UI laid out in; positions are screen pixels (y down);
/// <c>button</c> is 1 while the mouse's primary button is down, else 0. A frame in which the back key was pressed ends
/// with the word <c>back</c>. Numbers are written so they read back exactly.
/// Lines that are empty or begin with <c>#</c> are comments.
/// </summary>
public static class SessionFile
{
    public const string Header = "korvane-session 1";

    private const string BackWord = "back";

    public static string Format(SessionFrame frame)
    {
        var line = new System.Text.StringBuilder();
        line.Append(Number(frame.DeltaSeconds)).Append(' ')
            .Append(Number(frame.ScreenSize.X)).Append(' ').Append(Number(frame.ScreenSize.Y)).Append(' ')
            .Append(Number(frame.Mouse.X)).Append(' ').Append(Number(frame.Mouse.Y)).Append(' ')
            .Append(frame.MouseDown ? '1' : '0');
        foreach (var touch in frame.Touches)
        {
            line.Append(' ').Append(touch.FingerId.ToString(CultureInfo.InvariantCulture))
                .Append(' ').Append(Number(touch.Position.X)).Append(' ').Append(Number(touch.Position.Y));
        }
        if (frame.Back)
        {
            line.Append(' ').Append(BackWord);
        }
        return line.ToString();
    }

    /// <summary>A frame's line is far shorter: 6 numbers and 3 per finger.</summary>
    public const int MaxLineLength = 1024;

    /// <summary>Fingers on the screen in one frame; a hand has five, two hands ten.</summary>
    public const int MaxFingers = 10;

    /// <summary>The longest time step a frame may take; a window never steps more than a tenth of it.</summary>
    public const float MaxStepSeconds = 1f;

    /// <summary>Reads a whole session into memory, for tools and tests; a malformed line fails with its file and line number.</summary>
    public static List<SessionFrame> Read(string path)
    {
        var frames = new List<SessionFrame>();
        using var reader = new SessionReader(path);
        while (reader.TryRead(out var frame))
        {
            frames.Add(frame);
        }
        return frames;
    }

    /// <summary>Reads the session through once, keeping nothing, so a bad line is found before a game plays the first.</summary>
    /// <returns>The number of frames.</returns>
    public static int Check(string path)
    {
        int count = 0;
        using var reader = new SessionReader(path);
        while (reader.TryRead(out _))
        {
            count++;
        }
        return count;
    }

    /// <summary>One frame's line, or null where it is malformed.</summary>
    public static SessionFrame? Parse(string line) => TryParse(line, out var frame, out _) ? frame : null;

    /// <summary>One frame's line; where it is malformed, <paramref name="problem"/> says what is wrong.</summary>
    public static bool TryParse(string line, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SessionFrame? frame, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem) =>
        TryParse(line.AsSpan(), out frame, out problem);

    /// <summary>
    /// One frame's line, read in place: a replay reads every line twice (checked first, then played), and splitting
    /// each into strings cost more than the frame it describes.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<char> line, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SessionFrame? frame, [System.Diagnostics.CodeAnalysis.NotNullWhen(false)] out string? problem)
    {
        frame = null;
        if (line.Length > MaxLineLength)
        {
            problem = $"the line is longer than {MaxLineLength} characters";
            return false;
        }
        // Fields apart by spaces: six, three a finger and the back key fill all but the last place, so a full span
        // means too many fingers, counted then one by one.
        Span<Range> f = stackalloc Range[6 + 3 * MaxFingers + 2];
        int count = line.Split(f, ' ', StringSplitOptions.RemoveEmptyEntries);
        if (count == f.Length)
        {
            problem = TooManyFields(line, line[f[5]]);
            return false;
        }
        bool back = count > 0 && line[f[count - 1]].SequenceEqual(BackWord);
        if (back)
        {
            count--;
        }
        if (count < 6 || (count - 6) % 3 != 0 || line[f[5]] is not ("0" or "1"))
        {
            problem = Expected(line);
            return false;
        }
        int fingers = (count - 6) / 3;
        if (fingers > MaxFingers)
        {
            problem = $"{fingers} fingers on the screen; a frame holds {MaxFingers} at most";
            return false;
        }
        Span<float> n = stackalloc float[5];
        for (int i = 0; i < 5; i++)
        {
            if (!TryNumber(line[f[i]], out n[i]))
            {
                problem = Expected(line);
                return false;
            }
        }
        if (!(n[0] >= 0))
        {
            problem = Expected(line);
            return false;
        }
        if (n[0] > MaxStepSeconds)
        {
            problem = $"a time step of {line[f[0]]} s; a frame steps {MaxStepSeconds} s at most";
            return false;
        }
        var touches = fingers == 0 ? Array.Empty<SessionTouch>() : new SessionTouch[fingers];
        for (int t = 0; t < touches.Length; t++)
        {
            int at = 6 + t * 3;
            if (!int.TryParse(line[f[at]], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id) || id == PointerInput.MouseId ||
                !TryNumber(line[f[at + 1]], out float x) || !TryNumber(line[f[at + 2]], out float y))
            {
                problem = Expected(line);
                return false;
            }
            touches[t] = new SessionTouch(id, new Vector2(x, y));
        }
        frame = new SessionFrame(n[0], new Vector2(n[1], n[2]), new Vector2(n[3], n[4]), line[f[5]][0] == '1', touches, back);
        problem = null;
        return true;
    }

    /// <summary>What is wrong with a line of more fields than a frame holds, as if its fields had all been counted.</summary>
    private static string TooManyFields(ReadOnlySpan<char> line, ReadOnlySpan<char> button)
    {
        int fields = 0;
        var last = ReadOnlySpan<char>.Empty;
        foreach (var range in line.Split(' '))
        {
            if (!line[range].IsEmpty)
            {
                fields++;
                last = line[range];
            }
        }
        if (last.SequenceEqual(BackWord))
        {
            fields--;
        }
        return (fields - 6) % 3 == 0 && button is "0" or "1"
            ? $"{(fields - 6) / 3} fingers on the screen; a frame holds {MaxFingers} at most"
            : Expected(line);
    }

    private static string Expected(ReadOnlySpan<char> line) => $"expected 'dt width height mouseX mouseY button [id x y]... [back]', not '{line}'";

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static bool TryNumber(ReadOnlySpan<char> s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
