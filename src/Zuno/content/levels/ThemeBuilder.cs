using System.Numerics;
using Zuno.Content.Finale;
using Zuno.Platform.Physics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.World;

namespace Zuno.Content.Levels;

/// <summary>
/// Builds one theme: for every stage a decoration (wall panels, carpet, rugs, lamps and the theme's
/// own furnishings, in its palette) that the level world shows with the stage.
/// </summary>
public static class ThemeBuilder
{
    public static ZunoThemeController Build(Transform parent, int index, ThemePalette palette)
    {
        var obj = Shapes.Node($"Theme {index} {palette.Name}", parent);
        var theme = obj.AddComponent<ZunoThemeController>();
        for (int s = 0; s < LevelLayout.StageCount; s++)
        {
            var decorObj = Shapes.Node($"Decor {s}", obj.Transform, new Vector3(0, s * LevelLayout.StageHeight, 0));
            var decor = decorObj.AddComponent<ZunoThemeDecor>();
            var mainObj = Shapes.Node($"Main Theme {s}", decorObj.Transform);
            decor.mainTheme = mainObj.AddComponent<ZunoMainTheme>();
            BuildDecoration(mainObj.Transform, palette, s);
            if (s == LevelLayout.FinalStage) decor.mainTheme.stageUIContainer = RewardScenesBuilder.AddContainer(mainObj.Transform);
            theme.themeDecorInfos.Add(new ThemeDecorInfo { themeDecor = decor, index = s, isOpen = true });
        }
        return theme;
    }

    /// <summary>
    /// The solid furnishings that every theme stands on <paramref name="stage"/>; a walkable
    /// surface of that stage lists them as obstacles (only the shown theme's are active).
    /// </summary>
    public static List<BoxCollider> SolidDecor(ZunoThemeManager themes, int stage)
    {
        var list = new List<BoxCollider>();
        foreach (var record in themes.listTheme)
        {
            if (!record.theme.IsAlive()) continue;
            foreach (var info in record.theme.themeDecorInfos)
                if (info.index == stage && info.themeDecor.IsAlive())
                    list.AddRange(info.themeDecor.GetComponentsInChildren<BoxCollider>(true));
        }
        return list;
    }

    private static void BuildDecoration(Transform t, ThemePalette p, int stage)
    {
        float hw = LevelLayout.HalfWidth, hl = LevelLayout.HalfLength, h = LevelLayout.WallHeight;
        bool isFinal = stage == LevelLayout.FinalStage;
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Box(t, "Wall Panel", new Vector3(side * (hw - 0.06f), h * 0.5f, 0), new Vector3(0.1f, h - 0.3f, hl * 2 - 0.6f), p.Wall);
            Shapes.Box(t, "Wall Trim", new Vector3(side * (hw - 0.1f), h - 0.1f, 0), new Vector3(0.16f, 0.14f, hl * 2 - 0.4f), p.WallTrim);
            Shapes.Box(t, "Skirting", new Vector3(side * (hw - 0.1f), 0.12f, 0), new Vector3(0.16f, 0.24f, hl * 2 - 0.4f), p.WallTrim);
            // Lamps along the walls, every few metres.
            for (int i = 0; i < 5; i++)
                Shapes.Add(t, "Lamp", PrimitiveShape.Sphere, new Vector3(side * (hw - 0.3f), h - 0.55f, -10f + 5f * i), new Vector3(0.32f), p.Accent, unlit: true);
        }
        ThemeProps.Furnish(t, p, stage, isFinal);

        // The carpet pattern changes from stage to stage so each storey reads differently.
        if (isFinal)
        {
            Shapes.Box(t, "Carpet Border", new Vector3(0, 0.012f, -3.5f), new Vector3(9.6f, 0.02f, 13f), p.CarpetBorder);
            Shapes.Box(t, "Carpet", new Vector3(0, 0.02f, -3.5f), new Vector3(9f, 0.02f, 12.4f), p.Carpet);
        }
        else if (stage % 2 == 0)
        {
            Shapes.Box(t, "Runner Border", new Vector3(0, 0.012f, -0.5f), new Vector3(3.8f, 0.02f, 21f), p.CarpetBorder);
            Shapes.Box(t, "Runner", new Vector3(0, 0.02f, -0.5f), new Vector3(3.2f, 0.02f, 20.4f), p.Carpet);
        }
        else
        {
            foreach (var x in new[] { -2.4f, 2.4f })
            {
                Shapes.Box(t, "Runner Border", new Vector3(x, 0.012f, -0.5f), new Vector3(2.2f, 0.02f, 21f), p.CarpetBorder);
                Shapes.Box(t, "Runner", new Vector3(x, 0.02f, -0.5f), new Vector3(1.7f, 0.02f, 20.4f), p.Carpet);
            }
        }
        foreach (var x in new[] { -4.4f, 4.4f })
            Shapes.Add(t, "Rug", PrimitiveShape.Cylinder, new Vector3(x, 0.025f, 1f + stage * 0.8f), new Vector3(2.6f, 0.02f, 2.6f), p.Accent);

        // Shop signs on the front wall, either side of the elevator. The final stage's front is a low
        // parapet with the doorway out to the terrace in its middle: no sign there.
        if (isFinal) return;
        foreach (var x in new[] { -4.6f, 4.6f })
        {
            Shapes.Box(t, "Sign", new Vector3(x, 2.2f, hl - 0.1f), new Vector3(3.2f, 0.9f, 0.12f), p.Carpet);
            Shapes.Box(t, "Sign Stripe", new Vector3(x, 2.2f, hl - 0.18f), new Vector3(2.8f, 0.18f, 0.06f), p.WallTrim);
        }
    }
}
