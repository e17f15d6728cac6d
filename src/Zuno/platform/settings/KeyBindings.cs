namespace Zuno.Platform.Settings;

/// <summary>
/// Which keys do each <see cref="KeyAction"/>. Keys are named as the host names them ("W", "Up",
/// "Enter", "F11"). A key does one action only: binding a key another action holds is refused, so
/// no key ever does two things.
/// </summary>
public sealed class KeyBindings
{
    private readonly Dictionary<KeyAction, List<string>> keys = new();

    public KeyBindings() => Reset();

    public static IReadOnlyList<KeyAction> Actions { get; } = Enum.GetValues<KeyAction>();

    /// <summary>The defaults: arrows and WASD steer, Enter confirms, Esc goes back or pauses, F11 and F12.</summary>
    public static IReadOnlyList<string> Defaults(KeyAction action) => action switch
    {
        KeyAction.Up => ["Up", "W"],
        KeyAction.Down => ["Down", "S"],
        KeyAction.Left => ["Left", "A"],
        KeyAction.Right => ["Right", "D"],
        KeyAction.Confirm => ["Enter", "KpEnter"],
        KeyAction.Back => ["Escape"],
        KeyAction.Fullscreen => ["F11"],
        KeyAction.Screenshot => ["F12"],
        _ => [],
    };

    /// <summary>Raised after any change.</summary>
    public event Action? Changed;

    public IReadOnlyList<string> Keys(KeyAction action) => keys[action];

    /// <summary>True when <paramref name="key"/> does <paramref name="action"/>.</summary>
    public bool Has(KeyAction action, string key) => keys[action].Contains(key, StringComparer.Ordinal);

    /// <summary>The action that <paramref name="key"/> does, or null.</summary>
    public KeyAction? ActionOf(string key)
    {
        foreach (var (action, list) in keys)
            if (list.Contains(key, StringComparer.Ordinal)) return action;
        return null;
    }

    /// <summary>
    /// Puts <paramref name="action"/> on <paramref name="key"/> alone. Refused (false, with the
    /// action holding it) when another action has the key; the action's own key is always fine.
    /// </summary>
    public bool TryBind(KeyAction action, string key, out KeyAction? takenBy)
    {
        takenBy = ActionOf(key);
        if (string.IsNullOrWhiteSpace(key) || (takenBy != null && takenBy != action)) return false;
        takenBy = null;
        var list = keys[action];
        if (list.Count == 1 && list[0] == key) return true;
        list.Clear();
        list.Add(key);
        Changed?.Invoke();
        return true;
    }

    public void Reset()
    {
        foreach (var a in Actions) keys[a] = Defaults(a).ToList();
        Changed?.Invoke();
    }

    /// <summary>True when every action has its default keys.</summary>
    public bool IsDefault => Actions.All(a => keys[a].SequenceEqual(Defaults(a)));

    /// <summary>
    /// Takes kept bindings: an action whose keys are missing, empty or clash with an action read
    /// before keeps its defaults (and those defaults must be free too, else everything resets).
    /// Returns false when anything had to be put back.
    /// </summary>
    internal bool Load(IReadOnlyDictionary<KeyAction, IReadOnlyList<string>> kept)
    {
        bool clean = true;
        var used = new HashSet<string>(StringComparer.Ordinal);
        var result = new Dictionary<KeyAction, List<string>>();
        foreach (var a in Actions)
        {
            var list = kept.TryGetValue(a, out var k) ? k.Where(s => !string.IsNullOrWhiteSpace(s)).Distinct().ToList() : null;
            if (list == null || list.Count == 0 || list.Any(used.Contains))
            {
                if (list != null) clean = false;
                list = Defaults(a).ToList();
            }
            if (list.Any(used.Contains))
            {
                Reset();
                return false;
            }
            used.UnionWith(list);
            result[a] = list;
        }
        foreach (var (a, list) in result) keys[a] = list;
        Changed?.Invoke();
        return clean;
    }
}
