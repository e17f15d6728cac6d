/*
 * Assembles the joystick's object tree in one call: the touch surface, stick and controller sit on
 * one object, and the returned stick already holds the ring and dot assigned to it here.
 */
using System.Numerics;
using Zuno.Match;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Players;
using static Zuno.Content.Ui.Palette;
using static Zuno.Content.Ui.UiParts;

namespace Zuno.Content.Characters;

/// <summary>
/// The in-game touch layer: a full-screen touch area with the floating joystick.
/// </summary>
public static class GameScreenBuilder
{
    public const float KnobSize = 120f;

    public static JoyStick Build()
    {
        var canvas = Canvas("Game Touch Canvas", 5);

        var area = Layer(canvas.Transform, "Touch Area");
        area.AddComponent<TouchSurface>();
        var stick = area.AddComponent<JoyStick>();
        area.AddComponent<ZunoTouchController>().joyStick = stick;

        var ring = Panel(area.Transform, "Ring", Centre, new Vector2(0, -520), new Vector2(340, 340),
            new Sprite("joystick_ring", SpriteShape.Ring, Color.White.WithAlpha(0.55f))).GameObject;
        // Being the ring's child, the dot moves with it; at 120 across inside 340, it can shift
        // 110 units from the centre before their edges meet.
        var dot = Panel(ring.Transform, "Dot", Centre, Vector2.Zero, new Vector2(KnobSize, KnobSize),
            new Sprite("joystick_dot", SpriteShape.Circle, Bubblegum)).GameObject;
        stick.ring = ring;
        stick.dot = dot;

        return stick;
    }
}
