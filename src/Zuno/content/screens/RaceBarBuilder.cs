using System.Globalization;
using System.Numerics;
using Zuno.Content.Characters;
using Zuno.Content.Levels;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Players;
using static Zuno.Content.Ui.Palette;
using static Zuno.Content.Ui.UiParts;

namespace Zuno.Content.Screens;

/// <summary>
/// The race bar at the top of the game screen: a track from the start to the final minimum, a
/// flag at the first elevator minimum, and one portrait dot per player. It is its own canvas, or
/// a part of a screen that hosts it.
/// </summary>
public static class RaceBarBuilder
{
    /// <summary>One dot per player of a level: the human player and every opponent.</summary>
    public const int DotCount = LevelLayout.OpponentCount + 1;
    public static readonly Vector2 TrackSize = new(780, 26);
    public const float PortraitSize = 84f;

    public static readonly Color Track = Color.White.WithAlpha(0.78f);
    public static readonly Color TrackEdge = Mulberry;
    public static readonly Color HumanColor = PlayerColors.Human;
    public static readonly Color Gold = PaleGold;

    /// <summary>The opponents' portrait colours, one per rival in order: each rival's own colour.</summary>
    public static readonly Color[] RivalColors = PlayerColors.Rivals;

    /// <summary>The bar's holder: its backdrop, which also makes room for the portraits and the flag.</summary>
    public static readonly Vector2 HolderSize = new(TrackSize.X + 120, 120);

    /// <summary>
    /// Builds the bar into <paramref name="slot"/>, which becomes its holder (backdrop and size), or
    /// on a canvas of its own at the top of the screen when none is given. Showing or hiding the
    /// bar is done on the holder.
    /// </summary>
    public static ZunoBar Build(Transform? slot = null)
    {
        GameObject holder;
        if (slot == null)
        {
            var canvasObj = Canvas("Race Bar Canvas", 6).GameObject;
            holder = Node(canvasObj.Transform, "Race Bar", new Vector2(0.5f, 0.935f), Vector2.Zero, HolderSize);
        }
        else
        {
            holder = slot.GameObject;
            holder.GetRectTransform().SizeDelta = HolderSize;
        }
        var back = holder.GetComponent<Image>() ?? holder.AddComponent<Image>();
        back.Sprite = new Sprite("race_bar_back", SpriteShape.RoundedRectangle, RaceBarBack) { CornerRadius = 0.5f };
        back.Color = Color.White;
        back.RaycastTarget = false;

        // The track itself is the bar; its pivot at the left end makes a dot's x its distance from the start.
        var barObj = new GameObject("Track", holder.Transform);
        barObj.GetRectTransform().Place(new Vector2(0.5f), new Vector2(-TrackSize.X / 2, -10), TrackSize, new Vector2(0f, 0.5f));
        var track = barObj.AddComponent<Image>();
        track.Sprite = new Sprite("race_track", SpriteShape.RoundedRectangle, Track) { CornerRadius = 0.5f, Outline = 0.12f, OutlineColor = TrackEdge };
        track.RaycastTarget = false;

        var bar = barObj.AddComponent<ZunoBar>();
        for (int i = 0; i < DotCount; i++) bar.listPlayerDot.Add(BuildDot(barObj.Transform, i));
        bar.f2 = BuildLiftFlag(barObj.Transform);
        Finish(barObj.Transform);

        // The human player's portrait first, so she finds it free when her turn comes after the rivals.
        bar.listPlayerImageSprite.Add(new ImageSpriteProgressPlayer { sprite = HumanPortrait(), IsPlayer = true });
        for (int k = 0; k < RivalColors.Length; k++)
            bar.listPlayerImageSprite.Add(new ImageSpriteProgressPlayer { sprite = RivalPortrait(k) });
        return bar;
    }

    public static Sprite HumanPortrait() =>
        new("portrait_you", SpriteShape.Circle, HumanColor) { Outline = 0.14f, OutlineColor = Gold };

    public static Sprite RivalPortrait(int k) =>
        new("portrait_rival_" + k, SpriteShape.Circle, RivalColors[k % RivalColors.Length], k.ToString(CultureInfo.InvariantCulture))
        { Outline = 0.08f, OutlineColor = Color.White, IconColor = Color.White };

    private static ZunoPlayerDot BuildDot(Transform bar, int i)
    {
        var obj = Node(bar, "Player Dot " + i, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(PortraitSize));
        var dot = obj.AddComponent<ZunoPlayerDot>();
        var icon = AddImage(Node(obj.Transform, "Player Icon", Centre, Vector2.Zero, new Vector2(PortraitSize)), null);
        icon.PreserveAspect = true;
        icon.Enabled = false;
        dot.playerIcon = icon;

        // "YOU" on a gold tag over the portrait, shown while the dot is the human player's.
        var marker = Text(icon.Transform, "You Marker", "player.you", Centre, Vector2.Zero, new Vector2(PortraitSize), 30, Color.White,
            outline: TrackEdge, fit: false).GameObject;
        marker.SetActive(false);
        dot.humanMarker = marker;
        return dot;
    }

    /// <summary>A small flag standing above the track at the first elevator minimum.</summary>
    private static GameObject BuildLiftFlag(Transform bar)
    {
        var flag = Node(bar, "F2", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(8, 8));
        Part(flag.Transform, "Pole", new Vector2(0, 34), new Vector2(6, 60), new Sprite("flag_pole", SpriteShape.Rectangle, TrackEdge));
        Part(flag.Transform, "Cloth", new Vector2(17, 52), new Vector2(30, 26), new Sprite("flag_cloth", SpriteShape.Triangle, Gold) { Outline = 0.1f, OutlineColor = TrackEdge })
            .Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        return flag;
    }

    /// <summary>A crown at the right end: the final minimum.</summary>
    private static void Finish(Transform bar)
    {
        Part(bar, "Finish", new Vector2(TrackSize.X + 26, 0), new Vector2(44, 44),
            new Sprite("race_finish", SpriteShape.Star, Gold) { Outline = 0.08f, OutlineColor = TrackEdge });
    }

    /// <summary>A picture on the track, at its distance <paramref name="at"/> from the start.</summary>
    private static Image Part(Transform parent, string name, Vector2 at, Vector2 size, Sprite sprite) =>
        Panel(parent, name, new Vector2(0f, 0.5f), at, size, sprite);
}
