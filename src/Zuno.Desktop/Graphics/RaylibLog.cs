using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zuno.Platform;
using RL = Raylib_cs;

namespace Zuno.Desktop.Graphics;

/// <summary>Raylib's own messages go to the game's log: its chatter as trace, its warnings as warnings.</summary>
internal static unsafe class RaylibLog
{
    private static bool attached;

    public static void Attach()
    {
        if (attached) return;
        attached = true;
        RL.Raylib.SetTraceLogCallback(&OnMessage);
    }

    private static bool quiet;

    /// <summary>
    /// Runs a call whose failure the caller reports in its own words: Raylib's warnings meanwhile
    /// go to the log file only, not to the player's console.
    /// </summary>
    public static void Quietly(Action call)
    {
        Attach();
        quiet = true;
        try { call(); }
        finally { quiet = false; }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + RL.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            var ours = (RL.TraceLogLevel)level switch
            {
                RL.TraceLogLevel.Warning => quiet ? LogLevel.Info : LogLevel.Warning,
                RL.TraceLogLevel.Error or RL.TraceLogLevel.Fatal => LogLevel.Error,
                _ => LogLevel.Trace,
            };
            Log.Write(ours, message);
        }
        catch
        {
            // Never let an exception unwind into native code.
        }
    }
}
