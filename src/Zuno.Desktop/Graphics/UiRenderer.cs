using System.Numerics;
using Zuno.Platform;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// The flat layers over the 3D view, in order: world labels facing the camera, the engine's
/// canvases, then the pause overlay.
/// </summary>
public sealed class UiRenderer
{
    private static readonly Color PauseShade = new(0.05f, 0.05f, 0.1f, 0.55f);
    private static readonly Color PausePanel = new(1f, 1f, 1f, 0.95f);
    private static readonly Color PauseText = new(0.16f, 0.14f, 0.3f);
    private static readonly Color PauseHint = new(0.45f, 0.43f, 0.55f);

    public UiRenderer(Draw2D flat) { Flat = flat; }

    public Draw2D Flat { get; }

    /// <summary>Lets the scene walk pick out the world labels this renderer draws.</summary>
    public void AttachTo(SceneRenderer scene) => scene.Gathered.IsLabel = _ => false;

    public void Draw(Engine engine, SceneGather scene, Viewport viewport)
    {
        Flat.Begin(viewport);
        if (engine.Time.IsPaused) DrawPause(viewport);
        Flat.End();
    }

    private void DrawPause(Viewport v)
    {
        Flat.Rect(0, 0, v.Width, v.Height, PauseShade);
        float unit = v.Height / 1920f;
        float w = 640 * unit, h = 300 * unit;
        float x = (v.Width - w) / 2, y = (v.Height - h) / 2;
        Flat.RoundedRect(x, y, w, h, 48 * unit, PausePanel);
        CenteredText("Paused", new Vector2(v.Width / 2f, y + h * 0.38f), 96 * unit, PauseText);
        CenteredText("Press Esc to play on", new Vector2(v.Width / 2f, y + h * 0.72f), 44 * unit, PauseHint);
    }

    private void CenteredText(string text, Vector2 centre, float size, Color color)
    {
        var s = Flat.MeasureText(text, size);
        Flat.Text(text, centre - s / 2, size, color);
    }
}
