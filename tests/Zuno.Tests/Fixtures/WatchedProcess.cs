using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Zuno.Tests.Fixtures;

/// <summary>
/// A child process whose output is read on the runtime's own threads, so that every wait on it has
/// a deadline: a child that stops answering fails the test instead of hanging the run.
/// </summary>
internal sealed class WatchedProcess : IDisposable
{
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(10);

    private readonly Process process;
    // Lines as they arrive; null marks the end of the output.
    private readonly BlockingCollection<string?> lines = new();
    private readonly StringBuilder errors = new();
    private bool ended;

    private WatchedProcess(ProcessStartInfo info)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => lines.Add(e.Data);
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public static WatchedProcess Start(ProcessStartInfo info) => new(info);

    /// <summary>What the child wrote to its error stream so far.</summary>
    public string ErrorText
    {
        get { lock (errors) return errors.ToString(); }
    }

    /// <summary>The next line of output, or null once the output has ended; throws
    /// <see cref="TimeoutException"/> when none arrives before <paramref name="deadline"/>.</summary>
    public string? ReadLine(DateTime deadline)
    {
        if (ended) return null;
        var left = deadline - DateTime.UtcNow;
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        if (!lines.TryTake(out var line, left))
            throw new TimeoutException($"the child printed nothing before its deadline; error output: {ErrorText}");
        if (line == null) ended = true;
        return line;
    }

    /// <summary>Kills the child (and what it started) and waits, bounded, until it is gone.</summary>
    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It has already exited.
        }
        if (!process.WaitForExit(ExitWait))
            throw new TimeoutException($"the child did not exit within {ExitWait.TotalSeconds} s of being killed");
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            try { Kill(); } catch (TimeoutException) { }
        }
        process.Dispose();
        lines.Dispose();
    }
}
