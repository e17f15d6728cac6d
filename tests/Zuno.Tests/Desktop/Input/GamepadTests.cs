/*
 * Feeds pad snapshots through GamepadTracker and KeyboardTracker into a headless engine and checks
 * what the game sees frame by frame. The pad tracker's result is handed to KeyboardTracker.Update,
 * which queues input, and only the host frame run afterwards delivers it, so that order must hold.
 * Run records one Seen for each frame, and the tests that use it index those records by frame
 * number. The pause and back cases skip the pads and give HostPause ready-made HostKeys, while the
 * last test drives the same tracker chain in a played match.
 */
using System.Numerics;
using Zuno.Desktop.Input;
using Zuno.Platform.Testing;
using Zuno.Players;
using Zuno.Tests.Fixtures;
using K = Raylib_cs.KeyboardKey;

namespace Zuno.Tests.Desktop.Input;

/// <summary><see cref="GamepadTracker"/>: gamepads as the host reads them, through the key tracker and the engine's input queue.</summary>
public class GamepadTests
{
    /// <summary>
    /// The defaults describe a pad that is plugged in and at rest, so a test names only what it
    /// pushes. Pad() therefore stands for letting go, which is a different state from Off.
    /// </summary>
    private static GamepadState Pad(float x = 0, float y = 0, bool a = false, bool b = false, bool start = false, bool up = false, bool right = false, bool down = false) =>
        new(true, new Vector2(x, y), A: a, B: b, Start: start, DpadUp: up, DpadRight: right, DpadDown: down);

    private static readonly GamepadState Off = GamepadState.Unplugged;

    /// <summary>What the game saw in one frame.</summary>
    private sealed record Seen(List<Vector2> Steering, bool Submit, Vector2 Navigate, HostKeys Keys);

    /// <summary>Runs host frames of pad slots (and, optionally, held keys) through the input layer into a headless engine.</summary>
    private static List<Seen> Run(IEnumerable<GamepadState[]> frames, K[]? held = null, bool overlayUp = false)
    {
        // Engine and trackers are new for each call, so nothing held or steered in one Run carries
        // over into the next one in the same test.
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var input = host.Engine.Input;
        var pads = new GamepadTracker();
        var keys = new KeyboardTracker();
        var changes = new List<Vector2>();
        input.Steering.Changed += changes.Add;
        var seen = new List<Seen>();
        foreach (var slots in frames)
        {
            // The pads are read first, as an argument, so keys and pad of the same frame are
            // merged. No key is ever queued as pressed here; held keys show only through the
            // predicate, and a null list holds none.
            var hostKeys = keys.Update(Array.Empty<K>(), k => held?.Contains(k) == true, input, overlayUp, pads.Update(slots));
            host.Frame(1 / 60.0);
            // The steering list is copied because the same list is cleared on the next line and
            // filled again by the event handler in the next frame.
            seen.Add(new Seen(changes.ToList(), input.SubmitPressed, input.NavigatePressed, hostKeys));
            changes.Clear();
        }
        return seen;
    }

    /// <summary>
    /// Each state becomes a frame of its own with a single slot, so Run(pad, Pad()) means two
    /// frames of one pad, not two pads.
    /// </summary>
    private static List<Seen> Run(params GamepadState[] firstSlot) => Run(firstSlot.Select(p => new[] { p }));

    /// <summary>
    /// Each row gives a pad state and the steering it must cause. For example (-0.6, 0.6) has its y
    /// flipped to (-0.6, -0.6) and is then stretched to unit length, about (-0.707, -0.707). A push
    /// of 0.2 rests and one of 0.5 steers, so these rows leave the edge of the dead zone open
    /// between the two.
    /// </summary>
    public static TheoryData<GamepadState, Vector2> StickCases => new()
    {
        // The pad's y grows downwards; steering's y is up the screen. A half push walks like a full one.
        { Pad(x: 1), Vector2.UnitX },
        { Pad(y: -0.5f), Vector2.UnitY },
        { Pad(x: -0.6f, y: 0.6f), Vector2.Normalize(new Vector2(-1, -1)) },
        // Within the dead zone the stick rests; the D-pad then steers.
        { Pad(x: 0.2f, y: 0.1f), Vector2.Zero },
        { Pad(x: 0.1f, up: true, right: true), Vector2.Normalize(new Vector2(1, 1)) },
        // The stick past its dead zone wins over the D-pad.
        { Pad(x: -0.9f, up: true), -Vector2.UnitX },
    };

    [Theory]
    [MemberData(nameof(StickCases))]
    public void The_left_stick_steers_at_unit_length_outside_its_dead_zone(GamepadState pad, Vector2 expected)
    {
        var seen = Run(pad, Pad());
        if (expected == Vector2.Zero)
        {
            // Steering was at zero already, so a resting stick must raise no change at all, not
            // even a change to zero.
            Assert.All(seen, f => Assert.Empty(f.Steering));
            return;
        }
        // Exactly one change is allowed per frame, and the tolerance covers the rounding of the
        // normalised diagonals.
        Assert.True(Vector2.Distance(expected, Assert.Single(seen[0].Steering)) < 1e-5f, $"{seen[0].Steering[0]} for {expected}");
        Assert.Equal(Vector2.Zero, Assert.Single(seen[1].Steering));
    }

    [Fact]
    public void A_resting_thumbs_tremor_sends_nothing_but_a_real_turn_does()
    {
        // The tremors turn the stick by about 0.6 and 1.1 degrees, too little to send. The last
        // push turns it by about 27 degrees, and at unit length its y is 0.5 / 1.118, about 0.447,
        // hence the bound of 0.4 below.
        var seen = Run(Pad(x: 1), Pad(x: 1, y: 0.01f), Pad(x: 1, y: -0.02f), Pad(x: 1, y: -0.5f));
        Assert.Single(seen[0].Steering);
        Assert.Empty(seen[1].Steering);
        Assert.Empty(seen[2].Steering);
        Assert.True(Assert.Single(seen[3].Steering).Y > 0.4f);
    }

    [Fact]
    public void Held_direction_keys_win_over_the_stick_and_give_it_back_when_let_go()
    {
        // The stick points left while Up is held, so a mix of the two would show as a diagonal
        // instead of plain up.
        var seen = Run(new[] { new[] { Pad(x: -1) } }, held: new[] { K.Up });
        Assert.Equal(new[] { Vector2.UnitY }, seen[0].Steering);
        seen = Run(new[] { new[] { Pad(x: -1) } });
        Assert.Equal(new[] { -Vector2.UnitX }, seen[0].Steering);
    }

    [Fact]
    public void A_confirms_B_goes_back_Start_pauses_and_the_D_pad_moves_the_focus_once_per_press()
    {
        // Frames 2, 5 and 9 repeat the button of the frame before, to show that holding is no new
        // press. The rest in frame 6 precedes the second A, which must count again.
        var seen = Run(Pad(), Pad(a: true), Pad(a: true), Pad(b: true), Pad(start: true), Pad(start: true), Pad(), Pad(a: true),
            Pad(right: true), Pad(right: true), Pad(down: true));
        Assert.Equal(new[] { false, true, false, false, false, false, false, true, false, false, false }, seen.Select(f => f.Submit));
        Assert.Equal(new[] { false, false, false, true, false, false, false, false, false, false, false }, seen.Select(f => f.Keys.Back));
        Assert.Equal(new[] { false, false, false, false, true, false, false, false, false, false, false }, seen.Select(f => f.Keys.Start));
        // The pad reports B and Start in flags of their own and leaves Pause to the keyboard,
        // which lets HostPause treat them differently.
        Assert.All(seen, f => Assert.False(f.Keys.Pause));
        // Skipping seven frames leaves the second A, Right pressed, Right held and Down. Only the
        // two fresh directions move the focus, and down is negative y.
        Assert.Equal(new[] { Vector2.Zero, Vector2.UnitX, Vector2.Zero, -Vector2.UnitY }, seen.Skip(7).Select(f => f.Navigate));
    }

    public static TheoryData<string, HostKeys, bool, bool, bool, int> PauseAndBackCases => new()
    {
        // key, paused before, a screen takes the back key | paused after, times the top screen was asked
        { "Esc closes the screen on top", new HostKeys(true, false, false), false, true, false, 1 },
        { "Esc with nothing to close pauses", new HostKeys(true, false, false), false, false, true, 1 },
        { "Esc plays on", new HostKeys(true, false, false), true, true, false, 0 },
        { "B closes the screen on top", new HostKeys(false, false, false, Back: true), false, true, false, 1 },
        { "B with nothing to close does not pause", new HostKeys(false, false, false, Back: true), false, false, false, 1 },
        { "B closes the pause overlay", new HostKeys(false, false, false, Back: true), true, true, false, 0 },
        { "Start pauses at once", new HostKeys(false, false, false, Start: true), false, true, true, 0 },
        { "Start plays on", new HostKeys(false, false, false, Start: true), true, true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(PauseAndBackCases))]
    public void Esc_B_and_Start_pause_play_on_and_close_screens(string what, HostKeys keys, bool pausedBefore, bool screenTakesIt, bool pausedAfter, int asked)
    {
        // A paused start is reached through Toggle, so that HostPause counts the pause as its own
        // and can lift it again.
        var clock = new Zuno.Platform.Time.GameClock();
        var pause = new HostPause();
        if (pausedBefore) pause.Toggle(clock);
        int calls = 0;
        // The callback stands for the game's top screen and counts how often it is asked. Zero is
        // expected when the pause is already on or Start was pressed, even in rows where the
        // screen would have taken the key.
        pause.Handle(keys, clock, () => { calls++; return screenTakesIt; });
        Assert.True(pausedAfter == pause.IsActive, what);
        Assert.Equal(pausedAfter, clock.IsPaused);
        Assert.Equal(asked, calls);
    }

    [Fact]
    public void Pads_plugged_in_and_out_while_the_game_runs()
    {
        var seen = Run(new[]
        {
            new[] { Off, Off },
            // Plugged into the second slot with the stick pushed and A already held: it steers, A is no press yet.
            new[] { Off, Pad(x: 1, a: true) },
            new[] { Off, Pad(x: 1) },
            // Pulled out while steering: she stops.
            new[] { Off, Off },
            // Back in, into the first slot; A pressed after it came counts.
            new[] { Pad(), Off },
            new[] { Pad(a: true), Off },
        });
        // Empty slots must not raise a steering change.
        Assert.Empty(seen[0].Steering);
        Assert.Equal(new[] { Vector2.UnitX }, seen[1].Steering);
        Assert.False(seen[1].Submit);
        // Unplugging sends a single change to zero; without it the last direction would stay in
        // force with no pad left to end it.
        Assert.Equal(new[] { Vector2.Zero }, seen[3].Steering);
        Assert.Equal(new[] { false, false, false, false, false, true }, seen.Select(f => f.Submit));
    }

    [Fact]
    public void In_a_level_the_stick_walks_her_through_the_joystick_and_letting_go_stops_her()
    {
        using var m = new PlayedMatch();
        var pads = new GamepadTracker();
        var keys = new KeyboardTracker();
        // The trackers are updated once before every engine frame, as a host would do, so a held
        // stick is reported anew each time.
        void Frames(GamepadState pad, int n)
        {
            for (int i = 0; i < n; i++)
            {
                keys.Update(Array.Empty<K>(), _ => false, m.Engine.Input, false, pads.Update(new[] { pad }));
                m.Host.RunFrames(1);
            }
        }

        var before = m.Player.Transform.Position;
        Frames(Pad(x: 1), 20);
        Assert.Equal(SpeedType.NORMAL, m.Moving._speedType);
        Assert.True(m.Joystick.ring!.ActiveSelf, "the joystick shows while the stick steers");
        Assert.True(m.Player.Transform.Position.X > before.X + 0.5f, $"she stands at {m.Player.Transform.Position}");
        Assert.Equal(1f, m.Moving.moveDir.X, 5);

        Frames(Pad(), 1);
        // One frame is given for the release to arrive before the position is taken. The ten
        // frames after it must then leave her at exactly that point.
        var stopped = m.Player.Transform.Position;
        Frames(Pad(), 10);
        Assert.Equal(SpeedType.STOP, m.Moving._speedType);
        Assert.Equal(stopped, m.Player.Transform.Position);
    }
}
