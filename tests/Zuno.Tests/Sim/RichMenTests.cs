/*
 * Checks which men RichMen.Affordable offers for a given outcome, and which player
 * PlayerObserver.FirstToReachMan names as the first to reach one. FinalArea builds a small scene
 * with a manager, men at chosen prices and two players. A test sets the players' outcomes, reports
 * contacts by calling Entered itself, and then asks for the winner. The order of those calls
 * decides, since both observers draw their numbers from one counter.
 */
using Zuno.Finale;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Players;
using Zuno.Sim;

namespace Zuno.Tests.Sim;

/// <summary><see cref="RichMen"/>: the final area as the simulator reads it: which men a player can afford, and who reached one first.</summary>
public class RichMenTests
{
    private sealed class FinalArea : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public ZunoRichHumanManager Men = null!;
        public readonly List<PlayerObserver> Players = new();

        public FinalArea(params int[] prices)
        {
            Host.Register("Final", _ =>
            {
                Men = new GameObject("Rich Men").AddComponent<ZunoRichHumanManager>();
                for (int i = 0; i < prices.Length; i++)
                    Men.listManPlayer.Add(new GameObject("Man " + i, Men.Transform).AddComponent<ZunoManFinalPlayer>());
                for (int i = 0; i < 2; i++)
                {
                    var obj = new GameObject("Player " + i);
                    obj.AddComponent<PlayerData>().playerInfo = new PlayerInfo { PlayerId = "P" + i, PlayerOutCome = 0 };
                    Players.Add(obj.AddComponent<PlayerObserver>());
                }
            });
            Host.Load("Final");
            // Lets the manager start before the prices are set, or its own would replace them
            // afterwards.
            Host.RunFrames(1);
            // The manager draws prices of its own when it starts; these are the test's.
            for (int i = 0; i < prices.Length; i++) Man(i).SetPrice(prices[i]);
            long order = 0;
            foreach (var p in Players)
            {
                // Both observers capture the same variable, so the numbers rise across players: 1
                // for the first claim, 2 for the next, whoever makes it. With a counter each,
                // claims could not be compared.
                p.NextOrder = () => ++order;
                p.Clear();
            }
        }

        public ZunoManFinalPlayer Man(int i) => Men.listManPlayer[i];

        public void Spend(int player, long outcome) => Players[player].GetComponent<PlayerData>()!.playerInfo!.PlayerOutCome = outcome;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// 8005 buys the man priced 8005 while 8004 does not, and 8044 is one short of the third man at
    /// 8045. Names are expected in the manager's list order.
    /// </summary>
    [Theory]
    [InlineData(8004, "")]
    [InlineData(8005, "Man 0")]
    [InlineData(8044, "Man 0, Man 1")]
    [InlineData(100_000, "Man 0, Man 1, Man 2")]
    public void A_man_is_affordable_when_her_outcome_covers_his_price_exactly_or_more(long outcome, string expected)
    {
        using var area = new FinalArea(8005, 8020, 8045);
        var names = RichMen.Affordable(area.Men, outcome).Select(t => t.GameObject.Name);
        Assert.Equal(expected, string.Join(", ", names));
    }

    [Fact]
    public void A_man_who_is_not_in_the_scene_any_more_is_not_a_target()
    {
        using var area = new FinalArea(8005, 8020);
        // 9000 covers both prices, so only the inactive object can rule this man out.
        area.Man(0).GameObject.SetActive(false);
        Assert.Equal(new[] { "Man 1" }, RichMen.Affordable(area.Men, 9000).Select(t => t.GameObject.Name));
    }

    [Fact]
    public void The_winner_is_the_first_to_walk_into_a_man_she_can_afford_not_the_first_to_touch_one()
    {
        using var area = new FinalArea(8005, 8020);
        // Player 0 can pay for Man 0 at 8005 but not for Man 1 at 8020, while player 1 can pay for
        // either.
        area.Spend(0, 8010);
        area.Spend(1, 9000);

        // Player 0 bumps into the dearer man first: that wins nothing.
        area.Players[0].Entered(area.Man(1).GameObject);
        Assert.Null(PlayerObserver.FirstToReachMan(area.Players));

        // Player 1's claim is the first valid one. Player 0 touched a man earlier, but reaches one
        // she can afford only after this.
        area.Players[1].Entered(area.Man(1).GameObject);
        area.Players[0].Entered(area.Man(0).GameObject);
        Assert.Same(area.Players[1], PlayerObserver.FirstToReachMan(area.Players));

        // A new match forgets the last one's claims.
        foreach (var p in area.Players) p.Clear();
        Assert.Null(PlayerObserver.FirstToReachMan(area.Players));
    }
}
