using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>
/// A few flies buzzing round a plainly dressed girl's head: each circles on a loop of its own,
/// bobbing and weaving, and beats its wings fast, so they read as insects and not as specks.
/// </summary>
public class ZunoFlySwarm : Component
{
    public const float WingBeatsPerSecond = 14f;

    public List<Transform> flies = new();
    public List<Transform> wings = new();
    public float radius = 0.45f;
    public float speed = 2.4f;

    private float clock;

    protected internal override void Update()
    {
        clock += Engine.Time.DeltaTime;
        // The flies are only something to see, and their poses follow from the clock alone: out of
        // the view they are left as they are, and posed for the clock again once they may show.
        if (!MayShow()) return;
        for (int i = 0; i < flies.Count; i++)
        {
            var fly = flies[i];
            if (!fly.IsAlive()) continue;
            float phase = i * 2.39996f;
            float a = clock * speed * (1f + 0.17f * i) + phase;
            float r = radius * (0.75f + 0.25f * MathF.Sin(clock * 1.7f + phase));
            var at = new Vector3(MathF.Cos(a) * r, 0.18f * MathF.Sin(clock * 3.1f + phase * 2f), MathF.Sin(a) * r);
            fly.LocalPosition = at;
            // Nose along its way round the loop.
            fly.LocalEulerAngles = new Vector3(0f, -a * MathUtil.Rad2Deg, 0f);
        }
        // Every left wing beats as one and every right wing as its mirror: two turns a frame, not one a wing.
        float beat = MathF.Sin(clock * WingBeatsPerSecond * MathF.Tau) * 55f;
        var left = MathUtil.Euler(0f, 0f, 20f + beat);
        var right = MathUtil.Euler(0f, 0f, -(20f + beat));
        for (int i = 0; i < wings.Count; i++)
        {
            var wing = wings[i];
            if (!wing.IsAlive()) continue;
            wing.LocalRotation = i % 2 == 0 ? left : right;
        }
    }

    /// <summary>Ahead of the view by this much, so a camera moving later in the frame does not find them stale.</summary>
    private const float ViewMargin = 1.5f;

    private bool MayShow()
    {
        var view = Engine.ViewCamera;
        if (view == null) return true;
        var device = Engine.Device;
        float aspect = device.ScreenHeight > 0 ? (float)device.ScreenWidth / device.ScreenHeight : 1f;
        var m = Transform.LocalToWorldMatrix;
        // No local offset grows by more than the matrix's own size (the root of its squares' sum).
        float size = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 + m.M21 * m.M21 + m.M22 * m.M22 +
            m.M23 * m.M23 + m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);
        // The loop's widest reach, a fly's length beyond it, and the margin.
        return view.MaySee(m.Translation, (radius * 1.25f + 0.2f) * size + ViewMargin, aspect);
    }
}
