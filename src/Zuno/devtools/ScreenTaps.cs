using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Devtools;

/// <summary>
/// The buttons a player could press right now, in the level scene and among the objects kept
/// across scenes (the ad overlay), and a finger to press them: a tap inside the button's
/// rectangle, so whatever lies on top of it takes the tap instead, as on a phone. Buttons are
/// found by the names the screens give them, so the simulator needs none of the screens' types.
/// </summary>
public sealed class ScreenTaps
{
    /// <summary>
    /// Game seconds before a button found by name is tapped again: a screen that is closing keeps
    /// its button a moment, and a second tap would start its closing over.
    /// </summary>
    public const double RepeatGapSeconds = 2.0;

    private readonly Engine engine;
    private readonly List<Button> all = new();
    private readonly Dictionary<Button, double> tappedAt = new(ReferenceEqualityComparer.Instance);

    public ScreenTaps(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>
    /// Starts a new look at the screens: taps made before no longer hold a button back. The scenes
    /// build their buttons when they load, so a scene is searched for them once (a walk over every
    /// object, a good share of a simulated level); a button made later is found once it is enabled.
    /// </summary>
    public void Refresh()
    {
        tappedAt.Clear();
        var active = engine.Scenes.ActiveScene;
        var persistent = engine.Scenes.PersistentScene;
        if (active == walkedActive && persistent == walkedPersistent) return;
        all.Clear();
        all.AddRange(active.FindComponents<Button>());
        if (persistent != active) all.AddRange(persistent.FindComponents<Button>());
        known.Clear();
        known.UnionWith(all);
        walkedActive = active;
        walkedPersistent = persistent;
    }

    private readonly HashSet<Button> known = new(ReferenceEqualityComparer.Instance);
    private Scene? walkedActive, walkedPersistent;

    /// <summary>The buttons on screen that take a press now: the scenes' in scene order, then any made since.</summary>
    public IEnumerable<Button> Pressable()
    {
        foreach (var b in all)
            if (IsPressable(b)) yield return b;
        foreach (var b in Later())
            if (IsPressable(b)) yield return b;
    }

    /// <summary>Enabled buttons that the scene walk did not see.</summary>
    private IEnumerable<Button> Later()
    {
        var enabled = engine.Ui.Focus.Enabled;
        for (int i = 0; i < enabled.Count; i++)
            if (enabled[i] is Button b && !known.Contains(b)) yield return b;
    }

    /// <summary>A button of that name (and, when given, under a parent of that name), on screen or not.</summary>
    public Button? Find(string name, string? parent = null)
    {
        foreach (var b in all)
            if (Named(b, name, parent)) return b;
        foreach (var b in Later())
            if (Named(b, name, parent)) return b;
        return null;
    }

    private static bool Named(Button b, string name, string? parent) =>
        b.IsAlive() && b.GameObject.Name == name && (parent == null || b.Transform.Parent?.GameObject.Name == parent);

    /// <summary>Whether the scenes hold such a button at all.</summary>
    public bool Has(string name, string? parent = null) => Find(name, parent) != null;

    public bool IsShown(string name, string? parent = null) => Find(name, parent) is { } b && IsPressable(b);

    /// <summary>Taps the button in its middle when it is on screen and was not just tapped; false when it was not tapped.</summary>
    public bool Tap(string name, string? parent = null)
    {
        var b = Find(name, parent);
        if (b == null || !IsPressable(b)) return false;
        double now = engine.Time.Time;
        if (tappedAt.TryGetValue(b, out double last) && now - last < RepeatGapSeconds) return false;
        if (!Tap(b, 0.5f, 0.5f)) return false;
        tappedAt[b] = now;
        return true;
    }

    /// <summary>Taps a button at a point of its rectangle (0 to 1 across and down); false when it has no size.</summary>
    public bool Tap(Button button, float across, float down)
    {
        var rect = button.GameObject.GetRectTransform().ScreenRectTopDown;
        if (rect.Width <= 0 || rect.Height <= 0) return false;
        var at = new Vector2(rect.X + across * rect.Width, rect.Y + down * rect.Height);
        engine.Input.PointerDown(at);
        engine.Input.PointerUp(at);
        return true;
    }

    private static bool IsPressable(Button b) => b.IsAlive() && b.GameObject.ActiveInHierarchy && b.IsInteractable;
}
