using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The rich men of a final stage.</summary>
public class ZunoRichHumanManager : Component
{
    /// <summary>The men of the final area, in scene order.</summary>
    public List<ZunoManFinalPlayer> listManPlayer = new();

    public virtual void ResetUI() { }
    public virtual void CheckGateIndicator() { }
}
