using Zuno.Platform.Scene;

namespace Zuno.Platform.Ui;

/// <summary>
/// Fades and locks a UI subtree: its alpha multiplies into every graphic below it; with
/// <see cref="Interactable"/> off no button below reacts; with <see cref="BlocksRaycasts"/> off
/// the pointer goes through it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
