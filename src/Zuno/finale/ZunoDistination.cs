using System.Numerics;
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>
/// A rich man's ending walk. The object moves along the way points with the man and the winner
/// riding on its two anchors; after an opponent's win the level-failed screen follows, after the
/// human player's win the selection camera tours the exit and the reward wheel offers the three
/// endings, each of which raises the level once and ends in the level-complete screen.
/// </summary>
public class ZunoDistination : Component
{
    public const float LossWalkSeconds = 4f;
    public const float WinWalkSeconds = 2f;
    public const float LossScreensDelay = 1.1f;
    public const float WinScreensDelay = 3.3f;
    public const float NormalStretchSeconds = 2f;
    public const float X2StretchSeconds = 4f;
    public const float X3StretchSeconds = 3f;
    public const float EndActionSeconds = 2.4f;
    /// <summary>How far the tour turns to either side, in degrees.</summary>
    public const float TourYaw = 41.132f;
    public const float TourSeconds = 13.5f;

    public Transform? myPlayerTransform;
    public Transform? manTransform;
    public Transform? gate;
    public Transform? p1, p2, p3, p4, p5;

    // The walk in progress: the man first, the winner second.
    private List<Transform> walkers = new();
    private bool isMyWin;
    private bool optionTaken;

    public Transform? GetMyTransform() => myPlayerTransform;
    public Transform? GetManTransform() => manTransform;

    public void OpenGate(bool e)
    {
        if (gate.IsAlive()) gate.GameObject.SetActive(e);
    }

    public void DelayDoFunction(float delay, Action action) => SystemRoutine.instance.PushRoutine(this, Invoke(action, delay));

    /// <summary>Starts the walk: all five way points after a loss, the first two before the tour after a win.</summary>
    public void GotoEnd(List<Transform> players, bool isMyWin)
    {
        walkers = players;
        this.isMyWin = isMyWin;
        optionTaken = false;
        if (isMyWin) Cameras?.cameraPlayerPivot?.PlayerWinFX();
        var path = isMyWin ? Points(p1, p2) : Points(p1, p2, p3, p4, p5);
        float seconds = isMyWin ? WinWalkSeconds : LossWalkSeconds;
        var walk = Engine.Tweens.Sequence();
        walk.Append(Transform.TweenPath(path, seconds));
        walk.SetKeepAfterComplete();
        walk.OnComplete(FirstArrival);
    }

    private void FirstArrival()
    {
        var screens = ZunoGamePlayController.instance;
        if (screens.IsAlive())
        {
            screens.ShowLevelFail(false);
            screens.ShowLevelComplete(false);
            screens.ShowSelectionUI(false, null, null, null);
        }
        if (!isMyWin)
        {
            DelayDoFunction(LossScreensDelay, ShowLossScreens);
            DanceFacingBack();
            return;
        }
        if (SoundManager.instance.IsAlive()) SoundManager.instance.PlayYeah();
        TrackerController.Instance?.EmitDropSignal(DropEventTag.WIN_LEVEL, UserManager.GetCurrentLevel());
        // From here to the claim of the reward, the win's changes to the profile are saved together.
        UserManager.BeginWin();
        UserManager.SetCurrentCounterOwnedSkin(UserManager.GetCurrentCounterOwnedSkin() + 1);
        var cameras = Cameras;
        if (cameras == null)
        {
            OfferReward();
            return;
        }
        cameras.ShowCameraSelection(true);
        cameras.ShowMainCamera(false);
        var camera = cameras.GetCameraSelection();
        if (!camera.IsAlive())
        {
            OfferReward();
            return;
        }
        // The tour swings round the pair and keeps them in view, instead of looking off at the walls.
        cameras.cameraSelection?.FrameAround(Transform);
        var t = camera.Transform;
        var p0 = t.Position;
        var r0 = t.LocalRotation;
        // The quaternion's x and z are taken as degrees: the tour looks within a degree of level.
        var left = MathUtil.Euler(r0.X, -TourYaw, r0.Z);
        var right = MathUtil.Euler(r0.X, TourYaw, r0.Z);
        var tour = Engine.Tweens.Sequence();
        tour.Append(t.TweenLocalRotate(left, 1.5f));
        tour.Append(t.TweenPath(cameras.GetPathSelection2(), 2f));
        tour.Append(t.TweenMove(p0, 1.5f));
        tour.Append(t.TweenLocalRotate(right, 3f));
        tour.Append(t.TweenPath(cameras.GetPathSelection3(), 2f));
        tour.Append(t.TweenMove(p0, 1.5f));
        tour.Append(t.TweenLocalRotate(r0, 2f));
        tour.SetKeepAfterComplete();
        tour.OnComplete(OfferReward);
    }

    private void OfferReward()
    {
        var screens = ZunoGamePlayController.instance;
        if (screens.IsAlive()) screens.ShowSelectionUI(true, Option1, Option2, Option3);
    }

    /// <summary>The normal ending: the last three way points, a dance and the closing shot.</summary>
    public void Option1()
    {
        if (!TakeOption()) return;
        ShowPlayCameras();
        var walk = Engine.Tweens.Sequence();
        walk.Append(Transform.TweenPath(Points(p3, p4, p5), NormalStretchSeconds));
        walk.SetKeepAfterComplete();
        walk.OnComplete(() =>
        {
            DanceFacingBack();
            RaiseLevel();
            var cameras = Cameras;
            if (cameras != null)
            {
                cameras.ShowMainCamera(false);
                cameras.ShowCameraSelection(false);
                cameras.ShowEndGameCamera(true);
                cameras.GetEndGameCamera()?.PlayEndAction(EndActionSeconds);
            }
            DelayDoFunction(WinScreensDelay, ShowWinScreens);
        });
    }

    /// <summary>The x2 scene: the pair walks into the massage room and the scene's own girl takes her place.</summary>
    public void Option2()
    {
        var stage = StageScenes;
        // Without the scene the watched video still gets an ending: the normal one.
        if (stage == null) { Option1(); return; }
        if (!TakeOption()) return;
        stage.SelectX2();
        ShowPlayCameras(offTheRunner: true);
        var walk = Engine.Tweens.Sequence();
        walk.Append(Transform.TweenPath(stage.GetPathToX2(), X2StretchSeconds));
        walk.SetKeepAfterComplete();
        walk.OnComplete(() =>
        {
            if (walkers.Count > 0 && walkers[0].IsAlive()) walkers[0].GameObject.GetComponent<ZunoManFinalPlayer>()?.PlayStateCrying();
            if (walkers.Count > 1 && walkers[1].IsAlive()) walkers[1].GameObject.SetActive(false);
            stage.ShowGirlBikini(true);
            // The couple on the massage bed is the shot now; the camera moves over from her spot.
            if (stage.listOption.Count > 1 && stage.listOption[1].IsAlive()) Cameras?.FocusOn(stage.listOption[1].Transform);
            RaiseLevel();
            DelayDoFunction(WinScreensDelay, ShowWinScreens);
        });
    }

    /// <summary>The x3 scene: the pair walks to the party and dances.</summary>
    public void Option3()
    {
        var stage = StageScenes;
        if (stage == null) { Option1(); return; }
        if (!TakeOption()) return;
        stage.SelectX3();
        ShowPlayCameras(offTheRunner: true);
        var walk = Engine.Tweens.Sequence();
        walk.Append(Transform.TweenPath(stage.GetPathToX3(), X3StretchSeconds));
        walk.SetKeepAfterComplete();
        walk.OnComplete(() =>
        {
            DanceFacingBack();
            RaiseLevel();
            DelayDoFunction(WinScreensDelay, ShowWinScreens);
        });
    }

    /// <summary>One ending per won level, so the level rises exactly once however the options are called.</summary>
    private bool TakeOption()
    {
        if (optionTaken || !isMyWin) return false;
        optionTaken = true;
        return true;
    }

    /// <summary>The level goes up once per win: here, unless the claim of the reward already raised it.</summary>
    private static void RaiseLevel() => UserManager.CompleteWin();

    /// <summary>
    /// The main camera follows the walk out from behind; the backdrop it would look through goes,
    /// and so does the runner to the normal ending's scenery when the pair walks off it to another.
    /// </summary>
    private void ShowPlayCameras(bool offTheRunner = false)
    {
        var men = GetComponentInParent<ZunoRichHumanManager>();
        men?.ShowBackdrop(false);
        if (offTheRunner) men?.ShowTerraceRunner(false);
        var cameras = Cameras;
        if (cameras == null) return;
        cameras.ShowMainCamera(true);
        cameras.ShowCameraSelection(false);
        cameras.ShowEndGameCamera(false);
    }

    private void DanceFacingBack()
    {
        foreach (var w in walkers)
        {
            if (!w.IsAlive()) continue;
            var man = w.GameObject.GetComponent<ZunoManFinalPlayer>();
            if (man != null) man.PlayStateDancing();
            else w.GameObject.GetComponent<ZunoPlayerPortal>()?.PlayStateDancing();
            w.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }
    }

    public static void ShowWinScreens() => ShowEndScreens(true, Constant.SHOW_FULL_AD_END_GAME_WIN);
    public static void ShowLossScreens() => ShowEndScreens(false, Constant.SHOW_FULL_AD_END_GAME_LOSE);

    private static void ShowEndScreens(bool win, string placement)
    {
        var screens = ZunoGamePlayController.instance;
        if (!screens.IsAlive()) return;
        screens.ShowLevelFail(!win);
        screens.ShowLevelComplete(win);
        if (AdsManager.instance.IsAlive())
            AdsManager.instance.ShowAdUnit(() => screens.ShowThanks(true), null, () => screens.ShowThanks(false), placement, false);
        else screens.ShowThanks(false);
    }

    private static Vector3[] Points(params Transform?[] points)
    {
        var list = new List<Vector3>(points.Length);
        foreach (var p in points)
            if (p.IsAlive()) list.Add(p.Position);
        return list.ToArray();
    }

    private static CameraManager? Cameras => CameraManager.instance.IsAlive() ? CameraManager.instance : null;
    private static ZunoStageUIManager? StageScenes => ZunoStageUIManager.instance.IsAlive() ? ZunoStageUIManager.instance : null;
}
