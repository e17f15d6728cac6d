/*
 * Plays whole levels through the screens, from the home screen to the result and beyond.
 * FinaleMatch supplies the host, lobby, screens and finale men, and its Enter call moves from one
 * screen to the next. RunUntil waits for a screen or state up to a limit, so each step must be
 * reached before the next input is sent. The winning test then opens a second match on the same
 * SQLite directory to check what was saved; the losing test stays in one match and checks that it
 * is reset.
 */
using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Platform.Prefs;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Match;

/// <summary>
/// <see cref="Zuno.Match.ZunoRoot"/>: whole levels played from the home screen with the keyboard alone: a win paid into the balance
/// and carried over to the next level's home screen on a reopened store, and a loss replayed.
/// </summary>
public class WholeLevelTests
{
    /// <summary>
    /// A new Guid gives each run its own directory, so no test sees a balance or level saved by
    /// another.
    /// </summary>
    private static string TempDir() => Path.Combine(Path.GetTempPath(), "zuno-level-" + Guid.NewGuid().ToString("N"));

    /// <summary>She walks into the man with the keys held toward him, as the player would steer.</summary>
    private static void WalkInto(FinaleMatch f, Zuno.Finale.ZunoManFinalPlayer man)
    {
        var me = f.Match.Ui.Transform;
        var front = man.Transform.Position + new Vector3(0, 0, -3.2f);
        // She is put 3.2 units before the man on the negative Z side at her own height, so
        // steering along positive Z leads straight to him.
        me.Position = front with { Y = me.Position.Y };
        f.Host.RunFrames(1);
        f.Host.Engine.Input.Steering.Set(new Vector2(0, 1));
        bool ended = f.Host.RunUntil(() => f.Root.IsEnded, 6);
        // Steering is released before the assertion, so she does not keep walking in the frames
        // the caller runs next.
        f.Host.Engine.Input.Steering.Set(Vector2.Zero);
        Assert.True(ended, "she never reached the man");
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(19)]
    public void A_won_level_pays_the_reward_and_the_home_screen_shows_the_next_level_and_balance_after_a_restart(int seed)
    {
        var dir = TempDir();
        try
        {
            // This block disposes the first match before the store is opened again below, so the
            // later values have to come from what was saved.
            using (var f = new FinaleMatch(seed, new SqlitePreferenceStore(dir), start: false))
            {
                Assert.True(f.Shown(f.Lobby.mainMenu));
                f.Enter();
                Assert.False(f.Root.IsEnded);
                Assert.True(f.Host.RunUntil(() => !f.Shown(f.Screens.thankSupport) && !f.Shown(f.Lobby.mainMenu), 5));

                f.ToFinalStage(f.Match.Ui);
                var man = f.ManList.OrderBy(m => m.price).First();
                // Her outcome is set to exactly the price of the cheapest man, so this also checks
                // that meeting the price is enough to win.
                FinaleMatch.SetOutcome(f.Match.Ui, man.price);
                WalkInto(f, man);
                Assert.True(man.isWin);

                Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.selectionUI), 20));
                f.Enter();
                // The reward is paid once the selection screen is confirmed. The profile began
                // empty, so the balance equals the reward alone.
                Assert.Equal(Config.moneyNormalWin, UserManager.GetBalance());
                Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.levelComplete) && !f.Shown(f.Screens.thankSupport), 15));
                f.Enter();
                f.Host.RunFrames(2);

                Assert.True(f.Shown(f.Lobby.mainMenu));
                // Levels count from 0 in the profile and from 1 on screen, so "Level 2" goes with
                // the current level 1 checked after the reopening.
                Assert.Equal("Level 2", f.Lobby.mainMenu!.levelText!.Text);
                Assert.Equal("500", f.Lobby.mainMenu.balanceText!.Text);
                Assert.True(f.Lobby.mainMenu.upgradeButtons!.ActiveInHierarchy);
                Assert.False(f.Shown(f.Screens.levelComplete));
                Assert.True(f.Root.IsEnded);
            }
            using var again = new PlayedMatch(seed: seed, start: false, prefs: new SqlitePreferenceStore(dir));
            Assert.Equal(1, UserManager.GetCurrentLevel());
            Assert.Equal(500, UserManager.GetBalance());
            var menu = again.Root.lobby!.mainMenu!;
            Assert.Equal("Level 2", menu.levelText!.Text);
            Assert.Equal("500", menu.balanceText!.Text);
        }
        finally
        {
            // The second match is disposed on leaving the try block, before this runs. A directory
            // that still cannot be deleted must not fail the test, so the IOException is
            // swallowed.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(5)]
    [InlineData(11)]
    public void A_level_an_opponent_wins_fails_and_play_again_starts_a_clean_match_of_the_same_level(int seed)
    {
        using var f = new FinaleMatch(seed, start: false);
        f.Enter();
        var rival = f.Opponents[2];
        // The opponent is taken to the final stage and reaches a man there, while the human's
        // outcome stays far behind at 700 against 9000.
        f.ToFinalStage(rival);
        FinaleMatch.SetOutcome(rival, 9000);
        FinaleMatch.SetOutcome(f.Match.Ui, 700);
        FinaleMatch.Reach(f.ManList[2], rival);

        Assert.True(f.Host.RunUntil(() => f.Shown(f.Screens.levelFail) && !f.Shown(f.Screens.thankSupport), 15));
        Assert.Equal(0, f.Level);
        f.Enter();
        f.Host.RunFrames(2);

        // Playing again goes straight into a running match, not back to the home screen, where
        // IsEnded would be true.
        Assert.False(f.Root.IsEnded);
        Assert.False(f.Shown(f.Screens.levelFail));
        Assert.Equal(0, f.Level);
        foreach (var p in f.Opponents.Append(f.Match.Ui))
        {
            var info = p.GetComponent<PlayerData>()!.playerInfo!;
            Assert.Equal((0L, 0L, 0), (info.PlayerInCome, info.PlayerOutCome, info.PlayerInternalLevel));
            // Players who had moved up must return to the stage 0 parent as well as have their
            // records zeroed.
            Assert.Same(f.Root.GetParentPlayerByLevelStage(0, 0), p.Transform.Parent);
        }
        Assert.All(f.ManList, m =>
        {
            Assert.False(m.isWin);
            // The man who was reached must be back under his own root parent, or the next finale
            // would start with him out of place.
            Assert.Same(m.rootParent, m.Transform.Parent);
        });
        Assert.True(f.Match.Player.ActiveInHierarchy);
    }
}
