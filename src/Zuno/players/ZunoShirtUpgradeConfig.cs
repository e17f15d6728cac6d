/*
 * Takes its whole lookup from ZunoUpgradeConfig; ZunoPlayerUpgrade holds one for shirts.
 */
namespace Zuno.Players;

public class ZunoShirtUpgradeConfig : ZunoUpgradeConfig
{
}
