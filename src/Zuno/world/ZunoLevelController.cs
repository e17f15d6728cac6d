/*
 * Passes open, close and pricing calls for one level to the first record whose index equals the
 * stage number; a stage without a record is ignored.
 */
using Zuno.Platform.Scene;

namespace Zuno.World;

/// <summary>One level's collectable floors, found by stage number.</summary>
public class ZunoLevelController : Component
{
    public List<ZunoLevelControllerProperty> listCollectableFloor = new();

    private ZunoLevelControllerProperty? Find(int stage)
    {
        foreach (var p in listCollectableFloor)
            if (p.index == stage) return p;
        return null;
    }

    /// <summary>
    /// SetOpen(false) also re-initialises the items of each live floor.
    /// </summary>
    public void ResetUI()
    {
        foreach (var p in listCollectableFloor) p.SetOpen(false);
    }

    /// <summary>
    /// A floor that is no longer alive comes back as plain null, so callers can test with == null.
    /// </summary>
    public ZunoFloorCollectables? GetStage(int stage)
    {
        var f = Find(stage)?.collectableFloor;
        return f.IsAlive() ? f : null;
    }

    public void SetOpen(int stage, bool e) => Find(stage)?.SetOpen(e);
    public void InitDataStage(int stage) => Find(stage)?.InitDataStage(stage);
    public List<ZunoLevelControllerProperty> GetListCollectableFloor() => listCollectableFloor;
}
