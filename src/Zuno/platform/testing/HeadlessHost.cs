using System.Numerics;
using Zuno.Platform.Audio;
using Zuno.Platform.Prefs;
using Zuno.Platform.Time;

namespace Zuno.Platform.Testing;

/// <summary>
/// Runs an engine without a window on a manual clock: register and load scenes, step frames or
/// seconds at a chosen frame rate, send pointer gestures, read what audio was played.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <param name="configure">Last changes to the engine's options (an ad network, analytics or remote configuration of the test's own).</param>
    public HeadlessHost(int seed = 12345, IPreferenceStore? prefs = null, int screenWidth = 1080, int screenHeight = 1920, string? dataDirectory = null,
        Action<EngineOptions>? configure = null)
    {
        Clock = new ManualClock();
        Audio = new RecordingAudioOutput();
        var options = new EngineOptions
        {
            Clock = Clock,
            Seed = seed,
            Preferences = prefs ?? new MemoryPreferenceStore(),
            AudioOutput = Audio,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            DataDirectory = dataDirectory,
            // A test should fail where game code throws, not read a log line later.
            RethrowErrors = true,
        };
        configure?.Invoke(options);
        Engine = new Engine(options);
    }

    public Engine Engine { get; }
    public ManualClock Clock { get; }
    public RecordingAudioOutput Audio { get; }
    /// <summary>Frames per second that <see cref="RunFrames"/> and <see cref="Advance"/> simulate.</summary>
    public double FrameRate { get; set; } = 60;

    public void Register(string name, Action<Scene.Scene> build) => Engine.Scenes.Register(name, build);

    public Scene.Scene Load(string name) => Engine.Scenes.LoadScene(name);

    /// <summary>Runs one frame of the given length in real seconds.</summary>
    public void Frame(double seconds)
    {
        Clock.Advance(seconds);
        Engine.Tick();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Frame(1.0 / FrameRate);
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds * FrameRate - 1e-9);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds = 30)
    {
        int frames = (int)Math.Ceiling(maxSeconds * FrameRate);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Frame(1.0 / FrameRate);
        }
        return condition();
    }

    public void Press(Vector2 screen) { Engine.Input.PointerDown(screen); Frame(1.0 / FrameRate); }
    public void Drag(Vector2 screen) { Engine.Input.PointerMove(screen); Frame(1.0 / FrameRate); }
    public void Release(Vector2 screen) { Engine.Input.PointerUp(screen); Frame(1.0 / FrameRate); }

    /// <summary>Press at <paramref name="from"/>, drag in even steps to <paramref name="to"/>, optionally release.</summary>
    public void DragGesture(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) Drag(Vector2.Lerp(from, to, i / (float)steps));
        if (release) Release(to);
    }

    public void Click(Vector2 screen) { Press(screen); Release(screen); }

    public IReadOnlyList<AudioPlay> PlayedAudio => Audio.Plays;

    public void Dispose() => Engine.Dispose();
}
