/*
 * Checks the emotion icons from their tables up to their display in a match. The first tests
 * compare the mood lists of ZunoIconEmotional with the faces and colours in EmotionFaces, and one
 * builds a single icon template to look at its shapes. The last two run a PlayedMatch, let the
 * opening seconds pass, and use Shown to see which icons are active before and after a spawn or a
 * purchase.
 */
using Zuno.Content.Items;
using Zuno.Floor;
using Zuno.Platform.Ui;
using Zuno.Players;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Players;

/// <summary><see cref="ZunoIconEmotional"/>: the emotion icons: one distinct face per code, their timing, and the love icon at purchases.</summary>
public class EmotionIconTests
{
    /// <summary>
    /// Searches inactive icons as well and then keeps the active ones, so a hidden icon still under
    /// the node does not count as shown.
    /// </summary>
    private static List<ZunoIconEmotional> Shown(PlayedMatch m) =>
        m.Ui.statusEmotionalNode!.GetComponentsInChildren<ZunoIconEmotional>(true).Where(i => i.GameObject.ActiveSelf).ToList();

    [Fact]
    public void The_mood_table_lists_32_codes_with_four_in_two_moods()
    {
        var all = ZunoIconEmotional.GetAllEmojIconName();
        // The list has one entry per mood and code: 32 entries with four codes repeated make 28
        // distinct codes.
        Assert.Equal(32, all.Count);
        var twice = all.GroupBy(c => c).Where(g => g.Count() == 2).Select(g => g.Key).OrderBy(c => c);
        Assert.Equal(new[] { "1011", "1012", "3101", "3112" }, twice);
        Assert.DoesNotContain(all.GroupBy(c => c), g => g.Count() > 2);
    }

    [Fact]
    public void Every_code_has_a_face_of_its_own_in_its_moods_colour()
    {
        var codes = ZunoIconEmotional.GetAllEmojIconName().Distinct().ToList();
        Assert.All(codes, c => Assert.True(EmotionFaces.Faces.ContainsKey(c), $"code {c} has no face"));
        // A look is the pair of face and mood colour, so two codes may share one of them but not
        // both.
        var looks = codes.Select(c => (EmotionFaces.Faces[c], EmotionFaces.MoodColor(c))).ToList();
        Assert.Equal(codes.Count, looks.Distinct().Count());
        Assert.All(ZunoIconEmotional.SmileEmo.emojArr, c => Assert.Equal(EmotionFaces.SmileYellow, EmotionFaces.MoodColor(c)));
        Assert.All(ZunoIconEmotional.AngryEmo.emojArr, c => Assert.Equal(EmotionFaces.AngryRed, EmotionFaces.MoodColor(c)));
        // Shared codes look like their first mood: love before sad, puzzled before sad.
        Assert.Equal(EmotionFaces.LovePink, EmotionFaces.MoodColor("3112"));
        Assert.Equal(EmotionFaces.PuzzledViolet, EmotionFaces.MoodColor("1011"));
    }

    [Fact]
    public void An_icon_template_draws_its_face_on_a_camera_facing_panel()
    {
        using var world = new GameWorld();
        var icon = ItemTemplates.BuildEmotion(world.Engine, "3101");
        var canvas = icon.GetComponentInChildren<Canvas>(true)!;
        Assert.Equal(CanvasRenderMode.WorldSpace, canvas.RenderMode);
        Assert.NotNull(canvas.GetComponent<ZunoFaceCamera>());
        var shapes = canvas.GetComponentsInChildren<Image>(true).Select(i => i.Sprite!.Shape).ToList();
        // The round head must come first in the hierarchy, before the features drawn on it; code
        // 3101 has two hearts among them.
        Assert.Equal(SpriteShape.Circle, shapes[0]);
        Assert.Equal(2, shapes.Count(s => s == SpriteShape.Heart));
    }

    [Fact]
    public void An_icon_shown_for_half_a_second_is_gone_three_quarters_of_a_second_later()
    {
        using var m = new PlayedMatch();
        // Lets any icon from the start of the match go, so that Single below finds only the one
        // spawned here.
        m.Host.Advance(2.4);
        Assert.Empty(Shown(m));
        m.Portal.SpawnEmotionByCode("1002", 0.5f, 2f);
        var icon = Assert.Single(Shown(m));
        // Shown for 0.5 s, the icon should be gone at 0.75 s: still active at 0.7, inactive at
        // 0.8.
        m.Host.Advance(0.7);
        Assert.True(icon.GameObject.ActiveSelf);
        m.Host.Advance(0.1);
        Assert.False(icon.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_purchases_far_apart_each_show_a_love_icon()
    {
        using var m = new PlayedMatch();
        m.Host.Advance(2.4);
        var items = m.StageItems().OrderBy(i => i.GetPrice()).Take(2).ToList();
        foreach (var item in items)
        {
            // Refilled before each purchase, so the price of the first item cannot keep the second
            // from being bought.
            m.SetIncome(100000);
            m.Touch(item);
            var icon = Assert.Single(Shown(m));
            Assert.Contains(icon.Name, ZunoIconEmotional.LovelyEmo.emojArr);
            // Waits until the love icon has gone, so the next purchase has to bring up its own.
            m.Host.Advance(2.4);
            Assert.Empty(Shown(m));
        }
    }
}
