/*
 * Adds nothing to ZunoObjUpgrade; only its type sets these garments apart.
 */
namespace Zuno.Players;

public class ZunoPentUpgrade : ZunoObjUpgrade
{
}
