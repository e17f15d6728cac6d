/*
 * Checks that buttons can be found by name and pressed by a tap at their place on the screen, with
 * the same obstacles a finger would meet. The nested Screen class builds a small scene with two
 * buttons of the same name under different parents and a hidden cover panel, and counts clicks by
 * parent and name. A test taps through Taps, runs a frame so the press can arrive, and then reads
 * the count. Screen owns the host, so each test disposes it.
 */
using System.Numerics;
using Zuno.Devtools;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;
using Zuno.Sim;

namespace Zuno.Tests.Game.Devtools;

/// <summary><see cref="ScreenTaps"/>: the simulator's finger: buttons found by name and pressed with a tap where they are.</summary>
public class ScreenTapsTests
{
    private sealed class Screen : IDisposable
    {
        public readonly HeadlessHost Host = new(screenWidth: 540, screenHeight: 960);
        public readonly Dictionary<string, int> Clicks = new();
        /// <summary>
        /// Filled in by the scene builder, which runs during the load in the constructor; a test
        /// therefore never sees them null.
        /// </summary>
        public GameObject Cover = null!, Settings = null!;
        public readonly ScreenTaps Taps;

        public Screen()
        {
            Host.Register("Screens", _ =>
            {
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                Button(canvas.Transform, "Next", new Vector2(0.5f, 0.3f));
                Settings = new GameObject("Settings", canvas.Transform);
                Button(Settings.Transform, "Close", new Vector2(0.5f, 0.6f));
                var ad = new GameObject("Full Screen Ad", canvas.Transform);
                Button(ad.Transform, "Close", new Vector2(0.8f, 0.9f));

                // A panel drawn above everything over the lower half of the screen.
                var top = new GameObject("Top Canvas");
                top.AddComponent<Canvas>().SortOrder = 10;
                Cover = new GameObject("Cover", top.Transform);
                // Centred at a quarter of the 960 height and 480 tall, the cover spans 0 to 480
                // from the bottom. Next, centred at 288, lies wholly beneath it, while both Close
                // buttons stay clear.
                Cover.GetRectTransform().Place(new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(540, 480), new Vector2(0.5f));
                Cover.AddComponent<Image>();
                Cover.SetActive(false);
            });
            Host.Load("Screens");
            Host.RunFrames(1);
            Taps = new ScreenTaps(Host.Engine);
            // Comes after the load and a frame, when the scene's buttons exist to be found.
            Taps.Refresh();
        }

        private void Button(Transform parent, string name, Vector2 anchor)
        {
            var obj = new GameObject(name, parent);
            obj.GetRectTransform().Place(anchor, Vector2.Zero, new Vector2(200, 100), new Vector2(0.5f));
            obj.AddComponent<Image>();
            // The direct parent is part of the key, so "Settings/Close" and "Full Screen Ad/Close"
            // are counted apart.
            string key = parent.GameObject.Name + "/" + name;
            obj.AddComponent<Button>().OnClick.AddListener(() => Clicks[key] = Clicks.GetValueOrDefault(key) + 1);
        }

        public int ClicksOf(string path) => Clicks.GetValueOrDefault(path);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_tap_presses_the_named_button_under_the_named_parent_and_only_that_one()
    {
        using var s = new Screen();
        Assert.True(s.Taps.Tap("Close", "Full Screen Ad"));
        s.Host.RunFrames(1);
        Assert.Equal(1, s.ClicksOf("Full Screen Ad/Close"));
        Assert.Equal(0, s.ClicksOf("Settings/Close"));

        // Off screen it is not pressed, and the caller hears so.
        s.Settings.SetActive(false);
        Assert.False(s.Taps.IsShown("Close", "Settings"));
        Assert.False(s.Taps.Tap("Close", "Settings"));
        // Has asks whether the button exists, IsShown whether it can be seen now: a hidden one is
        // still there, but an unknown name is not.
        Assert.True(s.Taps.Has("Close", "Settings"));
        Assert.False(s.Taps.Has("Play Again"));
    }

    [Fact]
    public void A_panel_on_top_takes_the_tap_as_it_would_take_a_finger()
    {
        using var s = new Screen();
        s.Cover.SetActive(true);
        // True means that a tap was made, not that the button received it; the cover takes this
        // one, so the count stays at zero.
        Assert.True(s.Taps.Tap("Next"));
        s.Host.RunFrames(1);
        Assert.Equal(0, s.ClicksOf("Canvas/Next"));
    }

    [Fact]
    public void A_button_just_tapped_is_left_alone_for_a_moment_so_a_closing_screen_is_not_reopened()
    {
        using var s = new Screen();
        Assert.True(s.Taps.Tap("Next"));
        s.Host.RunFrames(1);
        // Only one frame has passed, so the repeat is refused and adds no click; that is why the
        // final count is 2 after three calls.
        Assert.False(s.Taps.Tap("Next"));
        s.Host.Advance(ScreenTaps.RepeatGapSeconds);
        Assert.True(s.Taps.Tap("Next"));
        s.Host.RunFrames(1);
        Assert.Equal(2, s.ClicksOf("Canvas/Next"));
    }
}
