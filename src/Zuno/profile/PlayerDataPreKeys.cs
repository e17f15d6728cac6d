/*
 * Names the preference-store entries behind the properties of UserData, which passes the same
 * field to its check, read and write of an entry. Changing a text therefore makes a value saved
 * under the old one look missing, and the default is stored under the new one.
 */
namespace Zuno.Profile;

/// <summary>Preference-store keys of the profile; each value equals its name.</summary>
public static class PlayerDataPreKeys
{
    /// <summary>
    /// Decides whether the other entries survive: UserData erases the store when this one is
    /// missing or differs from Config.versionProfile.
    /// </summary>
    public static readonly string VERSION = "VERSION";
    public static readonly string ID = "ID";
    public static readonly string CREATED_TIME = "CREATED_TIME";
    public static readonly string CURRENT_PITCH = "CURRENT_PITCH";
    public static readonly string CURRENT_VOLUME = "CURRENT_VOLUME";
    public static readonly string IS_MUSIC = "IS_MUSIC";
    public static readonly string IS_SOUND = "IS_SOUND";
    public static readonly string IS_VIBRATE = "IS_VIBRATE";
    public static readonly string MAP_NAME = "MAP_NAME";
    public static readonly string MAP_STAGE = "MAP_STAGE";
    public static readonly string LEVEL = "LEVEL";
    public static readonly string MONEY_LEVEL_PROGRESS = "MONEY_LEVEL_PROGRESS";
    public static readonly string INCOME = "INCOME";
    public static readonly string OUTCOME = "OUTCOME";
    public static readonly string MAP_GROUP = "MAP_GROUP";
    public static readonly string STAGE = "STAGE";
    public static readonly string CURRENT_ID_SKIN_DEFAULT = "CURRENT_ID_SKIN_DEFAULT";
    /// <summary>
    /// Holds JSON text, not a plain number as CURRENT_ID_SKIN_DEFAULT does.
    /// </summary>
    public static readonly string OWNED_ID_SKIN_DEFAULT = "OWNED_ID_SKIN_DEFAULT";
    public static readonly string CURRENT_COUNTER_TO_OWNED_ID_SKIN = "CURRENT_COUNTER_TO_OWNED_ID_SKIN";
    public static readonly string BALANCE = "BALANCE";
    public static readonly string UPGRADE_DISCOUNT = "UPGRADE_DISCOUNT";
    public static readonly string UPGRADE_BONUS = "UPGRADE_BONUS";
    public static readonly string UPGRADE_SPEED = "UPGRADE_SPEED";
}
