/*
 * Holds the game's remote settings as public fields and moves them between the preference store,
 * the remote service and its readers. Start runs a routine that waits for the dependency check; if
 * the service is available, InitializeService loads the stored values, hands them to the service
 * as defaults and starts a fetch. When the fetch ends, FetchComplete goes by the service's
 * reported status: on success TakeValuesOver overwrites the fields and stores them, otherwise the
 * fields stay as they were. OnFetchDone is raised in either case. Without an available service the
 * construction values remain.
 */
using System.Collections;
using System.Globalization;
using Zuno.Match;
using Zuno.Platform;
using Zuno.Platform.Analytics;
using Zuno.Platform.RemoteConfig;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Services;

namespace Zuno.Monetisation;

/// <summary>
/// The remotely switchable values: construction values, then the values stored by the last
/// successful fetch once the service is available, then this start's fetch, which is stored for
/// the next start. Readers use the public fields.
/// </summary>
public class RemoteConfigControl : Component
{
    public static RemoteConfigControl? instance;

    static RemoteConfigControl() => GameStatics.AddReset(() => instance = null);

    /// <summary>Construction values that the ad manager also reads when there is no remote configuration at all.</summary>
    public const int DefaultFullAdsEnable = 1;
    public const int DefaultBannerEnable = 0;
    public const int DefaultAdsInterval = 20;
    /// <summary>
    /// Applies only until InitializeService runs; from then on a missing stored value gives
    /// StoredThresholdDefault, so the threshold goes from 30 to 0.01 on a device that has stored
    /// none.
    /// </summary>
    public const float DefaultTaichiThreshold = 30.0f;

    /// <summary>
    /// Raised at the end of every completed fetch, failed ones included; a handler has to look at
    /// isDataFetched to learn whether values have been taken over.
    /// </summary>
    public Action? OnFetchDone;
    /// <summary>
    /// Turned on once the fetched values are in the fields and the preferences. A later failed
    /// fetch does not turn it off, so it means "at least one fetch succeeded".
    /// </summary>
    public bool isDataFetched;
    public int fullads_enable = DefaultFullAdsEnable;
    public int banner_enable = DefaultBannerEnable;
    public int startapp_enable;
    public int ads_interval = DefaultAdsInterval;
    public int ads_interval_ios = DefaultAdsInterval;
    public int time_load_startapp = 6;
    public int imposter_enable;
    public int level_noads = 2;
    public int iOS_Content;
    public int level_active_shop = 20;
    public int level_noads_mode_delete = 2;
    public int level_unlock_mode_delete = 30;
    public float taichi_threshold = DefaultTaichiThreshold;
    protected bool isServiceInitialized;
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>The 13 keys in the order of the defaults handed to the service.</summary>
    public static readonly string[] Keys =
    {
        "fullads_enable", "banner_enable", "startapp_enable", "ads_interval", "ads_interval_ios", "time_load_startapp",
        "imposter_enable", "level_noads", "iOS_Content", "level_active_shop", "level_noads_mode_delete",
        "level_unlock_mode_delete", "taichi_threshold",
    };

    // The order in which fetched values are taken over.
    private static readonly string[] TakeOverOrder =
    {
        "fullads_enable", "ads_interval", "ads_interval_ios", "banner_enable", "startapp_enable", "time_load_startapp",
        "imposter_enable", "level_noads", "iOS_Content", "level_active_shop", "level_noads_mode_delete",
        "level_unlock_mode_delete", "taichi_threshold",
    };

    private const float StoredThresholdDefault = 0.01f;

    private IRemoteConfigService Service => Engine.RemoteConfig;

    public bool IsServiceInitialized => isServiceInitialized;

    protected internal override void Awake() => instance = this;

    protected internal override void Start() => StartRoutine(StartService());

    /// <summary>
    /// Runs as a routine so the wait does not block a frame. A check that is already complete skips
    /// the wait and goes on at once.
    /// </summary>
    private IEnumerator StartService()
    {
        var check = Service.CheckAndFixDependenciesAsync();
        if (!check.IsCompleted) yield return WaitFor(check);
        // Result is read only after success, because reading it from a faulted or cancelled task
        // would throw inside the routine.
        dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (dependencyStatus != DependencyStatus.Available)
        {
            SystemLog.LogNetWorkingEvent("Could not resolve all remote configuration dependencies: " + dependencyStatus, LogLevel.Warning);
            yield break;
        }
        // The stored values are in the fields before serviceIsReady is raised, so code that waits
        // for that flag does not read construction values.
        InitializeService();
        if (ZunoRoot.instance.IsAlive()) ZunoRoot.instance.serviceIsReady = true;
    }

    /// <summary>
    /// Each fallback literal repeats the field's construction value, except the threshold's, so a
    /// changed constant has to be changed here as well. With 45 stored under ads_interval the field
    /// becomes 45; with nothing stored it is 20.
    /// </summary>
    private void InitializeService()
    {
        var prefs = Engine.Prefs;
        fullads_enable = prefs.GetInt("fullads_enable", 1);
        banner_enable = prefs.GetInt("banner_enable", 0);
        startapp_enable = prefs.GetInt("startapp_enable", 0);
        ads_interval = prefs.GetInt("ads_interval", 20);
        ads_interval_ios = prefs.GetInt("ads_interval_ios", 20);
        time_load_startapp = prefs.GetInt("time_load_startapp", 6);
        imposter_enable = prefs.GetInt("imposter_enable", 0);
        level_noads = prefs.GetInt("level_noads", 2);
        iOS_Content = prefs.GetInt("iOS_Content", 0);
        level_active_shop = prefs.GetInt("level_active_shop", 20);
        level_noads_mode_delete = prefs.GetInt("level_noads_mode_delete", 2);
        level_unlock_mode_delete = prefs.GetInt("level_unlock_mode_delete", 30);
        taichi_threshold = prefs.GetFloat("taichi_threshold", StoredThresholdDefault);

        var defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        // The conditional has one type for both arms, float, so the integer settings are boxed as
        // floats too: 20 goes in as 20f. The threshold is picked out first because GetInt does not
        // know its key.
        foreach (var key in Keys) defaults[key] = key == "taichi_threshold" ? taichi_threshold : GetInt(key);
        _ = Service.SetDefaultsAsync(defaults);
        SystemLog.LogNetWorkingEvent("RemoteConfig configured and ready!");
        // Set before the fetch starts, so a handler of OnFetchDone already finds it true.
        isServiceInitialized = true;
        FetchDataAsync();
    }

    /// <summary>
    /// Returns before the outcome is known; the result arrives later through the fields and
    /// OnFetchDone.
    /// </summary>
    public void FetchDataAsync()
    {
        SystemLog.LogNetWorkingEvent("Fetching data...");
        var fetch = Service.FetchAsync(TimeSpan.Zero);
        StartRoutine(Continue(fetch));
    }

    private IEnumerator Continue(Task fetch)
    {
        if (!fetch.IsCompleted) yield return WaitFor(fetch);
        FetchComplete(fetch);
    }

    /// <summary>
    /// The task itself only chooses the log text. What happens to the values depends on the status
    /// the service reports in Info.
    /// </summary>
    private void FetchComplete(Task fetch)
    {
        if (fetch.IsCanceled) SystemLog.LogNetWorkingEvent("Fetch canceled.");
        else if (fetch.IsFaulted) SystemLog.LogNetWorkingEvent("Fetch encountered an error.");
        else SystemLog.LogNetWorkingEvent("Fetch completed successfully!");
        // A faulted task has nothing more to say; its error is read here so it is not reported as unobserved.
        _ = fetch.Exception;

        var info = Service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _ = Service.ActivateAsync();
                SystemLog.LogNetWorkingEvent(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                TakeValuesOver();
                break;
            // The guarded case has to precede the plain Failure case, which would otherwise cover
            // it.
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                SystemLog.LogNetWorkingEvent("Fetch throttled until " + info.ThrottledEndTime);
                break;
            case LastFetchStatus.Failure:
                SystemLog.LogNetWorkingEvent("Fetch failed for unknown reason");
                break;
            default:
                SystemLog.LogNetWorkingEvent("Latest Fetch call still pending.");
                break;
        }
        OnFetchDone?.Invoke();
    }

    /// <summary>
    /// Works in two passes: first every field is set from the service, then the fields are written
    /// to the preferences. Storing the fields rather than the raw numbers means the next start
    /// loads exactly what this run used: a fetched 20.9 is used and stored as 20.
    /// </summary>
    private void TakeValuesOver()
    {
        foreach (var key in TakeOverOrder)
        {
            double v = Service.GetValue(key);
            if (key == "taichi_threshold") taichi_threshold = (float)v;
            else SetInt(key, Truncate(v));
        }
        if (ZunoRoot.instance.IsAlive()) ZunoRoot.instance.loadRemoveConfigSuccess = true;
        var prefs = Engine.Prefs;
        foreach (var key in Keys)
        {
            if (key == "taichi_threshold") prefs.SetFloat(key, taichi_threshold);
            else prefs.SetInt(key, GetInt(key));
        }
        SystemLog.LogNetWorkingEvent("OnRemoteDone " + fullads_enable + " --");
        isDataFetched = true;
    }

    /// <summary>Toward zero, with values past the integer range held at its ends and a non-number read as 0.</summary>
    private static int Truncate(double v)
    {
        // NaN fails every comparison, so without this line it would pass both range checks below
        // and reach the cast. For other input, -2.7 gives -2 and 3000000000 gives int.MaxValue.
        if (double.IsNaN(v)) return 0;
        v = Math.Truncate(v);
        return v >= int.MaxValue ? int.MaxValue : v <= int.MinValue ? int.MinValue : (int)v;
    }

    /// <summary>
    /// Maps a key to its field without reflection. A new integer setting needs its key in Keys and
    /// TakeOverOrder, a case here and in SetInt, and a line in InitializeService; a key forgotten
    /// here reads as 0 and is stored as 0.
    /// </summary>
    private int GetInt(string key) => key switch
    {
        "fullads_enable" => fullads_enable,
        "banner_enable" => banner_enable,
        "startapp_enable" => startapp_enable,
        "ads_interval" => ads_interval,
        "ads_interval_ios" => ads_interval_ios,
        "time_load_startapp" => time_load_startapp,
        "imposter_enable" => imposter_enable,
        "level_noads" => level_noads,
        "iOS_Content" => iOS_Content,
        "level_active_shop" => level_active_shop,
        "level_noads_mode_delete" => level_noads_mode_delete,
        "level_unlock_mode_delete" => level_unlock_mode_delete,
        _ => 0,
    };

    /// <summary>
    /// Counterpart of GetInt; a key without a case is ignored silently, and its field keeps the old
    /// value.
    /// </summary>
    private void SetInt(string key, int v)
    {
        switch (key)
        {
            case "fullads_enable": fullads_enable = v; break;
            case "banner_enable": banner_enable = v; break;
            case "startapp_enable": startapp_enable = v; break;
            case "ads_interval": ads_interval = v; break;
            case "ads_interval_ios": ads_interval_ios = v; break;
            case "time_load_startapp": time_load_startapp = v; break;
            case "imposter_enable": imposter_enable = v; break;
            case "level_noads": level_noads = v; break;
            case "iOS_Content": iOS_Content = v; break;
            case "level_active_shop": level_active_shop = v; break;
            case "level_noads_mode_delete": level_noads_mode_delete = v; break;
            case "level_unlock_mode_delete": level_unlock_mode_delete = v; break;
        }
    }

    /// <summary>Resumes on the main thread, in a later frame, once the service's task has finished.</summary>
    private static WaitUntil WaitFor(Task task) => new(() => task.IsCompleted);
}
