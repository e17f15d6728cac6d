/*
 * Selects whether later loops replay, alternate direction or continue onward.
 */
namespace Zuno.Platform.Tween;

public enum LoopType { Restart, Yoyo, Incremental }
