/*
 * Pins down the text format of recorded input sessions, from a single line up to a whole file.
 * SessionFile formats and parses one frame, Read and Check go through a file, and SessionReader
 * hands out frames one by one. Errors in a file carry its path and line number. The last test
 * leaves text behind and checks that a frame applied to a scene can be taken from it again
 * unchanged.
 */
using Korvane.Tests.Persistence;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class SessionFileTests
{
    /// <summary>
    /// The values are picked to strain the round trip: 1/60 and 1e-7 lose digits unless floats are
    /// written in full, and the rows cover negative positions, a zero time step, no fingers,
    /// several fingers and the back flag.
    /// </summary>
    public static TheoryData<SessionFrame> Frames => new()
    {
        new SessionFrame(1f / 60f, new Vector2(540, 960), new Vector2(147.25f, 864.1f), true, []),
        new SessionFrame(0.1f, new Vector2(1080, 1920), new Vector2(-3.5f, 0), false, [new SessionTouch(0, new Vector2(0.3f, 1e-7f)), new SessionTouch(7, new Vector2(500, 2))]),
        new SessionFrame(0f, new Vector2(1, 1), Vector2.Zero, false, []),
        new SessionFrame(0.02f, new Vector2(960, 540), new Vector2(4, 5), false, [new SessionTouch(2, new Vector2(6, 7))], Back: true),
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_reads_back_exactly_as_it_was_written(SessionFrame frame)
    {
        // The parsed frame has its own touch list, so this equality holds only if frames compare
        // their touches by content.
        Assert.Equal(frame, SessionFile.Parse(SessionFile.Format(frame)));
    }

    /// <summary>
    /// A line is a time step, width, height, mouse x and y, and a 0 or 1 for the button, then three
    /// fields per finger and an optional closing "back". Each row breaks one rule, such as a comma
    /// as decimal sign, a negative finger id, or fingers after "back".
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0.016 540 960 10 10")]
    [InlineData("0.016 540 960 10 10 2")]
    [InlineData("0.016 540 960 10 10 1 4 5")]
    [InlineData("-0.016 540 960 10 10 1")]
    [InlineData("NaN 540 960 10 10 1")]
    [InlineData("0.016 540 960 10,5 10 1")]
    [InlineData("0.016 540 960 10 10 1 -1 5 5")]
    [InlineData("0.016 540 960 10 10 1 back back")]
    [InlineData("0.016 540 960 10 10 1 back 3 4 5")]
    public void A_malformed_frame_is_refused(string line)
    {
        Assert.Null(SessionFile.Parse(line));
    }

    [Theory]
    [InlineData("0.016 540 960 0 0 0\n", ":1: a session begins with")]
    [InlineData("# notes\nkorvane-session 1\n0.016 540 960 0 0 0\n0.016 540 960 x 0 0\n", ":4: expected")]
    [InlineData("", "empty")]
    public void A_bad_file_names_itself_and_the_line(string text, string message)
    {
        using var dirSave = new SaveFolder();
        var dir = dirSave.Path;
        var path = Path.Combine(dir, "s.txt");
        File.WriteAllText(path, text);
        var e = Assert.Throws<FormatException>(() => SessionFile.Read(path));
        Assert.Contains(path, e.Message);
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData(11, "0.016", ":2: 11 fingers on the screen; a frame holds 10 at most")]
    [InlineData(1000, "0.016", ":2: the line is longer than 1024 characters")]
    [InlineData(0, "1.5", ":2: a time step of 1.5 s; a frame steps 1 s at most")]
    [InlineData(0, "1000000", ":2: a time step of 1000000 s")]
    public void A_session_beyond_what_play_can_meet_is_refused_with_its_file_and_line(int fingers, string dt, string message)
    {
        using var save = new SaveFolder();
        var path = Path.Combine(save.Path, "s.txt");
        // A thousand fingers make 9,890 characters, so that row must fail on line length before
        // its fingers are counted.
        var touches = string.Concat(Enumerable.Range(0, fingers).Select(i => $" {i} 10 10"));
        File.WriteAllText(path, $"korvane-session 1\n{dt} 540 960 0 0 0{touches}\n");

        var e = Assert.Throws<FormatException>(() => SessionFile.Check(path));

        Assert.StartsWith(path + message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(11, "", "11 fingers on the screen")]
    [InlineData(12, " back", "12 fingers on the screen")]
    [InlineData(11, " 5", "expected 'dt width height")]
    [InlineData(11, " back back", "expected 'dt width height")]
    public void A_line_of_more_fields_than_a_frame_holds_says_what_is_wrong_with_it(int fingers, string tail, string message)
    {
        // The double space after the id is deliberate input: a run of blanks must not count as an
        // empty field.
        var touches = string.Concat(Enumerable.Range(0, fingers).Select(i => $" {i}  10 10"));
        // The form is judged before the count. Eleven fingers with a stray "5" give the format
        // message, while twelve with one valid "back" give the finger message.
        Assert.False(SessionFile.TryParse($"0.016 540 960 0 0 1{touches}{tail}", out _, out var problem));
        Assert.StartsWith(message, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Ten_fingers_and_a_step_of_one_second_are_a_frame()
    {
        // Both limits are inclusive: ten fingers and a step of exactly 1 s still parse.
        var touches = string.Concat(Enumerable.Range(0, SessionFile.MaxFingers).Select(i => $" {i} 10 10"));
        Assert.Equal(10, SessionFile.Parse($"1 540 960 0 0 0{touches}")!.Touches.Count);
    }

    [Fact]
    public void A_file_without_lines_fails_at_its_first_line_instead_of_filling_the_memory()
    {
        if (!File.Exists("/dev/zero"))
        {
            return;
        }
        // This device yields zero bytes without end and never a line break, so the constructor,
        // which already reads the first line, has to stop at the length limit.
        var e = Assert.Throws<FormatException>(() => new SessionReader("/dev/zero"));
        Assert.Equal("/dev/zero:1: the line is longer than 1024 characters", e.Message);
    }

    [Fact]
    public void The_reader_hands_out_frames_one_at_a_time_and_stops_at_the_first_bad_line()
    {
        using var save = new SaveFolder();
        var path = Path.Combine(save.Path, "s.txt");
        File.WriteAllText(path, "korvane-session 1\n# a note\n0.5 540 960 1 2 1\n\n0.016 540 960 x 0 0\n");
        using var reader = new SessionReader(path);

        Assert.True(reader.TryRead(out var first));
        Assert.Equal((0.5f, true), (first.DeltaSeconds, first.MouseDown));
        var e = Assert.Throws<FormatException>(() => reader.TryRead(out _));
        Assert.StartsWith(path + ":5: expected", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Applying_a_frame_lifts_the_fingers_it_does_not_hold_and_keeps_the_order_of_the_rest()
    {
        using var scene = new global::Korvane.Engine.Scene("s");
        scene.Pointer.SetTouch(1, Vector2.One);
        scene.Pointer.SetTouch(2, Vector2.One);
        var frame = new SessionFrame(0.02f, new Vector2(300, 600), new Vector2(5, 6), true,
            [new SessionTouch(2, new Vector2(9, 9)), new SessionTouch(4, new Vector2(1, 2))]);
        // Finger 1 is missing from the frame and must be lifted, finger 2 moves, and finger 4 is
        // added behind it. No step is needed before the state is read back.
        frame.ApplyTo(scene);
        Assert.Equal(frame, SessionFrame.Of(scene, 0.02f));
    }
}
