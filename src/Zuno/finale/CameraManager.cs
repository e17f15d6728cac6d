using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>
/// Holds the three cameras and switches them; exactly one is shown at a time. After every other
/// update of the frame it puts the main camera's pivot at a fixed offset from the human player,
/// so the view follows her without turning with her. While she rides an elevator the offset would
/// carry the camera through the floor above, so for the ride it glides out of the building to the
/// front corner of her cabin and rises with her there, looking at her through the cabin's glass,
/// and glides back once she has stepped out.
/// </summary>
public class CameraManager : Component
{
    public static readonly Vector3 PlayOffsetPosition = new(0f, 6.11f, -7.17f);
    public static readonly Vector3 PlayOffsetRotation = new(33.65f, 0f, 0f);
    /// <summary>
    /// The ride camera's place from her, in the cabin's axes (+z out of the building's front): out
    /// past the side of the floors above and beside the shaft, a little above her head.
    /// </summary>
    public static readonly Vector3 RideOffset = new(8.6f, 1.5f, 7.4f);
    /// <summary>The point of her that the ride camera looks at.</summary>
    public static readonly Vector3 RideLookAt = new(0f, 1.1f, 0f);
    public const float RideGlideSeconds = 0.6f;
    /// <summary>How far below its stop the cabin is when the camera starts back (the last 0.6 s of its slowing ride).</summary>
    public const float RideReturnHeight = 1.0f;
    /// <summary>How far the glide bows upward at its middle, so it clears the walls it passes over.</summary>
    public const float RideGlideLift = 1.6f;
    /// <summary>
    /// Where the glide back passes on its way in, in the cabin's axes: straight out in front of the
    /// shaft, so from its side of the cabin to this point the sight of her runs past the gate's
    /// posts, and from here in it runs down the middle of the doorway, clear of posts and walls.
    /// </summary>
    public static readonly Vector3 RideReturnFront = new(0f, 3f, 7.4f);
    /// <summary>How far the glide back bows upward as it crosses over her, clear of the cabin's light.</summary>
    public const float RideReturnLift = 2.5f;

    public static CameraManager? instance;

    static CameraManager() => GameStatics.AddReset(() => instance = null);

    public Vector3 offsetGameCamPos = new(0f, 3.33f, -10f);
    public Vector3 offsetGameCamRot = Vector3.Zero;
    public CameraPlayerPivot? cameraPlayerPivot;
    public ZunoCameraEndgameFollow? cameraEndgameFollow;
    public ZunoCameraSelection? cameraSelection;

    // 0 in play, 1 on a ride; in between while gliding. The cabin's axes are kept for the glide back.
    private float rideBlend;
    private Quaternion rideAxes = Quaternion.Identity;
    private Vector3 rideAnchor;

    /// <summary>How far the main camera has glided toward its ride place (0 in play, 1 on a ride).</summary>
    public float RideBlend => rideBlend;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        offsetGameCamRot = PlayOffsetRotation;
        offsetGameCamPos = PlayOffsetPosition;
        ShowEndGameCamera(false);
        ShowCameraSelection(false);
    }

    public void ShowMainCamera(bool e)
    {
        // Each time the main camera is shown it follows her again.
        if (e) focus = null;
        if (cameraPlayerPivot.IsAlive()) cameraPlayerPivot.ShowCamera(e);
    }

    /// <summary>
    /// Moves the main camera's follow, over <see cref="FocusSeconds"/>, from her onto
    /// <paramref name="target"/> at the same offset: for an ending whose couple is not her.
    /// </summary>
    public void FocusOn(Transform? target)
    {
        focus = target;
        focusBlend = 0f;
    }

    public const float FocusSeconds = 0.8f;
    private Transform? focus;
    private float focusBlend;

    public void ShowCameraSelection(bool e) { if (cameraSelection.IsAlive()) cameraSelection.ShowCamera(e); }
    public void ShowEndGameCamera(bool e) { if (cameraEndgameFollow.IsAlive()) cameraEndgameFollow.ShowCamera(e); }

    public Camera? GetCameraSelection() => cameraSelection.IsAlive() ? cameraSelection.GetCamera() : null;
    public ZunoCameraEndgameFollow? GetEndGameCamera() => cameraEndgameFollow;
    public Vector3[] GetPathSelection2() => cameraSelection.IsAlive() ? cameraSelection.GetPathSelection2() : Array.Empty<Vector3>();
    public Vector3[] GetPathSelection3() => cameraSelection.IsAlive() ? cameraSelection.GetPathSelection3() : Array.Empty<Vector3>();

    public void UpdatePlayerCamera()
    {
        UpdatePosition();
        UpdateRotation();
        UpdateRide();
    }

    /// <summary>
    /// Glides the pivot from the play pose to the ride pose while she rides, and back after. Both
    /// poses move with her, so the camera never lags her by a frame.
    /// </summary>
    private void UpdateRide()
    {
        var player = ZunoPlayerPortal.instance;
        if (!player.IsAlive() || !cameraPlayerPivot.IsAlive()) return;
        bool riding = ZunoDoorElevator.IsRiding(player);
        var her = player.Transform.Position;
        if (riding && player.Transform.Parent is { } cabin && cabin.GameObject.GetComponentInParent<ZunoDoorElevator>() != null)
        {
            // As the cabin slows into the floor above the camera glides back already, over the front
            // wall, so it is behind her when she steps out backwards: from out there that wall
            // would hide her on the floor.
            var door = cabin.GameObject.GetComponentInParent<ZunoDoorElevator>()!;
            bool up = door.elevatorTransform.IsAlive() && door.elevatorTransform.LocalPosition.Y >= ZunoDoorElevator.ElevatorTravel - RideReturnHeight;
            if (up || player.Transform.LocalPosition.Z < -0.05f) riding = false;
            rideAxes = cabin.Rotation;
            rideAnchor = cabin.Position;
        }
        // Until the cabin carries her, and while she walks in, the camera stands off her own place.
        else if (riding) rideAnchor = her;
        float step = Engine.Time.DeltaTime / RideGlideSeconds;
        rideBlend = MathUtil.Clamp01(rideBlend + (riding ? step : -step));
        if (rideBlend <= 0f) return;
        float b = rideBlend * rideBlend * (3f - 2f * rideBlend);
        var pivot = cameraPlayerPivot.Transform;
        // Off the cabin, not her: stepping out backwards she would draw the camera in behind the posts.
        var ridePosition = rideAnchor + Vector3.Transform(RideOffset, rideAxes);
        if (b >= 1f)
        {
            pivot.Position = ridePosition;
            pivot.Rotation = MathUtil.LookRotation(her + RideLookAt - ridePosition);
            return;
        }
        // On the way the camera aims at a point that slides from where the play view looks to her
        // chest, so she stays on the screen through the whole glide.
        var playAim = pivot.Position + pivot.Forward * Vector3.Distance(pivot.Position, her + RideLookAt);
        var aim = Vector3.Lerp(playAim, her + RideLookAt, b);
        var position = riding ? GlideOut(pivot.Position, ridePosition, b, rideBlend) : GlideBack(pivot.Position, ridePosition, b);
        pivot.Position = position;
        pivot.Rotation = MathUtil.LookRotation(aim - position);
    }

    /// <summary>
    /// Out to the ride place: height goes first, so out of the building the camera drops only once
    /// past the walls.
    /// </summary>
    private static Vector3 GlideOut(Vector3 play, Vector3 ride, float b, float blend)
    {
        float h = MathUtil.Clamp01(2f * blend - 1f);
        var position = Vector3.Lerp(play, ride, b);
        position.Y = MathUtil.Lerp(play.Y, ride.Y, h * h) + 4f * b * (1f - b) * RideGlideLift;
        return position;
    }

    /// <summary>
    /// Back behind her, in two legs (b runs from 1 down to 0): round the outside from the cabin's
    /// side to straight in front of the shaft, then in over her down the middle of the doorway,
    /// rising as it goes. A straight way in would cut across the gate's posts and the front wall,
    /// which would hide her in the moment she comes up into the floor.
    /// </summary>
    private Vector3 GlideBack(Vector3 play, Vector3 ride, float b)
    {
        var front = rideAnchor + Vector3.Transform(RideReturnFront, rideAxes);
        if (b >= 0.5f)
        {
            // Up first, so on the top floor it passes over the terrace's rail, not through it.
            float u = 2f * b - 1f;
            var round = Vector3.Lerp(front, ride, u);
            round.Y = MathUtil.Lerp(front.Y, ride.Y, u * u * u);
            return round;
        }
        float v = 2f * b;
        var position = Vector3.Lerp(play, front, v);
        position.Y += 4f * v * (1f - v) * RideReturnLift;
        return position;
    }

    /// <summary>The pivot exactly at the offset from the human player; without her it keeps its pose.</summary>
    public void UpdatePosition()
    {
        var player = ZunoPlayerPortal.instance;
        if (!player.IsAlive() || !cameraPlayerPivot.IsAlive()) return;
        var anchor = player.Transform.Position;
        if (focus.IsAlive())
        {
            focusBlend = MathUtil.Clamp01(focusBlend + Engine.Time.DeltaTime / FocusSeconds);
            float b = focusBlend * focusBlend * (3f - 2f * focusBlend);
            anchor = Vector3.Lerp(anchor, focus.Position, b);
        }
        cameraPlayerPivot.Transform.Position = anchor + offsetGameCamPos;
    }

    /// <summary>
    /// The offset angles plus the x, y, z components of her rotation quaternion taken as degrees:
    /// those lie within ±1, so the view keeps its heading and tilts by at most a degree as she turns.
    /// </summary>
    public void UpdateRotation()
    {
        var player = ZunoPlayerPortal.instance;
        if (!player.IsAlive() || !cameraPlayerPivot.IsAlive()) return;
        var q = player.Transform.Rotation;
        cameraPlayerPivot.Transform.Rotation = MathUtil.Euler(offsetGameCamRot.X + q.X, offsetGameCamRot.Y + q.Y, offsetGameCamRot.Z + q.Z);
    }

    protected internal override void LateUpdate() => UpdatePlayerCamera();
}
