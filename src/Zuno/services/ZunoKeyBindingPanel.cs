using Zuno.Platform.Scene;
using Zuno.Platform.Settings;
using Zuno.Platform.Ui;

namespace Zuno.Services;

/// <summary>
/// The keys page of the settings: one row per action with its keys. Choosing a row waits for the
/// next key pressed and puts the action on it; a key another action holds is refused with a short
/// message naming that action. The back key gives up waiting. "Reset to defaults" puts every key back.
/// </summary>
public class ZunoKeyBindingPanel : Component
{
    /// <summary>The label of each action's key button, in <see cref="KeyBindings.Actions"/> order.</summary>
    public List<UiText> keyTexts = new();
    public UiText? message;

    private KeyAction? waiting;
    private long waitingSince;

    /// <summary>The action waiting for its new key, or null.</summary>
    public KeyAction? Waiting => waiting;

    private KeyBindings Keys => Engine.Settings.Keys;

    protected internal override void OnEnable()
    {
        ShowMessage("");
        Engine.Text.LanguageChanged += ShowKeys;
        ShowKeys();
    }

    protected internal override void OnDisable()
    {
        Engine.Text.LanguageChanged -= ShowKeys;
        StopWaiting();
    }

    /// <summary>A row was chosen: the next key pressed becomes the action's.</summary>
    public void OnClickAction(KeyAction action)
    {
        waiting = action;
        // The key that chose the row (Enter) is no answer: keys count from the next frame on.
        waitingSince = Engine.Time.FrameCount;
        Engine.Host.CapturingKey = true;
        ShowMessage("");
        ShowKeys();
        SoundManager.instance?.PlayClick();
    }

    protected internal override void Update()
    {
        if (waiting is not { } action || Engine.Time.FrameCount <= waitingSince) return;
        var pressed = Engine.Input.KeysPressed;
        if (pressed.Count == 0) return;
        // The back key gives up waiting (unless it is the back key being bound).
        var key = pressed[0];
        if (Keys.Has(KeyAction.Back, key) && action != KeyAction.Back)
        {
            StopWaiting();
            ShowKeys();
            return;
        }
        Bind(action, key);
    }

    /// <summary>Puts <paramref name="action"/> on <paramref name="key"/>, or refuses a key another action holds.</summary>
    public bool Bind(KeyAction action, string key)
    {
        StopWaiting();
        bool ok = Keys.TryBind(action, key, out var takenBy);
        if (ok) ShowMessage("");
        else if (takenBy is { } other)
            ShowMessage(Engine.Text.Format("keys.taken", KeyLabel(key), ActionName(other)));
        ShowKeys();
        return ok;
    }

    public void OnClickReset()
    {
        StopWaiting();
        Keys.Reset();
        ShowMessage(Engine.Text.Get("keys.reset_done"));
        ShowKeys();
        SoundManager.instance?.PlayClick();
    }

    /// <summary>The back key: true when it only gave up waiting for a key.</summary>
    public bool OnCancel()
    {
        if (waiting == null) return false;
        StopWaiting();
        ShowKeys();
        return true;
    }

    private void StopWaiting()
    {
        waiting = null;
        if (GameObject != null && !IsDestroyed) Engine.Host.CapturingKey = false;
    }

    private void ShowKeys()
    {
        var actions = KeyBindings.Actions;
        for (int i = 0; i < keyTexts.Count && i < actions.Count; i++)
        {
            if (!keyTexts[i].IsAlive()) continue;
            keyTexts[i].Text = waiting == actions[i] ? Engine.Text.Get("keys.press") : string.Join(" / ", Keys.Keys(actions[i]).Select(KeyLabel));
        }
    }

    private void ShowMessage(string text)
    {
        if (message.IsAlive()) message.Text = text;
    }

    /// <summary>The name of an action in the chosen language.</summary>
    public string ActionName(KeyAction action) => Engine.Text.Get("keys.action." + action);

    /// <summary>
    /// A key as its cap reads: arrows as arrows, a few named keys from the table (they are words),
    /// letters and F-keys as they are.
    /// </summary>
    public string KeyLabel(string key) =>
        KeyCaps.TryGetValue(key, out var cap) ? cap : Engine.Text.TryGet("keys.name." + key, out var named) ? named : key;

    private static readonly Dictionary<string, string> KeyCaps = new(StringComparer.Ordinal)
    {
        ["Up"] = "\u2191",
        ["Down"] = "\u2193",
        ["Left"] = "\u2190",
        ["Right"] = "\u2192",
    };
}
