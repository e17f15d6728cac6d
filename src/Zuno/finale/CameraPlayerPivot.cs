using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The main camera's pivot, which follows the human player during play.</summary>
public class CameraPlayerPivot : Component
{
    public ParticleBurst? winEffect;
    public Camera? pivotTarget;

    public void ShowCamera(bool e)
    {
        if (pivotTarget.IsAlive()) pivotTarget.GameObject.SetActive(e);
    }

    public void PlayerWinFX()
    {
        if (winEffect.IsAlive()) winEffect.Play();
    }
}
