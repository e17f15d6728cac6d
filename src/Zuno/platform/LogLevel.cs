/*
 * Declared from least to most severe, because Log.Write drops levels below MinimumLevel.
 */
namespace Zuno.Platform;

public enum LogLevel { Trace, Info, Warning, Error }
