/*
 * Adds no members to ZunoObjUpgrade; its behaviour comes from that base.
 */
namespace Zuno.Players;

public class ZunoHairUpgrade : ZunoObjUpgrade
{
}
