/*
 * Drives the pause menu in a headless host, once by screen taps and once by key input alone. World
 * registers two scenes, installs the menu on the engine and only then loads the first scene, so
 * the tests can follow one menu object across a scene change. Each test sets the host's paused
 * state, runs a frame so the menu can react, and reads the resume and quit requests from the host.
 * The press counter is static, so World sets it back to zero for each test.
 */
using System.Numerics;
using Zuno.Content.Settings;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;
using Zuno.Services;

namespace Zuno.Tests.Game.Services;

/// <summary><see cref="ZunoPauseMenu"/>: the pause menu the host's pause shows: Resume, Settings and Quit, in every scene.</summary>
public class PauseMenuTests
{
    /// <summary>
    /// Raised by the game's own button in scene A. It must stay 0 while keys are sent to the menu.
    /// </summary>
    private static int GamePresses;

    private static (HeadlessHost Host, ZunoPauseMenu Menu) World()
    {
        GamePresses = 0;
        var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        host.Register("A", _ =>
        {
            // A screen of the game under the pause, whose button would take the keys first on its own.
            var canvas = Zuno.Content.Ui.UiParts.Canvas("Game Canvas", 20);
            var b = Zuno.Content.Ui.UiParts.Button(canvas.Transform, "Play", "", new Vector2(0.5f), Vector2.Zero, new Vector2(300, 100),
                Zuno.Platform.Rendering.Color.White, () => GamePresses++, focusPriority: 100);
        });
        host.Register("B", _ => new GameObject("Other"));
        var menu = PauseMenuBuilder.Install(host.Engine);
        host.Load("A");
        host.RunFrames(2);
        return (host, menu);
    }

    private static Button ButtonNamed(ZunoPauseMenu menu, string name) =>
        menu.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);

    /// <summary>
    /// Clicks the centre of the component's screen rectangle, so the tap goes through the real hit
    /// test and a covered or misplaced button fails the test.
    /// </summary>
    private static void Tap(HeadlessHost host, Component c)
    {
        var r = c.GameObject.GetRectTransform().ScreenRectTopDown;
        host.Click(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    [Fact]
    public void The_menu_shows_with_the_hosts_pause_survives_a_scene_change_and_its_buttons_ask_the_host()
    {
        var (host, menu) = World();
        using var _ = host;
        Assert.False(menu.panel!.ActiveInHierarchy);
        host.Engine.Host.SetPlayerPaused(true);
        host.RunFrames(1);
        Assert.True(menu.panel.ActiveInHierarchy);

        host.Load("B");
        host.RunFrames(2);
        Assert.True(menu.IsAlive() && menu.panel.ActiveInHierarchy);

        Tap(host, ButtonNamed(menu, "Settings"));
        Assert.True(menu.settings!.GameObject.ActiveInHierarchy);
        // The back key leaves the settings first, and only then plays on.
        Assert.True(menu.Back());
        Assert.False(menu.settings.GameObject.ActiveSelf);
        // With the settings already closed there is nothing left for the menu to close, so false
        // tells the caller that the key was not used up here.
        Assert.False(menu.Back());

        Tap(host, ButtonNamed(menu, "Resume"));
        Assert.True(host.Engine.Host.TakeResumeRequest());
        Tap(host, ButtonNamed(menu, "Quit"));
        Assert.True(host.Engine.Host.QuitRequested);

        host.Engine.Host.SetPlayerPaused(false);
        host.RunFrames(1);
        Assert.False(menu.panel.ActiveInHierarchy);
    }

    [Fact]
    public void The_keyboard_alone_reaches_every_button_and_enter_presses_resume_first()
    {
        var (host, menu) = World();
        using var _ = host;
        host.Engine.Host.SetPlayerPaused(true);
        host.RunFrames(1);
        host.Engine.Input.Submit();
        host.RunFrames(1);
        Assert.True(host.Engine.Host.TakeResumeRequest());
        // Two steps down go from Resume past Settings to Quit, with a frame after each so the
        // focus moves before the next key.
        host.Engine.Input.Navigate(-Vector2.UnitY);
        host.RunFrames(1);
        host.Engine.Input.Navigate(-Vector2.UnitY);
        host.RunFrames(1);
        host.Engine.Input.Submit();
        host.RunFrames(1);
        Assert.True(host.Engine.Host.QuitRequested);
        Assert.Equal(0, GamePresses);
    }
}
