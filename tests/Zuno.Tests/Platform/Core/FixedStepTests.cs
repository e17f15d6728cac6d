/*
 * Counts fixed updates on a headless host and compares them with the game time that has passed.
 * Small probe components record the steps or the delta they see, and each test sets the frame
 * rate, time scale or pause before advancing the host. The expected counts rest on a fixed step of
 * 0.02 s.
 */
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Core;

/// <summary><see cref="Engine"/>: the fixed step: 50 steps a second of game time at any frame rate, capped on long frames, following time scale and pause.</summary>
public class FixedStepTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so time and steps start from
    /// zero.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    private StepCounter Load()
    {
        StepCounter? c = null;
        host.Register("S", _ => c = new GameObject("c").AddComponent<StepCounter>());
        host.Load("S");
        return c!;
    }

    [Theory]
    [InlineData(7.0)]
    [InlineData(10.0)]
    [InlineData(24.0)]
    [InlineData(30.0)]
    [InlineData(50.0)]
    [InlineData(60.0)]
    [InlineData(75.0)]
    [InlineData(120.0)]
    [InlineData(144.0)]
    [InlineData(240.0)]
    [InlineData(1000.0)]
    public void The_fixed_step_runs_50_times_per_simulated_second_whatever_the_frame_rate(double fps)
    {
        host.FrameRate = fps;
        var counter = Load();

        for (int second = 1; second <= 20; second++)
        {
            host.Advance(1);
            // Checked every second, so a slow drift shows up. At 60 frames a second a frame is
            // worth 0.83 steps, and the remainder has to carry over.
            Assert.Equal(50 * second, counter.Steps);
        }
        Assert.Equal(20.0, host.Engine.Time.Time, 1e-6);
    }

    [Theory]
    [InlineData(59.94)]
    [InlineData(33.3)]
    [InlineData(5.0)]
    public void At_uneven_frame_rates_the_step_count_follows_game_time_in_every_frame(double fps)
    {
        host.FrameRate = fps;
        var counter = Load();

        for (int frame = 0; frame < 600; frame++)
        {
            host.RunFrames(1);
            // Game time of 0.06006 s, two frames at 33.3, gives 3 steps. The small addition keeps
            // rounding error from pushing an exact multiple down to the step below.
            Assert.Equal((long)Math.Floor(host.Engine.Time.Time / 0.02 + 1e-6), counter.Steps);
        }
    }

    [Fact]
    public void A_frame_longer_than_the_step_cap_is_cut_short_in_game_time_and_steps_alike()
    {
        var counter = Load();
        host.Frame(2.0);
        // Uncapped, 2 s would need 100 steps. Game time is cut to match the steps, while real time
        // keeps the full 2 s.
        Assert.Equal(host.Engine.Time.MaxFixedStepsPerFrame, counter.Steps);
        Assert.Equal(host.Engine.Time.MaxFrameDelta, host.Engine.Time.Time, 1e-9);
        Assert.Equal(2.0, host.Engine.Time.RealTime, 1e-9);
    }

    [Fact]
    public void Time_scale_and_pause_change_the_steps_per_real_second()
    {
        host.FrameRate = 30;
        var counter = Load();
        host.Engine.Time.TimeScale = 2;
        host.Advance(1);
        // One real second at scale 2 is 2 s of game time, and 2 / 0.02 = 100 steps.
        Assert.Equal(100, counter.Steps);

        host.Engine.Time.IsPaused = true;
        host.Advance(1);
        Assert.Equal(100, counter.Steps);
        Assert.Equal(2.0, host.Engine.Time.Time, 1e-6);
    }

    [Fact]
    public void Inside_a_fixed_step_the_delta_is_the_fixed_step()
    {
        var seen = new List<float>();
        host.FrameRate = 30;
        host.Register("S", _ => new GameObject("d").AddComponent<DeltaProbe>().Seen = seen);
        host.Load("S");
        host.RunFrames(3);
        Assert.NotEmpty(seen);
        // A frame at this rate lasts about 0.033 s, so seeing 0.02 shows that the delta is
        // switched during the fixed step.
        Assert.All(seen, d => Assert.Equal(0.02f, d));
    }

    private sealed class DeltaProbe : Component
    {
        public List<float> Seen = new();
        protected internal override void FixedUpdate() => Seen.Add(Engine.Time.DeltaTime);
    }
}
