using System.Numerics;
using Zuno.Platform.Animation;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The x3 scene: a party whose dancers start dancing when it is chosen, reached along four way points.</summary>
public class ZunoOptionSelectParty : ZunoOptionSelect
{
    public const string DanceState = "Dance";

    public List<Transform> listPathTo = new();
    public List<Animator> humanAnimator = new();

    public override void ResetAnimator()
    {
        foreach (var a in humanAnimator) ZunoOptionSelectBikini.Rewind(a);
    }

    public override void Select()
    {
        ResetAnimator();
        foreach (var a in humanAnimator)
            if (a.IsAlive()) a.Play(DanceState);
    }

    public override Vector3[] GetPathTo() => WorldPoints(listPathTo, 4);
}
