using Zuno.Floor;
using Zuno.Monetisation;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Services;
using Zuno.World;

namespace Zuno.Match;

/// <summary>
/// The hub of a level scene: configures a match for the profile's level (world, ledger, spawn
/// points), starts it when the lobby asks, owns the <see cref="IsEnded"/> flag and answers the
/// world questions of players, elevator and finale by forwarding them to the level world.
/// </summary>
/// <remarks>
/// It holds the scene's managers, the kept <see cref="instance"/>, the match flags and the
/// outfit candidate lists; this file makes it. What it handles lives beside it by concern:
/// <c>ZunoRoot_Match.cs</c> (a fresh match configured, the ledger, placing players, the start),
/// <c>ZunoRoot_Home.cs</c> (lobby and canvases), <c>ZunoRoot_Money.cs</c> (elevator thresholds,
/// gate arrow, price tags), <c>ZunoRoot_Outfits.cs</c> (random free outfits),
/// <c>ZunoRoot_Cash.cs</c> (bills put down) and <c>ZunoRoot_WorldQueries.cs</c> (questions
/// forwarded to the level world, floors, level assets and default outfit).
/// </remarks>
public partial class ZunoRoot : Component
{
    public ZunoPortalStageLevelManager? portalStageLevelManager;
    public ZunoLevelAssetManger? levelAssetManger;
    public ZunoPlayerUI? myPlayer;
    public ZunoAIManager? aiManager;
    public ZunoLobby? lobby;
    public ZunoThemeManager? themeManager;
    public ZunoLevelManager? levelManager;
    public ZunoFloorManager? floorManager;

    public static ZunoRoot? instance;

    static ZunoRoot() => GameStatics.AddReset(() => instance = null);

    /// <summary>True from configuration until the match starts, and again once someone has won.</summary>
    public bool IsEnded { get; set; }
    /// <summary>
    /// AdsManager reads this to choose between the two remote interval values, ads_interval_ios and
    /// ads_interval.
    /// </summary>
    public bool isIOS { get; set; }
    public bool serviceIsReady { get; set; }
    public bool loadRemoveConfigSuccess { get; set; }

    /// <summary>
    /// GetRandomClothes replaces these five lists on each call, so they hold the candidates of the
    /// last player it dressed and not a running stock.
    /// </summary>
    public List<ZunoShoeCollectableItem> _shoeList = new();
    public List<ZunoHairCollectableItem> _hairList = new();
    public List<ZunoShirtCollectableItem> _shirtList = new();
    public List<ZunoPentCollectableItem> _pentList = new();
    public List<ZunoDressCollectableItem> _dressList = new();

    /// <summary>The level scene this root was made in; it stays behind when the root is kept across loads.</summary>
    private Scene? levelScene;

    protected internal override void Awake()
    {
        // Recorded before DontDestroyOnLoad, while the object still sits in its level scene.
        // Afterwards only this field can tell whether that level has been unloaded.
        levelScene = GameObject.Scene;
        ShowHome(true);
        // The property is asked of the earlier root, not of this one. If that root is alive and
        // its scene still live, it stays the instance, and this root only runs the setup below on
        // its own references.
        if (!instance.IsAlive() || instance.LevelSceneUnloaded)
        {
            // A kept root whose level scene was replaced holds only destroyed players and world:
            // the new scene's root takes over, and the old one goes so that its scene can be freed.
            if (instance.IsAlive()) GameObject.Destroy(instance.GameObject);
            instance = this;
            Tracker.InitTracker();
            GameObject.DontDestroyOnLoad(GameObject);
        }
        // Opponents get ResetAgent before the setup moves them, and SetAgent from InitNewMatch
        // once they stand in place. StartGame keeps the same order.
        ResetAgent();
        InitNewMatch();
        // The home screen shows the floor and the players but neither items nor cash.
        portalStageLevelManager?.ShowCollectableItems(false);
        ShowCashPatternItems(false);
    }

    /// <summary>
    /// A root that has not recorded a scene yet counts as not unloaded, because the pattern fails
    /// on null.
    /// </summary>
    private bool LevelSceneUnloaded => levelScene is { IsLive: false };
}
