using System.Numerics;
using Zuno.Platform;

namespace Zuno.Content;

/// <summary>The pooled objects of a level: bills, stack bills, ad boxes and price labels.</summary>
public static class PoolTemplates
{
    public static readonly Color BillGreen = Color.FromHex("#4CAF50");
    public static readonly Color BillBand = Color.FromHex("#C8E6C9");

    public static void Fill(NodePoolManager pool)
    {
        pool.CashTemplate = new PoolProps(new GameObjectTemplate("Cash", BuildCash)) { _size = NodePoolManager.BatchSize, _name = "Cash" };
        pool.CashStackMoneyTemplate = new PoolProps(new GameObjectTemplate("CashStack", BuildCashStack)) { _size = NodePoolManager.BatchSize, _name = "CashStack" };
        pool.BoxAdsTemplate = new PoolProps(new GameObjectTemplate("BoxAds", BuildBoxAds)) { _size = NodePoolManager.BatchSize, _name = "BoxAds" };
        pool.PriceTextMeshTemplate = new PoolProps(new GameObjectTemplate("PriceTextMesh", BuildPriceText)) { _size = NodePoolManager.BatchSize, _name = "PriceTextMesh" };
        // The carried-cash piles, price labels, ad boxes and emotion icons of the players and items.
        ItemTemplates.Fill(pool);
    }

    /// <summary>A bill hovering over its point: a green note with a pale band, a trigger tagged "Money".</summary>
    public static GameObject BuildCash(Engine engine)
    {
        var obj = new GameObject(engine, "Cash") { Tag = "Money" };
        var cash = obj.AddComponent<ZunoCashMoney>();
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 0.4f, 0);
        trigger.Size = new Vector3(0.9f, 0.8f, 0.9f);
        var root = Shapes.Node("Money Root", obj.Transform);
        Shapes.Box(root.Transform, "Note", new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.07f, 0.46f), BillGreen, new Vector3(0, 0, 12));
        Shapes.Box(root.Transform, "Band", new Vector3(0, 0.45f, 0), new Vector3(0.2f, 0.075f, 0.47f), BillBand, new Vector3(0, 0, 12));
        var fx = Shapes.Node("Collect Fx", obj.Transform, new Vector3(0, 0.45f, 0)).AddComponent<ParticleBurst>();
        fx.Color = Color.FromHex("#A5D6A7");
        fx.Count = 12;
        cash.moneyRoot = root;
        cash.cashCollectFx = fx;
        return obj;
    }

    public static GameObject BuildCashStack(Engine engine)
    {
        var obj = new GameObject(engine, "CashStack");
        obj.AddComponent<ZunoCashMoneyStack>();
        for (int i = 0; i < 4; i++)
            Shapes.Box(obj.Transform, $"Bill {i}", new Vector3(0, 0.035f + i * 0.07f, 0), new Vector3(0.5f, 0.06f, 0.26f), i % 2 == 0 ? BillGreen : BillBand);
        return obj;
    }

    public static GameObject BuildBoxAds(Engine engine)
    {
        var obj = new GameObject(engine, "BoxAds") { Tag = "BoxAds" };
        obj.AddComponent<ZunoBoxAds>();
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0, 0.5f, 0);
        trigger.Size = new Vector3(1.2f, 1f, 1.2f);
        Shapes.Box(obj.Transform, "Crate", new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.9f, 0.9f), Color.FromHex("#FFC107"));
        Shapes.Box(obj.Transform, "Ribbon", new Vector3(0, 0.45f, 0), new Vector3(0.2f, 0.92f, 0.92f), Color.FromHex("#E53935"));
        var label = Shapes.Node("Label", obj.Transform, new Vector3(0, 1.3f, 0)).AddComponent<TextLabel3D>();
        label.Text = "AD";
        label.Bold = true;
        label.FontSize = 0.45f;
        label.OutlineColor = Color.Black;
        return obj;
    }

    public static GameObject BuildPriceText(Engine engine)
    {
        var obj = new GameObject(engine, "PriceTextMesh");
        obj.AddComponent<ZunoPriceTextMesh>();
        var label = obj.AddComponent<TextLabel3D>();
        label.FontSize = 0.4f;
        label.Bold = true;
        label.OutlineColor = Color.Black;
        return obj;
    }
}
