using Zuno.Platform.Device;

namespace Zuno.Desktop;

/// <summary>How the desktop program was asked to run.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Size of the game view in pixels; the window opens at this size and keeps its aspect when resized.</summary>
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    /// <summary>--width or --height was given: the window opens at that size, not at the one kept from the last run.</summary>
    public bool SizeGiven { get; init; }
    /// <summary>Profile, analytics and logs go here.</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory();
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Mute { get; init; }
    /// <summary>The scene to open instead of the game's first one (for trying a level or the test scene).</summary>
    public string? Scene { get; init; }
    /// <summary>A scripted demo to play after loading, or null.</summary>
    public string? Demo { get; init; }
    /// <summary>Log the average frame time over this many frames after a short warm-up, then quit.</summary>
    public int BenchFrames { get; init; }
    /// <summary>Draw the test scene's primitives with plain Raylib calls instead of the engine (the bench baseline).</summary>
    public bool Bare { get; init; }
    /// <summary>Play at random for this many real seconds, then quit; a logged error fails the run.</summary>
    public int MonkeySeconds { get; init; }
    /// <summary>Open the developer panel (F1 shows and hides it); a normal run has none.</summary>
    public bool Dev { get; init; }

    /// <summary>At most this many frames a second instead of the game's own rate (0: the game's), to play as a slow machine would.</summary>
    public int Fps { get; init; }

    /// <summary>Write the game's icon as a PNG here and quit (for the packages); no window is opened.</summary>
    public string? ExportIcon { get; init; }

    /// <summary>Fail on purpose in this way before anything else (for the crash report's tests).</summary>
    public string? CrashTest { get; init; }

    /// <summary>With --bench-frames: after the engine's frames, draw the last frame's recorded draw calls as often in a bare loop.</summary>
    public bool Replay { get; init; }

    /// <summary>The system's own place for a program's data (see <see cref="DataPaths.DefaultDataDirectory(string?)"/>).</summary>
    public static string DefaultDataDirectory() => DataPaths.DefaultDataDirectory();
}
