/*
 * Places two players within touching distance, runs one frame so that the physics step reports the
 * contact, and then reads incomes, falls, labels and sounds. Bump does this for two opponents far
 * from the human player; the tests about the human player put a rival beside her instead. Incomes
 * must be set before that frame, since the contact is judged on what each holds at that moment. A
 * pair that stays in contact is not judged again until it has parted.
 */
using System.Numerics;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Players;

/// <summary>
/// <see cref="Zuno.Players.ZunoPlayerPhysicHandle"/>: two players bumping into each other on the real level scene, through the engine's own contacts:
/// the poorer one drops her cash in hand and falls, once per contact.
/// </summary>
public class PlayerCollisionTests
{
    /// <summary>
    /// An offset from the human player, nearly 10 units away, which keeps her out of the opponents'
    /// collision.
    /// </summary>
    private static readonly Vector3 Spot = new(-4f, 0f, -9f);
    /// <summary>
    /// RaceTests reckons with a radius of 0.35 per player, so centres 0.6 apart overlap by 0.1.
    /// </summary>
    private static readonly Vector3 Touching = new(0.6f, 0f, 0f);
    private static readonly Vector3 Apart = new(4f, 0f, 0f);

    /// <summary>Two opponents on the start stage, one next to the other, with the given cash in hand.</summary>
    private static (Rival A, Rival B) Bump(PlayedMatch m, long incomeA, long incomeB)
    {
        var a = Rival.Of(m, 0);
        var b = Rival.Of(m, 1);
        a.Info.PlayerInCome = incomeA;
        b.Info.PlayerInCome = incomeB;
        // The incomes were written straight into the records, so the labels are brought up to date
        // before the collision.
        a.Data.UpdateUI();
        b.Data.UpdateUI();
        a.PlaceAt(m.Player.Transform.Position + Spot);
        b.PlaceAt(a.Position + Touching);
        m.Host.Frame(1.0 / 60);
        return (a, b);
    }

    /// <summary>
    /// Equal incomes have no loser. With 300 against 0 the second player is poorer but has nothing
    /// to drop: her income stays 0, and as 0 &lt; 0 is false she is expected to stay on her feet.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 300, 0)]
    [InlineData(200, 300, 0, 300)]
    [InlineData(300, 300, 300, 300)]
    [InlineData(300, 0, 300, 0)]
    [InlineData(0, 300, 0, 300)]
    public void The_poorer_of_two_opponents_drops_her_income_and_falls(long incomeA, long incomeB, long afterA, long afterB)
    {
        using var m = new PlayedMatch();
        var (a, b) = Bump(m, incomeA, incomeB);

        Assert.Equal(afterA, a.Info.PlayerInCome);
        Assert.Equal(afterB, b.Info.PlayerInCome);
        // Only a loser falls, and the money is not handed over.
        Assert.Equal(afterA < incomeA, a.Portal.IsFalling());
        Assert.Equal(afterB < incomeB, b.Portal.IsFalling());
        Assert.Equal(0, a.Info.PlayerOutCome + b.Info.PlayerOutCome);
        // The label must follow the drop without a further UpdateUI call from the test.
        Assert.Equal(afterA.ToString(), a.Data.incomeText!.Text);
        Assert.Equal(afterB.ToString(), b.Data.incomeText!.Text);
    }

    [Fact]
    public void A_collision_counts_once_per_contact_and_again_after_they_part()
    {
        using var m = new PlayedMatch();
        var (a, b) = Bump(m, 300, 200);
        Assert.Equal(0, b.Info.PlayerInCome);

        // Still touching: another report of the same contact changes nothing, whoever has what.
        b.Info.PlayerInCome = 100;
        // Both handlers are called by hand, each with the other's capsule. A contact judged
        // afresh, at 300 against 100, would take the 100.
        a.Physic.CollideToPlayer(new Zuno.Platform.Physics.Collision(b.Capsule, a.Position, Vector3.UnitX));
        b.Physic.CollideToPlayer(new Zuno.Platform.Physics.Collision(a.Capsule, b.Position, -Vector3.UnitX));
        Assert.Equal(300, a.Info.PlayerInCome);
        Assert.Equal(100, b.Info.PlayerInCome);

        // They part, wait out the fall and meet again: a new contact is judged anew.
        b.PlaceAt(a.Position + Apart);
        // The wait runs while they stand 4 units apart. Both collision flags must be clear before
        // the second meeting, or it would be ignored as the old contact.
        m.Host.Advance(1.6);
        Assert.False(a.Physic.GetHasCollide());
        Assert.False(b.Physic.GetHasCollide());
        // Written again so that the second contact is judged on known amounts.
        a.Info.PlayerInCome = 300;
        b.Info.PlayerInCome = 100;
        a.PlaceAt(m.Player.Transform.Position + Spot);
        b.PlaceAt(a.Position + Touching);
        m.Host.Frame(1.0 / 60);
        Assert.Equal(300, a.Info.PlayerInCome);
        Assert.Equal(0, b.Info.PlayerInCome);
    }

    /// <summary>
    /// When the human player loses, a haptic comes at once and the pain sound later. When she wins,
    /// nothing is heard at first, hence the null, and then the laugh.
    /// </summary>
    [Theory]
    [InlineData(200, 300, 0, 300, "haptic 0.5 0.7", "pain")]
    [InlineData(300, 200, 300, 0, null, "laugh")]
    public void A_collision_with_the_human_player_is_heard_a_tenth_of_a_second_later(
        long human, long rival, long humanAfter, long rivalAfter, string? atOnce, string later)
    {
        using var m = new PlayedMatch();
        var sound = RecordingSoundManager.Install(m);
        var r = Rival.Of(m, 0);
        m.SetIncome(human);
        r.Info.PlayerInCome = rival;
        r.PlaceAt(m.Player.Transform.Position + Touching);
        m.Host.Frame(1.0 / 60);
        // Read after the contact frame, so the measured delay may be off by a frame. The range
        // below therefore allows 1/60 s either way, about 0.083 to 0.117 s.
        double hit = m.Engine.Time.Time;

        Assert.Equal(humanAfter, m.Info.PlayerInCome);
        Assert.Equal(rivalAfter, r.Info.PlayerInCome);
        Assert.Equal(humanAfter < human, m.Portal.IsFalling());
        // The whole list is compared, so an extra sound in the contact frame fails too.
        Assert.Equal(atOnce == null ? Array.Empty<string>() : new[] { atOnce }, sound.Plays.Select(p => p.Sound));

        m.Host.Advance(0.2);
        var sounds = sound.Plays.Where(p => p.Sound == later).ToList();
        var delay = Assert.Single(sounds).Time - hit;
        Assert.InRange(delay, 0.1 - 1.0 / 60, 0.1 + 1.0 / 60);
    }

    [Fact]
    public void A_human_player_knocked_down_to_nothing_sees_every_price_tag_turn_red()
    {
        using var m = new PlayedMatch();
        var r = Rival.Of(m, 0);
        m.SetIncome(300);
        m.Root.UpdateTagMoneyStatus();
        var pants = m.StageItem<Zuno.Floor.ZunoPentCollectableItem>();
        // The tag has to be green at 300 first, otherwise red at the end would not show a change.
        Assert.Equal(Zuno.Floor.MaterialItemCollectType.GREEN, pants.materialRedTagType);
        r.Info.PlayerInCome = 500;
        r.PlaceAt(m.Player.Transform.Position + Touching);
        m.Host.Frame(1.0 / 60);

        Assert.Equal(0, m.Info.PlayerInCome);
        // The test does not refresh the tags after the hit; the collision itself must do it when
        // her income drops to 0.
        Assert.Equal(Zuno.Floor.MaterialItemCollectType.RED, pants.materialRedTagType);
    }
}
