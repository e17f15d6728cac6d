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
/// wall or a crowd does not hold her for the whole match. Below skill 1 (<see cref="PlayerSkill"/>)
/// she reacts late, sometimes goes for a worse target, wanders, enters the gate late and misses
/// pickups.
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

    private readonly PlayerSkill skill;
    private readonly Random? random;
    private readonly List<Transform> candidates = new();
    private double reactUntil;
    private double wanderUntil;
    private bool willMiss;
    private bool targetIsPickup;
    private int gateStage = -1;
    private double gateSeenAt;

    /// <param name="skillSeed">Seeds her draws below skill 1; unused at skill 1.</param>
    public HumanBot(Engine engine, PlayerSkill? skill = null, int skillSeed = 0)
    {
        this.engine = engine;
        this.skill = skill ?? PlayerSkill.Best;
        random = this.skill.Perfect ? null : new Random(skillSeed);
    }

    public PlayerSkill Skill => skill;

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
        reactUntil = 0;
        wanderUntil = 0;
        gateStage = -1;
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
        if (random != null)
        {
            if (!Fumble(root, data, info, position, now)) return;
        }
        else if (now >= nextDecision)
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

    /// <summary>
    /// The decision below skill 1: as at skill 1, with her handicaps on top. False while she has
    /// not reacted yet, so her finger goes on doing what it did.
    /// </summary>
    private bool Fumble(ZunoRoot root, MyPlayerData data, Match.PlayerInfo info, Vector3 position, double now)
    {
        var r = random!;
        if (now >= nextDecision)
        {
            nextDecision = now + skill.DecideEvery;
            ForgetExpired(now);
            if (now < wanderUntil) return now >= reactUntil;
            if (r.NextDouble() < skill.WanderChance)
            {
                double angle = r.NextDouble() * 2 * Math.PI;
                wanderUntil = now + skill.WanderSeconds;
                target = null;
                waypoint = position + new Vector3((float)Math.Cos(angle), 0, (float)Math.Sin(angle)) * 10f;
                return now >= reactUntil;
            }
            var chosen = ChooseTarget(root, data, info, position);
            if (chosen != target)
            {
                target = chosen;
                progressCheckAt = now + StuckSeconds;
                bestDistance = float.MaxValue;
                reactUntil = now + skill.ReactionSeconds;
                willMiss = targetIsPickup && r.NextDouble() < skill.MissChance;
            }
            waypoint = target == null ? null : NextWaypoint(position, target.Position);
            CheckProgress(now, position);
            if (target != null && willMiss && Flat(target.Position - position).LengthSquared() < MissReach * MissReach)
            {
                // She turns away a step short and leaves it for a while.
                setAside[target] = now + SetAsideSeconds;
                target = null;
                waypoint = null;
                willMiss = false;
            }
        }
        return now >= reactUntil;
    }

    /// <summary>How close she comes to a pickup she is going to miss before turning away, in metres.</summary>
    public const float MissReach = 1.5f;

    /// <summary>Below skill 1, how long she has seen the gate open for her on this stage, in game seconds.</summary>
    private bool GateIsDue(int stage)
    {
        if (random == null) return true;
        double now = engine.Time.Time;
        if (gateStage != stage)
        {
            gateStage = stage;
            gateSeenAt = now;
        }
        return now - gateSeenAt >= skill.LateGateSeconds;
    }

    /// <summary>
    /// Below skill 1, the pick among <see cref="candidates"/>: the one she goes for already while
    /// it is still there, else by chance any of them, else <paramref name="nearest"/>.
    /// </summary>
    private Transform? Pick(Transform? nearest)
    {
        if (random == null || nearest == null) return nearest;
        if (target != null && candidates.Contains(target)) return target;
        if (candidates.Count > 1 && random.NextDouble() < skill.WorseTargetChance) return candidates[random.Next(candidates.Count)];
        return nearest;
    }

    private Transform? ChooseTarget(ZunoRoot root, MyPlayerData data, Match.PlayerInfo info, Vector3 position)
    {
        targetIsPickup = false;
        return ChooseFrom(root, data, info, position);
    }

    private Transform? ChooseFrom(ZunoRoot root, MyPlayerData data, Match.PlayerInfo info, Vector3 position)
    {
        candidates.Clear();
        int level = (int)info.PlayerLevel;
        int stage = info.PlayerInternalLevel;
        long outcome = info.PlayerOutCome;

        var gate = root.GetIndicatorGate(level, stage);
        int need = root.GetMinMoneyToGoPass(stage);
        if (gate.IsAlive() && gate.GameObject.ActiveInHierarchy && need > 0 && outcome >= need && !IsSetAside(gate) && GateIsDue(stage)) return gate;

        var men = root.GetZunoRichHumanManager(level, stage);
        if (men.IsAlive() && men.GameObject.ActiveInHierarchy)
        {
            var man = Pick(Nearest(RichMen.Affordable(men, outcome), position));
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
                if (random != null) candidates.Add(item.Transform);
            }
        }
        targetIsPickup = true;
        if (best != null) return Pick(best);

        var bills = root.GetAllMoneyByLevelStage(level, stage);
        if (bills != null)
        {
            foreach (var bill in bills)
            {
                if (!bill.IsAlive() || !bill.IsShowing || !bill.GameObject.ActiveInHierarchy || IsSetAside(bill.Transform)) continue;
                Closer(bill.Transform, position, ref best, ref bestSq);
                if (random != null) candidates.Add(bill.Transform);
            }
        }
        return Pick(best);
    }

    private static bool IsBuyable(ZunoCollectableItem? item) =>
        item.IsAlive() && item.GameObject.ActiveInHierarchy && item.collider.IsAlive() && item.collider.Enabled && item.GetPrice() > 0;

    private Transform? Nearest(IEnumerable<Transform> among, Vector3 position)
    {
        Transform? best = null;
        float bestSq = float.MaxValue;
        foreach (var c in among)
        {
            if (IsSetAside(c)) continue;
            Closer(c, position, ref best, ref bestSq);
            if (random != null) candidates.Add(c);
        }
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
