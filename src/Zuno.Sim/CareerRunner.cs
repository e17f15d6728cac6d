using Zuno.Content;
using Zuno.Match;
using Zuno.Platform;
using Zuno.Platform.Prefs;
using Zuno.Platform.Scene;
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
    private readonly MatchLedger ledger = new();

    public CareerRunner(CareerSpec spec)
    {
        this.spec = spec;
        dataDirectory = Path.Combine(spec.WorkRoot, "career-" + spec.Index + "-" + spec.PlayerSkill);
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
        bot = new HumanBot(host.Engine, spec.PlayerSkill, spec.PlayerSkill.SeedFor(spec.Seed));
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
        // The remote values the game ships, as a player's first start gets them, so the ad load
        // measured is the real one; a what-if file goes where the game reads it, its data folder,
        // and wins key by key.
        spec.WhatIf?.WriteRemote(dataDirectory);
        var host = new HeadlessHost(spec.Seed, new MemoryPreferenceStore(), dataDirectory: dataDirectory,
            configure: o => o.RemoteConfigDefaults = ShippedRemoteConfig.Text)
        {
            FrameRate = FrameRate,
        };
        // Like the game: a faulty callback is logged and the frame goes on; the log counts it.
        host.Engine.RethrowErrors = false;
        // Nothing reads the sounds of a career: a short record of the latest, not one of every sound.
        host.Audio.KeepLast = 64;
        // The profile's identity is the device name; a fixed one keeps runs equal on every machine.
        host.Engine.Device.DeviceName = "SimPlayer";
        host.Engine.Device.DeviceUniqueId = "sim-" + spec.Index;
        GameContent.RegisterScenes(host.Engine.Scenes);
        host.Load(MatchFlow.SceneForLevel(0));
        spec.WhatIf?.ApplyLevelConfig();
        host.RunFrames(2);
        return host;
    }

    private MatchRecord PlayOne(HeadlessHost host, MatchFlow flow, HumanBot bot)
    {
        errors = 0;
        firstError = null;
        double levelStart = host.Engine.Time.Time;
        int level = UserManager.GetCurrentLevel();
        flow.ResetMoney();
        if (level > 0) flow.BuyUpgrades();
        int balanceBefore = UserManager.GetBalance();
        int speed = UserManager.GetCurrentUpgradeSpeed(), bonus = UserManager.GetCurrentUpgradeBonus(), discount = UserManager.GetCurrentUpgradeDiscount();
        int adsBefore = flow.AdsShown;
        int interstitialsBefore = flow.InterstitialsShown;

        bot.Reset();
        flow.StartMatch();
        var observers = flow.Observe();
        var human = HumanObserver(flow, observers);
        ledger.Start(flow.Human.IsAlive() ? flow.Human.GetComponent<PlayerData>() : null, bonus);
        int finalStage = FinalStage(level);
        var firstToFinal = new FinalArrival(observers, finalStage);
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
            ledger.AfterFrame(human);
            firstToFinal.Look();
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
        long rivalBest = 0, runnerUp = 0;
        foreach (var o in observers)
        {
            contacts += o.Contacts;
            falls += o.Falls;
            if (o != human) rivalBest = Math.Max(rivalBest, OutcomeOf(o));
            if (winner != null && o.GameObject != winner.GameObject) runnerUp = Math.Max(runnerUp, OutcomeOf(o));
        }
        long humanOutcome = human == null ? 0 : OutcomeOf(human);
        int manPrice = outcome == MatchOutcome.Win && human != null ? human.ReachedManPrice : 0;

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

        var garments = new Dictionary<string, long>();
        foreach (var kind in Enum.GetValues<SkinMeshType>())
            if (ledger.Garments.TryGetValue(kind, out long spent)) garments[kind.ToString()] = spent;
        return new MatchRecord
        {
            Career = spec.Index,
            Seed = spec.Seed,
            Skill = spec.PlayerSkill.Value,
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
            Income = new MoneyBySource
            {
                Bills = ledger.Bills,
                AdBoxes = ledger.AdBoxes,
                Rewards = flow.Rewards,
                Thanks = flow.Thanks,
                UpgradeBonus = ledger.UpgradeBonus,
            },
            SpendGarments = garments,
            SpendMan = manPrice,
            SpendUpgrades = flow.UpgradeSpend,
            Dropped = ledger.Dropped,
            DiscountKept = ledger.DiscountKept,
            HumanOutcome = humanOutcome,
            RivalBestOutcome = rivalBest,
            RunnerUpOutcome = runnerUp,
            RivalFirstToFinal = firstToFinal.RivalFirst,
            Interstitials = flow.InterstitialsShown - interstitialsBefore,
            PlaySeconds = playSeconds,
            Errors = errors,
            FirstError = firstError,
        };
    }

    private static PlayerObserver? HumanObserver(MatchFlow flow, IReadOnlyList<PlayerObserver> observers)
    {
        var me = flow.Human;
        if (!me.IsAlive()) return null;
        foreach (var o in observers)
        {
            if (o.GameObject != me.GameObject) continue;
            o.NotePickups = true;
            return o;
        }
        return null;
    }

    private static long OutcomeOf(PlayerObserver o) => Math.Max(0, o.GetComponent<PlayerData>()?.playerInfo?.PlayerOutCome ?? 0);

    /// <summary>The stage of the level's final area (where the rich men are); -1 when the level has none.</summary>
    internal static int FinalStage(int level)
    {
        var root = ZunoRoot.instance;
        if (!root.IsAlive()) return -1;
        for (int s = 0; s < MaxStages; s++)
            if (root.GetZunoRichHumanManager(level, s).IsAlive()) return s;
        return -1;
    }

    private const int MaxStages = 32;

    /// <summary>Who got to the final area first, looked at after every frame; the human player wins a tie.</summary>
    private sealed class FinalArrival(IReadOnlyList<PlayerObserver> players, int finalStage)
    {
        private bool decided = finalStage < 0;

        public bool RivalFirst { get; private set; }

        public void Look()
        {
            if (decided) return;
            bool humanThere = false, rivalThere = false;
            foreach (var o in players)
            {
                var info = o.GetComponent<PlayerData>()?.playerInfo;
                if (info == null || info.PlayerInternalLevel < finalStage) continue;
                if (o.NotePickups) humanThere = true;
                else rivalThere = true;
            }
            if (!humanThere && !rivalThere) return;
            decided = true;
            RivalFirst = !humanThere;
        }
    }

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(dataDirectory, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
