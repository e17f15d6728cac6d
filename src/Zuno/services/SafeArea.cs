using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Device;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Services;

/// <summary>Keeps its panel inside the screen's safe area, also when the safe area changes.</summary>
public class SafeArea : Component
{
    private RectTransform? _rectTransform;

    protected internal override void Awake()
    {
        _rectTransform = GameObject.GetRectTransform();
        Refresh(Engine.Ui.SafeArea);
    }

    protected internal override void OnEnable() => Engine.Ui.SafeAreaChanged += Refresh;
    protected internal override void OnDisable() => Engine.Ui.SafeAreaChanged -= Refresh;

    /// <summary>Anchors the panel to the safe rectangle as fractions of the screen.</summary>
    private void Refresh(RectF safe)
    {
        if (_rectTransform == null) return;
        float w = Engine.Device.ScreenWidth, h = Engine.Device.ScreenHeight;
        if (w <= 0 || h <= 0) return;
        _rectTransform.AnchorMin = new Vector2(safe.X / w, safe.Y / h);
        _rectTransform.AnchorMax = new Vector2((safe.X + safe.Width) / w, (safe.Y + safe.Height) / h);
    }
}
