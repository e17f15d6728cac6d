namespace Zuno.Desktop.Input;

/// <summary>
/// The host's own keys, read once per frame: Pause is Esc, Back a pad's B, Start a pad's Start and DevPanel F1
/// (see <see cref="HostPause.Handle"/> for what each does).
/// </summary>
public readonly record struct HostKeys(bool Pause, bool Fullscreen, bool Screenshot, bool Back = false, bool Start = false,
    bool DevPanel = false);
