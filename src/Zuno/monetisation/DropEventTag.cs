/*
 * Tags a level moment for TrackerController.EmitDropSignal, which sends nothing for NONE or
 * LOSE_LEVEL.
 */
namespace Zuno.Monetisation;

public enum DropEventTag
{
    NONE = 0,
    START_LEVEL = 1,
    WIN_LEVEL = 2,
    LOSE_LEVEL = 3,
}
