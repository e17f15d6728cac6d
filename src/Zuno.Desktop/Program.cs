namespace Zuno.Desktop;

/// <summary>Reads the command line, makes sure there is a screen to draw on, and runs the host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var command = DesktopCommandLine.Parse(args);
        if (!command.ShouldRun)
        {
            var writer = command.ExitCode == 0 ? Console.Out : Console.Error;
            if (!string.IsNullOrEmpty(command.Message)) writer.WriteLine(command.Message);
            return command.ExitCode;
        }
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return DesktopHost.ExitNoDisplay;
        }
        using var host = new DesktopHost(command.Options!);
        return host.Run();
    }
}
