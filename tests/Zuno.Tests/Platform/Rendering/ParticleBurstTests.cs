/*
 * Each theory case plays a burst until its 0.5 s particles have died, leaves it idle for a second,
 * then wakes it in one of four ways. Whichever way is used, particles must exist again, move and
 * age. Time passes only through the headless host, so the steps are chosen around the lifetime.
 */
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Rendering;

/// <summary><see cref="Zuno.Platform.Rendering.ParticleBurst"/>: a burst rests off the frame list while idle and must come back whenever it is played.</summary>
public class ParticleBurstTests
{
    public enum Wake { Play, Looping, ReEnable, Reactivate }

    [Theory]
    [InlineData(Wake.Play)]
    [InlineData(Wake.Looping)]
    [InlineData(Wake.ReEnable)]
    [InlineData(Wake.Reactivate)]
    public void An_idle_burst_plays_again_however_it_is_woken(Wake wake)
    {
        using var host = new HeadlessHost();
        Zuno.Platform.Rendering.ParticleBurst? burst = null;
        host.Register("S", _ =>
        {
            burst = new GameObject("fx").AddComponent<Zuno.Platform.Rendering.ParticleBurst>();
            burst.Lifetime = 0.5f;
            // Only the two cases that wake the burst by enabling or activating it need this; the
            // others must wake it through Play or Looping alone.
            burst.PlayOnEnable = wake is Wake.ReEnable or Wake.Reactivate;
        });
        host.Load("S");
        host.RunFrames(2);
        burst!.Play();
        host.Advance(0.3);
        Assert.True(burst.Particles.Count > 0);
        // 0.3 + 0.4 = 0.7 s since Play, past the 0.5 s lifetime.
        host.Advance(0.4);
        Assert.Empty(burst.Particles);
        host.Advance(1.0);

        switch (wake)
        {
            case Wake.Play: burst.Play(); break;
            case Wake.Looping: burst.Looping = true; host.Advance(0.6); break;
            case Wake.ReEnable: burst.Enabled = false; burst.Enabled = true; break;
            case Wake.Reactivate: burst.GameObject.SetActive(false); host.RunFrames(1); burst.GameObject.SetActive(true); break;
        }
        Assert.True(burst.Particles.Count > 0);
        var before = burst.Particles[0];
        host.Advance(0.2);
        // The particles move and age again, and die out at their lifetime.
        Assert.NotEqual(before.Position, burst.Particles[0].Position);
        Assert.True(burst.Particles[0].Age > before.Age);
        if (wake != Wake.Looping)
        {
            // 0.2 + 0.5 = 0.7 s since waking, so a single burst is gone; a looping one keeps
            // emitting and is left out.
            host.Advance(0.5);
            Assert.Empty(burst.Particles);
        }
    }
}
