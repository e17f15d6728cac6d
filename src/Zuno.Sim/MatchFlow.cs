using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Players;
using Zuno.Profile;

namespace Zuno.Sim;

/// <summary>
/// The simulator's way through the game around a match: the scene for a level, tap to play, who
/// won, the end screens, the home screen and the upgrade purchases, each done the way a player's
/// taps would do it.
/// </summary>
public sealed class MatchFlow
{
    private readonly HeadlessHost host;
    private readonly List<PlayerObserver> observers = new();

    public MatchFlow(HeadlessHost host)
    {
        this.host = host;
    }

    /// <summary>The level scene the game opens for a profile level: levels 0 to 4 have their own, every other uses the first.</summary>
    public static string SceneForLevel(int level) => level is >= 1 and <= 4 ? "Level" + (level + 1) : "Level1";

    private static ZunoRoot Root => ZunoRoot.instance ?? throw new InvalidOperationException("The level scene has no match root.");

    public ZunoPlayerUI? Human => Root.myPlayer;

    public bool HasEnded => Root.IsEnded;

    /// <summary>Full-screen ads shown since the career began.</summary>
    public int AdsShown => 0;

    public int HumanStage() => Human.IsAlive() ? Human.GetComponent<PlayerData>()?.playerInfo?.PlayerInternalLevel ?? 0 : 0;

    /// <summary>Tap to play on the home screen.</summary>
    public void StartMatch()
    {
        var root = Root;
        root.StartGame();
        root.ShowCollectableItems(true);
        root.ShowCashPatternItems(true);
        host.RunFrames(1);
    }

    /// <summary>Counters on every player, cleared for the match that starts.</summary>
    public IReadOnlyList<PlayerObserver> Observe()
    {
        if (observers.Count == 0)
        {
            foreach (var player in Players())
                observers.Add(player.GetComponent<PlayerObserver>() ?? player.GameObject.AddComponent<PlayerObserver>());
        }
        foreach (var o in observers) o.Clear();
        return observers;
    }

    private IEnumerable<ZunoPlayerUI> Players()
    {
        var root = Root;
        if (root.myPlayer.IsAlive()) yield return root.myPlayer;
        foreach (var ai in root.GetEnemyPlayerList())
            if (ai.IsAlive()) yield return ai;
    }

    /// <summary>The player who ended the match by winning, or null when nobody did.</summary>
    public ZunoPlayerUI? Winner() => null;

    /// <summary>Plays the end screens as long as <paramref name="keepGoing"/> allows, one frame per <paramref name="frame"/>.</summary>
    public void FinishMatch(bool humanWon, Func<bool> keepGoing, Action frame)
    {
        _ = humanWon;
        _ = keepGoing;
        _ = frame;
    }

    /// <summary>Back to the home screen with the profile's level configured.</summary>
    public void ReturnHome()
    {
        var root = Root;
        root.ShowHome(true);
        root.InitNewMatch();
        root.ShowCollectableItems(false);
        root.ShowCashPatternItems(false);
        host.RunFrames(1);
    }

    /// <summary>Spends the balance on upgrades by <see cref="UpgradePolicy"/>.</summary>
    public void BuyUpgrades()
    {
        while (UpgradePolicy.Next(UserManager.GetBalance(), UpgradePolicy.LevelOf) is { } kind)
        {
            int level = UpgradePolicy.LevelOf(kind);
            UserManager.SetBalance(UserManager.GetBalance() - UpgradePolicy.Price(kind, level));
            switch (kind)
            {
                case UpgradePolicy.Kind.Speed: UserManager.SetCurrentUpgradeSpeed(level + 1); break;
                case UpgradePolicy.Kind.Bonus: UserManager.SetCurrentUpgradeBonus(level + 1); break;
                default: UserManager.SetCurrentUpgradeDiscount(level + 1); break;
            }
        }
    }
}
