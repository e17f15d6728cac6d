using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Platform.Tween;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>
/// A rich man of the final area. The first player who walks into him with an outcome that covers
/// his price ends the match for everyone; then the two walk out along his ending walk.
/// </summary>
public class ZunoManFinalPlayer : Component
{
    /// <summary>The outcome a man asks before any price has been drawn.</summary>
    public const int UndrawnPrice = 100000;
    public const float WalkInSeconds = 1f;

    public Transform? rootParent;
    public Transform? arrowIndicator;
    public ZunoDistination? distination;
    public int price = UndrawnPrice;
    public ZunoManFinalPlayerAnimationHandle? manFinalPlayerAnimationHandle;
    /// <summary>
    /// Set by an entry that can pay and turns later entries away until ResetUI clears it. It may be
    /// true although another man ended the match first, so it does not prove that this man's walk
    /// has started.
    /// </summary>
    public bool isWin;
    /// <summary>His price over his head while he waits; may be absent.</summary>
    public TextLabel3D? priceLabel;

    protected internal override void Awake() => ResetUI();

    public int GetPrice() => price;
    public void SetPrice(int p)
    {
        price = p;
        if (priceLabel.IsAlive()) priceLabel.Text = "$" + ZunoSelectionUI.FormatMoney(p);
    }

    public void ShowPriceLabel(bool e)
    {
        if (priceLabel.IsAlive()) priceLabel.GameObject.SetActive(e);
    }
    public Transform? GetRootParent() => rootParent;

    /// <summary>
    /// Restores the waiting state but leaves the price alone, so a price set earlier still applies
    /// afterwards.
    /// </summary>
    public void ResetUI()
    {
        ShowArrow(false);
        ShowPriceLabel(true);
        if (distination.IsAlive()) distination.OpenGate(true);
        isWin = false;
        if (manFinalPlayerAnimationHandle.IsAlive()) manFinalPlayerAnimationHandle.InitManBody();
        if (distination.IsAlive())
        {
            // GotoEnd moves this object along the way points, so zeroing its local pose brings
            // both anchors back to the start of the walk.
            distination.Transform.LocalPosition = Vector3.Zero;
            distination.Transform.LocalRotation = Quaternion.Identity;
        }
    }

    public void ShowArrow(bool e)
    {
        if (arrowIndicator.IsAlive()) arrowIndicator.GameObject.SetActive(e);
    }

    public void PlayWalkingState() { if (manFinalPlayerAnimationHandle.IsAlive()) manFinalPlayerAnimationHandle.PlayWalkingState(); }
    public void PlayIdleState() { if (manFinalPlayerAnimationHandle.IsAlive()) manFinalPlayerAnimationHandle.PlayIdleState(); }
    public void PlayStateCrying() { if (manFinalPlayerAnimationHandle.IsAlive()) manFinalPlayerAnimationHandle.PlayStateCrying(); }
    public void PlayStateDancing() { if (manFinalPlayerAnimationHandle.IsAlive()) manFinalPlayerAnimationHandle.PlayStateDancing(); }

    public void DelayDoFunction(float delay, Action action) => SystemRoutine.instance.PushRoutine(this, Invoke(action, delay));

    protected internal override void OnTriggerEnter(Collider other)
    {
        // A player already standing where he comes into being (his stage shown around her) has not
        // walked up to him: she steps out and in again.
        if (GetComponent<Collider>() is { } own && own.JustAppeared) return;
        OnPlayerEntered(other.GameObject);
    }
    protected internal override void OnTriggerStay(Collider other) => StopPlayer(other.GameObject);
    protected internal override void OnCollisionStay(Collision collision) => RemoveContactPlayer(collision);

    /// <summary>Players stand still against him instead of pushing through.</summary>
    public void RemoveContactPlayer(Collision collision) => StopPlayer(collision.GameObject);

    private static void StopPlayer(GameObject obj)
    {
        // Only objects with a ZunoPlayerUI are stopped; other bodies keep their velocity.
        if (obj.GetComponent<ZunoPlayerUI>() == null) return;
        var body = obj.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
    }

    /// <summary>The winning rule: a player who can pay him and is first ends the match.</summary>
    public void OnPlayerEntered(GameObject obj)
    {
        var ui = obj.GetComponent<ZunoPlayerUI>();
        if (ui == null || isWin) return;
        var data = obj.GetComponent<PlayerData>();
        var record = data?.playerInfo;
        if (data == null || record == null) return;
        bool isHuman = record.PlayerId == UserManager.GetPlayerId();

        isWin = record.PlayerOutCome >= price;
        if (!isWin)
        {
            if (isHuman) Sound?.PlayNope();
            return;
        }
        var root = ZunoRoot.instance;
        // Only the first affordable contact of a match counts; this man stays won all the same.
        if (!root.IsAlive() || root.IsEnded) return;
        root.IsEnded = true;
        if (isHuman) ZunoFeedback.instance?.PlayWin();

        var body = obj.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = Vector3.Zero;
        root.PlayLosingExcludePlayer(new List<string> { record.PlayerId });
        var portal = obj.GetComponent<ZunoPlayerPortal>();
        if (!isHuman && portal is ZunoEnemyPlayerPortal enemy) enemy.ResetAgent();

        // The match is over: no man's price or arrow matters any more.
        var others = GetComponentInParent<ZunoRichHumanManager>();
        if (others != null)
        {
            foreach (var m in others.listManPlayer)
                if (m.IsAlive()) { m.ShowArrow(false); m.ShowPriceLabel(false); }
            others.OpenExit(true);
        }
        ShowArrow(false);
        ShowPriceLabel(false);
        ui.ShowUICanvas(false);
        if (portal.IsAlive()) portal.ResetWin();
        if (manFinalPlayerAnimationHandle.IsAlive()) manFinalPlayerAnimationHandle.isWin = true;
        if (distination.IsAlive()) distination.OpenGate(false);

        ui.ResetPlayerRoot();
        if (portal.IsAlive())
        {
            portal.ResetAnimation();
            portal.PlayWalkingState();
        }
        PlayWalkingState();
        obj.Transform.LocalRotation = Quaternion.Identity;
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // "Yes" as he takes her; "yeah" comes when the pair reach the end of their walk.
        if (isHuman) Sound?.PlayYes();

        if (!distination.IsAlive()) return;
        var manAnchor = distination.GetManTransform();
        var playerAnchor = distination.GetMyTransform();
        if (!manAnchor.IsAlive() || !playerAnchor.IsAlive()) return;
        Transform.TweenMove(manAnchor.Position, WalkInSeconds);
        var winner = obj.Transform;
        var walkIn = Engine.Tweens.Sequence();
        walkIn.Append(winner.TweenMove(playerAnchor.Position, WalkInSeconds));
        walkIn.SetKeepAfterComplete();
        walkIn.OnComplete(() =>
        {
            Transform.SetParent(manAnchor, true);
            winner.SetParent(playerAnchor, true);
            if (portal.IsAlive())
            {
                portal.ShowCrown(true);
                portal.ShowLoveEffect(true);
            }
            distination.GotoEnd(new List<Transform> { Transform, winner }, isHuman);
        });
    }

    private static SoundManager? Sound => SoundManager.instance.IsAlive() ? SoundManager.instance : null;
}
