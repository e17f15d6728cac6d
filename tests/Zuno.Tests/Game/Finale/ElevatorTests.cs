using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Platform.Physics;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;
using Zuno.Tests.Game.Players;
using Zuno.World;

namespace Zuno.Tests.Game.Finale;

/// <summary><see cref="ZunoDoorElevator"/>: the elevator gate and its rides on the real "Level1" scene, with contacts made by the physics.</summary>
public class ElevatorTests
{
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(250, true)]
    public void The_gate_opens_from_exactly_the_minimum_outcome(int aboveMinimum, bool opens)
    {
        using var lift = new LiftMatch();
        var me = lift.Match;
        int minimum = lift.Minimum(0);
        Assert.True(minimum > 0);
        me.Info.PlayerOutCome = minimum + aboveMinimum;
        me.PlaceAt(lift.BeforeGate(0));
        lift.HumanWalks(1);
        me.Host.Advance(1.0);

        Assert.Equal(opens, lift.Elevator(0).isOccuppied);
        Assert.Equal(opens ? 1 : 0, me.Info.PlayerInternalLevel);
        Assert.Equal(opens ? 1 : 0, UserManager.GetCurrentStage());
        // A refusal is heard once however long she pushes; a ride is not refused at all.
        Assert.Equal(opens ? 0 : 1, lift.Sound.Nopes);
        if (!opens)
        {
            // Held back by the solid gate, on the floor side of it.
            var gateZ = lift.Elevator(0).Transform.TransformPoint(ElevatorBuilder.GateCenter).Z;
            Assert.True(me.Player.Transform.Position.Z < gateZ - ElevatorBuilder.GateSize.Z / 2);
        }
    }

    [Fact]
    public void Every_new_contact_with_a_shut_gate_is_refused_once_more()
    {
        using var lift = new LiftMatch();
        var me = lift.Match;
        me.PlaceAt(lift.BeforeGate(0));
        for (int push = 1; push <= 2; push++)
        {
            lift.HumanWalks(1);
            me.Host.Advance(1.0);
            Assert.Equal(push, lift.Sound.Nopes);
            lift.HumanWalks(-1);
            me.Host.Advance(0.5);
        }
    }

    [Fact]
    public void A_gate_that_comes_back_on_against_her_is_no_new_contact_and_walking_into_it_again_is()
    {
        using var lift = new LiftMatch();
        var me = lift.Match;
        var gate = lift.Elevator(0);
        me.PlaceAt(lift.BeforeGate(0));
        lift.HumanWalks(1);
        me.Host.Advance(1.0);
        lift.HumanWalks(0);
        Assert.Equal(1, lift.Sound.Nopes);

        gate.ShowGateCollider(false);
        me.Host.RunFrames(3);
        gate.ShowGateCollider(true);
        me.Host.Advance(0.5);
        Assert.Equal(1, lift.Sound.Nopes);

        lift.HumanWalks(-1);
        me.Host.Advance(0.5);
        lift.HumanWalks(1);
        me.Host.Advance(1.0);
        Assert.Equal(2, lift.Sound.Nopes);
    }

    [Fact]
    public void The_human_player_rides_up_one_stage_and_the_floor_below_closes_when_the_cabin_is_down()
    {
        using var lift = new LiftMatch();
        var me = lift.Match;
        var elevator = lift.Elevator(0);
        var cabin = elevator.elevatorTransform!;
        var gate = elevator.boxColliders.Single();

        me.Info.PlayerOutCome = lift.Minimum(0);
        lift.Root.UpdateGateIndicatorStatus();
        Assert.True(lift.Stage(0).indicatorGate!.GameObject.ActiveSelf);
        me.PlaceAt(lift.BeforeGate(0));
        lift.HumanWalks(1);
        Assert.True(me.Host.RunUntil(() => elevator.isOccuppied, 2));
        double start = lift.Now;
        lift.HumanWalks(0);
        // On the way up: the next stage shows, the gate and her own collider are off.
        Assert.Equal(1, me.Info.PlayerInternalLevel);
        Assert.True(lift.Stage(1).GameObject.ActiveInHierarchy);
        Assert.False(gate.Enabled);
        Assert.False(me.Player.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(lift.Stage(0).indicatorGate!.GameObject.ActiveSelf);

        Assert.True(me.Host.RunUntil(() => !me.Portal.isGoElevator, 4));
        Assert.Equal(2.9, lift.Now - start, 1);
        Assert.Same(lift.Parent(1), me.Player.Transform.Parent);
        var spot = elevator.Transform.TransformPoint(ElevatorBuilder.StepOutSpot) + new Vector3(0, LevelLayout.StageHeight, 0);
        Assert.True((me.Player.Transform.Position - spot).Length() < 0.05f, $"She stands at {me.Player.Transform.Position}, not at {spot}.");
        Assert.Equal(ZunoDoorElevator.ElevatorTravel, cabin.LocalPosition.Y, 3);
        Assert.True(gate.Enabled);
        Assert.True(me.Player.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.True(elevator.isOccuppied);
        Assert.True(lift.Stage(0).GameObject.ActiveInHierarchy);

        Assert.True(me.Host.RunUntil(() => !elevator.isOccuppied, 3));
        Assert.Equal(5.4, lift.Now - start, 1);
        Assert.Equal(0f, cabin.LocalPosition.Y, 3);
        Assert.False(lift.Stage(0).GameObject.ActiveInHierarchy);
        // The stage above her has its own gate between her and its cabin: walking on does not start a ride.
        Assert.Equal(1, me.Info.PlayerInternalLevel);
        Assert.False(lift.Elevator(1).isOccuppied);
        // Stepping out through the gate above, she was not refused there either.
        Assert.Equal(0, lift.Sound.Nopes);
        // No interstitial could show here, so the thanks panel came at once, and only once.
        Assert.Equal(1, lift.Screens.Thanks);
        Assert.False(Zuno.Monetisation.ZunoAdmobManager.instance!.isElevatorUp);
    }

    [Fact]
    public void A_second_qualified_rider_waits_until_the_cabin_is_down()
    {
        using var lift = new LiftMatch();
        var me = lift.Match;
        var elevator = lift.Elevator(0);
        var first = lift.Opponents[0];
        LiftMatch.Record(first).PlayerOutCome = lift.Minimum(0);
        lift.PushOpponent(0, 0);
        Assert.True(me.Host.RunUntil(() => elevator.isOccuppied, 2));
        double start = lift.Now;
        Assert.Equal(1, LiftMatch.Record(first).PlayerInternalLevel);

        // She pushes against the gate while the opponent rides and while the cabin goes back down.
        me.Info.PlayerOutCome = lift.Minimum(0);
        me.PlaceAt(lift.BeforeGate(0) + new Vector3(1.2f, 0, 0));
        lift.HumanWalks(1);
        Assert.True(me.Host.RunUntil(() => elevator.boxColliders[0].Enabled, 4));
        Assert.Equal(2.9, lift.Now - start, 1);
        // An opponent's ride shows no interstitial and no thanks panel.
        Assert.Equal(0, lift.Screens.Thanks);
        Assert.True(me.Host.RunUntil(() => me.Info.PlayerInternalLevel == 1, 4));
        // Blocked although the gate was enabled again, until the cabin was down.
        Assert.Equal(5.4, lift.Now - start, 1);
        Assert.Same(lift.Parent(1), first.Transform.Parent);
        Assert.Equal(0, lift.Sound.Nopes);
    }

    [Fact]
    public void An_opponent_who_arrives_ahead_waits_on_a_free_spawn_point_of_her_new_stage()
    {
        using var lift = new LiftMatch();
        var me = lift.Match;
        var opponent = lift.Opponents[1];
        LiftMatch.Record(opponent).PlayerOutCome = lift.Minimum(0) + 40;
        // Another opponent already holds one of the points up there.
        lift.MoveUp(3, 1);
        var taken = lift.Stage(1).playerSpawnPosDefault!.AITransformPos.First(p => (p.Transform.Position - lift.Opponents[3].Transform.Position).Length() < 1e-3f);
        taken.isOccupied = true;

        lift.PushOpponent(1, 0);
        Assert.True(me.Host.RunUntil(() => lift.Elevator(0).isOccuppied, 2));
        Assert.True(me.Host.RunUntil(() => !lift.Elevator(0).isOccuppied, 6));

        Assert.Same(lift.Parent(1), opponent.Transform.Parent);
        Assert.Equal(0f, opponent.Transform.LocalPosition.Y, 4);
        var points = lift.Stage(1).playerSpawnPosDefault!.AITransformPos;
        var on = points.Single(p => (p.Transform.Position - opponent.Transform.Position).Length() < 1e-3f);
        Assert.NotSame(taken, on);
        Assert.True(on.isOccupied);
        Assert.Equal(lift.Minimum(0) + 40, LiftMatch.Record(opponent).PlayerOutCome);
        // The human player stays on her floor, which stays open.
        Assert.Equal(0, me.Info.PlayerInternalLevel);
        Assert.True(lift.Stage(0).GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opponent_who_rides_up_to_the_human_players_stage_plays_on_at_once(bool humanUpThere)
    {
        using var lift = new LiftMatch();
        var me = lift.Match;
        if (humanUpThere)
        {
            // She is up on stage 1 already, while the floor below is still open.
            lift.Root.ShowUIByLevelStage(lift.Level, 1, true, true);
            PlayerManager.instance.InCrease(me.Info.PlayerId, 0);
            me.Player.Transform.SetParent(lift.Parent(1), false);
            me.Player.Transform.LocalPosition = new Vector3(0f, 0f, -8f);
        }
        var opponent = lift.Opponents[2];
        var record = LiftMatch.Record(opponent);
        record.PlayerOutCome = lift.Minimum(0);
        lift.PushOpponent(2, 0);
        Assert.True(me.Host.RunUntil(() => record.PlayerInternalLevel == 1 && !ZunoDoorElevator.IsRiding(opponent.GetComponent<ZunoPlayerPortal>()!), 6));

        // Ahead of the human player she waits, stopped and passed through; where the human player
        // already is, nobody would ever start her, so she is started as she arrives.
        var capsule = opponent.GetComponent<CapsuleCollider>()!;
        Assert.Equal(!humanUpThere, capsule.IsTrigger);
        Assert.Equal(1, record.PlayerInternalLevel);
        Assert.Same(lift.Parent(1), opponent.Transform.Parent);
    }

    /// <summary>
    /// The race's pacing by level: on the first level a rival who gets up a stage before the human
    /// player waits there for her, stopped on a stage nobody has opened; from the second level on
    /// she opens it, plays on there and can reach the final area first.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void A_rival_who_rides_up_ahead_waits_for_her_only_on_the_first_level(int level, bool waits)
    {
        using var m = new PlayedMatch(start: false, beforeLoad: host =>
        {
            host.Engine.Prefs.SetString("VERSION", Config.versionProfile);
            host.Engine.Prefs.SetInt("LEVEL", level - 1);
        });
        m.Start();
        int floor = level - 1;
        var rivals = Rival.All(m).ToList();
        // Only she plays, and she has spent enough to ride; her own walk takes her through the gate.
        foreach (var other in rivals.Skip(1)) other.Portal.ResetAgent();
        var r = rivals[0];
        r.Info.PlayerOutCome = m.Root.GetMinMoneyToGoPass(0);
        Assert.False(m.Root.IsStageOpen(floor, 1));
        Assert.True(m.Host.RunUntil(() => r.Info.PlayerInternalLevel == 1 && !ZunoDoorElevator.IsRiding(r.Portal), 30), "she never got up");
        m.Host.RunFrames(2);

        Assert.Equal(0, m.Info.PlayerInternalLevel);
        Assert.Equal(!waits, m.Root.IsStageOpen(floor, 1));
        Assert.Equal(waits, r.Capsule.IsTrigger);
        Assert.Equal(!waits, r.Agent.Enabled);
        long before = r.Info.PlayerInCome;
        bool earns = m.Host.RunUntil(() => r.Info.PlayerInCome > before, 20);
        Assert.Equal(!waits, earns);
        Assert.Equal(1, r.Info.PlayerInternalLevel);
        if (waits) return;
        // The bills she goes for are her own stage's, not those of the human player's floor.
        var stage = m.Root.GetParentPlayerByLevelStage(floor, 1)!;
        Assert.True(m.Host.RunUntil(() => r.Portal.money != null, 5));
        Assert.True(r.Portal.money!.Transform.Position.Y > stage.Position.Y - 0.5f, "she goes for a bill of the floor below");
        var layout = Assert.Single(OpenCashLayouts(m, floor, 1));
        // When the human player rides up to her, the stage is not laid out a second time and she
        // goes on playing.
        m.Info.PlayerOutCome = m.Root.GetMinMoneyToGoPass(0);
        var gate = Stage(m, floor, 0).doorElevator!.Transform;
        m.PlaceAt(gate.TransformPoint(ElevatorBuilder.GateCenter with { Y = 0f, Z = ElevatorBuilder.GateCenter.Z - 1.6f }));
        m.Moving.OnJoyStickMoveControl(new JoyStickMoveData(SpeedType.NORMAL, new Vector3(0, 1, 0)));
        Assert.True(m.Host.RunUntil(() => m.Portal.isGoElevator, 3), "she never got into the cabin");
        m.Moving.OnJoyStickMoveControl(new JoyStickMoveData(SpeedType.STOP, Vector3.Zero));
        Assert.True(m.Host.RunUntil(() => !m.Portal.isGoElevator, 5), "she never stepped out");
        Assert.Equal(1, m.Info.PlayerInternalLevel);
        Assert.Same(layout, Assert.Single(OpenCashLayouts(m, floor, 1)));
        Assert.True(r.Agent.Enabled);
    }

    private static ZunoFloorStage Stage(PlayedMatch m, int floor, int stage) =>
        m.Root.portalStageLevelManager!.floorEntityManager!.GetFloorProperty(floor)!.floorCombination!
            .listFloorStage.Single(s => s.index == stage).floorStage!;

    private static List<ZunoFloorCashProperty> OpenCashLayouts(PlayedMatch m, int floor, int stage) =>
        Stage(m, floor, stage).listCashContainer.Where(c => c.isOpen).ToList();

    [Fact]
    public void Laggards_are_carried_up_6_and_18_seconds_after_the_human_player_arrives()
    {
        using var lift = new LiftMatch();
        var me = lift.Match;
        // Opponents 1 and 3 are up already; 0 and 2 lag, one short of the minimum, one past it.
        lift.MoveUp(1, 1);
        lift.MoveUp(3, 1);
        var poor = LiftMatch.Record(lift.Opponents[0]);
        var rich = LiftMatch.Record(lift.Opponents[2]);
        int minimum = lift.Minimum(0);
        (poor.PlayerInCome, poor.PlayerOutCome) = (37, minimum / 2);
        (rich.PlayerInCome, rich.PlayerOutCome) = (55, minimum + 150);
        double arrived = lift.RideHuman();
        // She steps aside, and no bill can be picked up where they stand or land: only the ride changes their money.
        me.PlaceAt(lift.Parent(1).TransformPoint(new Vector3(-5f, 0, -8f)));
        foreach (var bill in me.Engine.Scenes.ActiveScene!.FindComponents<ZunoCashMoney>()) bill.GameObject.SetActive(false);
        var carried = new Dictionary<int, double>();
        me.Host.RunUntil(() =>
        {
            foreach (var k in new[] { 0, 2 })
                if (!carried.ContainsKey(k) && LiftMatch.Record(lift.Opponents[k]).PlayerInternalLevel == 1) carried[k] = lift.Now - arrived;
            return carried.Count == 2;
        }, 25);

        Assert.Equal(6.0, carried[0], 1);
        Assert.Equal(18.0, carried[2], 1);
        Assert.Equal((37L, (long)minimum), (poor.PlayerInCome, poor.PlayerOutCome));
        Assert.Equal((55L, (long)minimum + 150), (rich.PlayerInCome, rich.PlayerOutCome));
        // The ones who were up already are not carried again.
        Assert.Equal(1, LiftMatch.Record(lift.Opponents[1]).PlayerInternalLevel);
        Assert.Equal(1, LiftMatch.Record(lift.Opponents[3]).PlayerInternalLevel);

        me.Host.Advance(3.0);
        foreach (var k in new[] { 0, 2 })
        {
            var o = lift.Opponents[k];
            Assert.Same(lift.Parent(1), o.Transform.Parent);
            Assert.True(o.GameObject.ActiveInHierarchy);
            Assert.True(o.GetComponent<CapsuleCollider>()!.Enabled);
        }
    }

    [Fact]
    public void A_catch_up_ride_is_skipped_for_an_opponent_who_got_up_by_herself()
    {
        using var lift = new LiftMatch();
        var me = lift.Match;
        // Opponent 0 rides the stage-1 elevator just as the human player arrives on stage 1:
        // she is not on stage 1 then, so a catch-up ride is due for her 6 seconds later.
        lift.MoveUp(0, 1);
        var rider = LiftMatch.Record(lift.Opponents[0]);
        rider.PlayerOutCome = lift.Minimum(1);
        me.Info.PlayerOutCome = lift.Minimum(0);
        me.PlaceAt(lift.BeforeGate(0));
        lift.HumanWalks(1);
        Assert.True(me.Host.RunUntil(() => me.Portal.isGoElevator, 2));
        lift.HumanWalks(0);
        me.Host.Advance(2.0);
        lift.PushOpponent(0, 1);
        Assert.True(me.Host.RunUntil(() => !me.Portal.isGoElevator, 2));
        Assert.True(lift.Elevator(1).isOccuppied);
        Assert.Equal(2, rider.PlayerInternalLevel);

        var lowerCabin = lift.Elevator(0).elevatorTransform!;
        me.Host.Advance(3.0);
        Assert.Equal(0f, lowerCabin.LocalPosition.Y, 3);
        me.Host.Advance(6.0);
        // Her ledger stage was raised once, by her own ride; the lower cabin stayed down.
        Assert.Equal(2, rider.PlayerInternalLevel);
        Assert.Equal(0f, lowerCabin.LocalPosition.Y, 3);
        Assert.Same(lift.Parent(2), lift.Opponents[0].Transform.Parent);
    }

    [Fact]
    public void A_reset_in_the_middle_of_a_ride_gives_the_rider_her_collider_back_and_the_cabin_is_down()
    {
        using var lift = new LiftMatch();
        var me = lift.Match;
        me.Info.PlayerOutCome = lift.Minimum(0);
        me.PlaceAt(lift.BeforeGate(0));
        lift.HumanWalks(1);
        Assert.True(me.Host.RunUntil(() => me.Portal.isGoElevator, 2));
        me.Host.Advance(1.5);

        lift.Root.StartGame();
        me.Host.RunFrames(2);
        var elevator = lift.Elevator(0);
        Assert.False(elevator.isOccuppied);
        Assert.Equal(0f, elevator.elevatorTransform!.LocalPosition.Y, 4);
        Assert.True(elevator.boxColliders[0].Enabled);
        Assert.True(me.Player.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.False(me.Portal.isGoElevator);
        Assert.Same(lift.Parent(0), me.Player.Transform.Parent);
        Assert.Equal(0, me.Info.PlayerInternalLevel);
    }

    [Fact]
    public void Each_elevator_offers_one_ad_box_on_its_point_and_a_reset_replaces_it()
    {
        using var lift = new LiftMatch();
        var elevator = lift.Elevator(0);
        var point = elevator.boxAdsPoint.Single();
        var box = Assert.Single(point.GetComponentsInChildren<ZunoBoxAds>(true));
        Assert.Equal(Config.moneyBoxAds, box.GetPrice());
        Assert.True(box.IsOpen);
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);

        // A reset hands the box back to the pool and takes one afresh: never two on the point.
        elevator.ResetUI();
        elevator.ResetUI();
        lift.Match.Host.RunFrames(1);
        Assert.Single(point.GetComponentsInChildren<ZunoBoxAds>(true));
    }
}
