/*
 * Checks the developer panel from its command-line switch to its effect on the camera and on the
 * players' money. WithPanel sets up most tests: it starts a match, stops the opponents, clears the
 * money and installs the panel, in that order, so later changes come from the test itself. The
 * tests then drive the panel's own methods and number fields, run frames so the game can react,
 * and read the camera, the fields or the ledger. The match returned by WithPanel belongs to the
 * caller, which disposes it.
 */
using System.Numerics;
using Zuno.Desktop;
using Zuno.Devtools;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Devtools;

/// <summary><see cref="DevPanel"/>: the developer panel: only in a development run, camera axes one by one, money for every player.</summary>
public class DevPanelTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--dev" }, true)]
    public void Only_a_run_started_with_dev_has_the_panel(string[] args, bool dev)
    {
        var o = DesktopCommandLine.Parse(args).Options!;
        Assert.Equal(dev, o.Dev);
    }

    [Fact]
    public void A_normal_run_has_no_panel_and_toggling_does_nothing()
    {
        using var m = new PlayedMatch();
        DevPanel.Toggle();
        Assert.Null(DevPanel.instance);
        // The null instance alone would not rule out a panel component left in the scene, so the
        // scene is searched as well.
        Assert.Empty(m.Engine.Scenes.ActiveScene.FindComponents<DevPanel>());
    }

    /// <summary>A match started by tap to play, its opponents stopped and everyone's money at 0, with the panel up.</summary>
    private static (PlayedMatch Match, DevPanel Panel) WithPanel()
    {
        var m = new PlayedMatch(start: false);
        m.TapToPlay();
        m.Host.RunFrames(2);
        m.Root.ResetAgent();
        // With everyone at zero, the money test can expect exact totals instead of differences.
        foreach (var p in DevMoney.Players()) (p.playerInfo!.PlayerInCome, p.playerInfo.PlayerOutCome) = (0, 0);
        var panel = DevPanel.Install(m.Engine);
        m.Host.RunFrames(1);
        return (m, panel);
    }

    [Fact]
    public void Toggling_hides_and_shows_the_panel_which_outlives_a_scene_change()
    {
        var (m, panel) = WithPanel();
        using (m)
        {
            Assert.True(panel.IsShown);
            DevPanel.Toggle();
            Assert.False(panel.IsShown);
            DevPanel.Toggle();
            Assert.True(panel.IsShown);
            m.Host.Load("Level2");
            m.Host.RunFrames(2);
            Assert.True(panel.IsAlive() && panel.IsShown);
            // Installing again while a panel is alive hands back that same panel and does not
            // build a second one.
            Assert.Same(panel, DevPanel.Install(m.Engine));
        }
    }

    [Fact]
    public void Steps_and_sliders_move_and_turn_the_camera_one_axis_at_a_time()
    {
        var (m, panel) = WithPanel();
        using (m)
        {
            var cam = panel.Target()!.Transform;
            var start = cam.LocalPosition;
            panel.moveStep!.SetValue(2.5f);
            // Axes are picked by kind and index, where index 1 is Y; Single also fails the test if
            // two axes claim the same pair.
            var moveY = panel.axes.Single(a => !a.turn && a.index == 1);
            panel.Step(moveY, 1);
            panel.Step(moveY, 1);
            // The camera that follows the player keeps the offset the panel gave it.
            m.Host.RunFrames(3);
            // Two steps of 2.5 raise Y by 5, while X and Z must match the start exactly.
            Assert.Equal(start + new Vector3(0, 5, 0), cam.LocalPosition);
            panel.Step(moveY, -1);
            Assert.Equal(start.Y + 2.5f, cam.LocalPosition.Y, 4);

            var turnY = panel.axes.Single(a => a.turn && a.index == 1);
            // SetAxis takes an absolute angle whereas Step is relative: 30 set here, less one step
            // of 15, gives the 15 expected below.
            panel.SetAxis(turnY, 30f);
            Assert.Equal(30f, cam.LocalEulerAngles.Y, 3);
            Assert.Equal(start.X, cam.LocalPosition.X, 4);
            panel.turnStep!.SetValue(15f);
            panel.Step(turnY, -1);
            Assert.Equal(15f, cam.LocalEulerAngles.Y, 3);

            // The slider shows where the camera is, also when something else moved it.
            cam.LocalPosition = cam.LocalPosition with { Z = -40f };
            m.Host.RunFrames(1);
            Assert.Equal(-40f, panel.axes.Single(a => !a.turn && a.index == 2).slider!.Value, 3);
            // NaN is what a broken number would bring in; once in the position it would spread
            // through every later sum, so it must not reach the camera.
            panel.SetAxis(moveY, float.NaN);
            Assert.False(float.IsNaN(cam.LocalPosition.Y));
        }
    }

    [Theory]
    [InlineData("2.5", true, 2.5f)]
    [InlineData("-10", true, -10f)]
    [InlineData("1..2", false, 1f)]
    [InlineData("", false, 1f)]
    [InlineData("-", false, 1f)]
    public void A_typed_step_is_taken_only_when_it_is_a_number(string typed, bool taken, float value)
    {
        var (m, panel) = WithPanel();
        using (m)
        {
            var field = panel.moveStep!;
            Assert.Equal(1f, field.Value);
            // Three backspaces are more than the starting text needs, so this also shows that
            // deleting in an empty field does no harm.
            for (int i = 0; i < 3; i++) field.Type('\b');
            // The added letter and space must be dropped while typing, which is why the text still
            // equals the typed part. Text such as "1..2" does get in, and is turned down at the
            // commit.
            foreach (char c in typed + "x ") field.Type(c);
            Assert.Equal(typed, field.Text);
            Assert.Equal(taken, field.Commit());
            // A refused commit keeps the old value: after "1..2" the field still holds 1, and its
            // background shows the invalid colour.
            Assert.Equal(value, field.Value);
            Assert.Equal(taken ? DevNumberField.Idle : DevNumberField.Invalid, field.background!.Color);
        }
    }

    [Fact]
    public void Keys_typed_in_the_game_reach_only_the_clicked_field_and_Enter_takes_the_number()
    {
        var (m, panel) = WithPanel();
        using (m)
        {
            var move = panel.moveStep!;
            var turn = panel.turnStep!;
            move.OnPointerClick(new Zuno.Platform.Ui.PointerEventData());
            Assert.True(move.IsEditing);
            // The characters go through the engine's shared typed input, not straight to a field,
            // so this covers the routing. The backspace first removes the default 1, leaving 0.5.
            foreach (char c in "\b0.5") m.Engine.Input.Typed.Type(c);
            m.Host.RunFrames(1);
            Assert.Equal("0.5", move.Text);
            // The turn step keeps its default 5 because it was never clicked.
            Assert.Equal("5", turn.Text);
            m.Engine.Input.Submit();
            m.Host.RunFrames(1);
            Assert.False(move.IsEditing);
            Assert.Equal(0.5f, move.Value);
            // That Enter was the field's: the game's screens under the panel saw no key.
            Assert.False(m.Engine.Ui.Focus.IsVisible);
        }
    }

    [Fact]
    public void Money_buttons_add_to_and_move_between_every_player_through_the_ledger()
    {
        var (m, _) = WithPanel();
        using (m)
        {
            var players = DevMoney.Players();
            // One human plus the listed opponents; a player missing here would escape the checks
            // below, which loop over this same list.
            Assert.Equal(1 + m.Root.aiManager!.listAIAgent.Count, players.Count);

            DevMoney.AddIncomeToAll(1000);
            Assert.All(players, p => Assert.Equal(1000, p.GetInCome()));
            // The label may group its digits with commas, so they are removed before comparing.
            Assert.Equal("1000", m.Data.incomeText!.Text.Replace(",", ""));

            DevMoney.AddOutcomeToAll(1000);
            // Both amounts are compared, as adding outcome must leave the income as it was.
            Assert.All(players, p => Assert.Equal((1000, 1000), (p.GetInCome(), p.GetOutCome())));

            DevMoney.GatherIncomeToHuman();
            Assert.Equal(1000 * players.Count, m.Data.GetInCome());
            Assert.All(players.Where(p => p != m.Data), p => Assert.Equal(0, p.GetInCome()));

            // Three extra make a total that may not divide evenly, so the handling of a remainder
            // gets tested.
            m.Data.AddMoney(3);
            DevMoney.ShareIncomeEvenly();
            long total = 1000 * players.Count + 3;
            Assert.Equal(total, players.Sum(p => (long)p.GetInCome()));
            // Opponents get the whole-number share, and with the sum above this leaves the
            // remainder with the human. With five players, 5003 gives each opponent 1000 and the
            // human 1003.
            Assert.All(players.Where(p => p != m.Data), p => Assert.Equal(total / players.Count, p.GetInCome()));

            // The race bar followed the style money: every dot left the start.
            m.Host.Advance(ZunoBar.MoveSeconds + 0.05);
            var bar = Zuno.Match.ZunoGamePlayController.instance!.levelBar!;
            Assert.True(bar.MaxWidth > 0, "the race bar is not shown");
            // Dots with no player assigned are skipped, since nothing would move them.
            Assert.All(bar.listPlayerDot.Where(d => d.GetPlayerInfo() != null), d => Assert.True(d.Transform.LocalPosition.X > 0));
        }
    }
}
