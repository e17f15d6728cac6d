namespace Zuno;

public class ZunoHairUpgrade : ZunoObjUpgrade
{
}
