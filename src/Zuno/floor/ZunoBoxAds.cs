using System.Globalization;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Services;

namespace Zuno.Floor;

/// <summary>
/// A bonus crate on the floor with a "+2,000" label. Its trigger, tagged "BoxAds", belongs to the
/// visible part, so a closed box cannot be touched.
/// </summary>
public class ZunoBoxAds : Component
{
    public Transform? rootNode;
    public TextLabel3D? priceLable;
    public int price;
    public float timeRecallRewardAds = 30f;
    public float currentTimeRecallRewardAds;
    public float timeShow = 30f;
    private bool _isOpen = true;

    public bool IsOpen { get => _isOpen; set => _isOpen = value; }

    public void SetOpen(bool e)
    {
        if (rootNode.IsAlive()) rootNode.GameObject.SetActive(e);
        IsOpen = e;
    }

    public void SetPrice(int p)
    {
        price = p;
        if (priceLable.IsAlive()) priceLable.Text = "+" + string.Format(CultureInfo.InvariantCulture, "{0:#,0}", p);
    }

    public int GetPrice() => price;

    public void InitBoxAds()
    {
        currentTimeRecallRewardAds = 30f;
        SetOpen(true);
    }

    /// <summary>Empties the places where ad boxes stand: boxes go back to their pool, anything else is destroyed.</summary>
    public static void ClearBoxPoints(List<GameObject> points)
    {
        var pool = NodePoolManager.instance;
        foreach (var point in points)
        {
            if (!point.IsAlive()) continue;
            var t = point.Transform;
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                var child = t.GetChild(i).GameObject;
                var box = child.GetComponent<ZunoBoxAds>();
                if (box != null && pool.IsAlive()) pool.PushBoxAds(box);
                else GameObject.Destroy(child);
            }
        }
    }

    public void DelayDoFunction(float delay, Action action) => SystemRoutine.instance.PushRoutine(this, Invoke(action, delay));
}
