using System.Numerics;
using Zuno.Platform;
using Zuno.Platform.Ui;

namespace Zuno.Devtools;

/// <summary>The host keys a monkey asks for in a frame (the host owns pause and fullscreen).</summary>
public readonly record struct MonkeyKeys(bool Pause, bool Fullscreen);

/// <summary>
/// Plays the running game at random for a while, as a restless child would: taps on the buttons
/// that are on screen (so every screen gets visited), taps and drags anywhere, held arrow keys,
/// Enter, Esc and F11. It listens to the log meanwhile; <see cref="Errors"/> counts the errors
/// logged, and a run with any of them has failed. It reads no clock of its own: the host hands
/// it each frame's real seconds through the engine.
/// </summary>
public sealed class Monkey : IDisposable
{
    private readonly Engine engine;
    private readonly Random random;
    private readonly double seconds;
    private readonly LoggedErrors errors;
    private readonly bool ownsErrors;
    private readonly List<Button> buttons = new();
    private readonly ScreenTaps taps;
    private double nextAction;
    private Gesture? drag;
    private double steerUntil;
    private Vector2 steering;

    private sealed class Gesture
    {
        public Vector2 From, To;
        public double Start, Duration;
    }

    /// <param name="errors">The errors counted so far (the host starts counting before the engine exists); null counts from now on.</param>
    public Monkey(Engine engine, int seed, double seconds, LoggedErrors? errors = null)
    {
        this.engine = engine;
        this.seconds = seconds;
        random = new Random(seed);
        taps = new ScreenTaps(engine);
        ownsErrors = errors == null;
        this.errors = errors ?? new LoggedErrors();
    }

    public int Errors => errors.Count;
    public IReadOnlyList<string> FirstErrors => errors.First;
    /// <summary>Actions taken, by kind, for the closing line.</summary>
    public Dictionary<string, int> Actions { get; } = new(StringComparer.Ordinal);

    public bool Done => engine.Time.RealTime >= seconds;

    /// <summary>One frame's input, sent before the engine's frame runs.</summary>
    public MonkeyKeys Step(bool paused)
    {
        double now = engine.Time.RealTime;
        var input = engine.Input;
        ContinueDrag(now);
        if (now >= steerUntil && steering != Vector2.Zero)
        {
            steering = Vector2.Zero;
            input.Steer(Vector2.Zero);
        }
        if (now < nextAction || drag != null) return default;
        nextAction = now + 0.12 + random.NextDouble() * 0.4;

        // Paused, the overlay takes every touch: the way out is Esc.
        if (paused) return random.NextDouble() < 0.5 ? Count("esc", new MonkeyKeys(true, false)) : default;

        double roll = random.NextDouble();
        if (roll < 0.40) TapButton();
        else if (roll < 0.55) Tap(RandomPoint());
        else if (roll < 0.78) StartDrag(now);
        else if (roll < 0.89) HoldArrows(now);
        else if (roll < 0.95) { input.Submit(); Count("enter"); }
        else if (roll < 0.99) return Count("esc", new MonkeyKeys(true, false));
        else return Count("f11", new MonkeyKeys(false, true));
        return default;
    }

    private MonkeyKeys Count(string kind, MonkeyKeys keys = default)
    {
        Actions[kind] = Actions.GetValueOrDefault(kind) + 1;
        return keys;
    }

    private Vector2 RandomPoint() =>
        new((float)(random.NextDouble() * engine.Device.ScreenWidth), (float)(random.NextDouble() * engine.Device.ScreenHeight));

    private void Tap(Vector2 at)
    {
        engine.Input.PointerDown(at);
        engine.Input.PointerUp(at);
        Count("tap");
    }

    private void TapButton()
    {
        taps.Refresh();
        buttons.Clear();
        buttons.AddRange(taps.Pressable());
        if (buttons.Count == 0 || !taps.Tap(buttons[random.Next(buttons.Count)], (float)random.NextDouble(), (float)random.NextDouble()))
        {
            Tap(RandomPoint());
            return;
        }
        Count("button");
    }

    private void StartDrag(double now)
    {
        var from = RandomPoint();
        float angle = (float)(random.NextDouble() * Math.Tau), length = 60f + (float)random.NextDouble() * 300f;
        drag = new Gesture
        {
            From = from,
            To = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length,
            Start = now,
            Duration = 0.3 + random.NextDouble() * 1.5,
        };
        engine.Input.PointerDown(from);
        Count("drag");
    }

    private void ContinueDrag(double now)
    {
        if (drag == null) return;
        double t = Math.Clamp((now - drag.Start) / drag.Duration, 0, 1);
        var at = Vector2.Lerp(drag.From, drag.To, (float)t);
        if (t >= 1)
        {
            engine.Input.PointerUp(at);
            drag = null;
            return;
        }
        engine.Input.PointerMove(at);
    }

    private void HoldArrows(double now)
    {
        steering = new Vector2(random.Next(-1, 2), random.Next(-1, 2));
        steerUntil = now + 0.3 + random.NextDouble() * 0.8;
        engine.Input.Steer(steering);
        Count("arrows");
    }

    /// <summary>The closing lines: what was done and what went wrong; true when nothing did.</summary>
    public bool Report(TextWriter output)
    {
        var done = string.Join(", ", Actions.OrderBy(a => a.Key, StringComparer.Ordinal).Select(a => $"{a.Value} {a.Key}"));
        output.WriteLine($"Monkey: {engine.Time.RealTime:0.0} s, {done}; {Errors} error(s) logged.");
        foreach (var e in FirstErrors) output.WriteLine("  " + e);
        return Errors == 0;
    }

    public void Dispose()
    {
        if (ownsErrors) errors.Dispose();
    }
}
