using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Zuno.Content;
using Zuno.Desktop.Audio;
using Zuno.Desktop.Graphics;
using Zuno.Desktop.Input;
using Zuno.Platform;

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

    private const int BenchWarmupFrames = 30;
    private static readonly string FontFolder = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
    internal static readonly string BoldFontPath = Path.Combine(FontFolder, "DejaVuSans-Bold.ttf");
    internal static readonly string RegularFontPath = Path.Combine(FontFolder, "DejaVuSans.ttf");

    private readonly DesktopOptions options;
    private readonly FileLog log;

    public DesktopHost(DesktopOptions options)
    {
        this.options = options;
        log = FileLog.Open(options.DataDirectory);
    }

    public int Run()
    {
        try
        {
            Log.Info($"Zuno desktop starting: {options.Width} x {options.Height}, data in {options.DataDirectory}, seed {options.Seed}");
            return options.Bare ? BareScene.Run(options) : RunGame();
        }
        catch (Exception e)
        {
            Log.Error($"The game stopped on an error: {e}");
            return ExitError;
        }
    }

    private int RunGame()
    {
        bool bench = options.BenchFrames > 0;
        if (!DataPaths.EnsureDirectory(options.DataDirectory)) return ExitError;
        using var window = GameWindow.Open("Zuno", options.Width, options.Height, options.Fullscreen, bench ? 0 : 60, vsync: !bench);
        if (window == null) return ExitError;

        using var audio = RaylibAudioOutput.Open(SoundLibrary.Create(), options.Mute);
        using var regular = FontSet.Load(RegularFontPath);
        using var bold = FontSet.Load(BoldFontPath);
        using var flat = new Draw2D(regular, bold);
        using var scene = new SceneRenderer(regular, bold);
        var ui = new UiRenderer(flat);
        var input = new DesktopInput();
        var pause = new HostPause();

        var view = window.Viewport;
        using var engine = new Engine(new EngineOptions
        {
            Clock = new SystemClock(),
            Seed = options.Seed,
            Preferences = new SqlitePreferenceStore(options.DataDirectory),
            AudioOutput = audio,
            ScreenWidth = view.Width,
            ScreenHeight = view.Height,
            DataDirectory = options.DataDirectory,
        });
        SoundBank.Install(engine.Audio);
        GameContent.RegisterScenes(engine.Scenes);
        string first = options.Scene ?? GameContent.FirstScene;
        if (!engine.Scenes.IsRegistered(first))
        {
            var known = string.Join(", ", engine.Scenes.RegisteredNames.OrderBy(n => n, StringComparer.Ordinal));
            Console.Error.WriteLine($"There is no scene named '{first}'. Scenes: {known}.");
            return DesktopCommandLine.UsageError;
        }
        engine.Scenes.LoadScene(first);
        Log.Info($"Scene '{first}' loaded.");
        if (options.Demo != null && !DemoWalk.Start(engine, options.Demo)) Log.Warn($"No demo named '{options.Demo}'.");

        int frameLimit = bench ? BenchWarmupFrames + options.BenchFrames : options.Frames;
        var frameTimes = bench ? new List<double>(options.BenchFrames) : null;
        var watch = Stopwatch.StartNew();
        int targetFps = 60;
        long frame = 0;

        while (!window.ShouldClose && (frameLimit == 0 || frame < frameLimit))
        {
            double started = watch.Elapsed.TotalMilliseconds;
            // The game may ask for a frame rate; -1 leaves it to the host (60).
            int wanted = engine.Device.TargetFrameRate > 0 ? engine.Device.TargetFrameRate : 60;
            if (!bench && wanted != targetFps)
            {
                targetFps = wanted;
                window.SetTargetFps(wanted);
            }

            window.Refresh();
            view = window.Viewport;
            if (!view.IsEmpty)
            {
                // A minimised window keeps the last size, so the UI layout does not collapse.
                engine.Device.ScreenWidth = view.Width;
                engine.Device.ScreenHeight = view.Height;
            }

            var keys = input.Poll(engine, view, pause.IsActive);
            if (keys.Pause) pause.Toggle(engine.Time);
            ui.ShowPause = pause.IsActive;
            if (keys.Fullscreen) window.ToggleFullscreen();
            if (keys.Screenshot) window.RequestScreenshot(options.ScreenshotPath ?? NextScreenshotPath());

            engine.Tick();
            audio.Update();
            Draw(window, engine, scene, ui, view);
            frame++;

            if (frameTimes != null && frame > BenchWarmupFrames) frameTimes.Add(watch.Elapsed.TotalMilliseconds - started);
        }

        if (options.ScreenshotPath != null)
        {
            // The picture at quit: the last state drawn once more, then captured.
            window.Refresh();
            window.RequestScreenshot(options.ScreenshotPath);
            if (Draw(window, engine, scene, ui, window.Viewport) == null) return ExitError;
        }
        if (frameTimes != null) ReportBench("engine", frameTimes, scene.Stats);
        engine.Prefs.Flush();
        var st = scene.Stats;
        Log.Info($"Zuno desktop quit after {frame} frames; last frame drew {st.Objects} objects, {st.Triangles} triangles, {st.Particles} particles, {ui.Stats.Graphics} UI graphics, {st.Labels} labels.");
        return ExitOk;
    }

    private static string? Draw(GameWindow window, Engine engine, SceneRenderer scene, UiRenderer ui, Viewport view)
    {
        window.BeginFrame();
        if (view.IsEmpty) return window.EndFrame();
        scene.Draw(engine, ui.Flat, view);
        ui.Draw(engine, scene.Gathered, view);
        return window.EndFrame();
    }

    /// <summary>Without --screenshot, F12 pictures go to the data folder, one file each.</summary>
    private string NextScreenshotPath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        return Path.Combine(options.DataDirectory, "screenshots", $"zuno-{stamp}.png");
    }

    /// <summary>Average, spread and percentiles of the measured frames, to the log and the console.</summary>
    internal static void ReportBench(string mode, List<double> frameTimes, RenderStats stats)
    {
        if (frameTimes.Count == 0) return;
        var sorted = frameTimes.OrderBy(t => t).ToArray();
        double avg = sorted.Average();
        double p50 = sorted[sorted.Length / 2];
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        var line = string.Create(CultureInfo.InvariantCulture,
            $"bench mode={mode} frames={sorted.Length} avg_ms={avg:0.000} p50_ms={p50:0.000} p95_ms={p95:0.000} objects={stats.Objects} triangles={stats.Triangles}");
        Log.Info(line);
        Console.WriteLine(line);
    }

    public void Dispose() => log.Dispose();
}
