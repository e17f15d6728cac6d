/*
 * Adds no members to ZunoUpgradeConfig, so it works as its base.
 */
namespace Zuno.Players;

public class ZunoHairUpgradeConfig : ZunoUpgradeConfig
{
}
