/*
 * Drives the animator state machine through a headless host and checks which state it is in, which
 * clip events fired and what its tracks moved. Most tests go through Build, which loads a scene
 * with one animated object, runs a frame so the machine enters its first state, and returns the
 * host for the test to dispose. Time then moves in host frames, or by direct Update calls where
 * exact steps matter. Character supplies the default machine; tests of a single rule build a
 * smaller controller, whose first added state is the one it starts in.
 */
using Zuno.Platform;
using Zuno.Platform.Animation;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Animation;

/// <summary><see cref="Animator"/>: state machines: triggers, parameters, transitions, clip events and tracks that follow the object tree.</summary>
public class AnimatorTests
{
    /// <summary>A character-like machine: idle and walk by a float, timed one-shots by triggers from any state.</summary>
    private static AnimatorController Character()
    {
        var c = new AnimatorController("Girl")
            .AddFloat("Movement").AddTrigger("Spin").AddTrigger("Fall").AddBool("Sitting").AddInt("Mood");
        c.AddState("Idle", 2f, loop: true);
        c.AddState("Walk", 1f, loop: true);
        c.AddState("Spin", 1f).AddEvent(0.5f, "OnSpinHalf");
        c.AddState("Fall", 1.5f);
        c.AddState("Sit", 1f, loop: true);
        c.AddState("Happy", 1f, loop: true);
        // Together with the next line this leaves 0.1 as the border: a Movement of exactly 0.1
        // does not start the walk.
        c.GetState("Idle")!.AddTransition("Walk").WhenGreater("Movement", 0.1f);
        c.GetState("Walk")!.AddTransition("Idle").WhenLess("Movement", 0.1f);
        c.GetState("Idle")!.AddTransition("Sit").On("Sitting");
        c.GetState("Sit")!.AddTransition("Idle").When("Sitting", ConditionMode.IfNot);
        c.GetState("Idle")!.AddTransition("Happy").When("Mood", ConditionMode.Equals, 3);
        // Leaves from whichever state is playing, and its 0.1 s duration is what the cross-fade
        // test measures.
        c.AddAnyStateTransition("Spin").On("Spin").WithDuration(0.1f);
        c.AddAnyStateTransition("Fall").On("Fall");
        // Has no parameter condition, so the one-shot returns to Idle by itself once its 1 s clip
        // has run out.
        c.GetState("Spin")!.AddTransition("Idle").AtExit();
        c.GetState("Fall")!.AddTransition("Idle").AtExit();
        return c;
    }

    private sealed class SpinReceiver : Component
    {
        public readonly List<float> Calls = new();
        public readonly List<string> States = new();
        /// <summary>
        /// Called through the event name given in Character, not from C# code, so renaming it
        /// breaks the link without a compile error. It stores the animator's time at the call,
        /// which shows how late the event came.
        /// </summary>
        private void OnSpinHalf() => Calls.Add(GetComponent<Animator>()!.NormalizedTime);
    }

    private static (HeadlessHost host, Animator animator, SpinReceiver receiver) Build(AnimatorController? controller = null)
    {
        var host = new HeadlessHost();
        Animator? a = null;
        SpinReceiver? r = null;
        // The callback runs during Load, so both captured variables stay null until then. The
        // receiver is created before the StateEntered handler that writes to it.
        host.Register("A", _ =>
        {
            var obj = new GameObject("girl");
            r = obj.AddComponent<SpinReceiver>();
            a = obj.AddComponent<Animator>();
            a.Controller = controller ?? Character();
            a.StateEntered += s => r.States.Add(s);
        });
        host.Load("A");
        host.RunFrames(1);
        // Drops the states entered during setup, so a test sees just the moves it caused.
        r!.States.Clear();
        return (host, a!, r);
    }

    [Fact]
    public void A_trigger_fires_once_and_rebind_returns_to_the_entry_state()
    {
        var (host, a, r) = Build();
        using var _ = host;
        Assert.Equal("Idle", a.CurrentStateName);

        a.SetTrigger("Spin");
        host.RunFrames(1);
        Assert.Equal("Spin", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Spin")); // consumed by the transition
        host.Advance(1.2);
        Assert.Equal("Idle", a.CurrentStateName);
        // Two more seconds would show a second spin if the trigger had stayed set.
        host.Advance(2);
        Assert.Equal(new[] { "Spin", "Idle" }, r.States); // the spin did not come back

        a.SetFloat("Movement", 0.3f);
        host.RunFrames(1);
        Assert.Equal("Walk", a.CurrentStateName);
        a.SetTrigger("Fall");
        host.RunFrames(1);
        Assert.Equal("Fall", a.CurrentStateName);

        a.SetTrigger("Spin"); // would play after the fall unless cleared
        a.Rebind();
        // A zero step evaluates transitions without moving time. A leftover Spin trigger would
        // lead to Spin here, and a leftover Movement of 0.3 to Walk.
        a.Update(0f);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(0f, a.NormalizedTime);
        Assert.Equal(0f, a.GetFloat("Movement"));
        Assert.False(a.IsTriggerSet("Spin"));
        host.Advance(0.5);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void A_trigger_no_transition_takes_stays_set_until_reset()
    {
        var c = new AnimatorController().AddTrigger("Kiss").AddFloat("Movement");
        c.AddState("Walk", 1f, loop: true);
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Kiss", 1f);
        // Both conditions must hold: Movement below 0.1 and the pass at 99% of its length.
        c.GetState("Walk")!.AddTransition("Idle").WhenLess("Movement", 0.1f).AtExit(0.99f);
        c.GetState("Idle")!.AddTransition("Kiss").On("Kiss");
        c.GetState("Walk")!.AddTransition("Walk").WhenGreater("Movement", 99f); // never
        var (host, a, _) = Build(c);
        using var __ = host;
        a.SetFloat("Movement", 1f);
        a.SetTrigger("Kiss"); // only Idle reacts to it
        host.Advance(0.5);
        Assert.Equal("Walk", a.CurrentStateName);
        Assert.True(a.IsTriggerSet("Kiss"));
        a.ResetTrigger("Kiss");
        a.SetFloat("Movement", 0f);
        // Longer than the 1 s loop, so the 0.99 exit point is passed wherever the walk stood. Had
        // the trigger not been reset, Idle would go on to Kiss.
        host.Advance(1.1);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void Clip_events_fire_once_per_pass_at_their_point()
    {
        var (host, a, r) = Build();
        using var _ = host;
        a.SetTrigger("Spin");
        host.Advance(3);
        Assert.Single(r.Calls);
        // An event fires in the update that crosses its point, so it can be up to one frame late:
        // 1/60 of this 1 s clip, plus a little float slack.
        Assert.InRange(r.Calls[0], 0.5f, 0.5f + 1f / 60f + 1e-4f);

        // A looping state with events at its start and at 0.25: once per loop each.
        var c = new AnimatorController().AddFloat("x");
        var hits = new List<string>();
        c.AddState("Dance", 0.5f, loop: true)
            .AddEvent(0f, _ => hits.Add("start"))
            .AddEvent(0.25f, _ => hits.Add("quarter"));
        var (host2, a2, _) = Build(c);
        using var __ = host2;
        // Dance is the entry state, so the frame run in Build may already have fired events.
        hits.Clear();
        a2.Play("Dance", 0, 0f);
        // The third pass reaches 0.2 s of 0.5 s, or 0.4 of the clip, which is past the quarter
        // event.
        host2.Advance(1.2); // passes: 0-0.5, 0.5-1.0, 1.0-1.2 s
        Assert.Equal(new[] { "start", "quarter", "start", "quarter", "start", "quarter" }, hits);
    }

    [Fact]
    public void An_end_event_of_a_clip_that_does_not_loop_fires_once_even_while_it_stays_at_the_end()
    {
        var c = new AnimatorController();
        int ends = 0;
        c.AddState("Appear", 0.3f).AddEvent(1f, _ => ends++);
        var (host, a, _) = Build(c);
        using var __ = host;
        // The clip ends after 0.3 s and is then held at its end for the rest of the 2 s, where a
        // repeated check could fire the event again.
        host.Advance(2);
        Assert.Equal(1, ends);
        Assert.Equal("Appear", a.CurrentStateName);
        a.Play("Appear", 0, 0f);
        host.Advance(1);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void A_long_frame_still_fires_the_events_it_skipped_over()
    {
        var c = new AnimatorController();
        var hits = new List<float>();
        c.AddState("Loop", 0.1f, loop: true).AddEvent(0.5f, obj => hits.Add(obj.GetComponent<Animator>()!.NormalizedTime));
        var (host, a, _) = Build(c);
        using var __ = host;
        hits.Clear();
        a.Play("Loop", 0, 0f);
        a.Update(0.33f); // passes the midpoint at 0.05, 0.15, 0.25
        Assert.True(3 == hits.Count, string.Join(",", hits));
    }

    [Theory]
    [InlineData("Sitting", "Sit")]
    [InlineData("Mood", "Happy")]
    [InlineData("Movement", "Walk")]
    public void Each_parameter_kind_drives_its_transition(string parameter, string expected)
    {
        var (host, a, _) = Build();
        using var __ = host;
        switch (parameter)
        {
            case "Sitting": a.SetBool("Sitting", true); break;
            // First sets a value that must not match, 2 against the required 3, so the later move
            // can be credited to the 3.
            case "Mood": a.SetInteger("Mood", 2); host.RunFrames(2); Assert.Equal("Idle", a.CurrentStateName); a.SetInteger("Mood", 3); break;
            default: a.SetFloat("Movement", 0.1f); host.RunFrames(2); Assert.Equal("Idle", a.CurrentStateName); a.SetFloat("Movement", 0.3f); break;
        }
        host.RunFrames(1);
        Assert.Equal(expected, a.CurrentStateName);
    }

    [Fact]
    public void Play_by_name_jumps_and_an_unknown_name_changes_nothing()
    {
        var (host, a, _) = Build();
        using var __ = host;
        var warnings = new List<string>();
        // Kept in a variable so that the same delegate is added and removed.
        Action<LogLevel, string> sink = (l, m) => { if (l == LogLevel.Warning) warnings.Add(m); };
        Log.AddSink(sink);
        try
        {
            a.SetFloat("Movement", 1f); // so the walk does not fall back to idle
            a.Play("Walk");
            host.Advance(0.5);
            float t = a.NormalizedTime;
            a.Play("Walk"); // already playing: keeps its time
            Assert.Equal(t, a.NormalizedTime);
            a.Play("Walk", 0, 0f); // explicit time restarts
            Assert.Equal(0f, a.NormalizedTime);
            a.Play("Moonwalk");
            a.SetFloat("Nope", 1f);
            a.SetTrigger("Movement"); // wrong kind
            Assert.Equal("Walk", a.CurrentStateName);
            Assert.False(a.IsTriggerSet("Movement"));
            // One warning each for the unknown state, the unknown parameter and the trigger call
            // on a float.
            Assert.Equal(3, warnings.Count);
        }
        finally { Log.RemoveSink(sink); }
    }

    [Fact]
    public void Playback_speed_scales_state_time_and_a_spin_at_double_speed_ends_sooner()
    {
        var (host, a, _) = Build();
        using var __ = host;
        a.Speed = 2f;
        a.SetTrigger("Spin");
        host.RunFrames(1);
        // Double speed needs 0.5 s for the clip; at normal speed the spin would still be playing.
        host.Advance(0.55); // 1 s clip at double speed
        Assert.Equal("Idle", a.CurrentStateName);

        var c = new AnimatorController().AddFloat("Rate", 0.5f);
        var s = c.AddState("Walk", 1f, loop: true);
        s.SpeedParameter = "Rate";
        var (host2, a2, _) = Build(c);
        using var ___ = host2;
        a2.Play("Walk", 0, 0f);
        // One second at a rate of 0.5 covers half of the 1 s clip.
        a2.Update(1f);
        Assert.Equal(0.5f, a2.NormalizedTime, 4);
    }

    [Fact]
    public void An_event_that_plays_another_state_takes_effect_the_same_step()
    {
        var c = new AnimatorController();
        c.AddState("A", 1f).AddEvent(0.5f, obj => obj.GetComponent<Animator>()!.Play("B"));
        int bStarts = 0;
        c.AddState("B", 1f).AddEvent(0f, _ => bStarts++);
        var (host, a, _) = Build(c);
        using var __ = host;
        // Crosses A's event at 0.5, which switches to B; B's own event at 0 must then fire within
        // this same call, and once.
        a.Update(0.6f);
        Assert.Equal("B", a.CurrentStateName);
        Assert.Equal(1, bStarts);
    }

    [Fact]
    public void Exit_time_below_one_on_a_loop_fires_at_that_point_of_a_pass()
    {
        var c = new AnimatorController().AddBool("Go");
        c.AddState("Loop", 1f, loop: true).AddTransition("Next").On("Go").AtExit(0.5f);
        c.AddState("Next", 1f, loop: true);
        var (host, a, _) = Build(c);
        using var __ = host;
        a.Update(0.7f);
        a.SetBool("Go", true);
        // Go became true after the 0.5 point of this pass, so the transition has to wait for 1.5.
        // Being past the exit point is not enough; an update must cross it.
        a.Update(0.2f); // 0.9: past this pass's exit point
        Assert.Equal("Loop", a.CurrentStateName);
        a.Update(0.55f); // 1.45: next pass's 1.5 not yet
        Assert.Equal("Loop", a.CurrentStateName);
        a.Update(0.1f);
        Assert.Equal("Next", a.CurrentStateName);
    }

    [Fact]
    public void A_reactivated_object_starts_its_machine_again_and_an_inactive_one_does_not_advance()
    {
        var (host, a, _) = Build();
        using var __ = host;
        a.SetFloat("Movement", 1f);
        host.RunFrames(2);
        Assert.Equal("Walk", a.CurrentStateName);
        a.GameObject.SetActive(false);
        float t = a.NormalizedTime;
        host.Advance(1);
        Assert.Equal(t, a.NormalizedTime);
        // Reactivation resets state and parameters at once, with no frame run before the checks.
        a.GameObject.SetActive(true);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(0f, a.GetFloat("Movement"));
    }

    [Fact]
    public void A_cross_fade_reports_the_previous_state_for_its_duration()
    {
        var (host, a, _) = Build();
        using var __ = host;
        a.SetTrigger("Spin"); // 0.1 s fade
        host.RunFrames(1);
        // The machine already counts as being in Spin while the fade runs; Idle is reported as the
        // state being left.
        Assert.True(a.IsInTransition);
        Assert.Equal("Idle", a.PreviousStateName);
        host.Advance(0.15);
        Assert.False(a.IsInTransition);
        Assert.Equal(1f, a.TransitionWeight);
    }

    [Fact]
    public void Validation_names_broken_transitions()
    {
        var c = new AnimatorController().AddTrigger("T");
        c.AddState("A");
        c.GetState("A")!.AddTransition("Missing").On("T");
        c.GetState("A")!.AddTransition("A").On("Unknown");
        // Has neither a condition nor an exit time, which is the third problem after the missing
        // target and the undeclared parameter.
        c.GetState("A")!.AddTransition("A");
        var problems = c.Validate();
        Assert.Equal(3, problems.Count);
        // A duplicate state name is refused when it is added, not collected by Validate.
        Assert.Throws<ArgumentException>(() => c.AddState("A"));
    }

    public enum Rewire { Rename, Reparent, Destroy }

    /// <summary>
    /// A clip keeps finding what its track drives while the object tree changes under it: a track
    /// moves "arm" whichever object carries that path now.
    /// </summary>
    [Theory]
    [InlineData(Rewire.Rename)]
    [InlineData(Rewire.Reparent)]
    [InlineData(Rewire.Destroy)]
    public void A_track_drives_whatever_object_its_path_names_now(Rewire rewire)
    {
        // Start and end are equal, so the track writes Y = 1 at any clip time and the checks do
        // not depend on timing.
        var clip = new AnimationClip("wave", 1f, WrapMode.Loop).Move(new System.Numerics.Vector3(0, 1, 0), new System.Numerics.Vector3(0, 1, 0), path: "body/arm");
        var c = new AnimatorController();
        c.AddState("Wave", clip);
        var host = new HeadlessHost();
        using var _ = host;
        GameObject? arm = null, spare = null, body = null;
        host.Register("A", __ =>
        {
            var girl = new GameObject("girl");
            body = new GameObject("body", girl.Transform);
            arm = new GameObject("arm", body.Transform);
            spare = new GameObject("spare", girl.Transform);
            girl.AddComponent<Animator>().Controller = c;
        });
        host.Load("A");
        host.RunFrames(2);
        Assert.Equal(1f, arm!.Transform.LocalPosition.Y);

        // Clears what the track wrote, so a later 1 must come from a new write and a 0 shows that
        // the old object was let go.
        arm.Transform.LocalPosition = default;
        switch (rewire)
        {
            case Rewire.Rename:
                arm.Name = "old arm";
                spare!.Name = "arm";
                spare.Transform.SetParent(body!.Transform, false);
                break;
            case Rewire.Reparent:
                // The old arm keeps its name but now sits at "body/other/arm", so a search by name
                // alone would still find it. From here on, spare stands for the new object at
                // "body/arm".
                arm.Transform.SetParent(spare!.Transform, false);
                spare.Transform.SetParent(body!.Transform, false);
                spare.Name = "other";
                var second = new GameObject("arm", body.Transform);
                spare = second;
                break;
            case Rewire.Destroy:
                GameObject.Destroy(arm);
                spare!.Name = "arm";
                spare.Transform.SetParent(body!.Transform, false);
                break;
        }
        host.RunFrames(2);

        Assert.Equal(1f, spare!.Transform.LocalPosition.Y);
        // Skipped after Destroy, since the old object is gone.
        if (rewire != Rewire.Destroy) Assert.Equal(0f, arm.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_parameter_added_after_the_machine_ran_is_tested_from_then_on()
    {
        var c = new AnimatorController();
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Jump", 1f, loop: true);
        c.GetState("Idle")!.AddTransition("Jump").On("Jump");
        var (host, a, _) = Build(c);
        using var __ = host;
        // The transition is evaluated while its parameter is still undeclared and must not be
        // taken. Anything the animator remembers from these frames has to give way once the
        // trigger is added.
        host.RunFrames(3);
        Assert.Equal("Idle", a.CurrentStateName);

        c.AddTrigger("Jump");
        a.SetTrigger("Jump");
        host.RunFrames(1);
        Assert.Equal("Jump", a.CurrentStateName);
    }
}
