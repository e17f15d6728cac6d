using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Zuno.Platform.Physics;
using Zuno.Platform.Scheduling;

namespace Zuno.Platform.Scene;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. Callback order:
/// <list type="number">
/// <item><c>Awake</c>: once, the first time the object is active in the hierarchy.</item>
/// <item><c>OnEnable</c>: each time the component becomes enabled on an active object.</item>
/// <item><c>Start</c>: once, before the component's first fixed step or frame.</item>
/// <item><c>FixedUpdate</c> every fixed step, <c>Update</c> every frame, <c>LateUpdate</c> after every frame.</item>
/// <item><c>OnDisable</c>: each time it stops being enabled and active.</item>
/// <item><c>OnDestroy</c>: once, at the end of the frame it was destroyed in (only if it woke).</item>
/// </list>
/// Only components that override an update callback are visited each frame.
/// Every component keeps its methods through trimming: the frame loop asks which callbacks a type
/// overrides, and animation events call methods by name.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool enabled = true;
    internal List<RoutineRun>? routines;
    internal bool awoken;
    internal bool enabledState;
    /// <summary>Enabled but off the per-frame list for now (see <see cref="Lifecycle.Rest"/>).</summary>
    internal bool resting;
    internal bool started;
    internal bool startQueued;
    /// <summary>Set while its destroy callbacks run: nothing new may start on it.</summary>
    internal bool dying;
    internal UpdateFlags updateFlags;

    public GameObject GameObject
    {
        get => gameObject;
        internal set
        {
            gameObject = value;
            transform = value.Transform;
        }
    }

    private GameObject gameObject = null!;
    // Kept beside the object: systems read every component's transform each frame, and the object is a hop away.
    private Transform transform = null!;
    public Transform Transform => transform;
    public Engine Engine => GameObject.Engine;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public bool IsDestroyed { get; internal set; }
    public bool IsDestroyPending { get; internal set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (GameObject != null) Engine.Lifecycle.SyncComponent(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>
    /// Runs an iterator as a routine owned by this component. It dies when the component is destroyed
    /// or its object deactivated. Starting one on an inactive object does nothing.
    /// </summary>
    public Routine StartRoutine(IEnumerator body) => Engine.Scheduler.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (routines == null) return;
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Stop();
    }

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time.</summary>
    public Routine Invoke(Action action, float seconds) => Engine.Scheduler.After(this, action, seconds);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of real time, also while the game is paused.</summary>
    public Routine InvokeRealtime(Action action, float seconds) => Engine.Scheduler.After(this, action, seconds, realTime: true);

    public override string ToString() => $"{GameObject?.Name}<{GetType().Name}>";
}
