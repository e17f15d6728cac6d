using Zuno.Platform.Scene;
using Zuno.Players;

namespace Zuno.Sim;

/// <summary>
/// Follows the human player's money in hand and money spent on style frame by frame and tells
/// where it came from and went. The game keeps only the two running amounts, so the ledger
/// reads what changed in a frame beside what she touched in it (<see cref="PlayerObserver"/>):
/// a rise of the money spent is a purchase of the item she touched last; a gain of both amounts
/// together is first the bills she touched and that are gone, at their value (the bill, then the part her income
/// upgrade adds), and what is left is an ad box's payout (the only other money a match pays
/// into her hand), or, in a frame with a purchase, what the discount upgrade let her keep; a
/// loss is cash she dropped.
/// </summary>
public sealed class MatchLedger
{
    private PlayerData? player;
    private long income, outcome;
    private int bonusLevel;

    public long Bills { get; private set; }
    public long UpgradeBonus { get; private set; }
    public long AdBoxes { get; private set; }
    /// <summary>What the discount upgrade left in her hand at purchases.</summary>
    public long DiscountKept { get; private set; }
    public long Dropped { get; private set; }
    /// <summary>List prices of the items bought, by item kind.</summary>
    public Dictionary<SkinMeshType, long> Garments { get; } = new();

    /// <summary>Starts a match's accounts from the amounts she holds now.</summary>
    public void Start(PlayerData? human, int incomeUpgradeLevel)
    {
        player = human;
        var record = human.IsAlive() ? human.playerInfo : null;
        income = record?.PlayerInCome ?? 0;
        outcome = record?.PlayerOutCome ?? 0;
        bonusLevel = incomeUpgradeLevel;
        Bills = UpgradeBonus = AdBoxes = DiscountKept = Dropped = 0;
        Garments.Clear();
    }

    /// <summary>Books the frame just run; <paramref name="human"/>'s touched bills are used up.</summary>
    public void AfterFrame(PlayerObserver? human)
    {
        var record = player.IsAlive() ? player.playerInfo : null;
        if (record == null) return;
        long dIn = record.PlayerInCome - income, dOut = record.PlayerOutCome - outcome;
        income = record.PlayerInCome;
        outcome = record.PlayerOutCome;
        if (dIn == 0 && dOut == 0)
        {
            human?.TouchedBills.Clear();
            return;
        }
        if (dOut > 0)
        {
            var kind = human?.LastItemType ?? SkinMeshType.NONE;
            Garments[kind] = Garments.GetValueOrDefault(kind) + dOut;
        }
        long gain = dIn + dOut;
        if (gain > 0 && human != null)
        {
            foreach (var bill in human.TouchedBills)
            {
                // A bill still showing after the frame was touched, not taken.
                if (!bill.IsAlive() || bill.IsShowing) continue;
                long value = ZunoMyPlayerPhysicHandle.GetBillValue(bill.moneyValue, bonusLevel);
                if (value <= 0 || value > gain) continue;
                gain -= value;
                Bills += bill.moneyValue;
                UpgradeBonus += value - bill.moneyValue;
            }
        }
        human?.TouchedBills.Clear();
        if (gain > 0)
        {
            if (dOut > 0) DiscountKept += gain;
            else AdBoxes += gain;
        }
        else if (gain < 0) Dropped -= gain;
    }
}
