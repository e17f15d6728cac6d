/*
 * Checks that physics steps allocate no memory while contacts last, by comparing the thread's
 * allocated byte count before and after a hundred steps. Forty warm-up steps run first, so what
 * the first steps allocate is not counted. The counting component on the zone proves that stays
 * were really delivered, since a scene without contacts would pass trivially.
 */
using System.Numerics;
using Zuno.Platform.Physics;
using Zuno.Platform.Scene;

namespace Zuno.Tests.Platform.Physics;

/// <summary><see cref="PhysicsWorld"/>: steps with lasting contacts allocate nothing.</summary>
public class AllocationTests
{
    private sealed class Counter : Component
    {
        public int Count;
        protected internal override void OnTriggerStay(Collider other) => Count++;
        protected internal override void OnCollisionStay(Collision collision) => Count += collision.Normal.X > 2 ? 0 : 1;
    }

    [Fact]
    public void Steps_with_lasting_contacts_allocate_nothing()
    {
        using var f = new PhysicsFixture();
        var counter = f.Make("zone", Shape.Box, Vector3.Zero, trigger: true, size: new Vector3(10, 2, 10)).AddComponent<Counter>();
        f.Make("wall", Shape.Box, new Vector3(3, 0, 0), size: new Vector3(1, 2, 10));
        // The integer division picks the row of the grid: i = 7 gives column 2, row 1, so x = -2.2
        // and z = -3.1.
        for (int i = 0; i < 20; i++) f.Make("c" + i, Shape.Capsule, new Vector3(-4 + (i % 5) * 0.9f, 0, -4 + i / 5 * 0.9f), body: true);
        var walker = f.Make("walker", Shape.Sphere, new Vector3(2, 0, 0), body: true);
        walker.AddComponent<Rigidbody>();
        for (int i = 0; i < 40; i++)
        {
            walker.Transform.Position += new Vector3(0.1f, 0, 0);
            f.Engine.Physics.Step(0.02f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            walker.Transform.Position += new Vector3(0.1f, 0, 0);
            f.Engine.Physics.Step(0.02f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counter.Count > 0);
        Assert.Equal(0, allocated);
    }
}
