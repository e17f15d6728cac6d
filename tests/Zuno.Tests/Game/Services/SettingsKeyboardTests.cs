using System.Numerics;
using Zuno.Platform.Ui;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Services;

/// <summary><see cref="Zuno.Services.ZunoSettingPanel"/>: the settings screen without a mouse: the direction keys (or a pad's D-pad) reach every control, move sliders and step choices.</summary>
public class SettingsKeyboardTests
{
    private static Selectable? Step(SettingsWorld w, Vector2 direction)
    {
        w.Engine.Input.Navigate(direction);
        w.Host.RunFrames(1);
        return w.Engine.Ui.Focus.Focused;
    }

    [Fact]
    public void Up_and_down_reach_every_control_of_the_page_and_left_right_work_the_focused_one()
    {
        using var folder = new SettingsFolder();
        using var w = new SettingsWorld(folder.Path);
        w.Open();
        var controls = w.Panel.mainPage!.GetComponentsInChildren<Selectable>();
        var seen = new HashSet<Selectable>();
        for (int i = 0; i < 14; i++) if (Step(w, Vector2.UnitY) is { } s) seen.Add(s);
        Assert.Same(w.Panel.masterSlider, w.Engine.Ui.Focus.Focused);
        for (int i = 0; i < 14; i++) if (Step(w, -Vector2.UnitY) is { } s) seen.Add(s);
        Assert.Empty(controls.Except(seen).Select(c => c.GameObject.Name));

        // Back up to the master volume: left lowers it a tenth and keeps the focus there.
        for (int i = 0; i < 14 && w.Engine.Ui.Focus.Focused != w.Panel.masterSlider; i++) Step(w, Vector2.UnitY);
        Assert.Same(w.Panel.masterSlider, Step(w, -Vector2.UnitX));
        Assert.Equal(0.9f, UserManager.GetVolume(), 3);
        Assert.Equal("90%", w.Panel.masterValue!.Text);

        // Down to the sound switch, and Enter flips it.
        Step(w, -Vector2.UnitY);
        Assert.Same(w.Panel.buttonSound!.GetComponent<Button>(), Step(w, -Vector2.UnitY));
        w.Engine.Input.Submit();
        w.Host.RunFrames(1);
        Assert.False(UserManager.IsSound());
        Assert.Equal("OFF", w.Panel.soundState!.Text);

        // The language choice steps with right.
        Selectable? focused = null;
        for (int i = 0; i < 14 && focused?.GameObject.Name != "Language Choice"; i++) focused = Step(w, -Vector2.UnitY);
        Step(w, Vector2.UnitX);
        Assert.Equal("pl", w.Engine.Text.Language);
        Assert.Equal("WYŁ.", w.Panel.soundState.Text);
    }
}
