using Zuno.Platform.Scene;

namespace Zuno.Floor;

/// <summary>A group of cash points laid out on the floor.</summary>
public class ZunoCashPattern : Component
{
    public List<ZunoCashPoint> listCashPoint = new();

    public void SyncMoneyAngle()
    {
        foreach (var p in listCashPoint)
            if (p.IsAlive()) p.SyncMoneyAngle();
    }
}
