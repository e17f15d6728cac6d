using System.Numerics;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;
using Zuno.World;

namespace Zuno.Finale;

/// <summary>
/// The elevator at the end of a floor stage. A player whose outcome has reached her stage's
/// minimum is let through the gate and carried one stage up, one rider at a time. The human player
/// paces the race: on the first level opponents who ride ahead of her wait on the spawn points of
/// their new stage until she arrives (on later levels they play on there, see
/// <see cref="ZunoEnemyPlayerPortal.WaitsForHer"/>), and those still below when she arrives are
/// carried up after her, 6, 12, 18 ... seconds later by their place in the opponents' list.
/// </summary>
public class ZunoDoorElevator : ZunoCheckInGate
{
    /// <summary>Height of one ride of the cabin; the stages of a floor stand this far apart.</summary>
    public const float ElevatorTravel = 16.778f;
    /// <summary>Where the rider ends up on the next stage, along the local z axis of <see cref="centerLift"/>.</summary>
    public const float StepOutZ = -3.7f;
    public const float WalkInSeconds = 0.15f;
    public const float CabinSeconds = 2.5f;
    public const float StepOutSeconds = 0.25f;
    public const float CatchUpFirstSeconds = 6f;
    public const float CatchUpSpacingSeconds = 6f;
    /// <summary>A due catch-up ride whose rider or cabin is still busy looks again this much later.</summary>
    public const float CatchUpRetrySeconds = 1f;
    public const float BoxAdsRecallSeconds = 30f;

    public List<GameObject> boxAdsPoint = new();
    public Transform? elevatorTransform;
    public Transform? centerLift;

    // Riders whose colliders are off for the ride; a reset mid-ride gives them back.
    private ZunoPlayerPortal? rider;
    private ZunoPlayerPortal? catchUpRider;
    // Ids of the opponents who waited on the stage the human player has just reached.
    private readonly List<string> waitingIds = new();

    /// <summary>A normal ride or a catch-up ride is using the cabin.</summary>
    public bool IsCabinBusy => isOccuppied || catchUpRider != null;

    protected internal override void Awake() => ResetUI();

    // ---- Entry rule ----

    public override void OpenGate(Collision? other, bool isEnter)
    {
        if (other == null) return;
        var obj = other.GameObject;
        var data = obj.GetComponent<PlayerData>();
        var portal = obj.GetComponent<ZunoPlayerPortal>();
        var myPortal = obj.GetComponent<ZunoMyPlayerPortal>();
        var enemyPortal = obj.GetComponent<ZunoEnemyPlayerPortal>();
        var root = ZunoRoot.instance;
        if (!portal.IsAlive() || !data.IsAlive() || !root.IsAlive()) return;
        var record = RecordOf(data);
        if (record == null) return;

        if (record.PlayerOutCome < root.GetMinMoneyToGoPass(record.PlayerInternalLevel))
        {
            if (enemyPortal.IsAlive())
            {
                // She has not spent enough yet: off to other goals.
                enemyPortal.ResetDistination();
                enemyPortal.ResetFinalDistination();
                enemyPortal.ResetMoneyTarget();
                enemyPortal.ResetFashionBase();
            }
            else if (myPortal.IsAlive() && isEnter)
            {
                SoundManager.instance?.PlayNope();
            }
            return;
        }
        // One rider at a time; she stays blocked and the next physics step of the contact tries again.
        if (IsCabinBusy) return;
        StartRide(root, data, portal, myPortal.IsAlive(), enemyPortal, record);
    }

    private void StartRide(ZunoRoot root, PlayerData data, ZunoPlayerPortal portal, bool isHuman, ZunoEnemyPlayerPortal? enemyPortal, PlayerInfo record)
    {
        isOccuppied = true;
        data.ShowDirectionFx(false);
        portal.isGoElevator = true;
        portal.PlayIdleState();
        portal.ShowCashStack(false);

        int level = (int)record.PlayerLevel;
        int oldStage = record.PlayerInternalLevel;
        int newStage = oldStage + 1;
        PlayerManager.instance.InCrease(record.PlayerId, oldStage);

        if (isHuman)
        {
            root.ResetAgent();
            // Her way up is found: the arrow over this gate would only stand in the camera's way up.
            root.ShowGateIndicator(level, oldStage, false);
            root.OpenStage(level, newStage);
            // The opponents on the floor she leaves play on, and so do those ahead of her who do
            // not wait for her; those who wait stay stopped.
            var oldParent = root.GetParentPlayerByLevelStage(level, oldStage);
            foreach (var opponent in root.GetEnemyPlayerList())
            {
                var other = opponent.IsAlive() ? opponent.GetComponent<ZunoEnemyPlayerPortal>() : null;
                if (other == null) continue;
                if ((oldParent != null && other.Transform.Parent == oldParent) || IsPlayingAhead(root, other, oldStage))
                    other.SetAgent();
            }
            SoundManager.instance?.VibrateTransientHaptic(0.5f, 0.7f);
            ShowElevatorAd();
        }
        else if (enemyPortal.IsAlive())
        {
            enemyPortal.ResetAgent();
        }

        ShowGateCollider(false);
        // In the cabin she touches nothing: on the way out she crosses the gate of the elevator above.
        rider = portal;
        SetCollidersEnabled(portal, false);

        var t = portal.Transform;
        var sequence = Engine.Tweens.Sequence();
        sequence.SetKeepAfterComplete();
        if (centerLift.IsAlive())
        {
            var lift = centerLift;
            sequence.Append(t.TweenMove(lift.Position, WalkInSeconds).OnComplete(() => t.SetParent(lift, true)));
        }
        sequence.Append(CabinMove(ElevatorTravel));
        sequence.Append(t.TweenLocalMoveZ(StepOutZ, StepOutSeconds).OnComplete(() => Arrive(root, data, portal, isHuman, level, newStage)));
        sequence.Append(CabinMove(0f).OnComplete(() =>
        {
            isOccuppied = false;
            // The floors below her are hidden once the cabin is back down.
            if (isHuman)
                for (int s = 0; s < newStage; s++) root.ShowUIByLevelStage(level, s, true, false);
        }));
    }

    /// <summary>The cabin's local height to <paramref name="height"/>; a cabin-less elevator just waits as long.</summary>
    private Tween CabinMove(float height) =>
        elevatorTransform.IsAlive()
            ? elevatorTransform.TweenLocalMoveY(height, CabinSeconds)
            : Engine.Tweens.Delay(CabinSeconds, static () => { });

    private static void ShowElevatorAd()
    {
        static void Thanks(bool watched) => ZunoGamePlayController.instance?.ShowThanks(watched);
        var ads = AdsManager.instance;
        // Without an ad manager no interstitial can show, which goes on like a failed one.
        if (!ads.IsAlive())
        {
            Thanks(false);
            return;
        }
        ads.ShowAdUnit(
            () =>
            {
                // The periodic interstitial skips its next turn after this one.
                if (ZunoAdmobManager.instance.IsAlive()) ZunoAdmobManager.instance.isElevatorUp = true;
                Thanks(true);
            },
            null,
            () => Thanks(false),
            Constant.SHOW_FULL_AD_GO_TO_ELEVATOR,
            false);
    }

    // ---- Arrival ----

    private void Arrive(ZunoRoot root, PlayerData data, ZunoPlayerPortal portal, bool isHuman, int level, int newStage)
    {
        ShowGateCollider(true);
        portal.isGoElevator = false;
        portal.PlayIdleState();
        SetCollidersEnabled(portal, true);
        if (rider == portal) rider = null;

        var parent = root.GetParentPlayerByLevelStage(level, newStage);
        if (parent != null) portal.Transform.SetParent(parent, true);

        if (!isHuman)
        {
            var opponent = portal.GetComponent<ZunoEnemyPlayerPortal>();
            // She waits for the human player only when she is ahead of her and the level asks it.
            // One who arrives where the human player already is (or still below her) has nobody to
            // wait for; one who plays on ahead opens her new stage as the human player's ride would.
            bool ahead = HumanStage(root) < newStage;
            bool playOn = !ahead || (opponent.IsAlive() && !opponent.WaitsForHer());
            if (ahead && playOn) root.OpenStage(level, newStage);
            PlaceOnFreeSpawnPoint(root, portal.Transform, level, newStage);
            if (playOn) opponent?.SetAgent();
        }
        else
        {
            StartOpponentsOnArrival(root, parent, level, newStage);
            root.UpdateTagMoneyStatus();
            root.UpdateGateIndicatorStatus();
            data.UpdateArrowGuide();
            ScheduleCatchUps(root, level, newStage);
        }
        data.UpdateUI();
        portal.ShowCashStack(true);
    }

    private static void PlaceOnFreeSpawnPoint(ZunoRoot root, Transform opponent, int level, int stage)
    {
        var points = root.GetRandomAIPos(level, stage);
        if (points == null) return;
        foreach (var t in points)
        {
            var point = t.GameObject.GetComponent<ZunoPointPlayerPos>();
            if (point == null || point.isOccupied) continue;
            point.isOccupied = true;
            opponent.Position = t.Position;
            opponent.LocalPosition = opponent.LocalPosition with { Y = 0f };
            return;
        }
        // Every point taken: she stays where she stepped out.
    }

    /// <summary>The opponents who waited on the human player's new stage start playing.</summary>
    private void StartOpponentsOnArrival(ZunoRoot root, Transform? parent, int level, int newStage)
    {
        waitingIds.Clear();
        if (parent == null) return;
        foreach (var opponent in root.GetEnemyPlayerList())
        {
            if (!opponent.IsAlive() || opponent.Transform.Parent != parent) continue;
            var portal = opponent.GetComponent<ZunoEnemyPlayerPortal>();
            // One who played on up here goes on with what she was doing.
            if (portal?.m_Agent is { Enabled: true }) continue;
            portal?.SetAgent();
            var id = opponent.GetComponent<PlayerData>()?.playerInfo?.PlayerId;
            if (id != null) waitingIds.Add(id);
        }
    }

    private void ScheduleCatchUps(ZunoRoot root, int level, int humanStage)
    {
        var opponents = root.GetEnemyPlayerList();
        for (int i = 0; i < opponents.Count; i++)
        {
            var opponent = opponents[i];
            if (!opponent.IsAlive() || !HasAIHandler(opponent)) continue;
            var portal = opponent.GetComponent<ZunoEnemyPlayerPortal>()!;
            var id = opponent.GetComponent<PlayerData>()?.playerInfo?.PlayerId;
            if (id != null && waitingIds.Contains(id))
            {
                portal.ResetAgent();
                portal.SetAgent();
                continue;
            }
            DelayDoFunction(CatchUpFirstSeconds + CatchUpSpacingSeconds * i, () => CatchUp(portal, level, humanStage));
        }
    }

    /// <summary>An opponent run by the game (an enemy portal and a contact handler of her own).</summary>
    private static bool HasAIHandler(ZunoPlayerUI opponent) =>
        opponent.GetComponent<ZunoEnemyPlayerPortal>() != null &&
        opponent.GetComponent<ZunoPlayerPhysicHandle>() is { } handler && handler is not ZunoMyPlayerPhysicHandle;

    // ---- Catch-up rides ----

    /// <summary>
    /// A lagging opponent's ride from this elevator's stage up to <paramref name="humanStage"/>, the
    /// stage the human player reached when it was scheduled. It is skipped when she has meanwhile got
    /// there (or beyond) by herself; it waits while she is still riding, still a stage further down
    /// (an earlier elevator's catch-up brings her here first) or while the cabin is in use.
    /// </summary>
    private void CatchUp(ZunoEnemyPlayerPortal portal, int level, int humanStage)
    {
        var root = ZunoRoot.instance;
        if (!portal.IsAlive() || !root.IsAlive() || root.IsEnded) return;
        var data = portal.GetComponent<PlayerData>();
        var record = data.IsAlive() ? RecordOf(data) : null;
        if (record == null) return;
        int stage = record.PlayerInternalLevel;
        int gateStage = humanStage - 1;
        if (stage > gateStage || stage >= HumanStage(root)) return;
        if (stage < gateStage || IsRiding(portal) || IsCabinBusy)
        {
            DelayDoFunction(CatchUpRetrySeconds, () => CatchUp(portal, level, humanStage));
            return;
        }
        RunCatchUp(root, data!, portal, record, level, humanStage);
    }

    private void RunCatchUp(ZunoRoot root, PlayerData data, ZunoEnemyPlayerPortal portal, PlayerInfo record, int level, int humanStage)
    {
        catchUpRider = portal;
        portal.ResetAgent();
        long shortfall = Math.Max(0L, root.GetMinMoneyToGoPass(record.PlayerInternalLevel) - record.PlayerOutCome);
        portal.DropAllMoney();
        var clothes = root.GetRandomClothes(data);
        // Spent on her behalf: the outcome reaches the minimum, the income ends where it was.
        data.AddMoney(shortfall);
        data.SubtractMoney(shortfall);

        var t = portal.Transform;
        SetCollidersEnabled(portal, false);
        if (centerLift.IsAlive())
        {
            t.SetParent(centerLift, false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        }
        portal.ResetDoorAIPlayerUI();
        data.UpdateUI();
        PlayerManager.instance.InCrease(record.PlayerId, record.PlayerInternalLevel);
        // What was spent on her behalf moves her dot on the race bar like a purchase of her own.
        root.UpdatePlayerRunner();
        portal.SetRandomSkin(clothes);

        var sequence = Engine.Tweens.Sequence();
        sequence.SetKeepAfterComplete();
        sequence.Append(CabinMove(ElevatorTravel));
        sequence.Append(t.TweenLocalMoveZ(StepOutZ, StepOutSeconds).OnComplete(() =>
        {
            data.UpdateUI();
            portal.isGoElevator = false;
            portal.PlayIdleState();
            SetCollidersEnabled(portal, true);
            var parent = root.GetParentPlayerByLevelStage(level, humanStage);
            if (parent != null) t.SetParent(parent, true);
            portal.SetAgent();
        }));
        sequence.Append(CabinMove(0f).OnComplete(() => catchUpRider = null));
    }

    /// <summary>An opponent who has got further than <paramref name="stage"/> by herself and plays on there.</summary>
    private static bool IsPlayingAhead(ZunoRoot root, ZunoEnemyPlayerPortal opponent, int stage)
    {
        if (opponent.WaitsForHer() || IsRiding(opponent)) return false;
        var info = opponent.GetComponent<PlayerData>()?.playerInfo;
        return info != null && info.PlayerInternalLevel > stage;
    }

    /// <summary>Walking into a cabin, or standing in one.</summary>
    public static bool IsRiding(ZunoPlayerPortal portal)
    {
        if (portal.isGoElevator) return true;
        var parent = portal.Transform.Parent;
        var elevator = parent?.GameObject.GetComponentInParent<ZunoDoorElevator>();
        return elevator != null && elevator.centerLift == parent;
    }

    private static int HumanStage(ZunoRoot root)
    {
        var me = root.GetMyPlayer();
        var info = me.IsAlive() ? me.GetComponent<PlayerData>()?.playerInfo : null;
        return info?.PlayerInternalLevel ?? -1;
    }

    private static PlayerInfo? RecordOf(PlayerData data)
    {
        var info = data.playerInfo;
        return info == null ? null : PlayerManager.instance.GetPlayerByInternalLevel(info.PlayerId, info.PlayerInternalLevel);
    }

    private static void SetCollidersEnabled(ZunoPlayerPortal portal, bool e)
    {
        foreach (var c in portal.GameObject.GetComponents<Collider>()) c.Enabled = e;
    }

    /// <summary>
    /// Runs <paramref name="action"/> once after <paramref name="delay"/> seconds of game time. The
    /// wait is hosted by the match root: the stage this elevator belongs to is hidden under the human
    /// player soon after she leaves it, and hiding an object stops the routines running on it.
    /// </summary>
    public void DelayDoFunction(float delay, Action action)
    {
        Component host = ZunoRoot.instance.IsAlive() ? ZunoRoot.instance : this;
        SystemRoutine.instance.PushRoutine(host, host.Invoke(action, delay));
    }

    // ---- Start state and the ad box ----

    public void ResetUI()
    {
        isOccuppied = false;
        // A reset in the middle of a ride gives the riders their colliders back.
        if (rider.IsAlive()) SetCollidersEnabled(rider, true);
        if (catchUpRider.IsAlive()) SetCollidersEnabled(catchUpRider, true);
        rider = null;
        catchUpRider = null;
        if (elevatorTransform.IsAlive()) elevatorTransform.LocalPosition = elevatorTransform.LocalPosition with { Y = 0f };
        ResetBoxPoint();
        ShowGateCollider(true);
        InitBoxAds();
    }

    public void ResetBoxPoint() => ZunoBoxAds.ClearBoxPoints(boxAdsPoint);

    /// <summary>One of the box points, chosen uniformly at random; nothing without points.</summary>
    public GameObject? GetOneBoxAdsPoint()
    {
        int n = boxAdsPoint.Count;
        if (n == 0) return null;
        var order = Utility.ShuffleArray(Enumerable.Range(0, n).ToArray());
        return boxAdsPoint[order[0]];
    }

    public void InitBoxAds()
    {
        var pool = NodePoolManager.instance;
        if (!pool.IsAlive()) return;
        var point = GetOneBoxAdsPoint();
        if (!point.IsAlive()) return;
        var obj = pool.GetBoxAds();
        if (obj == null) return;
        obj.Transform.SetParent(point.Transform, false);
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalRotation = Quaternion.Identity;
        var box = obj.GetComponent<ZunoBoxAds>();
        if (box == null) return;
        box.currentTimeRecallRewardAds = BoxAdsRecallSeconds;
        box.SetOpen(true);
        box.SetPrice(Config.moneyBoxAds);
    }
}
