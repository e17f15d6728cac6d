namespace Zuno;

/// <summary>The human player's portal; it is the portal instance.</summary>
public class ZunoMyPlayerPortal : ZunoPlayerPortal
{
    protected internal override void Awake() => instance = this;
}
