using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Profile;

namespace Zuno.Content.Finale;

/// <summary>
/// Developer scenes for trying out the end of a level without racing up every storey:
/// "FinaleWin" and "FinaleLoss" are the first level scene where tap to play carries the human
/// player (and, for the loss, a rival who walks straight to a man) onto the final stage, with
/// enough spent on style to afford the cheapest man.
/// </summary>
public sealed class FinaleRehearsal : Component
{
    public const string WinScene = "FinaleWin", LossScene = "FinaleLoss";

    public bool rivalWins;
    private bool carried;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(WinScene, scene => Build(scene, false));
        scenes.Register(LossScene, scene => Build(scene, true));
    }

    private static void Build(Scene scene, bool rivalWins)
    {
        LevelSceneBuilder.Build(scene, 1);
        new GameObject("Finale Rehearsal").AddComponent<FinaleRehearsal>().rivalWins = rivalWins;
    }

    protected internal override void Update()
    {
        var root = ZunoRoot.instance;
        if (!root.IsAlive()) return;
        if (root.IsEnded) { carried = false; return; }
        if (carried) return;
        carried = true;
        int level = UserManager.GetCurrentLevel();
        var men = root.GetZunoRichHumanManager(level, LevelLayout.FinalStage);
        if (!men.IsAlive() || men.listManPlayer.Count == 0) return;
        int cheapest = men.listManPlayer.Min(m => m.price);
        // In front of the first man, who asks the least.
        Carry(root, root.myPlayer, new Vector3(FinalAreaBuilder.SpotX[0], 0, 3.5f), cheapest + 5, level);
        if (!rivalWins || !root.aiManager.IsAlive() || root.aiManager.listAIAgent.Count == 0) return;
        var rival = root.aiManager.listAIAgent[0];
        Carry(root, rival, new Vector3(2f, 0, -2f), cheapest + 40, level);
        var man = men.listManPlayer[^1];
        if (rival.IsAlive()) Invoke(() => man.OnPlayerEntered(rival.GameObject), 2.5f);
    }

    private static void Carry(ZunoRoot root, ZunoPlayerUI? player, Vector3 spot, long outcome, int level)
    {
        var data = player.IsAlive() ? player.GetComponent<PlayerData>() : null;
        var info = data?.playerInfo;
        if (info == null) return;
        while (info.PlayerInternalLevel < LevelLayout.FinalStage) PlayerManager.instance.InCrease(info.PlayerId, info.PlayerInternalLevel);
        root.ShowUIByLevelStage(level, LevelLayout.FinalStage, true, true);
        var parent = root.GetParentPlayerByLevelStage(level, LevelLayout.FinalStage);
        if (parent == null) return;
        player!.Transform.SetParent(parent, false);
        player.Transform.LocalPosition = spot;
        info.PlayerOutCome = outcome;
        data!.UpdateUI();
        root.UpdateGateIndicatorStatus();
    }
}
