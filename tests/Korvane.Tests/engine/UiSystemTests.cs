/*
 * Checks how canvas elements are laid out, hit and followed on screen. CanvasScene makes a canvas
 * designed for 1080 x 1920, Box puts an anchored image or button on it, and the tests then ask the
 * scene's Ui for screen rectangles, hits or canvas offsets. Clicks go through Frame, which feeds
 * the pointer and runs one step. Layout offsets grow upwards while screen pixels grow downwards,
 * so expected Y values change sign.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class UiSystemTests
{
    private static (BareScene Bare, SceneObject Canvas) CanvasScene()
    {
        var bare = new BareScene();
        var canvas = bare.Scene.Create("canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1080, 1920);
        return (bare, canvas);
    }

    /// <summary>
    /// Size and offset are in canvas units, not pixels. The offset runs from the anchor point in
    /// the parent, where (0, 0) is the bottom left and (1, 1) the top right. Boxes made later under
    /// the same parent lie on top.
    /// </summary>
    private static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, bool button = false)
    {
        var o = parent.Scene.Create(name, parent);
        o.AddComponent<RectTransform>().At(anchor, size, offset);
        o.AddComponent<Image>();
        if (button)
        {
            o.AddComponent<Button>();
        }
        return o;
    }

    /// <summary>
    /// The pointer is set before the step because the step is what turns it into presses and
    /// clicks. A click therefore takes two calls, one with the button down and one with it up.
    /// </summary>
    private static void Frame(BareScene bare, Vector2 mouse, bool down)
    {
        bare.Scene.Pointer.SetMouse(mouse, down);
        bare.Step();
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(800, 960)]
    public void Layout_follows_the_window_by_anchors(float width, float height)
    {
        var (bare, canvas) = CanvasScene();
        using var _ = bare;
        bare.Scene.ScreenSize = new Vector2(width, height);
        var bottom = Box(canvas, "bottom", new Vector2(0.5f, 0f), new Vector2(400, 200), new Vector2(0, 150));
        // The smaller ratio wins, so the whole reference area fits. At 800 x 960 the ratios are
        // 0.74 and 0.5: the box is 400 * 0.5 = 200 pixels wide and its centre is 150 * 0.5 = 75
        // above the bottom, at y = 885.
        float s = MathF.Min(width / 1080f, height / 1920f);

        var rect = bare.Scene.Ui.ScreenRectOf(bottom)!.Value;

        Assert.Equal(width / 2, rect.Center.X, 2);
        Assert.Equal(height - 150 * s, rect.Center.Y, 2);
        Assert.Equal(400 * s, rect.Width, 2);
    }

    [Fact]
    public void Scale_and_nesting_compose_around_the_pivot()
    {
        var (bare, canvas) = CanvasScene();
        using var _ = bare;
        bare.Scene.ScreenSize = new Vector2(1080, 1920);
        var parent = Box(canvas, "parent", new Vector2(0.5f, 0.5f), new Vector2(400, 400), Vector2.Zero);
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = Box(parent, "child", new Vector2(1f, 1f), new Vector2(100, 100), Vector2.Zero);

        var rect = bare.Scene.Ui.ScreenRectOf(child)!.Value;

        // At half scale the 400 wide parent reaches 100 from its centre, and the child is centred
        // on its top right corner: 100 right and 100 up, which is less in screen Y. The child's
        // own width is halved as well, from 100 to 50.
        Assert.Equal(540 + 100, rect.Center.X, 2);
        Assert.Equal(960 - 100, rect.Center.Y, 2);
        Assert.Equal(50, rect.Width, 2);
    }

    [Fact]
    public void The_topmost_element_is_hit_and_a_press_and_release_over_one_button_clicks_it()
    {
        var (bare, canvas) = CanvasScene();
        using var _ = bare;
        var under = Box(canvas, "under", new Vector2(0.5f, 0.5f), new Vector2(600, 600), Vector2.Zero, button: true);
        var over = Box(canvas, "over", new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero, button: true);
        int underClicks = 0, overClicks = 0;
        under.GetComponent<Button>()!.AddListener(() => underClicks++);
        over.GetComponent<Button>()!.AddListener(() => overClicks++);
        var centre = bare.Scene.ScreenSize / 2;
        Assert.Same(over, bare.Scene.Ui.HitTest(centre));

        Frame(bare, centre, true);
        Assert.True(over.GetComponent<Button>()!.IsPressed);
        Frame(bare, centre, false);
        Assert.Equal((0, 1), (underClicks, overClicks));

        // The press starts on the upper button but is let go beside it. That clicks neither
        // button, so both counts stay as they were.
        Frame(bare, centre, true);
        Frame(bare, centre + new Vector2(120, 0), false);
        Assert.Equal((0, 1), (underClicks, overClicks));
    }

    [Fact]
    public void Inactive_elements_and_groups_that_do_not_block_are_not_hit()
    {
        var (bare, canvas) = CanvasScene();
        using var _ = bare;
        var box = Box(canvas, "box", new Vector2(0.5f, 0.5f), new Vector2(200, 200), Vector2.Zero, button: true);
        var centre = bare.Scene.ScreenSize / 2;
        // Asserted first so that the misses below are due to the switches and not to a box that
        // was never under the pointer.
        Assert.True(bare.Scene.Ui.IsPointerOverUi(centre));
        box.SetActive(false);
        Assert.False(bare.Scene.Ui.IsPointerOverUi(centre));
        box.SetActive(true);
        // The group sits on the canvas, above the box, so its setting has to reach the elements
        // below it.
        canvas.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.False(bare.Scene.Ui.IsPointerOverUi(centre));
        Assert.False(bare.Scene.Ui.IsPointerOverUi(new Vector2(5, 5)));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 960)]
    [InlineData(540, 1200)]
    public void A_follower_on_a_centred_layer_stands_where_a_corner_widget_is_drawn_whatever_the_window(float width, float height)
    {
        var (bare, canvas) = CanvasScene();
        using var _ = bare;
        bare.Scene.ScreenSize = new Vector2(width, height);
        // The coin's place depends on two anchors. The panel's left edge is at 220 - 180 = 40 and
        // the coin 60 further, at 100, 110 below the top. At 540 x 960 the scale is 0.5, so it is
        // drawn at pixel (50, 55), which is (-440, 850) in canvas units from the centre.
        var panel = Box(canvas, "panel", new Vector2(0f, 1f), new Vector2(360, 110), new Vector2(220, -110));
        var coin = Box(panel, "coin", new Vector2(0f, 0.5f), new Vector2(76, 76), new Vector2(60, 0));
        var layer = canvas.Scene.Create("layer", canvas);
        layer.AddComponent<RectTransform>().Stretch();
        var follower = Box(layer, "follower", new Vector2(0.5f, 0.5f), new Vector2(10, 10), Vector2.Zero);
        follower.AddComponent<UiFollow>().target = coin;

        // Called directly, so the follower is placed without a frame having to run.
        follower.GetComponent<UiFollow>()!.Sync();

        var drawn = bare.Scene.Ui.ScreenRectOf(coin)!.Value.Center;
        var followed = bare.Scene.Ui.ScreenRectOf(follower)!.Value.Center;
        Assert.Equal(drawn.X, followed.X, 2);
        Assert.Equal(drawn.Y, followed.Y, 2);
        // Its transform's position is the same point in canvas units from the centre, which is what bursts fly to.
        Assert.Equal(bare.Scene.Ui.CanvasOffsetOf(coin)!.Value, new Vector2(follower.Transform.Position.X, follower.Transform.Position.Y));
    }

    [Fact]
    public void A_widget_that_is_not_drawn_has_no_canvas_point_and_its_follower_stays()
    {
        var (bare, canvas) = CanvasScene();
        using var _ = bare;
        var coin = Box(canvas, "coin", new Vector2(0f, 1f), new Vector2(76, 76), new Vector2(60, -60));
        coin.SetActive(false);
        var follower = Box(canvas, "follower", new Vector2(0.5f, 0.5f), new Vector2(10, 10), new Vector2(5, 7));
        follower.AddComponent<UiFollow>().target = coin;
        // With no point to go to, Sync must leave the follower at its own offset of (5, 7) rather
        // than send it to zero.
        follower.GetComponent<UiFollow>()!.Sync();
        Assert.Null(bare.Scene.Ui.CanvasOffsetOf(coin));
        Assert.Equal(new Vector3(5, 7, 0), follower.Transform.LocalPosition);
    }
}
