/*
 * Checks what the screen tells the player about her money and her first steps: the goal readout,
 * the amounts that fly, the camera punch and the drag hint. The tests set money on the match's
 * record, touch stage objects or steer, and then run a frame or more, because these displays are
 * read after the host has moved on. ZunoStageGoal and ZunoFeedback are reached through their
 * static instance, so a PlayedMatch has to exist before they are fetched.
 */
using System.Numerics;
using Zuno.Floor;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Players;

/// <summary><see cref="ZunoStageGoal"/>: her goal on the screen, the amounts that fly to it, the camera punch, and the first-time drag hint.</summary>
public class GoalAndFeedbackTests
{
    /// <summary>
    /// Length of one frame in seconds, at 60 frames a second.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// With a goal of 0 the text drops the slash and the second number, so 250 against 0 reads
    /// "style 250".
    /// </summary>
    [Theory]
    [InlineData(900, 1500, "style 900 / 1,500")]
    [InlineData(10900, 13000, "style 10,900 / 13,000")]
    [InlineData(250, 0, "style 250")]
    public void The_goal_reads_style_against_its_target_with_separators(long style, long goal, string text) =>
        Assert.Equal(text, ZunoStageGoal.Text(style, goal));

    [Fact]
    public void Her_line_reads_five_digit_amounts_with_separators_and_apart_from_their_signs()
    {
        using var m = new PlayedMatch();
        m.SetIncome(12345);
        m.Info.PlayerOutCome = 10900;
        // Setting the record does not touch these labels; UpdateUI writes them.
        m.Data.UpdateUI();
        m.Host.Frame(Frame);
        Assert.Equal("12,345", m.Data.incomeText!.Text);
        Assert.Equal("10,900", m.Data.outComeText!.Text);
        // One line: the signs and numbers share a height, and each number starts after its sign
        // (left-aligned from a fixed point), however long it grows.
        var hud = m.Ui.canvasPlayer!.Transform;
        var parts = new[] { "Income Sign", "Income", "Outcome Sign", "Outcome" }.Select(n => hud.Find(n)!.GameObject.GetComponent<Zuno.Platform.Ui.TextLabel3D>()!).ToList();
        Assert.All(parts, p => Assert.Equal(parts[0].Transform.Position.Y, p.Transform.Position.Y, 3));
        Assert.False(hud.Find("Rank")!.GameObject.ActiveSelf);
        var style = parts[2];
        // The width is estimated at 0.6 of the font size per character and added to the left edge.
        // "12,345" has six characters, separator included, so it takes 3.6 font sizes.
        float styleEnd = style.Transform.LocalPosition.X + style.Text.Length * 0.6f * style.FontSize;
        Assert.True(styleEnd < parts[3].Transform.LocalPosition.X, "the style sign runs into her outcome");
        float incomeEnd = parts[1].Transform.LocalPosition.X + parts[1].Text.Length * 0.6f * parts[1].FontSize;
        Assert.True(incomeEnd < style.Transform.LocalPosition.X, "a five-digit income runs into the style sign");
    }

    [Fact]
    public void The_goal_readout_shows_from_the_first_frame_of_play_and_follows_her_money()
    {
        // With start: false the match waits for TapToPlay, which lets the test see the readout
        // hidden first.
        using var m = new PlayedMatch(start: false, ads: false);
        var goal = ZunoStageGoal.instance!;
        m.Host.Frame(Frame);
        Assert.False(goal.IsShown);
        m.TapToPlay();
        m.Host.Frame(Frame);
        Assert.True(goal.IsShown);
        Assert.Equal("style 0 / 1,500", goal.goalText!.Text);
        Assert.Equal("0", goal.cashText!.Text);
        Assert.Same(goal.liftSprite, goal.goalIcon!.Sprite);

        m.SetIncome(12345);
        m.Info.PlayerOutCome = 900;
        // No UpdateUI call here: the readout picks up the new money from the frame alone.
        m.Host.Frame(Frame);
        Assert.Equal("12,345", goal.cashText.Text);
        Assert.Equal("style 900 / 1,500", goal.goalText.Text);
        // 900 of 1,500 is 0.6 of the bar.
        Assert.Equal(0.6f, goal.goalFill!.FillAmount, 3);
        Assert.Equal(goal.pillColor, goal.goalPill!.Color);

        // Enough for the elevator: the pill turns to say she may ride.
        m.Info.PlayerOutCome = 1500;
        // 1,500 equals the target, so reaching it exactly is enough to change the colour.
        m.Host.Frame(Frame);
        Assert.Equal(goal.readyColor, goal.goalPill.Color);

        m.Root.IsEnded = true;
        m.Host.Frame(Frame);
        Assert.False(goal.IsShown);
    }

    [Fact]
    public void Gains_and_losses_fly_to_the_counters_and_a_purchase_punches_the_camera()
    {
        using var m = new PlayedMatch();
        var feedback = ZunoFeedback.instance!;
        m.Host.Frame(Frame);
        Assert.Empty(feedback.Flying);

        m.Touch(m.StageBills().First(b => b.IsShowing));
        m.Host.Frame(Frame);
        Assert.Contains("+20", feedback.Flying);

        // The ActiveInHierarchy filter skips boxes that sit under an inactive parent.
        var box = m.Engine.Scenes.ActiveScene!.FindComponents<ZunoBoxAds>().First(b => b.GameObject.ActiveInHierarchy);
        m.Touch(box);
        m.Host.Frame(Frame);
        Assert.Contains("+2,000", feedback.Flying);

        var view = m.Engine.ViewCamera!;
        // Read before the purchase, so this is the resting angle that the end of the test compares
        // with.
        float fov = view.FieldOfView;
        m.Touch(m.StageItem<ZunoShoeCollectableItem>());
        m.Host.Frame(Frame);
        Assert.Contains("+300", feedback.Flying);
        Assert.True(feedback.IsPunching);
        // The punch is already under way after the first frame; the narrower view is checked one
        // frame later.
        m.Host.Frame(Frame);
        Assert.True(view.FieldOfView < fov, "the view did not narrow at the purchase");
        m.Host.Advance(1.0);
        // Every amount has landed, and the view is back as it was.
        Assert.Empty(feedback.Flying);
        Assert.False(feedback.IsPunching);
        // No tolerance is given, so the punch must put back the exact value and not one close to
        // it.
        Assert.Equal(fov, view.FieldOfView);
    }

    [Fact]
    public void A_bump_that_takes_her_cash_shows_what_she_lost()
    {
        using var m = new PlayedMatch();
        var feedback = ZunoFeedback.instance!;
        var rival = Rival.Of(m, 0);
        // The rival holds 500 against the player's 42, and the bump is expected to cost the player
        // all 42.
        rival.Info.PlayerInCome = 500;
        m.SetIncome(42);
        m.Host.Frame(Frame);
        rival.PlaceAt(m.Player.Transform.Position + new Vector3(0.6f, 0, 0));
        // The contact gets up to three frames to register. The loop ends as soon as the cash is
        // gone, so the lost amount is still flying when it is looked for.
        for (int i = 0; i < 3 && m.Info.PlayerInCome > 0; i++) m.Host.Frame(Frame);
        Assert.Equal(0, m.Info.PlayerInCome);
        Assert.Contains("-$42", feedback.Flying);
    }

    [Fact]
    public void The_drag_hint_shows_a_new_player_until_she_walks_and_never_again()
    {
        using var m = new PlayedMatch(start: false, ads: false);
        var hint = m.Engine.Scenes.ActiveScene!.FindComponents<ZunoDragHint>().Single();
        m.Host.Frame(Frame);
        Assert.False(hint.IsShowing);
        // The profile must start without the flag, or the hint would have no reason to appear
        // after the tap.
        Assert.False(UserManager.HasSeenDragHint());
        m.TapToPlay();
        m.Host.Advance(0.5);
        Assert.True(hint.IsShowing);

        // Steering up for 1.5 s is the walk that dismisses the hint; it is set back to zero before
        // the check.
        m.Engine.Input.Steering.Set(new Vector2(0, 1));
        m.Host.Advance(1.5);
        m.Engine.Input.Steering.Set(Vector2.Zero);
        m.Host.Frame(Frame);
        Assert.False(hint.IsShowing);
        Assert.True(UserManager.HasSeenDragHint());

        // Kept in the profile: the next match, and the next run on the same store, show none.
        m.Root.StartGame();
        // The same 0.5 s after which the hint was up in the first match, so its absence now comes
        // from the stored flag and not from looking too early.
        m.Host.Advance(0.5);
        Assert.False(hint.IsShowing);
        Assert.Equal(1, m.Engine.Prefs.GetInt(GuideKeys.DRAG_HINT_SEEN));
    }
}
