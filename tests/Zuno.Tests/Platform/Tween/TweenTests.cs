/*
 * Runs tweens and sequences on a box in a headless scene and checks where they end, when they
 * complete and what killing them leaves behind. The constructor loads the scene, so each test
 * starts with a fresh host and an untouched box. A test creates tweens, moves time on with
 * Advance, then reads the box, the callback counters or the manager's count. Tweens are often made
 * outside a frame; InNextFrame makes them inside one where the exact start time matters.
 */
using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Tween;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Tween;

/// <summary><see cref="TweenManager"/>: tweens and sequences: kills, completion, durations in game time and easing.</summary>
public class TweenTests : IDisposable
{
    /// <summary>
    /// At 50 fps a frame is 0.02 s, so the durations used here are whole numbers of frames.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameRate = 50 };
    private readonly Transform box;

    public TweenTests()
    {
        host.Register("S", _ => new GameObject("box"));
        box = host.Load("S").Find("box")!.Transform;
    }

    public void Dispose() => host.Dispose();

    private TweenManager Tweens => host.Engine.Tweens;

    public enum KillBy { Target, GameObject, KillTweens, KillAll, DestroyObject }

    [Theory]
    [InlineData(KillBy.Target)]
    [InlineData(KillBy.GameObject)]
    [InlineData(KillBy.KillTweens)]
    [InlineData(KillBy.KillAll)]
    [InlineData(KillBy.DestroyObject)]
    public void A_killed_tween_stops_where_it_is_without_completing(KillBy how)
    {
        int completed = 0;
        box.TweenLocalMoveY(10, 1).OnComplete(() => completed++);
        host.Advance(0.5);
        float y = box.LocalPosition.Y;
        // The box must be well away from both ends, or a tween that jumped to its start or end
        // when killed could go unnoticed.
        Assert.InRange(y, 1f, 9f);

        switch (how)
        {
            case KillBy.Target: Tweens.Kill(box); break;
            case KillBy.GameObject: Tweens.Kill(box.GameObject); break;
            case KillBy.KillTweens: box.KillTweens(); break;
            case KillBy.KillAll: Tweens.KillAll(); break;
            case KillBy.DestroyObject: GameObject.Destroy(box.GameObject); break;
        }
        host.Advance(2);

        Assert.Equal(y, box.LocalPosition.Y);
        Assert.Equal(0, completed);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Kill_all_also_stops_sequences_and_tweens_made_this_frame_without_completing_any()
    {
        int completed = 0;
        // Every callback and setter raises the same counter, so any of them running after the kill
        // makes it differ from zero.
        Tweens.Sequence().Append(box.TweenLocalMoveX(5, 1)).AppendCallback(() => completed++).OnComplete(() => completed++);
        host.Advance(0.2);
        // Created and killed with no frame in between, so its setter must not run even once.
        var fresh = Tweens.To(() => 0f, _ => completed++, 1f, 1f).OnComplete(() => completed += 100);
        Tweens.KillAll();
        host.Advance(2);

        Assert.Equal(0, completed);
        Assert.False(fresh.IsActive);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_reports_completion()
    {
        int completed = 0;
        box.TweenLocalMoveY(10, 1).OnComplete(() => completed++);
        host.Advance(0.3);
        Tweens.Kill(box, complete: true);
        // Read without running a frame: the jump to the end and the callback both happen inside
        // Kill.
        Assert.Equal(10f, box.LocalPosition.Y);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_a_target_inside_a_sequence_stops_that_step_and_lets_the_rest_play()
    {
        var log = new List<string>();
        var other = new GameObject("other").Transform;
        Tweens.Sequence()
            .Append(box.TweenLocalMoveX(4, 1))
            .Join(other.TweenLocalMoveX(4, 1))
            .AppendCallback(() => log.Add("after"));
        host.Advance(0.5);
        float x = box.LocalPosition.X;
        box.KillTweens();
        // This takes the sequence to 1.5 s, past the end of its first group at 1 s; the callback
        // still comes although one of the two moves was killed.
        host.Advance(1);

        Assert.Equal(x, box.LocalPosition.X);
        Assert.Equal(4f, other.LocalPosition.X);
        Assert.Equal(new[] { "after" }, log);
    }

    [Theory]
    [InlineData(24.0)]
    [InlineData(50.0)]
    [InlineData(60.0)]
    [InlineData(144.0)]
    public void A_tween_lasts_its_duration_in_game_time_and_eases_out_quadratically(double fps)
    {
        host.FrameRate = fps;
        double start = host.Engine.Time.Time;
        double? completedAt = null;
        var tween = box.TweenLocalMoveZ(8, 1).OnComplete(() => completedAt = host.Engine.Time.Time);
        Assert.Equal(Ease.OutQuad, tween.Ease);

        host.Advance(0.5);
        Assert.Equal(6f, box.LocalPosition.Z, 3); // 8 * (t * (2 - t)) at t = 0.5
        host.Advance(0.5);

        Assert.NotNull(completedAt);
        Assert.Equal(1.0, completedAt!.Value - start, 1e-6);
        Assert.Equal(8f, box.LocalPosition.Z);
    }

    [Fact]
    public void A_tween_does_not_move_while_paused_unless_it_is_unscaled()
    {
        float scaled = 0, unscaled = 0;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        host.RunFrames(1);
        float scaledBefore = scaled, unscaledBefore = unscaled;
        host.Engine.Time.IsPaused = true;
        host.Advance(0.5);

        Assert.Equal(scaledBefore, scaled);
        // Linear over 1 s, so half a real second adds exactly 0.5. With the one frame before the
        // pause it stands near 0.52, still short of its end.
        Assert.Equal(unscaledBefore + 0.5f, unscaled, 3);
    }

    /// <summary>Runs <paramref name="action"/> inside the next frame, as game code would.</summary>
    private void InNextFrame(Action action)
    {
        var d = new GameObject("once").AddComponent<Driver>();
        // The driver destroys its own object after the first call; otherwise the action would be
        // repeated in each later frame.
        d.Each = _ => { action(); GameObject.Destroy(d.GameObject); };
        host.RunFrames(1);
    }

    [Fact]
    public void A_sequence_plays_appended_steps_one_after_another_and_joined_ones_together()
    {
        var log = new List<string>();
        var other = new GameObject("other").Transform;
        double t0 = 0;
        string At() => $"{Math.Round(host.Engine.Time.Time - t0, 2)}";
        InNextFrame(() =>
        {
            // Taken in the same frame that builds the sequence, so the logged times count from its
            // start.
            t0 = host.Engine.Time.Time;
            Tweens.Sequence()
                .AppendCallback(() => log.Add($"begin {At()}"))
                .Append(box.TweenLocalMoveX(1, 0.5f).OnComplete(() => log.Add($"x {At()}")))
                .Join(other.TweenLocalMoveY(1, 0.3f).OnComplete(() => log.Add($"y {At()}")))
                .AppendInterval(0.5f)
                .Append(box.TweenLocalMoveZ(1, 0.5f))
                .AppendCallback(() => log.Add($"end {At()}"))
                .OnComplete(() => log.Add("done"));
        });

        // x and y start together and the group lasts as long as the longer one, 0.5 s. The
        // interval fills 0.5 to 1.0 s, so at 0.76 s x has arrived and z has not begun; z then runs
        // until 1.5 s.
        host.Advance(0.76);
        Assert.Equal(1f, box.LocalPosition.X);
        Assert.Equal(0f, box.LocalPosition.Z);
        host.Advance(1);

        Assert.Equal(new[] { "begin 0", "y 0.3", "x 0.5", "end 1.5", "done" }, log);
        Assert.Equal(new Vector3(1, 0, 1), box.LocalPosition);
    }

    [Fact]
    public void Sequence_callbacks_run_on_every_loop()
    {
        int calls = 0, completed = 0;
        Tweens.Sequence().AppendInterval(0.2f).AppendCallback(() => calls++).SetLoops(3).OnComplete(() => completed++);
        // Three loops of 0.2 s end at 0.6 s; the rest of the second shows that no fourth loop
        // follows.
        host.Advance(1);
        Assert.Equal(3, calls);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Loops_end_where_their_kind_says(LoopType type, int loops, float end)
    {
        int completed = 0;
        box.TweenLocalMoveX(10, 0.5f).SetLoops(loops, type).OnComplete(() => completed++);
        // Stops 0.1 s before the last loop ends, then goes 0.1 s past it. For three loops that is
        // 1.4 s and 1.6 s around the end at 1.5 s.
        host.Advance(0.5 * loops - 0.1);
        Assert.Equal(0, completed);
        host.Advance(0.2);
        Assert.Equal(1, completed);
        Assert.Equal(end, box.LocalPosition.X, 3);
    }

    [Fact]
    public void A_tween_that_throws_is_dropped_and_the_others_play_on()
    {
        // With rethrowing on, the error would come out of Advance and the second tween could not
        // be checked.
        host.Engine.RethrowErrors = false;
        float v = 0;
        Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        Tweens.To(() => v, x => v = x, 1f, 0.5f);
        host.Advance(1);
        Assert.Equal(1f, v);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_kept_tween_stays_after_completing_and_can_restart()
    {
        int completed = 0;
        var t = box.TweenLocalMoveX(2, 0.2f).SetEase(Ease.Linear).SetKeepAfterComplete().OnComplete(() => completed++);
        host.Advance(0.5);
        Assert.True(t.IsActive);
        Assert.True(t.IsComplete);
        t.Restart();
        // Restart puts the box back at the start value at once, before any frame runs.
        Assert.Equal(0f, box.LocalPosition.X);
        host.Advance(0.5);
        // The completion callback stays attached through the restart and reports the second run
        // too.
        Assert.Equal(2, completed);
    }

    [Fact]
    public void A_path_move_goes_through_its_points_at_an_even_speed()
    {
        // Legs of 4 and 2 from the start: a third of the time in, it is 2 along the first leg.
        box.TweenPath(new[] { new Vector3(4, 0, 0), new Vector3(4, 0, 2) }, 0.6f).SetEase(Ease.Linear);
        host.Advance(0.2);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), box.Position) < 1e-4f, $"{box.Position}");
        // The path is 6 long and takes 0.6 s, so 0.5 s covers 5: the whole first leg and 1 of the
        // second. With equal time for each leg, the first check at 0.2 s would have found about
        // 2.67 instead of 2.
        host.Advance(0.3);
        Assert.True(Vector3.Distance(new Vector3(4, 0, 1), box.Position) < 1e-4f, $"{box.Position}");
        host.Advance(0.1);
        Assert.Equal(new Vector3(4, 0, 2), box.Position);
    }

    [Fact]
    public void A_turn_beyond_360_makes_whole_turns_and_a_shortest_turn_does_not()
    {
        var other = new GameObject("other").Transform;
        // Halfway through a full turn is 180 degrees. The default mode takes the shortest way, and
        // as 360 is the same heading as 0, the other object stays still.
        box.TweenLocalRotate(new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        other.TweenLocalRotate(new Vector3(0, 360, 0), 1f).SetEase(Ease.Linear);
        host.Advance(0.5);

        Assert.Equal(180f, box.LocalEulerAngles.Y, 0.01f);
        Assert.Equal(0f, other.LocalEulerAngles.Y, 0.01f);
    }
}
