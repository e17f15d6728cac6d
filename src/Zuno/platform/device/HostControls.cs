namespace Zuno.Platform.Device;

/// <summary>
/// Between the game's menus and the host: the host reports the player's pause here, and the
/// menus ask the host to play on, to quit, or to hand them the next key pressed (for rebinding).
/// A headless run has no host; requests then simply wait.
/// </summary>
public sealed class HostControls
{
    /// <summary>The player paused the game (the host's pause, not an ad's).</summary>
    public bool PlayerPaused { get; private set; }

    /// <summary>Raised when <see cref="PlayerPaused"/> changes.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The player asked to play on; the host takes it with <see cref="TakeResumeRequest"/>.</summary>
    public bool ResumeRequested { get; private set; }

    /// <summary>The player asked to quit; the host saves and closes.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// A menu waits for a key to bind: the host does nothing of its own with keys meanwhile (no
    /// pause, no full screen), and passes them on as pressed keys only.
    /// </summary>
    public bool CapturingKey { get; set; }

    /// <summary>The host's pause went up or down.</summary>
    public void SetPlayerPaused(bool paused)
    {
        if (paused == PlayerPaused) return;
        PlayerPaused = paused;
        if (!paused) ResumeRequested = false;
        PauseChanged?.Invoke(paused);
    }

    public void RequestResume() { if (PlayerPaused) ResumeRequested = true; }

    public bool TakeResumeRequest()
    {
        bool r = ResumeRequested;
        ResumeRequested = false;
        return r;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// The pause menu's back key: closes a screen it opened over itself (its settings) and says
    /// true, or false when there was none (the host then plays on).
    /// </summary>
    public Func<bool>? PauseMenuBack { get; set; }
}
