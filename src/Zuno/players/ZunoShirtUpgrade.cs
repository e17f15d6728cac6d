/*
 * Adds no members to ZunoObjUpgrade; only its type marks shirt garments.
 */
namespace Zuno.Players;

public class ZunoShirtUpgrade : ZunoObjUpgrade
{
}
