using System.Numerics;
using Zuno.Platform.Device;
using Zuno.Platform.Ui;

namespace Zuno.Desktop.Graphics;

/// <summary>How one plate is drawn this frame: enlarged about its pivot, moved, faded.</summary>
public readonly record struct PlatePlacement(Vector2 Pivot, float Scale, Vector2 Offset, float Alpha)
{
    public static readonly PlatePlacement Identity = new(Vector2.Zero, 1f, Vector2.Zero, 1f);

    public Vector2 Apply(Vector2 screen) => Pivot + (screen - Pivot) * Scale + Offset;

    public RectF Apply(RectF r)
    {
        var topLeft = Apply(new Vector2(r.X, r.Y));
        return new RectF(topLeft.X, topLeft.Y, r.Width * Scale, r.Height * Scale);
    }
}

/// <summary>
/// Lays out the frame's screen plates (see <see cref="ScreenPlate"/>) in screen pixels: each is
/// enlarged until its smallest text is tall enough to read, then the plates are placed by priority
/// and nearness; a movable plate that would cover one placed before it moves up just clear of it
/// (a little way only, so it still reads as its owner's), and a plate with no free place is faded
/// and covers nothing. Members are added every frame; the lists are kept, so a frame allocates
/// nothing once the scene has been seen.
/// </summary>
public sealed class PlateLayout
{
    /// <summary>A far plate is enlarged at most this much; beyond, it is simply small.</summary>
    public const float MaxScale = 3f;
    /// <summary>Opacity of a plate that had to give way.</summary>
    public const float FadedAlpha = 0.15f;
    /// <summary>Pixels kept between a moved plate and the one it cleared.</summary>
    public const float Gap = 2f;
    /// <summary>How far a plate may move up, in its own heights (under one, so it stays by its owner).</summary>
    public const float MaxLift = 0.75f;

    private sealed class Entry
    {
        public ScreenPlate Plate = null!;
        public RectF Box;
        public float SmallestText;
        public float Depth;
        public PlatePlacement Placement;
    }

    private readonly Dictionary<ScreenPlate, Entry> byPlate = new();
    private readonly List<Entry> entries = new();
    private readonly List<Entry> spare = new();
    private readonly List<RectF> placed = new();

    public void Clear()
    {
        spare.AddRange(entries);
        entries.Clear();
        byPlate.Clear();
    }

    /// <summary>One member of a plate: its box on screen as laid out, and its text's glyph height (0 for no text).</summary>
    public void Add(ScreenPlate plate, RectF box, float textPixels, float depth)
    {
        if (!byPlate.TryGetValue(plate, out var e))
        {
            if (spare.Count > 0) { e = spare[^1]; spare.RemoveAt(spare.Count - 1); }
            else e = new Entry();
            e.Plate = plate;
            e.Box = box;
            e.SmallestText = float.MaxValue;
            e.Depth = depth;
            byPlate[plate] = e;
            entries.Add(e);
        }
        else
        {
            e.Box = Union(e.Box, box);
            e.Depth = Math.Min(e.Depth, depth);
        }
        if (textPixels > 0) e.SmallestText = Math.Min(e.SmallestText, textPixels);
    }

    /// <summary>Works out every plate's placement for a view of this height.</summary>
    public void Solve(int viewHeight)
    {
        foreach (var e in entries)
        {
            var plate = e.Plate;
            float wanted = plate.MinTextHeight * viewHeight;
            float scale = e.SmallestText is > 0 and < float.MaxValue ? Math.Clamp(wanted / e.SmallestText, 1f, MaxScale) : 1f;
            var pivot = plate.Pivot == PlatePivot.Bottom
                ? new Vector2(e.Box.X + e.Box.Width / 2, e.Box.YMax)
                : new Vector2(e.Box.X + e.Box.Width / 2, e.Box.Y + e.Box.Height / 2);
            e.Placement = new PlatePlacement(pivot, scale, Vector2.Zero, 1f);
        }
        entries.Sort(static (a, b) =>
        {
            int p = b.Plate.Priority.CompareTo(a.Plate.Priority);
            return p != 0 ? p : a.Depth.CompareTo(b.Depth);
        });

        placed.Clear();
        foreach (var e in entries)
        {
            var box = e.Placement.Apply(e.Box);
            float lift = Clearance(box);
            bool free = lift <= 0;
            if (!free && e.Plate.Movable && lift <= box.Height * MaxLift)
            {
                // Up just past everything it covers. Landing on another plate there would need a lift
                // of more than its own height, so one step decides.
                box = box with { Y = box.Y - lift };
                free = Clearance(box) <= 0;
            }
            if (free)
            {
                e.Placement = e.Placement with { Offset = new Vector2(0, -lift) };
                placed.Add(box);
            }
            else e.Placement = e.Placement with { Alpha = FadedAlpha };
        }
    }

    /// <summary>Where a plate of this frame ends up on screen, and its smallest text's height there.</summary>
    public bool TryGetResult(ScreenPlate plate, out RectF box, out float smallestText)
    {
        box = default;
        smallestText = 0;
        if (!byPlate.TryGetValue(plate, out var e)) return false;
        box = e.Placement.Apply(e.Box);
        smallestText = e.SmallestText < float.MaxValue ? e.SmallestText * e.Placement.Scale : 0;
        return true;
    }

    /// <summary>The placement of a plate this frame; unchanged drawing for a member of none.</summary>
    public PlatePlacement For(ScreenPlate? plate) =>
        plate != null && byPlate.TryGetValue(plate, out var e) ? e.Placement : PlatePlacement.Identity;

    /// <summary>How far up the box must go to clear every placed box it overlaps; 0 when it overlaps none.</summary>
    private float Clearance(RectF box)
    {
        float need = 0;
        foreach (var p in placed)
        {
            if (box.X >= p.XMax || p.X >= box.XMax || box.Y >= p.YMax || p.Y >= box.YMax) continue;
            need = Math.Max(need, box.YMax - p.Y + Gap);
        }
        return need;
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new RectF(x0, y0, Math.Max(a.XMax, b.XMax) - x0, Math.Max(a.YMax, b.YMax) - y0);
    }
}
