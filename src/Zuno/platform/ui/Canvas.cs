using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Ui;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the window: its size in canvas units is the
/// window size divided by <see cref="ScaleFactor"/>, which is taken from the reference resolution
/// (1080 x 1920 portrait by default) blended between matching the width and the height.
/// Canvases draw in <see cref="SortOrder"/>, later ones over earlier ones; a nested canvas draws
/// with its parent unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Component
{
    private static long nextSequence;

    internal long sequence = Interlocked.Increment(ref nextSequence);

    public CanvasRenderMode RenderMode { get => renderMode; set { renderMode = value; Resized(); } }
    private CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpace;
    public int SortOrder { get; set; }
    /// <summary>For a world-space canvas: the renderer turns it to face the camera (floating HUDs).</summary>
    public bool FaceCamera { get; set; }
    /// <summary>For a nested canvas: draw as its own batch with its own <see cref="SortOrder"/>.</summary>
    public bool OverrideSorting { get; set; }
    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; Resized(); } }
    private Vector2 referenceResolution = new(1080, 1920);
    /// <summary>0 matches the reference width, 1 the reference height; values between blend the two.</summary>
    public float MatchWidthOrHeight { get => matchWidthOrHeight; set { matchWidthOrHeight = value; Resized(); } }
    private float matchWidthOrHeight = 0.5f;

    /// <summary>The canvas's units changed: element sizes kept from before are stale.</summary>
    private void Resized()
    {
        if (GameObject != null) Engine.LayoutVersion++;
    }

    public RectTransform RectTransform => GameObject.GetRectTransform();

    /// <summary>The canvas that this one is nested in, if any.</summary>
    public Canvas? ParentCanvas => Transform.Parent?.GameObject.CanvasInParent();

    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The canvas that decides this one's scale and mode.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.ParentCanvas; p != null; p = p.ParentCanvas) c = p;
            return c;
        }
    }

    /// <summary>The sort order this canvas draws with, inherited from its parent unless overridden.</summary>
    public int EffectiveSortOrder => IsRootCanvas || OverrideSorting ? SortOrder : ParentCanvas!.EffectiveSortOrder;

    /// <summary>Screen pixels per canvas unit (1 for a world-space canvas).</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == CanvasRenderMode.WorldSpace) return 1f;
            var device = Engine.Device;
            // Two logarithms and a power every time a layout asks: kept while the screen and settings hold.
            if (device.ScreenWidth != scaleWidth || device.ScreenHeight != scaleHeight ||
                root.referenceResolution != scaleReference || root.matchWidthOrHeight != scaleMatch)
            {
                scaleWidth = device.ScreenWidth;
                scaleHeight = device.ScreenHeight;
                scaleReference = root.referenceResolution;
                scaleMatch = root.matchWidthOrHeight;
                scale = ComputeScale(scaleWidth, scaleHeight, scaleReference, scaleMatch);
            }
            return scale;
        }
    }

    private int scaleWidth = -1, scaleHeight = -1;
    private Vector2 scaleReference;
    private float scaleMatch = float.NaN, scale = 1f;

    /// <summary>Scale of a screen against a reference resolution, blending width and height matches in log space.</summary>
    public static float ComputeScale(float screenWidth, float screenHeight, Vector2 reference, float match)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        match = Math.Clamp(match, 0f, 1f);
        float logW = MathF.Log2(screenWidth / reference.X);
        float logH = MathF.Log2(screenHeight / reference.Y);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    /// <summary>Screen size in canvas units.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var d = Engine.Device;
            float s = ScaleFactor;
            return new Vector2(d.ScreenWidth / s, d.ScreenHeight / s);
        }
    }

    /// <summary>The graphics of this canvas in draw order (later over earlier), without nested override canvases.</summary>
    public List<Graphic> GetGraphicsInDrawOrder(bool includeHidden = false)
    {
        var list = new List<Graphic>();
        CollectGraphics(list, includeHidden);
        return list;
    }

    internal void CollectGraphics(List<Graphic> into, bool includeHidden)
    {
        if (!includeHidden && !GameObject.ActiveInHierarchy) return;
        Collect(Transform, into, includeHidden, true);
    }

    private void Collect(Transform t, List<Graphic> into, bool includeHidden, bool isSelf)
    {
        var obj = t.GameObject;
        if (!includeHidden && !obj.ActiveSelf) return;
        if (!isSelf)
        {
            var nested = obj.GetComponent<Canvas>();
            if (nested != null && nested.OverrideSorting) return;
        }
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && !g.IsDestroyed && (includeHidden || g.Enabled)) into.Add(g);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into, includeHidden, false);
    }

    protected internal override void Awake() => GameObject.GetRectTransform();

    // What the UI layout last laid this canvas's tree out under, when it is a root (none yet: the
    // default stamp, which equals no stamp taken).
    internal LayoutStamp layoutStamp;
    internal int layoutActivation;

    protected internal override void OnEnable()
    {
        layoutStamp = default;
        Engine.Ui.Register(this);
    }

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
