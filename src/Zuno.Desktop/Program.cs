using Zuno.Match;

namespace Zuno.Desktop;

/// <summary>Reads the command line, makes sure there is a screen to draw on, and runs the host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // A windowed program on Windows has no console of its own: answers to --help and the
        // messages below go to the console it was started from, if any.
        if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
        var command = DesktopCommandLine.Parse(args);
        if (!command.ShouldRun)
        {
            var writer = command.ExitCode == 0 ? Console.Out : Console.Error;
            if (!string.IsNullOrEmpty(command.Message)) writer.WriteLine(command.Message);
            return command.ExitCode;
        }
        var options = command.Options!;
        if (options.ExportIcon is { } icon) return Graphics.WindowIcon.Export(icon) ? 0 : 1;
        using var crash = new CrashReport(options.DataDirectory, Splash.AssemblyVersion());
        if (options.CrashTest is { } kind) return CrashTest.Crash(kind);
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return DesktopHost.ExitNoDisplay;
        }
        using var host = new DesktopHost(options, crash);
        return host.Run();
    }
}
