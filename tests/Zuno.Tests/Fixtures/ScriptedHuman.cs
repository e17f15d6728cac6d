using System.Numerics;
using Zuno.Content.Levels;

namespace Zuno.Tests.Fixtures;

/// <summary>
/// Steers the human player with the joystick as a person would: bills, then what she can afford,
/// then the gate; on the final stage, when asked, into the cheapest rich man she can pay.
/// </summary>
internal sealed class ScriptedHuman
{
    private readonly PlayedMatch m;
    private readonly Vector2 pressAt;
    private bool pressed;
    private readonly List<Vector3> corners = new();
    private double checkedAt, sidestepUntil;
    private Vector3 checkedPos;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>On the final stage, walk into the cheapest man her style pays for.</summary>
    public bool GoesForTheMen { get; init; }

    public ScriptedHuman(PlayedMatch m)
    {
        this.m = m;
        pressAt = new Vector2(m.Engine.Device.ScreenWidth / 2f, m.Engine.Device.ScreenHeight * 0.7f);
    }

    public void Steer()
    {
        if (m.Portal.isGoElevator || m.Portal.IsFalling())
        {
            Release();
            return;
        }
        var target = Target();
        if (target is not { } t)
        {
            Release();
            return;
        }
        var at = m.Player.Transform.Position;
        // Around items, pots and posts by the stage's own navigation, as a player would steer.
        var surface = m.Engine.Navigation.FindSurface(at);
        if (surface != null && surface.CalculatePath(at, t, corners) && corners.Count > 1)
        {
            int next = 1;
            while (next < corners.Count - 1 && Flat(corners[next] - at).Length() < 0.2f) next++;
            if (Flat(corners[^1] - at).Length() > 0.3f) t = corners[next];
        }
        var d = new Vector2(t.X - at.X, t.Z - at.Z);
        if (d.LengthSquared() < 1e-4f) return;
        d = Vector2.Normalize(d);
        // Pressed against someone who pushes back: step aside for a moment, as a player would.
        double now = m.Engine.Time.Time;
        if (now >= sidestepUntil && now - checkedAt > 1.0)
        {
            if (Flat(at - checkedPos).Length() < 0.3f) sidestepUntil = now + 0.6;
            checkedAt = now;
            checkedPos = at;
        }
        if (now < sidestepUntil) d = new Vector2(-d.Y, d.X);
        if (!pressed)
        {
            m.Engine.Input.PointerDown(pressAt);
            pressed = true;
        }
        m.Engine.Input.PointerMove(pressAt + new Vector2(d.X, -d.Y) * 150f);
    }

    private void Release()
    {
        if (!pressed) return;
        m.Engine.Input.PointerUp(pressAt);
        pressed = false;
    }

    private Vector3? Target()
    {
        var info = m.Info;
        int level = (int)info.PlayerLevel, stage = info.PlayerInternalLevel;
        var at = m.Player.Transform.Position;
        if (info.PlayerOutCome >= m.Root.GetMinMoneyToGoPass(stage) && stage < LevelLayout.FinalStage)
            return m.Root.GetIndicatorGate(level, stage)?.Position;
        if (GoesForTheMen && stage == LevelLayout.FinalStage
            && m.Root.GetZunoRichHumanManager(level, stage)?.listManPlayer.Where(x => x.GameObject.ActiveInHierarchy && x.price <= info.PlayerOutCome)
                .OrderBy(x => x.price).FirstOrDefault() is { } man)
            return man.Transform.Position;
        var items = m.Root.GetListCollectableItemByMoney(level, stage, (int)info.PlayerInCome, false, false);
        // Not the item she stands in: it comes back under her, and buying it again takes a walk out and in.
        var item = items?.Where(i => i.IsRootUIActive() && i.GetPrice() > 0 && Flat(i.Transform.Position - at).Length() > 1.2f).OrderBy(i => Vector3.Distance(i.Transform.Position, at)).FirstOrDefault();
        if (item != null && stage < LevelLayout.FinalStage) return item.Transform.Position;
        var bills = m.Root.GetAllMoneyByLevelStage(level, stage);
        var bill = bills?.Where(b => b.IsShowing && MathF.Abs(b.Transform.Position.Y - at.Y) < 1f)
            .OrderBy(b => Vector3.Distance(b.Transform.Position, at)).FirstOrDefault();
        return bill?.Transform.Position;
    }
}
