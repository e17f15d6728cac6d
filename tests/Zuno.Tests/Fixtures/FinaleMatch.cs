using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Match;
using Zuno.Platform.Prefs;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Players;
using Zuno.Profile;

namespace Zuno.Tests.Fixtures;

/// <summary>
/// A real level scene, started from the home screen's tap to play, with the human player (and
/// optionally opponents) carried to the final stage as the elevator would carry them, and handles
/// on the rich men, the screens and the cameras.
/// </summary>
internal sealed class FinaleMatch : IDisposable
{
    /// <param name="ads">True lets the ad network fill; by default every interstitial fails at once and no video is ready.</param>
    public FinaleMatch(int seed = 7, IPreferenceStore? prefs = null, int level = 0, bool toFinal = true, bool start = true, bool ads = false, string? dataDirectory = null)
    {
        Match = new PlayedMatch(seed: seed, start: false, beforeLoad: host =>
        {
            if (level == 0) return;
            host.Engine.Prefs.SetString("VERSION", Config.versionProfile);
            host.Engine.Prefs.SetInt("LEVEL", level);
        }, prefs: prefs, ads: ads, dataDirectory: dataDirectory);
        if (!start) return;
        TapToPlay();
        if (toFinal) ToFinalStage(Match.Ui);
    }

    public PlayedMatch Match { get; }
    public HeadlessHost Host => Match.Host;
    public ZunoRoot Root => Match.Root;
    public ZunoGamePlayController Screens => ZunoGamePlayController.instance!;
    public ZunoLobby Lobby => Root.lobby!;
    public int Level => UserManager.GetCurrentLevel();
    public ZunoRichHumanManager Men => Root.GetZunoRichHumanManager(Level, LevelLayout.FinalStage)!;
    public List<ZunoManFinalPlayer> ManList => Men.listManPlayer;
    public List<ZunoPlayerUI> Opponents => Root.aiManager!.listAIAgent.Select(a => a!).ToList();

    /// <summary>The home screen's tap to play, as a click on its button would start it.</summary>
    public void TapToPlay()
    {
        Lobby.OnClickTapToPlay();
        Host.RunFrames(2);
    }

    /// <summary>Carries a player up every stage to the final one, as the elevator does, and stands her on it.</summary>
    public void ToFinalStage(ZunoPlayerUI player)
    {
        var info = player.GetComponent<PlayerData>()!.playerInfo!;
        while (info.PlayerInternalLevel < LevelLayout.FinalStage) PlayerManager.instance.InCrease(info.PlayerId, info.PlayerInternalLevel);
        Root.ShowUIByLevelStage(Level, LevelLayout.FinalStage, true, true);
        var parent = Root.GetParentPlayerByLevelStage(Level, LevelLayout.FinalStage)!;
        player.Transform.SetParent(parent, false);
        player.Transform.LocalPosition = new Vector3(0, 0, -6f);
        player.Transform.LocalRotation = Quaternion.Identity;
        Host.RunFrames(1);
    }

    public static void SetOutcome(ZunoPlayerUI player, long outcome)
    {
        var data = player.GetComponent<PlayerData>()!;
        data.playerInfo!.PlayerOutCome = outcome;
        data.UpdateUI();
    }

    /// <summary>The player walks into the man: his trigger's enter.</summary>
    public static void Reach(ZunoManFinalPlayer man, ZunoPlayerUI player) => man.OnPlayerEntered(player.GameObject);

    /// <summary>The human player wins the cheapest man and the pair reaches the end of the walk-in.</summary>
    public ZunoManFinalPlayer HumanWins()
    {
        var man = ManList.OrderBy(m => m.price).First();
        SetOutcome(Match.Ui, man.price);
        Reach(man, Match.Ui);
        return man;
    }

    /// <summary>The confirm key, as the keyboard presses the focused button.</summary>
    public void Enter()
    {
        Host.Engine.Input.Submit();
        Host.RunFrames(2);
    }

    public bool Shown(Component? screen) => screen != null && screen.GameObject.ActiveInHierarchy;

    public void Dispose() => Match.Dispose();
}
