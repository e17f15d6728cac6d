/*
 * Plays real matches frame by frame to check where opponents can walk and which bills they pick.
 * The tests open or hide stages through the match root, advance the host, and then read the
 * stage's navigation surface or the opponents' positions. Surfaces and agents change only as
 * frames run, so each check follows a Frame or Advance call.
 */
using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Floor;
using Zuno.Platform.Navigation;
using Zuno.Players;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Players;

/// <summary><see cref="ZunoStageNavigation"/>: the floor stages' navigation surfaces of the real level scene and the opponents walking on them.</summary>
public class StageNavigationTests
{
    private static ZunoStageNavigation NavigationOf(PlayedMatch m, int stage)
    {
        // Finds the stage by its indicator gate, among active stages only. First throws when the
        // stage is not open, so a test must show it before asking for its navigation.
        var floorStage = m.Engine.Scenes.ActiveScene!.FindComponents<Zuno.World.ZunoFloorStage>()
            .First(s => s.GameObject.ActiveInHierarchy && s.GetIndicatorGate() == m.Root.GetIndicatorGate(0, stage));
        return floorStage.GetComponentInChildren<ZunoStageNavigation>()!;
    }

    [Fact]
    public void A_stage_bakes_its_surface_when_it_opens_and_again_when_one_of_its_items_moves()
    {
        using var m = new PlayedMatch();
        m.Root.ShowUIByLevelStage(0, 1, true, true);
        m.Host.Frame(1.0 / 60);
        var nav = NavigationOf(m, 1);
        var surface = nav.surface!;
        Assert.Contains(surface, m.Engine.Navigation.Surfaces);
        Assert.True(nav.RebuildCount > 0);

        var item = m.Root.GetListCollectableItemByMoney(0, 1, 0, true, false)![0];
        var at = item.Transform.Position;
        // An item cuts a hole in the surface where it stands, so its own position is off it, while
        // a point 1.2 further along Z is free. Both are checked first because the move below must
        // swap them.
        Assert.False(surface.IsOnSurface(at));
        var free = at + new Vector3(0, 0, 1.2f);
        Assert.True(surface.IsOnSurface(free));

        int rebuilds = nav.RebuildCount;
        // A frame in which nothing moved must not rebuild; the count then rises by exactly one for
        // the single move.
        m.Host.Frame(1.0 / 60);
        Assert.Equal(rebuilds, nav.RebuildCount);
        item.Transform.Position = free;
        m.Host.Frame(1.0 / 60);
        Assert.Equal(rebuilds + 1, nav.RebuildCount);
        Assert.True(surface.IsOnSurface(at));
        Assert.False(surface.IsOnSurface(free));
    }

    [Theory]
    [MemberData(nameof(Seeds.FirstNine), MemberType = typeof(Seeds))]
    [InlineData(11)]
    public void Opponents_walk_around_items_and_pots_and_never_through_each_other(int seed)
    {
        using var m = new PlayedMatch(seed: seed);
        var rivals = Rival.All(m).ToList();
        var items = m.StageItems();
        // Pots are the active obstacles that do not belong to a collectable item. The list is
        // taken once, before the first frame, and must not be empty or the pot checks below would
        // pass without testing anything.
        var pots = NavigationOf(m, 0).surface!.Obstacles
            .Where(o => o.IsActiveAndEnabled && o.GetComponentInParent<ZunoCollectableItem>() == null).ToList();
        Assert.NotEmpty(pots);
        // 2400 frames at 60 per second make 40 seconds of play, checked after every frame.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            m.Host.Frame(1.0 / 60);
            foreach (var r in rivals)
            {
                var p = new Vector2(r.Position.X, r.Position.Z);
                foreach (var item in items)
                    Assert.False(Inside(p, item.Transform.Position, StageNavigationBuilder.ItemFootprint.X / 2), $"{r.Ui.Name} walks through {item.Name} at {p}");
                foreach (var pot in pots)
                    Assert.False(Inside(p, pot.Transform.Position, 0.35f), $"{r.Ui.Name} walks through {pot.Name} at {p}");
            }
            for (int i = 0; i < rivals.Count; i++)
                for (int j = i + 1; j < rivals.Count; j++)
                {
                    // Distance is measured on the floor plane, once per pair since j starts after
                    // i. Two opponents may come as close as 0.65: 0.7 less a tolerance of 0.05.
                    float d = Vector2.Distance(new(rivals[i].Position.X, rivals[i].Position.Z), new(rivals[j].Position.X, rivals[j].Position.Z));
                    Assert.True(d > 0.7f - 0.05f, $"{rivals[i].Ui.Name} and {rivals[j].Ui.Name} overlap: {d}");
                }
        }
        // Guards against a run in which opponents keep clear of everything merely by standing
        // still.
        int bought = rivals.Count(r => r.Info.PlayerOutCome > 0);
        Assert.True(bought > 0, "nobody bought anything in 40 seconds");
    }

    /// <summary>
    /// A square test on the floor plane: p.Y carries world Z. The bounds are strict; with half 0.35
    /// and a centre at X 2, 2.3 is inside and 2.4 is not.
    /// </summary>
    private static bool Inside(Vector2 p, Vector3 centre, float half) =>
        MathF.Abs(p.X - centre.X) < half && MathF.Abs(p.Y - centre.Z) < half;

    [Fact]
    public void An_opponent_never_chooses_a_bill_of_another_storey()
    {
        using var m = new PlayedMatch();
        var r = Rival.Of(m, 0);
        // The human player's ride is under way: her old stage and the new one are both open.
        m.Root.ShowUIByLevelStage(0, 1, true, true);
        // The agent is reset before she changes storey and set again only once level, parent and
        // position agree. SetParent keeps her local pose, so the world position has to be assigned
        // after it.
        r.Portal.ResetAgent();
        r.Info.PlayerInternalLevel = 1;
        r.Ui.Transform.SetParent(m.Root.GetParentPlayerByLevelStage(0, 1), false);
        r.Ui.Transform.Position = m.Root.GetRandomAIPos(0, 1)![0].Position;
        r.Portal.SetAgent();
        var start = r.Position;

        m.Host.Advance(1.0);
        Assert.Null(r.Portal.money);
        Assert.True(Vector3.Distance(start, r.Position) < 0.01f);

        // Once the storey below is hidden she plays on her own.
        m.Root.ShowUIByLevelStage(0, 0, true, false);
        m.Host.Advance(0.5);
        var bill = Assert.IsType<ZunoCashMoney>(r.Portal.money);
        // One unit of height either way ties the bill to her own storey.
        Assert.InRange(bill.Transform.Position.Y, r.Position.Y - 1f, r.Position.Y + 1f);
    }
}
