using System.Numerics;
using Zuno.Content.Items;
using Zuno.Players;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Players;

/// <summary><see cref="ZunoCashStackSpawner"/>: the carried cash column: one bill per 5 of cash in hand, piles filled bottom up.</summary>
public class CashStackTests
{
    private const int PerPile = ItemTemplates.BillsPerLayer * ItemTemplates.LayersPerPile;

    [Fact]
    public void A_reset_prepares_one_batch_of_hidden_empty_piles_stacked_into_one_column()
    {
        using var m = new PlayedMatch();
        var stack = m.Stack;
        Assert.Equal(ZunoCashStackSpawner.BatchStacks, stack.GetTotalCash());
        Assert.Equal(0, stack.currentIdxStack);
        Assert.All(stack.listCashMoneyStack, p => Assert.False(p.GameObject.ActiveSelf));
        Assert.All(stack.listCashMoneyStack, p => Assert.True(p.indexCash <= 0));
        // Each pile stands where the one below says: the column rises evenly.
        float step = stack.listCashMoneyStack[1].Transform.LocalPosition.Y - stack.listCashMoneyStack[0].Transform.LocalPosition.Y;
        Assert.True(step > 0);
        Assert.Equal(step * 10, stack.listCashMoneyStack[10].Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Pickups_fill_piles_bottom_up_and_a_purchase_hides_bills_from_the_top()
    {
        using var m = new PlayedMatch();
        var stack = m.Stack;
        for (int i = 0; i < 3; i++) m.Portal.AddMoneyStack(default, 20);
        // 12 bills: pile 0 and pile 1 full.
        Assert.Equal(PerPile, stack.listCashMoneyStack[0].indexCash);
        Assert.Equal(12 - PerPile, stack.listCashMoneyStack[1].indexCash);
        Assert.Equal(1, stack.currentIdxStack);
        Assert.True(stack.listCashMoneyStack[1].GameObject.ActiveSelf);
        Assert.False(stack.listCashMoneyStack[2].GameObject.ActiveSelf);

        m.SetIncome(60);
        m.Portal.SubtractMoney(15);
        Assert.Equal(45, m.Info.PlayerInCome);
        Assert.Equal(9, stack.GetVisibleBills());
        Assert.Equal(12 - PerPile - 3, stack.listCashMoneyStack[1].indexCash);
        Assert.Equal(PerPile, stack.listCashMoneyStack[0].indexCash);
    }

    [Fact]
    public void Hiding_more_bills_than_a_pile_holds_moves_down_to_the_pile_below()
    {
        using var m = new PlayedMatch();
        var stack = m.Stack;
        m.Portal.AddMoneyStack(default, 40); // 8 bills: a full pile 0 and 2 on pile 1
        m.SetIncome(40);
        m.Portal.SubtractMoney(15);          // hides 3: the 2 of pile 1, then the top of pile 0
        Assert.Equal(5, stack.GetVisibleBills());
        Assert.Equal(PerPile - 1, stack.listCashMoneyStack[0].indexCash);
        Assert.False(stack.listCashMoneyStack[1].GameObject.ActiveSelf);
        Assert.Equal(0, stack.currentIdxStack);
    }

    [Fact]
    public void A_purchase_that_empties_the_income_hides_every_bill()
    {
        using var m = new PlayedMatch();
        m.Portal.AddMoneyStack(default, 200);
        m.SetIncome(200);
        m.Portal.SubtractMoney(200);
        Assert.Equal(0, m.Info.PlayerInCome);
        Assert.Equal(0, m.Stack.GetVisibleBills());
        Assert.Equal(0, m.Stack.currentIdxStack);
    }

    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(23, 4)]
    [InlineData(40, 8)]
    public void A_pickup_shows_its_value_divided_by_five_bills(int value, int bills)
    {
        using var m = new PlayedMatch();
        m.Portal.AddMoneyStack(default, value);
        Assert.Equal(bills, m.Stack.GetVisibleBills());
    }

    /// <summary>
    /// Cash beyond the piles standing grows the column by a batch at a time, and each new pile
    /// stands where the one below says, as if the column had been built whole.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]                                        // one pile's worth: no growth
    [InlineData(ZunoCashStackSpawner.BatchStacks, 1)]         // exactly the first batch
    [InlineData(ZunoCashStackSpawner.BatchStacks + 1, 2)]     // one pile over: a second batch
    [InlineData(ZunoCashStackSpawner.BatchStacks * 3 - 1, 3)]
    public void Rising_cash_grows_the_column_in_batches_that_show_every_bill(int piles, int batches)
    {
        using var m = new PlayedMatch();
        var stack = m.Stack;
        // In pickups of 4 bills, as bills come on the floor, so growth happens inside a pickup too.
        int bills = piles * PerPile;
        for (int given = 0; given < bills; given += 4) m.Portal.AddMoneyStack(default, Math.Min(4, bills - given) * stack.stepMoney);
        Assert.Equal(bills, stack.GetVisibleBills());
        Assert.Equal(batches * ZunoCashStackSpawner.BatchStacks, stack.GetTotalCash());
        Assert.Equal(stack.GetTotalCash(), stack.containerStackTransform!.ChildCount);
        Assert.Equal(piles - 1, stack.currentIdxStack);
        float step = stack.listCashMoneyStack[1].Transform.LocalPosition.Y - stack.listCashMoneyStack[0].Transform.LocalPosition.Y;
        for (int i = 0; i < stack.GetTotalCash(); i++)
        {
            var pile = stack.listCashMoneyStack[i];
            Assert.Equal(step * i, pile.Transform.LocalPosition.Y, 4);
            Assert.Equal(i < piles, pile.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_full_column_stops_at_its_last_pile()
    {
        using var m = new PlayedMatch();
        var stack = m.Stack;
        int capacity = ZunoCashStackSpawner.MaxStacks * PerPile;
        m.Portal.AddMoneyStack(default, (capacity + 50) * stack.stepMoney);
        Assert.Equal(capacity, stack.GetVisibleBills());
        Assert.Equal(ZunoCashStackSpawner.MaxStacks, stack.GetTotalCash());
        Assert.Equal(stack.GetTotalCash() - 1, stack.currentIdxStack);
        // Spending from a full column still takes bills off its top.
        m.SetIncome(capacity * stack.stepMoney);
        m.Portal.SubtractMoney(10 * stack.stepMoney);
        Assert.Equal(capacity - 10, stack.GetVisibleBills());
    }

    [Fact]
    public void Dropping_the_money_hides_the_column_but_keeps_the_piles()
    {
        using var m = new PlayedMatch();
        m.Portal.AddMoneyStack(default, 100);
        m.Portal.DropAllMoney();
        Assert.Equal(0, m.Stack.GetVisibleBills());
        Assert.Equal(ZunoCashStackSpawner.BatchStacks, m.Stack.GetTotalCash());
        m.Portal.AddMoneyStack(default, 10);
        Assert.Equal(2, m.Stack.GetVisibleBills());
    }

    public enum Disturbance { None, ForeignChild, PileDestroyed, PileTakenOut }

    /// <summary>
    /// A used column reset again: whether its piles are restacked where they stand or sent through
    /// the pool (when the column is not whole), the result is the same fresh column, and no pile
    /// object is lost or made twice.
    /// </summary>
    [Theory]
    [InlineData(Disturbance.None)]
    [InlineData(Disturbance.ForeignChild)]
    [InlineData(Disturbance.PileDestroyed)]
    [InlineData(Disturbance.PileTakenOut)]
    public void A_used_column_reset_again_is_a_fresh_column(Disturbance disturbance)
    {
        using var m = new PlayedMatch();
        var stack = m.Stack;
        var container = stack.containerStackTransform!;
        // 160 bills: more than the first batch holds, so the column has grown by one.
        for (int i = 0; i < 40; i++) m.Portal.AddMoneyStack(default, 20);
        Assert.True(stack.GetVisibleBills() > 0);
        Assert.Equal(2 * ZunoCashStackSpawner.BatchStacks, stack.GetTotalCash());
        var fresh = stack.listCashMoneyStack.Select(p => p.Transform.LocalPosition).ToArray();
        // A pile knocked out of place while the column was in use.
        stack.listCashMoneyStack[3].Transform.LocalPosition += new Vector3(0.5f, 0, 0);
        stack.listCashMoneyStack[3].Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        int pilesBefore = AllPiles(m).Count;
        switch (disturbance)
        {
            case Disturbance.ForeignChild:
                new Zuno.Platform.Scene.GameObject("stray", container);
                break;
            case Disturbance.PileDestroyed:
                Zuno.Platform.Scene.GameObject.Destroy(stack.listCashMoneyStack[7].GameObject);
                m.Host.RunFrames(1);
                pilesBefore--;
                break;
            case Disturbance.PileTakenOut:
                stack.listCashMoneyStack[9].Transform.SetParent(null);
                break;
        }
        var before = stack.listCashMoneyStack;

        stack.ResetCashStack();
        m.Host.RunFrames(1);

        Assert.NotSame(before, stack.listCashMoneyStack);
        // A whole column keeps the piles it grew; one that is not is built again from one batch.
        int expected = disturbance is Disturbance.None ? fresh.Length : ZunoCashStackSpawner.BatchStacks;
        Assert.Equal(expected, stack.GetTotalCash());
        Assert.Equal(expected, container.ChildCount);
        Assert.Equal(0, stack.currentIdxStack);
        Assert.Equal(0, stack.GetVisibleBills());
        for (int i = 0; i < stack.listCashMoneyStack.Count; i++)
        {
            var pile = stack.listCashMoneyStack[i];
            Assert.Same(container, pile.Transform.Parent);
            Assert.False(pile.GameObject.ActiveSelf);
            Assert.True(pile.indexCash <= 0);
            Assert.All(pile.moneyUIs, b => Assert.False(b.GameObject.ActiveSelf));
            Assert.True(Vector3.Distance(fresh[i], pile.Transform.LocalPosition) < 1e-4f, $"pile {i} at {pile.Transform.LocalPosition}, fresh at {fresh[i]}");
            Assert.Equal(Quaternion.Identity, pile.Transform.LocalRotation);
        }
        // Later money still fills the new column from the bottom.
        m.Portal.AddMoneyStack(default, 20);
        Assert.Equal(4, stack.listCashMoneyStack[0].indexCash);
        // A pool that runs dry makes a new batch; none is ever lost.
        if (disturbance is Disturbance.None or Disturbance.ForeignChild) Assert.Equal(pilesBefore, AllPiles(m).Count);
        else Assert.True(AllPiles(m).Count >= pilesBefore);
    }

    private static List<ZunoCashMoneyStack> AllPiles(PlayedMatch m) =>
        m.Engine.Scenes.ActiveScene!.FindComponents<ZunoCashMoneyStack>(includeInactive: true)
            .Concat(m.Engine.Scenes.PersistentScene!.FindComponents<ZunoCashMoneyStack>(includeInactive: true))
            .Where(p => !p.IsDestroyed).Distinct().ToList();
}
