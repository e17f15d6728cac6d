using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>
/// Turns its object to face the view every frame, so a flat icon made of several parts reads the
/// same from every side. The camera is looked up again only when the one it had stops drawing.
/// </summary>
public class ZunoFaceCamera : Component
{
    private const int SearchEveryFrames = 30;
    private Camera? view;
    private int searchWait;

    protected internal override void LateUpdate()
    {
        if ((!view.IsAlive() || !view.IsActiveAndEnabled) && --searchWait <= 0)
        {
            // A scene without a camera is not searched every frame.
            view = FindView();
            searchWait = SearchEveryFrames;
        }
        if (view.IsAlive()) Transform.Rotation = view.Transform.Rotation;
    }

    /// <summary>The drawing camera: the active one with the greatest depth, as the renderer picks it.</summary>
    private Camera? FindView() => Engine.ViewCamera;
}
