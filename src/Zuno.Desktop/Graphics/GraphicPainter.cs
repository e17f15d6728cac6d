/*
 * Turns one laid-out UI graphic at a time into calls on a shared Draw2D. Draw first adjusts the
 * rectangle for a pressed button, then branches by graphic type, so images, icons and text all
 * work from the adjusted rectangle. The image path settles colour and fill, then picks a texture,
 * a radial fill or a shape built from fractions of the rectangle; the text path sets the weight,
 * picks a size, lays out lines and hands them to the static DrawLines. Clips pushed and Bold set
 * on the Draw2D are undone before each method ends, since the next graphic uses the same object.
 */
using System.Numerics;
using Zuno.Platform.Device;
using Zuno.Platform.Rendering;
using Zuno.Platform.Ui;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// Draws one UI graphic into its rectangle (view pixels, top-left origin): images as their sprite's
/// shape or picture with their fill, texts laid out in their rectangle. A pressed button, and what
/// lies on it, sinks a little.
/// </summary>
public sealed class GraphicPainter
{
    private const float PressedScale = 0.95f;
    private readonly Draw2D flat;
    /// <summary>
    /// Scratch corners reused by Shape, Star and Stroke, so drawing them needs no new array for
    /// placed points. Each call overwrites it from index 0; the star's ten points are the largest
    /// use, and a shape with more than twelve would run off the end.
    /// </summary>
    private readonly Vector2[] points = new Vector2[12];

    private readonly TextLayouts layouts;

    public GraphicPainter(Draw2D flat)
    {
        this.flat = flat;
        // Measured in the face the text is drawn with: DrawText sets it first.
        layouts = new TextLayouts((t, size) => flat.MeasureText(t, size).X);
    }

    /// <param name="unitScale">Pixels per canvas unit, for font sizes.</param>
    public void Draw(Graphic graphic, RectF rect, float unitScale)
    {
        rect = Pressed(graphic, rect);
        switch (graphic)
        {
            case Image image: DrawImage(image, rect); break;
            case UiText text: DrawText(text, rect, unitScale); break;
            default:
                if (graphic.DrawsVisual) flat.Rect(rect.X, rect.Y, rect.Width, rect.Height, graphic.EffectiveColor);
                break;
        }
    }

    /// <summary>
    /// Scales about the centre of the pressed control, not of the graphic, so a label keeps its
    /// place relative to its button. With the button's centre at x 100, a label at x 120 and 40
    /// wide goes to x 119 and 38 wide. The control's own graphic uses the rectangle passed in; a
    /// child has to ask for the control's laid-out one.
    /// </summary>
    private static RectF Pressed(Graphic graphic, RectF rect)
    {
        var selectable = graphic.GameObject.GetComponentInParent<Selectable>();
        if (selectable == null || !selectable.IsPressed) return rect;
        var around = selectable.GameObject == graphic.GameObject ? rect : selectable.RectTransform().ScreenRectTopDown;
        var c = new Vector2(around.X + around.Width / 2, around.Y + around.Height / 2);
        return new RectF(c.X + (rect.X - c.X) * PressedScale, c.Y + (rect.Y - c.Y) * PressedScale, rect.Width * PressedScale, rect.Height * PressedScale);
    }

    // ---- images ----------------------------------------------------------------------------

    private void DrawImage(Image image, RectF r)
    {
        var sprite = image.Sprite;
        var color = image.EffectiveColor;
        // Tint and sprite colour multiply channel by channel, alpha included: two alphas of 0.5
        // give 0.25. A result with no alpha ends the method below, so the icon is skipped too.
        if (sprite != null) color = new Color(color.R * sprite.Color.R, color.G * sprite.Color.G, color.B * sprite.Color.B, color.A * sprite.Color.A);
        if (color.A <= 0) return;

        bool filled = image.Type == ImageType.Filled;
        if (filled && image.FillAmount <= 0) return;
        bool radial = filled && image.FillMethod == FillMethod.Radial360;
        // Only a partial, non-radial fill is cut with a clip; a full one needs none, and a radial
        // one below 1 is drawn as a pie or ring sector instead.
        bool clip = filled && !radial && image.FillAmount < 1;
        if (clip)
        {
            var part = image.FilledScreenRectTopDown;
            part = Offset(part, r, image.RectTransform.ScreenRectTopDown);
            flat.PushClip(part.X, part.Y, part.Width, part.Height);
        }

        if (radial && image.FillAmount < 1) DrawRadial(image, sprite, r, color);
        else DrawSprite(sprite, r, color, image.PreserveAspect, image.RectTransform.RotationDegrees);

        // Popped before the icon is drawn, so a half-filled image still shows its whole icon.
        if (clip) flat.PopClip();
        if (sprite?.Icon is { Length: > 0 } icon)
        {
            float size = Math.Min(r.Width, r.Height) * 0.6f;
            // Bold goes on before measuring, because the measured size is what centres the icon;
            // both calls must see the same face.
            flat.Bold = true;
            var s = flat.MeasureText(icon, size);
            // The icon keeps its own hue whatever the image's tint; only its alpha follows the
            // image's effective alpha.
            var iconColor = sprite.IconColor.WithAlpha(sprite.IconColor.A * image.EffectiveAlpha);
            flat.Text(icon, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2) - s / 2, size, iconColor);
            flat.Bold = false;
        }
    }

    /// <summary>The filled part follows the image when a pressed button has shrunk its rectangle.</summary>
    private static RectF Offset(RectF part, RectF drawn, RectF laidOut)
    {
        // A rectangle without area gives no ratio to scale by, so the part is returned as it came
        // instead of dividing by zero.
        if (laidOut.Width <= 0 || laidOut.Height <= 0) return part;
        float kx = drawn.Width / laidOut.Width, ky = drawn.Height / laidOut.Height;
        // Maps the part from laid-out to drawn space. Laid out at x 100 and 200 wide, drawn at x
        // 105 and 190 wide, a half fill at x 100 and 100 wide becomes x 105 and 95 wide.
        return new RectF(drawn.X + (part.X - laidOut.X) * kx, drawn.Y + (part.Y - laidOut.Y) * ky, part.Width * kx, part.Height * ky);
    }

    private void DrawRadial(Image image, Sprite? sprite, RectF r, Color color)
    {
        var (start, sweep) = image.RadialArc;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        float radius = Math.Min(r.Width, r.Height) / 2;
        if (shape == SpriteShape.Ring)
        {
            flat.Ring(centre, radius * RingInner, radius, start, sweep, color);
            return;
        }
        if (shape == SpriteShape.Circle)
        {
            flat.Pie(centre, radius, start, sweep, color);
            return;
        }
        // Any other shape: a pie big enough to cover the rectangle, cut to it.
        flat.PushClip(r.X, r.Y, r.Width, r.Height);
        // Half the diagonal reaches the corners, and one pixel more covers the edge: a 30 by 40
        // rectangle gets a radius of 26.
        flat.Pie(centre, MathF.Sqrt(r.Width * r.Width + r.Height * r.Height) / 2 + 1, start, sweep, color);
        flat.PopClip();
    }

    /// <summary>
    /// Inner radius as a share of the outer one, used by both full and partly filled rings so that
    /// their bands match.
    /// </summary>
    private const float RingInner = 0.72f;

    private void DrawSprite(Sprite? sprite, RectF r, Color color, bool preserveAspect, float rotation)
    {
        // When Texture returns false, drawing falls through to the sprite's shape, so a picture
        // that was not drawn still leaves something visible.
        if (sprite?.TexturePath is { } path && flat.Texture(path, r.X, r.Y, r.Width, r.Height, color, preserveAspect)) return;
        var shape = sprite?.Shape ?? SpriteShape.Rectangle;
        // Taken before the rectangle may be made square below; both values stay right afterwards,
        // as the square has this side and this centre.
        float min = Math.Min(r.Width, r.Height);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Kept to its aspect, a drawn shape is as wide as it is high.
        if (preserveAspect && shape is not (SpriteShape.Rectangle or SpriteShape.RoundedRectangle))
            r = new RectF(centre.X - min / 2, centre.Y - min / 2, min, min);
        // The outline is a fraction of the shorter side: 0.05 on a 200 by 40 rectangle is 2
        // pixels. It is painted as a larger copy beneath the shape, so it must be drawn first.
        float outline = sprite != null ? sprite.Outline * min : 0;
        var outlineColor = sprite != null ? sprite.OutlineColor.WithAlpha(sprite.OutlineColor.A * color.A) : Color.Clear;
        // Screen rotation is clockwise; the UI's is counter-clockwise (y up).
        float degrees = -rotation;

        switch (shape)
        {
            case SpriteShape.Rectangle:
                if (outline > 0) flat.RotatedRect(r.X - outline, r.Y - outline, r.Width + 2 * outline, r.Height + 2 * outline, degrees, outlineColor);
                flat.RotatedRect(r.X, r.Y, r.Width, r.Height, degrees, color);
                break;
            case SpriteShape.RoundedRectangle:
                {
                    // The sprite can't be null here, since a missing one falls back to Rectangle.
                    // Clamping at half the shorter side stops the corners from overlapping, and
                    // adding the outline to the outer radius keeps both curves concentric.
                    float radius = Math.Clamp(sprite!.CornerRadius, 0, 0.5f) * min;
                    if (outline > 0) flat.RoundedRect(r.X - outline, r.Y - outline, r.Width + 2 * outline, r.Height + 2 * outline, radius + outline, outlineColor);
                    flat.RoundedRect(r.X, r.Y, r.Width, r.Height, radius, color);
                    break;
                }
            case SpriteShape.Circle:
                if (outline > 0) flat.Ellipse(centre, r.Width / 2 + outline, r.Height / 2 + outline, outlineColor);
                flat.Ellipse(centre, r.Width / 2, r.Height / 2, color);
                break;
            case SpriteShape.Ring:
                flat.Ring(centre, min / 2 * RingInner, min / 2, 0, 360, color);
                break;
            case SpriteShape.Triangle:
                Shape(centre, r, degrees, color, new(0, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f));
                break;
            case SpriteShape.Diamond:
                Shape(centre, r, degrees, color, new(0, -0.5f), new(0.5f, 0), new(0, 0.5f), new(-0.5f, 0));
                break;
            case SpriteShape.Arrow:
                // Pointing up: a head over a shaft.
                Shape(centre, r, degrees, color, new(0, -0.5f), new(0.5f, 0), new(-0.5f, 0));
                // The shaft starts a hundredth of the height above the head's base, so the two
                // pieces overlap and no seam shows.
                Shape(centre, r, degrees, color, new(-0.2f, -0.01f), new(0.2f, -0.01f), new(0.2f, 0.5f), new(-0.2f, 0.5f));
                break;
            case SpriteShape.Star:
                Star(centre, r, degrees, color);
                break;
            case SpriteShape.Heart:
                Heart(centre, r, color);
                break;
            case SpriteShape.Check:
                Stroke(centre, r, degrees, color, min * 0.16f, new(-0.38f, 0.02f), new(-0.1f, 0.3f), new(0.4f, -0.3f));
                break;
            case SpriteShape.Cross:
                Stroke(centre, r, degrees, color, min * 0.16f, new(-0.35f, -0.35f), new(0.35f, 0.35f));
                Stroke(centre, r, degrees, color, min * 0.16f, new(0.35f, -0.35f), new(-0.35f, 0.35f));
                break;
        }
    }

    /// <summary>A convex shape given in fractions of the rectangle around its centre (y down).</summary>
    private void Shape(Vector2 centre, RectF r, float degrees, Color color, params Vector2[] unit)
    {
        for (int i = 0; i < unit.Length; i++) points[i] = Place(centre, r, degrees, unit[i]);
        flat.Polygon(points.AsSpan(0, unit.Length), color);
    }

    /// <summary>
    /// Scales to the rectangle before turning, so a shape in an oblong rectangle rotates rigidly
    /// instead of skewing. With y down, positive degrees turn clockwise: in a 100 by 100 rectangle,
    /// (0.5, 0) at 90 degrees lands 50 pixels below the centre.
    /// </summary>
    private static Vector2 Place(Vector2 centre, RectF r, float degrees, Vector2 unit)
    {
        var p = new Vector2(unit.X * r.Width, unit.Y * r.Height);
        if (Math.Abs(degrees) > 0.01f)
        {
            float a = degrees * MathF.PI / 180, c = MathF.Cos(a), s = MathF.Sin(a);
            p = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
        }
        return centre + p;
    }

    private void Star(Vector2 centre, RectF r, float degrees, Color color)
    {
        // Ten points alternating outer and inner radius, drawn as a fan of triangles from the centre.
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as y runs down, and steps 36 degrees; even points are the tips,
            // odd ones the notches.
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            float k = i % 2 == 0 ? 0.5f : 0.21f;
            points[i] = Place(centre, r, degrees, new Vector2(MathF.Cos(a) * k, MathF.Sin(a) * k));
        }
        // A star is not convex, so it can't go through Shape. The remainder joins point 9 back to
        // point 0 and closes the outline.
        for (int i = 0; i < 10; i++) flat.Triangle(centre, points[i], points[(i + 1) % 10], color);
    }

    /// <summary>
    /// Two overlapping circles form the lobes, a triangle runs down to the tip, and a four-sided
    /// piece fills the gap between the circle centres and the triangle's top edge. Each lobe sits
    /// 0.23 of the width off centre with radius 0.27, so together they span exactly the full width.
    /// </summary>
    private void Heart(Vector2 centre, RectF r, Color color)
    {
        float w = r.Width, h = r.Height;
        float lobe = w * 0.27f;
        var left = new Vector2(centre.X - w * 0.23f, r.Y + h * 0.32f);
        var right = new Vector2(centre.X + w * 0.23f, r.Y + h * 0.32f);
        flat.Circle(left, lobe, color);
        flat.Circle(right, lobe, color);
        var tip = new Vector2(centre.X, r.Y + h * 0.95f);
        flat.Polygon(new[] { new Vector2(centre.X - w * 0.49f, r.Y + h * 0.4f), new Vector2(centre.X + w * 0.49f, r.Y + h * 0.4f), tip }, color);
        flat.Polygon(new[] { left, right, new Vector2(centre.X + w * 0.49f, r.Y + h * 0.4f), new Vector2(centre.X - w * 0.49f, r.Y + h * 0.4f) }, color);
    }

    private void Stroke(Vector2 centre, RectF r, float degrees, Color color, float thickness, params Vector2[] unit)
    {
        for (int i = 0; i < unit.Length; i++) points[i] = Place(centre, r, degrees, unit[i]);
        for (int i = 0; i < unit.Length - 1; i++) flat.Line(points[i], points[i + 1], thickness, color);
        // Discs as wide as the line round off both ends and fill the notch where two segments meet
        // at an angle.
        for (int i = 0; i < unit.Length; i++) flat.Circle(points[i], thickness / 2, color);
    }

    // ---- text ------------------------------------------------------------------------------

    private void DrawText(UiText text, RectF r, float unitScale)
    {
        if (text.Text.Length == 0) return;
        // The measuring callback takes no weight and uses whatever is set here, so this must match
        // the text.Bold passed to the layout calls below.
        flat.Bold = text.Bold;
        var color = text.EffectiveColor;
        float size = text.FontSize * unitScale;
        var box = new Vector2(r.Width, r.Height);
        if (text.BestFit)
            size = layouts.BestFit(text.Text, box, size, text.MinFontSize * unitScale, text.Wrap, text.Bold, flat.PixelScale);
        // The outline fades with the text; without an outline colour it stays null.
        var outline = text.OutlineColor is { } o ? o.WithAlpha(o.A * color.A) : (Color?)null;
        // A turned text turns about its rectangle's centre (screen angles run the other way).
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var topLeft = new Vector2(r.X, r.Y);
        var lines = layouts.Layout(text.Text, topLeft, box, text.Alignment, size, text.Wrap, text.Bold, flat.PixelScale);
        DrawLines(flat, lines, topLeft, size, color, outline, -text.RectTransform.RotationDegrees, centre);
        flat.Bold = false;
    }

    /// <summary>Line tops are this many glyph sizes apart.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>Draws a text's laid-out lines (a box with its top-left at <paramref name="topLeft"/>), each glyph row centred in its line.</summary>
    public static void DrawLines(Draw2D flat, List<TextLine> lines, Vector2 topLeft, float size,
        Color color, Color? outline, float degrees = 0, Vector2? pivot = null)
    {
        float lineHeight = size * LineSpacing;
        // Splits the extra line height evenly above and below the glyphs: size 20 gives a line of
        // 23 and a nudge of 1.5.
        var nudge = new Vector2(0, (lineHeight - size) / 2);
        // Line tops are already absolute positions, so topLeft serves only as the pivot when none
        // is given. Each line is passed as an offset from the pivot, which makes all lines turn
        // together as one block.
        var around = pivot ?? topLeft;
        foreach (var line in lines) flat.RotatedText(line.Text, around, line.TopLeft + nudge - around, degrees, size, color, outline);
    }
}

internal static class SelectableExtensions
{
    public static RectTransform RectTransform(this Selectable s) => s.GameObject.GetRectTransform();
}
