/*
 * Supplies the level, price, limit and effect of the discount upgrade, while the base class
 * decides who pays and raises the level through SetLevel.
 */
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Players;

namespace Zuno.Profile;

/// <summary>The discount upgrade on item prices; a purchase also refreshes every price tag.</summary>
public class ZunoUpgradeDiscount : ZunoPricedUpgradeButton
{
    protected override int CurrentLevel => UserManager.GetCurrentUpgradeDiscount();
    protected override void SetLevel(int level) => UserManager.SetCurrentUpgradeDiscount(level);
    protected override int PriceAt(int level) => Config.GetPriceUpgrateDiscountByLevel(level);
    protected override int MaxLevel => Config.GetMaxLevelDiscount();
    protected override void ShowEffect(ZunoPlayerPortal portal) => portal.ShowFXUpgradeDiscount(true);

    protected override void RefreshAfterPurchase()
    {
        // The base refresh updates balance and buttons first; a click at the maximum level also
        // comes through here, though nothing was bought.
        base.RefreshAfterPurchase();
        var root = ZunoRoot.instance;
        if (root.IsAlive()) root.UpdateTagMoneyStatus();
    }
}
