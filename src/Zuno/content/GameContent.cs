using Zuno.Content.Ads;
using Zuno.Content.Finale;
using Zuno.Content.Items;
using Zuno.Content.Levels;
using Zuno.Content.Startup;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Content;

/// <summary>Registers every scene the game can load; the host and the tests start from here.</summary>
public static class GameContent
{
    /// <summary>The scene the desktop host opens first.</summary>
    public static string FirstScene { get; set; } = StartupSceneBuilder.Name;

    /// <summary>The colour of the first scene's backdrop, for the window to show before the scene is made.</summary>
    public static Color FirstSceneBackdrop => FirstScene == StartupSceneBuilder.Name ? StartupSceneBuilder.Backdrop : Color.Black;

    public static void RegisterScenes(SceneManager scenes)
    {
        // Each builder registers its own scenes.
        TestScene.Register(scenes);
        LevelSceneBuilder.Register(scenes);
        StartupSceneBuilder.Register(scenes);
        EmotionGallery.Register(scenes);
        AdsDemoScene.Register(scenes);
        FinaleRehearsal.Register(scenes);
    }
}
