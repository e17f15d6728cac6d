/*
 * Checks how mouse input in window pixels becomes touches in game view pixels, and how the host's
 * pause treats its keys. PointerTracker is driven in two ways: Update takes one polled mouse state
 * per frame, and Feed takes the list of events heard since the last frame. Both queue into the
 * engine's input, and the events can be read from FrameEvents once a host frame has run. The pause
 * tests need no engine, only a GameClock and callbacks that stand for open screens.
 */
using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Desktop.Input;
using Zuno.Platform.Input;
using Zuno.Platform.Testing;
using Zuno.Platform.Time;
using Zuno.Players;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Desktop.Input;

/// <summary><see cref="PointerTracker"/>: presses, drags and releases in window pixels turned into touches of the game view.</summary>
public class PointerTrackerTests
{
    // A wide window: the game view sits between bars, 230 pixels from the left.
    private static readonly Viewport View = new(230, 0, 540, 960);

    /// <summary>
    /// Each tuple is one host frame. Down tells whether the button is held, and Pressed is true
    /// only in the frame it went down. The events of all frames end up in one flat list, so these
    /// tests check order and not the frame of arrival.
    /// </summary>
    private static List<PointerEvent> Run(params (float X, float Y, bool Down, bool Pressed)[] frames)
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var tracker = new PointerTracker();
        var seen = new List<PointerEvent>();
        foreach (var f in frames)
        {
            tracker.Update(new Vector2(f.X, f.Y), f.Down, f.Pressed, View, host.Engine.Input);
            host.Frame(1 / 60.0);
            seen.AddRange(host.Engine.Input.FrameEvents);
        }
        return seen;
    }

    [Fact]
    public void A_press_drag_and_release_arrive_in_game_view_pixels()
    {
        // The view starts 230 pixels from the left, so x 330 becomes 100 and 400 becomes 170,
        // while y stays as it is. The second frame does not move and must add no drag, which is
        // why four frames give three events.
        var events = Run((330, 100, true, true), (330, 100, true, false), (400, 150, true, false), (400, 150, false, false));
        Assert.Equal(new[]
        {
            new PointerEvent(PointerPhase.Press, new Vector2(100, 100)),
            new PointerEvent(PointerPhase.Drag, new Vector2(170, 150)),
            new PointerEvent(PointerPhase.Release, new Vector2(170, 150)),
        }, events);
    }

    [Fact]
    public void A_press_on_the_bars_is_no_touch_and_holding_into_the_view_does_not_start_one()
    {
        // The press at x 100 lies left of the view's edge at 230. The pointer then reaches 300,
        // inside the view, but without a new press neither the hold nor the release may count.
        var events = Run((100, 100, true, true), (300, 100, true, false), (300, 100, false, false));
        Assert.Empty(events);
    }

    [Fact]
    public void A_drag_off_the_view_stops_at_its_edge_and_the_release_ends_it_there()
    {
        // The press lands at x 470 in the view. The drag would be at (970, 2000) and is held to
        // (539, 959), the last pixel of a 540 by 960 view. The release clamps to the same point,
        // so no further drag comes before it.
        var events = Run((700, 500, true, true), (1200, 2000, true, false), (1300, 2100, false, false));
        Assert.Equal(PointerPhase.Drag, events[1].Phase);
        Assert.Equal(new Vector2(539, 959), events[1].Position);
        Assert.Equal(new PointerEvent(PointerPhase.Release, new Vector2(539, 959)), events[2]);
    }

    [Fact]
    public void Cancelling_a_held_touch_releases_it_where_it_was_and_a_new_press_is_needed()
    {
        // The Run helper is not used here because Cancel has to fall between updates. All the
        // calls queue up and one frame delivers them together.
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var input = host.Engine.Input;
        var tracker = new PointerTracker();
        tracker.Update(new Vector2(330, 100), true, true, View, input);
        tracker.Update(new Vector2(350, 120), true, false, View, input);
        tracker.Cancel(input);
        // The second Cancel finds no touch to end and must queue nothing, or a second release
        // would show in the phases below.
        tracker.Cancel(input);
        tracker.Update(new Vector2(360, 130), true, false, View, input); // still held, but no new press
        host.Frame(1 / 60.0);
        Assert.Equal(new[] { PointerPhase.Press, PointerPhase.Drag, PointerPhase.Release }, input.FrameEvents.Select(e => e.Phase));
        // The release keeps the last drag's place, 350 - 230 = 120, and takes nothing from the
        // later move to 360.
        Assert.Equal(new Vector2(120, 120), input.FrameEvents[^1].Position);
        Assert.False(tracker.IsDown);
    }
}

/// <summary><see cref="PointerTracker"/>: the window's mouse events, one by one, as the host turns them into touches.</summary>
public class PointerEventFeedTests
{
    private static readonly Viewport View = new(230, 0, 540, 960);

    /// <summary>Each inner list is what the window heard between two frames.</summary>
    private static List<List<PointerEvent>> Run(params MouseEvent[][] frames)
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var tracker = new PointerTracker();
        var seen = new List<List<PointerEvent>>();
        foreach (var f in frames)
        {
            // The whole batch goes in before a single frame of a tenth of a second, as when the
            // game runs slowly and several mouse events pile up.
            tracker.Feed(f, View, host.Engine.Input);
            host.Frame(1 / 10.0);
            // The events are kept apart by frame, so a test can also tell that nothing arrives
            // late or twice.
            seen.Add(host.Engine.Input.FrameEvents.ToList());
        }
        return seen;
    }

    /// <summary>
    /// These three build expected touches in view pixels, whereas MouseEvent takes window pixels,
    /// so their x is 230 smaller for the same point.
    /// </summary>
    private static PointerEvent Press(float x, float y) => new(PointerPhase.Press, new Vector2(x, y));
    private static PointerEvent Drag(float x, float y) => new(PointerPhase.Drag, new Vector2(x, y));
    private static PointerEvent Up(float x, float y) => new(PointerPhase.Release, new Vector2(x, y));

    [Fact]
    public void Clicks_pressed_and_let_go_between_two_frames_all_arrive_in_order_in_the_next_frame()
    {
        // Two whole clicks fall between two frames, which one polled state per frame could not
        // tell apart. The move before the first press is hover and gives no event, and the empty
        // second batch shows that nothing is repeated.
        var frames = Run(
            [MouseEvent.Move(330, 100), MouseEvent.Press(330, 100), MouseEvent.Release(330, 100), MouseEvent.Press(331, 101), MouseEvent.Release(331, 101)],
            []);
        Assert.Equal(new[] { Press(100, 100), Up(100, 100), Press(101, 101), Up(101, 101) }, frames[0]);
        Assert.Empty(frames[1]);
    }

    [Fact]
    public void A_press_and_a_move_in_one_frame_press_where_the_finger_went_down_and_then_drag()
    {
        // The press keeps its own place instead of the last known one, and the two moves stay
        // separate drags: 360 becomes 130 and 400 becomes 170.
        var frames = Run([MouseEvent.Press(330, 100), MouseEvent.Move(360, 100), MouseEvent.Move(400, 150)], [MouseEvent.Release(400, 150)]);
        Assert.Equal(new[] { Press(100, 100), Drag(130, 100), Drag(170, 150) }, frames[0]);
        Assert.Equal(new[] { Up(170, 150) }, frames[1]);
    }

    [Fact]
    public void A_press_on_the_bars_is_no_touch_a_drag_leaves_the_view_at_its_edge_and_moves_without_a_press_are_hover()
    {
        // Both batches go through the same tracker, so the ignored press on the bars must not keep
        // the next press, at 700 - 230 = 470, from starting a touch.
        var frames = Run(
            [MouseEvent.Move(100, 100), MouseEvent.Press(100, 100), MouseEvent.Move(300, 100), MouseEvent.Release(300, 100)],
            [MouseEvent.Press(700, 500), MouseEvent.Move(1200, 2000), MouseEvent.Release(1300, 2100)]);
        Assert.Empty(frames[0]);
        Assert.Equal(new[] { Press(470, 500), Drag(539, 959), Up(539, 959) }, frames[1]);
    }

    [Fact]
    public void A_second_press_without_the_release_between_ends_the_first_touch_where_it_was()
    {
        // The missing release is made up at the last drag, x 110, and not at the new press, x 270.
        // It comes before that press, so every touch is closed before another begins.
        var frames = Run([MouseEvent.Press(330, 100), MouseEvent.Move(340, 100), MouseEvent.Press(500, 500)]);
        Assert.Equal(new[] { Press(100, 100), Drag(110, 100), Up(110, 100), Press(270, 500) }, frames[0]);
    }

    [Fact]
    public void A_press_and_move_within_one_slow_frame_puts_the_joystick_where_she_pressed_and_walks_her()
    {
        using var m = new PlayedMatch();
        m.PlaceAt(new Vector3(-3f, 0, -12f));
        // This view fills the screen from the origin, so window pixels and view pixels are the
        // same and no offset enters the checks below.
        var view = new Viewport(0, 0, m.Engine.Device.ScreenWidth, m.Engine.Device.ScreenHeight);
        var from = m.ScreenCentre;
        var tracker = new PointerTracker();
        var before = m.Player.Transform.Position;

        // Down and 200 pixels to the right, all before the next frame.
        tracker.Feed([MouseEvent.Press(from.X, from.Y), MouseEvent.Move(from.X + 100, from.Y), MouseEvent.Move(from.X + 200, from.Y)], view, m.Engine.Input);
        // One frame has to handle the press and both moves together. If only the latest position
        // counted, the ring would appear 200 pixels too far to the right.
        m.Host.Frame(1 / 10.0);

        var ring = m.Joystick.ring!.Transform.Position;
        Assert.Equal(from.X, ring.X, 1);
        // The ring's y is measured up from the bottom of the screen and the pointer's y down from
        // the top, hence the flip.
        Assert.Equal(m.Engine.Device.ScreenHeight - from.Y, ring.Y, 1);
        Assert.Equal(SpeedType.NORMAL, m.Moving._speedType);
        Assert.Equal(1f, m.Moving.moveDir.X, 4);
        // No release was fed, so the touch is still held and she must keep walking without further
        // events.
        m.Host.RunFrames(20);
        Assert.True(m.Player.Transform.Position.X - before.X > 0.5f, $"she stayed at {m.Player.Transform.Position}");
    }
}

/// <summary><see cref="HostPause"/>: Esc's pause: game time stopped and given back, a pause of the game's own left alone, the pause menu's screens left first.</summary>
public class HostPauseTests
{
    [Fact]
    public void Esc_stops_game_time_and_gives_it_back()
    {
        var time = new GameClock();
        var pause = new HostPause();
        pause.Toggle(time);
        Assert.True(pause.IsActive);
        Assert.True(time.IsPaused);
        pause.Toggle(time);
        Assert.False(pause.IsActive);
        Assert.False(time.IsPaused);
    }

    [Fact]
    public void A_pause_the_game_made_itself_is_neither_lifted_nor_taken_for_the_players()
    {
        var time = new GameClock { IsPaused = true }; // an ad is on screen
        var pause = new HostPause();
        Assert.False(pause.IsActive);
        // The player presses Esc twice while the game holds its own pause. After both, the clock
        // must still be stopped and the host must claim no pause, otherwise Esc could end a pause
        // that the game relies on.
        pause.Toggle(time);
        pause.Toggle(time);
        Assert.True(time.IsPaused);
        Assert.False(pause.IsActive);
    }

    /// <summary>
    /// Each row sets just one of the two keys, so both are shown to take the same path while
    /// paused.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void While_paused_esc_and_b_leave_the_pause_menus_own_screen_first_then_play_on(bool back, bool esc)
    {
        var time = new GameClock();
        var pause = new HostPause();
        pause.Toggle(time);
        bool settingsOpen = true;
        int gameScreens = 0;
        var keys = new HostKeys(esc, false, false, Back: back);
        // The last callback closes the pause menu's own screen and reports whether there was one
        // to close. Its true answer uses up the key, so the pause stays on.
        pause.Handle(keys, time, () => { gameScreens++; return true; }, () => { bool was = settingsOpen; settingsOpen = false; return was; });
        Assert.True(pause.IsActive);
        Assert.False(settingsOpen);
        // Now the menu has no screen left to close and answers false, so the same key ends the
        // pause.
        pause.Handle(keys, time, () => { gameScreens++; return true; }, () => false);
        Assert.False(pause.IsActive);
        // The game's own screens under the pause are never asked.
        Assert.Equal(0, gameScreens);
    }
}
