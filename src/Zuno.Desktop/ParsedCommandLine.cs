namespace Zuno.Desktop;

/// <summary>Either the options to run the window with, or what to tell the user and the exit code.</summary>
public sealed record ParsedCommandLine(DesktopOptions? Options, int ExitCode, string? Message)
{
    public bool ShouldRun => Options != null;
}
