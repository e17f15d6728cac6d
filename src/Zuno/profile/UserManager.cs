using Zuno.Monetisation;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Profile;

/// <summary>
/// The one way into the profile. Every operation works on the manager in charge; without a profile
/// getters give 0, "" or an empty list and setters do nothing. Each setter is saved as one
/// transaction; <see cref="SaveTogether"/> makes one of several, and a won level is one from the
/// winner's arrival to the claim of her reward (<see cref="BeginWin"/>, <see cref="ClaimWin"/>).
/// </summary>
public class UserManager : Component
{
    public static UserManager? instance;

    static UserManager() => GameStatics.AddReset(() => instance = null);

    public UserData? playerData;

    // The won level whose changes are held for its claim, and whether the claim raised the level.
    private bool winOpen;
    private bool winLevelRaised;

    /// <summary>
    /// A second manager that wakes while the first is alive still opens a profile of its own, but
    /// the static accessors go on using the first one's. A profile assigned before Awake is kept.
    /// </summary>
    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        playerData ??= OpenProfile();
    }

    /// <summary>
    /// The player's identity is the installation's id: made at random once, kept in the profile,
    /// and handed to analytics as the user id; the machine's name is never stored.
    /// </summary>
    private UserData OpenProfile()
    {
        var device = Engine.Device;
        string id = device.DeviceUniqueId;
        // Opponents are "AI_" and a counter: the player's identity must never look like one of them.
        if (string.IsNullOrWhiteSpace(id) || id.StartsWith("AI_", StringComparison.Ordinal))
            id = "Player_" + id;
        var data = new UserData(Engine.Prefs, id);
        device.DeviceUniqueId = data.id;
        return data;
    }

    private static UserData? Data => instance.IsAlive() ? instance.playerData : null;

    public static int GetCurrentLevel() => Data?.level ?? 0;

    public static void SetLevel(int level)
    {
        Set(d => d.level = level);
        Tracker.InitPassedLevelTracker();
    }

    public static int GetCurrentStage() => Data?.stage ?? 0;
    public static void SetCurrentStage(int stage) => Set(d => d.stage = stage);
    public static int GetBalance() => Data?.balance ?? 0;
    public static void SetBalance(int m) => Set(d => d.balance = m);
    public static int GetCurrentUpgradeSpeed() => Data?.upgrade_speed ?? 0;
    public static void SetCurrentUpgradeSpeed(int m) => Set(d => d.upgrade_speed = m);
    public static int GetCurrentUpgradeBonus() => Data?.upgrade_bonus ?? 0;
    public static void SetCurrentUpgradeBonus(int m) => Set(d => d.upgrade_bonus = m);
    public static int GetCurrentUpgradeDiscount() => Data?.upgrade_discount ?? 0;
    public static void SetCurrentUpgradeDiscount(int m) => Set(d => d.upgrade_discount = m);
    public static int GetCurrentIdSkinDefault() => Data?.current_id_skin_default ?? 0;
    public static void SetCurrentIdSkinDefault(int m) => Set(d => d.current_id_skin_default = m);
    public static int GetCurrentCounterOwnedSkin() => Data?.current_counter_to_owned_id_skin ?? 0;
    public static void SetCurrentCounterOwnedSkin(int m) => Set(d => d.current_counter_to_owned_id_skin = m);
    public static int GetCurrentMoneyLevelProgress() => Data?.money_level_progress ?? 0;
    public static void SetMoneyLevelProgress(int m) => Set(d => d.money_level_progress = m);
    public static string GetCurrentMapStage() => Data?.mapStage ?? "";
    public static void SetMapStage(string s) => Set(d => d.mapStage = s);
    public static string GetCurrentMapName() => Data?.mapName ?? "";
    public static string GetCurrentMapGroup() => Data?.mapGroup ?? "";
    public static int GetCurrentInCome() => Data?.income ?? 0;
    public static int GetCurrentOutCome() => Data?.outcome ?? 0;
    /// <summary>
    /// Without a profile each call makes a new list, so items added to that result are not kept
    /// anywhere.
    /// </summary>
    public static List<OwnedSkinDefaultInfo> GetOwnedIdSkinDefault() => Data?.ownedIdSkinDefault ?? new List<OwnedSkinDefaultInfo>();
    public static void SetOwnedIdSkinDefault(List<OwnedSkinDefaultInfo> list) => Set(d => d.ownedIdSkinDefault = list);
    public static string GetPlayerId() => Data?.id ?? "";
    public static float GetVolume() => Data?.current_volume ?? 0f;
    public static float GetPitch() => Data?.current_pitch ?? 0f;
    /// <summary>
    /// Only the stored value 1 means on; a missing profile compares as null and reads as off.
    /// </summary>
    public static bool IsSound() => Data?.is_sound == 1;
    public static bool IsMusic() => Data?.is_music == 1;
    public static bool IsVibrate() => Data?.is_vibrate == 1;

    /// <summary>Whether this player has been shown how to drag; without a profile, as if she had (no hint to nobody).</summary>
    public static bool HasSeenDragHint() => Data is not { } d || d.drag_hint_seen == 1;
    public static void SetSeenDragHint() => Set(d => d.drag_hint_seen = 1);

    /// <summary>
    /// Subtracting from 1 swaps 0 and 1 and relies on the field holding one of those two.
    /// </summary>
    public static void ToggleSound() { var d = Data; if (d != null) d.is_sound = 1 - d.is_sound; }
    public static void ToggleMusic() { var d = Data; if (d != null) d.is_music = 1 - d.is_music; }
    public static void ToggleVibrate() { var d = Data; if (d != null) d.is_vibrate = 1 - d.is_vibrate; }

    /// <summary>The master volume, kept under "CURRENT_VOLUME" (0 to 1).</summary>
    public static void SetVolume(float v)
    {
        var d = Data;
        if (d == null) return;
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, Constant.AUDIOCLIP_VOLUME_MIN, Constant.AUDIOCLIP_VOLUME_MAX);
        if (d.current_volume != v) d.current_volume = v;
    }

    /// <summary>The music switch, kept under "IS_MUSIC"; written only when it changes.</summary>
    public static void SetMusic(bool on)
    {
        var d = Data;
        if (d != null && (d.is_music == 1) != on) d.is_music = on ? 1 : 0;
    }

    /// <summary>Opens the profile again from the store.</summary>
    public static void ResetUserData()
    {
        // Replaces the UserData object, so a reference taken earlier is no longer the one the
        // accessors use.
        if (instance.IsAlive()) instance.playerData = instance.OpenProfile();
    }

    private static void Set(Action<UserData> write)
    {
        var d = Data;
        if (d == null) return;
        d.BeginAction();
        try
        {
            write(d);
            d.Save();
        }
        catch
        {
            d.AbortAction();
            throw;
        }
        d.CommitAction();
    }

    /// <summary>
    /// Runs <paramref name="changes"/> (calls of this manager) as one player action: everything
    /// they change in the profile is saved in one transaction at the end, or nothing if they throw.
    /// </summary>
    public static void SaveTogether(Action changes)
    {
        var d = Data;
        if (d == null)
        {
            changes();
            return;
        }
        d.BeginAction();
        try
        {
            changes();
        }
        catch
        {
            d.AbortAction();
            throw;
        }
        d.CommitAction();
    }

    /// <summary>
    /// The human player has won the level: what the win changes from now on (the outfit counter
    /// and box, the reward, the next level) is held and saved together when the reward is claimed.
    /// A win still open from before is dropped, as it was never claimed.
    /// </summary>
    public static void BeginWin()
    {
        if (!instance.IsAlive() || instance.playerData is not { } d) return;
        if (instance.winOpen) d.AbortAction();
        instance.winOpen = true;
        instance.winLevelRaised = false;
        d.BeginAction();
    }

    /// <summary>
    /// The claim of a won level's reward: the reward into the balance and the level raised by one,
    /// saved in one transaction with the rest of the win. The ending that follows does not raise
    /// the level again (<see cref="CompleteWin"/>).
    /// </summary>
    public static void ClaimWin(int reward)
    {
        var d = Data;
        if (d == null) return;
        SaveTogether(() =>
        {
            SetBalance(GetBalance() + reward);
            d.level = GetCurrentLevel() + 1;
        });
        bool open = instance!.winOpen;
        instance.winOpen = false;
        instance.winLevelRaised = true;
        if (open) d.CommitAction();
        Tracker.InitPassedLevelTracker();
    }

    /// <summary>The end of a won level's ending: the level goes up by one unless its claim already
    /// raised it, and the win is saved if it still waits.</summary>
    public static void CompleteWin()
    {
        if (instance.IsAlive() && instance.winLevelRaised)
        {
            instance.winLevelRaised = false;
            return;
        }
        SetLevel(GetCurrentLevel() + 1);
        if (instance.IsAlive() && instance.winOpen && instance.playerData is { } d)
        {
            instance.winOpen = false;
            d.CommitAction();
        }
    }

    /// <summary>A new match begins: a win left unclaimed is dropped, and what it changed with it.</summary>
    public static void AbandonWin()
    {
        if (!instance.IsAlive()) return;
        instance.winLevelRaised = false;
        if (!instance.winOpen) return;
        instance.winOpen = false;
        if (instance.playerData is { } d && d.InAction)
        {
            d.AbortAction();
            Log.Warn("A won level was left without its reward being claimed; what it changed in the profile is dropped.");
        }
    }
}
