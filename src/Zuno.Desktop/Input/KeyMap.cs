using Zuno.Platform.Settings;
using RL = Raylib_cs;

namespace Zuno.Desktop.Input;

/// <summary>
/// The player's key bindings as Raylib keys, read again whenever they change. A kept key name
/// that this Raylib does not know is skipped (with a warning), so a hand-edited file never leaves
/// an action without its other keys.
/// </summary>
public sealed class KeyMap
{
    private readonly Dictionary<KeyAction, RL.KeyboardKey[]> keys = new();

    public KeyMap(KeyBindings? bindings = null) => Load(bindings ?? new KeyBindings());

    public void Load(KeyBindings bindings)
    {
        foreach (var action in KeyBindings.Actions)
        {
            var list = new List<RL.KeyboardKey>();
            foreach (var name in bindings.Keys(action))
            {
                if (TryParse(name, out var key)) list.Add(key);
                else Zuno.Platform.Log.Warn($"Key '{name}' for {action} is not a key this game knows; it is left out.");
            }
            keys[action] = list.ToArray();
        }
    }

    public IReadOnlyList<RL.KeyboardKey> Keys(KeyAction action) => keys[action];

    public bool Is(KeyAction action, RL.KeyboardKey key) => Array.IndexOf(keys[action], key) >= 0;

    /// <summary>The action a key does, or null.</summary>
    public KeyAction? ActionOfKey(RL.KeyboardKey key)
    {
        foreach (var (action, list) in keys) if (Array.IndexOf(list, key) >= 0) return action;
        return null;
    }

    /// <summary>True when any key of the action went down this frame.</summary>
    public bool AnyPressed(KeyAction action, IReadOnlyList<RL.KeyboardKey> pressed)
    {
        foreach (var k in keys[action]) if (pressed.Contains(k)) return true;
        return false;
    }

    public bool AnyHeld(KeyAction action, Func<RL.KeyboardKey, bool> isDown, IReadOnlyList<RL.KeyboardKey>? pressed)
    {
        foreach (var k in keys[action]) if (isDown(k) || (pressed != null && pressed.Contains(k))) return true;
        return false;
    }

    /// <summary>The name kept for a key (Raylib's own: "W", "Up", "F11").</summary>
    public static string NameOf(RL.KeyboardKey key) => key.ToString();

    public static bool TryParse(string name, out RL.KeyboardKey key) =>
        Enum.TryParse(name, ignoreCase: false, out key) && key != RL.KeyboardKey.Null && Enum.IsDefined(key);
}
