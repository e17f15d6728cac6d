using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Profile;

namespace Zuno.Players;

/// <summary>
/// Shows a first-time player how to steer: a finger swinging over the touch area, from the start
/// of her first match until she has walked a few steps. That she has seen it is kept in the
/// profile, so it never shows again.
/// </summary>
public class ZunoDragHint : Component
{
    /// <summary>How far she walks (world units) before the hint counts as learnt.</summary>
    public const float LearntAfter = 1.5f;

    public GameObject? hint;
    public Transform? finger;
    public float swing = 150f;

    private Vector3? start;
    private float clock;

    public bool IsShowing => hint.IsAlive() && hint.ActiveSelf;

    protected internal override void Awake() => Show(false);

    protected internal override void LateUpdate()
    {
        var root = ZunoRoot.instance;
        bool playing = root.IsAlive() && root.myPlayer.IsAlive() && !root.IsEnded;
        if (!playing || UserManager.HasSeenDragHint())
        {
            start = null;
            Show(false);
            return;
        }
        var at = root!.myPlayer!.Transform.Position;
        start ??= at;
        var moved = at - start.Value;
        if (new Vector2(moved.X, moved.Z).Length() >= LearntAfter)
        {
            UserManager.SetSeenDragHint();
            Show(false);
            return;
        }
        Show(true);
        clock += Engine.Time.DeltaTime;
        if (finger.IsAlive()) finger.LocalPosition = new Vector3(MathF.Sin(clock * 2.6f) * swing, 0, 0);
    }

    private void Show(bool e)
    {
        if (hint.IsAlive() && hint.ActiveSelf != e) hint.SetActive(e);
    }
}
