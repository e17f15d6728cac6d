namespace Zuno.Desktop;

/// <summary>
/// Raylib crashes the process when it opens a window without a display server, so the host asks
/// first and explains instead.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: run under a desktop session or xvfb-run";

    public static bool HasDisplay(Func<string, string?> environment) =>
        !string.IsNullOrWhiteSpace(environment("DISPLAY")) || !string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"));

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);
}
