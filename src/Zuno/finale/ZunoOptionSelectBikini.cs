/*
 * Stages a scene whose man and girl share one massage state, started by ShowGirl(true).
 * ResetAnimator and Select both leave the man visible and the girl hidden, so the massage begins
 * only with a later ShowGirl call.
 */
using System.Numerics;
using Zuno.Platform.Animation;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The x2 scene: a massage room with its own man and girl, reached along three way points.</summary>
public class ZunoOptionSelectBikini : ZunoOptionSelect
{
    public const string MassageState = "MassageO";
    /// <summary>Where the scene's man lies while the girl massages him.</summary>
    public static readonly Vector3 ManMassagePosition = new(0.216f, -0.256f, -1.409f);

    public List<Transform> listPathTo = new();
    public Animator? manAnimator;
    public Animator? girlAnimator;

    public void ShowMan(bool e)
    {
        if (manAnimator.IsAlive()) manAnimator.GameObject.SetActive(e);
    }

    public void ShowGirl(bool e)
    {
        if (girlAnimator.IsAlive()) girlAnimator.GameObject.SetActive(e);
        // Hiding the girl stops here, leaving the man's animation and position as they were.
        if (!e) return;
        Rewind(manAnimator);
        Rewind(girlAnimator);
        if (manAnimator.IsAlive()) manAnimator.Play(MassageState);
        if (girlAnimator.IsAlive()) girlAnimator.Play(MassageState);
        if (manAnimator.IsAlive()) manAnimator.Transform.LocalPosition = ManMassagePosition;
    }

    public override void ResetAnimator()
    {
        ShowMan(true);
        ShowGirl(true);
        // Must follow ShowGirl(true), which has just moved the man to ManMassagePosition; the
        // closing ShowGirl(false) does not move him again.
        if (manAnimator.IsAlive()) manAnimator.Transform.LocalPosition = Vector3.Zero;
        Rewind(manAnimator);
        Rewind(girlAnimator);
        ShowGirl(false);
    }

    public override void Select()
    {
        ShowMan(true);
        ShowGirl(false);
    }

    /// <summary>
    /// Dead way points are skipped, so the path can be shorter than three; with none left it is the
    /// single point zero.
    /// </summary>
    public override Vector3[] GetPathTo() => WorldPoints(listPathTo, 3);

    internal static void Rewind(Animator? a)
    {
        if (!a.IsAlive()) return;
        a.Rebind();
        a.Update(0f);
    }
}
