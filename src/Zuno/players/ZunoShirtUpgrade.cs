namespace Zuno;

public class ZunoShirtUpgrade : ZunoObjUpgrade
{
}
