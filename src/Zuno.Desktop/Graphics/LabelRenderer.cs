using System.Numerics;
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
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.DisableDepthTest();
            foreach (var (depth, label, plate) in visible)
                if (plate is { OverScene: true }) DrawLabel(label, view, viewport, depth, plates.For(plate));
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.EnableDepthTest();
        }
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetTexture(0);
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
        float pull = Math.Min(DepthBias, distance * 0.5f);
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
        var font = faces.Pick(pixels);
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
                float width = MeasureWidth(font, line, scale, spacing);
                float left = column switch { 0 => 0, 1 => -width / 2, _ => -width };
                float y = top + i * lineHeight + (lineHeight - height) / 2;
                DrawLine(font, line, origin, right, up, new Vector2(left, y) + shift, scale, spacing, color);
                i++;
            }
        }
    }

    private static float MeasureWidth(RL.Font font, ReadOnlySpan<char> text, float scale, float spacing)
    {
        float w = 0;
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = RL.Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            w += (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width) * scale;
            count++;
        }
        return count > 0 ? w + (count - 1) * spacing : 0;
    }

    /// <summary>One line as textured quads in render space; <paramref name="at"/> is the line's top-left in plane units.</summary>
    private static void DrawLine(RL.Font font, ReadOnlySpan<char> text, Vector3 origin, Vector3 right, Vector3 up, Vector2 at, float scale, float spacing, RL.Color color)
    {
        var texture = font.Texture;
        float tw = texture.Width, th = texture.Height;
        float pen = at.X;
        float padding = font.GlyphPadding;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = RL.Raylib.GetGlyphIndex(font, rune.Value);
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
                // One quad per glyph, as Raylib's own text drawing does, so a full batch is flushed between glyphs.
                RL.Rlgl.CheckRenderBatchLimit(4);
                RL.Rlgl.SetTexture(texture.Id);
                RL.Rlgl.Begin(RL.DrawMode.Quads);
                RL.Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                // Plane y runs down; the world's up runs up.
                Vertex(origin, right, up, x0, y0, u0, v0);
                Vertex(origin, right, up, x0, y1, u0, v1);
                Vertex(origin, right, up, x1, y1, u1, v1);
                Vertex(origin, right, up, x1, y0, u1, v0);
                RL.Rlgl.End();
            }
            pen += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * scale + spacing;
        }
    }

    private static void Vertex(Vector3 origin, Vector3 right, Vector3 up, float x, float y, float u, float v)
    {
        var p = RenderMath.ToRender(origin + right * x - up * y);
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
