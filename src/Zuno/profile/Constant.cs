/*
 * Holds compile-time texts and audio numbers, with no state or logic. Config starts its current
 * volume and pitch from the two audio defaults, and UserData falls back to those Config values
 * when the store holds no volume or pitch, so a change to a default here reaches new profiles by
 * that path. Because these are const, their values are copied into the code that uses them at
 * compile time; an assembly built against an old value keeps it until it is rebuilt.
 */
using Zuno.Platform.Scene;

namespace Zuno.Profile;

/// <summary>Ad placement names, analytics store keys and audio limits; each name equals its value.</summary>
public class Constant : Component
{
    /// <summary>
    /// The compiler catches a misspelled constant name but not a changed text, so an edit to a
    /// value reaches its users without an error.
    /// </summary>
    public const string SHOW_FULL_AD_COLLIDE_BOX_AD = "SHOW_FULL_AD_COLLIDE_BOX_AD";
    public const string SHOW_FULL_AD_GO_TO_ELEVATOR = "SHOW_FULL_AD_GO_TO_ELEVATOR";
    public const string SHOW_FULL_AD_PER_60S = "SHOW_FULL_AD_PER_60S";
    public const string SHOW_FULL_AD_RESTART_LEVEL = "SHOW_FULL_AD_RESTART_LEVEL";
    public const string SHOW_FULL_AD_TAP_TO_PLAY_LEVEL = "SHOW_FULL_AD_TAP_TO_PLAY_LEVEL";
    public const string SHOW_FULL_AD_END_GAME_WIN = "SHOW_FULL_AD_END_GAME_WIN";
    public const string SHOW_FULL_AD_END_GAME_LOSE = "SHOW_FULL_AD_END_GAME_LOSE";
    public const string SHOW_FULL_AD_SPLASH_LOAD = "SHOW_FULL_AD_SPLASH_LOAD";
    public const string SHOW_REWARDED_AD = "SHOW_REWARDED_AD";

    public const string ANALYTICS_USER_SESSION_COUNT = "ANALYTICS_USER_SESSION_COUNT";
    public const string ANALYTICS_USER_FULL_ADS_COUNT = "ANALYTICS_USER_FULL_ADS_COUNT";
    public const string ANALYTICS_USER_REWARD_ADS_COUNT = "ANALYTICS_USER_REWARD_ADS_COUNT";

    public const string PLAY_DAY_ONE = "PLAY_DAY_ONE";
    public const string PLAY_DAY_TWO = "PLAY_DAY_TWO";
    public const string PLAY_DAY_THREE = "PLAY_DAY_THREE";

    /// <summary>
    /// The numbers run from 1 to 20 without zero padding, and no array or count stands behind them.
    /// Text built from a number must follow the same form: "PASSED_LEVEL_" + 7 gives
    /// "PASSED_LEVEL_7".
    /// </summary>
    public const string PASSED_LEVEL_1 = "PASSED_LEVEL_1";
    public const string PASSED_LEVEL_2 = "PASSED_LEVEL_2";
    public const string PASSED_LEVEL_3 = "PASSED_LEVEL_3";
    public const string PASSED_LEVEL_4 = "PASSED_LEVEL_4";
    public const string PASSED_LEVEL_5 = "PASSED_LEVEL_5";
    public const string PASSED_LEVEL_6 = "PASSED_LEVEL_6";
    public const string PASSED_LEVEL_7 = "PASSED_LEVEL_7";
    public const string PASSED_LEVEL_8 = "PASSED_LEVEL_8";
    public const string PASSED_LEVEL_9 = "PASSED_LEVEL_9";
    public const string PASSED_LEVEL_10 = "PASSED_LEVEL_10";
    public const string PASSED_LEVEL_11 = "PASSED_LEVEL_11";
    public const string PASSED_LEVEL_12 = "PASSED_LEVEL_12";
    public const string PASSED_LEVEL_13 = "PASSED_LEVEL_13";
    public const string PASSED_LEVEL_14 = "PASSED_LEVEL_14";
    public const string PASSED_LEVEL_15 = "PASSED_LEVEL_15";
    public const string PASSED_LEVEL_16 = "PASSED_LEVEL_16";
    public const string PASSED_LEVEL_17 = "PASSED_LEVEL_17";
    public const string PASSED_LEVEL_18 = "PASSED_LEVEL_18";
    public const string PASSED_LEVEL_19 = "PASSED_LEVEL_19";
    public const string PASSED_LEVEL_20 = "PASSED_LEVEL_20";

    public const string PLAY_SESSION_1 = "PLAY_SESSION_1";
    public const string PLAY_SESSION_2 = "PLAY_SESSION_2";
    public const string PLAY_SESSION_3 = "PLAY_SESSION_3";
    public const string PLAY_SESSION_4 = "PLAY_SESSION_4";
    public const string PLAY_SESSION_5 = "PLAY_SESSION_5";
    public const string PLAY_SESSION_6 = "PLAY_SESSION_6";
    public const string PLAY_SESSION_7 = "PLAY_SESSION_7";
    public const string PLAY_SESSION_8 = "PLAY_SESSION_8";
    public const string PLAY_SESSION_9 = "PLAY_SESSION_9";
    public const string PLAY_SESSION_10 = "PLAY_SESSION_10";

    public const string S1I1 = "S1I1";
    public const string S1I2 = "S1I2";
    public const string S1I3 = "S1I3";
    public const string S1I4 = "S1I4";
    public const string S1I5 = "S1I5";
    public const string S1I6 = "S1I6";
    public const string S1I7 = "S1I7";
    public const string S1I8 = "S1I8";
    public const string S1I9 = "S1I9";
    public const string S1I10 = "S1I10";
    public const string S1I11 = "S1I11";
    public const string S1I12 = "S1I12";
    public const string S1R1 = "S1R1";
    public const string S1R2 = "S1R2";
    public const string S1R3 = "S1R3";
    public const string S1R4 = "S1R4";

    public const string FDI1 = "FDI1";
    public const string FDI2 = "FDI2";
    public const string FDI3 = "FDI3";
    public const string FDI4 = "FDI4";
    public const string FDI5 = "FDI5";
    public const string FDI6 = "FDI6";
    public const string FDI7 = "FDI7";
    public const string FDI8 = "FDI8";
    public const string FDI9 = "FDI9";
    public const string FDI10 = "FDI10";
    public const string FDI11 = "FDI11";
    public const string FDI12 = "FDI12";
    public const string FDR1 = "FDR1";
    public const string FDR2 = "FDR2";
    public const string FDR3 = "FDR3";

    /// <summary>
    /// Here the text differs from the constant's name in case and underscore, so it cannot be
    /// derived with nameof.
    /// </summary>
    public const string FIRSTOPEN = "First_Open";

    /// <summary>
    /// Config.currentPitch starts from this value, the midpoint of the limits 0.5 and 1.5.
    /// </summary>
    public const float AUDIOCLIP_PITCH_DEFAULT = 1.0f;
    public const float AUDIOCLIP_PITCH_MIN = 0.5f;
    public const float AUDIOCLIP_PITCH_MAX = 1.5f;
    public const float AUDIOCLIP_VOLUME_DEFAULT = 1.0f;
    /// <summary>
    /// UserData stores volume and pitch as given, without clamping them to these limits. A volume
    /// of exactly 0 is valid, but its getter reads it from the store each time.
    /// </summary>
    public const float AUDIOCLIP_VOLUME_MIN = 0.0f;
    public const float AUDIOCLIP_VOLUME_MAX = 1.0f;
}
