/*
 * Runs NodePoolManager in a small world that has one cash template and one emotion template, named
 * "101". The nested Pools fixture builds that world and counts how often each template is built,
 * which tells a refill from the reuse of a copy. Tests take copies through the Get methods, return
 * them through the Push methods, and look into the queues with GetNodePoolExist. That method gives
 * a dictionary keyed by the template's name, hence the name appearing twice in expressions such as
 * GetNodePoolExist("Cash")!["Cash"].
 */
using System.Numerics;
using Zuno.Floor;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Services;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Services;

/// <summary><see cref="NodePoolManager"/>: the object pools: filled at start, first in first out, refilled by batches, returned copies reset.</summary>
public class NodePoolManagerTests
{
    private sealed class Pools : IDisposable
    {
        public int CashBuilt;
        public int IconsBuilt;

        /// <summary>
        /// With iconBatch left at 0 the emotion pool uses the standard batch of 100.
        /// </summary>
        public Pools(int iconBatch = 0)
        {
            World = new GameWorld(build: () =>
            {
                var obj = new GameObject("Pool");
                Manager = obj.AddComponent<NodePoolManager>();
                // Both templates are set while the world is being built, because the manager fills
                // its pools from them when it starts.
                Manager.CashTemplate = new PoolProps(new GameObjectTemplate("Cash", e =>
                {
                    CashBuilt++;
                    // The name given here does not last: copies carry the template's name, which
                    // the first test reads back as "Cash".
                    var bill = new GameObject(e, "tmp");
                    bill.AddComponent<ZunoCashMoney>();
                    return bill;
                }));
                Manager.EmotionTemplates.Add(new PoolProps(new GameObjectTemplate("101", e =>
                {
                    IconsBuilt++;
                    var icon = new GameObject(e, "tmp");
                    icon.AddComponent<ZunoIconEmotional>();
                    return icon;
                }))
                { _size = iconBatch });
            });
        }

        public GameWorld World { get; }
        public NodePoolManager Manager { get; private set; } = null!;
        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Start_fills_every_pool_with_100_inactive_copies_under_the_root()
    {
        using var p = new Pools();
        Assert.Equal(100, p.CashBuilt);
        var root = p.Manager.GetContainer();
        // 100 bills and 100 icons; the bills are made first, so they are the first 100 children.
        Assert.Equal(200, root.ChildCount);
        Assert.All(root.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.All(root.Children.Take(100), c => Assert.Equal("Cash", c.Name));
        Assert.Equal(100, p.Manager.GetNodePoolExist("Cash")!["Cash"].Count);
    }

    [Fact]
    public void Copies_come_out_first_in_first_out_and_active()
    {
        using var p = new Pools();
        // A snapshot taken beforehand, since taking copies shortens the queue itself.
        var queued = p.Manager.GetNodePoolExist("Cash")!["Cash"].ToArray();
        var first = p.Manager.GetCash()!;
        var second = p.Manager.GetCash()!;
        Assert.Same(queued[0], first);
        Assert.Same(queued[1], second);
        Assert.True(first.ActiveSelf);
        Assert.Equal(100, p.CashBuilt);
    }

    [Fact]
    public void An_empty_pool_gets_a_new_batch_of_100()
    {
        using var p = new Pools();
        var taken = Enumerable.Range(0, 100).Select(_ => p.Manager.GetCash()!).ToList();
        // Taking the last copy does not refill the pool. Only the request that finds it empty
        // builds a batch, so 100 + 100 are built and 99 remain after one is handed out.
        Assert.Equal(100, p.CashBuilt);
        Assert.Empty(p.Manager.GetNodePoolExist("Cash")!["Cash"]);
        var next = p.Manager.GetCash();
        Assert.NotNull(next);
        Assert.DoesNotContain(next, taken);
        Assert.Equal(200, p.CashBuilt);
        Assert.Equal(99, p.Manager.GetNodePoolExist("Cash")!["Cash"].Count);
    }

    [Fact]
    public void A_template_with_its_own_batch_size_starts_and_refills_its_pool_by_that_many()
    {
        using var p = new Pools(iconBatch: 3);
        Assert.Equal(3, p.IconsBuilt);
        Assert.Equal(100, p.CashBuilt);
        // Three copies come from the first batch and the fourth triggers another 3, so 6 are built
        // and 2 stay queued.
        var taken = Enumerable.Range(0, 4).Select(_ => p.Manager.GetEmotionByCodeName("101")!).ToList();
        Assert.Equal(4, taken.Distinct().Count());
        Assert.Equal(6, p.IconsBuilt);
        Assert.Equal(2, p.Manager.GetNodePoolExist("101")!["101"].Count);
    }

    [Fact]
    public void A_returned_bill_queues_behind_the_others_reset_to_the_root()
    {
        using var p = new Pools();
        var bill = p.Manager.GetCash()!;
        var spot = new GameObject("Spot");
        spot.Transform.Position = new Vector3(4, 2, 1);
        // The turned and shifted parent, together with the bill's own offset, gives the return
        // something to clear; a bill left untouched would pass the checks below by accident.
        spot.Transform.LocalEulerAngles = new Vector3(0, 40, 0);
        bill.Transform.SetParent(spot.Transform, false);
        bill.Transform.LocalPosition = new Vector3(1, 1, 1);

        p.Manager.PushCash(bill.GetComponent<ZunoCashMoney>());
        Assert.False(bill.ActiveSelf);
        Assert.Same(p.Manager.GetContainer(), bill.Transform.Parent);
        Assert.Equal(Vector3.Zero, bill.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, bill.Transform.Rotation);
        var queue = p.Manager.GetNodePoolExist("Cash")!["Cash"];
        Assert.Same(bill, queue.Last());

        // With the pool otherwise drained, taking again gives the very same bill.
        while (queue.Count > 1) p.Manager.GetCash();
        Assert.Same(bill, p.Manager.GetCash());
    }

    [Fact]
    public void A_destroyed_copy_is_handed_out_as_nothing()
    {
        using var p = new Pools();
        var head = p.Manager.GetNodePoolExist("Cash")!["Cash"].Peek();
        GameObject.Destroy(head);
        p.World.Host.RunFrames(1);
        // The destroyed copy still uses up its turn: the pool removes it and returns null instead
        // of moving on to the next. Callers must be ready for null even from a filled pool; the
        // following request gets a live bill.
        Assert.Null(p.Manager.GetCash());
        Assert.NotNull(p.Manager.GetCash());
    }

    [Fact]
    public void Emotions_are_pooled_by_code_name()
    {
        using var p = new Pools();
        // An unknown code name gives null and does not create a pool.
        Assert.Null(p.Manager.GetEmotionByCodeName("999"));
        Assert.Null(p.Manager.GetNodePoolExist("999"));
        Assert.Single(p.Manager.portalNodePool, m => m.ContainsKey("101"));

        var icon = p.Manager.GetEmotionByCodeName("101")!;
        // A returned icon finds its queue by its object's name. Once renamed it is still switched
        // off and put under the root, but it joins no queue and is not handed out again.
        icon.Name = "renamed";
        p.Manager.PushEmotion(icon.GetComponent<ZunoIconEmotional>());
        Assert.Same(p.Manager.GetContainer(), icon.Transform.Parent);
        Assert.False(icon.ActiveSelf);
        Assert.DoesNotContain(icon, p.Manager.GetNodePoolExist("101")!["101"]);

        // The counterpart with its name unchanged goes back to the end of its queue.
        var other = p.Manager.GetEmotionByCodeName("101")!;
        p.Manager.PushEmotion(other.GetComponent<ZunoIconEmotional>());
        Assert.Same(other, p.Manager.GetNodePoolExist("101")!["101"].Last());
    }

    [Fact]
    public void Returning_nothing_or_without_a_pool_is_harmless()
    {
        using var p = new Pools();
        p.Manager.PushCash(null);
        p.Manager.PushBoxAds(null);
        var box = new GameObject("Box").AddComponent<ZunoBoxAds>();
        // The fixture sets no template for these boxes, so there is no queue to join. The box is
        // only switched off and moved under the root, and asking for one gives null.
        p.Manager.PushBoxAds(box);
        Assert.False(box.GameObject.ActiveSelf);
        Assert.Same(p.Manager.GetContainer(), box.Transform.Parent);
        Assert.Null(p.Manager.GetBoxAds());
    }
}
