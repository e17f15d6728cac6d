using Zuno.Platform;
using Zuno.Platform.Animation;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;

namespace Zuno.Tests.Platform.Animation;

/// <summary><see cref="ClipEvent"/>: which method an event calls by name, and that a miss is an error.</summary>
public class ClipEventTests
{
    private class BaseReceiver : Component
    {
        public readonly List<string> Calls = new();
        protected void OnStep() => Calls.Add("base step");
        public virtual void OnLand() => Calls.Add("base land");
    }

    private sealed class Receiver : BaseReceiver
    {
        public override void OnLand() => Calls.Add("land");
        private void OnCount(int n) => Calls.Add($"count {n}");
        private void OnPick() => Calls.Add("pick");
        private void OnPick(string what) => Calls.Add("pick " + what);
    }

    // Adds a receiver to its own object at its first call.
    private sealed class Adder : Component
    {
        public int Calls;
        public Receiver? Added;
        public void OnLand()
        {
            Calls++;
            Added ??= GameObject.AddComponent<Receiver>();
        }
    }

    private static (HeadlessHost Host, Receiver Receiver, List<string> Errors) Play(string method, object? argument)
    {
        var host = new HeadlessHost();
        var errors = new List<string>();
        Action<LogLevel, string> sink = (l, m) => { if (l >= LogLevel.Error && m.Contains(method, StringComparison.Ordinal)) lock (errors) errors.Add(m); };
        Log.AddSink(sink);
        Receiver? r = null;
        host.Register("A", _ =>
        {
            var obj = new GameObject("dancer");
            r = obj.AddComponent<Receiver>();
            var c = new AnimatorController("Dance");
            c.AddState("Step", 0.5f).AddEvent(0.5f, method, argument);
            obj.AddComponent<Animator>().Controller = c;
        });
        host.Load("A");
        host.Advance(0.4);
        Log.RemoveSink(sink);
        return (host, r!, errors);
    }

    [Theory]
    [InlineData("OnLand", null, "land")]          // the override, not the base's
    [InlineData("OnStep", null, "base step")]     // a base's protected method
    [InlineData("OnCount", 7, "count 7")]         // the argument reaches a one-parameter method
    [InlineData("OnCount", null, "count 0")]      // none given: a value parameter gets its zero
    [InlineData("OnPick", "hat", "pick")]         // the parameterless form wins when both exist
    public void An_event_calls_the_nearest_method_of_its_name(string method, object? argument, string expected)
    {
        var (host, receiver, errors) = Play(method, argument);
        using var _ = host;
        Assert.Equal([expected], receiver.Calls);
        Assert.Empty(errors);
    }

    [Fact]
    public void An_event_nobody_receives_is_an_error_not_a_silent_miss()
    {
        var (host, receiver, errors) = Play("OnNothingHere", null);
        using var _ = host;
        Assert.Empty(receiver.Calls);
        Assert.Contains(errors, e => e.Contains("has no receiver", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.4, 1, 0)]   // the receiver added during the event is not called in it
    [InlineData(0.9, 2, 1)]   // the next pass calls both
    [InlineData(1.4, 3, 2)]
    public void An_event_calls_the_components_there_as_it_fires(double seconds, int adderCalls, int addedCalls)
    {
        using var host = new HeadlessHost();
        Adder? adder = null;
        host.Register("A", _ =>
        {
            var obj = new GameObject("dancer");
            adder = obj.AddComponent<Adder>();
            var c = new AnimatorController("Dance");
            c.AddState("Step", 0.5f, loop: true).AddEvent(0.5f, "OnLand");
            obj.AddComponent<Animator>().Controller = c;
        });
        host.Load("A");
        host.Advance(seconds);
        Assert.Equal(adderCalls, adder!.Calls);
        Assert.Equal(addedCalls, adder.Added!.Calls.Count);
    }
}
