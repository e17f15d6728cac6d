/*
 * Builds the scenes waiting at the end of the winning walk and registers them with one
 * ZunoStageUIManager: five sceneries and three options. AddContainer hands the shared template to
 * a theme's container, and the template calls Build for its content. Build adds the sceneries
 * first, then the normal, massage and party options. People come from PersonBuilder and move with
 * the PeopleAnimations.Scene controller. Scenery and option roots and path points are placed in
 * stage coordinates, while the props and people inside a scene are relative to that scene's root.
 */
using System.Numerics;
using Zuno.Content.Levels;
using Zuno.Finale;
using Zuno.Platform.Animation;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Content.Finale;

/// <summary>
/// The reward scenes on the final stage's terrace: a scenery per level at the end of the walk, the
/// x2 massage corner on the right with its own man and girl, and the x3 party on the left with its
/// dancers. Built as a template that the final stage's theme copies each time it shows.
/// Coordinates are the stage's own.
/// </summary>
public static class RewardScenesBuilder
{
    /// <summary>
    /// Works out to z 14.1 (7.5 + 6.6), the same place as the third point of every man's walk in
    /// FinalAreaBuilder, so both option paths pick up from there.
    /// </summary>
    private static readonly Vector3 Terrace = FinalAreaBuilder.AreaOffset + new Vector3(0, 0, 6.6f);
    /// <summary>
    /// Both corners fit on the terrace, whose side rails stand at x 6.9 and -6.9: the mat reaches x
    /// 6.0 and the dance floor x -6.1.
    /// </summary>
    private static readonly Vector3 MassageSpot = new(4.4f, 0, 20.6f);
    private static readonly Vector3 PartySpot = new(-4.3f, 0, 20.6f);

    /// <summary>
    /// The row number matters twice: it is stored as the scenery's index, and it picks the
    /// component type in BuildScenery. Inserting or reordering rows changes both.
    /// </summary>
    private static readonly (string Name, Color Light)[] Sceneries =
    {
        ("Blue", Color.FromHex("#42A5F5")), ("Green", Color.FromHex("#66BB6A")), ("Red", Color.FromHex("#EF5350")),
        ("Yellow", Color.FromHex("#FFCA28")), ("Blue Night", Color.FromHex("#7E57C2")),
    };

    /// <summary>
    /// Static initialisers run from top to bottom, so this stays below the spots and Sceneries,
    /// which Build reads.
    /// </summary>
    public static readonly GameObjectTemplate Template = new("Reward Scenes", _ => Build());

    /// <summary>The container that the final stage's theme fills with a fresh copy of the scenes.</summary>
    public static ZunoStageUIContainer AddContainer(Transform mainTheme)
    {
        var obj = Shapes.Node("Reward Scenes Container", mainTheme);
        var container = obj.AddComponent<ZunoStageUIContainer>();
        container.stageUITemplate = Template;
        return container;
    }

    private static GameObject Build()
    {
        var obj = new GameObject("Reward Scenes");
        var manager = obj.AddComponent<ZunoStageUIManager>();
        var t = obj.Transform;
        for (int i = 0; i < Sceneries.Length; i++)
            manager.listStageUIInfo.Add(new StageUIInfo { stageUI = BuildScenery(t, i), index = i });
        // The options sit at positions 0, 1 and 2 as normal, massage and party; one inserted
        // between them would shift those after it. The normal option gets no path points here.
        manager.listOption.Add(Shapes.Node("Option Normal", t).AddComponent<ZunoOptionSelectNormal>());
        manager.listOption.Add(BuildMassage(t));
        manager.listOption.Add(BuildParty(t));
        return obj;
    }

    /// <summary>An arch of coloured bulbs over the end of the normal walk; the yellow one has an audience.</summary>
    private static ZunoStageUI BuildScenery(Transform parent, int i)
    {
        var (name, light) = Sceneries[i];
        var obj = Shapes.Node($"Scenery {name}", parent, new Vector3(0, 0, 19.8f));
        // Rows 0 and 4 share the blue component and differ only in name and light. The last arm
        // takes row 3 and also any row added after 4, which would then get an audience as well.
        ZunoStageUI stage = i switch
        {
            0 or 4 => obj.AddComponent<ZunoStageUIBlue>(),
            1 => obj.AddComponent<ZunoStageUIGreen>(),
            2 => obj.AddComponent<ZunoStageUIRed>(),
            _ => obj.AddComponent<ZunoStageUIYellow>(),
        };
        var t = obj.Transform;
        foreach (var x in new[] { -1.8f, 1.8f })
            Shapes.Box(t, "Arch Post", new Vector3(x, 1.5f, 0), new Vector3(0.25f, 3f, 0.25f), Color.FromHex("#FAFAFA"));
        Shapes.Box(t, "Arch Top", new Vector3(0, 3.1f, 0), new Vector3(3.9f, 0.25f, 0.25f), Color.FromHex("#FAFAFA"));
        // Seven bulbs 0.6 apart run from x -1.8 to 1.8, exactly from post to post.
        for (int k = 0; k < 7; k++)
            Shapes.Add(t, "Bulb", PrimitiveShape.Sphere, new Vector3(-1.8f + 0.6f * k, 3.3f, 0), new Vector3(0.22f), light, unlit: true);
        Shapes.Add(t, "Spot Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0.6f), new Vector3(2.6f, 0.02f, 2.6f), light.WithAlpha(0.6f));
        // Only the yellow component has a list of men to fill, so the audience depends on the type
        // chosen above rather than on the scenery's name.
        if (stage is ZunoStageUIYellow yellow)
        {
            var list = Shapes.Node("Audience", t).AddComponent<ZunoStageListMan>();
            yellow.stageListMan = list;
            foreach (var x in new[] { -2.6f, 2.6f })
            {
                var spot = Shapes.Node("Audience Spot", list.Transform, new Vector3(x, 0, 1.4f)).AddComponent<ZunoStageMan>();
                var looks = new[]
                {
                    new PersonLook(Color.FromHex("#455A64"), Color.White, Color.FromHex("#F44336"), Color.FromHex("#3E2723"), PersonBuilder.SkinLight),
                    new PersonLook(Color.FromHex("#8D6E63"), Color.FromHex("#FFF8E1"), Color.FromHex("#1E88E5"), Color.FromHex("#212121"), PersonBuilder.SkinDark),
                };
                // Both fans stand on the same point and would overlap if shown together; listMan
                // holds them as alternatives for the spot. The yaw is 210 on the left and 150 on
                // the right, mirrored about 180.
                foreach (var look in looks)
                    spot.listMan.Add(PersonBuilder.Build(spot.Transform, "Fan", PeopleAnimations.Scene, Vector3.Zero, 180f + (x < 0 ? 30 : -30), look).Transform);
            }
        }
        return stage;
    }

    private static ZunoOptionSelectBikini BuildMassage(Transform parent)
    {
        var obj = Shapes.Node("Option Massage", parent, MassageSpot);
        var option = obj.AddComponent<ZunoOptionSelectBikini>();
        var t = obj.Transform;
        Shapes.Box(t, "Mat", new Vector3(0, 0.01f, 0), new Vector3(3.2f, 0.02f, 3.2f), Color.FromHex("#80DEEA"));
        Shapes.Box(t, "Bed", new Vector3(0.2f, 0.35f, -0.6f), new Vector3(1f, 0.7f, 2.2f), Color.FromHex("#FFFFFF"));
        Shapes.Box(t, "Towel", new Vector3(0.2f, 0.72f, -0.2f), new Vector3(0.9f, 0.04f, 0.8f), Color.FromHex("#F48FB1"));
        Shapes.Plant(t, "Palm", new Vector3(1.3f, 0, 1f), Color.FromHex("#8D6E63"), Color.FromHex("#43A047"), 1.8f);
        // The height of 0.7 is the top of the bed (0.35 plus half of 0.7), so a change to the
        // bed's height has to be repeated here.
        option.manAnimator = PersonBuilder.Build(t, "Scene Man", PeopleAnimations.Scene, new Vector3(0.2f, 0.7f, 0f), 180f,
            new PersonLook(Color.FromHex("#263238"), Color.White, Color.FromHex("#C62828"), Color.FromHex("#3E2723"), PersonBuilder.SkinLight));
        // She stands on the floor at x -0.7, beside the bed, whose near edge is at x -0.3.
        option.girlAnimator = PersonBuilder.Build(t, "Scene Girl", PeopleAnimations.Scene, new Vector3(-0.7f, 0, -0.4f), 90f,
            new PersonLook(Color.FromHex("#EC407A"), Color.FromHex("#F8BBD0"), Color.FromHex("#F8BBD0"), Color.FromHex("#6D4C41"), PersonBuilder.SkinLight, Dress: true));
        // Path points hang under the scenes' root, not under the option, because they are in stage
        // coordinates; under the option its own offset would be added a second time. They are
        // added in walking order, from z 14.4 to the last one at (3, 0, 18.8), at the corner of
        // the mat.
        option.listPathTo.Add(Point(parent, "Massage Path 1", Terrace + new Vector3(0, 0, 0.3f)));
        option.listPathTo.Add(Point(parent, "Massage Path 2", new Vector3(2.2f, 0, 17.2f)));
        option.listPathTo.Add(Point(parent, "Massage Path 3", MassageSpot + new Vector3(-1.4f, 0, -1.8f)));
        return option;
    }

    private static ZunoOptionSelectParty BuildParty(Transform parent)
    {
        var obj = Shapes.Node("Option Party", parent, PartySpot);
        var option = obj.AddComponent<ZunoOptionSelectParty>();
        var t = obj.Transform;
        Shapes.Box(t, "Dance Floor", new Vector3(0, 0.01f, 0), new Vector3(3.6f, 0.02f, 3.6f), Color.FromHex("#4A148C"));
        // Integer arithmetic lays out a two by two grid: k % 2 picks the column and k / 2 the row,
        // with centres at -0.6 and 0.6. Tiles 1.1 wide leave a gap of 0.1 between them. k % 3 == 0
        // holds for tiles 0 and 3, which are diagonal, so the colours form a checkerboard.
        for (int k = 0; k < 4; k++)
            Shapes.Box(t, "Tile", new Vector3(-0.9f + 1.2f * (k % 2) + 0.3f, 0.02f, -0.9f + 1.2f * (k / 2) + 0.3f), new Vector3(1.1f, 0.01f, 1.1f),
                k % 3 == 0 ? Color.FromHex("#E040FB") : Color.FromHex("#00E5FF"), null);
        Shapes.Add(t, "Disco Ball", PrimitiveShape.Sphere, new Vector3(0, 3.3f, 0), new Vector3(0.6f), Color.FromHex("#E0E0E0"), unlit: true);
        var dancers = new[]
        {
            (new Vector3(-1.2f, 0, 0.9f), new PersonLook(Color.FromHex("#FF7043"), Color.FromHex("#FFE0B2"), Color.FromHex("#FFE0B2"), Color.FromHex("#212121"), PersonBuilder.SkinDark, Dress: true)),
            (new Vector3(1.1f, 0, 1.1f), new PersonLook(Color.FromHex("#26A69A"), Color.White, Color.FromHex("#FFEB3B"), Color.FromHex("#5D4037"), PersonBuilder.SkinLight)),
            (new Vector3(-0.9f, 0, -1.2f), new PersonLook(Color.FromHex("#AB47BC"), Color.FromHex("#F3E5F5"), Color.FromHex("#F3E5F5"), Color.FromHex("#FFCA28"), PersonBuilder.SkinLight, Dress: true)),
            (new Vector3(1.2f, 0, -0.9f), new PersonLook(Color.FromHex("#1E88E5"), Color.FromHex("#E3F2FD"), Color.FromHex("#0D47A1"), Color.FromHex("#3E2723"), PersonBuilder.SkinDark)),
        };
        foreach (var (at, look) in dancers)
            option.humanAnimator.Add(PersonBuilder.Build(t, "Dancer", PeopleAnimations.Scene, at, 180f, look));
        // One point more than the massage path, bending left in steps and ending at (-4.1, 0,
        // 20.3), in the open middle between the four dancers. Moving a dancer toward the centre
        // would put them in the way.
        option.listPathTo.Add(Point(parent, "Party Path 1", Terrace + new Vector3(0, 0, 0.3f)));
        option.listPathTo.Add(Point(parent, "Party Path 2", new Vector3(-2f, 0, 16.6f)));
        option.listPathTo.Add(Point(parent, "Party Path 3", new Vector3(-3.3f, 0, 18.2f)));
        option.listPathTo.Add(Point(parent, "Party Path 4", PartySpot + new Vector3(0.2f, 0, -0.3f)));
        return option;
    }

    private static Transform Point(Transform parent, string name, Vector3 at) => Shapes.Node(name, parent, at).Transform;
}
