using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Players;

/// <summary>
/// The column of bill piles on a player's back: one bill per <see cref="stepMoney"/> of cash in hand.
/// A reset stands up one batch of piles; the column grows by a batch from the pool whenever her
/// cash fills its top pile, up to <see cref="MaxStacks"/>. Play only shows and hides bills inside them.
/// </summary>
public class ZunoCashStackSpawner : Component
{
    /// <summary>Most piles a column ever holds.</summary>
    public const int MaxStacks = 1000;
    /// <summary>Piles a reset stands up, and how many more the column takes each time it fills.</summary>
    // Built up front, a thousand piles of eight objects each made every player a tree of 8,000
    // objects, nearly all of them never shown.
    public const int BatchStacks = 20;

    public Transform? containerStackTransform;
    public List<ZunoCashMoneyStack> listCashMoneyStack = new();
    public int currentIdxStack;
    public int stepMoney = 5;

    private Transform Container => containerStackTransform.IsAlive() ? containerStackTransform : Transform;

    // Piles from this index up have not been shown since the column was last emptied, so they are
    // empty and hidden still: dropping the money resets only the ones below, not all thousand.
    private int touchedPiles;

    private void Touch(int index) { if (index + 1 > touchedPiles) touchedPiles = index + 1; }

    public void ResetCashStack()
    {
        var pool = NodePoolManager.instance;
        if (pool.IsAlive() && IsWholeColumn())
        {
            RestackInPlace();
            return;
        }
        for (int i = listCashMoneyStack.Count - 1; i >= 0; i--)
        {
            var pile = listCashMoneyStack[i];
            if (pile.IsAlive())
            {
                if (pool.IsAlive()) pool.PushCashMoneyStack(pile);
                else GameObject.Destroy(pile.GameObject);
            }
            listCashMoneyStack.RemoveAt(i);
        }
        var container = Container;
        for (int i = container.ChildCount - 1; i >= 0; i--)
        {
            var child = container.GetChild(i).GameObject;
            var pile = child.GetComponent<ZunoCashMoneyStack>();
            if (pile != null && pool.IsAlive()) pool.PushCashMoneyStack(pile);
            else GameObject.Destroy(child);
        }

        currentIdxStack = 0;
        listCashMoneyStack = new List<ZunoCashMoneyStack>();
        touchedPiles = 0;
        Grow();
    }

    /// <summary>
    /// One more batch of hidden, empty piles from the pool on top of the column, each standing
    /// where the one below says; false when the column is at its most or the pool gives none.
    /// </summary>
    private bool Grow()
    {
        var pool = NodePoolManager.instance;
        if (!pool.IsAlive() || listCashMoneyStack.Count >= MaxStacks) return false;
        var container = Container;
        int before = listCashMoneyStack.Count;
        int target = Math.Min(MaxStacks, before + BatchStacks);
        ZunoCashMoneyStack? previous = before > 0 ? listCashMoneyStack[before - 1] : null;
        var next = Vector3.Zero;
        // A batch is as many tries as piles, as a reset of the whole column took them.
        for (int tries = target - before; tries > 0; tries--)
        {
            var obj = pool.GetCashMoneyStack();
            var pile = obj?.GetComponent<ZunoCashMoneyStack>();
            if (obj == null || pile == null) continue;
            if (container.ChildCount > 0 && previous != null) next = container.InverseTransformPoint(previous.GetNextPostion());
            pile.SetShowCashStack(false, true);
            pile.ResetMoneyUIs();
            obj.Transform.SetParent(container, false);
            obj.Transform.LocalPosition = next;
            obj.Transform.LocalScale = Vector3.One;
            obj.Transform.LocalRotation = Quaternion.Identity;
            listCashMoneyStack.Add(pile);
            previous = pile;
        }
        return listCashMoneyStack.Count > before;
    }

    /// <summary>
    /// True when the container holds exactly the column built so far: all its piles, alive, in order.
    /// Sending such a column back to the pool and taking as many piles out again would only hand
    /// back interchangeable piles, each moved out of and into a parent of thousands of children.
    /// </summary>
    private bool IsWholeColumn()
    {
        var container = Container;
        int n = listCashMoneyStack.Count;
        if (n == 0 || n > MaxStacks || container.ChildCount != n) return false;
        for (int i = 0; i < n; i++)
        {
            var pile = listCashMoneyStack[i];
            if (!pile.IsAlive() || container.GetChild(i) != pile.Transform) return false;
        }
        return true;
    }

    /// <summary>
    /// The column emptied and stood up again where it is, as a fresh one from the pool would stand.
    /// Piles above the touched ones are still as the last reset left them (as for dropping the money).
    /// The piles she grew stay: a column that was tall once is likely to be again.
    /// </summary>
    private void RestackInPlace()
    {
        var container = Container;
        currentIdxStack = 0;
        listCashMoneyStack = new List<ZunoCashMoneyStack>(listCashMoneyStack);
        var next = Vector3.Zero;
        ZunoCashMoneyStack? previous = null;
        // The container stands still while its piles are placed: its inverse is taken once.
        var toContainer = container.WorldToLocalMatrix;
        int n = Math.Min(touchedPiles, listCashMoneyStack.Count);
        for (int i = 0; i < n; i++)
        {
            var pile = listCashMoneyStack[i];
            if (previous != null) next = Vector3.Transform(previous.GetNextPostion(), toContainer);
            pile.SetShowCashStack(false, true);
            pile.ResetMoneyUIs();
            var t = pile.Transform;
            t.LocalPosition = next;
            t.LocalScale = Vector3.One;
            t.LocalRotation = Quaternion.Identity;
            previous = pile;
        }
        touchedPiles = 0;
    }

    public void AddMoneyStack(Vector3 fromBottom, int moneyValue)
    {
        if (currentIdxStack < 0) currentIdxStack = 0;
        if (currentIdxStack >= listCashMoneyStack.Count) return;
        int count = moneyValue / stepMoney;
        for (int i = 0; i < count; i++)
        {
            if (currentIdxStack >= listCashMoneyStack.Count) return;
            if (listCashMoneyStack[currentIdxStack].IsFullStack())
            {
                // A full column stays on its top pile, so that spending can still take bills off it.
                if (currentIdxStack + 1 >= listCashMoneyStack.Count && !Grow()) return;
                currentIdxStack++;
            }
            var pile = listCashMoneyStack[currentIdxStack];
            Touch(currentIdxStack);
            pile.SetShowCashStack(true, true);
            pile.SetPrice(moneyValue);
        }
    }

    public void SubtractMoney(PlayerInfo? playerInfo, int m)
    {
        if (playerInfo == null || playerInfo.PlayerInCome <= 0)
        {
            DropAllMoney();
            return;
        }
        if (currentIdxStack < 0) return;
        int count = m / stepMoney;
        if (count < 1) return;
        for (int i = 0; i < count; i++)
        {
            if (currentIdxStack >= listCashMoneyStack.Count) return;
            if (listCashMoneyStack[currentIdxStack].indexCash <= 0)
            {
                currentIdxStack--;
                if (currentIdxStack < 0) return;
            }
            Touch(currentIdxStack);
            listCashMoneyStack[currentIdxStack].SetShowCashStack(false, false);
            if (currentIdxStack < 0) return;
        }
    }

    public void DropAllMoney()
    {
        int n = Math.Min(touchedPiles, listCashMoneyStack.Count);
        for (int i = 0; i < n; i++)
        {
            var pile = listCashMoneyStack[i];
            if (pile.IsAlive()) pile.ResetCashMoneyStack();
        }
        touchedPiles = 0;
        currentIdxStack = 0;
    }

    public void ShowCashStack(bool e) => GameObject.SetActive(e);

    /// <summary>Piles the column stands up so far.</summary>
    public int GetTotalCash() => listCashMoneyStack.Count;

    /// <summary>Bills showing on the whole column.</summary>
    public int GetVisibleBills()
    {
        int n = 0;
        for (int i = 0; i < listCashMoneyStack.Count; i++)
        {
            var pile = listCashMoneyStack[i];
            if (pile.indexCash > 0) n += pile.indexCash;
        }
        return n;
    }
}
