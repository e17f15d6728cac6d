/*
 * Turns game happenings into analytics events and keeps the counts and guards that limit how often
 * they are sent. Awake settles which tracker is in charge, and Start asks the service for
 * readiness, which LogEvent and SetUserProperties require. InitTracker counts the session and sets
 * the start date; the ad milestones rely on both, so it has to run before ads are reported.
 * Milestones pass through FireOnce, which keeps a 0 or 1 per guard key in the preferences, while
 * the per-run ad counts live in two fields. Typed records are read into two shared lists before
 * they are sent.
 */
using System.Globalization;
using System.Reflection;
using Zuno.Platform;
using Zuno.Platform.Analytics;
using Zuno.Platform.Prefs;
using Zuno.Platform.Scene;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Monetisation;

/// <summary>
/// The one component that talks to the analytics service: typed records become events whose
/// parameters are the records' properties in order, fixed-name milestones fire once per device
/// (sessions, play days, passed levels, the first ads of a run), and one user property is set.
/// </summary>
public class TrackerController : Component
{
    private static TrackerController? _instance;

    static TrackerController() => GameStatics.AddReset(() => _instance = null);

    public bool enableLog = true;
    // Records list their own properties now (ITrackerRecord); kept null.
    public PropertyInfo[]? propertyInfo;
    /// <summary>
    /// Filled in step with parameterValue: the same index is one property's name and text. Both are
    /// created in Awake and reused for each record, so their content lasts only until the next
    /// ReadRecord.
    /// </summary>
    public List<string> parameterName = null!;
    public List<string> parameterValue = null!;
    public object? stringCache;
    // Set by the service's dependency check, which may answer on another thread.
    private volatile bool _analyticsIsReady;
    /// <summary>
    /// A property whose text equals this is treated as unset and left out, which is how enum
    /// members called NONE stay out of events.
    /// </summary>
    public const string _null = "NONE";
    /// <summary>
    /// Interstitials seen in this run; OnInterstitalTotal raises it before the session and
    /// first-day checks read it.
    /// </summary>
    public int interstialCounter;
    public int rewardedCounter;
    public DateTime startDate;
    public DateTime today;

    /// <summary>The clock of the day count; tests set their own.</summary>
    internal Func<DateTime> now = () => DateTime.Now;

    public bool analyticsIsReady { get => _analyticsIsReady; set => _analyticsIsReady = value; }

    /// <summary>The tracker in charge; when none is, the first tracker found in the loaded scenes takes charge.</summary>
    public static TrackerController? Instance
    {
        get
        {
            // The lookup runs only while no live tracker is held. A tracker found this way before
            // its own Awake is kept, because Awake gives way only to a different live instance.
            if (_instance.IsAlive()) return _instance;
            _instance = FindLoaded();
            return _instance;
        }
        set => _instance = value;
    }

    private static TrackerController? FindLoaded()
    {
        var engine = Engine.Current;
        if (engine == null) return null;
        foreach (var scene in new[] { engine.Scenes.PersistentScene, engine.Scenes.ActiveScene })
            foreach (var t in scene.FindComponents<TrackerController>())
                if (t.IsAlive()) return t;
        return null;
    }

    private IAnalyticsService Service => Engine.Analytics;
    private IPreferenceStore Prefs => Engine.Prefs;

    protected internal override void Awake()
    {
        // A second tracker destroys its object and leaves early, so the counters, user id and
        // persistence are set up only by the one in charge.
        if (_instance.IsAlive() && _instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _instance = this;
        interstialCounter = 0;
        rewardedCounter = 0;
        parameterName = new List<string>();
        parameterValue = new List<string>();
        // The installation's id from the profile (the device's id is the same once the profile is open).
        string userId = UserManager.GetPlayerId();
        // An empty profile id falls back to the device's id.
        Service.SetUserId(userId != "" ? userId : Engine.Device.DeviceUniqueId);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected internal override void Start()
    {
        // A duplicate that gave way in Awake must not ask for readiness either.
        if (_instance != this) return;
        var check = Service.CheckAndFixDependenciesAsync();
        // A finished check is handled on the spot; otherwise the continuation goes to the default
        // scheduler, off the frame loop, which is why the flag is volatile.
        if (check.IsCompleted) OnDependencies(check);
        else check.ContinueWith(OnDependencies, TaskScheduler.Default);
    }

    // May run off the main thread: it only sets the readiness flag.
    private void OnDependencies(Task<DependencyStatus> check)
    {
        if (check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available) analyticsIsReady = true;
        else SystemLog.Log("Could not resolve all analytics dependencies: " + (check.IsCompletedSuccessfully ? check.Result.ToString() : "check failed"), LogLevel.Error);
    }

    // ---- records ---------------------------------------------------------------------------

    public void LogEvent<T>(T record) where T : ITrackerRecord
    {
        if (!analyticsIsReady || record == null) return;
        if (!ReadRecord(ref record)) return;
        // One list for every event: the service copies what it keeps.
        var parameters = eventParameters;
        parameters.Clear();
        // Starts at 1 because the first kept value is the event's name. A start of level 5 leaves
        // level_status, _start and 5 in the values, as use_help is NONE and skipped; the event is
        // then level_status with action_name=_start and level=5. A record's first property must
        // therefore hold a text.
        for (int i = 1; i < parameterName.Count; i++) parameters.Add(AnalyticsParameter.Of(parameterName[i], parameterValue[i]));
        Service.LogEvent(parameterValue[0], parameters);
    }

    /// <summary>
    /// Reads index 0 as the property's name and index 1 as its value straight from the record, so
    /// the shared lists stay untouched and a "NONE" text is not filtered. Records with fewer than
    /// two properties are ignored.
    /// </summary>
    public void SetUserProperties<T>(T record) where T : ITrackerRecord
    {
        if (!analyticsIsReady || record == null) return;
        if (record.FieldCount < 2) return;
        string name = record.FieldText(0) ?? "";
        string value = record.FieldText(1) ?? "";
        Service.SetUserProperty(name, value);
    }

    public void LogEventML(string eventName) => Service.LogEvent(eventName);

    /// <summary>Fills the two lists with the kept properties of the record; false when none is kept.</summary>
    private readonly List<AnalyticsParameter> eventParameters = new();

    // By reference, so a record struct is read in place, never boxed.
    private bool ReadRecord<T>(ref T record) where T : ITrackerRecord
    {
        parameterName.Clear();
        parameterValue.Clear();
        int count = record.FieldCount;
        for (int i = 0; i < count; i++)
        {
            string? text = record.FieldText(i);
            stringCache = text;
            // Skipping adds to neither list, which keeps names and values aligned.
            if (text == null || text == _null) continue;
            parameterName.Add(record.FieldName(i));
            parameterValue.Add(text);
        }
        return parameterName.Count > 0;
    }

    // ---- level signals ---------------------------------------------------------------------

    public void EmitDropSignal(DropEventTag tagDrop, int l)
    {
        string level = l.ToString(CultureInfo.InvariantCulture);
        switch (tagDrop)
        {
            case DropEventTag.WIN_LEVEL:
                LogEvent(new Feature_LEVEL_STATUS { eventName = Feature_LEVEL_STATUS.EVENT_NAME.level_status, action_name = Feature_LEVEL_STATUS.ACTION_NAME._finish, use_help = Feature_LEVEL_STATUS.USE_HELP.NONE, level = level });
                break;
            case DropEventTag.START_LEVEL:
                // The first start of level 1 on a device sets the unlock_level property instead of
                // sending a start event; the stored key makes later starts of level 1 take the
                // normal path.
                if (l == 1 && !Prefs.HasKey("first_lv"))
                {
                    Prefs.SetInt("first_lv", 1);
                    SetUserProperties(new USER_PROPERTIES { user_properties = USER_PROPERTIES.USER_PROPERTIES_TYPE.unlock_level, value = "1" });
                    break;
                }
                LogEvent(new Feature_LEVEL_STATUS { eventName = Feature_LEVEL_STATUS.EVENT_NAME.level_status, action_name = Feature_LEVEL_STATUS.ACTION_NAME._start, use_help = Feature_LEVEL_STATUS.USE_HELP.NONE, level = level });
                break;
        }
    }

    // ---- milestones ------------------------------------------------------------------------

    public void InitTracker()
    {
        InitSessionTracker();
        InitCycleOpenGameTracker();
        InitPassedLevelTracker();
    }

    public void InitSessionTracker()
    {
        for (int i = 1; i <= 10; i++) CreateGuard("PLAY_SESSION_" + i);
        // The stored count is the number of earlier sessions. With 0 stored, fs_session_1 is sent
        // and 1 is saved; with 9, fs_session_10; from 10 on only the count grows. After this
        // method SessionCount includes the running session.
        int n = Prefs.GetInt(Constant.ANALYTICS_USER_SESSION_COUNT, 0);
        if (n >= 0 && n <= 9) FireOnce("PLAY_SESSION_" + (n + 1), "fs_session_" + (n + 1));
        Prefs.SetInt(Constant.ANALYTICS_USER_SESSION_COUNT, n + 1);
    }

    public void InitCycleOpenGameTracker()
    {
        // Must come before GetDaysPassed, which subtracts startDate; left at its default, that
        // date would put the day count far past every range.
        SetStartDate();
        double days = GetDaysPassed();
        CreateGuard(Constant.PLAY_DAY_ONE);
        CreateGuard(Constant.PLAY_DAY_TWO);
        CreateGuard(Constant.PLAY_DAY_THREE);
        // Days are spans of 24 hours from the first start, not calendar days: a first start at
        // 20:00 and a return at 08:00 give 0.5, still day one. A clock set back before the start
        // gives a negative number and sends nothing.
        if (days >= 0 && days < 1) FireOnce(Constant.PLAY_DAY_ONE, nameof(ML_EVENT_TYPE.fs_play_d1));
        else if (days >= 1 && days < 2) FireOnce(Constant.PLAY_DAY_TWO, nameof(ML_EVENT_TYPE.fs_play_d2));
        else if (days >= 2 && days < 3) FireOnce(Constant.PLAY_DAY_THREE, nameof(ML_EVENT_TYPE.fs_play_d3));
    }

    public void InitPassedLevelTracker()
    {
        if (!UserManager.instance.IsAlive()) return;
        for (int i = 1; i <= 20; i++) CreateGuard("PASSED_LEVEL_" + i);
        // Only the current level is looked at: at level 7 the guard PASSED_LEVEL_7 is tried, and
        // lower levels are not made up for.
        int level = UserManager.GetCurrentLevel();
        if (level >= 1 && level <= 20) FireOnce("PASSED_LEVEL_" + level, "fs_pass_lv" + level);
    }

    public void OnInterstitalViewSuccess()
    {
        // The total has to come first, since it raises the counter and the two comparisons expect
        // the ad just seen to be included.
        OnInterstitalTotal();
        OnInterstitalCompareSession();
        OnInterstitalCompareFirstDay();
    }

    public void OnRewardedViewSuccess()
    {
        OnRewardedTotal();
        OnRewardedCompareSession();
        OnRewardedCompareFirstDay();
    }

    public void OnInterstitalTotal()
    {
        // No stored guard here: the rising counter limits each name to once per run. The first ad
        // sends fs_force_ad_1, the twelfth fs_force_ad_12, later ones are only counted.
        if (interstialCounter >= 0 && interstialCounter <= 11) LogEventML(Numbered("fs_force_ad_", interstialCounter + 1));
        interstialCounter++;
    }

    public void OnRewardedTotal()
    {
        if (rewardedCounter >= 0 && rewardedCounter <= 2) LogEventML(Numbered("fs_reward_ad_", rewardedCounter + 1));
        rewardedCounter++;
    }

    public void OnInterstitalCompareSession()
    {
        for (int k = 2; k <= 7; k++) CreateGuard(Numbered("S1I", k));
        int k2 = interstialCounter;
        // Session 1 is the device's first, as InitSessionTracker has already saved the raised
        // count. The first interstitial makes the counter 1 and sends nothing here; the second
        // sends fs_ss1_force_ad_2.
        if (SessionCount == 1 && k2 >= 2 && k2 <= 7) FireOnce(Numbered("S1I", k2), Numbered("fs_ss1_force_ad_", k2));
    }

    public void OnRewardedCompareSession()
    {
        for (int k = 1; k <= 3; k++) CreateGuard(Numbered("S1R", k));
        int k2 = rewardedCounter;
        if (SessionCount == 1 && k2 >= 1 && k2 <= 3) FireOnce(Numbered("S1R", k2), Numbered("fs_ss1_rewardads_", k2));
    }

    public void OnInterstitalCompareFirstDay()
    {
        for (int k = 2; k <= 6; k++) CreateGuard(Numbered("FDI", k));
        int k2 = interstialCounter;
        double days = GetDaysPassed();
        if (days >= 0 && days < 1 && k2 >= 2 && k2 <= 7) FireOnce(Numbered("FDI", k2), Numbered("day0_force_ad_", k2));
    }

    public void OnRewardedCompareFirstDay()
    {
        for (int k = 1; k <= 3; k++) CreateGuard(Numbered("FDR", k));
        int k2 = rewardedCounter;
        double days = GetDaysPassed();
        // Within the first 24 hours, the first three rewarded ads of a run each try their own
        // guard, so a restart that day does not send the same number again.
        if (days >= 0 && days < 1 && k2 >= 1 && k2 <= 3) FireOnce(Numbered("FDR", k2), Numbered("day0_rewardads_", k2));
    }

    private static readonly Dictionary<string, string?[]> numbered = new();

    /// <summary>"<paramref name="prefix"/><paramref name="n"/>", made once for the small numbers the
    /// milestones count to: they are asked for at every ad watched.</summary>
    private static string Numbered(string prefix, int n)
    {
        // Numbers outside the 16 slots are joined afresh, which also keeps a negative one from
        // indexing the array.
        if (n < 0 || n >= 16) return prefix + n;
        lock (numbered)
        {
            if (!numbered.TryGetValue(prefix, out var texts)) numbered[prefix] = texts = new string?[16];
            return texts[n] ??= prefix + n;
        }
    }

    private int SessionCount => Prefs.GetInt(Constant.ANALYTICS_USER_SESSION_COUNT, 0);

    /// <summary>
    /// Writes 0 only where the key is missing, so a guard that has fired keeps its 1.
    /// </summary>
    private void CreateGuard(string key)
    {
        if (!Prefs.HasKey(key)) Prefs.SetInt(key, 0);
    }

    private void FireOnce(string guard, string eventName)
    {
        if (Prefs.GetInt(guard, 0) != 0) return;
        LogEventML(eventName);
        // Written after the event is handed over, so an exception from the service leaves the
        // guard open for another try.
        Prefs.SetInt(guard, 1);
    }

    // ---- day count -------------------------------------------------------------------------

    private const string DateKey = "DateInitialized";

    /// <summary>The first start's local date and time, stored as round-trip text; stored now when missing or unreadable.</summary>
    public void SetStartDate()
    {
        // Missing and unreadable text both fall through to a new start date, which begins the day
        // count again at 0.
        if (Prefs.HasKey(DateKey) && DateTime.TryParse(Prefs.GetString(DateKey), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var stored))
        {
            startDate = stored;
            return;
        }
        startDate = now();
        Prefs.SetString(DateKey, startDate.ToString("o", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Fractional days, with today refreshed on each call; negative when the clock stands before
    /// the start date.
    /// </summary>
    public double GetDaysPassed()
    {
        today = now();
        return (today - startDate).TotalDays;
    }
}
