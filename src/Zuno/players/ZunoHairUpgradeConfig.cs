namespace Zuno;

public class ZunoHairUpgradeConfig : ZunoUpgradeConfig
{
}
