using Zuno.Platform;

namespace Zuno.Content;

/// <summary>
/// Fills the collectable floor of one stage with its fashion items. The item kinds and their
/// layout live here so the level builder stays about the world's structure.
/// </summary>
public static class StageItemsBuilder
{
    public static void Build(ZunoCollectableController controller, int level, int stage)
    {
        ItemBuilder.BuildStage(controller, level, stage);
    }
}
