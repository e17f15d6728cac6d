/*
 * Plays the host's test scene headless and checks what a player would notice: a drag or the
 * keyboard moves the capsule, letting go stops it, a bar animates beside its percentage, and a
 * button answers a tap. Load builds the host and finds the capsule; a test then feeds input,
 * advances game time and compares the state before and after. The caller owns the host that Load
 * returns and disposes it through a using local.
 */
using System.Numerics;
using Zuno.Content;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;

namespace Zuno.Tests.Game.Content;

/// <summary><see cref="TestScene"/>: the host's test scene, played headless the way the window plays it.</summary>
public class TestSceneTests
{
    /// <summary>
    /// Two frames run before the capsule is looked up, so the scene has started by the time a test
    /// records its position.
    /// </summary>
    private static (HeadlessHost Host, Transform Capsule) Load()
    {
        var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        GameContent.RegisterScenes(host.Engine.Scenes);
        var scene = host.Load(TestScene.Name);
        host.RunFrames(2);
        return (host, scene.Find("Capsule")!.Transform);
    }

    [Fact]
    public void Dragging_on_the_floor_walks_the_capsule_there_and_releasing_stops_it()
    {
        var (host, capsule) = Load();
        using var _ = host;
        var start = capsule.Position;

        // Lower right of the view: towards the camera and to the right on the floor.
        host.DragGesture(new Vector2(270, 600), new Vector2(480, 800), steps: 5, release: false);
        // The gesture was not released, so the finger is still down during these two seconds and
        // the capsule keeps its target.
        host.Advance(2);
        var reached = capsule.Position;
        Assert.True(reached.X > start.X + 1, $"x {start.X} -> {reached.X}");
        Assert.True(reached.Z < start.Z - 1, $"z {start.Z} -> {reached.Z}");
        Assert.Equal(start.Y, reached.Y, 3);

        host.Release(new Vector2(480, 800));
        host.Advance(0.5);
        // Exact equality, with no tolerance: any drift in the half second after the release fails
        // the test.
        Assert.Equal(reached, capsule.Position);
    }

    [Fact]
    public void Keyboard_steering_moves_the_capsule_up_the_screen()
    {
        var (host, capsule) = Load();
        using var _ = host;
        var start = capsule.Position;
        host.Engine.Input.Steer(new Vector2(0, 1));
        host.Advance(0.5);
        Assert.True(capsule.Position.Z > start.Z + 1, $"z {start.Z} -> {capsule.Position.Z}");
        host.Engine.Input.Steer(Vector2.Zero);
        var stopped = capsule.Position;
        host.Advance(0.5);
        Assert.Equal(stopped, capsule.Position);
    }

    [Fact]
    public void The_bar_fills_and_empties_and_shows_its_percentage()
    {
        var (host, _) = Load();
        using var h = host;
        var fill = host.Engine.Scenes.ActiveScene.Find("BarFill")!.GetComponent<Image>()!;
        var text = host.Engine.Scenes.ActiveScene.Find("BarText")!.GetComponent<UiText>()!;
        var seen = new List<float>();
        // Eight samples, half a second apart, cover four seconds, so the range check below needs
        // no knowledge of where the bar started.
        for (int i = 0; i < 8; i++)
        {
            host.Advance(0.5);
            seen.Add(fill.FillAmount);
        }
        Assert.True(seen.Max() - seen.Min() > 0.5f, string.Join(", ", seen));
        // The label is compared with the fill of the same frame, rounded to a whole percent: a
        // fill of 0.426 must read 43%.
        Assert.Equal($"{MathF.Round(fill.FillAmount * 100):0}%", text.Text);
    }

    [Fact]
    public void Tapping_the_button_toasts_and_clicks()
    {
        var (host, _) = Load();
        using var h = host;
        var button = host.Engine.Scenes.ActiveScene.Find("Button")!.GetComponent<Image>()!;
        var r = button.RectTransform.ScreenRectTopDown;
        host.Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        Assert.NotNull(host.Engine.Ui.CurrentToast);
        Assert.Contains(host.PlayedAudio, p => p.Clip == "tap");
    }
}
