namespace Zuno;

public class ZunoShoeUpgrade : ZunoObjUpgrade
{
}
