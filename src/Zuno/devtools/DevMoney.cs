using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Profile;

namespace Zuno.Devtools;

/// <summary>
/// Money for trying things out: added to, or moved between, every player of the running match,
/// always through the ledger and followed by the same refreshes a pickup or purchase makes.
/// </summary>
public static class DevMoney
{
    /// <summary>Every player of the match with a ledger record: the human player first, then the opponents.</summary>
    public static List<PlayerData> Players()
    {
        var list = new List<PlayerData>();
        var root = ZunoRoot.instance;
        if (!root.IsAlive()) return list;
        Add(list, root.myPlayer?.GetComponent<PlayerData>());
        foreach (var ai in root.GetEnemyPlayerList()) Add(list, ai.IsAlive() ? ai.GetComponent<PlayerData>() : null);
        return list;
    }

    private static void Add(List<PlayerData> list, PlayerData? p)
    {
        if (p.IsAlive() && p.playerInfo != null) list.Add(p);
    }

    /// <summary>Cash in hand for everyone.</summary>
    public static void AddIncomeToAll(long amount)
    {
        foreach (var p in Players()) p.AddMoney(amount);
        Refresh();
    }

    /// <summary>Money spent on style for everyone, as if each had bought for it (paid from nothing).</summary>
    public static void AddOutcomeToAll(long amount)
    {
        foreach (var p in Players())
        {
            p.AddMoney(amount);
            p.SubtractMoney(amount);
        }
        Refresh();
    }

    /// <summary>Every opponent's cash goes to the human player.</summary>
    public static void GatherIncomeToHuman()
    {
        var players = Players();
        var human = Human(players);
        if (human == null) return;
        long total = 0;
        foreach (var p in players)
            if (p != human) total += Take(p);
        human.AddMoney(total);
        Refresh();
    }

    /// <summary>The cash of all players shared out evenly; what does not divide goes to the human player.</summary>
    public static void ShareIncomeEvenly()
    {
        var players = Players();
        if (players.Count == 0) return;
        long total = 0;
        foreach (var p in players) total += Take(p);
        long share = total / players.Count;
        foreach (var p in players) p.AddMoney(share);
        (Human(players) ?? players[0]).AddMoney(total - share * players.Count);
        Refresh();
    }

    private static PlayerData? Human(List<PlayerData> players) =>
        players.FirstOrDefault(p => p.playerInfo!.PlayerId == UserManager.GetPlayerId());

    private static long Take(PlayerData p)
    {
        long income = p.playerInfo!.PlayerInCome;
        if (income > 0) PlayerManager.instance.SubtractInComeMoney(p.playerInfo.PlayerId, p.playerInfo.PlayerInternalLevel, income);
        return Math.Max(income, 0);
    }

    /// <summary>Displays, price tags, gate arrow and race bar follow the new sums.</summary>
    private static void Refresh()
    {
        foreach (var p in Players())
        {
            p.UpdateUI();
            p.UpdateArrowGuide();
        }
        var root = ZunoRoot.instance;
        if (!root.IsAlive()) return;
        root.UpdateTagMoneyStatus();
        root.UpdateGateIndicatorStatus();
        root.UpdatePlayerRunner();
    }
}
