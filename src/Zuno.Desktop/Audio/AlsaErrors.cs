using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Zuno.Platform;

namespace Zuno.Desktop.Audio;

/// <summary>
/// ALSA prints every step of a failed device search to stderr (dozens of lines on a machine
/// without a sound card) before the game can say the one thing that matters. Its messages go to
/// the log's trace instead; the audio output reports the outcome itself.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool done;

    /// <summary>Routes ALSA's messages to the log; does nothing where there is no ALSA.</summary>
    public static void Silence()
    {
        if (done) return;
        done = true;
        // The audio device opens the same library by this name, so the handler set here is the one it uses.
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler = &OnError;
        ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)((IntPtr)handler);
    }

    // ALSA's handler takes printf arguments after these; they are left unread, which the C calling
    // convention allows, so the format text is logged as it stands.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            if (Log.MinimumLevel > LogLevel.Trace) return;
            string where = Marshal.PtrToStringUTF8((IntPtr)function) ?? "?";
            Log.Trace($"alsa: {where}: {Marshal.PtrToStringUTF8((IntPtr)format)} (error {error})");
        }
        catch
        {
            // Never let an exception unwind into native code.
        }
    }
}
