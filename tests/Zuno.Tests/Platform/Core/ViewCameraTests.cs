/*
 * Builds a scene with three cameras and follows which one the engine reports as its view while
 * they are disabled, hidden or destroyed. The highest depth wins among the usable cameras of the
 * active scene, and there is no view when none is left.
 */
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Core;

/// <summary><see cref="Zuno.Platform.Engine"/>: the camera that draws the active scene, as the engine keeps track of it.</summary>
public class ViewCameraTests
{
    [Fact]
    public void The_view_is_the_deepest_enabled_camera_of_the_active_scene()
    {
        using var host = new HeadlessHost();
        Zuno.Platform.Rendering.Camera? low = null, high = null, kept = null;
        host.Register("S", _ =>
        {
            low = new GameObject("low").AddComponent<Zuno.Platform.Rendering.Camera>();
            high = new GameObject("high").AddComponent<Zuno.Platform.Rendering.Camera>();
            high.Depth = 2;
            kept = new GameObject("kept").AddComponent<Zuno.Platform.Rendering.Camera>();
            kept.Depth = 9;
            GameObject.DontDestroyOnLoad(kept.GameObject);
        });
        host.Load("S");
        host.RunFrames(1);
        // One kept across scenes does not draw the level, however deep.
        Assert.Same(high, host.Engine.ViewCamera);

        // Disabling the component and deactivating its object each have to hand the view to the
        // lower camera straight away, without a frame in between.
        high!.Enabled = false;
        Assert.Same(low, host.Engine.ViewCamera);
        high.Enabled = true;
        high.GameObject.SetActive(false);
        Assert.Same(low, host.Engine.ViewCamera);
        high.GameObject.SetActive(true);
        Assert.Same(high, host.Engine.ViewCamera);
        GameObject.Destroy(high.GameObject);
        // Destruction, unlike those changes, is given a frame to take effect.
        host.RunFrames(1);
        Assert.Same(low, host.Engine.ViewCamera);
        low!.Enabled = false;
        Assert.Null(host.Engine.ViewCamera);
    }
}
