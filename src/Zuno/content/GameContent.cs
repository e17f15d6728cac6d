using Zuno.Content.Ads;
using Zuno.Content.Finale;
using Zuno.Content.Levels;
using Zuno.Platform.Scene;

namespace Zuno.Content;

/// <summary>Registers every scene the game can load; the host and the tests start from here.</summary>
public static class GameContent
{
    /// <summary>The scene the desktop host opens first.</summary>
    public static string FirstScene { get; set; } = "Level1";

    public static void RegisterScenes(SceneManager scenes)
    {
        // Each builder registers its own scenes.
        TestScene.Register(scenes);
        LevelSceneBuilder.Register(scenes);
        AdsDemoScene.Register(scenes);
        FinaleRehearsal.Register(scenes);
    }
}
