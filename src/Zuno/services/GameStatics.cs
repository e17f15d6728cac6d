using System.Runtime.CompilerServices;
using Zuno.Finale;
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform;
using Zuno.Players;
using Zuno.Profile;
using Zuno.World;

namespace Zuno.Services;

/// <summary>
/// Puts every static of the game back to its start whenever an engine is made, so each world
/// (a test, a simulation, a restart) begins without managers of the one before. Components that
/// add statics of their own register their reset with <see cref="AddReset"/>.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> extraResets = new();

    // The game library has no entry point of its own; loading it is the moment to hook the engine.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Engine.Starting += _ => ResetAll();

    public static void AddReset(Action reset)
    {
        lock (extraResets) extraResets.Add(reset);
    }

    public static void ResetAll()
    {
        ZunoRoot.instance = null;
        PlayerManager.ResetStatic();
        SystemRoutine.ResetStatic();
        SystemObject.instance = null;
        UserManager.instance = null;
        NodePoolManager.instance = null;
        DataConfigManager.instance = null;
        ZunoItemConfigs.instance = null;
        Config.ResetStatic();
        SoundManager.instance = null;
        ZunoPlayerPortal.instance = null;
        ZunoPlayerDefault.instance = null;
        ZunoPlayerUpgrade.instance = null;
        ZunoGamePlayController.instance = null;
        TrackerController.ResetStatic();
        ZunoAdmobManager.instance = null;
        AdsManager.ResetStatic();
        RemoteConfigControl.instance = null;
        CameraManager.instance = null;
        ArrowQuest.instance = null;
        Action[] extra;
        lock (extraResets) extra = extraResets.ToArray();
        foreach (var reset in extra) reset();
    }
}
