using Zuno.Platform.Ui;

namespace Zuno.Players;

/// <summary>One portrait of the race bar, and whether it is meant for the human player.</summary>
public sealed class ImageSpriteProgressPlayer
{
    public bool IsUsed;
    public Sprite? sprite;
    public bool IsPlayer;

    public Sprite? GetSprite() => sprite;
}
