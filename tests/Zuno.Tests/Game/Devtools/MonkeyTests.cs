/*
 * Lets the monkey play at random and checks that logged errors, and nothing milder, fail its run.
 * Host builds a headless game that logs a handler's exception instead of throwing it, and Play
 * alternates one monkey step with one frame until the monkey is done. A test then reads the error
 * count, the first messages and the result of Report. The remaining tests cover the command-line
 * option, and a real window run where a display is available.
 */
using System.Numerics;
using Zuno.Content;
using Zuno.Desktop;
using Zuno.Devtools;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;
using Zuno.Sim;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Devtools;

/// <summary><see cref="Monkey"/>: the monkey: random play that fails on any logged error.</summary>
[Collection(DesktopWindowCollection.Name)]
public class MonkeyTests
{
    /// <summary>
    /// The optional callback runs before the load, because a scene has to be registered before it
    /// can be loaded by name.
    /// </summary>
    private static HeadlessHost Host(string scene, Action<HeadlessHost>? register = null)
    {
        var host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        // As in the window: a faulty handler is logged and the game goes on.
        host.Engine.RethrowErrors = false;
        GameContent.RegisterScenes(host.Engine.Scenes);
        register?.Invoke(host);
        host.Load(scene);
        host.RunFrames(2);
        return host;
    }

    private static void Play(HeadlessHost host, Monkey monkey)
    {
        // The monkey acts first and the frame follows, so each action is processed before the next
        // one is chosen.
        while (!monkey.Done)
        {
            monkey.Step(paused: false);
            host.Frame(1.0 / 60);
        }
    }

    [Fact]
    public void A_button_whose_handler_throws_is_found_and_the_run_fails()
    {
        int clicks = 0;
        using var host = Host("Faulty", h => h.Register("Faulty", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var obj = new GameObject("Broken", canvas.Transform);
            obj.GetRectTransform().Place(new Vector2(0.1f, 0.9f), Vector2.Zero, new Vector2(120, 120), new Vector2(0.5f));
            obj.AddComponent<Image>();
            obj.AddComponent<Button>().OnClick.AddListener(() =>
            {
                // Counted before the throw, so a press is recorded even though the handler never
                // finishes.
                clicks++;
                throw new InvalidOperationException("broken button");
            });
        }));
        using var monkey = new Monkey(host.Engine, seed: 3, seconds: 15);
        Play(host, monkey);

        Assert.True(clicks > 0, "the monkey never found the button");
        // Equality works both ways: no thrown exception goes unlogged, and nothing else in the run
        // logs an error.
        Assert.Equal(clicks, monkey.Errors);
        Assert.Contains("broken button", monkey.FirstErrors[0]);
        var output = new StringWriter();
        Assert.False(monkey.Report(output));
        Assert.Contains($"{clicks} error(s) logged", output.ToString());
    }

    [Fact]
    public void On_the_level_scene_it_taps_drags_steers_and_logs_no_error()
    {
        using var host = Host("Level1");
        using var monkey = new Monkey(host.Engine, seed: 11, seconds: 30);
        Play(host, monkey);

        Assert.Equal(0, monkey.Errors);
        // The report's text is thrown away here; only its verdict matters.
        Assert.True(monkey.Report(TextWriter.Null));
        foreach (var kind in new[] { "tap", "drag", "arrows", "enter" })
            Assert.True(monkey.Actions.GetValueOrDefault(kind) > 0, $"no {kind} in {string.Join(", ", monkey.Actions)}");
    }

    [Fact]
    public async Task An_error_logged_while_the_game_started_fails_the_run_too()
    {
        // The collector has to exist before the error is logged, as the monkey that takes it over
        // is created much later.
        using var errors = new LoggedErrors();
        // The window's host makes the engine on a worker thread while the window opens.
        await Task.Run(() => Zuno.Platform.Log.Error("the first scene could not be built"));
        Zuno.Platform.Log.Warn("a warning is no error");
        using var host = Host("Level1");
        using var monkey = new Monkey(host.Engine, seed: 1, seconds: 1, errors);
        Play(host, monkey);

        // Exactly one: the error from the worker thread is counted, the warning is not, and the
        // level adds none of its own.
        Assert.Equal(1, monkey.Errors);
        Assert.False(monkey.Report(TextWriter.Null));
        Assert.Contains("first scene", monkey.FirstErrors[0]);
    }

    [Theory]
    [InlineData(new[] { "--monkey", "20" }, 20)]
    [InlineData(new string[0], 0)]
    public void Monkey_seconds_are_read(string[] args, int seconds) =>
        Assert.Equal(seconds, DesktopCommandLine.Parse(args).Options!.MonkeySeconds);

    /// <summary>
    /// Two ways to be wrong: 0 is a number but not a positive one, and "soon" is no number at all.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("soon")]
    public void A_monkey_without_a_positive_number_of_seconds_is_a_usage_error(string value)
    {
        var parsed = DesktopCommandLine.Parse(["--monkey", value]);
        Assert.Equal(DesktopCommandLine.UsageError, parsed.ExitCode);
        Assert.Contains("--monkey", parsed.Message);
    }

    [NeedsDisplayFact]
    public void In_the_window_a_short_monkey_exits_cleanly_and_says_what_it_did()
    {
        using var dir = new TempFolder();
        // The run plays for three seconds; the far longer timeout leaves room for the window to
        // start and close. Its data goes to a temporary folder that is removed with the test.
        var result = DesktopProgram.Run(["--monkey", "3", "--seed", "2", "--mute", "--data-dir", dir.Path], timeoutSeconds: 90);
        Assert.True(result.ExitCode == 0, result.Output + result.Error);
        Assert.Contains("Monkey: ", result.Output);
        Assert.Contains("0 error(s) logged", result.Output);
    }
}
