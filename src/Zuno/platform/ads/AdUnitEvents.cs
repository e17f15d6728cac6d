namespace Zuno.Platform.Ads;

/// <summary>
/// The callbacks of one ad format. The network raises them on the main thread, from its frame
/// update, never inside the call that caused them; a format without rewards never raises
/// <see cref="RewardReceived"/>.
/// </summary>
public sealed class AdUnitEvents
{
    public event Action<AdInfo>? Loaded;
    /// <summary>The unit id and a short reason ("no fill", "no connection", ...).</summary>
    public event Action<string, string>? LoadFailed;
    public event Action<AdInfo>? Displayed;
    public event Action<AdInfo, string>? DisplayFailed;
    public event Action<AdInfo>? Clicked;
    public event Action<AdInfo>? Hidden;
    public event Action<AdInfo>? RevenuePaid;
    public event Action<AdInfo>? RewardReceived;

    internal void RaiseLoaded(AdInfo info) => Loaded?.Invoke(info);
    internal void RaiseLoadFailed(string unit, string reason) => LoadFailed?.Invoke(unit, reason);
    internal void RaiseDisplayed(AdInfo info) => Displayed?.Invoke(info);
    internal void RaiseDisplayFailed(AdInfo info, string reason) => DisplayFailed?.Invoke(info, reason);
    internal void RaiseClicked(AdInfo info) => Clicked?.Invoke(info);
    internal void RaiseHidden(AdInfo info) => Hidden?.Invoke(info);
    internal void RaiseRevenuePaid(AdInfo info) => RevenuePaid?.Invoke(info);
    internal void RaiseRewardReceived(AdInfo info) => RewardReceived?.Invoke(info);
}
