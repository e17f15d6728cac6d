using System.Numerics;
using Zuno.Platform;

namespace Zuno.Content;

/// <summary>
/// The players' objects: the human player and the opponents, each with data, visuals, animation,
/// contact handler and portal wired together, and a simple character body.
/// </summary>
public static class PlayerShellBuilder
{
    public static readonly Color HumanColor = Color.FromHex("#FF5FA2");

    public static readonly Color[] OpponentColors =
    {
        Color.FromHex("#4D96FF"), Color.FromHex("#FFC93C"), Color.FromHex("#9B5DE5"), Color.FromHex("#2EC4B6"),
        Color.FromHex("#FF8C42"), Color.FromHex("#6BCB77"),
    };

    // The girls themselves (body, garment slots, HUD, effects) come from the character builder.
    public static ZunoPlayerUI BuildHuman() => CharacterBuilder.BuildHuman();

    public static ZunoPlayerUI BuildOpponent(int k) => CharacterBuilder.BuildOpponent(k);

    private static ZunoPlayerUI Wire<TData, TPortal>(GameObject obj, Color outfit, Color hair)
        where TData : PlayerData, new()
        where TPortal : ZunoPlayerPortal, new()
    {
        var ui = obj.AddComponent<ZunoPlayerUI>();
        var data = obj.AddComponent<TData>();
        var anim = obj.AddComponent<ZunoPlayerAnimationHandle>();
        var physic = obj.AddComponent<ZunoPlayerPhysicHandle>();
        var portal = obj.AddComponent<TPortal>();
        data.playerUI = ui;
        ui.playerData = data;
        portal.playerData = data;
        portal.playerUI = ui;
        portal.playerAnimation = anim;
        portal.playerPhysicHandle = physic;

        var body = Shapes.Node("Player Root", obj.Transform);
        ui.playerRoot = body;
        BuildBody(body.Transform, outfit, hair);
        ui.canvasPlayer = Shapes.Node("Canvas Player", obj.Transform, new Vector3(0, 2.6f, 0));
        return ui;
    }

    /// <summary>A low-poly figure: legs, a flared skirt, a torso, a head with hair.</summary>
    private static void BuildBody(Transform t, Color outfit, Color hair)
    {
        var skin = Color.FromHex("#F1C27D");
        Shapes.Add(t, "Leg Left", PrimitiveShape.Cylinder, new Vector3(-0.13f, 0.35f, 0), new Vector3(0.16f, 0.7f, 0.16f), skin);
        Shapes.Add(t, "Leg Right", PrimitiveShape.Cylinder, new Vector3(0.13f, 0.35f, 0), new Vector3(0.16f, 0.7f, 0.16f), skin);
        Shapes.Add(t, "Skirt", PrimitiveShape.Cone, new Vector3(0, 0.85f, 0), new Vector3(0.8f, 0.6f, 0.8f), outfit);
        Shapes.Add(t, "Torso", PrimitiveShape.Capsule, new Vector3(0, 1.3f, 0), new Vector3(0.46f, 0.3f, 0.36f), outfit);
        Shapes.Add(t, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.78f, 0), new Vector3(0.42f), skin);
        Shapes.Add(t, "Hair", PrimitiveShape.Sphere, new Vector3(0, 1.86f, -0.05f), new Vector3(0.46f, 0.4f, 0.46f), hair);
    }
}
