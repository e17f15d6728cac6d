using Zuno.Platform.Physics;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>The final area's trigger: it sends every opponent inside to a rich man she can afford.</summary>
public class ZunoTriggerAIFinal : Component
{
    public List<ZunoManFinalPlayer> listManPlayer = new();

    /// <summary>The men, in list order, whose price is at most <paramref name="price"/>.</summary>
    public List<ZunoManFinalPlayer> GetListRichCanWedding(long price)
    {
        var list = new List<ZunoManFinalPlayer>();
        foreach (var man in listManPlayer)
            if (man.IsAlive() && man.GetPrice() <= price) list.Add(man);
        return list;
    }

    protected internal override void OnTriggerStay(Collider other) => GuideOpponent(other.GameObject);

    /// <summary>
    /// An opponent who can afford a man keeps the one she has chosen while he stays affordable
    /// (a new draw every step would turn her back and forth between them); one who can afford none
    /// drops her goals and goes on collecting.
    /// </summary>
    public void GuideOpponent(GameObject obj)
    {
        if (obj.GetComponent<ZunoEnemyPlayerUI>() == null) return;
        var portal = obj.GetComponent<ZunoEnemyPlayerPortal>();
        var record = obj.GetComponent<PlayerData>()?.playerInfo;
        if (portal == null || record == null) return;
        var list = GetListRichCanWedding(record.PlayerOutCome);
        if (list.Count == 0)
        {
            portal.ResetDistination();
            portal.ResetFinalDistination();
            portal.ResetMoneyTarget();
            portal.ResetFashionBase();
            return;
        }
        var current = portal.finalDistination;
        if (current.IsAlive() && list.Exists(m => m.GameObject == current)) return;
        Utility.Shuffle(list);
        portal.SetFinalDistination(list[0].GameObject);
    }
}
