using System.Numerics;
using Zuno.Platform.Device;
using Zuno.Platform.Ui;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// Lays out the frame's screen plates (see <see cref="ScreenPlate"/>) in screen pixels: each is
/// enlarged until its smallest text is tall enough to read and shrunk while its largest is taller
/// than its cap, faded by camera distance, then the plates are placed by priority and nearness
/// after the screen elements they must leave uncovered (keep-outs). A movable plate that would
/// cover one placed before it moves up (or else down) just clear of it, a little way only, so it
/// still reads as its owner's; a plate with no free place is faded and covers nothing, and one
/// that would cover a keep-out is hidden. A plate fading with distance claims no room and fades
/// further where it lies over another. Members are added every frame; the lists are kept, so a
/// frame allocates nothing once the scene has been seen.
/// </summary>
public sealed class PlateLayout
{
    /// <summary>A far plate is enlarged at most this much; beyond, it is simply small.</summary>
    public const float MaxScale = 3f;
    /// <summary>Opacity of a plate that had to give way.</summary>
    public const float FadedAlpha = 0.15f;
    /// <summary>Pixels kept between a moved plate and the one it cleared.</summary>
    public const float Gap = 2f;
    /// <summary>How far a plate may move up or down, in its own heights (under one, so it stays by its owner).</summary>
    public const float MaxLift = 0.75f;
    /// <summary>A plate that is always shown tries this many moves before it settles where it is.</summary>
    private const int AlwaysShownTries = 4;

    private sealed class Entry
    {
        public ScreenPlate Plate = null!;
        public RectF Box;
        public float SmallestText;
        public float LargestText;
        public float Depth;
        /// <summary>Fading with distance: drawn, but claims no room.</summary>
        public bool Far;
        public PlatePlacement Placement;
    }

    private readonly Dictionary<ScreenPlate, Entry> byPlate = new();
    private readonly List<Entry> entries = new();
    private readonly List<Entry> spare = new();
    private readonly List<RectF> placed = new();
    private readonly List<RectF> keepOuts = new();

    public void Clear()
    {
        keepOuts.Clear();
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
            e.LargestText = 0;
            e.Depth = depth;
            byPlate[plate] = e;
            entries.Add(e);
        }
        else
        {
            e.Box = Union(e.Box, box);
            e.Depth = Math.Min(e.Depth, depth);
        }
        if (textPixels > 0)
        {
            e.SmallestText = Math.Min(e.SmallestText, textPixels);
            e.LargestText = Math.Max(e.LargestText, textPixels);
        }
    }

    /// <summary>A screen rectangle no plate may cover this frame (the race bar, the goal readout).</summary>
    public void AddKeepOut(RectF box) => keepOuts.Add(box);

    /// <summary>Works out every plate's placement for a view of this height.</summary>
    public void Solve(int viewHeight)
    {
        foreach (var e in entries)
        {
            var plate = e.Plate;
            e.Placement = new PlatePlacement(PivotOf(e), ScaleOf(e, viewHeight), Vector2.Zero, DistanceAlpha(plate, e.Depth));
            e.Far = e.Placement.Alpha < 1f;
        }
        entries.Sort(static (a, b) =>
        {
            int p = b.Plate.Priority.CompareTo(a.Plate.Priority);
            return p != 0 ? p : a.Depth.CompareTo(b.Depth);
        });

        placed.Clear();
        placed.AddRange(keepOuts);
        foreach (var e in entries)
        {
            if (e.Placement.Alpha <= 0) continue;
            var box = e.Placement.Apply(e.Box);
            if (e.Far)
            {
                // Fading out already: it never pushes anything, over another it nearly vanishes, over a keep-out it is gone.
                if (Covers(box, 0, keepOuts.Count)) e.Placement = e.Placement with { Alpha = 0f };
                else if (Covers(box, keepOuts.Count, placed.Count)) e.Placement = e.Placement with { Alpha = Math.Min(e.Placement.Alpha, FadedAlpha) };
                continue;
            }
            if (Place(e, ref box, out var shift))
            {
                e.Placement = e.Placement with { Offset = shift };
                placed.Add(box);
            }
            // Over a keep-out it is not drawn at all; over another plate it is a faint ghost.
            else e.Placement = e.Placement with { Alpha = Covers(box, 0, keepOuts.Count) ? 0f : FadedAlpha };
        }
    }

    private static Vector2 PivotOf(Entry e) => e.Plate.Pivot == PlatePivot.Bottom
        ? new Vector2(e.Box.X + e.Box.Width / 2, e.Box.YMax)
        : new Vector2(e.Box.X + e.Box.Width / 2, e.Box.Y + e.Box.Height / 2);

    /// <summary>Grown to the readable minimum (so far), then shrunk under the cap.</summary>
    private static float ScaleOf(Entry e, int viewHeight)
    {
        if (e.SmallestText is <= 0 or float.MaxValue) return 1f;
        var plate = e.Plate;
        float scale = Math.Clamp(plate.MinTextHeight * viewHeight / e.SmallestText, 1f, MaxScale);
        float cap = plate.MaxTextHeight * viewHeight;
        if (cap > 0 && e.LargestText * scale > cap) scale = cap / e.LargestText;
        return scale;
    }

    /// <summary>1 up to the plate's fade start, 0 from its fade end.</summary>
    public static float DistanceAlpha(ScreenPlate plate, float depth)
    {
        if (plate.FadeEnd <= plate.FadeStart) return 1f;
        return 1f - Math.Clamp((depth - plate.FadeStart) / (plate.FadeEnd - plate.FadeStart), 0f, 1f);
    }

    /// <summary>Finds the plate a free place: where it is, a little up, a little down; an always-shown one as far as it takes.</summary>
    private bool Place(Entry e, ref RectF box, out Vector2 shift)
    {
        shift = Vector2.Zero;
        if (!Covers(box, 0, placed.Count)) return true;
        bool always = e.Plate.AlwaysShown;
        if (!e.Plate.Movable && !always) return false;
        float limit = box.Height * MaxLift;
        // Up never farther (over the top is off the screen); an always-shown plate goes down as far as it takes.
        float downLimit = always ? float.MaxValue : limit;
        // Up just past everything it covers, else down past it. Landing on another plate there would
        // need a move of more than its own height, so one step decides, bar for an always-shown plate.
        for (int tries = 0; tries < (always ? AlwaysShownTries : 1); tries++)
        {
            float up = Clearance(box);
            if (up <= limit && !Covers(box with { Y = box.Y - up }, 0, placed.Count))
            {
                box = box with { Y = box.Y - up };
                shift.Y -= up;
                return true;
            }
            // Down only to clear a keep-out at the top of the screen: under its owner a plate reads as another's.
            if (!always && !Covers(box, 0, keepOuts.Count)) break;
            float down = Drop(box);
            var lower = box with { Y = box.Y + down };
            if (down <= downLimit && !Covers(lower, 0, placed.Count))
            {
                box = lower;
                shift.Y += down;
                return true;
            }
            if (!always) break;
            box = lower;
            shift.Y += down;
        }
        return always;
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

    /// <summary>As the other overload, with the plate's largest text's height there too.</summary>
    public bool TryGetResult(ScreenPlate plate, out RectF box, out float smallestText, out float largestText)
    {
        largestText = 0;
        if (!TryGetResult(plate, out box, out smallestText)) return false;
        largestText = byPlate[plate].LargestText * byPlate[plate].Placement.Scale;
        return true;
    }

    /// <summary>The placement of a plate this frame; unchanged drawing for a member of none.</summary>
    public PlatePlacement For(ScreenPlate? plate) =>
        plate != null && byPlate.TryGetValue(plate, out var e) ? e.Placement : PlatePlacement.Identity;

    private bool Covers(RectF box, int from, int to)
    {
        for (int i = from; i < to; i++)
            if (Overlap(box, placed[i])) return true;
        return false;
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>How far down the box must go to clear every placed box it overlaps; 0 when it overlaps none.</summary>
    private float Drop(RectF box)
    {
        float need = 0;
        foreach (var p in placed)
        {
            if (!Overlap(box, p)) continue;
            need = Math.Max(need, p.YMax - box.Y + Gap);
        }
        return need;
    }

    /// <summary>How far up the box must go to clear every placed box it overlaps; 0 when it overlaps none.</summary>
    private float Clearance(RectF box)
    {
        float need = 0;
        foreach (var p in placed)
        {
            if (!Overlap(box, p)) continue;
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
