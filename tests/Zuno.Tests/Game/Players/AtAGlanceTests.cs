/*
 * Plays matches in a headless engine and inspects the scene for the visual cues that mark players
 * and ground objects: ring colours, the start arrow, blob shadows and fly swarms. Most tests start
 * a PlayedMatch, change something, advance its host by frames or seconds, and read the resulting
 * objects. The out-of-view test builds a bare scene instead, with one camera and two swarms made
 * by Swarm, so that one can be hidden while the other serves as its reference. Poses and arrows
 * change only as the host runs, so snapshots have to be taken between those steps.
 */
using System.Numerics;
using Zuno.Content.Characters;
using Zuno.Content.Levels;
using Zuno.Content.Screens;
using Zuno.Finale;
using Zuno.Floor;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Players;
using Zuno.Services;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Players;

/// <summary><see cref="ZunoStartArrow"/>: what tells the girls apart and grounds everything on the floor: rings, the start arrow, shadows, flies.</summary>
public class AtAGlanceTests
{
    /// <summary>
    /// Looks through inactive children too. Single throws if a player has no renderer named "Ground
    /// Ring" or more than one, so the count is checked as well.
    /// </summary>
    private static Color RingColor(ZunoPlayerUI p) =>
        p.GetComponentsInChildren<MeshRenderer>(true).Single(r => r.GameObject.Name == "Ground Ring").Material!.Color;

    [Fact]
    public void Every_girl_wears_a_ring_of_her_own_colour_the_colour_of_her_portrait_on_the_race_bar()
    {
        using var m = new PlayedMatch();
        var opponents = m.Root.aiManager!.listAIAgent;
        // Dots without player info belong to nobody and are left out; what remains must be one per
        // opponent plus the human player.
        var dots = m.Engine.Scenes.ActiveScene!.FindComponents<ZunoPlayerDot>().Where(d => d.GetPlayerInfo() != null).ToList();
        Assert.Equal(opponents.Count + 1, dots.Count);
        var colours = new List<Color>();
        foreach (var p in opponents.Append(m.Ui))
        {
            var ring = RingColor(p!);
            // Alpha is set to 1 on both sides because only the hue has to agree between ring and
            // portrait. The human's ring is compared below with its own alpha included.
            colours.Add(ring.WithAlpha(1f));
            var id = p!.GetComponent<PlayerData>()!.playerInfo!.PlayerId;
            var portrait = dots.Single(d => d.GetPlayerInfo()!.PlayerId == id).playerIcon!.Sprite!;
            Assert.Equal(ring.WithAlpha(1f), portrait.Color.WithAlpha(1f));
        }
        Assert.Equal(colours.Count, colours.Distinct().Count());
        Assert.Equal(PlayerColors.Human, RingColor(m.Ui));
    }

    [Fact]
    public void The_start_arrow_shows_over_her_at_the_start_and_goes_once_she_walks_off_or_after_a_few_seconds()
    {
        using var m = new PlayedMatch(start: false);
        var arrow = m.Ui.GetComponentInChildren<ZunoStartArrow>()!.arrow!.GameObject;
        m.Host.RunFrames(2);
        Assert.True(arrow.ActiveSelf, "On the home screen the arrow shows who she is.");
        m.TapToPlay();
        m.Host.RunFrames(2);
        Assert.True(arrow.ActiveSelf);
        // Stops a second short of the time limit, so that when the arrow goes in the next step the
        // cause is her walking, not the clock.
        m.Host.Advance(ZunoStartArrow.PlaySeconds - 1f);
        Assert.True(arrow.ActiveSelf);
        // Moves her 0.2 beyond the WalkAway distance along Z; the arrow reacts when the next
        // frames run.
        m.PlaceAt(m.Player.Transform.Position + new Vector3(0f, 0f, ZunoStartArrow.WalkAway + 0.2f));
        m.Host.RunFrames(2);
        Assert.False(arrow.ActiveSelf, "She walked off: she has found herself.");

        using var idle = new PlayedMatch();
        var idleArrow = idle.Ui.GetComponentInChildren<ZunoStartArrow>()!.arrow!.GameObject;
        idle.Host.RunFrames(2);
        Assert.True(idleArrow.ActiveSelf);
        // She has not moved in this second match, so only the elapsed time can hide the arrow.
        idle.Host.Advance(ZunoStartArrow.PlaySeconds + 0.1f);
        Assert.False(idleArrow.ActiveSelf, "Standing still, it goes after its time.");
        // Only the human player has one.
        Assert.All(idle.Root.aiManager!.listAIAgent, o => Assert.Null(o!.GetComponentInChildren<ZunoStartArrow>(true)));
    }

    /// <summary>
    /// A shadow is recognised by the mesh Shapes.ShadowDisc on the object or anything below it,
    /// inactive children included, so pooled and hidden objects can be checked too.
    /// </summary>
    private static bool HasShadow(GameObject obj) =>
        obj.GetComponentsInChildren<MeshFilter>(true).Any(f => f.Mesh == Shapes.ShadowDisc);

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    [InlineData("Level3")]
    [InlineData("Level4")]
    [InlineData("Level5")]
    public void Every_player_man_item_gift_box_and_bill_of_a_level_scene_casts_a_blob_shadow(string level)
    {
        using var m = new PlayedMatch(level);
        var scene = m.Engine.Scenes.ActiveScene!;
        var things = new List<GameObject>();
        things.AddRange(scene.FindComponents<ZunoPlayerUI>(includeInactive: true).Select(p => p.GameObject));
        things.AddRange(scene.FindComponents<ZunoManFinalPlayer>(includeInactive: true).Select(p => p.GameObject));
        things.AddRange(scene.FindComponents<ZunoCollectableItem>(includeInactive: true).Select(p => p.GameObject));
        // Guards the check below, since Assert.All passes on an empty list: more than 20 objects
        // must have been found.
        Assert.True(things.Count > 5 + 15, $"{things.Count}");
        Assert.All(things, t => Assert.True(HasShadow(t), $"{t.Name} casts no shadow."));
        var pool = NodePoolManager.instance!;
        // Bills and gift boxes are taken from the pool rather than searched for in the scene.
        Assert.True(HasShadow(pool.GetCash()!));
        Assert.True(HasShadow(pool.GetBoxAds()!));
    }

    [Fact]
    public void Flies_buzz_round_her_and_beat_their_wings()
    {
        using var m = new PlayedMatch();
        // An outcome of 0 is what brings the flies out, and UpdateUI applies it to her looks.
        m.Info.PlayerOutCome = 0;
        m.Data.UpdateUI();
        var swarm = m.Ui.effectFlies!.GetComponent<ZunoFlySwarm>()!;
        Assert.True(m.Ui.effectFlies.ActiveSelf);
        Assert.True(swarm.flies.Count >= 3 && swarm.wings.Count == 2 * swarm.flies.Count);
        var before = swarm.flies.Select(f => f.LocalPosition).ToList();
        var wing = swarm.wings[0].LocalRotation;
        m.Host.RunFrames(3);
        for (int i = 0; i < swarm.flies.Count; i++)
        {
            Assert.True(Vector3.Distance(before[i], swarm.flies[i].LocalPosition) > 0.01f, $"Fly {i} stood still.");
            // Positions are local to the swarm, so this keeps each fly between 0.1 and 0.8 from
            // its centre: neither inside it nor straying off.
            Assert.InRange(swarm.flies[i].LocalPosition.Length(), 0.1f, 0.8f);
        }
        Assert.True(MathUtil.Angle(wing, swarm.wings[0].LocalRotation) > 1f, "The wings did not beat.");
    }

    /// <summary>
    /// Flies out of the view are left as they are, and once they may show again they are posed just
    /// as a swarm that stayed in view all along: the same clock, the same spots and wing beats.
    /// </summary>
    [Fact]
    public void Flies_out_of_view_rest_and_come_back_posed_as_if_they_never_had()
    {
        using var host = new Zuno.Platform.Testing.HeadlessHost();
        // Assigned inside the scene callback, so both are usable only after the scene is loaded.
        ZunoFlySwarm? hidden = null, seen = null;
        host.Register("S", _ =>
        {
            new GameObject("cam").AddComponent<Camera>().Transform.Position = new Vector3(0, 1, -8);
            hidden = Swarm(new Vector3(-1, 1, 0));
            seen = Swarm(new Vector3(1, 1, 0));
        });
        host.Load("S");
        host.RunFrames(3);
        // Behind the camera for a while: its flies rest.
        hidden!.Transform.Position = new Vector3(0, 1, -20);
        // One frame lets the swarm notice that it is out of view; only then is the resting pose
        // recorded.
        host.RunFrames(1);
        var resting = hidden.flies.Select(f => f.LocalPosition).ToList();
        host.RunFrames(20);
        Assert.Equal(resting, hidden.flies.Select(f => f.LocalPosition));
        // The visible swarm must have moved in the same frames, which shows that time was running
        // while the other one rested.
        Assert.NotEqual(resting, seen!.flies.Select(f => f.LocalPosition));

        hidden.Transform.Position = new Vector3(-1, 1, 0);
        host.RunFrames(1);
        // Compared exactly, without a tolerance: after a single frame back in view the pose must
        // match that of the swarm which never stopped. Local values are used because the two
        // swarms stand at different places.
        Assert.Equal(seen.flies.Select(f => f.LocalPosition), hidden.flies.Select(f => f.LocalPosition));
        Assert.Equal(seen.flies.Select(f => f.LocalRotation), hidden.flies.Select(f => f.LocalRotation));
        Assert.Equal(seen.wings.Select(w => w.LocalRotation), hidden.wings.Select(w => w.LocalRotation));
    }

    /// <summary>
    /// Builds a swarm of three flies with two wings each. Wings are added fly by fly, so those of
    /// fly i are at 2i and 2i + 1, the two-per-fly ratio the match test also checks.
    /// </summary>
    private static ZunoFlySwarm Swarm(Vector3 at)
    {
        var obj = new GameObject("Effect Flies");
        obj.Transform.Position = at;
        var swarm = obj.AddComponent<ZunoFlySwarm>();
        for (int i = 0; i < 3; i++)
        {
            var fly = new GameObject($"Fly {i}", obj.Transform);
            swarm.flies.Add(fly.Transform);
            swarm.wings.Add(new GameObject("Wing", fly.Transform).Transform);
            swarm.wings.Add(new GameObject("Wing", fly.Transform).Transform);
        }
        return swarm;
    }
}
