using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The rich men of a final stage.</summary>
public class ZunoRichHumanManager : Component
{
    public virtual void ResetUI() { }
    public virtual void CheckGateIndicator() { }
}
