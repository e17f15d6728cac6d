namespace Zuno.Platform.Settings;

/// <summary>
/// The player's choices that are not part of the game's profile: music level, window, frames,
/// language and keys. Every change is raised at once (the host applies it) and written to
/// <see cref="SettingsFile"/> soon after; a missing or damaged file gives the defaults.
/// </summary>
public sealed class PlayerSettings
{
    public const float DefaultMusicVolume = 1f;
    public const int DefaultFrameCap = 60;

    /// <summary>The frame caps offered; 0 is no cap.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 0];

    /// <summary>Window sizes offered: the portrait view at three sizes and two landscape windows (the view letterboxed).</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } =
        [(540, 960), (720, 1280), (1080, 1920), (1280, 720), (1920, 1080)];

    private float musicVolume = DefaultMusicVolume;
    private bool fullscreen;
    private int windowWidth, windowHeight;
    private int? windowX, windowY;
    private bool vsync = true;
    private int frameCap = DefaultFrameCap;
    private string language = Text.TextCatalog.English;

    public PlayerSettings() => Keys.Changed += Touch;

    /// <summary>Raised after any value changed.</summary>
    public event Action? Changed;

    /// <summary>A change not yet written to the file.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Music level, 0 to 1, under the master volume; the profile's music switch turns it off altogether.</summary>
    public float MusicVolume { get => musicVolume; set => Set(ref musicVolume, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f)); }
    public bool Fullscreen { get => fullscreen; set => Set(ref fullscreen, value); }
    /// <summary>The window's size when not full screen; 0 when none is kept (the host's default).</summary>
    public int WindowWidth { get => windowWidth; private set => Set(ref windowWidth, value); }
    public int WindowHeight { get => windowHeight; private set => Set(ref windowHeight, value); }
    /// <summary>Where the window's top left was, in desktop pixels; null when none is kept.</summary>
    public int? WindowX { get => windowX; private set => Set(ref windowX, value); }
    public int? WindowY { get => windowY; private set => Set(ref windowY, value); }
    public bool Vsync { get => vsync; set => Set(ref vsync, value); }
    /// <summary>Most frames a second; 0 for no cap. Only the values of <see cref="FrameCaps"/> are kept.</summary>
    public int FrameCap { get => frameCap; set => Set(ref frameCap, FrameCaps.Contains(value) ? value : DefaultFrameCap); }
    /// <summary>The language code of the texts.</summary>
    public string Language { get => language; set => Set(ref language, string.IsNullOrWhiteSpace(value) ? Text.TextCatalog.English : value); }
    public KeyBindings Keys { get; } = new();

    public void SetWindowSize(int width, int height)
    {
        if (width <= 0 || height <= 0) { width = 0; height = 0; }
        WindowWidth = width;
        WindowHeight = height;
    }

    public void SetWindowPosition(int? x, int? y)
    {
        if (x == null || y == null) { x = null; y = null; }
        WindowX = x;
        WindowY = y;
    }

    internal void MarkSaved() => IsDirty = false;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Touch();
    }

    private void Touch()
    {
        IsDirty = true;
        Changed?.Invoke();
    }
}
