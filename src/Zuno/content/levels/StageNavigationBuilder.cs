using System.Numerics;
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Platform.Navigation;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.World;

namespace Zuno.Content.Levels;

/// <summary>
/// The navigation surface of a floor stage, on which the opponents walk: the floor inside the walls,
/// less the elevator's posts and cabin, the stage's items and the decorations of whatever theme dresses
/// the stage. The gate itself is left walkable up to its glass, so that an opponent who walks to the
/// gate arrow touches the gate.
/// </summary>
public static class StageNavigationBuilder
{
    /// <summary>Agents keep their centres this far from walls and obstacles: a body's radius and a little.</summary>
    public const float AgentRadius = 0.4f;
    /// <summary>An item's stand: small enough that an opponent stopping beside it still touches the item.</summary>
    public static readonly Vector3 ItemFootprint = new(0.6f, 1f, 0.6f);

    public static NavSurface Build(ZunoFloorStage stage)
    {
        var obj = Shapes.Node("Navigation", stage.Transform);
        var surface = obj.AddComponent<NavSurface>();
        // The floor inside the walls, less the agents' radius, so that nobody walks into a wall.
        surface.Size = new Vector2(2 * (LevelLayout.HalfWidth - AgentRadius), 2 * (LevelLayout.HalfLength - AgentRadius));
        surface.AgentRadius = AgentRadius;
        surface.CellSize = 0.25f;
        var door = stage.doorElevator;
        if (door.IsAlive())
        {
            foreach (var name in new[] { "Post Left", "Post Right" })
            {
                var post = door.Transform.Find(name);
                if (post != null) surface.Obstacles.Add(post.GameObject.AddComponent<NavObstacle>());
            }
            // Behind the gate is the cabin: no way through it.
            var gate = door.Transform.LocalPosition;
            surface.ObstacleRects.Add(new NavRect(new Vector2(gate.X, gate.Z + 0.2f), new Vector2(3.8f, 2.4f)));
        }
        obj.AddComponent<ZunoStageNavigation>().surface = surface;
        return surface;
    }

    /// <summary>Every item of a stage becomes an obstacle of its stand's size.</summary>
    public static void AddItems(NavSurface surface, ZunoCollectableController items)
    {
        foreach (var manager in items.listCollectable)
            foreach (var item in manager.listItemCollecable)
            {
                // On a child of its own: the item's trigger is larger than its stand.
                var footprint = Shapes.Node("Nav Footprint", item.Transform);
                var obstacle = footprint.AddComponent<NavObstacle>();
                obstacle.Center = new Vector3(0, ItemFootprint.Y / 2, 0);
                obstacle.Size = ItemFootprint;
                surface.Obstacles.Add(obstacle);
            }
    }

    /// <summary>The decorations of one theme's stage that stand in the way (plants, not rugs).</summary>
    public static void AddDecor(NavSurface surface, ZunoThemeDecor decor) =>
        surface.Obstacles.AddRange(decor.GetComponentsInChildren<NavObstacle>(true));
}
