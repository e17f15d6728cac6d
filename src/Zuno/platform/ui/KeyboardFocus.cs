using System.Numerics;
using Zuno.Platform.Device;
using Zuno.Platform.Input;
using Zuno.Platform.Scene;

namespace Zuno.Platform.Ui;

/// <summary>
/// Which control the keyboard works: direction keys move the focus to the nearest control on that
/// side, the confirm key presses the focused one. Only the controls of the topmost canvas that has
/// any are candidates, so a panel over a screen keeps the keys to itself. With no focus yet, the
/// first key focuses the control with the highest <see cref="Selectable.FocusPriority"/>, so
/// Enter alone presses a screen's main button.
/// </summary>
public sealed class KeyboardFocus
{
    private readonly List<Selectable> registered = new();
    private readonly List<Selectable> candidates = new();
    private Selectable? focused;

    /// <summary>
    /// The control the confirm key presses, or null. A control that a panel has since covered is
    /// not it (nor drawn as focused) while the panel is up.
    /// </summary>
    public Selectable? Focused
    {
        get
        {
            if (!IsCandidate(focused)) return null;
            CollectCandidates();
            return candidates.Contains(focused!) ? focused : null;
        }
    }

    /// <summary>True after a key moved or used the focus, until the pointer is used again: only then is the focus drawn.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The controls enabled now, in the order they were enabled.</summary>
    public IReadOnlyList<Selectable> Enabled => registered;

    internal void Register(Selectable s) { if (!registered.Contains(s)) registered.Add(s); }
    internal void Unregister(Selectable s)
    {
        registered.Remove(s);
        if (focused == s) focused = null;
    }

    /// <summary>Moves the focus to <paramref name="s"/> (null clears it).</summary>
    public void SetFocus(Selectable? s) => focused = s;

    /// <summary>
    /// A text field being typed in, or null. While there is one, the keys are its own: the
    /// direction keys move no focus and the confirm key presses no control.
    /// </summary>
    public Component? TextEntry { get; set; }

    internal void Handle(InputState input)
    {
        if (TextEntry != null && !TextEntry.IsDestroyed && TextEntry.IsActiveAndEnabled) return;
        var nav = input.NavigatePressed;
        bool submit = input.SubmitPressed;
        if (nav == Vector2.Zero && !submit) return;
        CollectCandidates();
        if (candidates.Count == 0) return;
        IsVisible = true;
        var current = candidates.Contains(focused!) ? focused : null;
        if (current == null)
        {
            focused = Default();
            // The first direction key only shows where the focus is; Enter presses at once.
            if (!submit) return;
        }
        else if (nav != Vector2.Zero)
        {
            if (current.IsInteractable && current.OnNavigate(nav)) return;
            focused = Nearest(current, nav) ?? current;
            return;
        }
        if (submit && focused != null)
        {
            input.ConsumeSubmit();
            focused.Submit();
        }
    }

    private bool IsCandidate(Selectable? s) =>
        s != null && !s.IsDestroyed && s.Navigable && s.IsActiveAndEnabled && s.IsInteractable && s.KeyboardRect.Width > 0f;

    private void CollectCandidates()
    {
        candidates.Clear();
        int top = int.MinValue;
        foreach (var s in registered)
        {
            if (!IsCandidate(s)) continue;
            int order = s.GetComponentInParent<Canvas>()?.RootCanvas.EffectiveSortOrder ?? 0;
            if (order < top) continue;
            if (order > top) { top = order; candidates.Clear(); }
            candidates.Add(s);
        }
    }

    private Selectable Default()
    {
        Selectable best = candidates[0];
        foreach (var s in candidates)
        {
            if (s.FocusPriority > best.FocusPriority) { best = s; continue; }
            if (s.FocusPriority < best.FocusPriority) continue;
            // Ties go to reading order: higher on screen, then further left.
            var a = s.KeyboardRect; var b = best.KeyboardRect;
            if (a.YMax > b.YMax + 1f || (MathF.Abs(a.YMax - b.YMax) <= 1f && a.X < b.X)) best = s;
        }
        return best;
    }

    /// <summary>The candidate on the side of <paramref name="direction"/> that is nearest, straight lines counting less than sideways steps.</summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var dir = Vector2.Normalize(direction);
        var origin = Centre(from.KeyboardRect);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in candidates)
        {
            if (s == from) continue;
            var d = Centre(s.KeyboardRect) - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * side;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private static Vector2 Centre(RectF r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
}
