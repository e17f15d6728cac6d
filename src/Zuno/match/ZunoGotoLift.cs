using Zuno.Platform.Scene;

namespace Zuno.Match;

/// <summary>A hint screen toward the elevator; only shown and hidden.</summary>
public class ZunoGotoLift : Component { }
