/*
 * Builds a canvas holding a stretched touch area and, inside it, a ring with a dot, then gives
 * both graphics to the joystick on that area. The caller gets the joystick back already wired to
 * its touch controller. Nothing is cached, so each call to Build makes another canvas.
 */
using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Players;

namespace Zuno.Content.Characters;

/// <summary>
/// The in-game touch layer: a full-screen touch area with the floating joystick.
/// </summary>
public static class GameScreenBuilder
{
    public const float KnobSize = 120f;

    public static JoyStick Build()
    {
        var canvasObj = new GameObject("Game Touch Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.SortOrder = 5;

        var area = new GameObject("Touch Area", canvasObj.Transform);
        area.GetRectTransform().Stretch();
        area.AddComponent<TouchSurface>();
        var stick = area.AddComponent<JoyStick>();
        area.AddComponent<ZunoTouchController>().joyStick = stick;

        var ring = new GameObject("Ring", area.Transform);
        ring.GetRectTransform().Place(new Vector2(0.5f), new Vector2(0, -520), new Vector2(340, 340), new Vector2(0.5f));
        var ringImage = ring.AddComponent<Image>();
        ringImage.Sprite = new Sprite("joystick_ring", SpriteShape.Ring, new Color(1f, 1f, 1f, 0.55f));
        // The ring and the dot both opt out of raycasts, so a finger landing on them still reaches
        // the touch area.
        ringImage.RaycastTarget = false;
        var dot = new GameObject("Dot", ring.Transform);
        // As a child of the ring with no offset, the dot starts centred and follows wherever the
        // ring moves.
        dot.GetRectTransform().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(KnobSize, KnobSize), new Vector2(0.5f));
        var dotImage = dot.AddComponent<Image>();
        dotImage.Sprite = new Sprite("joystick_dot", SpriteShape.Circle, new Color(1f, 0.45f, 0.7f, 0.85f));
        dotImage.RaycastTarget = false;
        stick.ring = ring;
        stick.dot = dot;

        return stick;
    }
}
