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
        if (command.Sim != null) return RunSimulator(command.Sim);
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return DesktopHost.ExitNoDisplay;
        }
        using var host = new DesktopHost(command.Options!);
        return host.Run();
    }

    /// <summary>The headless simulator: no display and no Raylib, so it runs anywhere and in many processes at once.</summary>
    private static int RunSimulator(Zuno.Sim.SimOptions options) => Zuno.Sim.SimProgram.Run(options);
}
