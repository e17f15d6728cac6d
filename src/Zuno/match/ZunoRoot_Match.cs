// ZunoRoot's match lifecycle: a fresh match configured, the ledger, the players placed on their stage, the start and the losers' animation.
using System.Numerics;
using Zuno.Monetisation;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Text;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Match;

public partial class ZunoRoot
{
    /// <summary>
    /// Runs from Awake, to set the scene behind the home screen, and again from StartGame. Tweens
    /// are killed first so that none goes on moving a player after it has been placed, and the
    /// agents are set only once the opponents stand on their points. IsEnded stays true until
    /// StartGame clears it.
    /// </summary>
    public void InitNewMatch()
    {
        ResetAllSequence();
        ConfigZuno();
        SetAgent();
        IsEnded = true;
    }

    public void StartGame()
    {
        // Pairs with SetAgent inside InitNewMatch: agents are reset before the opponents are moved
        // and set again afterwards.
        ResetAgent();
        InitNewMatch();
        ZunoGamePlayController.instance?.InitNewMatch();
        StartPortal(myPlayer);
        foreach (var ai in AIEntries()) StartPortal(ai);
        // Cleared only after the portals have been started, so during configuration the match
        // still counts as ended.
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

    /// <summary>
    /// The order matters: progress is reset before it is read, the level is shown before spawn
    /// points are looked up, and ConfigPlayer writes the records that SetDefaultAIPosition and
    /// AddPlayersDot rely on. The race bar is updated last, when it has its players.
    /// </summary>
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
            // The indices are set to -1 before ResetPortal and ShowUIByLevelStage, so no level,
            // theme or decor from the last match still counts as current.
            portal.currentLevelControllerIdx = -1;
            portal.currentThemeControllerIdx = -1;
            portal.currentThemeDecorIdx = -1;
            portal.ResetPortal();
        }
        ResetAllPlayerPosDf();
        ShowUIByLevelStage(level, stage, true, true);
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
        // Emptied first, or every restart would add the same players to the ledger again.
        PlayerManager.instance.ResetHistory();
        int aiCounter = 0;
        var players = new List<ZunoPlayerUI?> { myPlayer };
        players.AddRange(aiManager.IsAlive() ? aiManager.listAIAgent : new List<ZunoPlayerUI?>());
        // Index 0 is the human player even when myPlayer is null, so an opponent can never receive
        // the human's id.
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
                // Counts before the entry is tested, which ties the id to the list position: with
                // a destroyed second opponent, the first and third are still "AI_0" and "AI_2".
                aiCounter++;
            }
            if (!entry.IsAlive()) continue;
            var data = entry.GetComponent<PlayerData>();
            if (data == null) continue;
            // The component and the ledger are handed the same record object. It is assigned
            // before UpdateUI so that the display has the new record to work from.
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
        // With no parent or no points for this stage, the player stays where it is.
        if (parent == null) return;
        var points = GetRandomPlayerPos(level, stage);
        if (points == null || points.Count == 0) return;
        PlaceOn(myPlayer.Transform, parent, points[0]);
    }

    public void SetDefaultAIPosition()
    {
        // Works in two passes: the first puts each opponent under its stage's parent, the second
        // hands out the points. It needs the records from ConfigPlayer; an opponent without one is
        // not given a new parent.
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
            // Fetched once, with the level and stage of the first opponent that has a parent. That
            // serves the whole list because ConfigPlayer has just given every opponent the same
            // level and stage 0.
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
            // Moves on only for a living opponent, so a destroyed entry uses up no point: with the
            // second of three gone, the first takes points[0] and the third points[1].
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
        // With a parent turned 90 degrees about Y, a point at (2, 5, 0) becomes (0, 5, 2), and
        // then (0, 0, 2) once the height is dropped. Without a parent the world position is used
        // as it is, also with height 0.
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

    /// <summary>
    /// A missing player is passed on as null, which ResetUIP ignores.
    /// </summary>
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
        // Opponents come first and the human player last, the reverse of ConfigPlayer. A missing
        // player is added as null rather than left out, so each position in the list keeps its
        // meaning.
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
        // This is the controller's method, not the one of this class: it sets the started and
        // paused flags and shows the touch area, but leaves world, ledger and positions alone.
        ZunoGamePlayController.instance?.InitNewMatch();
        var all = new List<ZunoPlayerUI?> { myPlayer };
        all.AddRange(aiManager.IsAlive() ? aiManager.listAIAgent : new List<ZunoPlayerUI?>());
        foreach (var entry in all)
        {
            if (!entry.IsAlive()) continue;
            var id = entry.GetComponent<PlayerData>()?.playerInfo?.PlayerId;
            // An entry without a record has no id to compare and is left out, so it does not play
            // the losing animation.
            if (id == null || players.Contains(id)) continue;
            entry.GetComponent<ZunoPlayerPortal>()?.PlayStateLosing();
        }
    }

    public ZunoPlayerUI? GetMyPlayer() => myPlayer;
    /// <summary>
    /// Entries may be null or destroyed, so callers have to test each one; AIEntries does that for
    /// the loops in this class.
    /// </summary>
    public List<ZunoPlayerUI?> GetEnemyPlayerList() => aiManager.IsAlive() ? aiManager.listAIAgent : new List<ZunoPlayerUI?>();

    /// <summary>
    /// Evaluated lazily, so each opponent is tested just before it is handed out. The loop body
    /// must not add to or remove from listAIAgent, since the running enumeration would then throw.
    /// </summary>
    private IEnumerable<ZunoPlayerUI> AIEntries()
    {
        if (!aiManager.IsAlive()) yield break;
        foreach (var ai in aiManager.listAIAgent)
            if (ai.IsAlive()) yield return ai;
    }
}
