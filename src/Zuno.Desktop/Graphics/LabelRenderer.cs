using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Ui;
using RL = Raylib_cs;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// World texts drawn inside the 3D pass as glyph quads, so the scene hides them where it stands in
/// front (a player walking past a price tag covers its number). A camera-facing label is upright
/// on screen; another lies in its object's x-y plane, read from its front. Farther labels are drawn
/// first; they write no depth, so they never cut holes in each other. Labels of a screen plate are
/// moved, enlarged and faded with it, and a plate that floats over the scene is never hidden by it.
/// </summary>
public sealed unsafe class LabelRenderer
{
    /// <summary>
    /// Labels are drawn this far (world units) nearer the camera than they stand, so a label set on
    /// or just inside its own sign board still shows while things really in front still hide it.
    /// </summary>
    public const float DepthBias = 0.2f;

    private readonly FontSet regular;
    private readonly FontSet bold;
    private readonly List<(float Depth, TextLabel3D Label, ScreenPlate? Plate)> visible = new();
    private readonly List<float> lineWidths = new();

    public LabelRenderer(FontSet regular, FontSet bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <returns>The number of labels drawn.</returns>
    /// <param name="plates">Where the frame's screen plates go: their labels move, grow and fade with them.</param>
    public int Draw(IReadOnlyList<TextLabel3D> labels, in CameraView view, Viewport viewport, PlateLayout plates)
    {
        visible.Clear();
        foreach (var label in labels)
        {
            if (!label.IsVisible) continue;
            float depth = Vector3.Dot(label.Transform.Position - view.Position, view.Forward);
            if (depth <= view.Near) continue;
            visible.Add((depth, label, ScreenPlate.Of(label)));
        }
        if (visible.Count == 0) return 0;
        visible.Sort((a, b) => b.Depth.CompareTo(a.Depth));

        Pass3D.BeginTransparent();
        bool anyOver = false;
        foreach (var (depth, label, plate) in visible)
        {
            if (plate is { OverScene: true }) anyOver = true;
            else DrawLabel(label, view, viewport, depth, plates.For(plate));
        }
        if (anyOver)
        {
            // Plates that float over the scene are drawn last and nothing in the scene hides them.
            RaylibDraw.State(RL.Rlgl.DrawRenderBatchActive);
            RaylibDraw.State(RL.Rlgl.DisableDepthTest);
            foreach (var (depth, label, plate) in visible)
                if (plate is { OverScene: true }) DrawLabel(label, view, viewport, depth, plates.For(plate));
            RaylibDraw.State(RL.Rlgl.DrawRenderBatchActive);
            RaylibDraw.State(RL.Rlgl.EnableDepthTest);
        }
        RaylibDraw.State(RL.Rlgl.DrawRenderBatchActive);
        RaylibDraw.State(UnbindTexture);
        Pass3D.EndTransparent();
        return visible.Count;
    }

    private void DrawLabel(TextLabel3D label, in CameraView view, Viewport viewport, float depth, PlatePlacement plate)
    {
        var t = label.Transform;
        float height = WorldBoxes.LabelHeight(label);
        if (height <= 0 || plate.Alpha <= 0) return;
        var position = t.Position;
        if (plate != PlatePlacement.Identity
            && RenderMath.WorldToScreen(view, position, viewport.Width, viewport.Height) is { } at)
        {
            // Moved on screen with its plate and enlarged about the plate's pivot, at the depth it stands.
            position = RenderMath.ScreenToWorld(view, plate.Apply(at.Screen), at.Depth, viewport.Width, viewport.Height);
            height *= plate.Scale;
        }
        // Pulled towards the eye along the line of sight and shrunk to match, it looks the same size and place.
        var toEye = view.Position - position;
        float distance = toEye.Length();
        // A camera-facing label seen from above leans back through its sign's plane, its lower edge
        // by about its height along the line of sight: taller labels (enlarged plates) are pulled further.
        float pull = Math.Min(Math.Max(DepthBias, height * 1.2f), distance * 0.5f);
        var origin = distance > 1e-4f ? position + toEye / distance * pull : position;
        if (distance > 1e-4f) height *= (distance - pull) / distance;
        Vector3 right, up;
        if (label.FaceCamera)
        {
            right = view.Right;
            up = view.Up;
        }
        else
        {
            right = t.Right;
            up = t.Up;
            // Seen from behind, the text still reads left to right.
            if (Vector3.Dot(t.Forward, view.Position - position) > 0) right = -right;
        }

        // The atlas that matches the size on screen keeps the glyphs crisp.
        float pixels = height * RenderMath.PixelsPerUnit(view, depth, viewport.Height);
        if (pixels < 1.5f) return;
        var faces = label.Bold ? bold : regular;
        var (font, glyphs) = faces.PickFace(pixels);
        float scale = height / font.BaseSize;
        float spacing = height * FontSet.SpacingRatio;

        // Lines are walked in place: labels are drawn every frame, and splitting would allocate each time.
        int lineCount = 0;
        foreach (var _ in label.Text.AsSpan().EnumerateLines()) lineCount++;
        float lineHeight = height * GraphicPainter.LineSpacing;
        float blockHeight = lineCount * lineHeight;
        int row = (int)label.Alignment / 3, column = (int)label.Alignment % 3;
        // Offsets in the label's plane: x along right, y down from the anchor.
        float top = row switch { 0 => 0, 1 => -blockHeight / 2, _ => -blockHeight };

        // Each line's width once, not once per outline pass.
        lineWidths.Clear();
        foreach (var line in label.Text.AsSpan().EnumerateLines()) lineWidths.Add(MeasureWidth(font, glyphs, line, scale, spacing));

        // A faded label goes without its outline: eight overlapping outline copies would add up to a dark smear.
        bool outlined = label.OutlineColor is { A: > 0 } && plate.Alpha >= 1f;
        for (int pass = 0; pass < (outlined ? 9 : 1); pass++)
        {
            bool outline = pass < 8 && outlined;
            var c = outline ? label.OutlineColor!.Value : label.Color;
            var color = ColorConvert.ToRaylib(plate.Alpha < 1f ? c.WithAlpha(c.A * plate.Alpha) : c);
            var shift = Vector2.Zero;
            if (outline)
            {
                float a = pass * MathF.PI / 4, d = height / 12f;
                shift = new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
            }
            int i = 0;
            foreach (var line in label.Text.AsSpan().EnumerateLines())
            {
                // The icon opens the first line and is laid out as part of it.
                float icon = i == 0 ? label.IconAdvance * height : 0f;
                float width = lineWidths[i] + icon;
                float left = column switch { 0 => 0, 1 => -width / 2, _ => -width };
                float y = top + i * lineHeight + (lineHeight - height) / 2;
                if (icon > 0)
                {
                    var iconColor = outline ? color : ColorConvert.ToRaylib(FadeBy(label.OutlineColor ?? Color.Black, plate.Alpha));
                    DrawIcon(label.Icon, origin, right, up, new Vector2(left, y) + shift, height, color, outline ? null : iconColor);
                }
                DrawLine(font, glyphs, line, origin, right, up, new Vector2(left + icon, y) + shift, scale, spacing, color);
                i++;
            }
        }
    }

    private static Color FadeBy(Color c, float alpha) => alpha < 1f ? c.WithAlpha(c.A * alpha) : c;

    /// <summary>
    /// The label's icon in the box of one glyph height at <paramref name="at"/> (plane units, y down),
    /// drawn with the default white texture; <paramref name="detail"/> colours the lock's keyhole.
    /// </summary>
    private static void DrawIcon(LabelIcon icon, Vector3 origin, Vector3 right, Vector3 up, Vector2 at, float height, RL.Color color, RL.Color? detail)
    {
        float h = height, w = height * TextLabel3D.IconWidth;
        Vector2 P(float x, float y) => at + new Vector2(x * w, y * h);
        switch (icon)
        {
            case LabelIcon.Tick:
                Stroke(origin, right, up, P(0.05f, 0.55f), P(0.38f, 0.85f), h * 0.2f, color);
                Stroke(origin, right, up, P(0.38f, 0.85f), P(0.98f, 0.15f), h * 0.2f, color);
                break;
            case LabelIcon.Wait:
                // An hourglass: a bar at the top and the bottom, sand above the waist and below it.
                Stroke(origin, right, up, P(0.08f, 0.06f), P(0.92f, 0.06f), h * 0.12f, color);
                Stroke(origin, right, up, P(0.08f, 0.94f), P(0.92f, 0.94f), h * 0.12f, color);
                Quad(origin, right, up, P(0.16f, 0.12f), P(0.84f, 0.12f), P(0.54f, 0.5f), P(0.46f, 0.5f), color);
                Quad(origin, right, up, P(0.46f, 0.5f), P(0.54f, 0.5f), P(0.84f, 0.88f), P(0.16f, 0.88f), color);
                break;
            case LabelIcon.Lock:
                // A shackle arching over a body, and a keyhole in the outline's colour.
                const int segments = 8;
                var centre = P(0.5f, 0.4f);
                float radius = w * 0.3f, thick = h * 0.14f;
                Stroke(origin, right, up, centre + new Vector2(-radius, 0), centre + new Vector2(-radius, h * 0.12f), thick, color);
                Stroke(origin, right, up, centre + new Vector2(radius, 0), centre + new Vector2(radius, h * 0.12f), thick, color);
                for (int k = 0; k < segments; k++)
                {
                    float a0 = MathF.PI * k / segments, a1 = MathF.PI * (k + 1) / segments;
                    Stroke(origin, right, up, centre - new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius,
                        centre - new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, thick, color);
                }
                Quad(origin, right, up, P(0f, 0.48f), P(1f, 0.48f), P(1f, 1f), P(0f, 1f), color);
                if (detail is { } d)
                    Quad(origin, right, up, P(0.42f, 0.62f), P(0.58f, 0.62f), P(0.58f, 0.86f), P(0.42f, 0.86f), d);
                break;
        }
    }

    /// <summary>A straight stroke of a thickness, lengthened by half of it at both ends so joined strokes meet without a notch.</summary>
    private static void Stroke(Vector3 origin, Vector3 right, Vector3 up, Vector2 a, Vector2 b, float thickness, RL.Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-6f) return;
        d /= length;
        var n = new Vector2(-d.Y, d.X) * (thickness / 2);
        a -= d * (thickness / 2);
        b += d * (thickness / 2);
        Quad(origin, right, up, a + n, b + n, b - n, a - n, color);
    }

    private static void Quad(Vector3 origin, Vector3 right, Vector3 up, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, RL.Color color)
    {
        // Wound as the glyph quads are, in the default white texture; the transparent pass draws both faces anyway.
        RaylibDraw.Quad(RL.Rlgl.GetTextureIdDefault(), color,
            At(origin, right, up, p0), Vector2.Zero, At(origin, right, up, p3), Vector2.UnitY,
            At(origin, right, up, p2), Vector2.One, At(origin, right, up, p1), Vector2.UnitX);
    }

    private static float MeasureWidth(RL.Font font, GlyphTable glyphs, ReadOnlySpan<char> text, float scale, float spacing)
    {
        float w = 0;
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = glyphs[rune.Value];
            var glyph = font.Glyphs[index];
            w += (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width) * scale;
            count++;
        }
        return count > 0 ? w + (count - 1) * spacing : 0;
    }

    /// <summary>One line as textured quads in render space; <paramref name="at"/> is the line's top-left in plane units.</summary>
    private static void DrawLine(RL.Font font, GlyphTable glyphs, ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, Vector2 at, float scale, float spacing, RL.Color color)
    {
        var texture = font.Texture;
        float tw = texture.Width, th = texture.Height;
        float pen = at.X;
        float padding = font.GlyphPadding;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = glyphs[rune.Value];
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ' && rune.Value != '\t')
            {
                float x0 = pen + (glyph.OffsetX - padding) * scale;
                float y0 = at.Y + (glyph.OffsetY - padding) * scale;
                float x1 = x0 + (rec.Width + 2 * padding) * scale;
                float y1 = y0 + (rec.Height + 2 * padding) * scale;
                float u0 = (rec.X - padding) / tw, v0 = (rec.Y - padding) / th;
                float u1 = (rec.X + rec.Width + padding) / tw, v1 = (rec.Y + rec.Height + padding) / th;
                // Plane y runs down; the world's up runs up.
                RaylibDraw.Quad(texture.Id, color,
                    At(origin, right, up, new Vector2(x0, y0)), new Vector2(u0, v0), At(origin, right, up, new Vector2(x0, y1)), new Vector2(u0, v1),
                    At(origin, right, up, new Vector2(x1, y1)), new Vector2(u1, v1), At(origin, right, up, new Vector2(x1, y0)), new Vector2(u1, v0));
            }
            pen += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale + spacing;
        }
    }

    /// <summary>A point of the label's plane (x along right, y down) in render space.</summary>
    private static Vector3 At(Vector3 origin, Vector3 right, Vector3 up, Vector2 p) => RenderMath.ToRender(origin + right * p.X - up * p.Y);

    private static void UnbindTexture() => RL.Rlgl.SetTexture(0);
}
