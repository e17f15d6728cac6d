/*
 * Drives the UI through UiFixture, whose host advances frames and sends presses, and reads the
 * results back from the engine's UI system or from the components. Each test builds and disposes
 * its own fixture, so no toast, canvas or tween carries over to the next. Toasts, the safe area
 * and tweens change as frames run, so the host must advance before they are checked. Draw order,
 * alpha and the label list are read straight after the scene is changed.
 */
using System.Numerics;
using Zuno.Platform.Device;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Ui;

/// <summary><see cref="UiSystem"/>: toasts, the safe area, draw order, alpha, button tints and 3D labels.</summary>
public class UiServicesTests
{
    [Fact]
    public void A_toast_shows_for_its_real_time_even_while_the_game_is_paused_and_a_new_one_replaces_it()
    {
        using var ui = new UiFixture();
        ui.Engine.Ui.ShowToast("No internet connection!", 1f);
        ui.Engine.Time.IsPaused = true;
        ui.Host.Advance(0.5);
        Assert.Equal("No internet connection!", ui.Engine.Ui.CurrentToast?.Text);
        // 0.5 + 0.6 = 1.1 seconds have now passed, more than the toast's one second, though game
        // time stands still.
        ui.Host.Advance(0.6);
        Assert.Null(ui.Engine.Ui.CurrentToast);

        ui.Engine.Ui.ShowToast("first", 1f);
        ui.Host.Advance(0.5);
        ui.Engine.Ui.ShowToast("second", 1f);
        // This is 1.2 seconds after the first toast but 0.7 after the second, so the second must
        // have started a full second of its own.
        ui.Host.Advance(0.7);
        Assert.Equal("second", ui.Engine.Ui.CurrentToast?.Text);
    }

    [Fact]
    public void A_safe_area_change_is_reported_once_with_the_new_rectangle()
    {
        using var ui = new UiFixture(1080, 2340);
        var seen = new List<RectF>();
        ui.Engine.Ui.SafeAreaChanged += seen.Add;
        // Frames with an unchanged area raise nothing, so a listener that subscribes this late has
        // to read SafeArea for the current rectangle.
        ui.Host.RunFrames(2);
        Assert.Empty(seen);
        ui.Engine.Device.SafeArea = new RectF(0, 100, 1080, 2100);
        // Three frames follow one change, so an event raised on each frame would show up as three
        // entries.
        ui.Host.RunFrames(3);
        Assert.Equal(new[] { new RectF(0, 100, 1080, 2100) }, seen);
        Assert.Equal(new RectF(0, 100, 1080, 2100), ui.Engine.Ui.SafeArea);
    }

    [Fact]
    public void Draw_order_follows_sort_order_then_hierarchy_and_skips_hidden_elements()
    {
        using var ui = new UiFixture(540, 960);
        // Created first but sorted at 10 against 0, so a list in creation order would fail.
        var top = ui.Canvas("top", 10);
        var main = ui.Canvas("main", 0);
        var a = ui.Centered<Image>("a", main, Vector2.Zero, new Vector2(10, 10));
        ui.Centered<Image>("b", a, Vector2.Zero, new Vector2(10, 10));
        var hidden = ui.Centered<Image>("hidden", main, Vector2.Zero, new Vector2(10, 10));
        hidden.GameObject.SetActive(false);
        var off = ui.Centered<Image>("off", main, Vector2.Zero, new Vector2(10, 10));
        off.Enabled = false;
        ui.Centered<Image>("c", main, Vector2.Zero, new Vector2(10, 10));
        // The popup sits inside main, yet with its own sort order of 20 it must be drawn after
        // top, which is at 10.
        var popupObj = new GameObject(ui.Engine, "popup", main.Transform);
        var popup = popupObj.AddComponent<Canvas>();
        popup.OverrideSorting = true;
        popup.SortOrder = 20;
        ui.Centered<Image>("p", popup, Vector2.Zero, new Vector2(10, 10));
        ui.Centered<UiText>("t", top, Vector2.Zero, new Vector2(10, 10));

        var names = ui.Engine.Ui.GetScreenGraphicsInDrawOrder().Select(g => g.Name).ToArray();
        // b is a child of a and so comes before a's sibling c. An inactive object and a disabled
        // component are both left out.
        Assert.Equal(new[] { "a", "b", "c", "t", "p" }, names);
        Assert.Equal(new[] { "main", "top", "popup" }, ui.Engine.Ui.GetScreenCanvasesInDrawOrder().Select(x => x.Name));
        Assert.Equal(popup.ScaleFactor, main.ScaleFactor); // a nested canvas scales with its root
    }

    [Fact]
    public void Effective_alpha_multiplies_colour_and_every_group_above()
    {
        using var ui = new UiFixture();
        var canvas = ui.Canvas();
        var panel = ui.Centered<Image>("panel", canvas, Vector2.Zero, new Vector2(100, 100));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var icon = ui.Centered<Image>("icon", panel, Vector2.Zero, new Vector2(10, 10));
        icon.Color = new Color(1, 0, 0, 0.8f);
        icon.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        // 0.8 from the colour × 0.5 from the icon's own group × 0.5 from the panel's group = 0.2.
        Assert.Equal(0.2f, icon.EffectiveAlpha, 4);
        Assert.Equal(0.2f, icon.EffectiveColor.A, 4);
        Assert.True(icon.IsVisible);
        panel.GetComponent<CanvasGroup>()!.Alpha = 0f;
        // One group at 0 makes the whole product 0, which hides the icon although its object is
        // still active.
        Assert.False(icon.IsVisible);
        // The touch surface hangs directly on the canvas, outside the faded panel, so it is its
        // kind and not a group that makes it invisible.
        Assert.False(ui.Centered<TouchSurface>("touch", canvas, Vector2.Zero, new Vector2(10, 10)).IsVisible);
    }

    [Fact]
    public void A_pressed_button_tints_its_image_and_a_disabled_one_greys_it()
    {
        using var ui = new UiFixture(540, 960);
        var img = ui.Centered<Image>("b", ui.Canvas(), Vector2.Zero, new Vector2(200, 100));
        var button = img.GameObject.AddComponent<Button>();
        // The image is centred on a 540 by 960 screen, so this point lies in its middle.
        ui.Host.Press(ui.Screen(270, 480));
        Assert.Equal(button.PressedTint, img.Tint);
        ui.Host.Release(ui.Screen(270, 480));
        Assert.Equal(Color.White, img.Tint);
        button.Interactable = false;
        // No frame runs after Interactable is set, so the tint has to change at once.
        Assert.Equal(button.DisabledTint, img.Tint);
    }

    [Fact]
    public void Three_d_labels_are_listed_while_active()
    {
        using var ui = new UiFixture();
        var obj = new GameObject(ui.Engine, "price");
        var label = obj.AddComponent<TextLabel3D>();
        label.Text = "295";
        Assert.Contains(label, ui.Engine.Ui.Labels3D);
        Assert.True(label.IsVisible);
        obj.SetActive(false);
        Assert.DoesNotContain(label, ui.Engine.Ui.Labels3D);
        // Null reads back as an empty string, so readers of Text need no null check.
        label.Text = null!;
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void A_fill_tween_moves_the_fill_and_stops_when_its_image_is_killed()
    {
        using var ui = new UiFixture();
        var img = ui.Centered<Image>("bar", ui.Canvas(), Vector2.Zero, new Vector2(100, 10));
        img.Type = ImageType.Filled;
        img.FillAmount = 0f;
        img.TweenFillAmount(0.6f, 0.2f);
        // Well past the tween's 0.2 seconds, so the fill must rest exactly on its target and not
        // run beyond it.
        ui.Host.Advance(0.5);
        Assert.Equal(0.6f, img.FillAmount, 4);
        img.TweenFillAmount(1f, 1f);
        ui.Host.Advance(0.1);
        // Tweens are killed by the object they belong to. Only 0.1 of the one second has run, so
        // the fill is still short of 1.
        ui.Engine.Tweens.Kill(img);
        float at = img.FillAmount;
        // Long enough for a surviving tween to reach 1, which would change the value noted above.
        ui.Host.Advance(1);
        Assert.Equal(at, img.FillAmount);
        Assert.True(at < 1f);
    }
}
