using System.Numerics;
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Platform.Testing;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Players;

/// <summary><see cref="Zuno.Players.ZunoAIAgent"/>: the opponents' walking speed and their choice of goal, every frame, on the real level scene.</summary>
public class OpponentDecisionTests
{
    /// <summary>
    /// Stepping by exactly 1/60 s lets a test count time in frames: 60 frames make one second.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Passed as beforeLoad, so both preferences are in the store before the scene loads and reads
    /// them. The speed test first asserts the current level, which shows that the stored value was
    /// picked up.
    /// </summary>
    private static Action<HeadlessHost> AtLevel(int level) => host =>
    {
        host.Engine.Prefs.SetString("VERSION", Config.versionProfile);
        host.Engine.Prefs.SetInt("LEVEL", level);
    };

    /// <summary>Only opponent 0 plays; the others are stopped, so nobody bumps into her.</summary>
    private static Rival Alone(PlayedMatch m)
    {
        foreach (var other in Rival.All(m).Skip(1)) other.Portal.ResetAgent();
        return Rival.Of(m, 0);
    }

    [Theory]
    [InlineData(0, new[] { 2.7f, 3.1f, 3.3f, 3.5f })]
    // Later levels add to every draw: 0.15 on the second level, 0.6 from the fifth on.
    [InlineData(1, new[] { 2.85f, 3.25f, 3.45f, 3.65f })]
    [InlineData(44, new[] { 3.3f, 3.7f, 3.9f, 4.1f })]
    [InlineData(45, new[] { 4.1f })]
    [InlineData(70, new[] { 4.1f })]
    public void Every_start_draws_a_walking_speed_and_from_level_45_it_is_the_fastest(int level, float[] speeds)
    {
        using var m = new PlayedMatch(beforeLoad: AtLevel(level));
        Assert.Equal(level, UserManager.GetCurrentLevel());
        var r = Rival.Of(m, 0);
        var seen = new SortedSet<float>();
        for (int i = 0; i < 300; i++)
        {
            // Stopping her before each SetAgent makes every pass a new start with a new draw.
            // After 300 passes the set must hold exactly the listed speeds, so both a missing and
            // an unexpected one fail. Rounding to three decimals keeps float noise from adding
            // entries.
            r.Portal.ResetAgent();
            r.Portal.SetAgent();
            Assert.Equal(r.Portal.speedMoving, r.Agent.Speed);
            seen.Add(MathF.Round(r.Agent.Speed, 3));
        }
        Assert.Equal(speeds, seen);
    }

    [Fact]
    public void After_picking_up_her_bill_she_stands_still_for_a_second_then_walks_to_the_next()
    {
        using var m = new PlayedMatch();
        var r = Alone(m);
        Assert.True(m.Host.RunUntil(() => r.Portal.money is { IsShowing: true }, 2));
        var bill = r.Portal.money!;
        long before = r.Info.PlayerInCome;
        // Putting her on the bill skips the walk, so the pickup must follow within 0.1 s. It pays
        // 20 and clears her goal, which starts the pause measured below.
        r.PlaceAt(bill.Transform.Position);
        Assert.True(m.Host.RunUntil(() => !bill.IsShowing, 0.1));
        Assert.Equal(before + 20, r.Info.PlayerInCome);
        Assert.Null(r.Portal.money);

        m.Host.Frame(Frame);
        var at = r.Position;
        // Starts at 1 to count the frame already run above. Her position is checked only while she
        // has no goal, since the frame that picks the next bill may already move her. 59 to 61
        // frames is one second with a frame of slack.
        int frames = 1;
        while (r.Portal.money == null && frames < 120)
        {
            m.Host.Frame(Frame);
            frames++;
            if (r.Portal.money == null) Assert.True(Vector3.Distance(at, r.Position) < 1e-4f, $"moved after {frames} frames");
        }
        Assert.InRange(frames, 59, 61);
        m.Host.Advance(0.5);
        Assert.True(Vector3.Distance(at, r.Position) > 0.5f);
    }

    [Fact]
    public void Waiting_exactly_on_a_hidden_bill_she_keeps_her_turn()
    {
        using var m = new PlayedMatch();
        var r = Alone(m);
        m.Host.Frame(Frame);
        var surface = r.Agent.Surface!;
        // The bill must lie on the walkable surface so that she can stand exactly on it. The
        // direction to her goal then has no length, and turning toward it could produce NaN.
        var bill = m.StageBills().First(b => surface.IsOnSurface(b.Transform.Position));
        r.Portal.money = bill;
        // Someone else took it: she waits where it will show again.
        bill.OnCollect();
        // 5.5 s is far longer than the 30 frames below, so the bill stays hidden for the whole
        // test.
        bill.cashPoint!.ShowCashAfter(5.5f);
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        r.Ui.playerRoot!.Transform.LocalRotation = turned;
        r.PlaceAt(bill.Transform.Position);
        r.Portal.timeNewFindNewMoney = 0f;

        for (int i = 0; i < 30; i++)
        {
            m.Host.Frame(Frame);
            var q = r.BodyRotation;
            Assert.False(float.IsNaN(q.X) || float.IsNaN(q.Y) || float.IsNaN(q.Z) || float.IsNaN(q.W), "rotation went NaN");
        }
        Assert.Same(bill, r.Portal.money);
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, r.BodyRotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void She_walks_to_an_item_her_income_covers_at_its_list_price_and_buys_it(long income, bool buys)
    {
        using var m = new PlayedMatch();
        // The discount is the human player's: it makes no item cheaper for an opponent.
        UserManager.SetCurrentUpgradeDiscount(5);
        var r = Alone(m);
        var pants = m.StageItem<ZunoPentCollectableItem>();
        Assert.Equal(100, pants.GetPrice());
        r.Info.PlayerInCome = income;
        m.Host.Frame(Frame);
        Assert.Equal(buys, r.Portal.fashionBase != null);
        if (!buys)
        {
            Assert.NotNull(r.Portal.money);
            return;
        }
        Assert.Same(pants, r.Portal.fashionBase);
        // Her way to the item is kept clear of bills, so what she holds after paying is what she had less the price.
        foreach (var bill in m.StageBills()) bill.GameObject.SetActive(false);
        Assert.True(m.Host.RunUntil(() => r.Info.PlayerOutCome > 0, 10));
        Assert.Equal(100, r.Info.PlayerOutCome);
        Assert.Equal(0, r.Info.PlayerInCome);
        Assert.True(r.Portal.IsSpinning());
        Assert.False(pants.IsRootUIActive());
    }

    /// <summary>
    /// From the second level on a rival shops with only a share of the price in hand (the whole of it
    /// still going to her style), so she can keep up with the human player's ad boxes and discount;
    /// on the first she needs the list price.
    /// </summary>
    [Theory]
    [InlineData(1, 1.00f)]
    [InlineData(2, 0.13f)]
    [InlineData(3, 0.115f)]
    [InlineData(5, 0.09f)]
    public void From_the_second_level_she_buys_with_a_share_of_the_price_in_hand(int level, float share)
    {
        foreach (bool enough in new[] { false, true })
        {
            using var m = new PlayedMatch(start: false, beforeLoad: AtLevel(level - 1));
            m.Start();
            var r = Alone(m);
            var item = m.StageItems().OrderBy(i => i.GetPrice()).First();
            int price = item.GetPrice();
            long need = (long)MathF.Ceiling(price * share);
            r.Info.PlayerInCome = enough ? need : need - 1;
            m.Host.Frame(Frame);
            Assert.Equal(enough, r.Portal.fashionBase != null);
            if (!enough) continue;
            r.Portal.fashionBase = item;
            foreach (var bill in m.StageBills()) bill.GameObject.SetActive(false);
            Assert.True(m.Host.RunUntil(() => r.Info.PlayerOutCome > 0, 15), $"she never bought the {price} item with {need} in hand");
            Assert.Equal(price, r.Info.PlayerOutCome);
            Assert.Equal(0, r.Info.PlayerInCome);
        }
    }

    /// <summary>
    /// The rows are offsets from the stage minimum: one below keeps her away from the gate, while
    /// the exact minimum is already enough.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(500, true)]
    public void Once_she_has_spent_the_minimum_she_heads_for_the_gate(int aboveMinimum, bool toGate)
    {
        using var m = new PlayedMatch();
        var r = Alone(m);
        int minimum = m.Root.GetMinMoneyToGoPass(0);
        Assert.True(minimum > 0);
        r.Info.PlayerOutCome = minimum + aboveMinimum;
        m.Host.Frame(Frame);
        var gate = m.Root.GetIndicatorGate(0, 0)!;
        Assert.Equal(toGate, r.Portal.distination == gate.GameObject);
        if (!toGate) return;
        var goal = r.Agent.Destination;
        // Height is left out, as only the place on the floor has to match the gate.
        Assert.Equal(new Vector2(gate.Position.X, gate.Position.Z), new Vector2(goal.X, goal.Z));
        // The gate is reached: at its arrow she stands against the gate's glass.
        Assert.True(m.Host.RunUntil(() => r.Agent.RemainingDistance < 0.05f, 15));
        var door = m.Root.GetZunoFinalArea(0, 0) == null ? FloorStageOf(m, 0).doorElevator! : null;
        var glass = door!.boxColliders[0];
        // The near face of the glass along z: the collider's centre in the world minus half its
        // depth. With a centre at z 10 and a depth of 2, the face is at 9, and her position plus
        // her capsule's radius must reach it.
        var front = glass.Transform.Position.Z + glass.Center.Z - glass.Size.Z / 2;
        // Within the agent's stopping distance of the arrow.
        Assert.True(r.Position.Z + r.Capsule.Radius >= front - 0.05f, $"she stops at z {r.Position.Z}, the gate starts at {front}");
    }

    /// <summary>
    /// Each number is how far a man's price lies above her outcome. With 1 and 2 both are out of
    /// reach; with 1 and 0 the second costs exactly what she has, and one is enough. With no men
    /// there is no price to meet.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, false)]
    [InlineData(new[] { 1, 0 }, true)]
    [InlineData(new int[0], true)]
    public void On_a_stage_with_rich_men_she_heads_for_the_gate_only_once_she_can_afford_one(int[] aboveOutcome, bool enough)
    {
        using var m = new PlayedMatch();
        var r = Alone(m);
        var men = m.Root.GetZunoRichHumanManager(0, 3)!;
        // Only the men of this case stand in the final area.
        men.listManPlayer.Clear();
        // 1000 above the stage minimum, so that condition is met in every row and only the men's
        // prices can change the answer.
        int outcome = m.Root.GetMinMoneyToGoPass(3) + 1000;
        foreach (var above in aboveOutcome)
        {
            var man = new Zuno.Platform.Scene.GameObject("Man").AddComponent<ZunoManFinalPlayer>();
            man.SetPrice(outcome + above);
            men.listManPlayer.Add(man);
        }
        r.Info.PlayerInternalLevel = 3;
        r.Info.PlayerOutCome = outcome;
        Assert.Equal(enough, r.Portal.IsEnoughToNextLevel());
    }

    /// <summary>
    /// Finds the floor stage by identity: the active one whose gate is the same object the root
    /// returns for this stage. First throws when none matches, so a wrong stage number fails here.
    /// </summary>
    private static Zuno.World.ZunoFloorStage FloorStageOf(PlayedMatch m, int stage) =>
        m.Engine.Scenes.ActiveScene!.FindComponents<Zuno.World.ZunoFloorStage>()
            .First(s => s.GameObject.ActiveInHierarchy && s.GetIndicatorGate() == m.Root.GetIndicatorGate(0, stage));
}
