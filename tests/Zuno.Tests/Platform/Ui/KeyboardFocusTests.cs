/*
 * Drives the UI with simulated keys and reads back which button was clicked or holds the focus. A
 * Pad fills one canvas with five named buttons that log their clicks, while Key and Enter each
 * send one input and run one frame so that the engine handles it before the test asserts. The
 * order of calls matters: with nothing focused, the first direction key only puts the focus on the
 * main button, and a second one moves it. The test of the back key uses Closer components instead
 * and calls Cancel directly, with no key or frame involved.
 */
using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Ui;

/// <summary><see cref="KeyboardFocus"/>: the keyboard's focus: direction keys move it to the nearest control, Enter presses it, Esc goes to the top screen.</summary>
public class KeyboardFocusTests
{
    /// <summary>A plus of four buttons around a centre one; each click is recorded by name.</summary>
    private sealed class Pad
    {
        /// <summary>
        /// Keyed by the same names that Clicks records, so a test can change one button and later
        /// recognise its press.
        /// </summary>
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();

        public Pad(UiFixture ui, Canvas canvas, int centrePriority = 1)
        {
            // Buttons lie 300 units from the centre and measure 200 x 120, so none overlap. Left
            // and Right sit 40 units off the middle row, so a search that accepted only exactly
            // level controls would fail the sideways cases.
            foreach (var (name, at) in new[] { ("Centre", Vector2.Zero), ("Up", new Vector2(0, 300)), ("Down", new Vector2(0, -300)), ("Left", new Vector2(-300, 40)), ("Right", new Vector2(300, -40)) })
            {
                ui.Centered<Image>(name, canvas, at, new Vector2(200, 120));
                // The lookup starts at this canvas, so two Pads on different canvases can use the
                // same names.
                var button = canvas.Transform.Find(name)!.GameObject.AddComponent<Button>();
                // The loop variable is new on each pass, so each listener keeps its own button's
                // name.
                button.OnClick.AddListener(() => Clicks.Add(name));
                Buttons[name] = button;
            }
            Buttons["Centre"].FocusPriority = centrePriority;
        }
    }

    private static void Key(UiFixture ui, Vector2 direction)
    {
        ui.Engine.Input.Navigate(direction);
        ui.Host.RunFrames(1);
    }

    private static void Enter(UiFixture ui)
    {
        ui.Engine.Input.Submit();
        ui.Host.RunFrames(1);
    }

    [Fact]
    public void Enter_alone_presses_the_screens_main_button()
    {
        using var ui = new UiFixture();
        var pad = new Pad(ui, ui.Canvas());

        // No direction key comes first, so Enter has to pick its target by FocusPriority, which
        // the Pad raised on Centre.
        Enter(ui);

        Assert.Equal(new[] { "Centre" }, pad.Clicks);
        // The press used the key: the game does not see it a second time.
        Assert.False(ui.Engine.Input.SubmitPressed);
    }

    [Theory]
    [InlineData(0, 1, "Up")]
    [InlineData(0, -1, "Down")]
    [InlineData(-1, 0, "Left")]
    [InlineData(1, 0, "Right")]
    public void A_direction_key_moves_the_focus_to_the_nearest_control_on_that_side(float x, float y, string expected)
    {
        using var ui = new UiFixture();
        var pad = new Pad(ui, ui.Canvas());
        // Nothing is focused yet, so this key lands on Centre whatever its direction; the same key
        // again then moves to the expected side.
        Key(ui, new Vector2(x, y));
        Assert.Same(pad.Buttons["Centre"], ui.Engine.Ui.Focus.Focused);

        Key(ui, new Vector2(x, y));
        Enter(ui);

        Assert.Equal(new[] { expected }, pad.Clicks);
    }

    [Fact]
    public void With_nothing_further_on_that_side_the_focus_stays()
    {
        using var ui = new UiFixture();
        var pad = new Pad(ui, ui.Canvas());
        // The three presses go to Centre, then to Up, then nowhere: the focus neither wraps round
        // to Down nor clears.
        Key(ui, new Vector2(0, 1));
        Key(ui, new Vector2(0, 1));
        Key(ui, new Vector2(0, 1));
        Assert.Same(pad.Buttons["Up"], ui.Engine.Ui.Focus.Focused);
    }

    [Fact]
    public void Only_the_topmost_screen_with_controls_takes_the_keys_and_hidden_or_locked_controls_are_skipped()
    {
        using var ui = new UiFixture();
        var below = new Pad(ui, ui.Canvas("Below", 0));
        var top = ui.Canvas("Top", 10);
        var panel = new Pad(ui, top);
        // Three different ways to drop out of the search: inactive object, not interactable, not
        // navigable. Left and Down remain, and priority 5 makes Left the first choice.
        panel.Buttons["Centre"].GameObject.SetActive(false);
        panel.Buttons["Up"].Interactable = false;
        panel.Buttons["Right"].Navigable = false;
        panel.Buttons["Left"].FocusPriority = 5;

        Enter(ui);
        Key(ui, new Vector2(1, 0));
        Enter(ui);

        Assert.Empty(below.Clicks);
        // Left first (highest priority left), then right of it only Down remains reachable.
        Assert.Equal(new[] { "Left", "Down" }, panel.Clicks);

        // Once the upper canvas is inactive, the same Enter reaches the canvas below, which had
        // received no click so far.
        top.GameObject.SetActive(false);
        ui.Host.RunFrames(1);
        Enter(ui);
        Assert.Equal(new[] { "Centre" }, below.Clicks);
    }

    [Fact]
    public void A_panel_opened_over_the_focused_control_hides_its_focus_until_it_closes()
    {
        using var ui = new UiFixture();
        var below = new Pad(ui, ui.Canvas("Below", 0));
        var top = ui.Canvas("Top", 10);
        var panel = new Pad(ui, top);
        // The panel is built first but starts closed, so the first key can focus the lower canvas.
        top.GameObject.SetActive(false);
        Key(ui, new Vector2(0, 1));
        Assert.Same(below.Buttons["Centre"], ui.Engine.Ui.Focus.Focused);

        top.GameObject.SetActive(true);
        ui.Host.RunFrames(1);
        Assert.Null(ui.Engine.Ui.Focus.Focused);
        Assert.False(below.Buttons["Centre"].IsFocused);
        // The first key on the panel focuses its own main button; Enter presses that one.
        Key(ui, new Vector2(0, 1));
        Enter(ui);
        Assert.Equal(new[] { "Centre" }, panel.Clicks);
        Assert.Empty(below.Clicks);

        top.GameObject.SetActive(false);
        ui.Host.RunFrames(1);
        // Closing the panel drops its focus as well, and Enter then presses the lower canvas's
        // Centre without a direction key.
        Assert.Null(ui.Engine.Ui.Focus.Focused);
        Enter(ui);
        Assert.Equal(new[] { "Centre" }, below.Clicks);
    }

    [Fact]
    public void The_focus_shows_after_a_key_and_hides_when_the_pointer_is_used()
    {
        using var ui = new UiFixture();
        var pad = new Pad(ui, ui.Canvas());
        Assert.False(ui.Engine.Ui.Focus.IsVisible);
        Key(ui, new Vector2(0, 1));
        Assert.True(ui.Engine.Ui.Focus.IsVisible);
        Assert.True(pad.Buttons["Centre"].IsFocused);

        // The point (50, 50) lies outside all five buttons, so using the pointer is enough to hide
        // the focus; no control has to be hit.
        ui.Host.Click(ui.Screen(50, 50));

        Assert.False(ui.Engine.Ui.Focus.IsVisible);
    }

    /// <summary>
    /// Counts how often it is asked and answers with Take, so a test can tell a handler that was
    /// skipped from one that was asked and declined.
    /// </summary>
    private sealed class Closer : Component, ICancelHandler
    {
        public bool Take = true;
        public int Calls;
        public bool OnCancel() { Calls++; return Take; }
    }

    [Fact]
    public void The_back_key_goes_to_the_topmost_active_screen_and_is_left_to_the_host_when_none_takes_it()
    {
        using var ui = new UiFixture();
        var low = ui.Canvas("Low", 0).GameObject.AddComponent<Closer>();
        var high = ui.Canvas("High", 5).GameObject.AddComponent<Closer>();
        ui.Host.RunFrames(1);

        Assert.True(ui.Engine.Ui.Cancel());
        Assert.Equal((0, 1), (low.Calls, high.Calls));

        // A handler that returns false is still asked first, which raises its count to 2, and the
        // request then passes to the lower canvas.
        high.Take = false;
        Assert.True(ui.Engine.Ui.Cancel());
        Assert.Equal((1, 2), (low.Calls, high.Calls));

        // With the low handler inactive and the high one declining, nobody takes the request and
        // Cancel reports false.
        low.GameObject.SetActive(false);
        Assert.False(ui.Engine.Ui.Cancel());
    }
}
