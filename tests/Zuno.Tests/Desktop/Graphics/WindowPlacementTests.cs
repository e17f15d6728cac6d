using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Desktop.Input;

namespace Zuno.Tests.Desktop.Graphics;

/// <summary><see cref="MonitorArea"/>: where the window may reopen, and the letterbox and pointer on a high-DPI display.</summary>
public class WindowPlacementTests
{
    private static readonly MonitorArea[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, 0, 2560, 1440) };

    [Theory]
    [InlineData(100, 100, 540, true)]
    [InlineData(3000, 200, 540, true)]       // on the second monitor
    [InlineData(1700, 50, 540, true)]        // across both
    [InlineData(5000, 100, 540, false)]      // a monitor since unplugged
    [InlineData(-600, 100, 540, false)]      // left of everything
    [InlineData(-300, 100, 540, true)]       // half off the left edge: its title bar can still be grabbed
    [InlineData(100, 1070, 540, false)]      // below the first monitor's bottom
    [InlineData(100, -30, 540, false)]       // its top above the screens
    public void A_kept_position_is_used_only_while_the_windows_top_lies_on_a_monitor(int x, int y, int width, bool reachable) =>
        Assert.Equal(reachable, MonitorArea.Reachable(x, y, width, TwoMonitors));

    [Fact]
    public void No_monitor_reported_means_no_kept_position() => Assert.False(MonitorArea.Reachable(0, 0, 540, Array.Empty<MonitorArea>()));

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(1.5f)]
    public void At_any_scale_the_letterbox_fills_the_same_part_of_the_framebuffer_and_a_click_maps_to_the_same_game_pixel(float scale)
    {
        // A 1280 x 720 window (in window units) showing the portrait game.
        var view = Viewport.Letterbox(1280, 720, 540, 960);
        Assert.Equal(new Viewport(437, 0, 405, 720), view);
        int fbw = (int)(1280 * scale), fbh = (int)(720 * scale);
        var fb = view.InFramebuffer(1280, 720, fbw, fbh);
        Assert.Equal(Math.Round(437 * scale), fb.X, 0);
        Assert.Equal(0, fb.Y);
        Assert.Equal(Math.Round(842 * scale) - Math.Round(437 * scale), fb.Width);
        Assert.Equal(fbh, fb.Height);

        // The pointer arrives in window units whatever the scale: the game view's centre is its centre.
        var input = new Zuno.Platform.Input.InputState();
        var tracker = new PointerTracker();
        tracker.Update(new Vector2(437 + 202.5f, 360), true, true, view, input);
        tracker.Update(new Vector2(437 + 500, 719), false, false, view, input);
        input.BeginFrame();
        Assert.Equal(new Vector2(202.5f, 360), input.FrameEvents[0].Position);
        // A release past the view's edge ends at the edge.
        Assert.Equal(new Vector2(404, 719), input.FrameEvents[1].Position);
    }

    [Fact]
    public void A_letterbox_below_and_above_lands_at_the_framebuffers_bottom_left_origin()
    {
        // A tall window: bars above and below; GL counts rows from the bottom.
        var view = Viewport.Letterbox(540, 1200, 540, 960);
        Assert.Equal(new Viewport(0, 120, 540, 960), view);
        Assert.Equal(new Viewport(0, 240, 1080, 1920), view.InFramebuffer(540, 1200, 1080, 2400));
    }
}
