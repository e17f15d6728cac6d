/*
 * Assembles a match scene in code, so that tests can choose the stage limits, the opponents and
 * the spawn offsets. The constructor hands Build to GameWorld, which calls it inside the scene
 * builder, after the profile manager and item configs are added. Build wires the managers first,
 * then one set of objects per stage, then the players, and the root last, filling the properties
 * that tests read as it goes. Stages and Parents are indexed by stage, Opponents by position in
 * opponentsWithData.
 */
using System.Numerics;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Services;
using Zuno.World;

namespace Zuno.Tests.Fixtures;

/// <summary>
/// A small hand-built match: one floor (level index 0) with a few stages, a spawn parent and
/// spawn points per stage, one theme, a bill pool, a human player and some opponents, and a
/// match root that configures itself when the world wakes.
/// </summary>
internal sealed class MiniMatch : IDisposable
{
    /// <summary>
    /// Player attaches this to the human and to each opponent, so a test can fetch it from a
    /// player's object. The override does not call the base method, so a losing state only raises
    /// the count.
    /// </summary>
    public sealed class RecordingAnimation : ZunoPlayerAnimationHandle
    {
        public int Losses;
        public override void PlayStateLosing() => Losses++;
    }

    /// <summary>
    /// The length of maxLevels sets the number of stages, and its entries become their maxLevel;
    /// the defaults give four stages and three opponents. A false in opponentsWithData makes an
    /// opponent without player data. A non-zero level is stored in the preferences by GameWorld
    /// before loading, while the floor built here keeps index 0.
    /// </summary>
    public MiniMatch(int[]? maxLevels = null, bool[]? opponentsWithData = null, int aiPoints = 5, int level = 0, int seed = 3,
        Vector3? parentPosition = null)
    {
        maxLevels ??= new[] { 0, 2, 5, 6 };
        opponentsWithData ??= new[] { true, true, true };
        // GameWorld loads the scene inside its own constructor, and World is assigned only once
        // that returns, so Build must not read World.
        World = new GameWorld(level: level, seed: seed, build: () => Build(maxLevels, opponentsWithData, aiPoints, parentPosition ?? Vector3.Zero));
    }

    public GameWorld World { get; }
    public ZunoRoot Root { get; private set; } = null!;
    public ZunoPlayerUI Me { get; private set; } = null!;
    public List<ZunoPlayerUI> Opponents { get; } = new();
    public List<ZunoFloorStage> Stages { get; } = new();
    public List<Transform> Parents { get; } = new();

    private void Build(int[] maxLevels, bool[] withData, int aiPoints, Vector3 parentPosition)
    {
        var poolObj = new GameObject("Pool");
        var pool = poolObj.AddComponent<NodePoolManager>();
        // The factory creates each bill on the engine passed to it, so a bill does not depend on
        // which engine is current.
        pool.CashTemplate = new PoolProps(new GameObjectTemplate("Cash", e =>
        {
            var bill = new GameObject(e, "Cash");
            bill.AddComponent<ZunoCashMoney>();
            return bill;
        }));

        var worldObj = new GameObject("World");
        var portal = worldObj.AddComponent<ZunoPortalStageLevelManager>();
        portal.floorEntityManager = new GameObject("Floors", worldObj.Transform).AddComponent<ZunoFloorManager>();
        portal.levelManager = new GameObject("Levels", worldObj.Transform).AddComponent<ZunoLevelManager>();
        portal.themeManager = new GameObject("Themes", worldObj.Transform).AddComponent<ZunoThemeManager>();
        portal.spawnPositionPlayerManager = new GameObject("Spawn", worldObj.Transform).AddComponent<ZunoSpawnPositionPlayerManager>();

        var floor = new GameObject("Floor 0", portal.floorEntityManager.Transform).AddComponent<ZunoFloorCombination>();
        portal.floorEntityManager.listFloors.Add(new ZunoFloorProperty { floorCombination = floor, index = 0 });
        var controller = new GameObject("Controller 0", portal.levelManager.Transform).AddComponent<ZunoLevelController>();
        portal.levelManager.listLevelController.Add(new LevelControllerProperty { levelController = controller, index = 0 });
        var theme = new GameObject("Theme 0", portal.themeManager.Transform).AddComponent<ZunoThemeController>();
        portal.themeManager.listTheme.Add(new ZunoThemeProperty { index = 0, theme = theme });
        // Registered while its stage list is still empty; the loop below fills this same object,
        // as it does for the floor, controller and theme.
        var positions = new LevelPositionProperty { index = 0, ZunoFloorCombination = floor };
        portal.spawnPositionPlayerManager.LevelPosition.Add(positions);

        // Each pass enters the stage under the same index s in the floor, the level controller,
        // the theme and the spawn positions. A stage left out of one of them would have no match
        // there.
        for (int s = 0; s < maxLevels.Length; s++)
        {
            var stage = new GameObject($"Stage {s}", floor.Transform).AddComponent<ZunoFloorStage>();
            // Stages stack 16.778 units apart, so stage 2 sits at a height of 33.556.
            stage.Transform.LocalPosition = new Vector3(0, s * 16.778f, 0);
            stage.maxLevel = maxLevels[s];
            floor.listFloorStage.Add(new ZunoFloorCombinationProperty { floorStage = stage, index = s });
            Stages.Add(stage);

            var spawn = new GameObject("Spawn Points", stage.Transform).AddComponent<ZunoPlayerSpawnPosDefault>();
            stage.playerSpawnPosDefault = spawn;
            for (int i = 0; i < 2; i++) spawn.PlayerTransformPos.Add(Point(spawn.Transform, new Vector3(-1 + 2 * i, 0.3f, -8)));
            // Points run 2 units apart from x = -4, so the default five land at -4, -2, 0, 2 and
            // 4.
            for (int i = 0; i < aiPoints; i++) spawn.AITransformPos.Add(Point(spawn.Transform, new Vector3(-4 + 2 * i, 0.3f, -6)));

            var cash = new GameObject("Cash", stage.Transform).AddComponent<ZunoCashContainer>();
            var pattern = new GameObject("Pattern", cash.Transform).AddComponent<ZunoCashPattern>();
            for (int i = 0; i < 3; i++) pattern.listCashPoint.Add(new GameObject($"Point {i}", pattern.Transform).AddComponent<ZunoCashPoint>());
            cash.listContainers.Add(new ZunoContainer { cashContainer = pattern });
            stage.listCashContainer.Add(new ZunoFloorCashProperty { cashContainer = cash, index = 0 });

            var items = new GameObject($"Items {s}", controller.Transform).AddComponent<ZunoFloorCollectables>();
            items.collectableController = new GameObject("Controller", items.Transform).AddComponent<ZunoCollectableController>();
            controller.listCollectableFloor.Add(new ZunoLevelControllerProperty { collectableFloor = items, index = s });

            var decor = new GameObject($"Decor {s}", theme.Transform).AddComponent<ZunoThemeDecor>();
            decor.mainTheme = new GameObject("Main", decor.Transform).AddComponent<ZunoMainTheme>();
            theme.themeDecorInfos.Add(new ThemeDecorInfo { themeDecor = decor, index = s });

            var parent = new GameObject($"Parent {s}", portal.spawnPositionPlayerManager.Transform);
            // The spacing repeats that of the stages, so a parent lines up with its stage when
            // parentPosition is zero. Any other value shifts the parents together and leaves the
            // stages where they are.
            parent.Transform.LocalPosition = parentPosition + new Vector3(0, s * 16.778f, 0);
            Parents.Add(parent.Transform);
            positions.stagePosition.Add(new StagePositionProperty { spawnNode = parent.Transform, index = s });
        }

        Me = Player<MyPlayerData, ZunoMyPlayerPortal>("Me", true);
        var ai = new GameObject("AI").AddComponent<ZunoAIManager>();
        for (int k = 0; k < withData.Length; k++)
        {
            var o = withData[k] ? Player<EnemyPlayerData, ZunoEnemyPlayerPortal>($"AI {k}", true) : Player<EnemyPlayerData, ZunoEnemyPlayerPortal>($"AI {k}", false);
            Opponents.Add(o);
            ai.listAIAgent.Add(o);
        }

        // The root is made after everything it refers to. Its level, floor and theme managers are
        // the same objects the portal holds, so a change made through either is seen by both.
        var rootObj = new GameObject("Root");
        Root = rootObj.AddComponent<ZunoRoot>();
        Root.portalStageLevelManager = portal;
        Root.myPlayer = Me;
        Root.aiManager = ai;
        Root.levelManager = portal.levelManager;
        Root.floorManager = portal.floorEntityManager;
        Root.themeManager = portal.themeManager;
    }

    private static ZunoPointPlayerPos Point(Transform parent, Vector3 at)
    {
        var p = new GameObject("Point", parent).AddComponent<ZunoPointPlayerPos>();
        p.Transform.LocalPosition = at;
        return p;
    }

    /// <summary>
    /// Without data, no TData component is added and portal.playerData is left unset, but the UI,
    /// portal and animation recorder are still there.
    /// </summary>
    private static ZunoPlayerUI Player<TData, TPortal>(string name, bool withData)
        where TData : PlayerData, new() where TPortal : ZunoPlayerPortal, new()
    {
        var obj = new GameObject(name);
        var ui = obj.AddComponent<ZunoPlayerUI>();
        var portal = obj.AddComponent<TPortal>();
        portal.playerUI = ui;
        portal.playerAnimation = obj.AddComponent<RecordingAnimation>();
        if (withData) portal.playerData = obj.AddComponent<TData>();
        return ui;
    }

    public void Dispose() => World.Dispose();
}
