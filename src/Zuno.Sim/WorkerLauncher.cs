using System.Diagnostics;

namespace Zuno.Sim;

/// <summary>How to start this program again as a worker: the file to run and the arguments before the simulator's own.</summary>
public sealed record WorkerLauncher(string FileName, IReadOnlyList<string> LeadingArguments)
{
    /// <summary>
    /// This process's own program: its executable (apphost, single file or native), or "dotnet"
    /// with the entry assembly, which lies in the program's folder.
    /// </summary>
    public static WorkerLauncher Self()
    {
        string process = Environment.ProcessPath ?? "dotnet";
        string name = Path.GetFileNameWithoutExtension(process);
        if (name.Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            string assembly = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name
                ?? throw new InvalidOperationException("The program's own assembly was not found, so no worker can be started.");
            string entry = Path.Combine(AppContext.BaseDirectory, assembly + ".dll");
            if (!File.Exists(entry)) throw new InvalidOperationException($"The program's own assembly '{entry}' was not found, so no worker can be started.");
            return new WorkerLauncher(process, [entry]);
        }
        return new WorkerLauncher(process, []);
    }

    public ProcessStartInfo StartInfo(IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo(FileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var a in LeadingArguments) info.ArgumentList.Add(a);
        foreach (var a in arguments) info.ArgumentList.Add(a);
        // A worker's runtime tiers its code as the simulator's own process does (see the project
        // file), whichever program started it. A setting of the caller's own is left as it is.
        foreach (var (name, value) in RuntimeSettings)
            if (!info.Environment.ContainsKey(name)) info.Environment[name] = value;
        return info;
    }

    /// <summary>The runtime's pause, in milliseconds after the last newly compiled method, before it counts calls toward optimised code.</summary>
    public const string TieringDelay = "DOTNET_TC_CallCountingDelayMs";

    /// <summary>Whether hot code is first compiled with counters that profile it, then compiled again with what they saw.</summary>
    public const string TieredPgo = "DOTNET_TieredPGO";

    /// <summary>Calls after which a method's start-up code is compiled again, optimised.</summary>
    public const string CallCountThreshold = "DOTNET_TC_CallCountThreshold";

    /// <summary>
    /// A worker plays the same frame code for minutes: its optimised code should come as soon as
    /// that code is hot, not after the start-up pause, which a level keeps renewing while it meets
    /// new code; in one compilation, not through a profiling one first (that pass was a fifth of
    /// a career's CPU time); and only for code that is really hot: the frame's code runs every
    /// frame, while the level's building code, called hundreds of times, keeps its ahead-of-time
    /// code instead of being compiled again in every worker.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, string Value)> RuntimeSettings =
        [(TieringDelay, "0"), (TieredPgo, "0"), (CallCountThreshold, "1000")];
}
