using System.Numerics;
using Zuno.Content.Items;
using Zuno.Floor;
using Zuno.Platform;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Content.Levels;

/// <summary>The pooled objects of a level: the floor bills here, the rest from the item templates.</summary>
public static class PoolTemplates
{
    public static readonly Color BillGreen = Color.FromHex("#4CAF50");
    public static readonly Color BillBand = Color.FromHex("#C8E6C9");

    public static void Fill(NodePoolManager pool)
    {
        pool.CashTemplate = new PoolProps(new GameObjectTemplate("Cash", BuildCash)) { _size = NodePoolManager.BatchSize, _name = "Cash" };
        // The carried-cash piles, price labels, ad boxes and emotion icons of the players and items.
        ItemTemplates.Fill(pool);
    }

    /// <summary>A bill hovering over its point: a green note with a pale band, a trigger tagged "Money".</summary>
    public static GameObject BuildCash(Engine engine)
    {
        var obj = new GameObject(engine, "Cash") { Tag = "Money" };
        var cash = obj.AddComponent<ZunoCashMoney>();
        // Upright and round, so that the point's spin leaves the space it covers as it is: the reach
        // of a pickup does not depend on the bill's angle, and the turning trigger costs physics nothing.
        var trigger = obj.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 0.4f, 0);
        trigger.Radius = 0.5f;
        trigger.Height = 1.8f;
        trigger.Direction = CapsuleAxis.Y;
        var root = Shapes.Node("Money Root", obj.Transform);
        Shapes.BlobShadow(root.Transform, 0.42f);
        Shapes.Box(root.Transform, "Note", new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.07f, 0.46f), BillGreen, new Vector3(0, 0, 12));
        Shapes.Box(root.Transform, "Band", new Vector3(0, 0.45f, 0), new Vector3(0.2f, 0.075f, 0.47f), BillBand, new Vector3(0, 0, 12));
        var fx = Shapes.Node("Collect Fx", obj.Transform, new Vector3(0, 0.45f, 0)).AddComponent<ParticleBurst>();
        fx.Color = Color.FromHex("#A5D6A7");
        fx.Count = 12;
        cash.moneyRoot = root;
        cash.cashCollectFx = fx;
        return obj;
    }
}
