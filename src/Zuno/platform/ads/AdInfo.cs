namespace Zuno.Platform.Ads;

/// <summary>What the network tells about one ad: its unit, format name, network and the revenue (US dollars) of its impression.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, double Revenue);
