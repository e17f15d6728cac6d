using System.Numerics;
using Zuno.Desktop.Graphics;

namespace Zuno.Tests.Desktop.Graphics;

/// <summary><see cref="Viewport"/>: the game view letterboxed to its aspect in the window, and window pixels mapped into it.</summary>
public class LayoutTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exactly the game's shape
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]  // bigger, same shape
    [InlineData(1000, 960, 230, 0, 540, 960)]   // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall window: bars above and below
    [InlineData(1920, 1080, 656, 0, 608, 1080)] // full HD landscape
    public void The_game_view_is_letterboxed_to_its_aspect(int w, int h, int x, int y, int vw, int vh)
    {
        Assert.Equal(new Viewport(x, y, vw, vh), Viewport.Letterbox(w, h, 540, 960));
    }

    [Fact]
    public void A_minimised_window_has_an_empty_view()
    {
        var view = Viewport.Letterbox(0, 0, 540, 960);
        Assert.Equal(new Viewport(0, 0, 0, 0), view);
        Assert.True(view.IsEmpty);
        Assert.False(view.Contains(System.Numerics.Vector2.Zero));
    }

    [Fact]
    public void Window_pixels_map_into_the_view_and_drags_stop_at_its_edge()
    {
        var v = new Viewport(230, 0, 540, 960);
        Assert.Equal(new Vector2(10, 20), v.ToGame(new Vector2(240, 20)));
        Assert.True(v.Contains(new Vector2(230, 0)));
        Assert.False(v.Contains(new Vector2(229, 10)));
        Assert.False(v.Contains(new Vector2(770, 10)));
        Assert.Equal(new Vector2(0, 959), v.ToGameClamped(new Vector2(100, 2000)));
    }
}
