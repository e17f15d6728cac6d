/*
 * Names an animator's time modes; `PanelAnimator` starts with `Normal`, the zero value.
 */
namespace Zuno.Platform.Animation;

public enum AnimatorUpdateMode { Normal, UnscaledTime }
