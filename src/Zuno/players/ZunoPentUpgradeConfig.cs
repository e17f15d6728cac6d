/*
 * Takes its whole lookup from ZunoUpgradeConfig; ZunoPlayerUpgrade holds one for pent garments.
 */
namespace Zuno.Players;

public class ZunoPentUpgradeConfig : ZunoUpgradeConfig
{
}
