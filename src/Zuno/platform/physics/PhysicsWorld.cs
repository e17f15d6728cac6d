using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Physics;

/// <summary>
/// Finds contacts each fixed step and separates solid pairs. One step:
/// <list type="number">
/// <item>contacts ended since the last step (a collider disabled, its object deactivated or destroyed) report their exit;</item>
/// <item>non-kinematic bodies move by their velocity (positions that code wrote are taken as they are);</item>
/// <item>every enabled collider is placed in a spatial hash; each collider with a rigid body (on its
/// object or a parent) looks up its neighbours and is tested exactly against them;</item>
/// <item>solid pairs are pushed apart: every body (kinematic ones too) out of static solids, a
/// non-kinematic body out of a kinematic one, alike bodies apart from each other by their masses;</item>
/// <item>enter, stay and exit are reported to every component of both objects (and of the bodies'
/// objects when the bodies sit on a parent).</item>
/// </list>
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Solids this close count as touching, so a body resting against a wall stays in contact.</summary>
    public const float ContactOffset = 0.01f;
    // Pushed-out bodies end this far outside, so rounding never leaves them a hair inside.
    private const float Slop = 1e-4f;
    private const int SolverIterations = 4;

    private readonly Engine engine;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    // Colliders without a body that stay put sit in a hash that is rebuilt only when that set
    // changes; those with a body, and statics that keep moving, go into one rebuilt every step.
    private readonly SpatialHash staticHash = new();
    private readonly SpatialHash hash = new();
    private bool staticsChanged = true;
    private readonly Dictionary<ulong, ContactPair> pairs = new();
    private readonly List<ContactPair> livePairs = new();
    private readonly Stack<ContactPair> pool = new();
    private readonly List<ContactEvent> events = new();
    // Enters and stays found this step; queued after the step's exits, so leaving one zone is heard
    // before entering the next.
    private readonly List<ContactEvent> found = new();
    private readonly List<SolidPair> solidPairs = new();
    private readonly List<int> candidates = new();
    private ColliderRecord[] records = new ColliderRecord[64];
    private BodyRecord[] bodyRecords = new BodyRecord[16];
    private int bodyRecordCount;
    private long stepIndex;
    private bool dispatching;
    private Exception? deferredError;
    private string? deferredErrorSource;

    internal PhysicsWorld(Engine engine) { this.engine = engine; }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Edge of a broadphase cell in world units; about the size of a typical moving shape.</summary>
    public float CellSize
    {
        get => hash.CellSize;
        set
        {
            hash.CellSize = value;
            staticHash.CellSize = value;
            staticsChanged = true;
        }
    }

    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;
    /// <summary>Contacts alive after the last step.</summary>
    public int ContactCount => pairs.Count;

    /// <summary>The live contacts, as ordered pairs of collider ids, for checks from outside.</summary>
    internal IEnumerable<ulong> LiveContactKeys => pairs.Keys;

    internal void Register(Collider c)
    {
        if (!SlotList.Add(colliders, c, ref c.worldSlot)) return;
        staticsChanged = true;
        c.appearedAtStep = stepIndex;
    }

    /// <summary>Physics steps run so far; the one running while contacts are delivered.</summary>
    internal long StepIndex => stepIndex;

    internal void Unregister(Collider c)
    {
        if (!SlotList.Remove(colliders, ref c.worldSlot, static (x, i) => x.worldSlot = i)) return;
        staticsChanged = true;
        // The exits are delivered with the running dispatch, or else at the start of the next step,
        // so contact callbacks never run inside OnDisable.
        for (int i = c.pairs.Count - 1; i >= 0; i--) EndPair(c.pairs[i]);
    }

    internal void RegisterBody(Rigidbody b) => SlotList.Add(bodies, b, ref b.worldSlot);

    internal void UnregisterBody(Rigidbody b) => SlotList.Remove(bodies, ref b.worldSlot, static (x, i) => x.worldSlot = i);

    internal void Step(float dt)
    {
        stepIndex++;
        Dispatch();
        Integrate(dt);
        Gather();
        FindContacts();
        Separate();
        ApplyDisplacements();
        EndUnseenPairs();
        events.AddRange(found);
        found.Clear();
        Dispatch();
    }

    private void Integrate(float dt)
    {
        var g = Gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic) continue;
            var v = b.Velocity;
            if (b.UseGravity)
            {
                v += g * dt;
                b.Velocity = v;
            }
            if (v != Vector3.Zero) b.Transform.Position += v * dt;
            var w = b.AngularVelocity;
            if (!b.FreezeRotation && w != Vector3.Zero)
            {
                float rate = w.Length();
                var spin = Quaternion.CreateFromAxisAngle(w / rate, rate * dt);
                b.Transform.Rotation = spin * b.Transform.Rotation;
            }
        }
    }

    private void Gather()
    {
        int n = colliders.Count;
        if (records.Length < n) records = new ColliderRecord[Math.Max(n, records.Length * 2)];
        bodyRecordCount = 0;
        hash.Clear(n);
        var pad = new Vector3(ContactOffset);
        bool rebuildStatics = staticsChanged;
        for (int i = 0; i < n; i++)
        {
            var c = colliders[i];
            ref var r = ref records[i];
            r.IsTrigger = c.IsTrigger;
            bool moved = c.RefreshShape();
            r.Shape = c.cachedShape;
            r.Body = BodySlotOf(c);
            if (moved) c.stillSteps = 0;
            else if (c.stillSteps < SettleSteps) c.stillSteps++;
            // A static that keeps moving (the bills of a spinning cash point) is hashed anew every
            // step with the bodies, so the hash of still statics is rebuilt only when that set changes.
            r.Still = r.Body < 0 && c.stillSteps >= SettleSteps;
            if (r.Still != c.inStillHash) rebuildStatics = true;
            if (!r.Still) hash.Insert(i, r.Shape.Min - pad, r.Shape.Max + pad);
        }
        if (rebuildStatics)
        {
            staticHash.Clear(n);
            for (int i = 0; i < n; i++)
            {
                ref var r = ref records[i];
                colliders[i].inStillHash = r.Still;
                if (r.Still) staticHash.Insert(i, r.Shape.Min - pad, r.Shape.Max + pad);
            }
            staticsChanged = false;
        }
        else staticHash.EnsureCapacity(n);
    }

    private int BodySlotOf(Collider c)
    {
        // The walk up the hierarchy is kept until an object changes parent or components.
        var rb = c.bodyOfVersion == engine.StructureVersion ? c.bodyOf : null;
        if (c.bodyOfVersion != engine.StructureVersion || (rb != null && rb.IsDestroyed))
        {
            rb = FindBody(c);
            c.bodyOf = rb;
            c.bodyOfVersion = engine.StructureVersion;
        }
        if (rb == null) return -1;
        if (rb.worldSlot < 0) return -1; // a disabled body makes the collider static
        if (rb.stepStamp != stepIndex)
        {
            if (bodyRecordCount == bodyRecords.Length) Array.Resize(ref bodyRecords, bodyRecordCount * 2);
            rb.stepStamp = stepIndex;
            rb.stepSlot = bodyRecordCount;
            bodyRecords[bodyRecordCount++] = new BodyRecord
            {
                Body = rb,
                InverseMass = 1f / (rb.Mass > 1e-6f ? rb.Mass : 1f),
            };
        }
        return rb.stepSlot;
    }

    /// <summary>The nearest live rigid body on the collider's object or above it.</summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is Rigidbody rb && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    private void FindContacts()
    {
        solidPairs.Clear();
        int n = colliders.Count;
        var pad = new Vector3(ContactOffset);
        for (int i = 0; i < n; i++)
        {
            ref var ri = ref records[i];
            if (ri.Body < 0) continue;
            candidates.Clear();
            var collector = new CandidateCollector(candidates);
            hash.Query(i, ri.Shape.Min - pad, ri.Shape.Max + pad, ref collector);
            staticHash.Query(i, ri.Shape.Min - pad, ri.Shape.Max + pad, ref collector);
            for (int k = 0; k < candidates.Count; k++)
            {
                int j = candidates[k];
                ref var rj = ref records[j];
                // Pairs of two bodies are handled once, from the lower slot; parts of one body never touch.
                if (rj.Body >= 0 && (j < i || rj.Body == ri.Body)) continue;
                if (!BoundsMeet(ri.Shape, rj.Shape, ContactOffset)) continue;
                bool trigger = ri.IsTrigger || rj.IsTrigger;
                var info = Narrowphase.Test(ri.Shape, rj.Shape);
                // Written so that a shape gone NaN never counts as touching (and never pushes anything).
                if (trigger ? !(info.Depth >= 0f) : !(info.Depth > -ContactOffset)) continue;
                Touch(i, j, trigger, info);
                if (!trigger && info.Depth > -ContactOffset) solidPairs.Add(new SolidPair { A = i, B = j, Info = info });
            }
        }
    }

    private static bool BoundsMeet(in WorldShape a, in WorldShape b, float pad) =>
        a.Min.X <= b.Max.X + pad && b.Min.X <= a.Max.X + pad &&
        a.Min.Y <= b.Max.Y + pad && b.Min.Y <= a.Max.Y + pad &&
        a.Min.Z <= b.Max.Z + pad && b.Min.Z <= a.Max.Z + pad;

    private void Touch(int i, int j, bool trigger, in ContactInfo info)
    {
        var ci = colliders[i];
        var cj = colliders[j];
        ulong key = ContactPair.KeyOf(ci, cj);
        if (pairs.TryGetValue(key, out var pair))
        {
            if (pair.IsTrigger == trigger)
            {
                pair.LastSeenStep = stepIndex;
                SetContact(pair, ci, info);
                found.Add(new ContactEvent(pair, ContactEventKind.Stay));
                return;
            }
            // Trigger flag switched: the old kind of contact ends, the new one starts now.
            EndPair(pair);
        }

        pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
        bool iIsA = ci.id < cj.id;
        pair.A = iIsA ? ci : cj;
        pair.B = iIsA ? cj : ci;
        var bodyI = records[i].Body >= 0 ? bodyRecords[records[i].Body].Body.GameObject : null;
        var bodyJ = records[j].Body >= 0 ? bodyRecords[records[j].Body].Body.GameObject : null;
        pair.BodyObjectA = OtherObject(iIsA ? bodyI : bodyJ, pair.A);
        pair.BodyObjectB = OtherObject(iIsA ? bodyJ : bodyI, pair.B);
        pair.Key = key;
        pair.IsTrigger = trigger;
        pair.Ended = false;
        pair.LastSeenStep = stepIndex;
        pair.ForA.Collider = pair.B;
        pair.ForA.Rigidbody = records[iIsA ? j : i].Body is int ob and >= 0 ? bodyRecords[ob].Body : null;
        pair.ForB.Collider = pair.A;
        pair.ForB.Rigidbody = records[iIsA ? i : j].Body is int ib and >= 0 ? bodyRecords[ib].Body : null;
        SetContact(pair, ci, info);
        pairs.Add(key, pair);
        pair.Slot = livePairs.Count;
        livePairs.Add(pair);
        pair.A.pairs.Add(pair);
        pair.B.pairs.Add(pair);
        found.Add(new ContactEvent(pair, ContactEventKind.Enter));
    }

    private static GameObject? OtherObject(GameObject? bodyObject, Collider c) =>
        bodyObject != null && bodyObject != c.GameObject ? bodyObject : null;

    /// <summary><paramref name="info"/> pushes <paramref name="first"/> out of the other collider.</summary>
    private static void SetContact(ContactPair pair, Collider first, in ContactInfo info)
    {
        var n = first == pair.A ? info.Normal : -info.Normal;
        pair.ForA.Normal = n;
        pair.ForB.Normal = -n;
        pair.ForA.Point = info.Point;
        pair.ForB.Point = info.Point;
    }

    private void Separate()
    {
        for (int iteration = 0; iteration < SolverIterations; iteration++)
        {
            bool moved = false;
            for (int k = 0; k < solidPairs.Count; k++)
            {
                var sp = solidPairs[k];
                int i = sp.A, j = sp.B;
                int bi = records[i].Body, bj = records[j].Body;
                Shares(bi, bj, out float wi, out float wj);
                float wsum = wi + wj;
                var di = bi >= 0 ? bodyRecords[bi].Displacement : Vector3.Zero;
                var dj = bj >= 0 ? bodyRecords[bj].Displacement : Vector3.Zero;
                // Test again only when a push of this step moved one of the two.
                var info = sp.Info;
                if (di != Vector3.Zero || dj != Vector3.Zero)
                    info = Narrowphase.Test(records[i].Shape.Translated(di), records[j].Shape.Translated(dj));
                if (!(info.Depth > 0f)) continue;
                float push = info.Depth + Slop;
                var n = info.Normal;
                if (wi > 0f) Push(ref bodyRecords[bi], n, push * wi / wsum);
                if (wj > 0f) Push(ref bodyRecords[bj], -n, push * wj / wsum);
                moved = true;
            }
            if (!moved) break;
        }
    }

    /// <summary>
    /// How two sides share a separation. Every body leaves static solids. Between two bodies a
    /// kinematic one gives way only to another kinematic one; alike bodies share by their masses.
    /// </summary>
    private void Shares(int bi, int bj, out float wi, out float wj)
    {
        if (bj < 0) { wi = 1f; wj = 0f; return; }
        if (bi < 0) { wi = 0f; wj = 1f; return; }
        ref var a = ref bodyRecords[bi];
        ref var b = ref bodyRecords[bj];
        bool ka = a.Body.IsKinematic, kb = b.Body.IsKinematic;
        if (ka != kb)
        {
            wi = ka ? 0f : 1f;
            wj = kb ? 0f : 1f;
            return;
        }
        wi = a.InverseMass;
        wj = b.InverseMass;
    }

    private static void Push(ref BodyRecord body, Vector3 normal, float distance)
    {
        body.Displacement += normal * distance;
        // A body pushed out stops moving into what pushed it.
        var v = body.Body.Velocity;
        float into = Vector3.Dot(v, normal);
        if (into < 0f) body.Body.Velocity = v - normal * into;
    }

    private void ApplyDisplacements()
    {
        for (int k = 0; k < bodyRecordCount; k++)
        {
            ref var b = ref bodyRecords[k];
            if (b.Displacement != Vector3.Zero) b.Body.Transform.Position += b.Displacement;
            b.Body = null!;
        }
    }

    private void EndUnseenPairs()
    {
        for (int k = livePairs.Count - 1; k >= 0; k--)
        {
            if (k >= livePairs.Count) continue;
            var p = livePairs[k];
            if (p.LastSeenStep != stepIndex) EndPair(p);
        }
    }

    private void EndPair(ContactPair pair)
    {
        if (pair.Ended) return;
        pair.Ended = true;
        pairs.Remove(pair.Key);
        int slot = pair.Slot;
        int last = livePairs.Count - 1;
        var moved = livePairs[last];
        livePairs[slot] = moved;
        moved.Slot = slot;
        livePairs.RemoveAt(last);
        pair.Slot = -1;
        pair.A.pairs.Remove(pair);
        pair.B.pairs.Remove(pair);
        events.Add(new ContactEvent(pair, ContactEventKind.Exit));
    }

    private void Dispatch()
    {
        if (dispatching) return;
        dispatching = true;
        try
        {
            // Callbacks may end contacts (disable a collider, deactivate an object): their exits are
            // appended and delivered in this same pass.
            for (int k = 0; k < events.Count; k++)
            {
                var ev = events[k];
                var p = ev.Pair;
                if (ev.Kind != ContactEventKind.Exit && p.Ended) continue;
                Deliver(p.A.GameObject, p, ev.Kind, toA: true);
                if (p.BodyObjectA != null) Deliver(p.BodyObjectA, p, ev.Kind, toA: true);
                Deliver(p.B.GameObject, p, ev.Kind, toA: false);
                if (p.BodyObjectB != null) Deliver(p.BodyObjectB, p, ev.Kind, toA: false);
                if (ev.Kind == ContactEventKind.Exit) Release(p);
            }
            events.Clear();
        }
        finally
        {
            dispatching = false;
        }
        if (deferredError != null)
        {
            var e = deferredError;
            var source = deferredErrorSource!;
            deferredError = null;
            deferredErrorSource = null;
            engine.ReportError(e, source);
        }
    }

    private void Deliver(GameObject target, ContactPair p, ContactEventKind kind, bool toA)
    {
        if (!target.ActiveInHierarchy) return;
        var other = toA ? p.B : p.A;
        var collision = toA ? p.ForA : p.ForB;
        var comps = target.Components;
        var listens = kind != ContactEventKind.Stay ? UpdateFlags.None : p.IsTrigger ? UpdateFlags.TriggerStay : UpdateFlags.CollisionStay;
        if (listens != UpdateFlags.None && (target.StayListeners & listens) == 0) return;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            // A woken component's type is known not to listen; one not yet woken is called as ever.
            if (listens != UpdateFlags.None && c.awoken && (c.updateFlags & listens) == 0) continue;
            try
            {
                if (p.IsTrigger)
                {
                    switch (kind)
                    {
                        case ContactEventKind.Enter: c.OnTriggerEnter(other); break;
                        case ContactEventKind.Stay: c.OnTriggerStay(other); break;
                        default: c.OnTriggerExit(other); break;
                    }
                }
                else
                {
                    switch (kind)
                    {
                        case ContactEventKind.Enter: c.OnCollisionEnter(collision); break;
                        case ContactEventKind.Stay: c.OnCollisionStay(collision); break;
                        default: c.OnCollisionExit(collision); break;
                    }
                }
            }
            catch (Exception e)
            {
                // One faulty handler must not stop the others or leave contacts half reported: when
                // errors are rethrown, the first one is, once every contact has been delivered.
                if (!engine.RethrowErrors) engine.ReportError(e, $"Contact callback of {c}");
                else if (deferredError == null)
                {
                    deferredError = e;
                    deferredErrorSource = $"Contact callback of {c}";
                }
            }
        }
    }

    private void Release(ContactPair p)
    {
        p.A = null!;
        p.B = null!;
        p.BodyObjectA = null;
        p.BodyObjectB = null;
        p.ForA.Collider = null!;
        p.ForA.Rigidbody = null;
        p.ForB.Collider = null!;
        p.ForB.Rigidbody = null;
        pool.Push(p);
    }

    /// <summary>What a step knows of the collider in the same slot of the world's list (no reference, so the step writes none).</summary>
    private struct ColliderRecord
    {
        public WorldShape Shape;
        public bool IsTrigger;
        public int Body;
        /// <summary>A static that has not moved for <see cref="SettleSteps"/>: it sits in the hash of still statics.</summary>
        public bool Still;
    }

    /// <summary>Steps a static must stay put before it goes back to the hash of still statics.</summary>
    private const int SettleSteps = 25;

    private struct SolidPair
    {
        public int A, B;
        public ContactInfo Info;
    }

    private struct BodyRecord
    {
        public Rigidbody Body;
        public float InverseMass;
        public Vector3 Displacement;
    }

    private readonly struct CandidateCollector : IHashVisitor
    {
        private readonly List<int> output;
        public CandidateCollector(List<int> output) { this.output = output; }
        public void Visit(int item) => output.Add(item);
    }
}
