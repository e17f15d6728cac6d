using System.Numerics;
using Zuno.Floor;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Floor;

/// <summary><see cref="ZunoCashPoint"/>: bills on the floor: pickup with the income bonus, hiding, respawn after 5.5 s.</summary>
public class CashPickupTests
{
    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 21)]
    [InlineData(2, 40)]
    [InlineData(3, 41)]
    [InlineData(22, 60)]
    public void A_bill_of_20_credits_its_value_plus_the_bonus_of_the_upgrade_level(int bonusLevel, long credited)
    {
        using var m = new PlayedMatch();
        // Set before the touch, since the bonus counts at pickup. It does not grow evenly with the
        // level: on a bill of 20 the cases expect 0, 1, 20, 21 and 40 extra.
        UserManager.SetCurrentUpgradeBonus(bonusLevel);
        var bill = m.StageBills().First(b => b.IsShowing);
        Assert.Equal(20, bill.moneyValue);

        m.Touch(bill);

        Assert.Equal(credited, m.Info.PlayerInCome);
        Assert.Equal(credited.ToString(), m.Data.incomeText!.Text);
        // The stack grows by the credited total, not the face value: 41 shows 8 bills where 20
        // shows 4. Whole division drops the remainder, so 21 also shows 4.
        Assert.Equal(credited / 5, m.Stack.GetVisibleBills());
        Assert.False(bill.IsShowing);
        Assert.False(bill.moneyRoot!.ActiveSelf);
    }

    [Fact]
    public void A_collected_bill_gives_nothing_until_it_shows_again_five_and_a_half_seconds_later()
    {
        using var m = new PlayedMatch();
        // The opponents are put away, so nobody else takes the bill when it shows again.
        foreach (var ai in m.Root.aiManager!.listAIAgent) ai!.GameObject.SetActive(false);
        var bill = m.StageBills().First(b => b.IsShowing);
        var spot = bill.Transform.Position;
        m.Touch(bill);
        Assert.Equal(20, m.Info.PlayerInCome);

        // 5.3 s and then 0.3 s more put the two checks on either side of the 5.5 s mark. The touch
        // in between must leave the income at 20.
        m.Host.Advance(5.3);
        Assert.False(bill.IsShowing);
        m.Touch(bill);
        Assert.Equal(20, m.Info.PlayerInCome);

        m.Host.Advance(0.3);
        Assert.True(bill.IsShowing);
        Assert.True(bill.moneyRoot!.ActiveSelf);
        Assert.Equal(spot, bill.Transform.Position);
        m.Touch(bill);
        Assert.Equal(40, m.Info.PlayerInCome);
    }

    [Fact]
    public void Walking_over_a_bill_picks_it_up_through_the_contact()
    {
        using var m = new PlayedMatch();
        // The opponents stand still, so none of them takes the bill before she gets there.
        foreach (var o in m.Root.GetEnemyPlayerList()) o?.GetComponent<ZunoEnemyPlayerPortal>()?.ResetAgent();
        // A bill with no other bill on the step before it; the walk stops once it is taken.
        var bills = m.StageBills();
        var bill = bills.First(b => b.IsShowing && !bills.Any(o => o != b
            && MathF.Abs(o.Transform.Position.Z - b.Transform.Position.Z) < 1.5f
            && o.Transform.Position.X < b.Transform.Position.X && b.Transform.Position.X - o.Transform.Position.X < 3f));
        var target = bill.Transform.Position;
        // Stand a step before the bill, then walk into it with a drag.
        m.PlaceAt(target - new Vector3(1.5f, 0, 0));
        m.Host.RunFrames(2);
        m.Host.DragGesture(m.ScreenCentre, m.ScreenCentre + new Vector2(200, 0), steps: 2, release: false);
        Assert.True(m.Host.RunUntil(() => !bill.IsShowing, 0.6));
        Assert.Equal(20, m.Info.PlayerInCome);
        Assert.Equal("20", m.Data.incomeText!.Text);
    }

    [Fact]
    public void Before_the_match_starts_touching_a_bill_does_nothing()
    {
        using var m = new PlayedMatch(start: false);
        // The home screen hides the cash; the contact rule ignores bills anyway while the match has not started.
        var bill = m.Root.GetAllMoneyByLevelStage(0, 0)!.First();
        m.Touch(bill);
        Assert.Equal(0, m.Info.PlayerInCome);
        // Still showing means the contact was ignored altogether, not merely credited as zero.
        Assert.True(bill.IsShowing);
    }

    [Fact]
    public void Reopening_a_container_puts_fresh_showing_bills_on_every_point()
    {
        using var m = new PlayedMatch();
        var stage = m.Root.portalStageLevelManager!.floorEntityManager!.listFloors[0].floorCombination!.listFloorStage[0].floorStage!;
        var open = stage.listCashContainer.First(c => c.isOpen).cashContainer!;
        var bills = open.GetAllMoney();
        foreach (var b in bills) m.Touch(b);
        Assert.All(bills, b => Assert.False(b.IsShowing));

        open.SetOpen(false);
        Assert.Equal(bills.Count, open.GetAllMoney().Count); // closed, the bills stay under their points
        open.SetOpen(true);
        var fresh = open.GetAllMoney();
        Assert.Equal(bills.Count, fresh.Count);
        Assert.All(fresh, b => Assert.True(b.IsShowing));
        // Each new bill must point back to the cash point it hangs under.
        Assert.All(fresh, b => Assert.Same(b.Transform.Parent!.GameObject.GetComponent<ZunoCashPoint>(), b.cashPoint));
    }

    [Fact]
    public void The_points_of_a_container_spin_while_it_is_open_and_start_again_from_square_when_it_reopens()
    {
        using var m = new PlayedMatch();
        var stage = m.Root.portalStageLevelManager!.floorEntityManager!.listFloors[0].floorCombination!.listFloorStage[0].floorStage!;
        var open = stage.listCashContainer.First(c => c.isOpen).cashContainer!;
        var points = open.listContainers.SelectMany(e => e.GetCashTransforms()).ToList();
        var tweens = m.Host.Engine.Tweens;
        // Assert.All passes on an empty list, so without this the checks below could prove
        // nothing.
        Assert.NotEmpty(points);
        m.Host.Advance(1.0);
        Assert.All(points, p => Assert.True(tweens.IsTweening(p.Transform)));
        Assert.All(points, p => Assert.NotEqual(Quaternion.Identity, p.Transform.LocalRotation));

        open.SetOpen(false);
        Assert.All(points, p => Assert.False(tweens.IsTweening(p.Transform)));
        // ToList stores the rotations as values, so the comparison a second later shows that
        // closing freezes the points where they are instead of squaring them.
        var held = points.Select(p => p.Transform.LocalRotation).ToList();
        m.Host.Advance(1.0);
        Assert.Equal(held, points.Select(p => p.Transform.LocalRotation));

        open.SetOpen(true);
        Assert.All(points, p => Assert.Equal(Quaternion.Identity, p.Transform.LocalRotation));
        m.Host.Advance(0.5);
        Assert.All(points, p => Assert.True(tweens.IsTweening(p.Transform)));
        // A full turn takes 4 s: an eighth of a turn after half a second.
        var yaw = 2f * MathF.Atan2(points[0].Transform.LocalRotation.Y, points[0].Transform.LocalRotation.W) * 180f / MathF.PI;
        // 0.5 s of 4 s is 45 degrees, with 5 allowed either way. Abs leaves the direction of the
        // spin open, and the yaw formula holds because the turn is about the Y axis alone.
        Assert.InRange(MathF.Abs(yaw), 40f, 50f);
    }
}
