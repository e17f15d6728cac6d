using Zuno.Platform.Scene;

namespace Zuno.Finale;

/// <summary>The exit's spray effect; nothing in the game switches it.</summary>
public class EndLevelPoint : Component
{
    public GameObject? sprayEffect;

    public void ShowSprayEffect(bool e)
    {
        if (sprayEffect.IsAlive()) sprayEffect.SetActive(e);
    }
}
