using Zuno.Players;

namespace Zuno.Profile;

/// <summary>The income bonus upgrade: a share added to every bill picked up.</summary>
public class ZunoUpgradeBonus : ZunoPricedUpgradeButton
{
    protected override int CurrentLevel => UserManager.GetCurrentUpgradeBonus();
    protected override void SetLevel(int level) => UserManager.SetCurrentUpgradeBonus(level);
    protected override int PriceAt(int level) => 100 + 300 * level;
    protected override int MaxLevel => Config.GetMaxLevelBonus();
    protected override bool ResizesMoneyIcon => false;
    protected override void ShowEffect(ZunoPlayerPortal portal) => portal.ShowFXUpgradeBonus(true);
}
