/*
 * Checks where UI elements end up by building small trees, changing something, and comparing
 * rectangles or transform positions with values worked out by hand. Screen pixels have their
 * origin at the lower left, and sizes are given in canvas units against a 1080 x 1920 reference.
 * The default fixture therefore shows one pixel per unit, and a 540 x 960 window half a pixel.
 * Some assertions read the layout straight after a change, others only after RunFrames; that
 * difference is part of what is tested, since rectangle queries lay out on demand while a
 * transform read alone shows what the frame's layout pass wrote.
 */
using System.Numerics;
using Zuno.Platform.Device;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;
using Zuno.Platform.Ui;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Ui;

/// <summary><see cref="RectTransform"/>: canvas scaling, anchors, fills, pivots and nesting, in screen pixels.</summary>
public class LayoutTests
{
    /// <summary>
    /// Compares each component separately and prints both rectangles on failure. A NaN component
    /// fails too, because a comparison with NaN is false.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance
            && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance
            && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The third case is the geometric mean of both ratios: 1280/1080 = 1.185 and 720/1920 = 0.375
    /// multiply to 0.444, whose square root is 0.6667. The canvas then measures 1920 x 1080 units.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    // Landscape window: the width and height matches blend in log space.
    [InlineData(1280, 720, 0.6666667f)]
    public void Canvas_scale_follows_the_window(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        var canvas = ui.Canvas();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(width / scale, canvas.CanvasSize.X, 2);
        Assert.Equal(height / scale, canvas.CanvasSize.Y, 2);
    }

    /// <summary>
    /// The third row uses scale 0.6667: the 200 unit bar becomes 133.333 px high, and the badge's
    /// 100 units become 66.667 px. Its 20 unit margin is 13.333 px, so it starts at 1280 - 13.333 -
    /// 66.667 = 1200 and 720 - 80 = 640.
    /// </summary>
    public static TheoryData<int, int, RectF, RectF, RectF, RectF> WindowCases => new()
    {
        // window, bottom bar, its image filled a quarter from the left, from the right, top-right badge
        { 1080, 1920, new RectF(0, 0, 1080, 200), new RectF(0, 0, 270, 200), new RectF(810, 0, 270, 200), new RectF(960, 1800, 100, 100) },
        { 540, 960, new RectF(0, 0, 540, 100), new RectF(0, 0, 135, 100), new RectF(405, 0, 135, 100), new RectF(480, 900, 50, 50) },
        { 1280, 720, new RectF(0, 0, 1280, 133.333f), new RectF(0, 0, 320, 133.333f), new RectF(960, 0, 320, 133.333f), new RectF(1200, 640, 66.667f, 66.667f) },
    };

    [Theory]
    [MemberData(nameof(WindowCases))]
    public void Anchors_and_fill_give_the_expected_rectangles(int width, int height, RectF bar, RectF fillLeft, RectF fillRight, RectF badge)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        // Anchors from 0 to 1 across with a width delta of 0 make the bar as wide as the canvas,
        // while its height stays at 200 units.
        var barImage = ui.Element<Image>("bar", canvas, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, 200));
        barImage.Type = ImageType.Filled;
        barImage.FillMethod = FillMethod.Horizontal;
        barImage.FillAmount = 0.25f;
        var badge1 = ui.Element<Image>("badge", canvas, Vector2.One, Vector2.One, Vector2.One, new Vector2(-20, -20), new Vector2(100, 100));

        // Built at the reference size, then the window changes: the layout must follow without rebuilding.
        ui.Resize(width, height);
        ui.Host.RunFrames(1);

        AssertRect(bar, barImage.ScreenRect);
        AssertRect(fillLeft, barImage.FilledScreenRect);
        // Origin 1 keeps the quarter at the right end: at 1080 px wide it starts at 1080 - 270 =
        // 810. No frame runs in between, so the filled rectangle has to follow the property at
        // once.
        barImage.FillOrigin = 1;
        AssertRect(fillRight, barImage.FilledScreenRect);
        AssertRect(badge, badge1.ScreenRect);
        // Top-down rectangle for the window: the badge hangs 20 units from the top.
        Assert.Equal(height - badge.YMax, badge1.RectTransform.ScreenRectTopDown.Y, 2);
    }

    /// <summary>
    /// With 200 units at one pixel each, amount 0.3 from origin 1 leaves 60 px starting at y = 140,
    /// while origin 0 keeps the lower edge at 0 for each amount.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(1f, 0)]
    [InlineData(0.3f, 1)] // from the top: the visible part hangs from the top edge
    public void Vertical_fill_cuts_from_its_origin(float amount, int origin)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var img = ui.Element<Image>("v", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 200));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Vertical;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        var r = img.FilledScreenRect;
        Assert.Equal(200 * amount, r.Height, 3);
        Assert.Equal(origin == 1 ? 200 - 200 * amount : 0, r.Y, 3);
    }

    [Fact]
    public void Fill_amount_is_clamped_and_only_a_filled_image_is_cut()
    {
        using var ui = new UiFixture();
        var img = ui.Element<Image>("i", ui.Canvas(), Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        img.FillAmount = 1.7f;
        Assert.Equal(1f, img.FillAmount);
        img.FillAmount = -3f;
        Assert.Equal(0f, img.FillAmount);
        // Plain min and max comparisons can let NaN through, so it gets its own check; it must
        // come out as 0.
        img.FillAmount = float.NaN;
        Assert.Equal(0f, img.FillAmount);
        // The amount is 0 at this point, so a full width of 100 shows that the image's type
        // decides whether the cut applies.
        Assert.Equal(100f, img.FilledScreenRect.Width); // simple image ignores the fill
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0.25f;
        // The pair is a start angle and a signed sweep: a quarter of 360 degrees gives 90,
        // negative for this direction.
        Assert.Equal((270f, -90f), img.RadialArc);
    }

    [Fact]
    public void Nested_stretch_scale_and_pivot_compose()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        // A panel inset 100 units on each side, then a child at its centre scaled by 2.
        var panel = ui.Element<Image>("panel", canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Sets the inset on all four sides. At half a pixel per unit, 100 units become 50 px,
        // leaving 540 - 100 = 440 by 960 - 100 = 860.
        panel.RectTransform.Stretch(100, 100, 100, 100);
        var child = ui.Centered<Image>("child", panel, new Vector2(50, 0), new Vector2(100, 40));
        // Scale works around the pivot, here the centre, so the child grows evenly and its centre
        // stays at x = 270 + 25 = 295. Its width is 100 * 2 * 0.5 = 100 px, which puts the left
        // edge at 245.
        child.Transform.LocalScale = new Vector3(2, 2, 1);

        AssertRect(new RectF(50, 50, 440, 860), panel.ScreenRect);
        // Centre (270 + 50 units * 0.5 px, 480); 100 x 40 units scaled 2, at half a pixel per unit.
        AssertRect(new RectF(245, 460, 100, 40), child.ScreenRect);
    }

    [Fact]
    public void Transforms_of_ui_objects_are_in_screen_pixels_and_tweens_move_the_anchored_position()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var knob = ui.Centered<Image>("knob", canvas, new Vector2(100, 0), new Vector2(60, 60));
        // The transform is read directly below, so a frame has to place the element first.
        ui.Host.RunFrames(1);

        // Pivot in pixels, lower-left origin: centre 270 + 100 units * 0.5.
        Assert.Equal(new Vector3(320, 480, 0), knob.Transform.Position);
        // The inverse goes from pixels back to units: 30 px to the right of the pivot is 60 units
        // at scale 0.5.
        var local = knob.Transform.InverseTransformPoint(new Vector3(320 + 30, 480, 0));
        Assert.Equal(60f, local.X, 3);

        knob.Transform.TweenLocalMoveX(0f, 0.1f).SetEase(Ease.Linear);
        // Advances 0.2 s, past the 0.1 s tween, so the end value is reached whatever the frame
        // steps are.
        ui.Host.Advance(0.2);
        Assert.Equal(Vector2.Zero, knob.RectTransform.AnchoredPosition);
        // The knob is 30 px wide, so its left edge plus 15 is its centre, back in the middle of
        // the window.
        Assert.Equal(270f, knob.ScreenRect.X + 15f, 2);
    }

    [Fact]
    public void A_screen_position_maps_into_an_element_and_back()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        // The pivot is at the lower-left corner and the area starts at the window's corner, so
        // local coordinates are pixels divided by the scale: 100 px becomes 200 units.
        var area = ui.Element<TouchSurface>("area", canvas, Vector2.Zero, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var local = area.RectTransform.ScreenToLocal(new Vector2(100, 100));
        Assert.Equal(new Vector2(200, 200), local);
        Assert.Equal(new Vector2(100, 100), area.RectTransform.LocalToScreen(local));
    }
}

/// <summary><see cref="RectTransform"/>: a position set before the element had a rectangle.</summary>
public class LayoutAdoptionTests
{
    [Fact]
    public void A_position_set_before_the_element_had_a_rectangle_is_kept()
    {
        using var ui = new UiFixture(1080, 1920);
        var canvas = ui.Canvas();
        var obj = new GameObject(ui.Engine, "label", canvas.Transform);
        // Set while the object has only a plain transform. Adding the Image gives it a rectangle,
        // which must take this value over as its anchored position instead of starting at zero.
        obj.Transform.LocalPosition = new System.Numerics.Vector3(100, -50, 0);
        var img = obj.AddComponent<Image>();
        ui.Host.RunFrames(1);
        Assert.Equal(new System.Numerics.Vector2(100, -50), img.RectTransform.AnchoredPosition);
        // Half the window plus the offset gives the centre at 640; the left edge is 50 px less,
        // half the width the element has when no size was set.
        Assert.Equal(540 + 100 - 50, img.ScreenRect.X, 3);
    }
}

/// <summary><see cref="RectTransform"/>: a plain object between a canvas and its element.</summary>
public class LayoutGroupingTests
{
    [Fact]
    public void A_plain_object_between_canvas_and_element_passes_the_layout_and_presses_through()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        // The group gets no rectangle of its own, so the corner's anchors must resolve against the
        // canvas: 540 - 50 = 490 and 960 - 50 = 910.
        var group = new GameObject(ui.Engine, "group", canvas.Transform);
        var probe = group.AddComponent<PointerProbe>();
        var one = System.Numerics.Vector2.One;
        var img = ui.Element<Image>("corner", probe, one, one, one, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100, 100));
        Assert.Equal(new RectF(490, 910, 50, 50), img.ScreenRect);
        // The click hits the image, which has no handler, and has to climb to the probe on the
        // plain group object.
        ui.Host.Click(ui.Screen(520, 940));
        Assert.Equal(new[] { "down", "up", "click" }, probe.Events);
    }
}

/// <summary><see cref="Canvas"/>: a world canvas places its elements in the world, not on the screen.</summary>
public class WorldCanvasTests
{
    [Fact]
    public void A_world_canvas_places_its_elements_in_the_world_and_not_on_screen()
    {
        using var ui = new UiFixture(540, 960);
        var player = new GameObject(ui.Engine, "player");
        player.Transform.Position = new System.Numerics.Vector3(3, 0, 5);
        var hud = new GameObject(ui.Engine, "hud", player.Transform);
        hud.Transform.LocalPosition = new System.Numerics.Vector3(0, 2, 0);
        // Makes one canvas unit 0.01 world units, so the 110 x 16 bar measures 1.1 by 0.16 in the
        // world.
        hud.Transform.LocalScale = new System.Numerics.Vector3(0.01f);
        var canvas = hud.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        hud.GetRectTransform().SizeDelta = new System.Numerics.Vector2(160, 40);
        var bar = ui.Centered<Image>("bar", canvas, new System.Numerics.Vector2(20, 0), new System.Numerics.Vector2(110, 16));

        // The bar's centre is 20 units to the right, at x = 3 + 0.2, and half its width is 0.55,
        // so its edges lie at 2.65 and 3.75. Height 2 comes from the hud's own offset above the
        // player. Corner 0 is the lower left and corner 2 the upper right.
        var corners = bar.RectTransform.GetWorldCorners();
        AssertNear(new System.Numerics.Vector3(3 - 0.35f, 2 - 0.08f, 5), corners[0]);
        AssertNear(new System.Numerics.Vector3(3 + 0.75f, 2 + 0.08f, 5), corners[2]);
        // A world canvas takes its size from its transform, so the half-size window must not scale
        // it.
        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Empty(ui.Engine.Ui.GetScreenGraphicsInDrawOrder());
        Assert.Contains(canvas, ui.Engine.Ui.GetWorldCanvases());
        // The elements also stay out of the screen's draw list and hit testing, so the window's
        // origin does not count as inside the bar.
        Assert.False(bar.RectTransform.ContainsScreenPoint(System.Numerics.Vector2.Zero));
    }

    /// <summary>
    /// Measures the distance between the points, so small errors on several axes add up against one
    /// limit.
    /// </summary>
    private static void AssertNear(System.Numerics.Vector3 expected, System.Numerics.Vector3 actual) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/// <summary><see cref="RectTransform"/>: sizes are kept between frames: every change they depend on must show at once.</summary>
public class LayoutChangeTests
{
    /// <summary>
    /// Each value names one input of the child's size: its parent's size or anchors, the canvas
    /// scale, or which parent and canvas it belongs to. A new input of that kind needs a value
    /// here, a branch in the switch and a row of expected numbers.
    /// </summary>
    public enum LayoutChange { ParentSize, ParentAnchors, ReferenceResolution, Window, NewParent, CanvasBetween }

    /// <summary>
    /// A stretched child measured once, then something it depends on changes: its size and screen
    /// rectangle must follow at once, read before any frame runs and after one.
    /// </summary>
    [Theory]
    [InlineData(LayoutChange.ParentSize, 400f, 200f)]
    [InlineData(LayoutChange.ParentAnchors, 340f, 100f)]
    [InlineData(LayoutChange.ReferenceResolution, 200f, 50f)]
    [InlineData(LayoutChange.Window, 200f, 50f)]
    [InlineData(LayoutChange.NewParent, 100f, 500f)]
    [InlineData(LayoutChange.CanvasBetween, 1000f, 2000f)]
    public void A_child_follows_every_change_of_what_its_size_depends_on(LayoutChange change, float width, float screenHeight)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var panel = ui.Centered<Image>("panel", canvas, Vector2.Zero, new Vector2(400, 200));
        var other = ui.Centered<Image>("other", canvas, Vector2.Zero, new Vector2(300, 600));
        // Stretched over the panel and smaller by 200 x 100, so its size is always the parent's
        // size minus that: 400 x 200 gives 200 x 100.
        var child = ui.Element<Image>("child", panel, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-200, -100));
        ui.Host.RunFrames(1);
        // Measuring before the change matters: it gives the layout a size to keep, and the test
        // then shows that the kept value is dropped.
        Assert.Equal(new Vector2(200, 100), child.RectTransform.Size);
        Assert.Equal(100f, child.RectTransform.ScreenRect.Height, 2);

        switch (change)
        {
            case LayoutChange.ParentSize: panel.RectTransform.SizeDelta = new Vector2(600, 300); break;
            case LayoutChange.ParentAnchors:
                // The anchors now span half of the canvas's 1080 units, so the panel is 540 wide
                // and the child 540 - 200 = 340. The height stays at 200 - 100.
                panel.RectTransform.AnchorMin = new Vector2(0.25f, 0.5f);
                panel.RectTransform.AnchorMax = new Vector2(0.75f, 0.5f);
                panel.RectTransform.SizeDelta = new Vector2(0, 200);
                break;
            // Doubling the reference halves the scale, so the child keeps its 200 units but covers
            // only 50 px in height. The smaller window in the next case leads to the same numbers.
            case LayoutChange.ReferenceResolution: canvas.ReferenceResolution = new Vector2(2160, 3840); break;
            case LayoutChange.Window: ui.Resize(540, 960); break;
            // The new parent is 300 x 600, which gives 100 x 500. Passing false keeps the local
            // values rather than the place in the world.
            case LayoutChange.NewParent: child.Transform.SetParent(other.Transform, false); break;
            case LayoutChange.CanvasBetween:
                var nested = new Zuno.Platform.Scene.GameObject(ui.Engine, "world", canvas.Transform);
                var world = nested.AddComponent<Canvas>();
                world.RenderMode = CanvasRenderMode.WorldSpace;
                nested.GetRectTransform().SizeDelta = new Vector2(1200, 2100);
                // The child moves to a canvas of 1200 x 2100 units, giving 1000 x 2000. It must
                // now report the nested canvas as its own, while that canvas still reports the
                // outer one as its root.
                child.Transform.SetParent(nested.Transform, false);
                Assert.Same(world, child.RectTransform.Canvas);
                Assert.Same(canvas, world.RootCanvas);
                break;
        }

        Assert.Equal(width, child.RectTransform.Size.X, 2);
        ui.Host.RunFrames(1);
        Assert.Equal(width, child.RectTransform.Size.X, 2);
        // Skipped for the nested world canvas, whose elements are not placed in screen pixels.
        if (change != LayoutChange.CanvasBetween) Assert.Equal(screenHeight, child.RectTransform.ScreenRect.Height, 2);
    }

    /// <summary>
    /// Each value is a way for an element's layout to go stale while the layout pass has no reason
    /// to visit it.
    /// </summary>
    public enum SkippedTreeChange { HiddenDuringResize, CanvasOffDuringResize, MovedUnderAnotherPanel, HiddenWhileItsPanelShrank }

    /// <summary>
    /// The layout passes over trees where nothing moved since its last pass: an element whose
    /// layout changed while its tree was passed over (hidden, its canvas off, moved to another
    /// parent) must still have its transform at the new place after a frame, read from the
    /// transform alone (the rectangle's own queries would lay it out themselves).
    /// </summary>
    [Theory]
    // A square window: the canvas's units change shape, so the corner's spot in them moves.
    [InlineData(SkippedTreeChange.HiddenDuringResize, 1920f, 1920f)]
    [InlineData(SkippedTreeChange.CanvasOffDuringResize, 1920f, 1920f)]
    [InlineData(SkippedTreeChange.MovedUnderAnotherPanel, 840f, 1110f)]
    [InlineData(SkippedTreeChange.HiddenWhileItsPanelShrank, 980f, 1920f)]
    public void An_element_passed_over_by_the_layout_is_placed_anew_when_its_tree_changes(SkippedTreeChange change, float x, float y)
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var panel = ui.Element<Image>("panel", canvas, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var other = ui.Centered<Image>("other", canvas, new Vector2(100, 50), new Vector2(400, 200));
        var corner = ui.Element<Image>("corner", panel, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 100));
        // These frames let the layout settle, so that the tree counts as unmoved before the
        // change.
        ui.Host.RunFrames(2);
        Assert.Equal(new Vector3(1080, 1920, 0), corner.Transform.Position);

        switch (change)
        {
            case SkippedTreeChange.HiddenDuringResize:
                panel.GameObject.SetActive(false);
                // The square window gives scale sqrt(1920/1080) = 1.3333 and a canvas of 1440 x
                // 1440 units, so the top-right corner lies at 1920, 1920 in pixels.
                ui.Resize(1920, 1920);
                // Frames pass while the tree is hidden, so the resize has already been handled
                // elsewhere by the time the tree returns.
                ui.Host.RunFrames(2);
                panel.GameObject.SetActive(true);
                break;
            case SkippedTreeChange.CanvasOffDuringResize:
                canvas.Enabled = false;
                ui.Resize(1920, 1920);
                ui.Host.RunFrames(2);
                canvas.Enabled = true;
                break;
            case SkippedTreeChange.MovedUnderAnotherPanel:
                // The other panel's centre is at 540 + 100 and 960 + 50; adding half of 400 x 200
                // puts its top-right corner at 840, 1110.
                corner.Transform.SetParent(other.Transform, false);
                break;
            case SkippedTreeChange.HiddenWhileItsPanelShrank:
                // The hidden panel keeps 100 units clear on either side.
                panel.GameObject.SetActive(false);
                // A stretched width delta of -200 takes 100 units off each side, which moves the
                // right edge from 1080 to 980 and leaves the top at 1920.
                panel.RectTransform.SizeDelta = new Vector2(-200, 0);
                ui.Host.RunFrames(2);
                panel.GameObject.SetActive(true);
                break;
        }
        ui.Host.RunFrames(1);

        // Reads only the transform, on purpose: asking for ScreenRect would lay the element out
        // and hide a missed update.
        Assert.Equal(x, corner.Transform.Position.X, 2);
        Assert.Equal(y, corner.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_child_moves_with_its_parents_pivot_and_its_own_anchors()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var panel = ui.Centered<Image>("panel", canvas, Vector2.Zero, new Vector2(400, 200));
        var child = ui.Element<Image>("child", panel, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        ui.Host.RunFrames(1);
        // The panel's lower-left corner: centred in 1080 x 1920.
        Assert.Equal(340f, child.RectTransform.ScreenRect.X, 2);
        Assert.Equal(860f, child.RectTransform.ScreenRect.Y, 2);

        // The anchored position stays the same, so moving the pivot to the lower-left corner
        // shifts the panel itself: that corner now lies at the window's centre, 540, 960.
        panel.RectTransform.Pivot = Vector2.Zero;
        ui.Host.RunFrames(1);
        Assert.Equal(540f, child.RectTransform.ScreenRect.X, 2);
        Assert.Equal(960f, child.RectTransform.ScreenRect.Y, 2);

        // Anchored to the panel's top-right corner with its own pivot at the lower left, the child
        // starts at 540 + 400 = 940 and 960 + 200 = 1160.
        child.RectTransform.AnchorMin = child.RectTransform.AnchorMax = Vector2.One;
        ui.Host.RunFrames(1);
        Assert.Equal(940f, child.RectTransform.ScreenRect.X, 2);
        Assert.Equal(1160f, child.RectTransform.ScreenRect.Y, 2);
    }
}
