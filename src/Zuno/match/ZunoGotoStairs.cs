using Zuno.Platform.Scene;

namespace Zuno.Match;

/// <summary>A hint screen toward the stairs; only shown and hidden.</summary>
public class ZunoGotoStairs : Component { }
