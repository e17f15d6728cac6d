using System.Numerics;
using Zuno.Content;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Platform;
using Zuno.Platform.Ads;
using Zuno.Platform.Physics;
using Zuno.Platform.Prefs;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Tests.Fixtures;

/// <summary>
/// A real level scene, loaded headless and started as tap to play starts it, with handles on the
/// human player's parts and helpers to drive her and to place her next to things.
/// </summary>
internal sealed class PlayedMatch : IDisposable
{
    /// <param name="ads">False gives an ad network that never fills, so every interstitial fails at once.</param>
    /// <param name="dataDirectory">The data folder, where the analytics file goes; none keeps the events in memory.</param>
    /// <param name="configure">Last changes to the engine's options, such as the ad network's settings.</param>
    public PlayedMatch(string level = "Level1", int seed = 7, bool start = true, Action<HeadlessHost>? beforeLoad = null, IPreferenceStore? prefs = null,
        bool ads = true, string? dataDirectory = null, Action<EngineOptions>? configure = null)
    {
        Host = new HeadlessHost(seed, prefs, dataDirectory: dataDirectory, configure: o =>
        {
            if (!ads) o.AdSettings = new AdSettings { FillRate = 0 };
            configure?.Invoke(o);
        });
        GameContent.RegisterScenes(Host.Engine.Scenes);
        beforeLoad?.Invoke(Host);
        Host.Load(level);
        Host.RunFrames(2);
        if (start) Start();
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public ZunoRoot Root => ZunoRoot.instance!;
    public ZunoPlayerUI Ui => Root.myPlayer!;
    public GameObject Player => Ui.GameObject;
    public MyPlayerData Data => Player.GetComponent<MyPlayerData>()!;
    public ZunoMyPlayerPortal Portal => Player.GetComponent<ZunoMyPlayerPortal>()!;
    public ZunoMyPlayerPhysicHandle Physic => Player.GetComponent<ZunoMyPlayerPhysicHandle>()!;
    public ZunoPlayerTouchMovingHandle Moving => Player.GetComponent<ZunoPlayerTouchMovingHandle>()!;
    public ZunoMyPlayerAnimationHandle Animation => Player.GetComponent<ZunoMyPlayerAnimationHandle>()!;
    public ZunoSkinPlayerUI Skin => Ui.skinPlayerUI!;
    public ZunoCashStackSpawner Stack => Ui.cashStackSpawner!;
    public PlayerInfo Info => Data.playerInfo!;
    public JoyStick Joystick => Engine.Scenes.ActiveScene!.FindComponents<JoyStick>().Single();

    public void Start()
    {
        Root.StartGame();
        Root.ShowCollectableItems(true);
        Host.RunFrames(2);
    }

    /// <summary>A click on the home screen's tap-to-play button.</summary>
    public void TapToPlay() => TapToPlay(Host);

    /// <summary>A click on the tap-to-play button of the match root in charge.</summary>
    public static void TapToPlay(HeadlessHost host)
    {
        var play = ZunoRoot.instance!.lobby!.mainMenu!.GetComponentsInChildren<Button>().Single(b => b.Name == "Tap To Play");
        host.Click(CentreOf(play.GetComponent<Image>()!));
    }

    /// <summary>The middle of a graphic in screen pixels, where a click lands on it.</summary>
    public static Vector2 CentreOf(Graphic g)
    {
        var r = g.RectTransform.ScreenRectTopDown;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>The fashion items of the stage being played.</summary>
    public List<ZunoCollectableItem> StageItems() =>
        Root.GetListCollectableItemByMoney(UserManager.GetCurrentLevel(), Info.PlayerInternalLevel, 0, true, false)!;

    public T StageItem<T>() where T : ZunoCollectableItem => StageItems().OfType<T>().OrderBy(i => i.GetPrice()).First();

    public List<ZunoCashMoney> StageBills() => Root.GetAllMoneyByLevelStage(UserManager.GetCurrentLevel(), Info.PlayerInternalLevel)!;

    public void SetIncome(long income)
    {
        Info.PlayerInCome = income;
        Data.UpdateUI();
    }

    /// <summary>Stands the player on a world position (her floor's height is kept).</summary>
    public void PlaceAt(Vector3 world)
    {
        var t = Player.Transform;
        var local = t.Parent == null ? world : t.Parent.InverseTransformPoint(world);
        t.LocalPosition = local with { Y = 0 };
    }

    /// <summary>The contact of the human player with an object, as the engine reports it.</summary>
    public void Touch(Component target)
    {
        var collider = target.GetComponent<Collider>() ?? target.GetComponentInChildren<Collider>(true)!;
        Physic.TriggerEntered(collider);
    }

    /// <summary>The screen pixel (top-left origin) of the middle of the touch area.</summary>
    public Vector2 ScreenCentre => new(Engine.Device.ScreenWidth / 2f, Engine.Device.ScreenHeight / 2f);

    public void Dispose() => Host.Dispose();
}
