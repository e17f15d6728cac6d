using System.Numerics;

namespace Zuno.Platform.Ui;

/// <summary>
/// A choice among a few values shown as one button: a click or the confirm key steps to the
/// next, and with the focus, left and right step back and forth.
/// </summary>
public sealed class Stepper : Selectable
{
    /// <summary>Called with +1 or -1.</summary>
    public UiEvent<int> OnStep { get; } = new();

    protected override void OnClicked() => OnStep.Invoke(1);

    protected internal override bool OnNavigate(Vector2 direction)
    {
        if (MathF.Abs(direction.X) <= MathF.Abs(direction.Y)) return false;
        OnStep.Invoke(direction.X > 0 ? 1 : -1);
        return true;
    }
}
