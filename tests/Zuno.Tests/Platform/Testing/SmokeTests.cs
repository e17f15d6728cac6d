/*
 * Loads a scene with one counting component and checks that ten frames give exactly ten updates,
 * so loading adds none and no frame is skipped or doubled.
 */
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Testing;

/// <summary><see cref="HeadlessHost"/>: a scene runs frames.</summary>
public class SmokeTests
{
    private sealed class Counter : Component
    {
        public int Frames;
        protected internal override void Update() => Frames++;
    }

    [Fact]
    public void A_scene_runs_frames()
    {
        using var host = new HeadlessHost();
        Counter? counter = null;
        host.Register("S", _ => counter = new GameObject("c").AddComponent<Counter>());
        host.Load("S");
        host.RunFrames(10);
        Assert.Equal(10, counter!.Frames);
    }
}
