using Zuno.Platform.Scene;
using Zuno.Platform.Ui;

namespace Zuno.Platform.Text;

/// <summary>
/// Keeps the text of the <see cref="UiText"/> (or the 3D label) beside it in the chosen language:
/// read from the table by <see cref="Key"/> (with <see cref="Arguments"/> filled in) when it shows
/// and whenever the language changes.
/// </summary>
public sealed class LocalizedText : Component
{
    private string key = "";
    private object?[] arguments = [];
    private TextCatalog? listening;

    public string Key { get => key; set { key = value ?? ""; Refresh(); } }

    public object?[] Arguments { get => arguments; set { arguments = value ?? []; Refresh(); } }

    /// <summary>
    /// Shows <paramref name="text"/> on <paramref name="label"/>: a key of the text tables is shown in the
    /// chosen language and kept so, anything else (numbers, symbols) as it is.
    /// </summary>
    public static void Show(UiText label, string text)
    {
        if (text.Length > 0 && Texts.Catalog.HasKey(text)) On(label, text);
        else
        {
            if (label.GetComponent<LocalizedText>() is { } l) l.key = "";
            label.Text = text;
        }
    }

    /// <summary>Puts <paramref name="key"/> on <paramref name="label"/> and keeps it translated.</summary>
    public static LocalizedText On(UiText label, string key, params object?[] args) => Attach(label, key, args);

    /// <summary>Puts <paramref name="key"/> on a 3D label and keeps it translated.</summary>
    public static LocalizedText On(TextLabel3D label, string key, params object?[] args) => Attach(label, key, args);

    private static LocalizedText Attach(Component label, string key, object?[] args)
    {
        var l = label.GetComponent<LocalizedText>() ?? label.GameObject.AddComponent<LocalizedText>();
        l.arguments = args;
        l.Key = key;
        return l;
    }

    public void Refresh()
    {
        if (GameObject == null || IsDestroyed || key.Length == 0) return;
        var text = arguments.Length == 0 ? Engine.Text.Get(key) : Engine.Text.Format(key, arguments);
        if (GetComponent<UiText>() is { } label) label.Text = text;
        else if (GetComponent<TextLabel3D>() is { } label3D) label3D.Text = text;
    }

    // Made once: labels listen again each time they are shown.
    private Action? refresh;

    protected internal override void OnEnable()
    {
        listening = Engine.Text;
        listening.LanguageChanged += refresh ??= Refresh;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (listening != null) listening.LanguageChanged -= refresh;
        listening = null;
    }
}
