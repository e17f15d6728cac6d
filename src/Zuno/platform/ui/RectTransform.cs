using System.Numerics;
using Zuno.Platform.Device;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Ui;

/// <summary>
/// Layout of a UI element inside its parent's rectangle. The anchors are fractions of the parent
/// rectangle (min = lower left, max = upper right; equal anchors pin a point, different ones
/// stretch); <see cref="SizeDelta"/> is the size beyond the anchors' span; <see cref="Pivot"/> is
/// the fraction of this rectangle that sits at <see cref="AnchoredPosition"/> from the anchors.
/// Canvas units, x right, y up.
/// <para>
/// The object's transform is kept in step: its local position is the pivot relative to the
/// parent's pivot, and a screen-space canvas places its own transform in screen pixels (lower-left
/// origin) with its scale factor, so <c>Transform.Position</c> of an element is its pivot in pixels
/// and <c>InverseTransformPoint</c> of a pixel position gives canvas units around the pivot. Moving
/// the local position (for example by a tween) moves the anchored position with it.
/// Local scale shrinks or grows the element about its pivot.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2? written;

    public Vector2 AnchorMin { get => anchorMin; set { Sync(); anchorMin = value; Resized(); Write(); } }
    public Vector2 AnchorMax { get => anchorMax; set { Sync(); anchorMax = value; Resized(); Write(); } }
    public Vector2 Pivot { get => pivot; set { Sync(); pivot = value; Resized(); Write(); } }
    public Vector2 SizeDelta { get => sizeDelta; set { Sync(); sizeDelta = value; Resized(); Write(); } }

    public Vector2 AnchoredPosition
    {
        get { Sync(); return anchoredPosition; }
        set { Sync(); anchoredPosition = value; Write(); }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        Sync();
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        Resized();
        Write();
    }

    /// <summary>Fills the parent rectangle, inset by the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        Sync();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Resized();
        Write();
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    /// <summary>Pins the element at one anchor point with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        Sync();
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        Resized();
        Write();
    }

    public RectTransform? ParentRect
    {
        get
        {
            var p = Transform.Parent?.GameObject;
            if (p == null) return null;
            var rect = p.Rect;
            if (rect != null) return rect;
            if (p.OwnCanvas != null) return p.GetRectTransform();
            // A plain grouping object inside a canvas gets a rectangle that fills its parent,
            // so it passes the layout through unchanged.
            if (p.CanvasInParent() == null) return null;
            rect = p.AddComponent<RectTransform>();
            // Keeps the object's own offset (taken up as its anchored position).
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.SizeDelta = Vector2.Zero;
            return rect;
        }
    }

    /// <summary>The nearest canvas at or above this element.</summary>
    public Canvas? Canvas => GameObject.CanvasInParent();

    private Canvas? OwnRootCanvas()
    {
        var c = GameObject.OwnCanvas;
        return c != null && c.IsRootCanvas ? c : null;
    }

    /// <summary>Size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            // Every element's layout asks for its parent's size, and that for its parent's: the
            // answer is kept until a size, an anchor, a canvas, the hierarchy or the screen changes.
            var engine = Engine;
            if (sizeStamp.Holds(engine)) return size;
            size = ComputeSize();
            sizeStamp = LayoutStamp.Of(engine);
            return size;
        }
    }

    private Vector2 size;
    private LayoutStamp sizeStamp;

    private Vector2 ComputeSize()
    {
        var root = OwnRootCanvas();
        if (root != null)
            return root.RenderMode == CanvasRenderMode.ScreenSpace ? root.CanvasSize : sizeDelta;
        var parent = ParentRect;
        var parentSize = parent?.Size ?? Vector2.Zero;
        return parentSize * (anchorMax - anchorMin) + sizeDelta;
    }

    /// <summary>A size or an anchor changed: every size kept from before is stale.</summary>
    private void Resized()
    {
        if (GameObject != null) Engine.LayoutVersion++;
    }

    /// <summary>This rectangle in its own units, relative to its pivot.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            var pv = OwnRootCanvas() != null ? new Vector2(0.5f) : pivot;
            return new RectF(-pv.X * size.X, -pv.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the anchors put the pivot before the anchored position, in the parent's units around its pivot.</summary>
    private Vector2 AnchorReference()
    {
        // Asked twice per element and frame by the layout: kept like the size, on the same changes.
        var engine = Engine;
        if (referenceStamp.Holds(engine)) return reference;
        reference = ComputeAnchorReference();
        referenceStamp = LayoutStamp.Of(engine);
        return reference;
    }

    private Vector2 reference;
    private LayoutStamp referenceStamp;

    private Vector2 ComputeAnchorReference()
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var pr = parent.Rect;
        var pmin = new Vector2(pr.X, pr.Y);
        var psize = new Vector2(pr.Width, pr.Height);
        var a = pmin + anchorMin * psize;
        var b = pmin + anchorMax * psize;
        return a + (b - a) * pivot;
    }

    /// <summary>Takes up a local position moved from outside (a tween, game code) as a new anchored position.</summary>
    private void Sync()
    {
        if (GameObject == null || OwnRootCanvas() != null) return;
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        // The first time, a position set on the object before it had a rectangle is kept.
        if (!written.HasValue || xy != written.Value) anchoredPosition = xy - AnchorReference();
        written = xy;
    }

    private void Write()
    {
        // A root canvas is placed by the layout pass, not here: content sets its render mode
        // (and a world canvas its own transform) after adding it.
        if (GameObject == null || OwnRootCanvas() != null) return;
        var xy = AnchorReference() + anchoredPosition;
        var local = Transform.LocalPosition;
        if (local.X != xy.X || local.Y != xy.Y) Transform.LocalPosition = new Vector3(xy, local.Z);
        written = xy;
    }

    private void PlaceCanvas(Canvas root)
    {
        if (root.RenderMode != CanvasRenderMode.ScreenSpace) return;
        var d = Engine.Device;
        float s = root.ScaleFactor;
        var pos = new Vector3(d.ScreenWidth / 2f, d.ScreenHeight / 2f, 0f);
        var scale = new Vector3(s, s, 1f);
        if (Transform.Parent == null)
        {
            if (Transform.LocalPosition != pos) Transform.LocalPosition = pos;
            if (Transform.LocalScale != scale) Transform.LocalScale = scale;
        }
        else
        {
            if (Vector3.DistanceSquared(Transform.Position, pos) > 1e-6f) Transform.Position = pos;
            var ps = Transform.Parent.LossyScale;
            var want = new Vector3(s / NonZero(ps.X), s / NonZero(ps.Y), 1f / NonZero(ps.Z));
            if (Transform.LocalScale != want) Transform.LocalScale = want;
            if (Transform.Rotation != Quaternion.Identity) Transform.Rotation = Quaternion.Identity;
        }
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;

    /// <summary>Brings this element's and its parents' transforms up to date with the layout.</summary>
    public void Refresh()
    {
        ParentRect?.Refresh();
        LayoutSelf();
    }

    /// <summary>Maps this element's own units (around its pivot) to screen pixels, lower-left origin; false off screen space.</summary>
    internal bool TryScreenMapping(out Vector2 origin, out Vector2 scale)
    {
        var root = OwnRootCanvas();
        if (root != null)
        {
            if (root.RenderMode != CanvasRenderMode.ScreenSpace) { origin = default; scale = default; return false; }
            var d = Engine.Device;
            float s = root.ScaleFactor;
            origin = new Vector2(d.ScreenWidth / 2f, d.ScreenHeight / 2f);
            scale = new Vector2(s, s);
            PlaceCanvas(root);
            return true;
        }
        var parent = ParentRect;
        if (parent == null || !parent.TryScreenMapping(out var po, out var ps))
        {
            origin = default;
            scale = default;
            return false;
        }
        Sync();
        Write();
        var local = Transform.LocalPosition;
        var ls = Transform.LocalScale;
        origin = po + ps * new Vector2(local.X, local.Y);
        scale = ps * new Vector2(ls.X, ls.Y);
        return true;
    }

    /// <summary>The element's rectangle in screen pixels, origin lower left, y up (like the safe area). Empty off screen space.</summary>
    public RectF ScreenRect
    {
        get
        {
            if (!TryScreenMapping(out var o, out var s)) return default;
            var r = Rect;
            float x0 = o.X + s.X * r.X, x1 = o.X + s.X * r.XMax;
            float y0 = o.Y + s.Y * r.Y, y1 = o.Y + s.Y * r.YMax;
            return new RectF(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Abs(x1 - x0), MathF.Abs(y1 - y0));
        }
    }

    /// <summary>The screen rectangle with the origin at the top left and y down, as windows draw. X, Y is the top-left corner.</summary>
    public RectF ScreenRectTopDown
    {
        get
        {
            var r = ScreenRect;
            return new RectF(r.X, Engine.Device.ScreenHeight - r.YMax, r.Width, r.Height);
        }
    }

    /// <summary>The rectangle in the root canvas's units, origin at the canvas's lower left.</summary>
    public RectF CanvasRect
    {
        get
        {
            var r = ScreenRect;
            var c = Canvas?.RootCanvas;
            float s = c?.ScaleFactor ?? 1f;
            return new RectF(r.X / s, r.Y / s, r.Width / s, r.Height / s);
        }
    }

    /// <summary>Rotation about the view axis in degrees, summed over the UI parents, for drawing.</summary>
    public float RotationDegrees
    {
        get
        {
            float deg = 0f;
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (t.GameObject.Rect == null) break;
                var c = t.GameObject.OwnCanvas;
                if (c != null && c.IsRootCanvas) break;
                deg += t.LocalEulerAngles.Z;
            }
            return deg;
        }
    }

    /// <summary>A screen pixel (lower-left origin) in this element's units around its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPixels)
    {
        if (!TryScreenMapping(out var o, out var s)) return Vector2.Zero;
        return new Vector2(s.X == 0 ? 0 : (screenPixels.X - o.X) / s.X, s.Y == 0 ? 0 : (screenPixels.Y - o.Y) / s.Y);
    }

    /// <summary>A point in this element's units around its pivot, in screen pixels (lower-left origin).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        if (!TryScreenMapping(out var o, out var s)) return Vector2.Zero;
        return o + s * local;
    }

    /// <summary>Whether a pixel (lower-left origin) lies on the element; an empty or unplaced element contains nothing.</summary>
    public bool ContainsScreenPoint(Vector2 screenPixels)
    {
        var r = ScreenRect;
        return r.Width > 0f && r.Height > 0f && r.Contains(screenPixels.X, screenPixels.Y);
    }

    /// <summary>The four corners in world space (lower left, upper left, upper right, lower right).</summary>
    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>As <see cref="GetWorldCorners()"/>, into the first four places of <paramref name="corners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Refresh();
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0), m);
    }

    /// <summary>Writes this element's layout into its transform (parents are laid out first by the caller).</summary>
    internal void LayoutSelf()
    {
        var root = OwnRootCanvas();
        if (root != null) { PlaceCanvas(root); return; }
        // Sync and Write in one, with the anchors' reference point found once.
        var reference = AnchorReference();
        var local = Transform.LocalPosition;
        var xy = new Vector2(local.X, local.Y);
        if (!written.HasValue || xy != written.Value) anchoredPosition = xy - reference;
        var target = reference + anchoredPosition;
        Transform.LocalPosition = new Vector3(target, local.Z); // an unchanged spot is no move
        written = target;
    }

    protected internal override void Awake()
    {
        Sync();
        Write();
    }
}

/// <summary>What a kept layout answer was worked out under: it holds while none of it changes.</summary>
internal readonly struct LayoutStamp : IEquatable<LayoutStamp>
{
    private readonly int layout, structure, width, height;
    private readonly bool taken;

    private LayoutStamp(int layout, int structure, int width, int height)
    {
        this.layout = layout;
        this.structure = structure;
        this.width = width;
        this.height = height;
        taken = true;
    }

    public static LayoutStamp Of(Engine engine) =>
        new(engine.LayoutVersion, engine.StructureVersion, engine.Device.ScreenWidth, engine.Device.ScreenHeight);

    public bool Equals(LayoutStamp other) =>
        taken == other.taken && layout == other.layout && structure == other.structure && width == other.width && height == other.height;

    public override bool Equals(object? obj) => obj is LayoutStamp other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(layout, structure, width, height);

    public bool Holds(Engine engine) =>
        taken && layout == engine.LayoutVersion && structure == engine.StructureVersion &&
        width == engine.Device.ScreenWidth && height == engine.Device.ScreenHeight;
}
