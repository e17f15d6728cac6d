namespace Zuno.Match;

/// <summary>One player's ledger record for one match; shared by the ledger and the player's data.</summary>
public sealed class PlayerInfo
{
    public string PlayerId = "";
    public long PlayerOutCome = -1;
    public long PlayerInCome = -1;
    /// <summary>The stage within the level.</summary>
    public int PlayerInternalLevel;
    public List<string> OwnedSkins = new();
    public long PlayerLevel;
}
