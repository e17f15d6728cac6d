/*
 * Plays pulses through a headless engine and reads the outcome in two places: the camera shake
 * after each frame, and the calls a fake gamepad records. Peak drives the shake test by sampling
 * several frames, because a single frame may catch the swing near zero.
 */
using System.Numerics;
using Zuno.Platform.Haptics;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Haptics;

/// <summary><see cref="HapticsSystem"/>: haptics as a camera shake and a gamepad rumble.</summary>
public class HapticsTests
{
    private sealed class Pad : IRumbleOutput
    {
        public bool IsConnected { get; set; }
        public readonly List<(float Low, float High, float Seconds)> Calls = new();
        public void Rumble(float low, float high, float seconds) => Calls.Add((low, high, seconds));
    }

    private static float Peak(HeadlessHost host, HapticPulse pulse)
    {
        host.Engine.Haptics.Play(pulse);
        float peak = 0;
        // Ten frames of 0.004 s cover 0.04 s, so a pulse of 0.12 s is still running when the
        // sampling ends.
        for (int i = 0; i < 10; i++)
        {
            host.Frame(0.004);
            peak = Math.Max(peak, host.Engine.Haptics.CameraShake.Length());
        }
        return peak;
    }

    [Fact]
    public void The_shake_grows_with_intensity_and_settles_to_nothing_when_the_pulse_is_over()
    {
        using var host = new HeadlessHost();
        float soft = Peak(host, new HapticPulse(0.25f, 0.7f, 0.12f));
        host.Frame(0.5);
        Assert.Equal(Vector2.Zero, host.Engine.Haptics.CameraShake);
        float strong = Peak(host, new HapticPulse(1f, 0.7f, 0.12f));
        // Each axis swings at most the amplitude, so the offset stays within its diagonal.
        float reach = HapticsSystem.MaxShake * MathF.Sqrt(2f) + 1e-4f;
        // A quarter of the intensity must stay within a quarter of the full reach.
        Assert.InRange(soft, 0.01f, reach * 0.25f);
        Assert.InRange(strong, soft * 3f, reach);
        // 0.08 s of the second pulse is left, so 0.2 s outlasts it.
        host.Frame(0.2);
        Assert.Equal(Vector2.Zero, host.Engine.Haptics.CameraShake);
        Assert.Equal(2, host.Engine.Haptics.PulseCount);
    }

    [Fact]
    public void A_pad_rumbles_only_while_connected_and_bad_values_are_held_in_range()
    {
        var pad = new Pad();
        using var host = new HeadlessHost(configure: o => o.Rumble = pad);
        host.Engine.Haptics.Play(new HapticPulse(0.5f, 0.7f, 0.12f));
        Assert.Empty(pad.Calls);
        pad.IsConnected = true;
        host.Engine.Haptics.Play(new HapticPulse(float.NaN, 3f, float.PositiveInfinity));
        var call = Assert.Single(pad.Calls);
        // The NaN intensity was turned into 0, so the connected pad is still called, but with both
        // strengths at zero.
        Assert.Equal(0f, call.Low + call.High);
        Assert.Equal(new HapticPulse(0f, 1f, 0.1f), host.Engine.Haptics.LastPulse);
    }
}
