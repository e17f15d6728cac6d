using System.Diagnostics.CodeAnalysis;

namespace Zuno.Platform.Scene;

/// <summary>
/// A named node of the scene graph: a transform, a tag, an active flag and components.
/// Created objects join the scene that the engine is building, or else the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    /// <summary>Queued for the lifecycle while its calls are held back.</summary>
    internal bool heldForSync;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(parent?.GameObject.Engine ?? Engine.Current ?? throw new InvalidOperationException("No engine is running."), name, parent)
    {
    }

    public GameObject(Engine engine, string name, Transform? parent = null)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        if (parent != null)
        {
            Scene = parent.GameObject.Scene;
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = engine.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
    }

    public Engine Engine { get; }
    /// <summary>A rename counts as a change of structure: lookups by path kept from before are stale.</summary>
    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            name = value;
            if (Engine != null) Engine.StructureVersion++;
        }
    }

    private string name = "";
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public ListView<Component> Components => new(components);

    /// <summary>True once the end-of-frame destroy has run; the object must not be used after.</summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>Destroy was asked for and waits for the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || !activeSelf || !Scene.IsLive) return false;
            // Ancestors share the scene and die with their children: their own flags are enough.
            for (var p = Transform.Parent; p != null; p = p.Parent)
                if (!p.ActiveSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        Transform.ActiveSelf = value;
        Engine.Lifecycle.Sync(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}"));
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed.");
        c.GameObject = this;
        components.Add(c);
        Engine.StructureVersion++;
        if (c is Ui.RectTransform r) uiRect ??= r;
        else if (c is Ui.Canvas canvas) uiCanvas ??= canvas;
        Engine.Lifecycle.SyncComponent(c);
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        Engine.StructureVersion++;
        if (c == uiRect) uiRect = GetComponent<Ui.RectTransform>();
        if (c == uiCanvas) uiCanvas = GetComponent<Ui.Canvas>();
    }

    // Physics asks every step whether an object hears lasting contacts at all: kept until its
    // components change. A component not yet woken counts as listening, and keeps it from being kept.
    private UpdateFlags stayListeners;
    private int stayListenersVersion = -1;

    internal UpdateFlags StayListeners
    {
        get
        {
            if (stayListenersVersion == Engine.StructureVersion) return stayListeners;
            const UpdateFlags stays = UpdateFlags.TriggerStay | UpdateFlags.CollisionStay;
            var flags = UpdateFlags.None;
            bool allAwake = true;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (!c.awoken) allAwake = false;
                flags |= c.awoken ? c.updateFlags & stays : stays;
            }
            stayListeners = flags;
            stayListenersVersion = allAwake ? Engine.StructureVersion : -1;
            return flags;
        }
    }

    // The UI layout asks every node for these every frame: kept at hand rather than searched for.
    private Ui.RectTransform? uiRect;
    private Ui.Canvas? uiCanvas;

    /// <summary>The object's rectangle, as <c>GetComponent&lt;RectTransform&gt;()</c> finds it.</summary>
    internal Ui.RectTransform? Rect => uiRect is { IsDestroyed: false } r ? r : null;

    /// <summary>The object's canvas, as <c>GetComponent&lt;Canvas&gt;()</c> finds it.</summary>
    internal Ui.Canvas? OwnCanvas => uiCanvas is { IsDestroyed: false } c ? c : null;

    /// <summary>The nearest canvas on this object or above it.</summary>
    internal Ui.Canvas? CanvasInParent()
    {
        // Layout and drawing ask this of every UI node several times a frame: the answer holds
        // until an object changes parent or components (or the canvas found is destroyed).
        if (canvasAboveVersion == Engine.StructureVersion && canvasAbove is not { IsDestroyed: true }) return canvasAbove;
        Ui.Canvas? found = null;
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.OwnCanvas is { } c) { found = c; break; }
        canvasAbove = found;
        canvasAboveVersion = Engine.StructureVersion;
        return found;
    }

    private Ui.Canvas? canvasAbove;
    private int canvasAboveVersion = -1;

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>This object first, then its descendants depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        includeInactive || ActiveInHierarchy ? FindInTree<T>(includeInactive) : null;

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInTree(list, includeInactive);
        return list;
    }

    // Below an active object a child is active exactly when its own flag is on, so the walks
    // down test that flag instead of climbing back to the root at every object.
    private T? FindInTree<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.FindInTree<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    private void CollectInTree<T>(List<T> list, bool includeInactive) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T found && !components[i].IsDestroyed) list.Add(found);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (includeInactive || child.activeSelf) child.CollectInTree(list, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        obj.Engine.Lifecycle.QueueDestroy(obj);
    }

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.IsDestroyPending) return;
        component.IsDestroyPending = true;
        component.Engine.Lifecycle.QueueDestroy(component);
    }

    /// <summary>Keeps the root of this object alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Engine.Scenes.MoveToPersistent(obj.Transform.Root.GameObject);

    /// <summary>A fresh copy of a template, named like it.</summary>
    public static GameObject Instantiate(GameObjectTemplate template, Transform? parent = null) => template.Instantiate(parent);

    internal void OnParentChanged(Transform? newParent)
    {
        var newScene = newParent?.GameObject.Scene ?? Scene;
        if (newParent == null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        if (newScene != Scene) SetSceneRecursive(newScene);
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.SetSceneRecursive(scene);
    }

    public override string ToString() => Name;
}
