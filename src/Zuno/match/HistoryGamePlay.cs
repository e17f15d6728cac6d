namespace Zuno.Match;

/// <summary>The ledger's entry for one level: the records of every player.</summary>
public sealed class HistoryGamePlay
{
    public long level = -1;
    public List<PlayerInfo> players = new();
}
