/*
 * Builds each level scene as an iterator, so the same steps can be run a chunk at a time by the
 * scene manager or all at once through Build. The managers, light and cameras come first, then an
 * empty world whose portal object carries the floor, level, theme and spawn managers to the later
 * steps. The floors fill that world and file every stage's navigation surface by stage number, and
 * the themes, built after them, add their decorations to those same surfaces. Characters, screens
 * and the root that ties everything together close the build. Scene numbers count from 1, while
 * floors, stages and themes count from 0.
 */
using System.Collections;
using System.Numerics;
using Zuno.Content.Audio;
using Zuno.Content.Characters;
using Zuno.Content.Items;
using Zuno.Content.Screens;
using Zuno.Floor;
using Zuno.Match;
using Zuno.Monetisation;
using Zuno.Platform.Navigation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Services;
using Zuno.World;

namespace Zuno.Content.Levels;

/// <summary>
/// Builds the level scenes "Level1" to "Level5". Each holds the whole level world (five floors of
/// four stages, collectables, themes, spawn parents), the players, the screens' owners, a camera
/// and a light. Root objects are made in the order they must wake: managers first, the match
/// root last, so that it finds every manager when it configures the first match.
/// </summary>
public static class LevelSceneBuilder
{
    public const int SceneCount = 5;

    public static string SceneName(int number) => "Level" + number;

    public static void Register(SceneManager scenes)
    {
        for (int n = 1; n <= SceneCount; n++)
        {
            // The lambda runs after the loop has moved on, and a for loop has one variable for all
            // its turns. Capturing n itself would build every scene with 6, whose looks wrap round
            // to those of Level1.
            int number = n;
            scenes.RegisterStepped(SceneName(number), scene => BuildSteps(scene, number));
        }
    }

    /// <summary>
    /// Runs the whole build before returning. An iterator does nothing until it is advanced, so
    /// calling BuildSteps alone would leave the scene empty; the progress values are dropped here.
    /// </summary>
    public static void Build(Scene scene, int number)
    {
        var steps = BuildSteps(scene, number);
        while (steps.MoveNext()) { }
    }

    /// <summary>
    /// Builds the scene in chunks, yielding how far it has come (0 to 1) between them, so a loading
    /// screen can show progress while the scene is made in the background.
    /// </summary>
    public static IEnumerator BuildSteps(Scene scene, int number)
    {
        // The parameter goes no further: the root objects below are created by name, without being
        // handed a scene.
        _ = scene;
        BuildManagers();
        BuildLight();
        // The sky of the look the scene's own level is played in, until the shown theme brings its own.
        var cameras = CameraBuilder.Build(LevelLooks.Theme(number, number - 1).Sky);
        yield return 0.1f;
        var world = BeginWorld();
        // Every floor's stage s is dressed by the themes' decoration s.
        var surfacesOfStage = new List<NavSurface>[LevelLayout.StageCount];
        // A new array of lists holds only nulls, and BuildFloor adds to these lists straight away.
        for (int stage = 0; stage < LevelLayout.StageCount; stage++) surfacesOfStage[stage] = new List<NavSurface>();
        for (int level = 0; level < LevelLayout.FloorCount; level++)
        {
            BuildFloor(world, number, level, surfacesOfStage);
            // The floors share the stretch from 0.1 to 0.7, so with five of them the values are
            // 0.22, 0.34, 0.46, 0.58 and 0.70. The float factor comes first, which keeps the
            // division from being a whole-number one.
            yield return 0.1f + 0.6f * (level + 1) / LevelLayout.FloorCount;
        }
        // Must follow the floor loop: with the surface lists still empty, the decorations would
        // reach no navigation surface and no error would show it.
        BuildThemes(world, number, CameraBuilder.Lenses(cameras), surfacesOfStage);
        yield return 0.8f;
        CharacterBuilder.BuildDefaultCharacter();
        // The upgrade wardrobe only lends its meshes; it is kept out of sight below the building.
        CharacterBuilder.BuildPlayerUpgrade().Transform.Position = new Vector3(0f, -60f, 0f);
        var human = CharacterBuilder.BuildHuman();
        var aiObj = new GameObject("AI Manager");
        var aiManager = aiObj.AddComponent<ZunoAIManager>();
        for (int k = 0; k < LevelLayout.OpponentCount; k++)
        {
            var rival = CharacterBuilder.BuildOpponent(k);
            // Faster rivals from level to level.
            LevelDifficulty.Apply(rival.GetComponent<ZunoEnemyPlayerPortal>()!);
            aiManager.listAIAgent.Add(rival);
        }
        // The last value yielded is 0.9, never 1; the build is complete only when the iterator
        // ends, after the screens and the root.
        yield return 0.9f;

        var screens = new GameObject("Screens");
        var gamePlay = screens.AddComponent<ZunoGamePlayController>();
        var lobby = screens.AddComponent<ZunoLobby>();
        lobby.gamePlayController = gamePlay;
        gamePlay.touchController = GameScreenBuilder.Build().GetComponent<ZunoTouchController>();
        ScreenBuilder.Build(gamePlay, lobby);

        // There is no yield from here to the end, so a stepped build cannot pause with the root
        // only partly wired.
        var rootObj = new GameObject("Zuno Root");
        var root = rootObj.AddComponent<ZunoRoot>();
        root.portalStageLevelManager = world;
        root.levelAssetManger = rootObj.AddComponent<ZunoLevelAssetManger>();
        root.levelAssetManger.listIcon.AddRange(StatusIcons.All);
        root.myPlayer = human;
        root.aiManager = aiManager;
        root.lobby = lobby;
        // These three are the managers the portal already holds, so the root and the portal share
        // the same instances.
        root.themeManager = world.themeManager;
        root.levelManager = world.levelManager;
        root.floorManager = world.floorEntityManager;
    }

    private static void BuildManagers()
    {
        var obj = new GameObject("Managers");
        obj.AddComponent<UserManager>();
        // Load gives null after logging an error when the resource is missing; the build carries
        // on with no configuration text.
        obj.AddComponent<DataConfigManager>().configData = LevelConfigText.Load();
        // The elevators and the rich men ask more from level to level.
        LevelDifficulty.Apply(obj.AddComponent<ZunoItemConfigs>());
        obj.AddComponent<SystemObject>();
        obj.AddComponent<SoundManager>().clips.AddRange(SoundBank.AllClips());
        obj.AddComponent<RemoteConfigControl>();
        obj.AddComponent<ZunoAdmobManager>();
        // The tracker and the ad manager outlive the level: each has an object of its own to keep.
        new GameObject("Tracker").AddComponent<TrackerController>();
        new GameObject("Ads Manager").AddComponent<AdsManager>();
        var poolObj = new GameObject("Node Pool");
        PoolTemplates.Fill(poolObj.AddComponent<NodePoolManager>());
    }

    private static void BuildLight()
    {
        var obj = new GameObject("Sun");
        obj.Transform.LocalEulerAngles = new Vector3(55f, 35f, 0f);
        var light = obj.AddComponent<DirectionalLight>();
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = 1.05f;
        light.Ambient = new Color(0.66f, 0.64f, 0.68f);
        light.FogColor = new Color(0.86f, 0.9f, 0.97f);
        // Fog starts at 60, over twice the 26 of a floor's length (twice LevelLayout.HalfLength),
        // so it leaves things within one floor of each other untinted.
        light.FogStart = 60f;
        light.FogEnd = 180f;
    }

    /// <summary>
    /// Makes the frame only, with no floors or themes in it yet. All four portal fields must be set
    /// before it returns, since BuildFloor and BuildThemes read them without a null check.
    /// </summary>
    private static ZunoPortalStageLevelManager BeginWorld()
    {
        var worldObj = new GameObject("Level World");
        var portal = worldObj.AddComponent<ZunoPortalStageLevelManager>();

        var floorsObj = Shapes.Node("Floors", worldObj.Transform);
        var floors = floorsObj.AddComponent<ZunoFloorManager>();
        var collectablesObj = Shapes.Node("Collectables", worldObj.Transform);
        var levels = collectablesObj.AddComponent<ZunoLevelManager>();
        // Shapes.Mat shares one material per colour, so changing this one at run time would
        // recolour everything else drawn in the same red.
        levels.RedTagMaterials.Add(Shapes.Mat(Color.FromHex("#E53935")));
        levels.GreenTagMaterials.Add(Shapes.Mat(Color.FromHex("#43A047")));
        var themesObj = Shapes.Node("Themes", worldObj.Transform);
        var themes = themesObj.AddComponent<ZunoThemeManager>();
        themesObj.AddComponent<ThemeManager>();
        var spawnObj = Shapes.Node("Spawn Parents", worldObj.Transform);
        var spawn = spawnObj.AddComponent<ZunoSpawnPositionPlayerManager>();

        portal.floorEntityManager = floors;
        portal.levelManager = levels;
        portal.themeManager = themes;
        portal.spawnPositionPlayerManager = spawn;
        return portal;
    }

    /// <summary>
    /// One floor is spread over three branches of the world: its stages under Floors, its items
    /// under Collectables and its player nodes under Spawn Parents. Only the level and stage
    /// indexes tie them together, so all three must use the same ones.
    /// </summary>
    private static void BuildFloor(ZunoPortalStageLevelManager portal, int number, int level, List<NavSurface>[] surfacesOfStage)
    {
        var floors = portal.floorEntityManager!;
        var levels = portal.levelManager!;
        var spawn = portal.spawnPositionPlayerManager!;
        var floorsObj = floors.GameObject;
        var collectablesObj = levels.GameObject;
        var spawnObj = spawn.GameObject;
        // Scene 2 gives floor 0 look (0 + 2 - 1) % 5 = 1, Oak; scene 1 gives it look 0, Marble.
        var style = LevelLooks.Floor(number, level);
        var floorObj = Shapes.Node($"Floor {level} {style.Name}", floorsObj.Transform);
        floorObj.AddComponent<ZunoFloor>();
        var combination = floorObj.AddComponent<ZunoFloorCombination>();
        combination.totalStage = LevelLayout.StageCount;
        floors.listFloors.Add(new ZunoFloorProperty { floorCombination = combination, index = level });

        var controllerObj = Shapes.Node($"Level Controller {level}", collectablesObj.Transform);
        var controller = controllerObj.AddComponent<ZunoLevelController>();
        levels.listLevelController.Add(new LevelControllerProperty { levelController = controller, index = level });

        var positions = new LevelPositionProperty { ZunoFloorCombination = combination, index = level };
        for (int stage = 0; stage < LevelLayout.StageCount; stage++)
        {
            var floorStage = StageBuilder.Build(floorObj.Transform, level, stage, style);
            combination.listFloorStage.Add(new ZunoFloorCombinationProperty { floorStage = floorStage, index = stage });

            // The item and player nodes do not hang under the floor's own object, so each is
            // lifted to its stage here.
            var stageHeight = new Vector3(0, stage * LevelLayout.StageHeight, 0);
            var itemsObj = Shapes.Node($"Stage {stage} Collectables", controllerObj.Transform, stageHeight);
            var collectables = itemsObj.AddComponent<ZunoFloorCollectables>();
            var itemControllerObj = Shapes.Node("Items", itemsObj.Transform);
            collectables.collectableController = itemControllerObj.AddComponent<ZunoCollectableController>();
            // Each floor is built for its level: its price mix and its plinths.
            var difficulty = LevelDifficulty.Of(level + 1);
            // Floor 0 takes the row of level 1, with price steps 0 and 1; floor 4 takes that of
            // level 5, with steps 2 and 3.
            ItemBuilder.BuildStage(collectables.collectableController, stage, style.Items, difficulty);
            var surface = StageNavigationBuilder.Build(floorStage);
            StageNavigationBuilder.AddItems(surface, collectables.collectableController);
            // SpotsFor looks up the item layout again from the scene and floor numbers. It must be
            // the layout the items were just built with, or plinths could stand among them.
            if (stage != LevelLayout.FinalStage)
                LevelPlinths.Build(floorStage.Transform, surface, LevelPlinths.SpotsFor(number, level, stage));
            // Filed by stage and not by floor: after all the floors, each list holds five
            // surfaces, one per floor.
            surfacesOfStage[stage].Add(surface);
            controller.listCollectableFloor.Add(new ZunoLevelControllerProperty { collectableFloor = collectables, index = stage });

            var node = Shapes.Node($"Players L{level} S{stage}", spawnObj.Transform, stageHeight);
            positions.stagePosition.Add(new StagePositionProperty { spawnNode = node.Transform, index = stage });
        }
        spawn.LevelPosition.Add(positions);
    }

    private static void BuildThemes(ZunoPortalStageLevelManager portal, int number, Camera[] cameras, List<NavSurface>[] surfacesOfStage)
    {
        var themes = portal.themeManager!;
        var themesObj = themes.GameObject;
        for (int t = 0; t < LevelLayout.ThemeCount; t++)
        {
            var palette = LevelLooks.Theme(number, t);
            var theme = ThemeBuilder.Build(themesObj.Transform, t, palette);
            // Each camera gets a ThemeSky of its own on the theme's object, all with the same
            // palette sky.
            foreach (var camera in cameras)
            {
                var sky = theme.GameObject.AddComponent<ThemeSky>();
                sky.camera = camera;
                sky.sky = palette.Sky;
            }
            themes.listTheme.Add(new ZunoThemeProperty { index = t, theme = theme });
            // A decoration goes to its stage's surface on every floor, since any theme may be
            // paired with any floor. Each surface is thus given the decorations of all the themes,
            // not just the one shown. The index must lie within 0 to 3, or the array lookup
            // throws.
            foreach (var info in theme.themeDecorInfos)
                foreach (var surface in surfacesOfStage[info.index])
                    StageNavigationBuilder.AddDecor(surface, info.themeDecor!);
        }
    }
}
