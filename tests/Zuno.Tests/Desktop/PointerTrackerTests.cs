/*
 * Covers how desktop mouse and key input reaches the game. `PointerTrackerTests` feeds window
 * positions and button states to a `PointerTracker` and reads the resulting pointer events back
 * from a headless engine's input. `HostPauseTests` drives `HostPause` against a bare `GameClock`,
 * to show when the host may stop and restart game time and which screen a back key closes first.
 */
using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Desktop.Input;
using Zuno.Platform.Input;
using Zuno.Platform.Testing;
using Zuno.Platform.Time;

namespace Zuno.Tests.Desktop;

public class PointerTrackerTests
{
    // A wide window: the game view sits between bars, 230 pixels from the left.
    private static readonly Viewport View = new(230, 0, 540, 960);

    /// <summary>
    /// Plays one tuple per frame. The tracker is updated before the frame runs, and that frame's
    /// events are copied out straight after it, so the list holds the whole sequence in order.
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
        // Window x 330 is 330 - 230 = 100 in the view. The second frame holds still and adds no
        // event, so four frames give three events.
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
        // x 100 lies on the left bar, which ends at 230. The button is still down at x 300, inside
        // the view, but without a new press no touch begins.
        var events = Run((100, 100, true, true), (300, 100, true, false), (300, 100, false, false));
        Assert.Empty(events);
    }

    [Fact]
    public void A_drag_off_the_view_stops_at_its_edge_and_the_release_ends_it_there()
    {
        // The press lands inside at 700 - 230 = 470. Then 1200 - 230 = 970 is held to 539 and 2000
        // to 959, the last pixel each way.
        var events = Run((700, 500, true, true), (1200, 2000, true, false), (1300, 2100, false, false));
        Assert.Equal(PointerPhase.Drag, events[1].Phase);
        Assert.Equal(new Vector2(539, 959), events[1].Position);
        Assert.Equal(new PointerEvent(PointerPhase.Release, new Vector2(539, 959)), events[2]);
    }

    [Fact]
    public void Cancelling_a_held_touch_releases_it_where_it_was_and_a_new_press_is_needed()
    {
        using var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var input = host.Engine.Input;
        var tracker = new PointerTracker();
        tracker.Update(new Vector2(330, 100), true, true, View, input);
        tracker.Update(new Vector2(350, 120), true, false, View, input);
        tracker.Cancel(input);
        // A second cancel finds nothing held and must not add another release.
        tracker.Cancel(input);
        tracker.Update(new Vector2(360, 130), true, false, View, input); // still held, but no new press
        // The updates and cancels above all come before this one frame, so their events are read
        // together here.
        host.Frame(1 / 60.0);
        Assert.Equal(new[] { PointerPhase.Press, PointerPhase.Drag, PointerPhase.Release }, input.FrameEvents.Select(e => e.Phase));
        // The release takes the last tracked position, 350 - 230 = 120, not the 360 that came
        // after the cancel.
        Assert.Equal(new Vector2(120, 120), input.FrameEvents[^1].Position);
        Assert.False(tracker.IsDown);
    }
}

/// <summary>
/// `HostPause` keeps its own pause apart from one the game made: `IsActive` is true only for the
/// host's, while the clock's `IsPaused` is true for either.
/// </summary>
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
        pause.Toggle(time);
        // Two toggles, because a single one could not show that a second press leaves the game's
        // own pause in place.
        pause.Toggle(time);
        Assert.True(time.IsPaused);
        Assert.False(pause.IsActive);
    }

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
        // The first callback stands for the game's screens and the second for the pause menu's
        // own. Returning true means that a screen was open and has been closed, which uses up the
        // key, so the pause stays.
        pause.Handle(keys, time, () => { gameScreens++; return true; }, () => { bool was = settingsOpen; settingsOpen = false; return was; });
        Assert.True(pause.IsActive);
        Assert.False(settingsOpen);
        // With nothing left to close in the pause menu, the same key ends the pause.
        pause.Handle(keys, time, () => { gameScreens++; return true; }, () => false);
        Assert.False(pause.IsActive);
        // The game's own screens under the pause are never asked.
        Assert.Equal(0, gameScreens);
    }
}
