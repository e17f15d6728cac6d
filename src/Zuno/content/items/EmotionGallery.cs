using System.Numerics;
using Zuno.Content.Ui;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;
using Zuno.Players;

namespace Zuno.Content.Items;

/// <summary>
/// The developer scene "Emotions": every emotion icon's face with its code, mood by mood in the
/// order of the mood table, to check at a glance that each code reads as its own face.
/// </summary>
public static class EmotionGallery
{
    public const string Name = "Emotions";
    public const int Columns = 5;
    public const float Spacing = 1.6f, FaceSize = 1.15f;

    public static readonly Color Background = Palette.PaleLilac;

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    public static void Build()
    {
        var codes = ZunoIconEmotional.GetAllEmojIconName();
        int rows = (codes.Count + Columns - 1) / Columns;
        float height = (rows - 1) * Spacing;

        var cameraObj = new GameObject("Main Camera");
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Background = Background;
        // Far enough back for the whole grid to fit the portrait view.
        cameraObj.Transform.Position = new Vector3(0f, 0f, -height * 1.55f - 2f);
        cameraObj.Transform.LookAt(Vector3.Zero);

        var grid = new GameObject("Faces");
        for (int i = 0; i < codes.Count; i++)
        {
            int row = i / Columns, col = i % Columns;
            var cell = new GameObject(codes[i], grid.Transform);
            cell.Transform.LocalPosition = new Vector3((col - (Columns - 1) / 2f) * Spacing, height / 2 - row * Spacing, 0f);
            EmotionFaces.Build(cell.Transform, codes[i], FaceSize);
            var tag = new GameObject("Code", cell.Transform);
            tag.Transform.LocalPosition = new Vector3(0f, -FaceSize * 0.62f, 0f);
            var label = tag.AddComponent<TextLabel3D>();
            label.Text = codes[i];
            label.FontSize = 0.26f;
            label.Bold = true;
            label.Color = Palette.CocoaInk;
        }
    }
}
