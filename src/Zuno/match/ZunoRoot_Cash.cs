// ZunoRoot's cash: a pooled bill put down after a delay.
using System.Collections;
using System.Numerics;
using Zuno.Floor;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Profile;
using Zuno.Services;

namespace Zuno.Match;

public partial class ZunoRoot
{
    /// <summary>After <paramref name="time"/> seconds a pooled bill appears at <paramref name="parent"/>.</summary>
    public void CreateMoney(Transform parent, float time)
    {
        var routine = StartRoutine(CreateNewMoney(parent, time));
        // Registered with the same queue that ZunoLobby.ShowMainMenu resets, so a bill still
        // waiting when a match is restarted does not drop into the new one.
        SystemRoutine.instance.PushRoutine(this, routine);
    }

    public IEnumerator CreateNewMoney(Transform parent, float time)
    {
        yield return new WaitSeconds(time);
        var pool = NodePoolManager.instance;
        // Tested after the wait, since either may have been destroyed meanwhile, and before
        // GetCash, so no bill leaves the pool without a place to go.
        if (!pool.IsAlive() || !parent.IsAlive()) yield break;
        var bill = pool.GetCash();
        if (bill == null) yield break;
        bill.Transform.SetParent(parent, true);
        var cash = bill.GetComponent<ZunoCashMoney>();
        if (cash != null) cash.moneyValue = Config.moneyValueGet;
        // Set after parenting, because local values are relative to the new parent.
        bill.Transform.LocalPosition = Vector3.Zero;
        bill.Transform.LocalRotation = Quaternion.Identity;
        bill.Transform.LocalScale = Vector3.One;
    }
}
