namespace Zuno.Platform.Animation;

/// <summary>What the renderer and game code read about the state that plays.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, string Tag)
{
    public bool IsName(string name) => Name == name;
    public bool IsTag(string tag) => Tag == tag;
}
