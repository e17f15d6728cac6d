namespace Zuno.Content.Levels;

/// <summary>
/// Which look (floor style and theme palette of the same number) each floor and theme of a level
/// scene wears. Every scene turns the looks on by its own number, so the five scenes differ on
/// any one floor, and the floor a scene is played on by default (level n - 1 in "Level" n) differs
/// from scene to scene as well; a floor and the theme of the same index always share a look.
/// </summary>
public static class LevelLooks
{
    public const int Count = 5;

    public static int Of(int sceneNumber, int index) => (((index + sceneNumber - 1) % Count) + Count) % Count;

    public static FloorStyle Floor(int sceneNumber, int index) => FloorStyle.All[Of(sceneNumber, index)];

    public static ThemePalette Theme(int sceneNumber, int index) => ThemePalette.All[Of(sceneNumber, index)];
}
