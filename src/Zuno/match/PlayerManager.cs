/*
 * Keeps players' income and outcome per game level and answers what they can afford. AddPlayer
 * registers a record first; until one exists, a lookup by player and stage finds nothing, so reads
 * give 0 or false and changes have no effect. Those lookups depend on the profile's current level,
 * so a change of level in the profile switches which entry they see. The bulk methods instead walk
 * the records of all levels. Records are mutable shared objects, so a change made here shows to
 * whoever holds the same instance.
 */
using Zuno.Profile;
using Zuno.Services;
namespace Zuno.Match;

/// <summary>
/// The money ledger of every player of the current match. Records are found by player id and stage
/// in the entry of the profile's current level; money is 64-bit, reported as 32-bit where asked.
/// </summary>
public sealed class PlayerManager
{
    private static PlayerManager? _instance;

    /// <summary>A new engine starts with a fresh ledger, made at its first use.</summary>
    static PlayerManager() => GameStatics.AddReset(() => _instance = null);

    public static PlayerManager instance
    {
        // Created on first access and again on the first access after a reset, so a reference kept
        // across a reset still points to the old ledger.
        get => _instance ??= new PlayerManager();
        private set => _instance = value;
    }

    public List<HistoryGamePlay> history = new();
    public int _levelGame;
    public HistoryGamePlay? _h;

    /// <summary>
    /// Level is the stage within the game level, not the game level itself. Each call also
    /// overwrites _levelGame and _h, and _h becomes null when the current level has no entry.
    /// </summary>
    public PlayerInfo? GetPlayerByInternalLevel(string PlayerId, int Level)
    {
        _levelGame = UserManager.GetCurrentLevel();
        _h = GetHistoryByInternalLevel(_levelGame);
        if (_h == null) return null;
        foreach (var p in _h.players)
            if (string.Equals(p.PlayerId, PlayerId, StringComparison.Ordinal) && p.PlayerInternalLevel == Level) return p;
        return null;
    }

    public HistoryGamePlay? GetHistoryByInternalLevel(int Level) => GetHistoryLevel(Level);

    public HistoryGamePlay? GetHistoryLevel(long Level)
    {
        foreach (var h in history)
            if (h.level == Level) return h;
        return null;
    }

    public int GetMaxStageByLevel(int Level)
    {
        // Starting from 0 makes a level without records report 0; stages 1, 3 and 2 give 3.
        int max = 0;
        foreach (var h in history)
        {
            if (h.level != Level) continue;
            foreach (var p in h.players)
                if (p.PlayerInternalLevel > max) max = p.PlayerInternalLevel;
        }
        return max;
    }

    public string GetRankedByLevel(long Level) => "";

    public bool IsEnoughToBuy(string PlayerId, int Level, long Price)
    {
        var p = GetPlayerByInternalLevel(PlayerId, Level);
        // Compares in 64 bits, and an exact match is enough: income 500 buys at price 500.
        return p != null && p.PlayerInCome >= Price;
    }

    /// <summary>
    /// A missing record reads as 0. The unchecked cast keeps the low 32 bits, so an income of
    /// 2147483648 reads as -2147483648.
    /// </summary>
    public int GetInCome(string PlayerId, int Level) => unchecked((int)(GetPlayerByInternalLevel(PlayerId, Level)?.PlayerInCome ?? 0));

    public int GetOutCome(string PlayerId, int Level) => unchecked((int)(GetPlayerByInternalLevel(PlayerId, Level)?.PlayerOutCome ?? 0));

    public void AddMoney(string PlayerId, int Level, long Money)
    {
        var p = GetPlayerByInternalLevel(PlayerId, Level);
        if (p != null) p.PlayerInCome += Money;
    }

    /// <summary>A purchase: the full price goes to the outcome even when the income did not cover it.</summary>
    public void SubtractMoney(string PlayerId, int Level, long Money)
    {
        var p = GetPlayerByInternalLevel(PlayerId, Level);
        if (p == null) return;
        p.PlayerOutCome += Money;
        p.PlayerInCome -= Money;
        // Income stops at zero: with income 300 and a price of 500, outcome grows by 500 and
        // income ends at 0, not -200.
        if (p.PlayerInCome <= 0) p.PlayerInCome = 0;
        if (p.PlayerOutCome <= 0) p.PlayerOutCome = 0;
    }

    /// <summary>
    /// Takes just the amount passed, so the caller must pass the whole income to empty it; outcome
    /// stays as it was.
    /// </summary>
    public void DropAllMoney(string PlayerId, int Level, long Money) => SubtractInComeMoney(PlayerId, Level, Money);

    public void SubtractInComeMoney(string PlayerId, int Level, long Money)
    {
        var p = GetPlayerByInternalLevel(PlayerId, Level);
        if (p == null) return;
        p.PlayerInCome -= Money;
        if (p.PlayerInCome <= 0) p.PlayerInCome = 0;
    }

    /// <summary>One stage up; the human player's new stage goes to the profile at once.</summary>
    public void InCrease(string PlayerId, int Level)
    {
        var p = GetPlayerByInternalLevel(PlayerId, Level);
        if (p == null) return;
        // The stage is part of the lookup key, so from here the record is found under the new
        // stage only, and callers must stop using the old number.
        p.PlayerInternalLevel += 1;
        if (string.Equals(p.PlayerId, UserManager.GetPlayerId(), StringComparison.Ordinal))
            UserManager.SetCurrentStage(p.PlayerInternalLevel);
    }

    public void AddMoneyByPlayerId(string PlayerId, long Money)
    {
        foreach (var p in AllRecords())
            if (string.Equals(p.PlayerId, PlayerId, StringComparison.Ordinal)) p.PlayerInCome += Money;
    }

    public void AddMoneyAllPlayer(long Money)
    {
        foreach (var p in AllRecords()) p.PlayerInCome += Money;
    }

    public void SubtractMoneyByPlayerId(string PlayerId, long Money)
    {
        foreach (var p in AllRecords())
        {
            if (!string.Equals(p.PlayerId, PlayerId, StringComparison.Ordinal)) continue;
            p.PlayerOutCome += Money;
            // No floor applies here, unlike in SubtractMoney: income 100 less 250 leaves -150.
            p.PlayerInCome -= Money;
        }
    }

    public void SubtractMoneyAllPlayer(long Money)
    {
        foreach (var p in AllRecords())
        {
            p.PlayerInCome -= Money;
            p.PlayerOutCome += Money;
        }
    }

    /// <summary>Registers a record in the entry of the profile's current level, merging by id; the level argument is not used.</summary>
    public void AddPlayer(PlayerInfo p, long _Level)
    {
        long L = UserManager.GetCurrentLevel();
        var h = GetHistoryLevel(L);
        if (h == null)
        {
            h = new HistoryGamePlay { level = L };
            history.Add(h);
        }
        foreach (var existing in h.players)
        {
            if (!string.Equals(existing.PlayerId, p.PlayerId, StringComparison.Ordinal)) continue;
            // Copying into the existing record keeps references to it valid; the skin list is
            // copied so that the two records don't share one.
            existing.OwnedSkins = new List<string>(p.OwnedSkins);
            existing.PlayerInCome = p.PlayerInCome;
            existing.PlayerOutCome = p.PlayerOutCome;
            existing.PlayerId = p.PlayerId;
            existing.PlayerLevel = p.PlayerLevel;
            existing.PlayerInternalLevel = p.PlayerInternalLevel;
            return;
        }
        // The passed instance itself is stored, so later changes to it are changes to the ledger.
        h.players.Add(p);
    }

    public void ResetHistory() => history = new List<HistoryGamePlay>();

    /// <summary>
    /// Swaps in the entry for the same level; when there is none, nothing is added.
    /// </summary>
    public void UpdateHistory(HistoryGamePlay historyGameplay)
    {
        for (int i = 0; i < history.Count; i++)
        {
            if (history[i].level != historyGameplay.level) continue;
            history[i] = historyGameplay;
            return;
        }
    }

    public void UpdatePlayer(PlayerInfo playerInfo)
    {
        foreach (var h in history)
        {
            // Matches the record's own PlayerLevel, not the profile's current level.
            if (h.level != playerInfo.PlayerLevel) continue;
            for (int i = 0; i < h.players.Count; i++)
            {
                if (!string.Equals(h.players[i].PlayerId, playerInfo.PlayerId, StringComparison.Ordinal)) continue;
                // Replaces the instance, so holders of the old record no longer see ledger
                // changes.
                h.players[i] = playerInfo;
                break;
            }
        }
    }

    private IEnumerable<PlayerInfo> AllRecords()
    {
        // Enumerates the live lists lazily: callers may change a record's fields in the loop, but
        // adding or removing records there would throw.
        foreach (var h in history)
            foreach (var p in h.players) yield return p;
    }
}
