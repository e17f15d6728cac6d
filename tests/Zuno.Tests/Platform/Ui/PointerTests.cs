/*
 * Sends presses, drags and releases through the host and checks which element receives them. Most
 * tests attach a PointerProbe, which records event names and their data in order, while the button
 * and toggle tests count callbacks instead. Points are written in pixels from the lower left and
 * converted by ui.Screen before the host gets them. In the 540 x 960 window used by most tests one
 * unit is half a pixel, so sizes have to be halved when working out whether a point lies inside an
 * element.
 */
using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Ui;

/// <summary><see cref="UiSystem"/>: presses, drags and releases routed to the element on top, or bubbled to a parent's handler.</summary>
public class PointerTests
{
    [Theory]
    // Same canvas: the later sibling is on top.
    [InlineData(0, 0, "front")]
    // A higher sort order wins even though its canvas was made first.
    [InlineData(5, 0, "back")]
    [InlineData(0, 5, "front")]
    public void A_press_on_overlapping_rectangles_goes_to_the_topmost(int backSort, int frontSort, string expected)
    {
        using var ui = new UiFixture(540, 960);
        var backCanvas = ui.Canvas("backCanvas", backSort);
        // Equal sort orders share one canvas, so only the order of siblings decides; otherwise
        // each rectangle has its own canvas and the sort order decides.
        var frontCanvas = backSort == frontSort ? backCanvas : ui.Canvas("frontCanvas", frontSort);
        // At half a pixel per unit, back spans x 170 to 370 and front 220 to 420, so a press at
        // 290 is inside both.
        var back = ui.Centered<Image>("back", backCanvas, Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<PointerProbe>();
        var front = ui.Centered<Image>("front", frontCanvas, new Vector2(100, 0), new Vector2(400, 400)).GameObject.AddComponent<PointerProbe>();

        ui.Host.Press(ui.Screen(290, 480)); // inside both
        ui.Host.Release(ui.Screen(290, 480));

        var winner = expected == "front" ? front : back;
        var loser = expected == "front" ? back : front;
        Assert.Equal(new[] { "down", "up", "click" }, winner.Events);
        // The loser must see nothing at all: an event goes to one target and is not offered to
        // what lies underneath.
        Assert.Empty(loser.Events);
    }

    [Fact]
    public void Where_only_the_back_rectangle_lies_the_press_goes_to_it()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var back = ui.Centered<Image>("back", canvas, Vector2.Zero, new Vector2(400, 400)).GameObject.AddComponent<PointerProbe>();
        var front = ui.Centered<Image>("front", canvas, new Vector2(100, 0), new Vector2(400, 400)).GameObject.AddComponent<PointerProbe>();
        // Only the back rectangle contains this point, so being lower in the order does not matter
        // here.
        ui.Host.Click(ui.Screen(180, 480)); // x 180 px is left of the front one (195..395)
        Assert.Contains("down", back.Events);
        Assert.Empty(front.Events);
    }

    /// <summary>
    /// All the covers are siblings added after the target and larger than it, so they lie on top of
    /// the point that is clicked. What differs is whether they count as a pointer target.
    /// </summary>
    public enum Cover { TextOnTop, NoBlockGroup, InactiveCover, NotRaycastImage, BlockingImage }

    [Theory]
    [InlineData(Cover.TextOnTop, true)]
    [InlineData(Cover.NoBlockGroup, true)]
    [InlineData(Cover.InactiveCover, true)]
    [InlineData(Cover.NotRaycastImage, true)]
    // A pointer target without a handler still swallows the press.
    [InlineData(Cover.BlockingImage, false)]
    public void What_covers_a_target_decides_whether_it_gets_the_press(Cover cover, bool reaches)
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var target = ui.Centered<Image>("target", canvas, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<PointerProbe>();
        switch (cover)
        {
            case Cover.TextOnTop:
                ui.Centered<UiText>("label", canvas, Vector2.Zero, new Vector2(300, 300)).Text = "Tap";
                break;
            case Cover.NoBlockGroup:
                var img = ui.Centered<Image>("overlay", canvas, Vector2.Zero, new Vector2(300, 300));
                // The group switches off hit testing for its object, although the image itself is
                // still a raycast target.
                img.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case Cover.InactiveCover:
                ui.Centered<Image>("overlay", canvas, Vector2.Zero, new Vector2(300, 300)).GameObject.SetActive(false);
                break;
            case Cover.NotRaycastImage:
                ui.Centered<Image>("overlay", canvas, Vector2.Zero, new Vector2(300, 300)).RaycastTarget = false;
                break;
            case Cover.BlockingImage:
                // The overlay is the target's sibling, not its child, so bubbling climbs to the
                // canvas and never reaches the probe.
                ui.Centered<Image>("overlay", canvas, Vector2.Zero, new Vector2(300, 300));
                break;
        }
        // The shared centre of both, where the 150 px overlay covers the 100 px target completely.
        ui.Host.Click(ui.Screen(270, 480));
        Assert.Equal(reaches, target.Events.Contains("down"));
    }

    [Fact]
    public void A_press_on_a_child_without_handler_bubbles_to_the_parent_handler()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var parent = ui.Centered<Image>("parent", canvas, Vector2.Zero, new Vector2(200, 200));
        var probe = parent.GameObject.AddComponent<PointerProbe>();
        // The icon is on top at the clicked point but has no handler, so the search goes up
        // through its parents. The whole sequence has to arrive there, including the click.
        ui.Centered<Image>("icon", parent, Vector2.Zero, new Vector2(100, 100));
        ui.Host.Click(ui.Screen(270, 480));
        Assert.Equal(new[] { "down", "up", "click" }, probe.Events);
    }

    [Fact]
    public void Drags_and_release_go_to_the_pressed_element_even_off_it()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        // The pad fills the lower half of the window, up to y = 480, and the other element the
        // upper half, so the drag to y = 700 crosses the border.
        var pad = ui.Element<TouchSurface>("pad", canvas, Vector2.Zero, new Vector2(1, 0.5f), Vector2.Zero, Vector2.Zero, Vector2.Zero)
            .GameObject.AddComponent<PointerProbe>();
        var other = ui.Element<Image>("top", canvas, new Vector2(0, 0.5f), Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero)
            .GameObject.AddComponent<PointerProbe>();

        ui.Host.Press(ui.Screen(100, 100));
        ui.Host.Drag(ui.Screen(100, 300));
        ui.Host.Drag(ui.Screen(100, 700)); // over the other element now
        ui.Host.Release(ui.Screen(100, 700));

        Assert.Equal(new[] { "down", "drag", "drag", "up" }, pad.Events); // no click: released elsewhere
        Assert.Empty(other.Events);
        // Data holds one entry per event, in the same order as Events: index 0 is the press, 1 and
        // 2 are the drags.
        Assert.Equal(new Vector2(100, 100), pad.Data[0].Position); // y up from the bottom
        // Delta is the step since the previous event, from y = 100 to y = 300, with y pointing up.
        Assert.Equal(new Vector2(0, 200), pad.Data[1].Delta);
        // ScreenPosition counts down from the top of the window, unlike Position, so y = 700
        // becomes 260.
        Assert.Equal(new Vector2(100, 960 - 700), pad.Data[2].ScreenPosition);
    }

    [Fact]
    public void Drag_without_a_press_reaches_nobody()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var pad = ui.Element<TouchSurface>("pad", canvas, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero)
            .GameObject.AddComponent<PointerProbe>();
        // Without a press no element owns the pointer, so nothing is delivered even though the pad
        // covers the whole window.
        ui.Host.Drag(ui.Screen(10, 10));
        ui.Host.Release(ui.Screen(10, 10));
        Assert.Empty(pad.Events);
    }

    /// <summary>
    /// A click needs both ends of the gesture on the button. The third case shows that arriving
    /// with the pointer already down does not start a press.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]    // press and release inside
    [InlineData(true, false, 0)]   // press inside, slide off, release outside
    [InlineData(false, true, 0)]   // press outside, release inside
    public void A_button_clicks_on_release_inside_only(bool pressInside, bool releaseInside, int clicks)
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var button = ui.Centered<Image>("button", canvas, Vector2.Zero, new Vector2(200, 100)).GameObject.AddComponent<Button>();
        int n = 0;
        button.OnClick.AddListener(() => n++);
        // The button covers x 220 to 320 and y 455 to 505 in pixels, so only the first point is on
        // it.
        var inside = ui.Screen(270, 480);
        var outside = ui.Screen(270, 100);

        ui.Host.Press(pressInside ? inside : outside);
        Assert.Equal(pressInside, button.IsPressed);
        ui.Host.Drag(releaseInside ? inside : outside);
        ui.Host.Release(releaseInside ? inside : outside);

        Assert.Equal(clicks, n);
        // The pressed state has to clear even when the release happens outside and no click
        // follows.
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_button_that_is_not_interactable_or_in_a_locked_group_does_not_click()
    {
        using var ui = new UiFixture(540, 960);
        var canvas = ui.Canvas();
        var button = ui.Centered<Image>("button", canvas, Vector2.Zero, new Vector2(200, 100)).GameObject.AddComponent<Button>();
        int n = 0;
        button.OnClick.AddListener(() => n++);
        var at = ui.Screen(270, 480);

        // Tests the button's own switch first and turns it back on afterwards, so that the group
        // is the only thing blocking the second click.
        button.Interactable = false;
        ui.Host.Click(at);
        Assert.Equal(0, n);
        Assert.False(button.IsPressed);

        button.Interactable = true;
        // The group sits on the canvas, an ancestor, so its lock has to reach the button through
        // the hierarchy.
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Host.Click(at);
        Assert.Equal(0, n);

        // Unlocking takes effect on the next click without rebuilding anything; the count of 1
        // also shows that the blocked clicks were not saved up.
        group.Interactable = true;
        ui.Host.Click(at);
        Assert.Equal(1, n);
    }

    [Fact]
    public void A_listener_that_throws_does_not_stop_the_others()
    {
        using var ui = new UiFixture(540, 960);
        var button = ui.Centered<Image>("button", ui.Canvas(), Vector2.Zero, new Vector2(200, 100)).GameObject.AddComponent<Button>();
        int n = 0;
        // Added first, so its exception comes before the counting listener runs. The exception
        // must not escape from Click either, or the test would end there.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => n++);
        ui.Host.Click(ui.Screen(270, 480));
        Assert.Equal(1, n);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check()
    {
        using var ui = new UiFixture(540, 960);
        var img = ui.Centered<Image>("toggle", ui.Canvas(), Vector2.Zero, new Vector2(100, 100));
        var toggle = img.GameObject.AddComponent<Toggle>();
        var check = new GameObject(ui.Engine, "check", img.Transform);
        toggle.Checkmark = check;
        // Sets a known start before the listener is attached, so that the recorded values begin
        // with the first click.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        ui.Host.Click(ui.Screen(270, 480));
        Assert.True(toggle.IsOn);
        Assert.True(check.ActiveSelf);
        ui.Host.Click(ui.Screen(270, 480));
        Assert.False(toggle.IsOn);
        Assert.False(check.ActiveSelf);
        toggle.IsOn = false; // no change, no event
        // Two clicks give two entries; assigning the value it already has adds none, so setting
        // IsOn repeatedly does not notify again.
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void Hit_testing_follows_a_window_resize()
    {
        using var ui = new UiFixture(1080, 1920);
        var canvas = ui.Canvas();
        // Pinned to the lower-right corner, 200 units square.
        var corner = ui.Element<Image>("corner", canvas, new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(200, 200))
            .GameObject.AddComponent<PointerProbe>();
        // The click follows with no frame run by the test in between, so hit testing must use the
        // new window size at once. The 200 unit square shrinks to 100 px and covers x 440 to 540.
        ui.Resize(540, 960);
        ui.Host.Click(ui.Screen(530, 10));
        Assert.Contains("click", corner.Events);
        // The probe keeps adding to its list, so the first click's events must go before the miss
        // can be checked.
        corner.Events.Clear();
        ui.Host.Click(ui.Screen(430, 10)); // 110 px from the right: outside its 100 px
        Assert.Empty(corner.Events);
    }
}
