using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Match;
using Zuno.Platform.Navigation;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Players;
using Zuno.Services;
using Zuno.World;

namespace Zuno.Tests.Fixtures;

/// <summary>
/// A started "Level1" match with handles on the elevators and the opponents, a sound manager that
/// counts refusals, and ways to push players against a gate through the physics the game runs on.
/// The opponents' own navigation is taken away, so only the elevator moves them.
/// </summary>
internal sealed class LiftMatch : IDisposable
{
    public sealed class CountingSound : SoundManager
    {
        public int Nopes;
        public override void PlayNope() => Nopes++;
    }

    public sealed class CountingScreens : ZunoGamePlayController
    {
        public int Thanks;
        public override void ShowThanksUI(bool e, bool isAnim) { if (e && isAnim) Thanks++; }
    }

    /// <summary>Walks its object a fixed step along a direction every physics step, until she rides.</summary>
    public sealed class Pusher : Component
    {
        public Vector3 step;

        protected internal override void FixedUpdate()
        {
            var portal = GetComponent<ZunoPlayerPortal>();
            if (portal != null && ZunoDoorElevator.IsRiding(portal)) GameObject.Destroy(this);
            else Transform.Position += step;
        }
    }

    public LiftMatch(int seed = 7, Action<HeadlessHost>? beforeLoad = null)
    {
        Match = new PlayedMatch(seed: seed, beforeLoad: beforeLoad);
        Sound = new GameObject("Counting Sound").AddComponent<CountingSound>();
        SoundManager.instance = Sound;
        Screens = new GameObject("Counting Screens").AddComponent<CountingScreens>();
        Screens.touchController = ZunoGamePlayController.instance!.touchController;
        Screens.isGameStarted = true;
        ZunoGamePlayController.instance = Screens;
        foreach (var o in Opponents)
            foreach (var agent in o.GameObject.GetComponents<NavAgent>()) GameObject.Destroy(agent);
        Root.ResetAgent();
        Match.Host.RunFrames(1);
    }

    public PlayedMatch Match { get; }
    public CountingSound Sound { get; }
    public CountingScreens Screens { get; }
    public ZunoRoot Root => Match.Root;
    public double Now => Match.Engine.Time.Time;
    public List<ZunoPlayerUI> Opponents => Root.GetEnemyPlayerList().Select(o => o!).ToList();
    public int Level => (int)Match.Info.PlayerLevel;

    public ZunoFloorStage Stage(int stage) =>
        Root.portalStageLevelManager!.floorEntityManager!.GetFloorProperty(Level)!.floorCombination!
            .listFloorStage.Single(s => s.index == stage).floorStage!;

    public ZunoDoorElevator Elevator(int stage) => Stage(stage).doorElevator!;
    public Transform Parent(int stage) => Root.GetParentPlayerByLevelStage(Level, stage)!;
    public int Minimum(int stage) => Root.GetMinMoneyToGoPass(stage);

    public static PlayerInfo Record(ZunoPlayerUI player) => player.GetComponent<PlayerData>()!.playerInfo!;

    /// <summary>A spot on the floor in front of the gate of <paramref name="stage"/>, <paramref name="back"/> units from it.</summary>
    public Vector3 BeforeGate(int stage, float back = 1.6f)
    {
        var e = Elevator(stage).Transform;
        return e.TransformPoint(ElevatorBuilder.GateCenter with { Y = 0f, Z = ElevatorBuilder.GateCenter.Z - back });
    }

    /// <summary>The human player walks straight ahead (toward the elevators) until told otherwise.</summary>
    public void HumanWalks(float forward) =>
        Match.Moving.OnJoyStickMoveControl(new JoyStickMoveData(forward == 0 ? SpeedType.STOP : SpeedType.NORMAL, new Vector3(0, MathF.Sign(forward), 0)));

    /// <summary>Opponent <paramref name="k"/> stands solid in front of the gate of <paramref name="stage"/> and pushes into it.</summary>
    public Pusher PushOpponent(int k, int stage)
    {
        var o = Opponents[k];
        o.Transform.SetParent(Parent(stage), true);
        o.Transform.Position = BeforeGate(stage);
        o.GetComponent<CapsuleCollider>()!.IsTrigger = false;
        var pusher = o.GameObject.AddComponent<Pusher>();
        pusher.step = new Vector3(0, 0, 0.08f);
        return pusher;
    }

    /// <summary>Puts opponent <paramref name="k"/> on <paramref name="stage"/> as if she had ridden there.</summary>
    public void MoveUp(int k, int stage)
    {
        var record = Record(Opponents[k]);
        while (record.PlayerInternalLevel < stage) PlayerManager.instance.InCrease(record.PlayerId, record.PlayerInternalLevel);
        var points = Root.GetRandomAIPos(Level, stage)!;
        var t = Opponents[k].Transform;
        t.SetParent(Parent(stage), true);
        t.Position = points[k].Position;
    }

    /// <summary>The human player rides the elevator of her stage; returns the game time she arrived.</summary>
    public double RideHuman()
    {
        int stage = Match.Info.PlayerInternalLevel;
        Match.Info.PlayerOutCome = Math.Max(Match.Info.PlayerOutCome, Minimum(stage));
        Match.PlaceAt(BeforeGate(stage));
        HumanWalks(1);
        Assert.True(Match.Host.RunUntil(() => Match.Portal.isGoElevator, 3), "She never got into the cabin.");
        HumanWalks(0);
        Assert.True(Match.Host.RunUntil(() => !Match.Portal.isGoElevator, 5), "She never stepped out.");
        return Now;
    }

    public void Dispose() => Match.Dispose();
}
