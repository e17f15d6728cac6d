/*
 * Gives other code a static access point that forwards start screen open, close and reset calls to
 * one AnimatorUIStartScreen.
 */
using Zuno.Platform.Scene;
using Zuno.Services;

namespace Zuno.Finale;

/// <summary>The switch of the start screen's open and close animations.</summary>
public class ZunoUIAnimatorManager : Component
{
    public static ZunoUIAnimatorManager? instance;

    static ZunoUIAnimatorManager() => GameStatics.AddReset(() => instance = null);

    public AnimatorUIStartScreen StartScreenAnimator = new();

    /// <summary>
    /// The latest component to wake takes over instance without checking for an earlier one.
    /// </summary>
    protected internal override void Awake() => instance = this;

    public void PlayOpenStartScreen() => StartScreenAnimator.PlayOpenStartScreen();
    public void PlayCloseStartScreen() => StartScreenAnimator.PlayCloseStartScreen();
    public void ResetStartScreen() => StartScreenAnimator.Reset();
}
