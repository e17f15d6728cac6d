namespace Zuno;

public class ZunoPentUpgrade : ZunoObjUpgrade
{
}
