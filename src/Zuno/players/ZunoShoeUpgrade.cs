/*
 * Adds no members to ZunoObjUpgrade; only its type marks shoe garments.
 */
namespace Zuno.Players;

public class ZunoShoeUpgrade : ZunoObjUpgrade
{
}
