namespace Zuno.Sim;

/// <summary>The simulator's own program: no window and no Raylib, so it runs anywhere and in many processes at once.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var command = SimCommandLine.Parse(args);
        if (command.Merge is { } merge) return SimProgram.Merge(merge);
        if (command.Options is not { } options)
        {
            var writer = command.ExitCode == 0 ? Console.Out : Console.Error;
            if (!string.IsNullOrEmpty(command.Message)) writer.WriteLine(command.Message);
            return command.ExitCode;
        }
        return SimProgram.Run(options);
    }
}
