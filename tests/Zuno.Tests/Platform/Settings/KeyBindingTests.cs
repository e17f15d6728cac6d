/*
 * Checks key rebinding first on KeyBindings alone and then through the keys page of an opened
 * settings panel. TryBind either gives the action the one new key or refuses and names the action
 * that holds it. On the page, OnClickAction starts waiting, and a key press followed by a frame
 * delivers the answer. The page tests therefore alternate between input and RunFrames, and each
 * step builds on the bindings left by the one before.
 */
using Zuno.Platform.Settings;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Settings;

/// <summary><see cref="KeyBindings"/>: rebinding: a key does one action only; the keys page waits for the next key and says why it refuses one.</summary>
public class KeyBindingTests
{
    [Theory]
    [InlineData(KeyAction.Up, "S", KeyAction.Down)]
    [InlineData(KeyAction.Confirm, "Escape", KeyAction.Back)]
    [InlineData(KeyAction.Screenshot, "F11", KeyAction.Fullscreen)]
    [InlineData(KeyAction.Left, "Right", KeyAction.Right)]
    public void A_key_another_action_holds_is_refused_and_nothing_changes(KeyAction action, string key, KeyAction holder)
    {
        var keys = new KeyBindings();
        // A refusal has to leave both actions as they were, hence the check that the whole set is
        // still at its defaults.
        Assert.False(keys.TryBind(action, key, out var takenBy));
        Assert.Equal(holder, takenBy);
        Assert.True(keys.IsDefault);
    }

    [Fact]
    public void A_free_key_replaces_the_actions_keys_its_own_key_is_fine_and_reset_puts_all_back()
    {
        var keys = new KeyBindings();
        int changes = 0;
        keys.Changed += () => changes++;
        Assert.True(keys.TryBind(KeyAction.Up, "I", out _));
        Assert.Equal(new[] { "I" }, keys.Keys(KeyAction.Up));
        // W was Up's: it is free now and another action may take it.
        Assert.True(keys.TryBind(KeyAction.Screenshot, "W", out _));
        Assert.True(keys.TryBind(KeyAction.Up, "I", out var none));
        Assert.Null(none);
        Assert.Equal(2, changes);
        keys.Reset();
        Assert.True(keys.IsDefault);
        // Reset also takes W away from Screenshot, as a key may belong to one action only.
        Assert.Equal(KeyAction.Up, keys.ActionOf("W"));
    }

    [Fact]
    public void The_keys_page_waits_for_the_next_key_refuses_a_taken_one_with_a_message_and_binds_a_free_one()
    {
        using var folder = new SettingsFolder();
        // Declared after the folder and so disposed before it, while the folder still exists.
        using var w = new SettingsWorld(folder.Path);
        w.Open();
        w.Panel.OnButtonClick_Controls();
        w.Host.RunFrames(1);
        var host = w.Engine.Host;

        // Enter chose the row: the same Enter is no answer.
        w.Engine.Input.KeyPressed("Enter");
        w.Host.RunFrames(1);
        w.Keys.OnClickAction(KeyAction.Up);
        w.Host.RunFrames(1);
        // Still waiting after a frame shows that the earlier Enter was not taken as the answer.
        Assert.Equal(KeyAction.Up, w.Keys.Waiting);
        Assert.True(host.CapturingKey);
        // The texts are indexed by the action's number, and Up is 0.
        Assert.Equal("Press a key…", w.Keys.keyTexts[0].Text);

        w.Engine.Input.KeyPressed("S");
        w.Host.RunFrames(1);
        // A refused key ends the waiting too, so the row has to be clicked again before another
        // key is tried.
        Assert.Null(w.Keys.Waiting);
        Assert.False(host.CapturingKey);
        Assert.Equal("S is already used for Down.", w.Keys.message!.Text);
        Assert.Equal("↑ / W", w.Keys.keyTexts[0].Text);

        w.Keys.OnClickAction(KeyAction.Up);
        w.Host.RunFrames(1);
        w.Engine.Input.KeyPressed("I");
        w.Host.RunFrames(1);
        Assert.Equal(new[] { "I" }, w.Engine.Settings.Keys.Keys(KeyAction.Up));
        Assert.Equal("I", w.Keys.keyTexts[0].Text);
        Assert.Equal("", w.Keys.message.Text);

        // The back key gives up waiting; a second one leaves the page; a third closes the settings.
        w.Keys.OnClickAction(KeyAction.Down);
        w.Host.RunFrames(1);
        w.Engine.Input.KeyPressed("Escape");
        w.Host.RunFrames(1);
        Assert.Null(w.Keys.Waiting);
        // Escape belongs to Back, yet here it only cancels: there is no binding, and Down keeps
        // both of its keys.
        Assert.Equal(new[] { "Down", "S" }, w.Engine.Settings.Keys.Keys(KeyAction.Down));
        Assert.True(w.Engine.Ui.Cancel());
        Assert.False(w.Keys.GameObject.ActiveSelf);
        Assert.True(w.Panel.mainPage!.ActiveSelf);
        Assert.True(w.Engine.Ui.Cancel());
        Assert.False(w.Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reset_to_defaults_on_the_page_puts_every_key_back()
    {
        using var folder = new SettingsFolder();
        using var w = new SettingsWorld(folder.Path);
        w.Open();
        w.Panel.OnButtonClick_Controls();
        // Binds directly, without the waiting step, just to have something for the reset to undo.
        Assert.True(w.Keys.Bind(KeyAction.Confirm, "Space"));
        w.Keys.OnClickReset();
        Assert.True(w.Engine.Settings.Keys.IsDefault);
        Assert.Equal("Enter / Num Enter", w.Keys.keyTexts[(int)KeyAction.Confirm].Text);
    }
}
