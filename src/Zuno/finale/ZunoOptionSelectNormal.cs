namespace Zuno.Finale;

/// <summary>The normal ending; it walks the ending's own way points and needs no scenery.</summary>
public class ZunoOptionSelectNormal : ZunoOptionSelect
{
    public override void ResetAnimator() { }
}
