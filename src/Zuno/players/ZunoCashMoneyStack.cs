using System.Numerics;
using Zuno.Platform.Scene;

namespace Zuno.Players;

/// <summary>
/// One pile of the cash column on a player's back: a fixed list of bills shown from the bottom up.
/// A marker child fixes where the next pile stands.
/// </summary>
public class ZunoCashMoneyStack : Component
{
    public Transform? nextPostition;
    public List<Transform> moneyUIs = new();
    public int priceValue;
    public bool isShow;
    private int _indexCash = -1;

    public int indexCash { get => _indexCash; set => _indexCash = value; }

    /// <summary>Visible bills; a reset leaves -1, which counts as none.</summary>
    private int Visible => _indexCash < 0 ? 0 : _indexCash;

    protected internal override void Awake()
    {
        if (nextPostition.IsAlive()) nextPostition.GameObject.SetActive(false);
    }

    public void SetShowCashStack(bool e, bool mResetShow)
    {
        isShow = e;
        if (e)
        {
            GameObject.SetActive(true);
            if (_indexCash < 0) _indexCash = 0;
            if (_indexCash < moneyUIs.Count)
            {
                var bill = moneyUIs[_indexCash];
                if (bill.IsAlive()) bill.GameObject.SetActive(true);
                _indexCash++;
            }
            return;
        }
        if (mResetShow)
        {
            GameObject.SetActive(false);
            ResetMoneyUIs();
            return;
        }
        GameObject.SetActive(true);
        if (Visible > 0)
        {
            var bill = moneyUIs[_indexCash - 1];
            if (bill.IsAlive()) bill.GameObject.SetActive(false);
            _indexCash--;
        }
        if (Visible == 0) GameObject.SetActive(false);
    }

    public void ResetMoneyUIs()
    {
        foreach (var bill in moneyUIs)
            if (bill.IsAlive()) bill.GameObject.SetActive(false);
        _indexCash = -1;
    }

    public void ResetCashMoneyStack()
    {
        SetShowCashStack(false, true);
        ResetMoneyUIs();
    }

    public bool IsFullStack() => Visible >= moneyUIs.Count;

    /// <summary>The marker's own transform applied to its local position: twice the marker's offset in the pile's frame.</summary>
    public Vector3 GetNextPostion()
    {
        if (!nextPostition.IsAlive()) return Transform.Position;
        return nextPostition.TransformPoint(nextPostition.LocalPosition);
    }

    public void SetPrice(int p) => priceValue = p;
    public int GetPrice() => priceValue;
}
