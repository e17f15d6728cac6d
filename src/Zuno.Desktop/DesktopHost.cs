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

    /// <summary>
    /// The game in three phases: open (the window, the engine made meanwhile on a worker, the
    /// renderers), then frame after frame (poll, host keys, tick, draw) until the run ends, then
    /// quit (the picture at quit, the bench's report, everything written).
    /// </summary>
    private int RunGame()
    {
        // What the run owns goes in the reverse order it was made, on an error too.
        using var run = new GameRun();

        // ---- open ----
        if (Open(run) is { } failed) return failed;

        // ---- per frame: poll, host keys, tick, draw ----
        while (KeepsRunning(run))
        {
            run.Timer?.BeginFrame();
            var keys = Poll(run);
            HandleHostKeys(run, keys);
            Tick(run);
            DrawFrame(run);
            run.Frame++;
            run.Timer?.EndFrame();
        }

        // ---- quit ----
        return Quit(run);
    }

    /// <summary>Everything one run of the game holds from open to quit.</summary>
    private sealed class GameRun : IDisposable
    {
        private readonly Stack<IDisposable> owned = new();

        public bool Bench;
        public RaylibAudioOutput Audio = null!;
        public StartupHeap Heap = null!;
        public readonly HeapTrimSchedule HeapTrim = new();
        public GameWindow Window = null!;
        public SceneRenderer Scene = null!;
        public UiRenderer Ui = null!;
        public DesktopInput Input = null!;
        public HostPause Pause = null!;
        public Engine Engine = null!;
        public Viewport View;
        public Monkey? Monkey;
        public Func<bool> CloseTopScreen = null!;
        public Func<bool> ClosePauseScreen = null!;
        public int FrameLimit;
        public BenchTimer? Timer;
        public long Frame;
        public WindowKeeper Keeper = null!;
        public Stopwatch SaveRetry = null!;

        /// <summary>The run disposes <paramref name="part"/> when it ends, before the parts made earlier.</summary>
        public T Own<T>(T part) where T : IDisposable
        {
            owned.Push(part);
            return part;
        }

        public void Dispose() => DisposeOwned();

        // Each part goes even when a later one fails to, as nested using blocks would do.
        private void DisposeOwned()
        {
            if (!owned.TryPop(out var last)) return;
            try { last.Dispose(); }
            finally { DisposeOwned(); }
        }
    }

    /// <summary>Opens the window and makes the engine and the renderers; the exit code when the game cannot run, else null.</summary>
    private int? Open(GameRun run)
    {
        bool bench = run.Bench = options.BenchFrames > 0;
        if (!DataPaths.EnsureDirectory(options.DataDirectory)) return ExitError;
        // Before the driver's first allocation: its frame buffers then go back to the system when freed.
        if (NativeHeap.Configure()) Log.Info($"Native heap: blocks from {NativeHeap.MmapThreshold / 1024} KiB up get pages of their own; {NativeHeap.Arenas} arenas.");
        // Raylib's messages go to the game's log from the first one on, the audio device's included.
        RaylibLog.Attach();
        var audio = run.Audio = run.Own(RaylibAudioOutput.Open(SoundLibrary.Create(), options.Mute));
        run.Heap = new StartupHeap();
        run.Heap.Hold();
        // The engine and its first scene need no window: they are made on a worker while the
        // window opens and the fonts and shaders load, the longest waits of a start.
        // A monkey run fails on any error logged, those of the start-up on the worker included.
        var startErrors = options.MonkeySeconds > 0 ? run.Own(new LoggedErrors()) : null;
        // Read before the window opens: it opens as the player left it.
        var settings = new SettingsFile(options.DataDirectory).Load();
        var (windowWidth, windowHeight, fullscreen) = WindowKeeper.Opening(options, settings);
        var starting = Task.Run(() => StartEngine(audio, settings));
        var window = GameWindow.Open("Zuno", options.Width, options.Height, windowWidth, windowHeight, fullscreen,
            bench ? 0 : options.Fps > 0 ? options.Fps : settings.FrameCap, vsync: !bench && settings.Vsync);
        if (window == null)
        {
            starting.GetAwaiter().GetResult().Engine?.Dispose();
            return ExitError;
        }
        run.Window = run.Own(window);
        Log.Info($"Window open {SinceLaunchMs()} ms after launch.");
        WindowMouseEvents.Install();
        // The splash's backdrop shows while the fonts load and the worker makes the first scene.
        if (options.Scene == null && !bench)
        {
            window.PresentColor(GameContent.FirstSceneBackdrop);
            Log.Info($"First frame drawn {SinceLaunchMs()} ms after launch (the splash backdrop).");
        }

        var regular = run.Own(FontSet.Load(RegularFontPath));
        var bold = run.Own(FontSet.Load(BoldFontPath));
        var flat = run.Own(new Draw2D(regular, bold));
        run.Scene = run.Own(new SceneRenderer(regular, bold));
        run.Ui = new UiRenderer(flat);
        var input = run.Input = new DesktopInput();
        run.Pause = new HostPause();

        var (made, exit) = starting.GetAwaiter().GetResult();
        if (made == null) return exit;
        var engine = run.Engine = run.Own(made);
        run.View = window.Viewport;
        run.Monkey = startErrors != null ? run.Own(new Monkey(engine, options.Seed, options.MonkeySeconds, startErrors)) : null;

        run.CloseTopScreen = engine.Ui.Cancel;
        run.ClosePauseScreen = () => engine.Host.PauseMenuBack?.Invoke() == true;
        if (crash != null) crash.FlushPending = engine.Prefs.FlushPendingWrites;
        run.FrameLimit = bench ? BenchTimer.WarmupFrames + options.BenchFrames : options.Frames;
        run.Timer = bench ? new BenchTimer() : null;
        run.Keeper = WindowKeeper.Start(window, engine.Settings, bench, options.Fps);
        input.Keys.Load(engine.Settings.Keys);
        engine.Settings.Keys.Changed += () => input.Keys.Load(engine.Settings.Keys);
        run.SaveRetry = Stopwatch.StartNew();
        return null;
    }

    /// <summary>Until the window closes, the game quits, the frame limit is reached or the monkey has played its time.</summary>
    private static bool KeepsRunning(GameRun run) =>
        !run.Window.ShouldClose && !run.Engine.Host.QuitRequested && (run.FrameLimit == 0 || run.Frame < run.FrameLimit) && run.Monkey?.Done != true;

    /// <summary>The window as the settings hold it now, its size given to the engine, then the mouse, keys and pads read.</summary>
    private static HostKeys Poll(GameRun run)
    {
        var engine = run.Engine;
        // The player's frame cap (or --fps), v-sync, size and full screen, as the settings hold them now.
        run.Keeper.Update();

        run.Window.Refresh();
        var view = run.View = run.Window.Viewport;
        if (!view.IsEmpty)
        {
            // A minimised window keeps the last size, so the UI layout does not collapse.
            engine.Device.ScreenWidth = view.Width;
            engine.Device.ScreenHeight = view.Height;
        }

        var keys = run.Input.Poll(engine, view, run.Pause.IsActive);
        if (run.Monkey?.Step(run.Pause.IsActive) is { } m) keys = keys with { Pause = keys.Pause || m.Pause, Fullscreen = keys.Fullscreen || m.Fullscreen };
        return keys;
    }

    /// <summary>The host's own keys: pause and back, full screen, the developer panel and screenshots; and the save notice.</summary>
    private void HandleHostKeys(GameRun run, HostKeys keys)
    {
        var engine = run.Engine;
        run.Pause.Handle(keys, engine.Time, run.CloseTopScreen, run.ClosePauseScreen);
        if (engine.Host.TakeResumeRequest() && run.Pause.IsActive) run.Pause.Toggle(engine.Time);
        engine.Host.SetPlayerPaused(run.Pause.IsActive);
        run.Ui.Notice = SaveNotice(engine.Prefs, run.SaveRetry);
        // Through the settings, so the choice is kept for the next start.
        if (keys.Fullscreen) engine.Settings.Fullscreen = !engine.Settings.Fullscreen;
        if (keys.DevPanel && options.Dev) DevPanel.Toggle();
        if (keys.Screenshot) run.Window.RequestScreenshot(options.ScreenshotPath ?? NextScreenshotPath());
    }

    /// <summary>One step of the engine, then the sounds it asked for.</summary>
    private static void Tick(GameRun run)
    {
        run.Engine.Tick();
        run.Audio.Update();
    }

    /// <summary>The scene and its UI drawn; after the first frame the start-up's heap reserve goes.</summary>
    private static void DrawFrame(GameRun run)
    {
        Draw(run.Window, run.Engine, run.Scene, run.Ui, run.View, run.Timer);
        // The driver's buffers for the old size are freed by now: what they leave in the heap goes back.
        var (width, height) = run.Window.FramebufferSize;
        if (run.HeapTrim.Frame(width, height)) NativeHeap.Trim();
        if (run.Frame == 0)
        {
            run.Heap.Release();
            Log.Info($"First frame of scene '{run.Engine.Scenes.ActiveScene.Name}' drawn {SinceLaunchMs()} ms after launch.");
        }
    }

    /// <summary>The picture at quit, the bench's report and replay, everything written and the run's numbers logged.</summary>
    private int Quit(GameRun run)
    {
        var (window, engine, scene, ui) = (run.Window, run.Engine, run.Scene, run.Ui);
        if (options.ScreenshotPath != null)
        {
            // The picture at quit: the last state drawn once more, then captured.
            window.Refresh();
            window.RequestScreenshot(options.ScreenshotPath);
            if (Draw(window, engine, scene, ui, window.Viewport) == null) return ExitError;
        }
        run.Timer?.Report("engine", scene.Stats);
        if (run.Bench && options.Replay) ReplayLastFrame(window, engine, scene, ui);
        // Quit from the pause menu, the window's close button or the frame limit: all is written now.
        run.Keeper.BeforeQuit();
        engine.FlushAll();
        var st = scene.Stats;
        Log.Info($"Zuno desktop quit after {run.Frame} frames; last frame drew {st.Objects} objects, {st.Triangles} triangles, {st.Particles} particles, {ui.Stats.Graphics} UI graphics, {st.Labels} labels.");
        using (var self = Process.GetCurrentProcess())
            Log.Info($"Memory at quit: managed heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, resident {self.WorkingSet64 / 1048576.0:0.0} MB, {GC.CollectionCount(0)} collections.");
        if (run.Monkey != null && !run.Monkey.Report(Console.Out)) return ExitError;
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
