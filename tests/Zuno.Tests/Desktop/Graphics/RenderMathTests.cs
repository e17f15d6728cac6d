using System.Numerics;
using Zuno.Desktop.Graphics;
using Zuno.Platform.Scene;

namespace Zuno.Tests.Desktop.Graphics;

/// <summary><see cref="RenderMath"/>: what the camera sees and where, and the matrices handed on to the graphics library.</summary>
public class RenderMathTests
{
    private static readonly CameraView Forward = new(Vector3.Zero, Quaternion.Identity, 60, 0.1f, 100);

    [Fact]
    public void The_world_is_seen_the_right_way_round()
    {
        // The game's world is left-handed: looking along +z, +x is on the right and +y is up.
        var centre = RenderMath.WorldToScreen(Forward, new Vector3(0, 0, 10), 540, 960)!.Value;
        var right = RenderMath.WorldToScreen(Forward, new Vector3(2, 0, 10), 540, 960)!.Value;
        var up = RenderMath.WorldToScreen(Forward, new Vector3(0, 2, 10), 540, 960)!.Value;

        Assert.Equal(new Vector2(270, 480), centre.Screen, new Vector2Comparer(0.01f));
        Assert.Equal(10f, centre.Depth, 3);
        Assert.True(right.Screen.X > 270, $"+x drawn at {right.Screen}");
        Assert.True(up.Screen.Y < 480, $"+y drawn at {up.Screen}");
    }

    [Fact]
    public void A_turned_camera_sees_what_its_forward_points_at()
    {
        // Yaw +90 turns +z toward +x.
        var cam = Forward with { Rotation = MathUtil.Euler(0, 90, 0) };
        var ahead = RenderMath.WorldToScreen(cam, new Vector3(10, 0, 0), 100, 100);
        Assert.NotNull(ahead);
        Assert.Equal(new Vector2(50, 50), ahead!.Value.Screen, new Vector2Comparer(0.01f));
        Assert.Null(RenderMath.WorldToScreen(cam, new Vector3(-10, 0, 0), 100, 100));
    }

    [Fact]
    public void Points_behind_the_camera_are_not_placed()
    {
        Assert.Null(RenderMath.WorldToScreen(Forward, new Vector3(0, 0, -5), 540, 960));
        Assert.Null(RenderMath.WorldToScreen(Forward, new Vector3(0, 0, 0.05f), 540, 960));
    }

    [Fact]
    public void The_vertical_field_of_view_spans_the_view_height()
    {
        // At 90 degrees, a point at depth d and height d sits on the top edge.
        var cam = Forward with { FieldOfView = 90 };
        var top = RenderMath.WorldToScreen(cam, new Vector3(0, 5, 5), 200, 400)!.Value;
        Assert.Equal(0f, top.Screen.Y, 2);
        Assert.Equal(400f / 10f, RenderMath.PixelsPerUnit(cam, 5, 400), 3);
    }

    [Fact]
    public void Model_matrices_go_to_raylib_transposed_with_z_mirrored()
    {
        var m = RenderMath.ModelMatrix(Matrix4x4.CreateTranslation(1, 2, 3));
        Assert.Equal((1f, 2f, -3f), (m.M14, m.M24, m.M34));
        Assert.Equal(new Vector3(4, 5, -6), RenderMath.ToRender(new Vector3(4, 5, 6)));
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }

    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(540, 960, 12)]
    [InlineData(100, 700, 30)]
    public void A_screen_point_at_a_depth_projects_back_onto_itself(float x, float y, float depth)
    {
        var camera = new CameraView(new Vector3(0, 15.5f, -25), Quaternion.CreateFromYawPitchRoll(0.3f, 0.6f, 0), 52, 0.1f, 200);
        var world = RenderMath.ScreenToWorld(camera, new Vector2(x, y), depth, 540, 960);
        var back = RenderMath.WorldToScreen(camera, world, 540, 960)!.Value;
        Assert.True(Vector2.Distance(new Vector2(x, y), back.Screen) < 1e-2f, $"{back.Screen}");
        Assert.Equal(depth, back.Depth, 3);
    }
}
