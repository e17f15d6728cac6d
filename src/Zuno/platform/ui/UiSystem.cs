using System.Numerics;
using Zuno.Platform.Device;
using Zuno.Platform.Input;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Ui;

/// <summary>
/// Canvases, layout and the pointer events that reach them. Each frame the engine hands over the
/// host's pointer events: a press goes to the topmost pointer target under it (higher sort order
/// first, then later in the hierarchy), and from there to the nearest handler at or above it;
/// the drags and the release of that gesture go to the handlers that took the press.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<TextLabel3D> labels = new();
    private readonly List<PlateKeepOut> keepOuts = new();
    private readonly List<Graphic> scratch = new();
    private readonly List<Canvas> canvasScratch = new();
    private Gesture? gesture;
    private RectF lastSafeArea;
    private bool safeAreaKnown;

    internal UiSystem(Engine engine) { this.engine = engine; }

    /// <summary>Raised after a frame in which the device's safe area changed, with the new one.</summary>
    public event Action<RectF>? SafeAreaChanged;

    /// <summary>The part of the screen free of notches and bars, in pixels from the lower left.</summary>
    public RectF SafeArea => engine.Device.SafeArea;

    /// <summary>The keyboard's focus among the controls on screen.</summary>
    public KeyboardFocus Focus { get; } = new();

    /// <summary>The toast on screen, or null.</summary>
    public Toast? CurrentToast { get; private set; }

    /// <summary>Shows a short message over the UI for <paramref name="seconds"/> of real time; a new one replaces the old.</summary>
    public void ShowToast(string text, float seconds = 2f)
    {
        CurrentToast = new Toast(text ?? "", Math.Max(0f, seconds));
        if (seconds <= 0f) CurrentToast = null;
    }

    /// <summary>Every enabled canvas, root or nested.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Every enabled screen element that world plates must leave uncovered.</summary>
    public IReadOnlyList<PlateKeepOut> PlateKeepOuts => keepOuts;

    /// <summary>Every enabled 3D text label.</summary>
    public IReadOnlyList<TextLabel3D> Labels3D => labels;

    /// <summary>
    /// Screen-space canvases that draw as batches (roots and nested ones that override sorting),
    /// in draw order: lower sort order first, equal orders in the order they were made.
    /// </summary>
    public List<Canvas> GetScreenCanvasesInDrawOrder()
    {
        var list = new List<Canvas>();
        CollectScreenCanvases(list);
        return list;
    }

    /// <summary>As <see cref="GetScreenCanvasesInDrawOrder"/>, into a list the caller keeps (cleared first).</summary>
    public void CollectScreenCanvases(List<Canvas> list)
    {
        list.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.RootCanvas.RenderMode != CanvasRenderMode.ScreenSpace) continue;
            if (c.IsRootCanvas || c.OverrideSorting) list.Add(c);
        }
        list.Sort(static (a, b) =>
        {
            int s = a.EffectiveSortOrder.CompareTo(b.EffectiveSortOrder);
            return s != 0 ? s : a.sequence.CompareTo(b.sequence);
        });
    }

    /// <summary>World-space root canvases (floating HUDs), for the renderer to draw in the 3D pass.</summary>
    public List<Canvas> GetWorldCanvases()
    {
        var list = new List<Canvas>();
        CollectWorldCanvases(list);
        return list;
    }

    /// <summary>As <see cref="GetWorldCanvases"/>, into a list the caller keeps (cleared first).</summary>
    public void CollectWorldCanvases(List<Canvas> list)
    {
        list.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && c.IsRootCanvas && c.RenderMode == CanvasRenderMode.WorldSpace) list.Add(c);
    }

    /// <summary>Every screen-space graphic that is active and enabled, in draw order (later over earlier).</summary>
    public List<Graphic> GetScreenGraphicsInDrawOrder()
    {
        var list = new List<Graphic>();
        CollectScreenGraphics(list);
        return list;
    }

    /// <summary>As <see cref="GetScreenGraphicsInDrawOrder"/>, into a list the caller keeps (cleared first).</summary>
    public void CollectScreenGraphics(List<Graphic> list)
    {
        list.Clear();
        CollectScreenCanvases(canvasScratch);
        foreach (var c in canvasScratch) c.CollectGraphics(list, false);
        canvasScratch.Clear();
    }

    /// <summary>The topmost pointer target at a host pixel (origin top left, y down), or null.</summary>
    public Graphic? RaycastScreen(Vector2 screenTopDown) => Raycast(ToUiPixels(screenTopDown));

    /// <summary>The topmost pointer target at a pixel with the origin at the lower left, or null.</summary>
    public Graphic? Raycast(Vector2 pixels)
    {
        CollectScreenGraphics(scratch);
        try
        {
            for (int i = scratch.Count - 1; i >= 0; i--)
            {
                var g = scratch[i];
                if (!g.RaycastTarget || !g.IsActiveAndEnabled || !BlocksRaycasts(g.GameObject)) continue;
                if (g.HitTest(pixels)) return g;
            }
            return null;
        }
        finally
        {
            // The kept lists must not hold a scene's graphics after it is unloaded.
            scratch.Clear();
            canvasScratch.Clear();
        }
    }

    private static bool BlocksRaycasts(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.BlocksRaycasts) return false;
        }
        return true;
    }

    private Vector2 ToUiPixels(Vector2 topDown) => new(topDown.X, engine.Device.ScreenHeight - topDown.Y);

    /// <summary>The nearest enabled component at or above <paramref name="from"/> that implements <typeparamref name="T"/>.</summary>
    internal static T? FindHandler<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i].IsActiveAndEnabled) return h;
        }
        return null;
    }

    private sealed class Gesture
    {
        public readonly PointerEventData Data = new();
        public IPointerDownHandler? Down;
        public IDragHandler? Drag;
        public IPointerUpHandler? Up;
        public IPointerClickHandler? Click;
        public Vector2 Last;
    }

    /// <summary>Hands the frame's pointer events to the topmost element under each.</summary>
    internal void DispatchPointerEvents(IReadOnlyList<PointerEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            try { Dispatch(events[i]); }
            catch (Exception ex) { engine.ReportError(ex, "Pointer handler"); }
        }
    }

    /// <summary>Direction and confirm keys of the frame move and press the focused control.</summary>
    internal void DispatchKeys(InputState input) => Focus.Handle(input);

    /// <summary>
    /// The back key: the topmost active <see cref="ICancelHandler"/> on a screen canvas takes it.
    /// False when none did, so the host can do its own thing (pause).
    /// </summary>
    public bool Cancel()
    {
        CollectScreenCanvases(canvasScratch);
        for (int i = canvasScratch.Count - 1; i >= 0; i--)
        {
            var handlers = canvasScratch[i].GetComponentsInChildren<ICancelHandler>();
            for (int k = handlers.Count - 1; k >= 0; k--)
            {
                try { if (handlers[k].OnCancel()) return true; }
                catch (Exception ex) { engine.ReportError(ex, "Cancel handler"); return true; }
            }
        }
        return false;
    }

    private void Dispatch(PointerEvent e)
    {
        var pixels = ToUiPixels(e.Position);
        if (e.Phase == PointerPhase.Press) Focus.IsVisible = false;
        switch (e.Phase)
        {
            case PointerPhase.Press:
                {
                    if (gesture != null) Release(pixels, e.Position); // a lost release ends the old gesture first
                    var hit = Raycast(pixels);
                    var g = new Gesture { Last = pixels };
                    var d = g.Data;
                    d.Phase = PointerPhase.Press;
                    d.Position = d.PressPosition = pixels;
                    d.ScreenPosition = e.Position;
                    d.Delta = Vector2.Zero;
                    d.PressedGraphic = d.CurrentGraphic = hit;
                    d.CanvasScale = hit?.Canvas?.ScaleFactor ?? 1f;
                    var obj = hit?.GameObject;
                    g.Down = FindHandler<IPointerDownHandler>(obj);
                    g.Drag = FindHandler<IDragHandler>(obj);
                    g.Up = FindHandler<IPointerUpHandler>(obj);
                    g.Click = FindHandler<IPointerClickHandler>(obj);
                    gesture = g;
                    g.Down?.OnPointerDown(d);
                    break;
                }
            case PointerPhase.Drag:
                {
                    var g = gesture;
                    if (g == null) return; // hovering without a press
                    var d = g.Data;
                    d.Phase = PointerPhase.Drag;
                    d.Delta = pixels - g.Last;
                    d.Position = pixels;
                    d.ScreenPosition = e.Position;
                    if (d.Delta != Vector2.Zero) d.Dragging = true;
                    g.Last = pixels;
                    if (g.Drag is Component c && !c.IsActiveAndEnabled) return;
                    g.Drag?.OnDrag(d);
                    break;
                }
            case PointerPhase.Release:
                Release(pixels, e.Position);
                break;
        }
    }

    private void Release(Vector2 pixels, Vector2 screen)
    {
        var g = gesture;
        gesture = null;
        if (g == null) return;
        var d = g.Data;
        d.Phase = PointerPhase.Release;
        d.Delta = pixels - g.Last;
        d.Position = pixels;
        d.ScreenPosition = screen;
        var over = Raycast(pixels);
        d.CurrentGraphic = over;
        // Like drags, the release only reaches a handler that is still active.
        if (g.Up != null && (g.Up is not Component uc || uc.IsActiveAndEnabled)) g.Up.OnPointerUp(d);
        if (g.Click != null && ReferenceEquals(FindHandler<IPointerClickHandler>(over?.GameObject), g.Click))
            g.Click.OnPointerClick(d);
    }

    /// <summary>True while a press is held; the handler that took it, if any.</summary>
    public bool IsPointerHeld => gesture != null;

    /// <summary>Whether the pointer's press this gesture landed on a UI pointer target.</summary>
    public bool IsPointerOverUi => gesture?.Data.PressedGraphic != null;

    internal void Register(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    internal void Register(TextLabel3D l) { if (!labels.Contains(l)) labels.Add(l); }
    internal void Unregister(TextLabel3D l) => labels.Remove(l);
    internal void Register(PlateKeepOut k) { if (!keepOuts.Contains(k)) keepOuts.Add(k); }
    internal void Unregister(PlateKeepOut k) => keepOuts.Remove(k);

    /// <summary>After the frame's scripts: counts the toast down, reports safe-area changes, lays out transforms.</summary>
    internal void LateUpdate()
    {
        if (CurrentToast is { } toast)
        {
            toast.Remaining -= engine.Time.UnscaledDeltaTime;
            if (toast.Remaining <= 0f) CurrentToast = null;
        }
        var safe = engine.Device.SafeArea;
        if (!safeAreaKnown) { lastSafeArea = safe; safeAreaKnown = true; }
        else if (safe != lastSafeArea)
        {
            lastSafeArea = safe;
            try { SafeAreaChanged?.Invoke(safe); }
            catch (Exception ex) { engine.ReportError(ex, "Safe-area handler"); }
        }
        // Walked by index: laying out adds no canvas, and a copy every frame would be garbage.
        var stamp = LayoutStamp.Of(engine);
        int activation = engine.ActivationVersion;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            // A tree whose sizes, anchors, hierarchy and activity are as at its last pass is laid
            // out again only where a local position moved; otherwise all of it.
            bool all = !c.layoutStamp.Equals(stamp) || c.layoutActivation != activation;
            Layout(c.Transform, all);
            c.layoutStamp = stamp;
            c.layoutActivation = activation;
        }
    }

    /// <summary>Writes the layout into the transforms of a tree, so world positions of UI objects are current.</summary>
    private static void Layout(Transform t, bool all)
    {
        if (!t.ActiveSelf) return;
        t.GameObject.Rect?.LayoutSelf();
        // A moved position marks every parent up to the canvas: a canvas left clear has no child to visit.
        if (all || t.layoutPending)
        {
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (all || child.layoutPending) Layout(child, all);
            }
        }
        t.layoutPending = false;
    }
}
