/*
 * Passes one show or hide call to every living spot, each of which draws its own man
 * independently.
 */
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The spots of a scenery's audience.</summary>
public class ZunoStageListMan : Component
{
    public List<ZunoStageMan> listStageMan = new();

    public void ShowMan() { foreach (var m in listStageMan) if (m.IsAlive()) m.ShowMan(); }
    public void HideAllMan() { foreach (var m in listStageMan) if (m.IsAlive()) m.HideAllMan(); }
}
