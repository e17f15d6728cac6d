/*
 * Calls an action after game seconds, but only once something steps the iterator.
 */
using System.Collections;

namespace Zuno.Platform.Scheduling;

public static class Scheduling
{
    public static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
