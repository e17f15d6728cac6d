/*
 * Loads real level scenes into a headless host and checks how the match root has set them up
 * before play. LoadLevel builds the host, registers the scenes and runs two frames; the tests then
 * read the result through the static ZunoRoot.instance, PlayerManager.instance and UserManager.
 * The checks cover the ledger records, the opened floor, stage, theme and cash container, and
 * where the players stand. Later tests start a match over changed state, or load twice on one
 * preference store to carry a profile level across.
 */
using Zuno.Content;
using Zuno.Content.Levels;
using Zuno.Match;
using Zuno.Platform.Prefs;
using Zuno.Platform.Testing;
using Zuno.Players;
using Zuno.Profile;

namespace Zuno.Tests.Game.Match;

/// <summary><see cref="ZunoRoot"/>: loads a real level scene headless and checks the match it configures on start.</summary>
public class LevelSceneTests
{
    /// <summary>
    /// The frames after Load give the root time to configure the match, so callers can assert at
    /// once. The caller owns the returned host and must dispose it. Pass prefs to share saved
    /// values between two loads.
    /// </summary>
    private static HeadlessHost LoadLevel(string name, int seed = 7, IPreferenceStore? prefs = null)
    {
        var host = new HeadlessHost(seed, prefs);
        GameContent.RegisterScenes(host.Engine.Scenes);
        host.Load(name);
        host.RunFrames(2);
        return host;
    }

    /// <summary>
    /// The human comes first, then the opponents in listAIAgent order. The root must already be
    /// configured, because a null player or AI manager would throw here.
    /// </summary>
    private static List<ZunoPlayerUI> AllPlayers(ZunoRoot root) =>
        new[] { root.myPlayer! }.Concat(root.aiManager!.listAIAgent.Select(a => a!)).ToList();

    [Fact]
    public void Level1_configures_a_home_match()
    {
        using var host = LoadLevel("Level1");
        var root = ZunoRoot.instance;
        Assert.NotNull(root);
        Assert.True(root!.IsEnded);
        Assert.Equal(0, UserManager.GetCurrentStage());

        // Every player has a fresh ledger record: income 0, outcome 0, stage 0.
        var players = AllPlayers(root);
        Assert.Equal(1 + LevelLayout.OpponentCount, players.Count);
        var history = PlayerManager.instance.GetHistoryLevel(UserManager.GetCurrentLevel());
        Assert.NotNull(history);
        Assert.Equal(players.Count, history!.players.Count);
        foreach (var p in players)
        {
            var info = p.GetComponent<PlayerData>()!.playerInfo!;
            // Assert.Same matters: the component and the ledger hold one object, so money changed
            // through either is seen by both.
            Assert.Same(info, PlayerManager.instance.GetPlayerByInternalLevel(info.PlayerId, 0));
            Assert.Equal((0L, 0L, 0), (info.PlayerInCome, info.PlayerOutCome, info.PlayerInternalLevel));
        }
        Assert.Equal(UserManager.GetPlayerId(), root.myPlayer!.GetComponent<PlayerData>()!.playerInfo!.PlayerId);
        // The ids follow the position in listAIAgent, so the order of the list is checked as well
        // as the names.
        Assert.Equal(new[] { "AI_0", "AI_1", "AI_2", "AI_3" },
            root.aiManager!.listAIAgent.Select(a => a!.GetComponent<PlayerData>()!.playerInfo!.PlayerId));
    }

    [Fact]
    public void Only_the_opened_stage_is_active_and_one_cash_container_has_bills()
    {
        using var host = LoadLevel("Level1");
        var portal = ZunoRoot.instance!.portalStageLevelManager!;
        var floors = portal.floorEntityManager!.listFloors;
        // Single also fails if two floors carry index 0, so the index is checked as unique here.
        var played = floors.Single(f => f.index == 0);
        Assert.True(played.isOpen);
        Assert.True(played.floorCombination!.GameObject.ActiveInHierarchy);

        foreach (var floor in floors)
        {
            foreach (var stage in floor.floorCombination!.listFloorStage)
            {
                // Only the pair floor 0, stage 0 may be open. Stage 0 of another floor must stay
                // closed, which is why the floor is compared as well as the stage index.
                bool opened = floor == played && stage.index == 0;
                Assert.Equal(opened, stage.IsOpen);
                Assert.Equal(opened, stage.floorStage!.GameObject.ActiveInHierarchy);
            }
        }

        var stage0 = played.floorCombination!.listFloorStage.Single(s => s.index == 0).floorStage!;
        var open = stage0.listCashContainer.Where(c => c.isOpen).ToList();
        Assert.Single(open);
        var bills = open[0].cashContainer!.GetAllMoney();
        // The open container holds one bill for each cash transform, summed over its inner
        // containers, so a scene with more points expects more bills.
        int points = open[0].cashContainer!.listContainers.Sum(c => c.GetCashTransforms().Count);
        Assert.Equal(points, bills.Count);
        Assert.All(bills, b => Assert.Equal(20, b.moneyValue));
        foreach (var closed in stage0.listCashContainer.Where(c => !c.isOpen))
        {
            Assert.False(closed.cashContainer!.IsOpen());
            // ActiveSelf reads the container's own flag. The stage around it is active, so a
            // closed container has to be switched off itself.
            Assert.False(closed.cashContainer.GameObject.ActiveSelf);
        }

        // A theme was chosen and its stage 0 decoration shows.
        Assert.NotEqual(-1, portal.currentThemeControllerIdx);
        var theme = portal.themeManager!.listTheme.Single(t => t.index == portal.currentThemeControllerIdx);
        Assert.True(theme.isOpen);
        Assert.True(theme.theme!.themeDecorInfos.Single(d => d.index == 0).themeDecor!.mainTheme!.GameObject.ActiveInHierarchy);
        // The themes that were not chosen must be switched off themselves, whichever theme was
        // picked.
        Assert.All(portal.themeManager.listTheme.Where(t => t != theme), t => Assert.False(t.theme!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Every_player_stands_on_a_different_spawn_point_of_stage_0()
    {
        using var host = LoadLevel("Level1");
        var root = ZunoRoot.instance!;
        var stage0 = root.portalStageLevelManager!.floorEntityManager!.listFloors.Single(f => f.index == 0)
            .floorCombination!.listFloorStage.Single(s => s.index == 0).floorStage!;
        var spawn = stage0.playerSpawnPosDefault!;
        // Human and opponent points go into one list, so an index into it identifies a point
        // across both kinds.
        var points = spawn.PlayerTransformPos.Concat(spawn.AITransformPos).Select(p => p.Transform.Position).ToList();
        var parent = root.GetParentPlayerByLevelStage(0, 0);

        var used = new HashSet<int>();
        foreach (var player in AllPlayers(root))
        {
            Assert.Same(parent, player.Transform.Parent);
            var pos = player.Transform.Position;
            // Which point an opponent gets depends on a shuffle, so the test looks for the nearest
            // point and then requires the distance to be almost zero.
            int nearest = Enumerable.Range(0, points.Count).MinBy(i => (points[i] - pos).Length());
            Assert.True((points[nearest] - pos).Length() < 1e-3f, $"{player.Name} stands at {pos}, on no spawn point.");
            // HashSet.Add returns false for an index already present, so a second player on the
            // same point fails here.
            Assert.True(used.Add(nearest), $"{player.Name} shares a spawn point.");
        }
        // The human must also stand on one of the points meant for her, not on an opponent's.
        Assert.Contains(root.myPlayer!.Transform.Position, spawn.PlayerTransformPos.Select(p => p.Transform.Position));
    }

    [Fact]
    public void Starting_a_match_after_the_home_setup_reconfigures_from_scratch()
    {
        using var host = LoadLevel("Level1");
        var root = ZunoRoot.instance!;
        var me = root.myPlayer!.GetComponent<PlayerData>()!;
        // Dirty the home setup first: 500 income and a move to stage 1. Without this the zeros
        // checked after StartGame would prove nothing.
        me.AddMoney(500);
        PlayerManager.instance.InCrease(me.playerInfo!.PlayerId, 0);
        Assert.Equal(1, UserManager.GetCurrentStage());

        root.StartGame();
        Assert.False(root.IsEnded);
        Assert.Equal(0, UserManager.GetCurrentStage());
        // The record is read again from the component, because configuring may have put a
        // different object there.
        var fresh = me.playerInfo!;
        Assert.Equal((0L, 0L, 0), (fresh.PlayerInCome, fresh.PlayerOutCome, fresh.PlayerInternalLevel));
        // Single shows that starting over leaves one history entry rather than adding a second,
        // with the human and four opponents in it.
        Assert.Equal(5, PlayerManager.instance.history.Single().players.Count);
    }

    [Theory]
    [InlineData("Level2")]
    [InlineData("Level5")]
    public void Every_level_scene_loads_and_configures(string scene)
    {
        using var host = LoadLevel(scene);
        Assert.NotNull(ZunoRoot.instance);
        Assert.Equal(20, Config.moneyValueGet);
        Assert.Equal(5, PlayerManager.instance.history.Single().players.Count);
    }

    [Fact]
    public void A_later_profile_level_wraps_onto_its_floor()
    {
        var prefs = new MemoryPreferenceStore();
        // The level is saved while the first host is alive, and that host is disposed before the
        // second load. The shared store is what carries level 6 over.
        using (var first = LoadLevel("Level1", prefs: prefs)) UserManager.SetLevel(6);
        using var host = LoadLevel("Level1", prefs: prefs);
        var floors = ZunoRoot.instance!.portalStageLevelManager!.floorEntityManager!.listFloors;
        // Profile level 6 opens stage 0 of the floor with index 1, although the scene loaded is
        // still Level1.
        Assert.True(floors.Single(f => f.index == 1).floorCombination!.listFloorStage.Single(s => s.index == 0).IsOpen);
        Assert.DoesNotContain(floors.Single(f => f.index == 0).floorCombination!.listFloorStage, s => s.IsOpen);
    }
}
