using Zuno.Platform.Ads;
using Zuno.Platform.Analytics;
using Zuno.Platform.Animation;
using Zuno.Platform.Audio;
using Zuno.Platform.Device;
using Zuno.Platform.Haptics;
using Zuno.Platform.Input;
using Zuno.Platform.Navigation;
using Zuno.Platform.Physics;
using Zuno.Platform.Prefs;
using Zuno.Platform.RemoteConfig;
using Zuno.Platform.Scene;
using Zuno.Platform.Scheduling;
using Zuno.Platform.Settings;
using Zuno.Platform.Text;
using Zuno.Platform.Time;
using Zuno.Platform.Tween;
using Zuno.Platform.Ui;
namespace Zuno.Platform;

/// <summary>
/// One running game world: scenes, the frame loop and every facility the game uses. A frame:
/// scene loading, pointer events, starts, fixed steps (callbacks, routines waiting for a step,
/// physics contacts), frame callbacks, navigation and animation, routines, tweens, late callbacks,
/// UI layout, deferred destroys.
/// </summary>
public sealed class Engine : IDisposable
{
    private double lastClock;

    /// <summary>The engine that is running; set when it is made and on every frame.</summary>
    public static Engine? Current { get; private set; }

    /// <summary>Raised when an engine is made, before anything runs: game statics reset here.</summary>
    public static event Action<Engine>? Starting;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Clock = Options.Clock ?? new SystemClock();
        lastClock = Clock.Seconds;
        Random = new RandomSource(Options.Seed);
        Prefs = Options.Preferences ?? new MemoryPreferenceStore();
        Device = new DeviceServices { ScreenWidth = Options.ScreenWidth, ScreenHeight = Options.ScreenHeight };
        Lifecycle = new Lifecycle();
        Scheduler = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem();
        Animation = new AnimationSystem(this);
        Ui = new UiSystem(this);
        Audio = new AudioSystem(this, Options.AudioOutput ?? new RecordingAudioOutput());
        RethrowErrors = Options.RethrowErrors;
        var data = Options.DataDirectory;
        Ads = Options.Ads ?? new LocalAdNetwork(this, Options.AdSettings ?? AdSettings.Load(data), Options.Interactive);
        Analytics = Options.Analytics ?? new JsonLinesAnalytics(data, answerLater: Options.Interactive);
        RemoteConfig = Options.RemoteConfig ?? new JsonFileRemoteConfig(data, shippedDefaults: Options.RemoteConfigDefaults);
        Haptics = new HapticsSystem(this, Options.Rumble);
        SettingsFile = new SettingsFile(data);
        Settings = Options.Settings ?? SettingsFile.Load();
        Text = Options.Text ?? new TextCatalog();
        Text.Language = Settings.Language;
        Settings.Changed += () => Text.Language = Settings.Language;
        Current = this;
        Starting?.Invoke(this);
    }

    public EngineOptions Options { get; }
    public IClockSource Clock { get; }
    public GameClock Time { get; } = new();
    public RandomSource Random { get; }
    public IPreferenceStore Prefs { get; }
    public DeviceServices Device { get; }
    public InputState Input { get; } = new();
    public SceneManager Scenes { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public AnimationSystem Animation { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public IAdNetwork Ads { get; }
    public IAnalyticsService Analytics { get; }
    public IRemoteConfigService RemoteConfig { get; }
    public HapticsSystem Haptics { get; }
    /// <summary>The player's settings beside the profile (music level, window, frames, language, keys), kept in the data folder.</summary>
    public PlayerSettings Settings { get; }
    public SettingsFile SettingsFile { get; }
    /// <summary>The player-facing texts in the chosen language.</summary>
    public TextCatalog Text { get; }
    /// <summary>What the host does for the game's own menus: the player's pause, quitting, waiting for a key.</summary>
    public HostControls Host { get; } = new();
    internal Lifecycle Lifecycle { get; }

    /// <summary>The cameras enabled now, in the order they were enabled.</summary>
    internal List<Rendering.Camera> EnabledCameras { get; } = new();

    /// <summary>The camera that draws the active scene: its enabled one with the greatest depth (the first enabled of equals).</summary>
    public Rendering.Camera? ViewCamera
    {
        get
        {
            Rendering.Camera? best = null;
            var scene = Scenes.ActiveScene;
            foreach (var cam in EnabledCameras)
                if (cam.GameObject.Scene == scene && (best == null || cam.Depth > best.Depth)) best = cam;
            return best;
        }
    }

    /// <summary>Goes up whenever an object changes parent or gains or loses a component, so lookups along the hierarchy can be kept until it does.</summary>
    internal int StructureVersion;
    /// <summary>Changes whenever a UI element's size or anchors or a canvas's units change.</summary>
    internal int LayoutVersion;
    internal RoutineScheduler Scheduler { get; }

    public int RunningRoutines => Scheduler.Count;

    /// <summary>
    /// What an exception thrown by game code in a callback, routine or tween does. Off (the game):
    /// it is logged and the frame goes on, so one faulty component does not end the game. On (tests):
    /// it leaves the frame and reaches the caller, so the fault is seen where it happened.
    /// </summary>
    public bool RethrowErrors { get; set; }

    internal void ReportError(Exception e, string where)
    {
        if (RethrowErrors) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        Log.Error($"{where} failed: {e}");
    }

    /// <summary>Runs one frame for the real time passed on the clock since the last frame.</summary>
    public void Tick()
    {
        double now = Clock.Seconds;
        double dt = Math.Max(0, now - lastClock);
        lastClock = now;
        Step(dt);
    }

    /// <summary>True while a frame runs; work that must not happen mid-frame waits for its end.</summary>
    public bool InFrame { get; private set; }

    private void Step(double realDelta)
    {
        Current = this;
        var time = Time;
        InFrame = true;
        try
        {
            time.FrameCount++;
            time.RealTime += realDelta;
            time.UnscaledDeltaTime = (float)realDelta;
            // The cap applies to game time, so a long frame (or a high time scale) never asks for more
            // fixed steps than one frame may run: fixed steps keep an exact rate per game second.
            double gameDelta = time.IsPaused ? 0 : Math.Min(realDelta * time.TimeScale, time.MaxFrameDelta);
            time.FrameDeltaTime = (float)gameDelta;
            // Game time moves first, so everything in this frame (starts, waits, tweens) reads one time.
            time.Time += gameDelta;

            try { Scenes.Update(); }
            catch (Exception e) { ReportError(e, "Scene loading"); }
            Input.BeginFrame();
            try { Ui.DispatchPointerEvents(Input.FrameEvents); }
            catch (Exception e) { ReportError(e, "Pointer events"); }
            try { Ui.DispatchKeys(Input); }
            catch (Exception e) { ReportError(e, "Keyboard focus"); }
            Lifecycle.RunStarts();

            time.accumulator += gameDelta;
            int steps = 0;
            double fixedStep = time.FixedStepSeconds;
            while (time.accumulator + GameClock.Epsilon >= fixedStep && steps < time.MaxFixedStepsPerFrame)
            {
                time.accumulator -= fixedStep;
                time.FixedTime += fixedStep;
                time.FixedStepCount++;
                time.InFixedStep = true;
                try
                {
                    Lifecycle.RunFixedUpdate();
                    Scheduler.ResumeFixed();
                    try { Physics.Step(time.FixedDeltaTime); }
                    catch (Exception e) { ReportError(e, "Physics step"); }
                }
                finally
                {
                    time.InFixedStep = false;
                }
                steps++;
            }
            if (time.accumulator + GameClock.Epsilon >= fixedStep) time.accumulator = 0; // backlog dropped
            if (time.accumulator < 0) time.accumulator = 0;

            Lifecycle.RunStarts();
            Lifecycle.RunUpdate();
            try { Navigation.Update(time.FrameDeltaTime); }
            catch (Exception e) { ReportError(e, "Navigation"); }
            try { Animation.Update(time.FrameDeltaTime); }
            catch (Exception e) { ReportError(e, "Animation"); }
            Scheduler.ResumeFrame();
            Tweens.Update(time.FrameDeltaTime, time.UnscaledDeltaTime);
            Lifecycle.RunLateUpdate();
            try { Ui.LateUpdate(); }
            catch (Exception e) { ReportError(e, "UI layout"); }
            Lifecycle.ProcessDestroys();
            Scenes.EndOfFrame();
            try { Audio.Update(); }
            catch (Exception e) { ReportError(e, "Audio"); }
            SaveSettingsNow(time.RealTime);
        }
        finally
        {
            InFrame = false;
        }
    }

    private double settingsSavedAt = double.NegativeInfinity;

    /// <summary>A changed setting is written at most once a second, so a slider dragged along writes a few files, not one a frame.</summary>
    private void SaveSettingsNow(double realTime)
    {
        if (!Settings.IsDirty || realTime - settingsSavedAt < 1.0) return;
        settingsSavedAt = realTime;
        SettingsFile.Save(Settings);
    }

    /// <summary>Writes the profile and the settings now (quitting, the window closing).</summary>
    public void FlushAll()
    {
        try { Prefs.Flush(); }
        catch (Exception e) { Log.Error($"Preferences could not be saved: {e.Message}"); }
        SettingsFile.Save(Settings);
    }

    public void Dispose()
    {
        SettingsFile.Save(Settings);
        // A clean exit keeps what was written since the last flush; a crash keeps only flushed values.
        try { Prefs.Flush(); }
        catch (Exception e) { Log.Error($"Preferences could not be saved on exit: {e.Message}"); }
        Prefs.Dispose();
        if (Current == this) Current = null;
    }
}
