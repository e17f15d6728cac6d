namespace Zuno.Platform.Device;

/// <summary>The desktop systems whose conventions for a program's own files differ.</summary>
public enum DataOs { Linux, Windows, MacOS }
