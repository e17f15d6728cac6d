using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Zuno.Desktop;

/// <summary>The console a windowed Windows program was started from, when there is one.</summary>
[SupportedOSPlatform("windows")]
internal static partial class WindowsConsole
{
    private const int AttachParentProcess = -1;

    /// <summary>Writes to stdout and stderr reach the parent's console; from Explorer there is none, and nothing changes.</summary>
    public static void AttachToParent() => AttachConsole(AttachParentProcess);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
