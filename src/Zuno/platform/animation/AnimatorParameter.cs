/*
 * Holds the defaults an animator's getters return until it stores its own value.
 */
namespace Zuno.Platform.Animation;

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false);
