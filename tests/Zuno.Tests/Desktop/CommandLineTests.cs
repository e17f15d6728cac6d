/*
 * Checks option parsing and display detection by calling them in process, without launching the
 * game. Most tests hand an argument array to the parser and look at one of two outcomes: an
 * options object when the game should run, or a message and exit code when it should not. The data
 * folder test changes an environment variable of the whole test process and puts it back. The
 * display tests pass in a fake environment and a fake server probe, except the last, which runs
 * the real probe.
 */
using Zuno.Desktop;

namespace Zuno.Tests.Desktop;

/// <summary><see cref="DesktopCommandLine"/>: the desktop program's options: defaults, every option read, bad values refused by name, help, and the display check.</summary>
public class CommandLineTests
{
    [Fact]
    public void Defaults_are_a_portrait_phone_view_in_the_user_data_folder()
    {
        var parsed = DesktopCommandLine.Parse(Array.Empty<string>());
        var o = Assert.IsType<DesktopOptions>(parsed.Options);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.False(o.Fullscreen);
        Assert.False(o.Mute);
        Assert.Equal(0, o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Equal(Path.GetFullPath(DesktopOptions.DefaultDataDirectory()), o.DataDirectory);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Flags without a value, such as --fullscreen and --mute, sit between options that take
        // one, so a flag that swallowed the next word would upset the values after it.
        var parsed = DesktopCommandLine.Parse(new[]
        {
            "--width", "720", "--height", "1280", "--fullscreen", "--data-dir", "some/dir", "--seed", "42",
            "--frames", "10", "--screenshot", "out/shot.png", "--mute", "--demo", "Walk",
        });
        var o = Assert.IsType<DesktopOptions>(parsed.Options);
        Assert.Equal((720, 1280, true, 42, 10, true), (o.Width, o.Height, o.Fullscreen, o.Seed, o.Frames, o.Mute));
        Assert.Equal("Walk", o.Demo);
        // A negative seed begins with a dash like an option name does, yet it has to be taken as
        // the value of --seed.
        Assert.Equal(-7, DesktopCommandLine.Parse(new[] { "--seed", "-7" }).Options!.Seed);
        // Relative paths come out absolute, resolved against the current directory, which is the
        // same for the parser and for this check.
        Assert.Equal(Path.GetFullPath("some/dir"), o.DataDirectory);
        Assert.Equal(Path.GetFullPath("out/shot.png"), o.ScreenshotPath);
    }

    /// <summary>
    /// Each row pairs the arguments with a fragment of the expected message. The range rows stop
    /// after "64 and", so the upper bound can move without touching them, as long as 100000 stays
    /// above it. The row with --frames alone covers an option whose value is missing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--width", "wide" }, "wide")]
    [InlineData(new[] { "--width", "0" }, "--width must be between 64 and")]
    [InlineData(new[] { "--height", "100000" }, "--height must be between 64 and")]
    [InlineData(new[] { "--frames", "-3" }, "--frames must be a positive")]
    [InlineData(new[] { "--bench-frames", "0" }, "--bench-frames must be a positive")]
    [InlineData(new[] { "--seed", "x" }, "--seed needs a whole number, not 'x'")]
    [InlineData(new[] { "--seed", "4.5" }, "--seed needs a whole number, not '4.5'")]
    [InlineData(new[] { "--demo", "fly" }, "There is no demo named 'fly'. Demos: walk.")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "must name a .png file")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder path")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--colour", "red" }, "--colour")]
    public void Bad_values_are_refused_with_a_message_naming_them(string[] args, string expected)
    {
        var parsed = DesktopCommandLine.Parse(args);
        Assert.False(parsed.ShouldRun);
        Assert.Equal(DesktopCommandLine.UsageError, parsed.ExitCode);
        Assert.Contains(expected, parsed.Message);
        // The message is for the player: no type names of the parser's own.
        Assert.DoesNotContain("System.", parsed.Message);
    }

    [Fact]
    public void Help_lists_the_options_and_succeeds()
    {
        var parsed = DesktopCommandLine.Parse(new[] { "--help" });
        Assert.False(parsed.ShouldRun);
        Assert.Equal(0, parsed.ExitCode);
        foreach (var name in new[] { "--width", "--height", "--fullscreen", "--data-dir", "--seed", "--frames", "--screenshot", "--mute" })
            Assert.Contains(name, parsed.Message);
    }

    /// <summary>
    /// A null expectation stands for the fallback under the home folder: "/data/xdg" gives
    /// "/data/xdg/zuno", while "relative/xdg" is ignored and gives ".local/share/zuno" below the
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/zuno")]
    [InlineData("relative/xdg", null)]
    [InlineData("", null)]
    public void The_data_folder_follows_XDG_DATA_HOME_when_it_is_absolute(string xdg, string? expected)
    {
        // The variable belongs to the whole process, so the old value is kept and restored in the
        // finally block even when the assertion fails; otherwise later tests would see a changed
        // data folder.
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(expected ?? Path.Combine(home, ".local", "share", "zuno"), DesktopOptions.DefaultDataDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
        }
    }

    [Theory]
    [InlineData(":0", null, true, true)]
    [InlineData(":55", null, false, false)]
    [InlineData("garbage", "wayland-0", false, false)]
    // Raylib draws through X11 only: a Wayland socket without an X display cannot host the window.
    [InlineData(null, "wayland-0", true, false)]
    [InlineData("", "", true, false)]
    [InlineData(null, null, true, false)]
    [InlineData("  ", null, true, false)]
    public void A_display_is_one_whose_X_server_answers(string? display, string? wayland, bool answers, bool expected)
    {
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        var asked = new List<string>();
        // The fake probe notes each name it is given before it answers. Rows where it would answer
        // true but false is expected show that a missing or blank DISPLAY settles the matter
        // without a probe.
        Assert.Equal(expected, DisplayCheck.HasDisplay(Env, d => { asked.Add(d); return answers; }));
        // The server is asked only when there is a name to ask for, and by that name.
        Assert.Equal(string.IsNullOrWhiteSpace(display) ? Array.Empty<string>() : new[] { display }, asked);
    }

    /// <summary>Windows and macOS draw on their own desktop: no DISPLAY, no X library, and the game still starts.</summary>
    [Fact]
    public void Without_X11_the_window_needs_no_display_variable()
    {
        bool asked = false;
        // The assignment in the probe also yields true, so a true result alone could have come
        // from asking; the flag checked next rules that out.
        Assert.True(DisplayCheck.HasDisplay(_ => null, _ => asked = true, usesX11: false));
        Assert.False(asked);
    }

    /// <summary>
    /// These go to the real probe: a malformed name, one without a display number, and a host under
    /// the reserved .invalid domain, which does not resolve.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("unix:")]
    [InlineData("no.such.host.invalid:0")]
    public void A_display_name_no_server_answers_to_does_not_open(string display)
    {
        Assert.False(DisplayCheck.CanOpen(display));
    }
}
