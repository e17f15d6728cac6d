namespace Zuno;

public class ZunoShoeUpgradeConfig : ZunoUpgradeConfig
{
}
