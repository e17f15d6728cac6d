/*
 * Forwards parameter calls to an animator and remembers the name used last, which is recorded even
 * when no live animator is there to receive it.
 */
using Zuno.Platform.Animation;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>A UI animator and the last parameter the game set on it.</summary>
public class AnimatorUIElement
{
    public string currentParameter = "";
    public Animator? anim;

    /// <summary>
    /// Does nothing here; AnimatorUIStartScreen overrides it to rewind its animator and clear its
    /// flags.
    /// </summary>
    public virtual void Reset() { }

    public void ResetTrigger(string name) { currentParameter = name; if (anim.IsAlive()) anim.ResetTrigger(name); }
    public void SetBool(string name, bool e) { currentParameter = name; if (anim.IsAlive()) anim.SetBool(name, e); }
    public void SetFloat(string name, float n) { currentParameter = name; if (anim.IsAlive()) anim.SetFloat(name, n); }
    public void SetInteger(string name, int n) { currentParameter = name; if (anim.IsAlive()) anim.SetInteger(name, n); }
    public void SetTrigger(string name) { currentParameter = name; if (anim.IsAlive()) anim.SetTrigger(name); }
    /// <summary>
    /// Looks at layer 0 only, and is false without a live animator.
    /// </summary>
    public bool IsNameState(string name) => anim.IsAlive() && anim.GetCurrentStateInfo(0).IsName(name);
}
