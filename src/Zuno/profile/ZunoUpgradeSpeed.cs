/*
 * Plugs the speed upgrade's stored level, price, limit and effect into the base class, which runs
 * the click, payment and refresh. PriceAt receives the current level, not the next.
 */
using Zuno.Players;

namespace Zuno.Profile;

/// <summary>The movement speed upgrade.</summary>
public class ZunoUpgradeSpeed : ZunoPricedUpgradeButton
{
    protected override int CurrentLevel => UserManager.GetCurrentUpgradeSpeed();
    protected override void SetLevel(int level) => UserManager.SetCurrentUpgradeSpeed(level);
    protected override int PriceAt(int level) => Config.GetPriceUpgrateSpeedByLevel(level);
    protected override int MaxLevel => Config.GetMaxLevelSpeed();
    protected override void ShowEffect(ZunoPlayerPortal portal) => portal.ShowFXUpgradeSpeed(true);
}
