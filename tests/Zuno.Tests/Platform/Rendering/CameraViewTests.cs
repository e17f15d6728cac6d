using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Rendering;

/// <summary><see cref="Camera.MaySee"/>: work that only the picture shows is left out for balls it calls unseen, so it must never call one unseen that shows.</summary>
public class CameraViewTests
{
    // A camera at (0, 0, -10) looking along +Z, 60 degrees high, on a 1:2 portrait screen: at the
    // origin the view is 11.55 m high and 5.77 m wide (half-widths 5.77 and 2.89).
    [Theory]
    [InlineData(0f, 0f, 0f, 0.1f, true)]
    [InlineData(0f, 5.6f, 0f, 0.1f, true)] // inside the top edge
    [InlineData(0f, 6.2f, 0f, 0.1f, false)] // above it
    [InlineData(0f, 6.2f, 0f, 1f, true)] // above it, but its radius reaches in
    [InlineData(2.8f, 0f, 0f, 0.05f, true)] // inside the side edge (narrower: portrait)
    [InlineData(3.3f, 0f, 0f, 0.1f, false)]
    [InlineData(3.3f, 0f, 0f, 0.5f, true)]
    [InlineData(0f, 0f, -20f, 1f, false)] // behind the camera
    [InlineData(0f, 0f, -10.5f, 1f, true)] // round the eye: reaches the near plane
    [InlineData(0f, 0f, 495f, 1f, false)] // beyond the far plane
    [InlineData(0f, 0f, 489f, 1f, true)]
    public void A_ball_is_called_unseen_only_when_it_lies_wholly_outside_the_view(float x, float y, float z, float radius, bool seen)
    {
        using var host = new HeadlessHost();
        Camera? camera = null;
        host.Register("S", _ =>
        {
            camera = new GameObject("cam").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(0, 0, -10);
        });
        host.Load("S");
        Assert.Equal(seen, camera!.MaySee(new Vector3(x, y, z), radius, 0.5f));
        // Turned half round about the vertical, it sees the mirror image.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        camera.Transform.Position = new Vector3(0, 0, 10);
        Assert.Equal(seen, camera.MaySee(new Vector3(-x, y, -z), radius, 0.5f));
    }
}
