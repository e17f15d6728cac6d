using System.Runtime.CompilerServices;
using Zuno.Platform;

namespace Zuno.Services;

/// <summary>
/// Puts every static of the game back to its start whenever an engine is made, so each world
/// (a test, a simulation, a restart) begins without managers of the one before. The one rule:
/// a type that keeps a static registers its reset with <see cref="AddReset"/> from its static
/// constructor, beside the field. That constructor runs before the field can first be read or
/// written, so a type never touched has nothing to reset and every one touched is in the list.
/// No reflection: the list is built by the types themselves, as they load.
/// </summary>
public static class GameStatics
{
    private static readonly List<Action> resets = new();

    // The game library has no entry point of its own; loading it is the moment to hook the engine.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => Engine.Starting += _ => ResetAll();

    /// <summary>Adds a reset to run at every engine's start; call it from the static constructor of the type whose static it resets.</summary>
    public static void AddReset(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var reset in all) reset();
    }
}
