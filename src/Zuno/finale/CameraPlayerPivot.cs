using System.Numerics;
using Zuno.Platform.Rendering;
using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The main camera's pivot: the camera manager moves it after the human player every frame.</summary>
public class CameraPlayerPivot : Component
{
    public static readonly Vector3 StartLocalPosition = new(-0.01999999f, 4.795994f, -4.979994f);
    public static readonly Vector3 StartLocalEuler = new(31.11f, 0f, 0f);

    public ParticleBurst? winEffect;
    /// <summary>The main camera.</summary>
    public Camera? pivotTarget;

    protected internal override void Awake()
    {
        Transform.LocalPosition = StartLocalPosition;
        Transform.LocalEulerAngles = StartLocalEuler;
    }

    public void ShowCamera(bool e)
    {
        if (pivotTarget.IsAlive()) pivotTarget.GameObject.SetActive(e);
    }

    public void PlayerWinFX()
    {
        if (!winEffect.IsAlive()) return;
        winEffect.Stop();
        winEffect.Play();
    }
}
