using Zuno.Platform.Scene;

namespace Zuno.Platform.Ui;

public static class RectTransformExtensions
{
    /// <summary>The object's rectangle, added with default layout if it has none yet.</summary>
    public static RectTransform GetRectTransform(this GameObject obj) =>
        obj.Rect ?? obj.AddComponent<RectTransform>();
}
