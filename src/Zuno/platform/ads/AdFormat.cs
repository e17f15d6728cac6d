namespace Zuno.Platform.Ads;

/// <summary>The three kinds of ad the network serves.</summary>
public enum AdFormat { Interstitial, Rewarded, Banner }
