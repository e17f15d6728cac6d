/*
 * Drives panel clips through a real UI host and checks the pose, the alpha and the callbacks they
 * leave behind. Most tests get their panel from one helper, which puts three clips and a hook
 * component on the same object, because clip events call hook methods by name. They play a clip,
 * let the host advance simulated time, then read the transform and the effective alpha. The
 * ping-pong test steps the animator by hand for exact positions, and the last test runs the same
 * kind of track inside a state machine.
 */
using System.Numerics;
using Zuno.Platform.Animation;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;
using Zuno.Platform.Ui;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Animation;

/// <summary><see cref="PanelAnimator"/>: panels appearing and disappearing: growth, fades, moves, stops and their end events.</summary>
public class PanelAnimatorTests
{
    /// <summary>
    /// Receives the clip events by method name, so renaming a handler here also means changing the
    /// string passed to AddEvent.
    /// </summary>
    private sealed class PanelHooks : Component
    {
        public int Appeared, Disappeared;
        public void OnDoneAppear() => Appeared++;
        public void OnDoneDisAppear()
        {
            // Counts first, then stops the animator and hides its own object from inside the
            // event, so the animator has to cope with being stopped while it is still handling
            // that event.
            Disappeared++;
            GetComponent<PanelAnimator>()!.Stop();
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// The caller owns the returned fixture and has to dispose it.
    /// </summary>
    private static (UiFixture ui, Image panel, PanelAnimator anim, PanelHooks hooks) Panel()
    {
        var ui = new UiFixture(540, 960);
        var panel = ui.Centered<Image>("thanks", ui.Canvas(), new Vector2(0, 100), new Vector2(600, 400));
        var hooks = panel.GameObject.AddComponent<PanelHooks>();
        var anim = panel.GameObject.AddComponent<PanelAnimator>();
        // The event position is a fraction of the clip, not seconds: the disappear event, also at
        // 1, fires within half a second of play because its clip lasts 0.25 s.
        anim.AddClip(AnimationClip.Appear("appear_panel", 0.3f).AddEvent(1f, "OnDoneAppear"));
        anim.AddClip(AnimationClip.Disappear("dis_appear_panel", 0.25f).AddEvent(1f, "OnDoneDisAppear"));
        anim.AddClip(AnimationClip.Open("open", 0.4f));
        return (ui, panel, anim, hooks);
    }

    [Fact]
    public void Appear_grows_and_fades_in_then_calls_its_end_event_and_completion_once()
    {
        var (ui, panel, anim, hooks) = Panel();
        using var _ = ui;
        int completed = 0;
        Assert.True(anim.Play("appear_panel", () => completed++));
        // Posed at the clip's start at once, before any frame shows the panel at full size.
        Assert.Equal(0.5f, panel.Transform.LocalScale.X, 4);
        Assert.Equal(0f, panel.EffectiveAlpha, 4);

        // Half of the 0.3 s clip. The ranges are wide so that the easing curve may bend or
        // overshoot slightly without failing the test.
        ui.Host.Advance(0.15);
        Assert.InRange(panel.Transform.LocalScale.X, 0.6f, 1.1f);
        Assert.InRange(panel.EffectiveAlpha, 0.3f, 0.7f);

        // Runs far past the end, so an event or completion that repeated on later frames would
        // push the counts above 1.
        ui.Host.Advance(1);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 4);
        Assert.Equal(1f, panel.EffectiveAlpha, 4);
        Assert.Equal(1, hooks.Appeared);
        Assert.Equal(1, completed);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void An_end_event_can_stop_and_hide_the_panel()
    {
        var (ui, panel, anim, hooks) = Panel();
        using var _ = ui;
        int completed = 0;
        anim.Play("dis_appear_panel", () => completed++);
        ui.Host.Advance(0.5);
        Assert.Equal(1, hooks.Disappeared);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0, completed); // the event stopped the clip first
    }

    [Fact]
    public void Stop_keeps_the_pose_and_runs_no_completion()
    {
        var (ui, panel, anim, hooks) = Panel();
        using var _ = ui;
        int completed = 0;
        anim.Play("appear_panel", () => completed++);
        ui.Host.Advance(0.1);
        anim.Stop();
        // Read after the stop and compared exactly later, since a stopped clip must not write the
        // pose again.
        float scale = panel.Transform.LocalScale.X;
        ui.Host.Advance(1);
        Assert.Equal(scale, panel.Transform.LocalScale.X);
        Assert.Equal(0, completed);
        Assert.Equal(0, hooks.Appeared);
    }

    [Fact]
    public void A_relative_move_slides_to_the_rest_position_even_when_replayed_midway()
    {
        var (ui, panel, anim, _) = Panel();
        using var __ = ui;
        // The rest position has to be read before playing, because Play moves the panel 400 units
        // down at once.
        var rest = panel.RectTransform.AnchoredPosition;
        anim.Play("open");
        Assert.Equal(rest + new Vector2(0, -400), panel.RectTransform.AnchoredPosition);
        // Halfway through the 0.4 s clip. If the replay took this pose as its new rest, the panel
        // would end below its starting place.
        ui.Host.Advance(0.2);
        anim.Play("open"); // replayed from a moved pose: still relative to the first rest pose
        ui.Host.Advance(1);
        Assert.Equal(rest, panel.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_ping_pong_clip_moves_a_child_back_and_forth_at_its_speed()
    {
        using var ui = new UiFixture(540, 960);
        var bar = ui.Centered<Image>("bar", ui.Canvas(), Vector2.Zero, new Vector2(800, 60));
        var needle = ui.Centered<Image>("kim", bar, new Vector2(-400, 0), new Vector2(10, 80));
        var anim = bar.GameObject.AddComponent<PanelAnimator>();
        // The track targets the child by its object name, so the animator sits on the bar while
        // only the needle moves.
        anim.AddClip(new AnimationClip("needle", 1f, WrapMode.PingPong).Move(new Vector2(-400, 0), new Vector2(400, 0), Ease.Linear, "kim"));
        anim["needle"]!.Speed = 2f;
        anim.Play("needle");
        // 0.25 s at speed 2 is half a pass, so X is -400 + 0.5 * 800 = 0.
        anim.Step(0.25f); // half of the forward pass at double speed
        Assert.Equal(0f, needle.RectTransform.AnchoredPosition.X, 2);
        // Another 0.375 s adds 0.75 of a pass. At 1.25 passes X is 400 - 0.25 * 800 = 200.
        anim.Step(0.375f); // 1.25 passes: a quarter back from the right end
        Assert.Equal(200f, needle.RectTransform.AnchoredPosition.X, 2);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void Clips_are_found_by_position_and_name_and_a_missing_one_plays_nothing()
    {
        var (ui, _, anim, _) = Panel();
        using var __ = ui;
        Assert.Equal("appear_panel", anim.GetClip(0)!.Name);
        // Three clips were added, so index 3 is the first one past the end.
        Assert.Null(anim.GetClip(3));
        Assert.Null(anim.GetClip(-1));
        Assert.False(anim.Play("nope"));
        Assert.False(anim.IsPlaying);
        Assert.True(anim.Play()); // the default clip is the first one added
        Assert.Equal("appear_panel", anim.CurrentClipName);
    }

    [Fact]
    public void A_state_machine_state_can_carry_panel_tracks()
    {
        using var ui = new UiFixture(540, 960);
        var screen = ui.Centered<Image>("start", ui.Canvas(), Vector2.Zero, new Vector2(500, 500));
        var c = new AnimatorController("StartScreen");
        c.AddState("StartIdle", 1f);
        c.AddState("StartIn", new AnimationClip("StartIn", 0.5f).Alpha(0f, 1f));
        c.AddState("StartOut", new AnimationClip("StartOut", 0.5f).Alpha(1f, 0f));
        var a = screen.GameObject.AddComponent<Animator>();
        a.Controller = c;
        a.Play("StartIn", 0, 0f);
        // One second is twice the clip's length, so the last alpha has to hold after the track
        // ends.
        ui.Host.Advance(1);
        Assert.Equal(1f, screen.EffectiveAlpha, 3);
        a.Play("StartOut", 0, 0f);
        ui.Host.Advance(1);
        Assert.Equal(0f, screen.EffectiveAlpha, 3);
        Assert.True(a.GetCurrentStateInfo(0).IsName("StartOut"));
    }
}
