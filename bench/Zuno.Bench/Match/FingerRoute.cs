using System.Numerics;
using Zuno.Platform.Testing;

namespace Zuno.Bench.Match;

/// <summary>The finger of the match benchmarks: held down, it pushes the joystick toward the next point of a route.</summary>
internal static class FingerRoute
{
    /// <summary>Puts the finger down low in the middle of the screen, where the joystick appears, and returns the spot.</summary>
    public static Vector2 Press(HeadlessHost host)
    {
        var at = new Vector2(host.Engine.Device.ScreenWidth / 2f, host.Engine.Device.ScreenHeight * 0.7f);
        host.Engine.Input.PointerDown(at);
        return at;
    }

    /// <summary>True once she stands within half a metre of <paramref name="target"/>; else the drag points her at it.</summary>
    public static bool Steer(HeadlessHost host, Vector2 pressAt, Vector3 at, Vector3 target)
    {
        var d = new Vector2(target.X - at.X, target.Z - at.Z);
        if (d.LengthSquared() < 0.25f) return true;
        d = Vector2.Normalize(d);
        host.Engine.Input.PointerMove(pressAt + new Vector2(d.X, -d.Y) * 150f);
        return false;
    }
}
