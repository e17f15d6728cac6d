/*
 * Fills one reused PlateLayout each frame from the engine's UI. Collect empties it, adds the
 * screen box of each visible plated label and canvas graphic, then the keep-outs, and solves last,
 * because a plate's scale and place depend on the union of its members and on the full keep-out
 * list. Drawing code reads the placements from Layout after Collect has run.
 */
using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Ui;

namespace Zuno.Desktop.Graphics;

/// <summary>
/// Finds this frame's screen plates and their members (world texts and world-canvas graphics)
/// on screen and lays them out, before the labels and the world canvases are drawn from it.
/// </summary>
public sealed class PlateGather
{
    private readonly ITextMeasure measure;
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> graphics = new();
    private readonly Vector3[] corners = new Vector3[4];

    public PlateGather(ITextMeasure measure) => this.measure = measure;

    public PlateLayout Layout { get; } = new();

    public void Collect(Engine engine, in CameraView view, Viewport viewport)
    {
        var layout = Layout;
        layout.Clear();
        foreach (var label in engine.Ui.Labels3D)
        {
            if (!label.IsVisible || ScreenPlate.Of(label) is not { } plate) continue;
            if (WorldBoxes.Label(label, view, viewport, measure, out var box, out float pixels, out float depth))
                layout.Add(plate, box, pixels, depth);
        }
        engine.Ui.CollectWorldCanvases(canvases);
        foreach (var canvas in canvases)
        {
            if (ScreenPlate.Of(canvas) is not { } plate) continue;
            graphics.Clear();
            canvas.CollectGraphics(graphics, false);
            foreach (var g in graphics)
            {
                // A graphic passes 0 for text height, so it widens its plate's box but has no say
                // in its scale.
                if (g.IsVisible && WorldBoxes.Graphic(canvas, g, view, viewport, corners, out var box, out float depth))
                    layout.Add(plate, box, 0, depth);
            }
        }
        foreach (var keepOut in engine.Ui.PlateKeepOuts)
        {
            var r = keepOut.ScreenRect;
            // An empty rectangle lying inside a plate would still count as an overlap, so it is
            // left out.
            if (r.Width > 0 && r.Height > 0) layout.AddKeepOut(r);
        }
        layout.Solve(viewport.Height);
    }
}
