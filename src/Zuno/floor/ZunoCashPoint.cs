using System.Collections;
using System.Numerics;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Platform.Tween;
using Zuno.Services;

namespace Zuno.Floor;

/// <summary>A spot on the floor that slowly spins and holds one bill, shown again a while after each pickup.</summary>
public class ZunoCashPoint : Component
{
    /// <summary>Seconds for one full turn.</summary>
    public float speed = 4f;

    // A point keeps one respawn routine alive and re-arms it, so that a pickup starts no new routine.
    private Routine? respawner;
    private bool respawnArmed;
    private float respawnDelay;
    private WaitUntil? waitArmed;
    private WaitSeconds? waitDelay;

    public void SyncMoneyAngle()
    {
        Transform.LocalRotation = Quaternion.Identity;
        Transform.KillTweens();
        Transform.TweenLocalRotate(new Vector3(0, -360, 0), speed, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Shows this point's hidden bills again after <paramref name="t"/> seconds of game time.</summary>
    public void ShowCashAfter(float t)
    {
        respawnDelay = t;
        respawnArmed = true;
        if (respawner is { IsRunning: true }) return;
        respawner = StartRoutine(RespawnWhenArmed());
        // Registered once per routine: stopping every registered routine (the main menu) ends it.
        if (respawner.Value.IsRunning) SystemRoutine.instance.PushRoutine(this, respawner);
    }

    private IEnumerator RespawnWhenArmed()
    {
        waitArmed ??= new WaitUntil(() => respawnArmed);
        while (true)
        {
            yield return waitArmed;
            respawnArmed = false;
            if (waitDelay == null || waitDelay.Seconds != respawnDelay) waitDelay = new WaitSeconds(respawnDelay);
            yield return waitDelay;
            ShowHiddenBills();
        }
    }

    /// <summary>The respawn as a one-off routine: wait, then show this point's hidden bills.</summary>
    public IEnumerator CreateNewMoney(float time)
    {
        yield return new WaitSeconds(time);
        ShowHiddenBills();
    }

    private void ShowHiddenBills()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var bill = t.GetChild(i).GameObject.GetComponent<ZunoCashMoney>();
            if (bill != null && !bill.IsShowing) bill.ResetUI();
        }
    }
}
