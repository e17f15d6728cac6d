using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Platform.Physics;
using Zuno.Profile;
using Zuno.Tests.Fixtures;
using Zuno.World;

namespace Zuno.Tests.Game.Content.Levels;

/// <summary><see cref="StageBuilder"/>: the walls of every stage hold the human player in, whichever way she is steered.</summary>
public class WallTests
{
    private const float Radius = 0.35f;

    /// <summary>Where she starts (stage-local x, z) and which way she is steered.</summary>
    private static readonly (Vector2 From, Vector2 Dir)[] Runs =
    {
        (new(0f, -10.2f), new(-1, 0)),   // left wall
        (new(0f, -10.2f), new(1, 0)),    // right wall
        (new(0f, -10.2f), new(0, -1)),   // back wall
        (new(0f, -10.2f), new(-1, -1)),  // back corners
        (new(0f, -10.2f), new(1, -1)),
        (new(-4.5f, -6f), new(0, 1)),    // front wall, left of the elevator
        (new(4.5f, -6f), new(0, 1)),     // front wall, right of the elevator
        (new(-4.5f, 0f), new(-1, 1)),    // front corners
        (new(4.5f, 0f), new(1, 1)),
        (new(0f, 7f), new(0, 1)),        // into the elevator, up to its back
        (new(-4.4f, 5f), new(-1, 0.3f)), // along the side walls at a glancing angle
        (new(4.4f, -5f), new(1, -0.3f)),
    };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Steered_into_any_wall_of_any_stage_she_stays_inside(int scene)
    {
        using var m = new PlayedMatch(LevelSceneBuilder.SceneName(scene));
        int level = scene - 1;
        UserManager.SetLevel(level);
        m.Start();
        // The fastest walk there is; the opponents are put away so that only walls stop her.
        UserManager.SetCurrentUpgradeSpeed(Config.GetMaxLevelSpeed());
        foreach (var ai in m.Root.aiManager!.listAIAgent) ai!.GameObject.SetActive(false);
        m.Host.FrameRate = 25;

        for (int stage = 0; stage < LevelLayout.StageCount; stage++)
        {
            m.Root.ShowUIByLevelStage(level, stage, true, true);
            var parent = m.Root.GetParentPlayerByLevelStage(level, stage)!;
            m.Player.Transform.SetParent(parent, false);
            foreach (var (from, dir) in Runs)
            {
                // What she bought on the way would open the gate to her, and a ride is no wall.
                m.Info.PlayerOutCome = 0;
                m.Player.Transform.LocalPosition = new Vector3(from.X, 0, from.Y);
                m.Host.RunFrames(1);
                var start = m.Player.Transform.LocalPosition;
                m.Engine.Input.Steering.Set(Vector2.Normalize(dir));
                for (int f = 0; f < 75; f++)
                {
                    m.Host.RunFrames(1);
                    AssertInside(m.Player.Transform.LocalPosition, scene, stage, from, dir);
                }
                m.Engine.Input.Steering.Set(Vector2.Zero);
                m.Host.RunFrames(1);
                var end = m.Player.Transform.LocalPosition;
                Assert.True(Vector3.Distance(start, end) > 0.8f, $"Level{scene} stage {stage}: she never walked from {from} toward {dir}");
            }
        }
    }

    [Theory]
    [InlineData(-6.7f, -2f)]
    [InlineData(6.7f, 3f)]
    [InlineData(3.5f, 12.9f)]
    [InlineData(0f, -12.9f)]
    public void An_opponent_body_pushed_into_a_wall_is_put_back_inside(float x, float z)
    {
        using var m = new PlayedMatch();
        var ai = m.Root.aiManager!.listAIAgent[0]!;
        // A racing opponent's body is solid, as her start makes it.
        ai.GetComponent<CapsuleCollider>()!.IsTrigger = false;
        var parent = m.Root.GetParentPlayerByLevelStage(0, 0)!;
        ai.Transform.SetParent(parent, false);
        ai.Transform.LocalPosition = new Vector3(x, 0, z);
        m.Host.RunFrames(3);
        var p = ai.Transform.LocalPosition;
        Assert.True(MathF.Abs(p.X) <= LevelLayout.HalfWidth - StageBuilder.WallInset - Radius + 0.02f, $"{p}");
        Assert.True(MathF.Abs(p.Z) <= LevelLayout.HalfLength - Radius + 0.02f, $"{p}");
    }

    private static void AssertInside(Vector3 p, int scene, int stage, Vector2 from, Vector2 dir)
    {
        float hw = LevelLayout.HalfWidth - StageBuilder.WallInset - Radius + 0.02f;
        float back = -LevelLayout.HalfLength + Radius - 0.02f;
        // Only the elevator's cabin leads past the front wall, and no further than its back.
        float front = MathF.Abs(p.X) < StageBuilder.ShaftHalfWidth
            ? LevelLayout.HalfLength + 0.35f - Radius + 0.02f
            : LevelLayout.HalfLength - StageBuilder.WallInset - Radius + 0.02f;
        bool inside = MathF.Abs(p.X) <= hw && p.Z >= back && p.Z <= front && MathF.Abs(p.Y) < 0.01f;
        Assert.True(inside, $"Level{scene} stage {stage}: steered from {from} toward {dir} she got to {p}");
    }
}
