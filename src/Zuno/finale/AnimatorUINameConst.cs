namespace Zuno.Finale;

/// <summary>The state names of the start screen's animator.</summary>
public static class AnimatorUINameConst
{
    public const string StartOut = "StartOut";
    public const string StartIn = "StartIn";
    public const string StartIdle = "StartIdle";
}
