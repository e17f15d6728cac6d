namespace Zuno.Players;

/// <summary>The joystick's speed band.</summary>
public enum SpeedType { STOP = 1, NORMAL = 2, FAST = 3 }
