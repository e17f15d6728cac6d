using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The start screen's animator: it opens at most once and closes at most once between two resets.</summary>
public class AnimatorUIStartScreen : AnimatorUIElement
{
    public bool isOpen;
    public bool isClose;

    public void PlayOpenStartScreen()
    {
        if (isOpen) return;
        if (anim.IsAlive()) anim.Play(AnimatorUINameConst.StartIn, 0, 0f);
        isOpen = true;
    }

    public void PlayCloseStartScreen()
    {
        if (isClose) return;
        if (anim.IsAlive()) anim.Play(AnimatorUINameConst.StartOut, 0, 0f);
        isClose = true;
    }

    public override void Reset()
    {
        if (anim.IsAlive())
        {
            anim.Rebind();
            anim.Update(0f);
        }
        isOpen = false;
        isClose = false;
    }
}
