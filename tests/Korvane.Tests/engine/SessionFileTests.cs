using Korvane.Tests.Persistence;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class SessionFileTests
{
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
        Assert.Equal(frame, SessionFile.Parse(SessionFile.Format(frame)));
    }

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

    [Fact]
    public void Applying_a_frame_lifts_the_fingers_it_does_not_hold_and_keeps_the_order_of_the_rest()
    {
        using var scene = new global::Korvane.Engine.Scene("s");
        scene.Pointer.SetTouch(1, Vector2.One);
        scene.Pointer.SetTouch(2, Vector2.One);
        var frame = new SessionFrame(0.02f, new Vector2(300, 600), new Vector2(5, 6), true,
            [new SessionTouch(2, new Vector2(9, 9)), new SessionTouch(4, new Vector2(1, 2))]);
        frame.ApplyTo(scene);
        Assert.Equal(frame, SessionFrame.Of(scene, 0.02f));
    }
}
