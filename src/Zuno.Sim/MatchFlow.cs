using Zuno.Devtools;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Players;
using Zuno.Profile;

namespace Zuno.Sim;

/// <summary>
/// The simulator's way through the game around a match: tap to play, who won, the end screens,
/// the home screen and the upgrade purchases, each done with the taps a player would make on the
/// buttons the screens show (found by name). Where the scene has no such button, the confirm key
/// starts a match and the upgrades are bought by the profile's own rule, so a scene without the
/// screens still plays.
/// </summary>
public sealed class MatchFlow
{
    public const string TapToPlay = "Tap To Play";
    /// <summary>The reward wheel's plain claim: the bot takes the reward without the video.</summary>
    public const string Claim = "Claim";
    /// <summary>The thanks panel's cash.</summary>
    public const string Collect = "Collect";
    /// <summary>The level-complete screen's way home with the next level.</summary>
    public const string Next = "Next";
    /// <summary>The level-failed screen's one way on (the same level again).</summary>
    public const string PlayAgain = "Play Again";
    public const string AdClose = "Close";
    public const string AdScreen = "Full Screen Ad";
    /// <summary>The analytics event of one shown ad, and the file the analytics write.</summary>
    public const string ImpressionEvent = "paid_ad_impression";
    public const string AnalyticsFile = "analytics.jsonl";

    /// <summary>Game seconds between two looks at the screens.</summary>
    public const double LookEvery = 0.25;
    /// <summary>Game seconds that tap to play may take (an interstitial may come first).</summary>
    public const double StartCapSeconds = 30;

    private readonly HeadlessHost host;
    private readonly ScreenTaps taps;
    private readonly string analyticsPath;
    private readonly List<PlayerObserver> observers = new();
    private long order;

    public MatchFlow(HeadlessHost host, string dataDirectory)
    {
        this.host = host;
        taps = new ScreenTaps(host.Engine);
        analyticsPath = Path.Combine(dataDirectory, AnalyticsFile);
    }

    /// <summary>The level scene the game opens for a profile level: levels 0 to 4 have their own, every other uses the first.</summary>
    public static string SceneForLevel(int level) => level is >= 1 and <= 4 ? "Level" + (level + 1) : "Level1";

    private static ZunoRoot Root => ZunoRoot.instance ?? throw new InvalidOperationException("The level scene has no match root.");

    public ZunoPlayerUI? Human => Root.myPlayer;

    public bool HasEnded => Root.IsEnded;

    /// <summary>Ads shown since the career began, as the analytics recorded their impressions.</summary>
    public int AdsShown => CountImpressions(null);

    /// <summary>Interstitials shown since the career began (impressions of the interstitial format).</summary>
    public int InterstitialsShown => CountImpressions(InterstitialFormat);

    private const string InterstitialFormat = "\"ad_format\":\"INTER\"";

    private int CountImpressions(string? format)
    {
        if (!File.Exists(analyticsPath)) return 0;
        int n = 0;
        foreach (var line in File.ReadLines(analyticsPath))
            if (line.Contains(ImpressionEvent, StringComparison.Ordinal) && (format == null || line.Contains(format, StringComparison.Ordinal))) n++;
        return n;
    }

    public int HumanStage() => Human.IsAlive() ? Human.GetComponent<PlayerData>()?.playerInfo?.PlayerInternalLevel ?? 0 : 0;

    private double Now => host.Engine.Time.Time;

    private int LookFrames => Math.Max(1, (int)Math.Round(LookEvery * host.FrameRate));

    /// <summary>Tap to play on the home screen, closing whatever comes up first, until the match runs.</summary>
    public void StartMatch()
    {
        taps.Refresh();
        double until = Now + StartCapSeconds;
        while (Root.IsEnded)
        {
            if (Now >= until) throw new InvalidOperationException($"Tap to play did not start a match within {StartCapSeconds:0} game seconds.");
            int balance = UserManager.GetBalance();
            bool collected = false;
            if (!CloseAd() && !(collected = taps.Tap(Collect)) && !taps.Tap(TapToPlay)) host.Engine.Input.Submit();
            host.RunFrames(LookFrames);
            Credit(collected, balance);
        }
    }

    /// <summary>Balance the end screens paid since <see cref="ResetMoney"/>: the claimed reward, and the thanks panel's cash.</summary>
    public long Rewards { get; private set; }
    public long Thanks { get; private set; }
    /// <summary>Balance spent on upgrades since <see cref="ResetMoney"/>.</summary>
    public long UpgradeSpend { get; private set; }

    public void ResetMoney() => Rewards = Thanks = UpgradeSpend = 0;

    /// <summary>A rise of the balance after a tap: the thanks panel's when its button was tapped, else the reward's.</summary>
    private void Credit(bool thanks, int balanceBefore)
    {
        long gain = (long)UserManager.GetBalance() - balanceBefore;
        if (gain <= 0) return;
        if (thanks) Thanks += gain;
        else Rewards += gain;
    }

    /// <summary>Closes a full-screen ad that is up; true when there was one.</summary>
    public bool CloseAd() => taps.Tap(AdClose, AdScreen);

    /// <summary>Counters on every player, cleared for the match that starts.</summary>
    public IReadOnlyList<PlayerObserver> Observe()
    {
        if (observers.Count == 0)
        {
            foreach (var player in Players())
            {
                var o = player.GetComponent<PlayerObserver>() ?? player.GameObject.AddComponent<PlayerObserver>();
                o.NextOrder = () => ++order;
                observers.Add(o);
            }
        }
        order = 0;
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

    /// <summary>The player who won the match: the first to walk into a rich man she could afford; null when nobody did.</summary>
    public ZunoPlayerUI? Winner() => PlayerObserver.FirstToReachMan(observers)?.GetComponent<ZunoPlayerUI>();

    /// <summary>
    /// Plays the screens after the match while <paramref name="keepGoing"/> allows. After a win:
    /// the plain reward, the thanks panel's cash, then the next level, until the home screen is back
    /// with the level raised. After a loss: until the level-failed screen shows, whose only button
    /// plays the same level again, which a career does not do.
    /// </summary>
    public void FinishMatch(bool humanWon, Func<bool> keepGoing)
    {
        taps.Refresh();
        // Without the end screens nothing pays the reward or raises the level.
        if (!taps.Has(humanWon ? Next : PlayAgain)) return;
        int level = UserManager.GetCurrentLevel();
        while (keepGoing())
        {
            int balance = UserManager.GetBalance();
            bool collected = false;
            if (!CloseAd())
            {
                if (humanWon)
                {
                    if (UserManager.GetCurrentLevel() > level && (!taps.Has(TapToPlay) || taps.IsShown(TapToPlay))) return;
                    _ = taps.Tap(Claim) || (collected = taps.Tap(Collect)) || taps.Tap(Next);
                }
                else if (taps.IsShown(PlayAgain)) return;
            }
            host.RunFrames(LookFrames);
            Credit(collected, balance);
        }
    }

    /// <summary>Back to the home screen with the profile's level configured, as the next-level button does.</summary>
    public void ReturnHome()
    {
        var root = Root;
        root.ShowHome(true);
        root.ResetAgent();
        root.InitNewMatch();
        root.ShowCollectableItems(false);
        root.ShowCashPatternItems(false);
        host.RunFrames(1);
    }

    /// <summary>
    /// Spends the balance on upgrades by <see cref="UpgradePolicy"/>: with a tap on the upgrade's
    /// button where the home screen has one, else by the profile's rule (balance down by the price,
    /// level up by one). Stops when a tap does not take.
    /// </summary>
    public void BuyUpgrades()
    {
        int start = UserManager.GetBalance();
        try { Buy(); }
        finally { UpgradeSpend += Math.Max(0, start - UserManager.GetBalance()); }
    }

    private void Buy()
    {
        taps.Refresh();
        while (UpgradePolicy.Next(UserManager.GetBalance(), UpgradePolicy.LevelOf) is { } kind)
        {
            int level = UpgradePolicy.LevelOf(kind);
            string button = UpgradePolicy.ButtonName(kind);
            if (taps.Has(button))
            {
                if (!taps.Tap(button)) return;
                host.RunFrames(1);
                if (UpgradePolicy.LevelOf(kind) == level) return;
                continue;
            }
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
