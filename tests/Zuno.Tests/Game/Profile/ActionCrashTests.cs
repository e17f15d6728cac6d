using Xunit.Abstractions;
using Zuno.Platform.Prefs;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Profile;

/// <summary>
/// <see cref="UserManager"/>: a player action is saved all or nothing: the game is stopped at every commit point of a
/// purchase and of a won level in turn, and the profile on disk afterwards must hold either the
/// whole action or none of it.
/// </summary>
public class ActionCrashTests : TempDirectoryTest
{
    private const int MaxCommitPoints = 40;
    private readonly ITestOutputHelper output;

    public ActionCrashTests(ITestOutputHelper output) => this.output = output;

    /// <summary>Runs the action once per commit point, stopping the disk there, and gives every
    /// profile that was left on disk; the last run is the one that was never stopped.</summary>
    private List<T> StopAtEveryCommit<T>(Action<StoppingStore> prepare, Action<StoppingStore> action, Func<SqlitePreferenceStore, T> read)
    {
        var seen = new List<T>();
        for (int stopAt = 1; stopAt <= MaxCommitPoints + 1; stopAt++)
        {
            Assert.True(stopAt <= MaxCommitPoints, "the action never stopped committing");
            var dir = Path.Combine(Dir, "run" + stopAt);
            bool stopped;
            using (var store = new StoppingStore(dir))
            {
                prepare(store);
                store.Arm(stopAt);
                action(store);
                stopped = store.Stopped;
            }
            using (var disk = new SqlitePreferenceStore(dir)) seen.Add(read(disk));
            if (!stopped) break;
        }
        output.WriteLine($"{seen.Count - 1} commit points; left on disk: {string.Join(" ", seen)}");
        return seen;
    }

    private static (int Balance, int Speed) PurchaseState(SqlitePreferenceStore s) => (s.GetInt("BALANCE"), s.GetInt("UPGRADE_SPEED"));

    [Fact]
    public void A_purchase_stopped_at_any_commit_point_keeps_the_price_and_the_upgrade_together_or_neither()
    {
        PlayedMatch? match = null;
        var states = StopAtEveryCommit(
            store =>
            {
                match = new PlayedMatch(start: false, prefs: store, beforeLoad: h =>
                {
                    h.Engine.Prefs.SetString("VERSION", Config.versionProfile);
                    h.Engine.Prefs.SetInt("LEVEL", 2);
                    h.Engine.Prefs.SetInt("BALANCE", 1000);
                });
                match.Host.RunFrames(2);
            },
            _ =>
            {
                var button = match!.Root.lobby!.mainMenu!.upgradeSpeedButton!;
                match.Root.UpdateUpgradeButtonUI();
                Assert.Equal(100, button.price);
                button.OnClickButton();
                match.Host.RunFrames(2);
                match.Dispose();
            },
            PurchaseState);

        Assert.Equal((900, 1), states[^1]);
        Assert.All(states, s => Assert.True(s == (1000, 0) || s == (900, 1), $"a stop left balance {s.Balance} with speed level {s.Speed}"));
    }

    private static (int Balance, int Level, int Counter, int Outfit) WinState(SqlitePreferenceStore s) =>
        (s.GetInt("BALANCE"), s.GetInt("LEVEL"), s.GetInt("CURRENT_COUNTER_TO_OWNED_ID_SKIN"), s.GetInt("CURRENT_ID_SKIN_DEFAULT"));

    [Fact]
    public void A_won_level_stopped_at_any_commit_point_keeps_reward_level_and_outfit_together_or_none()
    {
        FinaleMatch? f = null;
        var states = StopAtEveryCommit(
            store =>
            {
                f = new FinaleMatch(prefs: store, start: false);
                // Four wins counted: this one fills the outfit box and unlocks the next outfit.
                UserManager.SetBalance(300);
                UserManager.SetCurrentCounterOwnedSkin(4);
                f.TapToPlay();
                f.ToFinalStage(f.Match.Ui);
            },
            _ =>
            {
                f!.HumanWins();
                Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.selectionUI), 20));
                f.Screens.selectionUI!.OnClickClaimNotReward();
                Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.levelComplete), 10));
                f.Host.Advance(1);
                f.Dispose();
            },
            WinState);

        var before = (300, 0, 4, 0);
        var after = (800, 1, 0, 1);
        Assert.Equal(after, states[^1]);
        Assert.All(states, s => Assert.True(s == before || s == after, $"a stop left {s}"));
    }
}

/// <summary>
/// <see cref="UserManager"/>: the same actions in a child process that kills itself (SIGKILL) at each point of each of the
/// store's transactions in turn: before it, once begun, written but not committed, committed.
/// </summary>
public class ActionKillTests : TempDirectoryTest
{
    private static string WriterPath => Path.Combine(AppContext.BaseDirectory, "Zuno.PrefsCrashWriter.dll");

    /// <summary>Runs the child to commit point <paramref name="stopAt"/>; true when it ended the action first.</summary>
    private static bool RunTo(string dir, string action, int stopAt)
    {
        var info = new System.Diagnostics.ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        foreach (var a in new[] { WriterPath, "action", dir, action, stopAt.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        using var child = WatchedProcess.Start(info);
        var deadline = DateTime.UtcNow.AddSeconds(60);
        bool done = false;
        for (var line = child.ReadLine(deadline); line != null; line = child.ReadLine(deadline))
            done |= line == "done";
        return done;
    }

    [Theory]
    [InlineData("purchase")]
    [InlineData("win")]
    public void An_action_killed_at_any_point_of_its_transaction_is_on_disk_whole_or_not_at_all(string action)
    {
        Assert.True(File.Exists(WriterPath), $"writer missing at {WriterPath}");
        (int, int, int, int, int) State(string dir)
        {
            var rows = SqlitePreferenceStore.ReadFile(Path.Combine(dir, SqlitePreferenceStore.FileName));
            int Get(string key) => rows.TryGetValue(key, out var v) ? (int)v.Int : -1;
            return (Get("BALANCE"), Get("UPGRADE_SPEED"), Get("LEVEL"), Get("CURRENT_COUNTER_TO_OWNED_ID_SKIN"), Get("CURRENT_ID_SKIN_DEFAULT"));
        }
        var before = (1000, 0, 0, 4, 0);
        var after = action == "purchase" ? (900, 1, 0, 4, 0) : (1500, 0, 1, 0, 1);

        int points = 0;
        for (int stopAt = 1; ; stopAt++)
        {
            Assert.True(stopAt < 30, "the action never ended");
            var dir = Path.Combine(Dir, $"{action}{stopAt}");
            bool done = RunTo(dir, action, stopAt);
            var state = State(dir);
            Assert.True(state == before || state == after, $"killed at commit point {stopAt}, the disk holds {state}");
            if (done)
            {
                Assert.Equal(after, state);
                break;
            }
            points++;
        }
        // Each action is one transaction: four points to stop at.
        Assert.Equal(4, points);
    }
}
