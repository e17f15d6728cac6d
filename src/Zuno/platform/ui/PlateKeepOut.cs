using Zuno.Platform.Device;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Ui;

/// <summary>
/// Marks a screen-space UI element (the race bar, the goal readout) that world plates must leave
/// uncovered: the renderer places it before any plate, so a plate that would land on it moves
/// out of its way or fades, whatever its priority.
/// </summary>
public sealed class PlateKeepOut : Component
{
    protected internal override void OnEnable() => Engine.Ui.Register(this);
    protected internal override void OnDisable() => Engine.Ui.Unregister(this);

    /// <summary>Its rectangle in screen pixels from the top left, as the plates are laid out.</summary>
    public RectF ScreenRect => GameObject.GetRectTransform().ScreenRectTopDown;
}
