/*
 * Takes its whole lookup from ZunoUpgradeConfig; ZunoPlayerUpgrade holds one for shoes.
 */
namespace Zuno.Players;

public class ZunoShoeUpgradeConfig : ZunoUpgradeConfig
{
}
