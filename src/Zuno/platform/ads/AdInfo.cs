namespace Zuno.Platform.Ads;

/// <summary>What the network tells about one ad: its unit, format name, network and the revenue (US dollars) of its impression.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue)
{
    // The unit id is a setting that never reaches a log: a printed ad names its format and network only.
    public override string ToString() => $"{AdFormat} ad from {NetworkName}, {Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)} USD";
}
