using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zuno.Content;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Platform.Physics;
using Zuno.Platform.Testing;
using Zuno.Players;

namespace Zuno.Bench.Match;

/// <summary>
/// A running match of "Level1" with the human player walking a scripted route: the finger held on
/// the joystick and dragged toward the next bill or item every frame, so the frame includes the
/// pointer dispatch, the one joystick message of the drag, the movement step, the contacts, the
/// pickups and the purchases along the way. Beside it, the movement step alone and a pickup alone.
/// </summary>
[MemoryDiagnoser]
public class PlayerRouteBench
{
    private HeadlessHost host = null!;
    private ZunoRoot root = null!;
    private ZunoPlayerUI player = null!;
    private ZunoPlayerTouchMovingHandle moving = null!;
    private ZunoMyPlayerPhysicHandle physic = null!;
    private PlayerInfo info = null!;
    private readonly List<Vector3> route = new();
    private readonly List<Vector3> billRoute = new();
    private int next, nextBill;
    private Vector2 pressAt;
    private ZunoCashMoney bill = null!;
    private Collider billCollider = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(seed: 11);
        GameContent.RegisterScenes(host.Engine.Scenes);
        host.Load("Level1");
        host.RunFrames(2);
        root = ZunoRoot.instance!;
        root.StartGame();
        root.ShowCollectableItems(true);
        host.RunFrames(2);
        player = root.myPlayer!;
        moving = player.GetComponent<ZunoPlayerTouchMovingHandle>()!;
        physic = player.GetComponent<ZunoMyPlayerPhysicHandle>()!;
        info = player.GetComponent<PlayerData>()!.playerInfo!;

        // The route: every bill of the open layout, with a pass through each row of items between them.
        var bills = root.GetAllMoneyByLevelStage(0, 0)!;
        var items = root.GetListCollectableItemByMoney(0, 0, 0, true, false)!;
        for (int i = 0; i < bills.Count; i++)
        {
            route.Add(bills[i].Transform.Position);
            billRoute.Add(bills[i].Transform.Position);
            if (i % 3 == 2) route.Add(items[(i / 3) % items.Count].Transform.Position);
        }
        bill = bills[0];
        billCollider = bill.GetComponent<Collider>()!;

        pressAt = FingerRoute.Press(host);
        // Warm up: a few laps fill the caches (number texts, pools, path of every routine) before measuring.
        for (int i = 0; i < 3000; i++) RouteFrame();
        for (int i = 0; i < 3000; i++) BillRouteFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame of the match while the finger steers her along the route.</summary>
    [Benchmark]
    public void RouteFrame()
    {
        if (FingerRoute.Steer(host, pressAt, player.Transform.Position, route[next]))
        {
            next = (next + 1) % route.Count;
            // She cannot spend what she has not picked up: keep her able to buy now and then.
            if (next == 0 && info.PlayerInCome < 3000) info.PlayerInCome += 3000;
        }
        host.Frame(1.0 / 60);
    }

    /// <summary>One frame of the walk from bill to bill only: no purchase, so only the drag's message is made.</summary>
    [Benchmark]
    public void BillRouteFrame()
    {
        if (FingerRoute.Steer(host, pressAt, player.Transform.Position, billRoute[nextBill]))
        {
            nextBill = (nextBill + 1) % billRoute.Count;
            // She hands her cash in at every bill, so that walking past an item never buys it.
            info.PlayerInCome = 0;
        }
        host.Frame(1.0 / 60);
    }

    /// <summary>The movement step of one physics step: turn toward the direction, set the position.</summary>
    [Benchmark]
    public void MovementStep() => moving.MoveWithPhysic();

    /// <summary>Picking up one bill (credit, HUD, stack, respawn timer, tag refresh); the bill is shown again for the next.</summary>
    [Benchmark]
    public void Pickup()
    {
        physic.TriggerEntered(billCollider);
        // What the respawn does: shown again, its burst stopped.
        bill.ResetUI();
        if (info.PlayerInCome > 20000) info.PlayerInCome = 0;
    }
}
