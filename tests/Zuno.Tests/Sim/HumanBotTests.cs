/*
 * Lets HumanBot play a PlayedMatch and judges it by what happens in the match: the distance
 * walked, the money spent, the current target and the movement speed. The tests set up money,
 * items and bills, then alternate the bot's Step with a frame of the host. Nothing else moves the
 * player.
 */
using Zuno.Floor;
using Zuno.Players;
using Zuno.Sim;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Sim;

/// <summary><see cref="HumanBot"/>: the bot plays the real level scene through the joystick's pointer gestures only.</summary>
public class HumanBotTests
{
    /// <summary>
    /// Step comes before the frame so that the game handles the bot's gesture in that same frame. A
    /// fraction of a frame at the end is dropped.
    /// </summary>
    private static void Play(PlayedMatch m, HumanBot bot, double seconds)
    {
        int frames = (int)(seconds * m.Host.FrameRate);
        for (int i = 0; i < frames; i++)
        {
            bot.Step();
            m.Host.Frame(1.0 / m.Host.FrameRate);
        }
    }

    [Fact]
    public void She_walks_to_the_bills_and_spends_them_on_items_she_can_afford()
    {
        using var m = new PlayedMatch();
        m.Root.ShowCashPatternItems(true);
        var bot = new HumanBot(m.Engine);
        var start = m.Player.Transform.Position;

        Play(m, bot, 40);

        Assert.True((m.Player.Transform.Position - start).Length() > 2f, "she never walked");
        Assert.True(m.Info.PlayerOutCome > 0, $"nothing bought: income {m.Info.PlayerInCome}, outcome {m.Info.PlayerOutCome}");
    }

    [Fact]
    public void An_affordable_item_goes_before_a_bill_and_nothing_to_go_for_lifts_the_finger()
    {
        using var m = new PlayedMatch();
        var bot = new HumanBot(m.Engine);
        var item = m.StageItems().Where(i => i.GetPrice() > 0).OrderBy(i => i.GetPrice()).First();
        // Exactly the price of the cheapest item that is not free, so an equal amount must already
        // count as affordable.
        m.SetIncome(item.GetPrice());
        m.Root.ShowCashPatternItems(true);

        bot.Step();
        m.Host.Frame(1.0 / m.Host.FrameRate);
        var target = Assert.IsAssignableFrom<Zuno.Platform.Scene.Transform>(bot.Target);
        Assert.NotNull(target.GameObject.GetComponent<ZunoCollectableItem>());
        Assert.Equal(SpeedType.NORMAL, m.Moving._speedType);

        // No money, no bills: she stands.
        m.SetIncome(0);
        m.Root.ShowCashPatternItems(false);
        // Bills cost nothing to pick up, so a visible one would still be a target for a player
        // without money.
        foreach (var bill in m.StageBills()) bill.ShowMoney(false);
        Play(m, bot, 1);
        Assert.Null(bot.Target);
        Assert.Equal(SpeedType.STOP, m.Moving._speedType);
    }
}
