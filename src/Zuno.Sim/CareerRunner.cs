using Zuno.Content;
using Zuno.Match;
using Zuno.Platform;
using Zuno.Platform.Prefs;
using Zuno.Platform.Testing;
using Zuno.Players;
using Zuno.Profile;

namespace Zuno.Sim;

/// <summary>
/// One simulated player's career in one headless engine: a fresh profile in memory, the level
/// scene the game would open for it, and then level after level: upgrades bought between levels,
/// tap to play, the bot playing until someone wins or the game-time cap, the end screens. A level
/// that is lost (or runs out of time) is skipped by the simulator so every career plays every
/// level once; the game itself only raises the level after a win.
/// </summary>
public sealed class CareerRunner : IDisposable
{
    /// <summary>Frames per game second: one physics step per frame.</summary>
    public const double FrameRate = 50;
    /// <summary>Game seconds the end screens get to hand back to the home screen.</summary>
    public const double ScreensCapSeconds = 60;

    private readonly CareerSpec spec;
    private readonly string dataDirectory;
    private readonly Action<LogLevel, string> errorSink;
    private int errors;
    private string? firstError;
    private HeadlessHost? host;
    private MatchFlow? flow;
    private HumanBot? bot;

    public CareerRunner(CareerSpec spec)
    {
        this.spec = spec;
        dataDirectory = Path.Combine(spec.WorkRoot, "career-" + spec.Index);
        Directory.CreateDirectory(dataDirectory);
        errorSink = (level, message) =>
        {
            if (level < LogLevel.Error) return;
            errors++;
            firstError ??= message;
        };
    }

    /// <summary>Game seconds simulated so far.</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Game seconds of the last level as a whole: from the home screen through the match and its end screens back to it.</summary>
    public double LastLevelSeconds { get; private set; }

    /// <summary>Plays the whole career, handing each match over as it ends.</summary>
    public void Run(Action<MatchRecord> onMatch)
    {
        try
        {
            Start();
            for (int played = 0; played < spec.Levels; played++)
            {
                var record = PlayLevel();
                onMatch(record);
                if (record.Outcome == MatchOutcome.Error) break;
            }
        }
        catch (Exception e)
        {
            // A failure outside the game's callbacks (loading, the simulator itself) ends the career.
            onMatch(new MatchRecord
            {
                Career = spec.Index,
                Level = SafeLevel(),
                Outcome = MatchOutcome.Error,
                Errors = errors + 1,
                FirstError = e.ToString(),
            });
        }
        finally
        {
            Stop();
        }
    }

    /// <summary>Opens the level scene on a fresh profile, as the game does once per session.</summary>
    public void Start()
    {
        if (host != null) return;
        Log.AddSink(errorSink);
        host = Open();
        flow = new MatchFlow(host, dataDirectory);
        bot = new HumanBot(host.Engine);
    }

    /// <summary>Plays the profile's current level once, from the home screen back to it.</summary>
    public MatchRecord PlayLevel()
    {
        if (host == null || flow == null || bot == null) throw new InvalidOperationException("The career has not been started.");
        return PlayOne(host, flow, bot);
    }

    private void Stop()
    {
        Log.RemoveSink(errorSink);
        host?.Dispose();
        host = null;
        flow = null;
        bot = null;
    }

    private static int SafeLevel()
    {
        try { return UserManager.GetCurrentLevel(); }
        catch (Exception) { return 0; }
    }

    private HeadlessHost Open()
    {
        // The remote values the game ships, as a player's first start gets them: the ad load measured is the real one.
        var host = new HeadlessHost(spec.Seed, new MemoryPreferenceStore(), dataDirectory: dataDirectory,
            configure: o => o.RemoteConfigDefaults = ShippedRemoteConfig.Text)
        {
            FrameRate = FrameRate,
        };
        // Like the game: a faulty callback is logged and the frame goes on; the log counts it.
        host.Engine.RethrowErrors = false;
        // The profile's identity is the device name; a fixed one keeps runs equal on every machine.
        host.Engine.Device.DeviceName = "SimPlayer";
        host.Engine.Device.DeviceUniqueId = "sim-" + spec.Index;
        GameContent.RegisterScenes(host.Engine.Scenes);
        host.Load(MatchFlow.SceneForLevel(0));
        host.RunFrames(2);
        return host;
    }

    private MatchRecord PlayOne(HeadlessHost host, MatchFlow flow, HumanBot bot)
    {
        errors = 0;
        firstError = null;
        double levelStart = host.Engine.Time.Time;
        int level = UserManager.GetCurrentLevel();
        if (level > 0) flow.BuyUpgrades();
        int balanceBefore = UserManager.GetBalance();
        int speed = UserManager.GetCurrentUpgradeSpeed(), bonus = UserManager.GetCurrentUpgradeBonus(), discount = UserManager.GetCurrentUpgradeDiscount();
        int adsBefore = flow.AdsShown;
        int interstitialsBefore = flow.InterstitialsShown;

        bot.Reset();
        flow.StartMatch();
        var observers = flow.Observe();
        double start = host.Engine.Time.Time;
        var stages = new List<double>();
        double stageStart = start;
        int stage = flow.HumanStage();
        double frame = 1.0 / FrameRate;

        double nextLook = start + MatchFlow.LookEvery;
        while (!flow.HasEnded && host.Engine.Time.Time - start < spec.TimeCapSeconds)
        {
            if (host.Engine.Time.Time >= nextLook)
            {
                nextLook += MatchFlow.LookEvery;
                // An interstitial may come up mid-match (after a ride, or on the pacing timer).
                flow.CloseAd();
            }
            bot.Step();
            host.Frame(frame);
            int now = flow.HumanStage();
            if (now != stage)
            {
                stages.Add(host.Engine.Time.Time - stageStart);
                stageStart = host.Engine.Time.Time;
                stage = now;
            }
        }
        double end = host.Engine.Time.Time;
        stages.Add(end - stageStart);
        bot.Reset();

        var winner = flow.HasEnded ? flow.Winner() : null;
        var outcome = winner == null ? MatchOutcome.Timeout : winner == flow.Human ? MatchOutcome.Win : MatchOutcome.Loss;
        long outcomeAtWin = winner?.GetComponent<PlayerData>()?.playerInfo?.PlayerOutCome ?? 0;
        int contacts = 0, falls = 0;
        foreach (var o in observers)
        {
            contacts += o.Contacts;
            falls += o.Falls;
        }

        // The screens after the match; a win pays the reward and raises the level there. A match
        // stopped at the cap is still running: it has no screens to wait for.
        double screensStart = host.Engine.Time.Time;
        if (flow.HasEnded) flow.FinishMatch(outcome == MatchOutcome.Win, () => host.Engine.Time.Time - screensStart < ScreensCapSeconds);
        if (UserManager.GetCurrentLevel() == level)
        {
            // Lost, timed out, or the screens did not get there: the simulator moves the career on.
            UserManager.SetLevel(level + 1);
            flow.ReturnHome();
        }
        double playSeconds = host.Engine.Time.Time - start;
        GameSeconds += playSeconds;
        LastLevelSeconds = host.Engine.Time.Time - levelStart;

        return new MatchRecord
        {
            Career = spec.Index,
            Level = level,
            Outcome = outcome,
            Seconds = end - start,
            StageSeconds = stages.ToArray(),
            OutcomeAtWin = outcomeAtWin,
            Speed = speed,
            Bonus = bonus,
            Discount = discount,
            BalanceBefore = balanceBefore,
            BalanceAfter = UserManager.GetBalance(),
            LevelAfter = UserManager.GetCurrentLevel(),
            Collisions = contacts / 2,
            Falls = falls,
            Ads = flow.AdsShown - adsBefore,
            Interstitials = flow.InterstitialsShown - interstitialsBefore,
            PlaySeconds = playSeconds,
            Errors = errors,
            FirstError = firstError,
        };
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(dataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
