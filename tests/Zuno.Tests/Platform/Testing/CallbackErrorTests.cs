/*
 * Plants one throwing callback in a scene, triggers it through the host, and expects the exception
 * to come out of the host's own call. The builder makes either a touchable pad with a faulty press
 * handler or an animator whose state has a faulty event. After the throw the same host must still
 * be able to run frames.
 */
using Zuno.Platform.Animation;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;

namespace Zuno.Tests.Platform.Testing;

/// <summary><see cref="HeadlessHost"/>: the error of a pointer handler or clip event reaches the test.</summary>
public class CallbackErrorTests
{
    private sealed class FaultyPress : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("faulty press");
    }

    /// <summary>
    /// Public, with a public method, because the named event finds OnStep by its name on the
    /// animator's object.
    /// </summary>
    public sealed class FaultyEventReceiver : Component
    {
        public void OnStep() => throw new InvalidOperationException("faulty event");
    }

    /// <summary>Pointer handlers and animation events are game code too: in tests their faults reach the test.</summary>
    [Theory]
    [InlineData("pointer handler")]
    [InlineData("animation event")]
    [InlineData("named animation event")]
    public void The_headless_host_lets_the_error_of_a_handler_or_clip_event_reach_the_test(string kind)
    {
        using var host = new HeadlessHost();
        host.Register("S", _ =>
        {
            if (kind == "pointer handler")
            {
                var canvas = new GameObject("canvas").AddComponent<Canvas>();
                var pad = new GameObject("pad", canvas.Transform);
                // The pad fills the canvas, so the press below lands on it.
                pad.GetRectTransform().Stretch();
                pad.AddComponent<TouchSurface>();
                pad.AddComponent<FaultyPress>();
                return;
            }
            var c = new AnimatorController();
            if (kind == "animation event") c.AddState("Play", 1f).AddEvent(0.1f, _ => throw new InvalidOperationException("faulty event"));
            else c.AddState("Play", 1f).AddEvent(0.1f, nameof(FaultyEventReceiver.OnStep));
            var obj = new GameObject("dancer");
            obj.AddComponent<FaultyEventReceiver>();
            obj.AddComponent<Animator>().Controller = c;
        });
        host.Load("S");
        // One frame sets the scene up; it must end before the event at 0.1 s, or the error would
        // escape outside the assertion.
        host.RunFrames(1);

        // Throws accepts only this exact type, so an error wrapped in another exception would fail
        // here.
        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            if (kind == "pointer handler") host.Press(new System.Numerics.Vector2(540, 960));
            else host.Advance(0.5);
        });
        // The message tells the planted error from an InvalidOperationException raised by the host
        // itself.
        Assert.StartsWith("faulty", e.Message);
        Assert.False(host.Engine.InFrame);
        // The frame was left properly, and the same error does not come up again in the frames
        // that follow.
        host.RunFrames(2);
    }
}
