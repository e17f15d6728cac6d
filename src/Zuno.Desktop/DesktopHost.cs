using System.Diagnostics;
using System.Globalization;
using Zuno.Content;
using Zuno.Content.Audio;
using Zuno.Content.Characters;
using Zuno.Content.Settings;
using Zuno.Desktop.Audio;
using Zuno.Desktop.Graphics;
using Zuno.Desktop.Input;
using Zuno.Devtools;
using Zuno.Platform;
using Zuno.Platform.Device;
using Zuno.Platform.Prefs;
using Zuno.Platform.Settings;
using Zuno.Platform.Time;

namespace Zuno.Desktop;

/// <summary>
/// The desktop host: opens the window, makes the engine with the game's scenes, and every frame
/// feeds the mouse and keys in, steps the engine, draws the scene and its UI, and plays its sounds.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int ExitOk = 0;
    public const int ExitError = 1;
    public const int ExitNoDisplay = 3;
    /// <summary>Another copy of the game runs with the same data folder.</summary>
    public const int ExitFolderInUse = 4;
    /// <summary>Real seconds between retries of a save that failed.</summary>
    private const double SaveRetrySeconds = 10;

    private static readonly string FontFolder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    internal static readonly string BoldFontPath = Path.Combine(FontFolder, "DejaVuSans-Bold.ttf");
    internal static readonly string RegularFontPath = Path.Combine(FontFolder, "DejaVuSans.ttf");

    private readonly DesktopOptions options;
    private readonly FileLog log;
    // Taken before anything touches the folder: a second copy leaves the first one's files alone.
    private readonly DataFolderLock folderLock;
    private readonly CrashReport? crash;

    public DesktopHost(DesktopOptions options, CrashReport? crash = null)
    {
        this.options = options;
        this.crash = crash;
        folderLock = DataFolderLock.Acquire(options.DataDirectory);
        log = folderLock.State == DataFolderLockState.InUse ? FileLog.ConsoleOnly() : FileLog.Open(options.DataDirectory);
        if (folderLock.State == DataFolderLockState.Unavailable) Log.Warn($"The data folder is not locked: {folderLock.Problem}.");
    }

    public int Run()
    {
        if (folderLock.State == DataFolderLockState.InUse) return FolderInUseScreen.Show(options);
        try
        {
            Log.Info($"Zuno desktop starting {SinceLaunchMs()} ms after launch: {options.Width} x {options.Height}, data in {options.DataDirectory}, seed {options.Seed}");
            return options.Bare ? BareScene.Run(options) : RunGame();
        }
        catch (Exception e)
        {
            // The engine was disposed on the way out, which flushed the profile.
            if (crash == null)
            {
                Log.Error($"The game stopped on an error: {e}");
                return ExitError;
            }
            crash.Write(e, "the game's main thread", "flushed as the engine shut down");
            return CrashReport.ExitCrashed;
        }
    }

    private int RunGame()
    {
        bool bench = options.BenchFrames > 0;
        if (!DataPaths.EnsureDirectory(options.DataDirectory)) return ExitError;
        // Raylib's messages go to the game's log from the first one on, the audio device's included.
        RaylibLog.Attach();
        using var audio = RaylibAudioOutput.Open(SoundLibrary.Create(), options.Mute);
        var heap = new StartupHeap();
        heap.Hold();
        // The engine and its first scene need no window: they are made on a worker while the
        // window opens and the fonts and shaders load, the longest waits of a start.
        // A monkey run fails on any error logged, those of the start-up on the worker included.
        using var startErrors = options.MonkeySeconds > 0 ? new LoggedErrors() : null;
        // Read before the window opens: it opens as the player left it.
        var settings = new SettingsFile(options.DataDirectory).Load();
        var (windowWidth, windowHeight, fullscreen) = WindowKeeper.Opening(options, settings);
        var starting = Task.Run(() => StartEngine(audio, settings));
        using var window = GameWindow.Open("Zuno", options.Width, options.Height, windowWidth, windowHeight, fullscreen,
            bench ? 0 : options.Fps > 0 ? options.Fps : settings.FrameCap, vsync: !bench && settings.Vsync);
        if (window == null)
        {
            starting.GetAwaiter().GetResult().Engine?.Dispose();
            return ExitError;
        }
        Log.Info($"Window open {SinceLaunchMs()} ms after launch.");
        WindowMouseEvents.Install();
        // The splash's backdrop shows while the fonts load and the worker makes the first scene.
        if (options.Scene == null && !bench)
        {
            window.PresentColor(GameContent.FirstSceneBackdrop);
            Log.Info($"First frame drawn {SinceLaunchMs()} ms after launch (the splash backdrop).");
        }

        using var regular = FontSet.Load(RegularFontPath);
        using var bold = FontSet.Load(BoldFontPath);
        using var flat = new Draw2D(regular, bold);
        using var scene = new SceneRenderer(regular, bold);
        var ui = new UiRenderer(flat);
        var input = new DesktopInput();
        var pause = new HostPause();

        var (made, exit) = starting.GetAwaiter().GetResult();
        if (made == null) return exit;
        using var engine = made;
        var view = window.Viewport;
        using var monkey = startErrors != null ? new Monkey(engine, options.Seed, options.MonkeySeconds, startErrors) : null;

        Func<bool> closeTopScreen = engine.Ui.Cancel;
        Func<bool> closePauseScreen = () => engine.Host.PauseMenuBack?.Invoke() == true;
        if (crash != null) crash.FlushPending = engine.Prefs.FlushPendingWrites;
        int frameLimit = bench ? BenchTimer.WarmupFrames + options.BenchFrames : options.Frames;
        var timer = bench ? new BenchTimer() : null;
        long frame = 0;
        var keeper = WindowKeeper.Start(window, engine.Settings, bench, options.Fps);
        input.Keys.Load(engine.Settings.Keys);
        engine.Settings.Keys.Changed += () => input.Keys.Load(engine.Settings.Keys);
        var saveRetry = Stopwatch.StartNew();

        while (!window.ShouldClose && !engine.Host.QuitRequested && (frameLimit == 0 || frame < frameLimit) && monkey?.Done != true)
        {
            timer?.BeginFrame();
            // The player's frame cap (or --fps), v-sync, size and full screen, as the settings hold them now.
            keeper.Update();

            window.Refresh();
            view = window.Viewport;
            if (!view.IsEmpty)
            {
                // A minimised window keeps the last size, so the UI layout does not collapse.
                engine.Device.ScreenWidth = view.Width;
                engine.Device.ScreenHeight = view.Height;
            }

            var keys = input.Poll(engine, view, pause.IsActive);
            if (monkey?.Step(pause.IsActive) is { } m) keys = keys with { Pause = keys.Pause || m.Pause, Fullscreen = keys.Fullscreen || m.Fullscreen };
            pause.Handle(keys, engine.Time, closeTopScreen, closePauseScreen);
            if (engine.Host.TakeResumeRequest() && pause.IsActive) pause.Toggle(engine.Time);
            engine.Host.SetPlayerPaused(pause.IsActive);
            ui.Notice = SaveNotice(engine.Prefs, saveRetry);
            // Through the settings, so the choice is kept for the next start.
            if (keys.Fullscreen) engine.Settings.Fullscreen = !engine.Settings.Fullscreen;
            if (keys.DevPanel && options.Dev) DevPanel.Toggle();
            if (keys.Screenshot) window.RequestScreenshot(options.ScreenshotPath ?? NextScreenshotPath());

            engine.Tick();
            audio.Update();
            Draw(window, engine, scene, ui, view, timer);
            if (frame == 0)
            {
                heap.Release();
                Log.Info($"First frame of scene '{engine.Scenes.ActiveScene.Name}' drawn {SinceLaunchMs()} ms after launch.");
            }
            frame++;
            timer?.EndFrame();
        }

        if (options.ScreenshotPath != null)
        {
            // The picture at quit: the last state drawn once more, then captured.
            window.Refresh();
            window.RequestScreenshot(options.ScreenshotPath);
            if (Draw(window, engine, scene, ui, window.Viewport) == null) return ExitError;
        }
        timer?.Report("engine", scene.Stats);
        if (bench && options.Replay) ReplayLastFrame(window, engine, scene, ui);
        // Quit from the pause menu, the window's close button or the frame limit: all is written now.
        keeper.BeforeQuit();
        engine.FlushAll();
        var st = scene.Stats;
        Log.Info($"Zuno desktop quit after {frame} frames; last frame drew {st.Objects} objects, {st.Triangles} triangles, {st.Particles} particles, {ui.Stats.Graphics} UI graphics, {st.Labels} labels.");
        using (var self = Process.GetCurrentProcess())
            Log.Info($"Memory at quit: managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, resident {self.WorkingSet64 / 1048576.0:0.0} MB, {GC.CollectionCount(0)} collections.");
        if (monkey != null && !monkey.Report(Console.Out)) return ExitError;
        return ExitOk;
    }

    /// <summary>
    /// Makes the engine with the game's scenes, loads the first and starts a demo if one was asked
    /// for; on a worker thread, before the window is there. The screen size is the asked one until
    /// the first frame gives the window's own.
    /// </summary>
    private (Engine? Engine, int Exit) StartEngine(RaylibAudioOutput audio, PlayerSettings settings)
    {
        var engine = new Engine(new EngineOptions
        {
            Clock = new SystemClock(),
            Seed = options.Seed,
            Preferences = new SqlitePreferenceStore(options.DataDirectory, folderLock),
            AudioOutput = audio,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
            DataDirectory = options.DataDirectory,
            RemoteConfigDefaults = ShippedRemoteConfig.Text,
            Interactive = true,
            Rumble = new GamepadRumble(),
            Settings = settings,
        });
        SoundBank.Install(engine.Audio);
        GameContent.RegisterScenes(engine.Scenes);
        string first = options.Scene ?? GameContent.FirstScene;
        if (!engine.Scenes.IsRegistered(first))
        {
            var known = string.Join(", ", engine.Scenes.RegisteredNames.OrderBy(n => n, StringComparer.Ordinal));
            Console.Error.WriteLine($"There is no scene named '{first}'. Scenes: {known}.");
            engine.Dispose();
            return (null, DesktopCommandLine.UsageError);
        }
        if (options.Dev) DevPanel.Install(engine);
        PauseMenuBuilder.Install(engine);
        engine.Scenes.SceneLoaded += sc => Log.Info($"Scene '{sc.Name}' active {SinceLaunchMs()} ms after launch.");
        engine.Scenes.LoadScene(first);
        Log.Info($"Scene '{first}' loaded.");
        if (options.Demo != null && !DemoWalk.Start(engine, options.Demo))
        {
            Console.Error.WriteLine($"There is no demo named '{options.Demo}'.");
            engine.Dispose();
            return (null, DesktopCommandLine.UsageError);
        }
        return (engine, ExitOk);
    }

    private static string? Draw(GameWindow window, Engine engine, SceneRenderer scene, UiRenderer ui, Viewport view, BenchTimer? timer = null)
    {
        window.BeginFrame();
        if (!view.IsEmpty)
        {
            scene.Draw(engine, ui.Flat, view);
            ui.Draw(engine, scene.Gathered, scene.Plates, view);
        }
        timer?.Submitted();
        return window.EndFrame();
    }

    /// <summary>Milliseconds since the process started, for the start-up times in the log.</summary>
    private static long SinceLaunchMs()
    {
        using var self = Process.GetCurrentProcess();
        return (long)(DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>
    /// The bench's baseline for the renderer: the next frame's draw calls are recorded as the
    /// engine makes them, then made again from the recording, frame after frame, with nothing else
    /// in the loop; its times are reported beside the engine's.
    /// </summary>
    private void ReplayLastFrame(GameWindow window, Engine engine, SceneRenderer scene, UiRenderer ui)
    {
        engine.Tick();
        var view = window.Viewport;
        // With --screenshot the recorded frame and the last replayed one are kept beside it, to compare.
        string? shots = options.ScreenshotPath;
        if (shots != null) window.RequestScreenshot(Path.ChangeExtension(shots, ".recorded.png"));
        var recording = DrawRecording.Record(() => Draw(window, engine, scene, ui, view));
        Log.Info($"Recorded {recording.Count} draw calls of one frame for the replay.");
        var timer = new BenchTimer();
        for (int frame = 0; frame < BenchTimer.WarmupFrames + options.BenchFrames && !window.ShouldClose; frame++)
        {
            timer.BeginFrame();
            window.BeginFrame();
            recording.Replay();
            if (shots != null && frame == BenchTimer.WarmupFrames + options.BenchFrames - 1)
                window.RequestScreenshot(Path.ChangeExtension(shots, ".replay.png"));
            timer.Submitted();
            window.EndFrame();
            timer.EndFrame();
        }
        timer.Report("replay", scene.Stats);
    }

    /// <summary>Without --screenshot, F12 pictures go to the data folder, one file each.</summary>
    private string NextScreenshotPath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(options.DataDirectory, "screenshots", $"zuno-{stamp}.png");
    }

    /// <summary>The notice while saving fails, retrying the save now and then so it goes once saving works.</summary>
    private static string? SaveNotice(IPreferenceStore prefs, Stopwatch sinceRetry)
    {
        if (prefs.SaveProblem == null) return null;
        if (sinceRetry.Elapsed.TotalSeconds >= SaveRetrySeconds)
        {
            sinceRetry.Restart();
            prefs.Flush();
        }
        return prefs.SaveProblem is { } problem ? Zuno.Platform.Text.Texts.Format("notice.not_saved", problem) : null;
    }

    public void Dispose()
    {
        log.Dispose();
        folderLock.Dispose();
    }
}
