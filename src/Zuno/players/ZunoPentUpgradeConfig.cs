namespace Zuno;

public class ZunoPentUpgradeConfig : ZunoUpgradeConfig
{
}
