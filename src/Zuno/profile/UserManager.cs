using Zuno.Monetisation;
using Zuno.Platform;
using Zuno.Platform.Scene;

namespace Zuno.Profile;

/// <summary>
/// The one way into the profile. Every operation works on the manager in charge; without a profile
/// getters give 0, "" or an empty list and setters do nothing.
/// </summary>
public class UserManager : Component
{
    public static UserManager? instance;

    public UserData? playerData;

    protected internal override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        playerData ??= OpenProfile();
    }

    /// <summary>The device name is the player's identity; a device without a usable name falls back to its unique id.</summary>
    private UserData OpenProfile()
    {
        var device = Engine.Device;
        string name = device.DeviceName;
        // Opponents are "AI_" and a counter: the player's identity must never look like one of them.
        if (string.IsNullOrWhiteSpace(name) || name.StartsWith("AI_", StringComparison.Ordinal))
            name = "Player_" + device.DeviceUniqueId;
        return new UserData(Engine.Prefs, name);
    }

    private static UserData? Data => instance.IsAlive() ? instance.playerData : null;

    public static int GetCurrentLevel() => Data?.level ?? 0;

    public static void SetLevel(int level)
    {
        var d = Data;
        if (d != null) { d.level = level; d.Save(); }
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
    public static List<OwnedSkinDefaultInfo> GetOwnedIdSkinDefault() => Data?.ownedIdSkinDefault ?? new List<OwnedSkinDefaultInfo>();
    public static void SetOwnedIdSkinDefault(List<OwnedSkinDefaultInfo> list) => Set(d => d.ownedIdSkinDefault = list);
    public static string GetPlayerId() => Data?.id ?? "";
    public static float GetVolume() => Data?.current_volume ?? 0f;
    public static float GetPitch() => Data?.current_pitch ?? 0f;
    public static bool IsSound() => Data?.is_sound == 1;
    public static bool IsMusic() => Data?.is_music == 1;
    public static bool IsVibrate() => Data?.is_vibrate == 1;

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
        if (instance.IsAlive()) instance.playerData = instance.OpenProfile();
    }

    private static void Set(Action<UserData> write)
    {
        var d = Data;
        if (d == null) return;
        write(d);
        d.Save();
    }
}
