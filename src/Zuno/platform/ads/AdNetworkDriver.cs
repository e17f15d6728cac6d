using Zuno.Platform.Scene;

namespace Zuno.Platform.Ads;

/// <summary>Gives the local ad network its frame update; lives on the network's own object.</summary>
internal sealed class AdNetworkDriver : Component
{
    internal LocalAdNetwork? Network;

    protected internal override void Update() => Network?.Update();
}
