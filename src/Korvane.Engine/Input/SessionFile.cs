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

    /// <summary>Reads a whole session; a malformed line fails with its file and line number.</summary>
    public static List<SessionFrame> Read(string path)
    {
        var frames = new List<SessionFrame>();
        int number = 0;
        bool headed = false;
        foreach (var raw in File.ReadLines(path))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            if (!headed)
            {
                if (line != Header)
                {
                    throw new FormatException($"{path}:{number}: a session begins with '{Header}'");
                }
                headed = true;
                continue;
            }
            frames.Add(Parse(line) ?? throw new FormatException($"{path}:{number}: expected 'dt width height mouseX mouseY button [id x y]... [back]', not '{line}'"));
        }
        if (!headed)
        {
            throw new FormatException($"{path}: empty; a session begins with '{Header}'");
        }
        return frames;
    }

    /// <summary>One frame's line, or null where it is malformed.</summary>
    public static SessionFrame? Parse(string line)
    {
        var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool back = f.Length > 0 && f[^1] == BackWord;
        if (back)
        {
            f = f[..^1];
        }
        if (f.Length < 6 || (f.Length - 6) % 3 != 0 || f[5] is not ("0" or "1"))
        {
            return null;
        }
        var n = new float[5];
        for (int i = 0; i < 5; i++)
        {
            if (!TryNumber(f[i], out n[i]))
            {
                return null;
            }
        }
        if (!(n[0] >= 0))
        {
            return null;
        }
        var touches = new SessionTouch[(f.Length - 6) / 3];
        for (int t = 0; t < touches.Length; t++)
        {
            int at = 6 + t * 3;
            if (!int.TryParse(f[at], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id) || id == PointerInput.MouseId ||
                !TryNumber(f[at + 1], out float x) || !TryNumber(f[at + 2], out float y))
            {
                return null;
            }
            touches[t] = new SessionTouch(id, new Vector2(x, y));
        }
        return new SessionFrame(n[0], new Vector2(n[1], n[2]), new Vector2(n[3], n[4]), f[5] == "1", touches, back);
    }

    private static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static bool TryNumber(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
