/*
 * Plays whole matches through PlayedMatch and watches the emotion icons that hang under the
 * player's statusEmotionalNode. Shown picks out the icons whose objects are active, and the timing
 * tests move the host's clock between calls to it, so what they check is which icon is up and when
 * it goes. The last test needs no running match and compares the icons under the node with the
 * list of codes.
 */
using Zuno.Players;
using Zuno.Tests.Fixtures;
namespace Zuno.Tests.Game.Players;

/// <summary><see cref="ZunoIconEmotional"/>: the emotion icons over a player's head: one at a time, each for its own time.</summary>
public class EmotionTests
{
    /// <summary>
    /// The true argument brings in inactive icons as well, so the ActiveSelf filter alone decides
    /// what counts as shown.
    /// </summary>
    private static List<ZunoIconEmotional> Shown(PlayedMatch m) =>
        m.Ui.statusEmotionalNode!.GetComponentsInChildren<ZunoIconEmotional>(true).Where(i => i.GameObject.ActiveSelf).ToList();

    [Fact]
    public void A_pickup_during_the_start_smile_shows_no_second_icon_and_a_later_one_does()
    {
        using var m = new PlayedMatch();
        var start = Assert.Single(Shown(m));
        Assert.Contains(start.Name, ZunoIconEmotional.SmileEmo.emojArr);

        // The start smile is still up here, so the pickup must leave that same instance as the
        // only active icon.
        m.Touch(m.StageBills().First(b => b.IsShowing));
        Assert.Same(start, Assert.Single(Shown(m)));

        m.Host.Advance(2.4);
        Assert.Empty(Shown(m));
        m.Touch(m.StageBills().First(b => b.IsShowing));
        var smile = Assert.Single(Shown(m));
        // A pickup's smile lasts 0.5 s, plus the pop and the drop.
        m.Host.Advance(0.6);
        Assert.Single(Shown(m));
        m.Host.Advance(0.25);
        Assert.Empty(Shown(m));
        // The icon is only hidden when its time is up: it still hangs under the same node.
        Assert.Same(m.Ui.statusEmotionalNode!.Transform, smile.Transform.Parent);
    }

    [Fact]
    public void A_shown_icon_stands_above_the_name_and_is_big_enough_to_read()
    {
        using var m = new PlayedMatch();
        var icon = Assert.Single(Shown(m));
        m.Host.Advance(0.3);
        var face = icon.GetComponentInChildren<Zuno.Platform.Ui.Canvas>()!;
        var corners = face.RectTransform.GetWorldCorners();
        float glyph = System.Numerics.Vector3.Distance(corners[0], corners[1]);
        Assert.InRange(glyph, 0.3f, 1f);
        var name = m.Ui.uiCanvas!.Transform.Position.Y;
        // Half the glyph's size below the icon's centre is its lower edge, and that edge must
        // clear the name.
        Assert.True(icon.Transform.Position.Y - glyph / 2 > name, "the icon covers the player's name");
    }

    [Fact]
    public void Every_player_holds_one_ready_icon_per_code()
    {
        using var m = new PlayedMatch(start: false);
        var codes = ZunoIconEmotional.GetAllEmojIconName();
        Assert.Equal(32, codes.Count);
        var names = m.Ui.statusEmotionalNode!.GetComponentsInChildren<ZunoIconEmotional>(true).Select(i => i.Name).ToList();
        // Only the codes are made distinct, so a second icon with the same name would fail the
        // comparison.
        Assert.Equal(codes.Distinct().OrderBy(c => c), names.OrderBy(n => n));
    }
}
