using System.Numerics;
using Zuno.Desktop.Input;
using Zuno.Platform.Testing;
using K = Raylib_cs.KeyboardKey;

namespace Zuno.Tests.Desktop.Input;

/// <summary><see cref="KeyboardTracker"/>: keys as the host reads them between frames: confirm, direction keys and host keys through the engine's queue.</summary>
public class KeyboardTrackerTests
{
    /// <summary>One host frame: the keys the window queued as pressed, and those held at its end.</summary>
    public sealed record KeyFrame(K[] Pressed, K[] Held, bool Paused = false);

    private static KeyFrame F(K[] pressed, K[] held, bool paused = false) => new(pressed, held, paused);
    private static readonly K[] None = Array.Empty<K>();

    /// <summary>Runs the frames through the tracker and the engine; per frame: steering changes seen, confirm seen, focus step seen.</summary>
    private static List<(List<Vector2> Steering, bool Submit, HostKeys Keys, Vector2 Navigate)> Run(params KeyFrame[] frames)
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var input = host.Engine.Input;
        var tracker = new KeyboardTracker();
        var changes = new List<Vector2>();
        input.Steering.Changed += changes.Add;
        var seen = new List<(List<Vector2>, bool, HostKeys, Vector2)>();
        foreach (var f in frames)
        {
            var keys = tracker.Update(f.Pressed, k => f.Held.Contains(k), input, f.Paused);
            // Nothing reaches the game before its frame: the tracker only queues.
            Assert.Empty(changes);
            host.Frame(1 / 60.0);
            seen.Add((changes.ToList(), input.SubmitPressed, keys, input.NavigatePressed));
            changes.Clear();
        }
        return seen;
    }

    [Fact]
    public void An_enter_pressed_and_let_go_between_two_frames_confirms_once()
    {
        var frames = Run(F(None, None), F(new[] { K.Enter }, None), F(None, None), F(new[] { K.KpEnter }, new[] { K.KpEnter }), F(None, new[] { K.KpEnter }));
        Assert.Equal(new[] { false, true, false, true, false }, frames.Select(f => f.Submit));
    }

    public static TheoryData<KeyFrame[], Vector2[][]> SteeringCases => new()
    {
        // Held over three frames: one change on the way down, one on release.
        { new[] { F(new[] { K.Right }, new[] { K.Right }), F(None, new[] { K.Right }), F(None, new[] { K.Right }), F(None, None) },
          new[] { new[] { Vector2.UnitX }, Array.Empty<Vector2>(), Array.Empty<Vector2>(), new[] { Vector2.Zero } } },
        // A tap shorter than a frame still steers for that moment, then lets go.
        { new[] { F(new[] { K.A }, None), F(None, None) },
          new[] { new[] { -Vector2.UnitX, Vector2.Zero }, Array.Empty<Vector2>() } },
        // Two keys make a diagonal of unit length; opposite keys cancel.
        { new[] { F(new[] { K.Up, K.D }, new[] { K.Up, K.D }), F(new[] { K.Left }, new[] { K.Up, K.D, K.Left }) },
          new[] { new[] { Vector2.Normalize(new Vector2(1, 1)) }, new[] { Vector2.UnitY } } },
        // The pause overlay lets a held key go, and steering resumes once it is down.
        { new[] { F(new[] { K.S }, new[] { K.S }), F(None, new[] { K.S }, paused: true), F(None, new[] { K.S }) },
          new[] { new[] { -Vector2.UnitY }, new[] { Vector2.Zero }, new[] { -Vector2.UnitY } } },
    };

    [Theory]
    [MemberData(nameof(SteeringCases))]
    public void Direction_keys_reach_the_engine_through_its_queue(KeyFrame[] frames, Vector2[][] expected)
    {
        var seen = Run(frames).Select(f => f.Steering.ToArray()).ToArray();
        Assert.Equal(expected.Length, seen.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Length, seen[i].Length);
            for (int j = 0; j < expected[i].Length; j++)
                Assert.True(Vector2.Distance(expected[i][j], seen[i][j]) < 1e-5f, $"frame {i}: {seen[i][j]} for {expected[i][j]}");
        }
    }

    [Fact]
    public void A_direction_key_that_went_down_moves_the_focus_once_and_a_held_one_does_not_repeat()
    {
        // Over the pause overlay the keys work its menu (the topmost canvas takes the focus), so they move the focus there too.
        var frames = Run(F(new[] { K.Left }, new[] { K.Left }), F(None, new[] { K.Left }), F(new[] { K.W }, None), F(new[] { K.Down }, None, paused: true), F(new[] { K.Enter }, None));
        Assert.Equal(new[] { -Vector2.UnitX, Vector2.Zero, Vector2.UnitY, -Vector2.UnitY, Vector2.Zero }, frames.Select(f => f.Navigate));
    }

    [Fact]
    public void Host_keys_are_read_from_the_queue_and_over_the_overlay_enter_works_its_menu()
    {
        var frames = Run(F(new[] { K.Escape }, None), F(new[] { K.Enter, K.F12 }, None, paused: true), F(new[] { K.F11 }, None),
            F(new[] { K.F1 }, None, paused: true));
        Assert.Equal(new HostKeys(Pause: true, Fullscreen: false, Screenshot: false, DevPanel: false), frames[0].Keys);
        Assert.Equal(new HostKeys(Pause: false, Fullscreen: false, Screenshot: true, DevPanel: false), frames[1].Keys);
        // The pause menu is the topmost canvas, so Enter presses its button and never one of the game's below (PauseMenuTests).
        Assert.True(frames[1].Submit);
        Assert.Equal(new HostKeys(Pause: false, Fullscreen: true, Screenshot: false, DevPanel: false), frames[2].Keys);
        // The developer panel's key works over the pause overlay too.
        Assert.Equal(new HostKeys(Pause: false, Fullscreen: false, Screenshot: false, DevPanel: true), frames[3].Keys);
    }
}

/// <summary><see cref="KeyboardTracker"/>: the player's own keys: the host's keys follow the bindings, and a menu waiting for a key gets it by name only.</summary>
public class KeyBindingTrackerTests
{
    private static readonly K[] None = Array.Empty<K>();

    [Fact]
    public void Rebound_keys_steer_confirm_and_pause_and_the_old_ones_no_longer_do()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var input = host.Engine.Input;
        var bindings = new Zuno.Platform.Settings.KeyBindings();
        Assert.True(bindings.TryBind(Zuno.Platform.Settings.KeyAction.Up, "I", out _));
        Assert.True(bindings.TryBind(Zuno.Platform.Settings.KeyAction.Back, "P", out _));
        Assert.True(bindings.TryBind(Zuno.Platform.Settings.KeyAction.Confirm, "Space", out _));
        var tracker = new KeyboardTracker { Map = new KeyMap(bindings) };
        var steering = new List<Vector2>();
        input.Steering.Changed += steering.Add;

        var keys = tracker.Update(new[] { K.I }, k => k == K.I, input, false);
        host.Frame(1 / 60.0);
        Assert.Equal(new[] { Vector2.UnitY }, steering);
        Assert.Equal(Vector2.UnitY, input.NavigatePressed);
        Assert.False(keys.Pause);

        steering.Clear();
        keys = tracker.Update(new[] { K.W, K.Escape, K.Enter }, k => k == K.W, input, false);
        host.Frame(1 / 60.0);
        Assert.Equal(new[] { Vector2.Zero }, steering); // I let go; W steers no more
        Assert.False(keys.Pause);
        Assert.False(input.SubmitPressed);

        keys = tracker.Update(new[] { K.P, K.Space }, _ => false, input, false);
        host.Frame(1 / 60.0);
        Assert.True(keys.Pause);
        Assert.True(input.SubmitPressed);
    }

    [Fact]
    public void While_a_menu_waits_for_a_key_keys_arrive_by_name_and_do_nothing_else()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var input = host.Engine.Input;
        var tracker = new KeyboardTracker();
        var keys = tracker.Update(new[] { K.F11, K.Escape, K.Enter, K.Up }, k => k == K.Up, input, false, capturing: true);
        host.Frame(1 / 60.0);
        Assert.Equal(default, keys with { Back = false });
        Assert.False(input.SubmitPressed);
        Assert.Equal(Vector2.Zero, input.NavigatePressed);
        Assert.Equal(Vector2.Zero, input.Steering.Direction);
        Assert.Equal(new[] { "F11", "Escape", "Enter", "Up" }, input.KeysPressed);
        tracker.Update(None, _ => false, input, false);
        host.Frame(1 / 60.0);
        Assert.Empty(input.KeysPressed);
    }
}
