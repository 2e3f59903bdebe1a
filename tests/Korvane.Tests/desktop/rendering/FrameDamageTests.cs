/*
 * Checks which rectangles FrameDamage asks to have drawn again when a frame's draw records are
 * compared with those of the frame before. A frame goes through Begin with its FrameKey and, if
 * that returns true, through Compare with its records; the tests then read Rects and IsFull. Order
 * matters: a fresh tracker needs one frame that is never read and one that is read but still drawn
 * whole before it can report a partial difference. Started runs those two, and Frame runs each one
 * after them.
 */
using System.Numerics;
using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class FrameDamageTests
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// Plain objects serve as identities. The same instances stand in the frame before and the
    /// frame after, so a record can be matched with its earlier self by owner.
    /// </summary>
    private static readonly object Scene = new();
    private static readonly object Camera = new();
    private static readonly object Coin = new();
    private static readonly object Button = new();
    private static readonly object Label = new();

    /// <summary>
    /// Calls with the same arguments must give equal keys, or every frame would count as a change
    /// of the whole screen. A different eyeX shifts only the view matrix.
    /// </summary>
    private static FrameKey Key(float eyeX = 0f, int width = Width, int height = Height) =>
        new(width, height, Scene, Camera, View: Matrix4x4.CreateTranslation(eyeX, 0, 0));

    /// <summary>
    /// The one colour number fills all four components of the vector, so changing it makes a record
    /// differ while its rectangle stays where it was.
    /// </summary>
    private static DrawRecord Rec(object owner, int x, int y, int w = 40, int h = 40, float color = 1f, bool isVolatile = false) =>
        new(owner, new PixelRect(x, y, w, h), isVolatile, Color: new Vector4(color));

    /// <summary>The previous frame, the next one, and the rectangles the next one must draw.</summary>
    private static readonly Dictionary<string, (DrawRecord[] Before, DrawRecord[] After, PixelRect[] Expected)> FrameCases = new()
    {
        ["nothing changed"] = ([Rec(Coin, 10, 10), Rec(Button, 300, 800)], [Rec(Coin, 10, 10), Rec(Button, 300, 800)], []),
        ["moved a little: old and new place in one"] = ([Rec(Coin, 10, 10)], [Rec(Coin, 14, 10)], [new PixelRect(10, 10, 44, 40)]),
        ["moved far: both places"] = ([Rec(Coin, 10, 10)], [Rec(Coin, 400, 10)], [new PixelRect(10, 10, 40, 40), new PixelRect(400, 10, 40, 40)]),
        ["recoloured in place"] = ([Rec(Coin, 10, 10), Rec(Button, 300, 800)], [Rec(Coin, 10, 10, color: 0.5f), Rec(Button, 300, 800)], [new PixelRect(10, 10, 40, 40)]),
        ["added"] = ([Rec(Coin, 10, 10)], [Rec(Coin, 10, 10), Rec(Label, 200, 500)], [new PixelRect(200, 500, 40, 40)]),
        ["added before the others: they keep their order"] = ([Rec(Coin, 10, 10), Rec(Button, 300, 800)], [Rec(Label, 200, 500), Rec(Coin, 10, 10), Rec(Button, 300, 800)], [new PixelRect(200, 500, 40, 40)]),
        ["removed"] = ([Rec(Coin, 10, 10), Rec(Label, 200, 500)], [Rec(Coin, 10, 10)], [new PixelRect(200, 500, 40, 40)]),
        ["two swapped in the drawing order"] = ([Rec(Coin, 10, 10), Rec(Button, 30, 30)], [Rec(Button, 30, 30), Rec(Coin, 10, 10)], [new PixelRect(10, 10, 40, 40)]),
        ["volatile: drawn again though equal"] = ([Rec(Coin, 10, 10, isVolatile: true)], [Rec(Coin, 10, 10, isVolatile: true)], [new PixelRect(10, 10, 40, 40)]),
        ["cut to the screen"] = ([Rec(Coin, -20, 940)], [Rec(Coin, -20, 940, color: 0.5f)], [new PixelRect(0, 940, 20, 20)]),
        ["off screen"] = ([Rec(Coin, -100, 10)], [Rec(Coin, -90, 10)], []),
        ["most of the screen: all of it"] = ([Rec(Coin, 0, 0, Width, 600)], [Rec(Coin, 0, 0, Width, 600, color: 0.5f)], [new PixelRect(0, 0, Width, Height)]),
    };

    /// <summary>
    /// Only the names go to the theory, which looks the records up again by name; the name also
    /// labels a failure.
    /// </summary>
    public static TheoryData<string> Frames => new(FrameCases.Keys);

    [Theory]
    [MemberData(nameof(Frames))]
    public void A_frame_draws_where_its_records_differ_from_the_last(string change)
    {
        var (before, after, expected) = FrameCases[change];
        // After Started the records of the earlier frame are the ones to compare with, so the next
        // call to Frame yields a true difference.
        var damage = Started(Key(), [.. before]);

        Frame(damage, Key(), [.. after]);

        // Both sides are sorted because the order of the rectangles is not part of what is
        // checked. For the small move, x 10 to 50 and x 14 to 54 join into one rectangle from 10
        // to 54, which is 44 wide.
        Assert.True(expected.Order(ByPosition).SequenceEqual(damage.Rects.Order(ByPosition)), $"{change}: {string.Join(", ", damage.Rects)}");
        // IsFull must hold just when the one expected rectangle is the screen itself. In the last
        // case the record covers 540 by 600 of 540 by 960, about 63 percent, and the whole screen
        // is still expected.
        Assert.Equal(expected.Length == 1 && expected[0] == new PixelRect(0, 0, Width, Height), damage.IsFull);
    }

    /// <summary>
    /// Each key differs from Key() in what its name says and keeps the rest, so a failure points at
    /// the part of the key that went unnoticed.
    /// </summary>
    private static readonly Dictionary<string, FrameKey> WholeScreenCases = new()
    {
        ["camera moved"] = Key(eyeX: 0.01f),
        ["window resized"] = Key(width: 960, height: 540),
        ["another scene"] = (Key() with { Scene = new object() }),
        ["the fog moved"] = (Key() with { Fog = new Vector2(40, 100) }),
    };

    public static TheoryData<string> WholeScreenChanges => new(WholeScreenCases.Keys);

    [Theory]
    [MemberData(nameof(WholeScreenChanges))]
    public void A_change_to_what_every_pixel_depends_on_draws_the_whole_screen(string change)
    {
        var next = WholeScreenCases[change];
        var damage = Started(Key(), [Rec(Coin, 10, 10)]);

        // The records equal those of the frame before, so only the changed key can cause the full
        // redraw.
        Frame(damage, next, [Rec(Coin, 10, 10)]);
        Assert.True(damage.IsFull, change);
        // The rectangle takes its size from the new key: after the resize it is 960 by 540, not
        // the old 540 by 960.
        Assert.Equal([new PixelRect(0, 0, next.Width, next.Height)], damage.Rects);

        // The frame after is compared with nothing, and the one after that with it.
        Frame(damage, next, [Rec(Coin, 10, 10)]);
        Assert.True(damage.IsFull, change);
        Frame(damage, next, [Rec(Coin, 10, 10)]);
        Assert.Empty(damage.Rects);
    }

    [Fact]
    public void The_first_frame_and_one_after_an_invalidation_are_drawn_whole_and_the_next_not()
    {
        var damage = new FrameDamage();
        // False tells the caller not to gather records for this frame. IsFull must already be true
        // at this point, without a call to Compare.
        Assert.False(damage.Begin(Key()));
        Assert.True(damage.IsFull);
        // This frame is read, but there are no earlier records to hold it against, so it is drawn
        // whole too.
        Frame(damage, Key(), [Rec(Coin, 10, 10)]);
        Assert.True(damage.IsFull);

        Frame(damage, Key(), [Rec(Coin, 10, 10)]);
        Assert.False(damage.IsFull);
        Assert.Empty(damage.Rects);

        // The records stay equal across this call, so the full frame that follows can come only
        // from the invalidation.
        damage.Invalidate();
        Frame(damage, Key(), [Rec(Coin, 10, 10)]);
        Assert.True(damage.IsFull);
    }

    [Fact]
    public void Many_scattered_changes_become_a_few_rectangles_that_still_cover_every_one()
    {
        var owners = Enumerable.Range(0, 12).Select(_ => new object()).ToArray();
        // The spots form a grid of four columns and three rows, 20 pixels square and far apart.
        // Spot 5, for example, is in column 1 and row 1, at x = 20 + 130 = 150 and y = 20 + 330 =
        // 350.
        DrawRecord Spot(int i, float color) => Rec(owners[i], 20 + (i % 4) * 130, 20 + (i / 4) * 330, 20, 20, color);
        var damage = Started(Key(), owners.Select((_, i) => Spot(i, 1f)).ToList());

        // Every spot changes colour in place, which gives twelve separate changes to fit into at
        // most MaxRects rectangles.
        var next = owners.Select((_, i) => Spot(i, 0.5f)).ToList();
        Frame(damage, Key(), next);

        Assert.InRange(damage.Rects.Count, 1, FrameDamage.MaxRects);
        foreach (var record in next)
        {
            // The intersection equals the record's rectangle only if one damage rectangle holds it
            // entirely; being covered by two halves would not pass.
            Assert.Contains(damage.Rects, r => r.Intersect(record.Rect) == record.Rect);
        }
        // Each pair is checked once. Merging rectangles to keep their number down must not leave
        // two that overlap.
        for (int a = 0; a < damage.Rects.Count; a++)
        {
            for (int b = a + 1; b < damage.Rects.Count; b++)
            {
                Assert.False(damage.Rects[a].Overlaps(damage.Rects[b]), "a pixel drawn twice blends twice");
            }
        }
    }

    // A frame as the renderer runs it: its records are read only when the damage asks for them.
    private static void Frame(FrameDamage damage, FrameKey key, List<DrawRecord> records)
    {
        if (damage.Begin(key))
        {
            damage.Compare(records);
        }
    }

    // A new window's first frames: the first is drawn whole unread, the second whole and kept for the next.
    private static FrameDamage Started(FrameKey key, List<DrawRecord> records)
    {
        var damage = new FrameDamage();
        // The assertions in this helper guard the state the tests start from, so a change to the
        // opening frames fails here and not as a puzzling difference later.
        Assert.False(damage.Begin(key));
        Assert.True(damage.Begin(key));
        damage.Compare(records);
        Assert.True(damage.IsFull);
        return damage;
    }

    /// <summary>
    /// Tuples compare by their first item first, so rectangles sort from top to bottom and then
    /// from left to right. Size is ignored here, but SequenceEqual still compares it.
    /// </summary>
    private static readonly Comparer<PixelRect> ByPosition = Comparer<PixelRect>.Create((a, b) => (a.Y, a.X).CompareTo((b.Y, b.X)));
}
