using Zuno.Platform.Text;
using System.Collections;
using System.Numerics;
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Monetisation;
using Zuno.Platform;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;
using Zuno.World;

namespace Zuno.Match;

/// <summary>
/// The hub of a level scene: configures a match for the profile's level (world, ledger, spawn
/// points), starts it when the lobby asks, owns the <see cref="IsEnded"/> flag and answers the
/// world questions of players, elevator and finale by forwarding them to the level world.
/// </summary>
public class ZunoRoot : Component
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

    /// <summary>True from configuration until the match starts, and again once someone has won.</summary>
    public bool IsEnded { get; set; }
    public bool isIOS { get; set; }
    public bool serviceIsReady { get; set; }
    public bool loadRemoveConfigSuccess { get; set; }

    public List<ZunoShoeCollectableItem> _shoeList = new();
    public List<ZunoHairCollectableItem> _hairList = new();
    public List<ZunoShirtCollectableItem> _shirtList = new();
    public List<ZunoPentCollectableItem> _pentList = new();
    public List<ZunoDressCollectableItem> _dressList = new();

    /// <summary>The level scene this root was made in; it stays behind when the root is kept across loads.</summary>
    private Scene? levelScene;

    protected internal override void Awake()
    {
        levelScene = GameObject.Scene;
        ShowHome(true);
        if (!instance.IsAlive() || instance.LevelSceneUnloaded)
        {
            // A kept root whose level scene was replaced holds only destroyed players and world:
            // the new scene's root takes over, and the old one goes so that its scene can be freed.
            if (instance.IsAlive()) GameObject.Destroy(instance.GameObject);
            instance = this;
            Tracker.InitTracker();
            GameObject.DontDestroyOnLoad(GameObject);
        }
        ResetAgent();
        InitNewMatch();
        // The home screen shows the floor and the players but neither items nor cash.
        portalStageLevelManager?.ShowCollectableItems(false);
        ShowCashPatternItems(false);
    }

    private bool LevelSceneUnloaded => levelScene is { IsLive: false };

    // ---- Match lifecycle ----

    public void InitNewMatch()
    {
        ResetAllSequence();
        ConfigZuno();
        SetAgent();
        IsEnded = true;
    }

    public void StartGame()
    {
        ResetAgent();
        InitNewMatch();
        ZunoGamePlayController.instance?.InitNewMatch();
        StartPortal(myPlayer);
        foreach (var ai in AIEntries()) StartPortal(ai);
        IsEnded = false;
        TrackerController.Instance?.EmitDropSignal(DropEventTag.START_LEVEL, UserManager.GetCurrentLevel());
        var sound = SoundManager.instance;
        if (sound.IsAlive())
        {
            sound.ResetBackgroundMusic();
            sound.PlayBackgroundMusic();
        }
        ShowCanvasPlayer(true);
        if (ZunoAdmobManager.instance.IsAlive()) ZunoAdmobManager.instance.isElevatorUp = false;
    }

    private static void StartPortal(ZunoPlayerUI? player)
    {
        if (!player.IsAlive()) return;
        player.GetComponent<ZunoPlayerPortal>()?.StartGame();
    }

    /// <summary>Stops every running tween at once without completing it.</summary>
    public void ResetAllSequence() => Engine.Tweens.KillAll(false);

    public void ConfigZuno()
    {
        Engine.Device.TargetFrameRate = 60;
        // A win whose reward was never claimed ends here, saving none of it.
        UserManager.AbandonWin();
        UserManager.SetMoneyLevelProgress(0);
        UserManager.SetCurrentStage(0);
        int level = UserManager.GetCurrentLevel();
        int stage = UserManager.GetCurrentStage();
        ZunoGamePlayController.instance?.UpdateLevel(Texts.Format("level.number", level + 1));
        var portal = portalStageLevelManager;
        if (portal.IsAlive())
        {
            portal.currentLevelControllerIdx = -1;
            portal.currentThemeControllerIdx = -1;
            portal.currentThemeDecorIdx = -1;
            portal.ResetPortal();
        }
        ResetAllPlayerPosDf();
        if (!IsStageOpen(level, stage)) ShowUIByLevelStage(level, stage, true, true);
        ConfigPlayer();
        SetDefaultMyPlayerPosition();
        SetDefaultAIPosition();
        ResetPlayerUI();
        ResetAIPlayerUI();
        AddPlayersDot();
        UpdatePlayerRunner();
    }

    /// <summary>A fresh ledger: the human player and every opponent with income, outcome and stage 0.</summary>
    public void ConfigPlayer()
    {
        int level = UserManager.GetCurrentLevel();
        PlayerManager.instance.ResetHistory();
        int aiCounter = 0;
        var players = new List<ZunoPlayerUI?> { myPlayer };
        players.AddRange(aiManager.IsAlive() ? aiManager.listAIAgent : new List<ZunoPlayerUI?>());
        for (int i = 0; i < players.Count; i++)
        {
            var entry = players[i];
            PlayerInfo record;
            if (i == 0)
            {
                record = new PlayerInfo
                {
                    PlayerId = UserManager.GetPlayerId(),
                    PlayerInCome = 0,
                    PlayerOutCome = 0,
                    OwnedSkins = new List<string>(),
                    PlayerInternalLevel = 0,
                    PlayerLevel = level,
                };
            }
            else
            {
                record = new PlayerInfo
                {
                    PlayerId = "AI_" + aiCounter,
                    PlayerInCome = 0,
                    PlayerOutCome = 0,
                    OwnedSkins = new List<string>(),
                    PlayerLevel = level,
                };
                aiCounter++;
            }
            if (!entry.IsAlive()) continue;
            var data = entry.GetComponent<PlayerData>();
            if (data == null) continue;
            data.playerInfo = record;
            PlayerManager.instance.AddPlayer(record, level);
            data.UpdateUI();
        }
    }

    public void SetDefaultMyPlayerPosition()
    {
        if (!myPlayer.IsAlive()) return;
        int level = UserManager.GetCurrentLevel();
        int stage = UserManager.GetCurrentStage();
        var parent = GetParentPlayerByLevelStage(level, stage);
        if (parent == null) return;
        var points = GetRandomPlayerPos(level, stage);
        if (points == null || points.Count == 0) return;
        PlaceOn(myPlayer.Transform, parent, points[0]);
    }

    public void SetDefaultAIPosition()
    {
        if (!aiManager.IsAlive()) return;
        List<Transform>? points = null;
        foreach (var entry in aiManager.listAIAgent)
        {
            if (!entry.IsAlive()) continue;
            var record = entry.GetComponent<PlayerData>()?.playerInfo;
            if (record == null) continue;
            var parent = GetParentPlayerByLevelStage((int)record.PlayerLevel, record.PlayerInternalLevel);
            if (parent == null) continue;
            entry.Transform.SetParent(parent, false);
            entry.Transform.LocalRotation = Quaternion.Identity;
            points ??= GetRandomAIPos((int)record.PlayerLevel, record.PlayerInternalLevel);
        }
        if (points == null || points.Count == 0 || aiManager.listAIAgent.Count == 0) return;
        int k = 0;
        foreach (var entry in aiManager.listAIAgent)
        {
            if (!entry.IsAlive()) continue;
            // A stage with fewer points than opponents leaves the rest where they stand.
            if (k >= points.Count) break;
            var parent = entry.Transform.Parent;
            entry.Transform.LocalPosition = LocalSpot(parent, points[k]);
            k++;
        }
    }

    private static void PlaceOn(Transform player, Transform parent, Transform point)
    {
        player.SetParent(parent, false);
        player.LocalRotation = Quaternion.Identity;
        player.LocalPosition = LocalSpot(parent, point);
    }

    /// <summary>The point's world position turned into the parent's axes (rotation only), standing on the parent's floor.</summary>
    private static Vector3 LocalSpot(Transform? parent, Transform point)
    {
        var target = point.Position;
        var local = parent == null ? target : Vector3.Transform(target, Quaternion.Inverse(parent.Rotation));
        return local with { Y = 0f };
    }

    public void SetAgent()
    {
        foreach (var ai in AIEntries()) ai.GetComponent<ZunoEnemyPlayerPortal>()?.SetAgent();
    }

    public void ResetAgent()
    {
        foreach (var ai in AIEntries()) ai.GetComponent<ZunoEnemyPlayerPortal>()?.ResetAgent();
    }

    public void ResetPlayerUI() => ResetUIP(myPlayer.IsAlive() ? myPlayer.GetComponent<ZunoPlayerPortal>() : null);

    public void ResetAIPlayerUI()
    {
        foreach (var ai in AIEntries()) ResetUIP(ai.GetComponent<ZunoPlayerPortal>());
    }

    public void ResetUIP(ZunoPlayerPortal? p)
    {
        if (p.IsAlive()) p.ResetPlayerUI();
    }

    public void AddPlayersDot()
    {
        var list = new List<PlayerData?>();
        if (aiManager.IsAlive())
            foreach (var ai in aiManager.listAIAgent)
                list.Add(ai.IsAlive() ? ai.GetComponent<PlayerData>() : null);
        list.Add(myPlayer.IsAlive() ? myPlayer.GetComponent<PlayerData>() : null);
        ZunoGamePlayController.instance?.AddListPlayer(list);
    }

    public void UpdatePlayerRunner() => ZunoGamePlayController.instance?.UpdatePlayerRunner();

    /// <summary>Everyone whose id is not in <paramref name="players"/> plays the losing animation.</summary>
    public void PlayLosingExcludePlayer(List<string> players)
    {
        ZunoGamePlayController.instance?.InitNewMatch();
        var all = new List<ZunoPlayerUI?> { myPlayer };
        all.AddRange(aiManager.IsAlive() ? aiManager.listAIAgent : new List<ZunoPlayerUI?>());
        foreach (var entry in all)
        {
            if (!entry.IsAlive()) continue;
            var id = entry.GetComponent<PlayerData>()?.playerInfo?.PlayerId;
            if (id == null || players.Contains(id)) continue;
            entry.GetComponent<ZunoPlayerPortal>()?.PlayStateLosing();
        }
    }

    public ZunoPlayerUI? GetMyPlayer() => myPlayer;
    public List<ZunoPlayerUI?> GetEnemyPlayerList() => aiManager.IsAlive() ? aiManager.listAIAgent : new List<ZunoPlayerUI?>();

    private IEnumerable<ZunoPlayerUI> AIEntries()
    {
        if (!aiManager.IsAlive()) yield break;
        foreach (var ai in aiManager.listAIAgent)
            if (ai.IsAlive()) yield return ai;
    }

    // ---- Home screen and canvases ----

    public void ShowHome(bool e)
    {
        if (lobby.IsAlive())
        {
            lobby.ShowMainMenu(e);
            lobby.ResetLobby();
        }
        ShowMyPlayer(true);
    }

    public void ShowMyPlayer(bool e)
    {
        if (myPlayer.IsAlive()) myPlayer.GameObject.SetActive(e);
    }

    public void ShowCanvasPlayer(bool e)
    {
        var all = new List<ZunoPlayerUI?> { myPlayer };
        all.AddRange(aiManager.IsAlive() ? aiManager.listAIAgent : new List<ZunoPlayerUI?>());
        foreach (var entry in all)
        {
            if (!entry.IsAlive()) continue;
            var portal = entry.GetComponent<ZunoPlayerPortal>();
            if (portal.IsAlive() && portal.playerUI.IsAlive()) portal.playerUI.ShowCanvasPlayer(e);
        }
    }

    public void UpdateBlanceUI() { if (lobby.IsAlive()) lobby.UpdateBlanceUI(); }
    public void UpdateUpgradeButtonUI() { if (lobby.IsAlive()) lobby.UpdateUpgradeButtonUI(); }
    public void OnClickTapToPlay() { if (lobby.IsAlive()) lobby.OnClickTapToPlay(); }

    // ---- Money thresholds and indicators ----

    /// <summary>The outcome a player on <paramref name="stage"/> needs to ride the elevator: the sum of the stage's money steps.</summary>
    public int GetMinMoneyToGoPass(int stage)
    {
        int n = GetMaxLevelToPass(UserManager.GetCurrentLevel(), stage);
        var configs = ZunoItemConfigs.instance;
        if (n < 1 || !configs.IsAlive()) return 0;
        int sum = 0;
        for (int k = 0; k < n; k++) sum += configs.GetMoneyNextMapByStage(k);
        return sum;
    }

    public int GetMaxLevelToPass(int level, int stage) =>
        portalStageLevelManager.IsAlive() ? portalStageLevelManager.GetMaxLevelToPass(level, stage) : 0;

    public void UpdateGateIndicatorStatus()
    {
        var data = myPlayer.IsAlive() ? myPlayer.GetComponent<MyPlayerData>() : null;
        var record = data?.playerInfo;
        if (record == null) return;
        int stage = record.PlayerInternalLevel;
        ShowGateIndicator((int)record.PlayerLevel, stage, record.PlayerOutCome >= GetMinMoneyToGoPass(stage));
    }

    public void ShowGateIndicator(int level, int stage, bool e)
    {
        var gate = GetIndicatorGate(level, stage);
        if (!gate.IsAlive()) return;
        gate.GameObject.GetComponent<ZunoArrowFloorNext>()?.ShowArrow(e);
    }

    public void UpdateTagMoneyStatus()
    {
        if (portalStageLevelManager.IsAlive()) portalStageLevelManager.UpdateTagMoneyStatus();
    }

    // ---- Outfits ----

    public ClothesDefaultFilterRenderer GetRandomClothes(PlayerData pData)
    {
        _shoeList = GetShoeListByPlayerData(pData);
        _hairList = GetHairListByPlayerData(pData);
        _shirtList = GetShirtListByPlayerData(pData);
        _pentList = GetPentListByPlayerData(pData);
        _dressList = GetDressListByPlayerData(pData);
        var clothes = new ClothesDefaultFilterRenderer();
        if (_dressList.Count > 0)
        {
            var d = Utility.Shuffle(_dressList)[0];
            clothes.meshDressFilter = d.GetMeshFilter();
            clothes.meshDressRenderer = d.GetMeshRenderer();
            return clothes;
        }
        if (_shoeList.Count > 0)
        {
            var s = Utility.Shuffle(_shoeList)[0];
            clothes.meshShoeFilter = s.GetMeshFilter();
            clothes.meshShoeRenderer = s.GetMeshRenderer();
        }
        if (_hairList.Count > 0)
        {
            var h = Utility.Shuffle(_hairList)[0];
            clothes.meshHairFilter = h.GetMeshFilter();
            clothes.meshHairRenderer = h.GetMeshRenderer();
        }
        if (_shirtList.Count > 0)
        {
            var s = Utility.Shuffle(_shirtList)[0];
            clothes.meshShirtFilter = s.GetMeshFilter();
            clothes.meshShirtRenderer = s.GetMeshRenderer();
        }
        if (_pentList.Count > 0)
        {
            var p = Utility.Shuffle(_pentList)[0];
            clothes.meshPentFilter = p.GetMeshFilter();
            clothes.meshPentRenderer = p.GetMeshRenderer();
        }
        return clothes;
    }

    public List<ZunoShoeCollectableItem> GetShoeListByPlayerData(PlayerData pData) => CandidatesOf<ZunoShoeCollectableItem>(pData);
    public List<ZunoHairCollectableItem> GetHairListByPlayerData(PlayerData pData) => CandidatesOf<ZunoHairCollectableItem>(pData);
    public List<ZunoShirtCollectableItem> GetShirtListByPlayerData(PlayerData pData) => CandidatesOf<ZunoShirtCollectableItem>(pData);
    public List<ZunoPentCollectableItem> GetPentListByPlayerData(PlayerData pData) => CandidatesOf<ZunoPentCollectableItem>(pData);
    public List<ZunoDressCollectableItem> GetDressListByPlayerData(PlayerData pData) => CandidatesOf<ZunoDressCollectableItem>(pData);

    /// <summary>The items of one kind among the player's stage items priced at most 0.</summary>
    private List<T> CandidatesOf<T>(PlayerData? pData) where T : ZunoCollectableItem
    {
        var list = new List<T>();
        var record = pData?.playerInfo;
        if (record == null) return list;
        var items = GetListCollectableItemByMoney((int)record.PlayerLevel, record.PlayerInternalLevel, 0, false, false);
        if (items == null) return list;
        foreach (var item in items)
        {
            if (!item.IsAlive()) continue;
            var kind = item.GameObject.GetComponent<T>();
            if (kind != null) list.Add(kind);
        }
        return list;
    }

    // ---- Cash ----

    /// <summary>After <paramref name="time"/> seconds a pooled bill appears at <paramref name="parent"/>.</summary>
    public void CreateMoney(Transform parent, float time)
    {
        var routine = StartRoutine(CreateNewMoney(parent, time));
        SystemRoutine.instance.PushRoutine(this, routine);
    }

    public IEnumerator CreateNewMoney(Transform parent, float time)
    {
        yield return new WaitSeconds(time);
        var pool = NodePoolManager.instance;
        if (!pool.IsAlive() || !parent.IsAlive()) yield break;
        var bill = pool.GetCash();
        if (bill == null) yield break;
        bill.Transform.SetParent(parent, true);
        var cash = bill.GetComponent<ZunoCashMoney>();
        if (cash != null) cash.moneyValue = Config.moneyValueGet;
        bill.Transform.LocalPosition = Vector3.Zero;
        bill.Transform.LocalRotation = Quaternion.Identity;
        bill.Transform.LocalScale = Vector3.One;
    }

    // ---- Forwarded world queries ----

    public Transform? GetIndicatorGate(int level, int stage) => Floors?.GetIndicatorGate(level, stage);
    public List<ZunoCashMoney>? GetAllMoneyByLevelStage(int level, int stage) => Portal?.GetAllMoneyByLevelStage(level, stage);
    /// <summary>The same bills written into a kept list (cleared first); false where the other gives nothing.</summary>
    public bool GetAllMoneyByLevelStage(int level, int stage, List<ZunoCashMoney> into)
    {
        into.Clear();
        return Portal?.GetAllMoneyByLevelStage(level, stage, into) ?? false;
    }
    /// <summary>The same items written into a kept list (cleared first); false where the other gives nothing.</summary>
    public bool GetListCollectableItemByMoney(int level, int stage, int m, bool isLarger, List<ZunoCollectableItem> into)
    {
        into.Clear();
        return Portal?.GetListCollectableItemByMoney(level, stage, m, isLarger, into) ?? false;
    }
    public Transform? GetParentPlayerByLevelStage(int level, int stage) => Portal?.spawnPositionPlayerManager?.GetPlayParentByLevelStage(level, stage);
    public List<Transform>? GetRandomPlayerPos(int level, int stage) => Floors?.GetRandomPlayerPos(level, stage);
    public List<Transform>? GetRandomAIPos(int level, int stage) => Floors?.GetRandomAIPos(level, stage);
    public void ResetPlayerPos(int level, int stage) => Floors?.ResetPlayerPos(level, stage);
    public void ResetAIPos(int level, int stage) => Floors?.ResetAIPos(level, stage);
    public void ResetAllPlayerPosDf() => Floors?.ResetAllPlayerPosDf();
    public ZunoRichHumanManager? GetZunoRichHumanManager(int level, int stage) => Floors?.GetZunoRichHumanManager(level, stage);
    public ZunoFinalArea? GetZunoFinalArea(int level, int stage) => Floors?.GetZunoFinalArea(level, stage);
    public bool IsStageOpen(int level, int stage) => Floors?.IsStageOpen(level, stage) ?? false;

    /// <summary>The bills of just that stage (the other lookup answers with the first open stage's), into a kept list cleared first.</summary>
    public bool GetMoneyOfStage(int level, int stage, List<ZunoCashMoney> into)
    {
        into.Clear();
        return Floors?.GetMoneyOfStage(level, stage, into) ?? false;
    }

    /// <summary>
    /// Opens a stage with its items and one cash layout unless it is open already: a rival who
    /// plays ahead of the human player may have opened it, and a second opening would lay out a
    /// second set of bills.
    /// </summary>
    public void OpenStage(int level, int stage)
    {
        if (!IsStageOpen(level, stage)) ShowUIByLevelStage(level, stage, true, true);
    }
    public List<ZunoCollectableItem>? GetListCollectableItemByMoney(int level, int stage, int m, bool isAll, bool isLarger) =>
        Portal?.GetListCollectableItemByMoney(level, stage, m, isAll, isLarger);
    public void ShowUIByLevelStage(int level, int stage, bool isShowLevel, bool isShowStage) =>
        Portal?.ShowUIByLevelStage(level, stage, isShowLevel, isShowStage);
    public void ShowCollectableItems(bool e) => Portal?.ShowCollectableItems(e);
    public void ShowCashPatternItems(bool e) => Floors?.ShowCashPatternItems(e);
    public List<Material>? GetListRedMaterial() => levelManager.IsAlive() ? levelManager.GetListRedMaterial() : null;
    public List<Material>? GetListGreenMaterial() => levelManager.IsAlive() ? levelManager.GetListGreenMaterial() : null;

    public SkinnedMeshRenderer? GetSkinnedMeshRendererTopDf() => DefaultOutfit?.GetMeshTopDefault();
    public SkinnedMeshRenderer? GetSkinnedMeshRendererBottomDf() => DefaultOutfit?.GetMeshBottomDefault();
    public SkinnedMeshRenderer? GetSkinnedMeshRendererHairDf() => DefaultOutfit?.GetMeshHairDefault();
    public SkinnedMeshRenderer? GetSkinnedMeshRendererShoeDf() => DefaultOutfit?.GetMeshShoeDefault();
    public SkinnedMeshRenderer? GetSkinnedMeshRendererDressDf() => DefaultOutfit?.GetMeshDressDefault();

    public Sprite? GetSpriteByOutcome(int money, int level, int stage) => levelAssetManger.IsAlive() ? levelAssetManger.GetSpriteByOutcome(money, level, stage) : null;
    public bool IsShowFlies(int money) => levelAssetManger.IsAlive() && levelAssetManger.IsShowFlies(money);
    public Sprite? GetSpriteByLevel(int level) => levelAssetManger.IsAlive() ? levelAssetManger.GetSpriteByLevel(level) : null;

    private ZunoPortalStageLevelManager? Portal => portalStageLevelManager.IsAlive() ? portalStageLevelManager : null;
    private ZunoFloorManager? Floors => Portal?.floorEntityManager is { } f && f.IsAlive() ? f : null;
    private static ZunoPlayerDefault? DefaultOutfit => ZunoPlayerDefault.instance.IsAlive() ? ZunoPlayerDefault.instance : null;
}
