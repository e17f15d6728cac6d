namespace Zuno.Platform.Device;

/// <summary>What the game may ask of the device it runs on.</summary>
public sealed class DeviceServices
{
    private RectF? safeArea;

    public string DeviceName { get; set; } = Environment.MachineName;
    /// <summary>
    /// The installation's id: a random one until the profile opens, which keeps the first it is
    /// given and sets it here (so analytics see the profile's id). Nothing of the machine or the
    /// user is in it. A host or simulator may set its own before the profile opens. The random one
    /// is drawn when first read: a host that sets its own never starts the cryptographic library.
    /// </summary>
    public string DeviceUniqueId
    {
        get => uniqueId ??= NewInstallationId();
        set => uniqueId = value;
    }

    private string? uniqueId;
    public bool NetworkReachable { get; set; } = true;
    /// <summary>Frames per second the game asks for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;
    public bool ScreenNeverSleeps { get; set; }
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>The part of the screen free of notches and bars, in pixels from the lower left.</summary>
    public RectF SafeArea
    {
        get => safeArea ?? new RectF(0, 0, ScreenWidth, ScreenHeight);
        set => safeArea = value;
    }

    /// <summary>32 lower-case hexadecimal digits from the system's cryptographic random source,
    /// the form today's analytics user id has always had.</summary>
    public static string NewInstallationId() =>
        Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
}
