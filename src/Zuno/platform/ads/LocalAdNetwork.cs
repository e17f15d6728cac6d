using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Ads;

/// <summary>
/// The ad network of this machine. Loads take <see cref="AdSettings.LoadDelaySeconds"/> of real
/// time and then fill or not by <see cref="AdSettings.FillRate"/>; a show fails to display by
/// <see cref="AdSettings.DisplayFailureRate"/>; both draws come from one seeded generator. A
/// full-screen ad goes up as an overlay over the whole UI and holds the game clock, as a phone
/// holds an app behind a full-screen ad; it ends with its close button, or by itself after
/// <see cref="AdSettings.AutoCloseSeconds"/> (at once in a headless engine); the confirm key
/// presses the close button. A rewarded video
/// earns its reward when its countdown ends and grants it as it closes, so the game stays silent
/// for as long as the video is up; closing it before the countdown ends forfeits the reward.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    public const string NetworkName = "LocalNetwork";

    private readonly Engine engine;
    private readonly Random draws;
    private readonly double? autoClose;
    // What to raise, as values: the network raises a handful of callbacks per ad, all game long.
    private readonly List<Raised> raised = new();
    private readonly List<Raised> raising = new();
    // The last info of each format, handed out again while it still describes the ad.
    private readonly AdInfo?[] infos = new AdInfo?[3];
    // The record of the ad that was last on screen, for the next one.
    private Showing? spareShowing;
    private readonly Slot interstitial, rewarded;
    private string? sdkKey;
    private bool initializing;
    private Showing? showing;
    private BannerState? banner;
    private AdOverlay? overlay;
    private int creatives;

    /// <param name="interactive">A person watches the screen: without an auto-close setting, ads wait for their close button.</param>
    public LocalAdNetwork(Engine engine, AdSettings settings, bool interactive)
    {
        this.engine = engine;
        Settings = settings;
        draws = new Random(settings.Seed);
        autoClose = settings.AutoCloseSeconds ?? (interactive ? null : 0.0);
        interstitial = new Slot(AdFormat.Interstitial);
        rewarded = new Slot(AdFormat.Rewarded);
    }

    public AdSettings Settings { get; }
    public bool IsInitialized { get; private set; }
    public event Action? Initialized;
    public AdUnitEvents Interstitial { get; } = new();
    public AdUnitEvents Rewarded { get; } = new();
    public AdUnitEvents Banner { get; } = new();
    public bool IsShowingFullScreen => showing != null;

    /// <summary>The full-screen ad on screen: its format, placement and real seconds shown; null when none.</summary>
    public (AdFormat Format, string Placement, double Seconds)? OnScreen =>
        showing is { } s ? (s.Format, s.Placement, engine.Time.RealTime - s.ShownAt) : null;

    public bool IsBannerVisible => banner is { Visible: true, Loaded: true };
    /// <summary>The banner's set-up as the game gave it: extra parameters, background colour, width in pixels.</summary>
    public IReadOnlyDictionary<string, string> BannerParameters => banner?.Parameters ?? new Dictionary<string, string>();
    public Color BannerBackground => banner?.Background ?? Color.Black;
    public float BannerWidth => banner?.Width ?? 0f;

    public void SetSdkKey(string key) => sdkKey = key;

    public void Initialize()
    {
        if (IsInitialized || initializing) return;
        if (!AdSettings.IsValidSdkKey(sdkKey))
        {
            Log.Warn("Ads stay off: the ad SDK key is not 86 letters, digits, '-' or '_' (see " + AdSettings.FileName + ").");
            return;
        }
        initializing = true;
        EnsureDriver();
        Raise(Interstitial, Call.Initialized, null);
    }

    // ---- interstitial and rewarded ---------------------------------------------------------

    public void LoadInterstitial(string unitId) => Load(interstitial, unitId);
    public bool IsInterstitialReady(string unitId) => interstitial.IsReady(unitId);
    public void ShowInterstitial(string unitId, string placement) => Show(interstitial, unitId, placement);
    public void LoadRewardedAd(string unitId) => Load(rewarded, unitId);
    public bool IsRewardedAdReady(string unitId) => rewarded.IsReady(unitId);
    public void ShowRewardedAd(string unitId, string placement) => Show(rewarded, unitId, placement);

    private AdUnitEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.Rewarded => Rewarded,
        _ => Banner,
    };

    private double RevenueOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Settings.InterstitialRevenue,
        AdFormat.Rewarded => Settings.RewardedRevenue,
        _ => Settings.BannerRevenue,
    };

    private AdInfo InfoOf(AdFormat format, string unitId)
    {
        double revenue = RevenueOf(format);
        ref var kept = ref infos[(int)format % infos.Length];
        if (kept is { } k && k.AdUnitIdentifier == unitId && k.NetworkName == NetworkName && k.Revenue.Equals(revenue) && k.AdFormat == FormatName(format)) return k;
        return kept = new AdInfo(unitId, FormatName(format), NetworkName, revenue);
    }

    /// <summary>The format names the game reports: "INTER", "REWARDED", "BANNER".</summary>
    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        _ => "BANNER",
    };

    private void Load(Slot slot, string unitId)
    {
        if (!IsInitialized) return;
        if (slot.State == SlotState.Loading) return;
        EnsureDriver();
        slot.UnitId = unitId;
        slot.State = SlotState.Loading;
        slot.DoneAt = engine.Time.RealTime + Settings.LoadDelaySeconds;
    }

    private void Show(Slot slot, string unitId, string placement)
    {
        var events = EventsOf(slot.Format);
        var info = InfoOf(slot.Format, unitId);
        if (!slot.IsReady(unitId) || showing != null)
        {
            Raise(events, Call.DisplayRefused, info);
            return;
        }
        slot.State = SlotState.Idle;
        if (draws.NextDouble() < Settings.DisplayFailureRate)
        {
            Raise(events, Call.DisplayFailed, info, reason: "display failed");
            return;
        }
        bool wasPaused = engine.Time.IsPaused;
        engine.Time.IsPaused = true;
        var shown = spareShowing ?? new Showing();
        spareShowing = null;
        shown.Set(slot.Format, info, placement ?? "", engine.Time.RealTime, wasPaused, creatives++, engine.Time.FrameCount);
        showing = shown;
        EnsureDriver();
        overlay?.ShowFullScreen(slot.Format, showing.Creative, Settings.RewardedSeconds);
        Raise(events, Call.Displayed, info);
        Raise(events, Call.RevenuePaid, info);
    }

    /// <summary>The close button: ends the ad on screen; a rewarded video whose countdown has not ended grants nothing.</summary>
    public void CloseFullScreen()
    {
        var s = showing;
        if (s == null) return;
        showing = null;
        engine.Time.IsPaused = s.WasPaused;
        overlay?.HideFullScreen();
        var events = EventsOf(s.Format);
        if (s.Earned) Raise(Rewarded, Call.RewardReceived, s.Info);
        Raise(events, Call.Hidden, s.Info);
        spareShowing = s;
    }

    /// <summary>The call to action of the ad on screen was pressed.</summary>
    public void ClickFullScreen()
    {
        if (showing is not { } s) return;
        var events = EventsOf(s.Format);
        Raise(events, Call.Clicked, s.Info);
    }

    private void EarnReward(Showing s)
    {
        if (s.Earned) return;
        s.Earned = true;
        overlay?.ShowRewardEarned();
    }

    // ---- banner ----------------------------------------------------------------------------

    public void CreateBanner(string unitId)
    {
        if (!IsInitialized) return;
        EnsureDriver();
        banner = new BannerState(unitId, engine.Time.RealTime + Settings.LoadDelaySeconds);
    }

    public void SetBannerExtraParameter(string unitId, string key, string value)
    {
        if (banner != null) banner.Parameters[key] = value;
    }

    public void SetBannerBackgroundColor(string unitId, Color color)
    {
        if (banner != null) banner.Background = color;
    }

    public void SetBannerWidth(string unitId, float pixels)
    {
        if (banner != null) banner.Width = pixels;
    }

    public void ShowBanner(string unitId)
    {
        if (banner == null) return;
        banner.Visible = true;
        RefreshBanner();
    }

    public void HideBanner(string unitId)
    {
        if (banner == null) return;
        banner.Visible = false;
        RefreshBanner();
    }

    private void RefreshBanner() => overlay?.SetBanner(IsBannerVisible, banner?.Background ?? Color.Black, banner?.Creative ?? 0);

    // ---- frame update ----------------------------------------------------------------------

    /// <summary>Runs once a frame (from the network's own object): finishes loads, counts down, auto-closes, then raises what happened.</summary>
    internal void Update()
    {
        double now = engine.Time.RealTime;
        Finish(interstitial, now);
        Finish(rewarded, now);
        if (banner is { Loaded: false } b && now + 1e-9 >= b.DoneAt) FinishBanner(b);
        if (showing is { } s)
        {
            double shown = now - s.ShownAt;
            if (s.Format == AdFormat.Rewarded && !s.Earned)
            {
                overlay?.SetCountdown(Math.Max(0, Settings.RewardedSeconds - shown), Settings.RewardedSeconds);
                if (shown + 1e-9 >= Settings.RewardedSeconds) EarnReward(s);
            }
            bool later = s.FrameShown < engine.Time.FrameCount;
            // The confirm key is the close button's key, so the ad is closed without a mouse too.
            if (later && engine.Input.SubmitPressed) CloseFullScreen();
            // Auto-close waits one frame after the display, so the game sees the ad up before it ends.
            else if (autoClose is { } after && shown + 1e-9 >= after && later)
            {
                if (s.Format == AdFormat.Rewarded && Settings.AutoCloseGrantsReward) EarnReward(s);
                CloseFullScreen();
            }
        }
        Flush();
    }

    private void FinishBanner(BannerState b)
    {
        if (Fills(b.UnitId, out var reason))
        {
            b.Loaded = true;
            b.Creative = creatives++;
            var info = InfoOf(AdFormat.Banner, b.UnitId);
            Raise(Banner, Call.Loaded, info);
            Raise(Banner, Call.RevenuePaid, info);
            RefreshBanner();
        }
        else
        {
            string unit = b.UnitId;
            banner = null;
            RefreshBanner();
            Raise(Banner, Call.LoadFailed, null, unit, reason);
        }
    }

    private void Finish(Slot slot, double now)
    {
        if (slot.State == SlotState.Loading && now + 1e-9 >= slot.DoneAt) Complete(slot);
    }

    private void Complete(Slot slot)
    {
        var events = EventsOf(slot.Format);
        string unit = slot.UnitId;
        if (Fills(unit, out var reason))
        {
            slot.State = SlotState.Ready;
            var info = InfoOf(slot.Format, unit);
            Raise(events, Call.Loaded, info);
        }
        else
        {
            slot.State = SlotState.Idle;
            Raise(events, Call.LoadFailed, null, unit, reason);
        }
    }

    private bool Fills(string unitId, out string reason)
    {
        reason = "";
        if (!AdSettings.IsValidUnitId(unitId)) { reason = "invalid ad unit id"; return false; }
        if (!engine.Device.NetworkReachable) { reason = "no connection"; return false; }
        if (draws.NextDouble() < Settings.FillRate) return true;
        reason = "no fill";
        return false;
    }

    private void Raise(AdUnitEvents events, Call call, AdInfo? info, string? unit = null, string? reason = null) =>
        raised.Add(new Raised(events, call, info, unit, reason));

    private enum Call { Initialized, Loaded, LoadFailed, Displayed, DisplayFailed, DisplayRefused, Clicked, Hidden, RevenuePaid, RewardReceived }

    private readonly record struct Raised(AdUnitEvents Events, Call Call, AdInfo? Info, string? Unit, string? Reason);

    private void Dispatch(in Raised r)
    {
        var e = r.Events;
        switch (r.Call)
        {
            case Call.Initialized:
                initializing = false;
                IsInitialized = true;
                Initialized?.Invoke();
                break;
            case Call.Loaded: e.RaiseLoaded(r.Info!); break;
            case Call.LoadFailed: e.RaiseLoadFailed(r.Unit!, r.Reason!); break;
            case Call.Displayed: e.RaiseDisplayed(r.Info!); break;
            case Call.DisplayFailed: e.RaiseDisplayFailed(r.Info!, r.Reason!); break;
            // The reason is told as the callback runs: whether an ad is on screen then.
            case Call.DisplayRefused: e.RaiseDisplayFailed(r.Info!, showing != null ? "another ad is on screen" : "not ready"); break;
            case Call.Clicked: e.RaiseClicked(r.Info!); break;
            case Call.Hidden: e.RaiseHidden(r.Info!); break;
            case Call.RevenuePaid: e.RaiseRevenuePaid(r.Info!); break;
            case Call.RewardReceived: e.RaiseRewardReceived(r.Info!); break;
        }
    }

    /// <summary>Raises the callbacks gathered since the last frame, in order; those they cause wait for the next frame.</summary>
    private void Flush()
    {
        if (raised.Count == 0) return;
        raising.AddRange(raised);
        raised.Clear();
        try
        {
            for (int i = 0; i < raising.Count; i++)
            {
                try { Dispatch(raising[i]); }
                catch (Exception e) { engine.ReportError(e, "Ad callback"); }
            }
        }
        finally
        {
            raising.Clear();
        }
    }

    /// <summary>The network's own object: its frame update and the overlay, kept across scene loads.</summary>
    private void EnsureDriver()
    {
        if (overlay.IsAlive()) return;
        var obj = new GameObject(engine, "Ad Network");
        obj.AddComponent<AdNetworkDriver>().Network = this;
        overlay = obj.AddComponent<AdOverlay>();
        overlay.Network = this;
        GameObject.DontDestroyOnLoad(obj);
        RefreshBanner();
    }

    private enum SlotState { Idle, Loading, Ready }

    private sealed class Slot(AdFormat format)
    {
        public readonly AdFormat Format = format;
        public SlotState State;
        public string UnitId = "";
        public double DoneAt;
        public bool IsReady(string unitId) => State == SlotState.Ready && UnitId == unitId;
    }

    private sealed class Showing
    {
        public AdFormat Format;
        public AdInfo Info = null!;
        public string Placement = "";
        public double ShownAt;
        public bool WasPaused;
        public int Creative;
        public bool Earned;
        public long FrameShown;

        public void Set(AdFormat format, AdInfo info, string placement, double shownAt, bool wasPaused, int creative, long frameShown)
        {
            Format = format;
            Info = info;
            Placement = placement;
            ShownAt = shownAt;
            WasPaused = wasPaused;
            Creative = creative;
            Earned = false;
            FrameShown = frameShown;
        }
    }

    private sealed class BannerState(string unitId, double doneAt)
    {
        public readonly string UnitId = unitId;
        public readonly double DoneAt = doneAt;
        public readonly Dictionary<string, string> Parameters = new(StringComparer.Ordinal);
        public Color Background = Color.Black;
        public float Width;
        public bool Loaded;
        public bool Visible;
        public int Creative;
    }
}
