namespace Zuno.Platform.Ui;

/// <summary>
/// A sign drawn before a world text's first line, in the text's colours, so a state the text's
/// background shows by colour alone also reads by shape.
/// </summary>
public enum LabelIcon
{
    None,
    /// <summary>A tick: this can be had.</summary>
    Tick,
    /// <summary>A padlock: out of reach for now.</summary>
    Lock,
    /// <summary>An hourglass: not just now, a moment later.</summary>
    Wait,
}
