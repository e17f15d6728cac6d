/*
 * Tells which stage of a touch a PointerEvent reports.
 */
namespace Zuno.Platform.Input;

/// <summary>
/// Press is zero, so a default PointerEvent reads as Press.
/// </summary>
public enum PointerPhase { Press, Drag, Release }
