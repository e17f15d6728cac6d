using System.Numerics;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Profile;

namespace Zuno.Sim;

/// <summary>
/// Plays the human player through the joystick, as a person with a finger would: a press in the
/// middle of the touch area, then drags toward where she should walk, and a release to stop.
/// The policy, re-decided a few times a second:
/// <list type="number">
/// <item>on a stage whose elevator she can take (her outcome reaches the stage's minimum), walk to its gate;</item>
/// <item>in the final area, walk to the nearest rich man whose price her outcome covers;</item>
/// <item>otherwise walk to the nearest item she can afford, and failing that to the nearest bill;</item>
/// <item>with nothing to go for, stand still.</item>
/// </list>
/// The way there follows the stage's navigation surface where one is baked, else a straight line. A
/// target she makes no headway toward for <see cref="StuckSeconds"/> is set aside for a while, so a
/// wall or a crowd does not hold her for the whole match.
/// </summary>
public sealed class HumanBot
{
    /// <summary>Game seconds between two decisions.</summary>
    public const double DecideEvery = 0.25;
    public const double StuckSeconds = 2.0;
    public const double SetAsideSeconds = 6.0;
    /// <summary>How far the finger drags from the press point, in screen pixels (inside the joystick's ring).</summary>
    public const float DragPixels = 120f;

    private readonly Engine engine;
    private readonly Dictionary<Transform, double> setAside = new(ReferenceEqualityComparer.Instance);
    private readonly List<Vector3> corners = new();
    private readonly List<Transform> expired = new();
    private Vector2 pressPoint;
    private bool pressed;
    private Vector2 lastDrag;
    private double nextDecision;
    private Vector3? waypoint;
    private Transform? target;
    private double progressCheckAt;
    private float bestDistance;

    public HumanBot(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>What she is walking to, for reports and tests; null when standing.</summary>
    public Transform? Target => target;

    /// <summary>Forgets the last match: finger up, nothing set aside.</summary>
    public void Reset()
    {
        Lift();
        setAside.Clear();
        target = null;
        waypoint = null;
        nextDecision = 0;
    }

    /// <summary>Decides (when due) and moves the finger; the caller then runs the frame.</summary>
    public void Step()
    {
        var root = ZunoRoot.instance;
        var me = root.IsAlive() ? root.myPlayer : null;
        var data = me.IsAlive() ? me.GetComponent<MyPlayerData>() : null;
        var info = data?.playerInfo;
        if (root == null || me == null || data == null || info == null || root.IsEnded)
        {
            Lift();
            return;
        }
        var portal = me.GetComponent<ZunoPlayerPortal>();
        if (portal.IsAlive() && portal.GetIsGoElevator())
        {
            // The cabin carries her; a held finger would walk her off it when it opens.
            Lift();
            target = null;
            return;
        }

        double now = engine.Time.Time;
        var position = me.Transform.Position;
        if (now >= nextDecision)
        {
            nextDecision = now + DecideEvery;
            ForgetExpired(now);
            var chosen = ChooseTarget(root, data, info, position);
            if (chosen != target)
            {
                target = chosen;
                progressCheckAt = now + StuckSeconds;
                bestDistance = float.MaxValue;
            }
            waypoint = target == null ? null : NextWaypoint(position, target.Position);
            CheckProgress(now, position);
        }

        if (waypoint is not { } goal)
        {
            Lift();
            return;
        }
        var flat = new Vector2(goal.X - position.X, goal.Z - position.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            Lift();
            return;
        }
        // The joystick's plane: right on screen is world +x, up the screen (smaller y) is world +z.
        var dir = Vector2.Normalize(flat);
        Drag(new Vector2(dir.X, -dir.Y) * DragPixels);
    }

    private Transform? ChooseTarget(ZunoRoot root, MyPlayerData data, Match.PlayerInfo info, Vector3 position)
    {
        int level = (int)info.PlayerLevel;
        int stage = info.PlayerInternalLevel;
        long outcome = info.PlayerOutCome;

        var gate = root.GetIndicatorGate(level, stage);
        int need = root.GetMinMoneyToGoPass(stage);
        if (gate.IsAlive() && gate.GameObject.ActiveInHierarchy && need > 0 && outcome >= need && !IsSetAside(gate)) return gate;

        var men = root.GetZunoRichHumanManager(level, stage);
        if (men.IsAlive() && men.GameObject.ActiveInHierarchy)
        {
            var man = Nearest(RichMen.Affordable(men, outcome), position);
            if (man != null) return man;
        }

        int discount = UserManager.GetCurrentUpgradeDiscount();
        Transform? best = null;
        float bestSq = float.MaxValue;
        var items = root.GetListCollectableItemByMoney(level, stage, 0, true, false);
        if (items != null)
        {
            foreach (var item in items)
            {
                if (!IsBuyable(item) || IsSetAside(item.Transform)) continue;
                if (!data.IsEnoughToBuy(ZunoCollectableItem.GetDiscountedPrice(item.GetPrice(), discount))) continue;
                Closer(item.Transform, position, ref best, ref bestSq);
            }
        }
        if (best != null) return best;

        var bills = root.GetAllMoneyByLevelStage(level, stage);
        if (bills != null)
        {
            foreach (var bill in bills)
            {
                if (!bill.IsAlive() || !bill.IsShowing || !bill.GameObject.ActiveInHierarchy || IsSetAside(bill.Transform)) continue;
                Closer(bill.Transform, position, ref best, ref bestSq);
            }
        }
        return best;
    }

    private static bool IsBuyable(ZunoCollectableItem? item) =>
        item.IsAlive() && item.GameObject.ActiveInHierarchy && item.collider.IsAlive() && item.collider.Enabled && item.GetPrice() > 0;

    private Transform? Nearest(IEnumerable<Transform> candidates, Vector3 position)
    {
        Transform? best = null;
        float bestSq = float.MaxValue;
        foreach (var c in candidates)
            if (!IsSetAside(c)) Closer(c, position, ref best, ref bestSq);
        return best;
    }

    private static void Closer(Transform c, Vector3 position, ref Transform? best, ref float bestSq)
    {
        var p = c.Position;
        float d = Flat(p - position).LengthSquared();
        // Ties go to the first in the scene's order, so a run repeats.
        if (d < bestSq)
        {
            bestSq = d;
            best = c;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The first corner of the navigation path that is not under her feet, or the goal itself.</summary>
    private Vector3 NextWaypoint(Vector3 from, Vector3 to)
    {
        corners.Clear();
        if (engine.Navigation.Surfaces.Count > 0 && engine.Navigation.CalculatePath(from, to, corners))
        {
            foreach (var c in corners)
                if (Flat(c - from).LengthSquared() > 0.09f) return c;
        }
        return to;
    }

    private void CheckProgress(double now, Vector3 position)
    {
        if (target == null) return;
        float d = Flat(target.Position - position).Length();
        if (d < bestDistance - 0.3f)
        {
            bestDistance = d;
            progressCheckAt = now + StuckSeconds;
            return;
        }
        if (now < progressCheckAt) return;
        setAside[target] = now + SetAsideSeconds;
        target = null;
        waypoint = null;
        nextDecision = now;
    }

    private bool IsSetAside(Transform c) => setAside.ContainsKey(c);

    private void ForgetExpired(double now)
    {
        expired.Clear();
        foreach (var (c, until) in setAside)
            if (until <= now) expired.Add(c);
        foreach (var c in expired) setAside.Remove(c);
    }

    private void Drag(Vector2 offset)
    {
        var input = engine.Input;
        if (!pressed)
        {
            pressPoint = new Vector2(engine.Device.ScreenWidth / 2f, engine.Device.ScreenHeight * 0.6f);
            input.PointerDown(pressPoint);
            pressed = true;
            lastDrag = new Vector2(float.NaN);
        }
        var at = pressPoint + offset;
        // A finger held still sends nothing; the joystick keeps the last direction.
        if (Vector2.DistanceSquared(at, lastDrag) < 1f) return;
        input.PointerMove(at);
        lastDrag = at;
    }

    private void Lift()
    {
        if (!pressed) return;
        engine.Input.PointerUp(lastDrag.X is float.NaN ? pressPoint : lastDrag);
        pressed = false;
    }
}
