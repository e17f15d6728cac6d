using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Zuno.Platform.Scene;

[Flags]
internal enum UpdateFlags { None = 0, Fixed = 1, Frame = 2, Late = 4, TriggerStay = 8, CollisionStay = 16 }

/// <summary>
/// Drives the component callbacks: wakes, enables and disables components as their objects change,
/// keeps the lists of components that want per-step callbacks, and runs deferred destroys.
/// </summary>
internal sealed class Lifecycle
{
    // Engines run side by side in tests; the cache is read on every component's wake, so reads take no lock.
    private static readonly ConcurrentDictionary<Type, UpdateFlags> flagCache = new();

    private readonly ComponentList fixedList = new();
    private readonly ComponentList frameList = new();
    private readonly ComponentList lateList = new();
    private readonly List<Component> startQueue = new();
    private readonly List<object> destroyQueue = new();
    private readonly List<GameObject> heldObjects = new();
    private int holdDepth;

    /// <summary>Components called each fixed step, each frame and late in each frame (for measurements).</summary>
    internal (int Fixed, int Frame, int Late) CallbackCounts => (fixedList.Count, frameList.Count, lateList.Count);

    /// <summary>Holds lifecycle calls until the returned scope ends, so a builder can wire a tree first.</summary>
    public HoldScope Hold()
    {
        holdDepth++;
        return new HoldScope(this);
    }

    internal void Release()
    {
        if (--holdDepth > 0) return;
        if (heldObjects.Count == 0) return;
        // Awake may make copies of its own, which hold and release again: work on a snapshot.
        var held = heldObjects.ToArray();
        heldObjects.Clear();
        for (int i = 0; i < held.Length; i++) held[i].heldForSync = false;
        for (int i = 0; i < held.Length; i++)
        {
            var obj = held[i];
            // Each held object brings its own subtree up to date; syncing from the root instead
            // would walk the whole scene for every copy made under it.
            if (!obj.IsDestroyed) SyncTree(obj);
        }
    }

    /// <summary>
    /// Each object waits once, however many of its components were added or switched: a pool's
    /// batch of copies made inside a scene's wake would otherwise queue every bill several times.
    /// </summary>
    private void Hold(GameObject obj)
    {
        if (obj.heldForSync) return;
        obj.heldForSync = true;
        heldObjects.Add(obj);
    }

    public readonly struct HoldScope : IDisposable
    {
        private readonly Lifecycle owner;
        internal HoldScope(Lifecycle owner) { this.owner = owner; }
        public void Dispose() => owner.Release();
    }

    /// <summary>Brings every component of <paramref name="obj"/> and its descendants up to date.</summary>
    public void Sync(GameObject obj)
    {
        if (holdDepth > 0) { Hold(obj); return; }
        SyncTree(obj);
    }

    private void SyncTree(GameObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) SyncOne(comps[i]);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) SyncTree(t.GetChild(i).GameObject);
    }

    public void SyncComponent(Component c)
    {
        if (holdDepth > 0) { Hold(c.GameObject); return; }
        SyncOne(c);
    }

    private void SyncOne(Component c)
    {
        if (c.IsDestroyed) return;
        var obj = c.GameObject;
        bool objectActive = obj.ActiveInHierarchy;
        if (objectActive && !c.awoken)
        {
            c.awoken = true;
            c.updateFlags = FlagsOf(c.GetType());
            try { c.Awake(); }
            catch (Exception e) { c.Engine.ReportError(e, $"{c}.Awake"); }
            if (c.IsDestroyed) return;
            objectActive = obj.ActiveInHierarchy;
        }

        bool shouldBeEnabled = objectActive && c.Enabled && !c.IsDestroyed;
        if (shouldBeEnabled && !c.enabledState)
        {
            c.enabledState = true;
            c.resting = false;
            if ((c.updateFlags & UpdateFlags.Fixed) != 0) fixedList.Add(c);
            if ((c.updateFlags & UpdateFlags.Frame) != 0) frameList.Add(c);
            if ((c.updateFlags & UpdateFlags.Late) != 0) lateList.Add(c);
            if (!c.started && !c.startQueued)
            {
                c.startQueued = true;
                startQueue.Add(c);
            }
            try { c.OnEnable(); }
            catch (Exception e) { c.Engine.ReportError(e, $"{c}.OnEnable"); }
        }
        else if (!shouldBeEnabled && c.enabledState)
        {
            c.enabledState = false;
            RemoveFromUpdates(c);
            // Routines die with their object's activation, not with the component's own flag.
            if (!objectActive) c.StopAllRoutines();
            try { c.OnDisable(); }
            catch (Exception e) { c.Engine.ReportError(e, $"{c}.OnDisable"); }
        }
        else if (!objectActive)
        {
            // A component switched off by its own flag may still run routines; they die too.
            c.StopAllRoutines();
        }
    }

    /// <summary>Takes an enabled component off the per-frame list until <see cref="Wake"/>: one with nothing to do for a while.</summary>
    internal void Rest(Component c)
    {
        if (!c.enabledState || c.resting || (c.updateFlags & UpdateFlags.Frame) == 0) return;
        c.resting = true;
        frameList.Remove(c);
    }

    /// <summary>Puts a resting component back on the per-frame list.</summary>
    internal void Wake(Component c)
    {
        if (!c.resting) return;
        c.resting = false;
        if (c.enabledState) frameList.Add(c);
    }

    private void RemoveFromUpdates(Component c)
    {
        // Most components (meshes, colliders) are on no list: a pool's thousands of copies switch on and off for free.
        if ((c.updateFlags & UpdateFlags.Fixed) != 0) fixedList.Remove(c);
        if ((c.updateFlags & UpdateFlags.Frame) != 0) frameList.Remove(c);
        if ((c.updateFlags & UpdateFlags.Late) != 0) lateList.Remove(c);
    }

    public void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.startQueued = false;
            if (c.started || !c.enabledState || c.IsDestroyed) continue;
            c.started = true;
            try { c.Start(); }
            catch (Exception e) { c.Engine.ReportError(e, $"{c}.Start"); }
        }
        startQueue.Clear();
    }

    public void RunFixedUpdate() => Run(fixedList, UpdateFlags.Fixed);
    public void RunUpdate() => Run(frameList, UpdateFlags.Frame);
    public void RunLateUpdate() => Run(lateList, UpdateFlags.Late);

    /// <summary>One callback for every started, enabled component of a list, each failure reported as its own.</summary>
    private static void Run(ComponentList list, UpdateFlags callback)
    {
        list.BeginIteration();
        try
        {
            for (int i = 0; i < list.IterationCount; i++)
            {
                var c = list[i];
                if (c == null || !c.started || !c.enabledState) continue;
                try
                {
                    switch (callback)
                    {
                        case UpdateFlags.Fixed: c.FixedUpdate(); break;
                        case UpdateFlags.Frame: c.Update(); break;
                        default: c.LateUpdate(); break;
                    }
                }
                catch (Exception e)
                {
                    string name = callback switch { UpdateFlags.Fixed => "FixedUpdate", UpdateFlags.Frame => "Update", _ => "LateUpdate" };
                    c.Engine.ReportError(e, $"{c}.{name}");
                }
            }
        }
        finally
        {
            list.EndIteration();
        }
    }

    /// <summary>
    /// Queues the destroy for the end of the frame. Routines and tweens stop at once: a delayed
    /// action of something already sentenced must not fire in the rest of the frame.
    /// </summary>
    public void QueueDestroy(object target)
    {
        destroyQueue.Add(target);
        switch (target)
        {
            case GameObject obj: StopRoutinesInTree(obj); break;
            case Component c: c.StopAllRoutines(); break;
        }
    }

    private static void StopRoutinesInTree(GameObject obj)
    {
        // Its tweens stop as well: nothing keeps moving an object that is on its way out.
        obj.Engine.Tweens.KillObject(obj);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) comps[i].StopAllRoutines();
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) StopRoutinesInTree(t.GetChild(i).GameObject);
    }

    /// <summary>Runs the destroys asked for this frame, including ones that destroy callbacks ask for.</summary>
    public void ProcessDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            switch (destroyQueue[i])
            {
                case GameObject obj: DestroyNow(obj); break;
                case Component c: DestroyNow(c); break;
            }
        }
        destroyQueue.Clear();
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.Transform.DetachForDestroy();
        obj.Scene.RemoveRoot(obj);
        TearDown(obj);
    }

    private void TearDown(GameObject obj)
    {
        var t = obj.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--) TearDown(t.GetChild(i).GameObject);
        var comps = obj.Components;
        for (int i = comps.Count - 1; i >= 0; i--) TearDownComponent(comps[i]);
        obj.IsDestroyed = true;
        obj.IsDestroyPending = false;
        obj.Engine.Tweens.KillObject(obj);
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        TearDownComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    private void TearDownComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.dying = true;
        c.StopAllRoutines();
        if (c.enabledState)
        {
            c.enabledState = false;
            RemoveFromUpdates(c);
            try { c.OnDisable(); }
            catch (Exception e) { c.Engine.ReportError(e, $"{c}.OnDisable"); }
        }
        c.IsDestroyed = true;
        c.IsDestroyPending = false;
        if (!c.awoken) return;
        try { c.OnDestroy(); }
        catch (Exception e) { c.Engine.ReportError(e, $"{c}.OnDestroy"); }
    }

    private static UpdateFlags FlagsOf([DynamicallyAccessedMembers(ComponentMethods)] Type type)
    {
        if (flagCache.TryGetValue(type, out var f)) return f;
        f = UpdateFlags.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) f |= UpdateFlags.Fixed;
        if (Overrides(type, nameof(Component.Update))) f |= UpdateFlags.Frame;
        if (Overrides(type, nameof(Component.LateUpdate))) f |= UpdateFlags.Late;
        // Contacts that last are reported every step to every component of both objects: only those that listen need the call.
        if (Overrides(type, nameof(Component.OnTriggerStay), typeof(Physics.Collider))) f |= UpdateFlags.TriggerStay;
        if (Overrides(type, nameof(Component.OnCollisionStay), typeof(Physics.Collision))) f |= UpdateFlags.CollisionStay;
        return flagCache.GetOrAdd(type, f);
    }

    private const DynamicallyAccessedMemberTypes ComponentMethods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static bool Overrides([DynamicallyAccessedMembers(ComponentMethods)] Type type, string method, params Type[] parameters)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, parameters);
        if (m == null)
        {
            // Every component has the callback, if only the base's: not finding it means the
            // build dropped the type's methods, and the component would silently never run.
            Log.Error($"The callbacks of {type.FullName} cannot be looked up (were its methods trimmed away?): its {method} will not run.");
            return false;
        }
        return m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

/// <summary>
/// An ordered list that tolerates removal and addition while it is walked: removals leave a hole
/// that is compacted after the walk; additions are appended and visited from the next walk on.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> items = new();
    private readonly Dictionary<Component, int> index = new(ReferenceEqualityComparer.Instance);
    private int iterating;
    private bool hasHoles;

    public int Count => index.Count;
    public int IterationCount { get; private set; }
    public Component? this[int i] => items[i];

    public void Add(Component c)
    {
        if (index.ContainsKey(c)) return;
        if (iterating == 0 && hasHoles && items.Count > 2 * index.Count + 16) Compact();
        index[c] = items.Count;
        items.Add(c);
    }

    /// <summary>Leaves a hole; holes are closed once before the next walk, so tearing down a whole
    /// scene costs one pass instead of one per component.</summary>
    public void Remove(Component c)
    {
        if (!index.Remove(c, out int i)) return;
        items[i] = null;
        hasHoles = true;
    }

    public void BeginIteration()
    {
        if (iterating == 0 && hasHoles) Compact();
        iterating++;
        IterationCount = items.Count;
    }

    public void EndIteration() => iterating--;

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            index[c] = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        hasHoles = false;
    }
}
