/*
 * Runs the start-up flow without a screen and checks it step by step, from the splash bar through
 * the loading screen to the level scene. Start builds a host on a given preference store and loads
 * the first scene; time passes only when a test advances the host. What the store holds beforehand
 * decides how the start goes, so tests fill it before calling Start. The loading texts, the choice
 * of scene and the level templates are also checked on single components in a bare GameWorld.
 */
using System.Diagnostics;
using Xunit.Abstractions;
using Zuno.Content;
using Zuno.Content.Startup;
using Zuno.Match;
using Zuno.Platform.Prefs;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Players;
using Zuno.Profile;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Game.Content.Startup;

/// <summary><see cref="StartupSceneBuilder"/>: the start-up scene run headless: splash, loading screen, then the level's home screen.</summary>
public class StartupSceneTests
{
    /// <summary>
    /// Receives the loading times and texts of a run, for reading only; no check depends on it.
    /// </summary>
    private readonly ITestOutputHelper output;

    public StartupSceneTests(ITestOutputHelper output) { this.output = output; }

    /// <summary>
    /// The scenes must be registered before the first one can be loaded by name. The caller owns
    /// the host and disposes it, while the store stays the caller's and can serve a second start.
    /// </summary>
    private static HeadlessHost Start(IPreferenceStore prefs)
    {
        var host = new HeadlessHost(7, prefs);
        GameContent.RegisterScenes(host.Engine.Scenes);
        host.Load(GameContent.FirstScene);
        return host;
    }

    /// <summary>A store as a start that got past the splash leaves it: a profile and the first-start mark.</summary>
    private static void OpenedBefore(IPreferenceStore prefs)
    {
        prefs.SetString("VERSION", Config.versionProfile);
        prefs.SetInt(Splash.FirstOpenKey, 1);
    }

    /// <summary>
    /// Looks at root objects of the active scene only and throws if none carries a splash, so it
    /// works only while the start-up scene is still active.
    /// </summary>
    private static Splash SplashOf(HeadlessHost host) =>
        host.Engine.Scenes.ActiveScene.RootObjects.Select(o => o.GetComponent<Splash>()).First(s => s != null)!;

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 8f)]
    public void The_splash_bar_fills_in_two_seconds_on_the_first_start_and_eight_later(bool openedBefore, float seconds)
    {
        var prefs = new MemoryPreferenceStore();
        if (openedBefore) OpenedBefore(prefs);
        using var host = Start(prefs);
        var splash = SplashOf(host);
        // One frame has to run before the duration and the version label are read.
        host.RunFrames(1);
        Assert.Equal(seconds, splash.Duration);
        Assert.StartsWith("VERSION - ", splash.textVersion!.Text);
        Assert.True(splash.textVersion.Text.Length > "VERSION - ".Length, "the version label is empty");
        Assert.True(host.Engine.Device.ScreenNeverSleeps);
        Assert.Equal(60, host.Engine.Device.TargetFrameRate);

        // Half way, at 1 of 2 or 4 of 8 seconds, the bar only has to be somewhere between 0.3 and
        // 0.95, so it need not fill evenly. The second half adds 0.05 seconds so that rounding of
        // frame times cannot leave the bar just short of full.
        host.Advance(seconds * 0.5);
        Assert.InRange(splash.imageFill!.FillAmount, 0.3f, 0.95f);
        Assert.False(HomeLayer.instance.IsAlive(), "loading began before the bar was full");
        host.Advance(seconds * 0.5 + 0.05);
        Assert.Equal(1f, splash.imageFill.FillAmount);
        // The pen rides on the end of the bar, so at full it must stand at the end marker,
        // compared to two decimals.
        Assert.Equal(splash.posEndPenFill!.Position.X, splash.penFill!.Position.X, 2);
        Assert.True(LoadingScene.instance.IsAlive() && LoadingScene.instance.Operation != null, "the full bar did not start the loading screen");
    }

    [Fact]
    public void First_Open_is_written_two_seconds_in_so_an_earlier_quit_is_a_first_start_again()
    {
        var prefs = new MemoryPreferenceStore();
        // The first host is disposed before the second one starts on the same store, which plays a
        // quit and a restart with the saved preferences kept.
        using (var early = Start(prefs))
        {
            early.Advance(1.9);
            Assert.False(prefs.HasKey(Splash.FirstOpenKey));
        }
        using var host = Start(prefs);
        host.RunFrames(1);
        Assert.Equal(Splash.FirstStartSeconds, SplashOf(host).Duration);
        // Together with the frame above this passes the two-second mark by a little; the first
        // start stopped at 1.9, just before it.
        host.Advance(2.05);
        Assert.Equal(1, prefs.GetInt(Splash.FirstOpenKey));
    }

    /// <summary>
    /// Percentages are rounded, so 0.456 reads 46%. The samples from 0.7 to 0.8 show the fixed text
    /// instead, and at 0.85 the percentage is back. Activation is expected from 0.9 on, and 1.3 is
    /// cut to 100%.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "Preparing asset... 46%", false)]
    [InlineData(0f, "Preparing asset... 0%", false)]
    [InlineData(0.7f, LoadingScene.AlmostDoneText, false)]
    [InlineData(0.75f, LoadingScene.AlmostDoneText, false)]
    [InlineData(0.8f, LoadingScene.AlmostDoneText, false)]
    [InlineData(0.85f, "Preparing asset... 85%", false)]
    [InlineData(0.9f, "Preparing asset... 90%", true)]
    [InlineData(1.3f, "Preparing asset... 100%", true)]
    public void Progress_texts_fill_and_activation(float progress, string text, bool activates)
    {
        // The component is set up by hand with just the text and image it writes to, so
        // ShowProgress can be called without a load running.
        using var world = new GameWorld();
        var screen = world.Add<LoadingScene>("Loading");
        screen.processText = world.Add<Zuno.Platform.Ui.UiText>("Text");
        screen.fillImage = world.Add<Zuno.Platform.Ui.Image>("Fill");
        Assert.Equal(activates, screen.ShowProgress(progress));
        Assert.Equal(text, screen.processText.Text);
        Assert.Equal(Math.Clamp(progress, 0f, 1f), screen.fillImage.FillAmount, 4);
    }

    [Theory]
    [InlineData(0, "Level1")]
    [InlineData(3, "Level4")]
    [InlineData(4, "Level5")]
    public void A_start_loads_the_scene_of_the_profiles_level_and_ends_on_its_home_screen(int level, string scene)
    {
        // The store gets a profile version and a level but no first-start mark, so the splash
        // takes its short two-second bar and fits the limit of 5 below.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("VERSION", Config.versionProfile);
        prefs.SetInt("LEVEL", level);
        using var host = Start(prefs);
        var watch = Stopwatch.StartNew();
        var loading = (LoadingScene?)null;
        // The condition also stores the loading screen it finds, so the later checks look at that
        // same object even after the scene has changed.
        Assert.True(host.RunUntil(() => (loading = LoadingScene.instance) != null && loading.Operation != null, 5));
        var shown = new HashSet<string>();
        int frames = 0;
        // The condition doubles as a probe: whenever it is evaluated it counts a frame and notes
        // the text on screen, until the wanted scene is active. The set keeps a repeated text
        // once.
        Assert.True(host.RunUntil(() =>
        {
            frames++;
            shown.Add(loading!.processText!.Text);
            return host.Engine.Scenes.ActiveScene.Name == scene;
        }, 20));
        output.WriteLine($"{scene}: loaded over {frames} frames in {watch.ElapsedMilliseconds} ms; texts: {string.Join(" | ", shown)}");
        Assert.True(frames > 2, "the level was built in one frame, with no progress to show");
        // At least one percentage other than 0% must have been seen, which proves that progress
        // moved while the level was being built.
        Assert.Contains(shown, t => t.StartsWith("Preparing asset... ", StringComparison.Ordinal) && t != "Preparing asset... 0%");

        // The home screen: a configured match waiting for tap to play; the loading screen fades away.
        Assert.True(ZunoRoot.instance.IsAlive());
        Assert.True(ZunoRoot.instance.IsEnded);
        // Of the start-up scene only the ad manager and the loading screen stay; the level's managers run.
        Assert.False(LevelManager.instance.IsAlive(), "the start-up scene's managers outlived it");
        Assert.Single(host.Engine.Scenes.PersistentScene.FindComponents<Zuno.Monetisation.AdsManager>());
        // The item configuration in use must belong to the level's scene, not to one left over
        // from the start-up scene.
        Assert.Same(host.Engine.Scenes.ActiveScene, Zuno.World.ZunoItemConfigs.instance!.GameObject.Scene);
        Assert.Null(host.Engine.Scenes.ActiveScene.RootObjects.FirstOrDefault(o => o.GetComponent<Splash>() != null));
        // Waits out the fade with 0.1 seconds to spare; the loading screen is then switched off.
        host.Advance(LoadingScene.FadeSeconds + 0.1);
        Assert.False(loading!.GameObject.ActiveSelf);
        Assert.Equal(level, UserManager.GetCurrentLevel());
    }

    [Theory]
    [InlineData(0, "Level1")]
    [InlineData(1, "Level2")]
    [InlineData(2, "Level3")]
    [InlineData(3, "Level4")]
    [InlineData(4, "Level5")]
    [InlineData(5, "Level1")]
    [InlineData(12, "Level1")]
    [InlineData(-1, "Level1")]
    [InlineData(int.MinValue, "Level1")]
    public void Levels_zero_to_four_have_scenes_of_their_own_and_every_other_uses_the_first(int level, string scene)
    {
        // Levels beyond the range are not wrapped: 12 would give "Level3" by remainder of five,
        // but "Level1" is expected, as it is for negative levels.
        using var world = new GameWorld();
        Assert.Equal(scene, world.Add<LevelManager>().GetLevelNameSceneByLevel(level));
    }

    [Fact]
    public void Templates_are_found_by_name_first_and_by_position_otherwise()
    {
        using var world = new GameWorld();
        var manager = world.Add<LevelManager>();
        // A template makes an object that bears the template's own name, so the name of a copy
        // tells which template was chosen.
        GameObjectTemplate T(string name) => new(name, e => new GameObject(e, name));
        manager.listLevelTemplate.AddRange(new[] { T("Level1"), T("Forest"), T("Level0") });
        // The level items are derived from the template list, so this has to be called after the
        // list is filled and again after it changes.
        manager.InitLevelItem();
        Assert.Equal(new[] { "Level1", "Forest", "Level0" }, manager.listLevelItem.Select(i => i.levelName));

        // "Level0" stands last but is found by its name; position 1 has no "Level1"-less twin, so name wins too.
        Assert.Equal("Level0", manager.GetLevelObjectByLevel(0)!.Name);
        // Position 1 holds "Forest" while "Level1" stands at position 0, so getting "Level1" shows
        // that the name goes before the position. Names here use the level number itself, without
        // the + 1 of the scene names.
        Assert.Equal("Level1", manager.GetLevelObjectByLevel(1)!.Name);
        // No template is named "Level2": the one at position 2 is copied.
        Assert.Equal("Level0", manager.GetLevelObjectByLevel(2)!.Name);
        // Two calls for one level must give two separate objects, so a caller can change its copy
        // without touching another.
        var a = manager.GetLevelObjectByLevel(1);
        var b = manager.GetLevelObjectByLevel(1);
        Assert.NotSame(a, b);

        // With three templates, 3 is the first position past the end and no name matches it
        // either. Both this and a negative level give null instead of an exception.
        Assert.Null(manager.GetLevelObjectByLevel(3));
        Assert.Null(manager.GetLevelObjectByLevel(-1));
        manager.listLevelTemplate.Clear();
        manager.InitLevelItem();
        Assert.Null(manager.GetLevelObjectByLevel(0));
    }

    [Fact]
    public void The_start_up_scene_builds_its_level_items_when_it_starts()
    {
        // An empty store is enough, because the level items are built by the start-up scene itself
        // in its first frame and not from a saved profile.
        using var host = Start(new MemoryPreferenceStore());
        host.RunFrames(1);
        Assert.Equal(new[] { "Level1", "Level2", "Level3", "Level4", "Level5" }, LevelManager.instance!.listLevelItem.Select(i => i.levelName));
    }
}
