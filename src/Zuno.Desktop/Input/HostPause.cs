using Zuno.Platform.Time;

namespace Zuno.Desktop.Input;

/// <summary>
/// The player's own pause (Esc): it stops game time and puts up the overlay, and gives time back
/// as it found it, so a pause the game made itself (an ad on screen) is neither lifted nor shown
/// as the player's.
/// </summary>
public sealed class HostPause
{
    private bool pausedBefore;

    /// <summary>The player paused: the overlay shows and the pointer goes to it.</summary>
    public bool IsActive { get; private set; }

    public void Toggle(GameClock time)
    {
        if (!IsActive)
        {
            pausedBefore = time.IsPaused;
            time.IsPaused = true;
            IsActive = true;
        }
        else
        {
            IsActive = false;
            time.IsPaused = pausedBefore;
        }
    }
}
