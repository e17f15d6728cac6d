namespace Zuno;

public class ZunoShirtUpgradeConfig : ZunoUpgradeConfig
{
}
