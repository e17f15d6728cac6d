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

    /// <summary>
    /// The frame's pause and back keys: Esc first closes the screen on top (settings) and with
    /// nothing to close pauses or plays on; a pad's B closes the overlay, or else the screen on top;
    /// a pad's Start pauses or plays on at once.
    /// </summary>
    /// <param name="closeTopScreen">Closes the topmost screen that takes the back key; false when none did.</param>
    /// <param name="closePauseScreen">
    /// While paused: closes a screen the pause menu opened over itself (its settings); false when
    /// there was none, and the game plays on. Null: the pause has no screens of its own.
    /// </param>
    public void Handle(HostKeys keys, GameClock time, Func<bool> closeTopScreen, Func<bool>? closePauseScreen = null)
    {
        if (keys.Start) Toggle(time);
        else if (IsActive && (keys.Pause || keys.Back))
        {
            if (closePauseScreen?.Invoke() != true) Toggle(time);
        }
        else if (keys.Pause && !closeTopScreen()) Toggle(time);
        else if (keys.Back) closeTopScreen();
    }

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
