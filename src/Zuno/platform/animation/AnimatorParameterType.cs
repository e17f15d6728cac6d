/*
 * Decides which setter accepts a parameter and which condition modes can hold.
 */
namespace Zuno.Platform.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
