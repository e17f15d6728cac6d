/*
 * Small scenes are run on a headless host, and the order in which component callbacks arrive is
 * compared with exact lists. Recorder components write entries such as "a:Awake" to a shared
 * journal, and some tests add markers of their own to show what happened before or after a step.
 * Each test registers scene "S", loads it, then runs a counted number of frames, since the
 * expected lists depend on that count. xUnit builds a new instance for each test, which gives it a
 * new host and an empty journal.
 */
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Scene;

/// <summary><see cref="Component"/>: the callbacks in order from creation to destruction, through activation, enabling and run-time additions.</summary>
public class LifecycleTests : IDisposable
{
    /// <summary>
    /// The expected lists hold one FixedUpdate per frame, so another frame rate could change them.
    /// </summary>
    private readonly HeadlessHost host = new() { FrameRate = 50 };
    private readonly List<string> journal = new();

    /// <summary>
    /// Sink is static, so it has to be pointed at this instance's journal before a scene creates
    /// any Recorder.
    /// </summary>
    public LifecycleTests() { Recorder.Sink = journal; }

    public void Dispose() => host.Dispose();

    private static Recorder Record(GameObject obj) => obj.AddComponent<Recorder>();

    /// <summary>
    /// Keeps one object's entries and cuts off the name: "a:Awake" gives "Awake" for "a". The colon
    /// in the prefix stops "a" from matching longer names or markers such as "activate".
    /// </summary>
    private List<string> Of(string name) => journal.Where(e => e.StartsWith(name + ":", StringComparison.Ordinal)).Select(e => e[(name.Length + 1)..]).ToList();

    [Fact]
    public void Callbacks_come_in_order_from_creation_to_destruction()
    {
        GameObject? obj = null;
        host.Register("S", _ => { obj = new GameObject("a"); Record(obj); });
        host.Load("S");
        Assert.Equal(new[] { "Awake", "OnEnable" }, Of("a"));

        host.RunFrames(1); // at 50 fps one frame holds exactly one fixed step
        // Destruction is deferred: the object still counts as alive here and gets one more full
        // round of callbacks before OnDisable and OnDestroy.
        GameObject.Destroy(obj);
        Assert.True(obj!.IsDestroyPending);
        Assert.True(obj.IsAlive());
        host.RunFrames(1);

        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Of("a"));
        Assert.True(obj.IsDestroyed);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void An_object_activated_later_wakes_at_once_and_starts_before_its_first_step_of_the_next_frame()
    {
        GameObject? late = null;
        host.Register("S", _ =>
        {
            late = new GameObject("late");
            Record(late);
            // Switched off while the scene is still being built, so not even Awake runs until the
            // driver activates it.
            late.SetActive(false);
            var d = new GameObject("driver").AddComponent<Driver>();
            // Frame 3 falls in the second RunFrames(2), which leaves exactly one frame after it
            // for Start and the first round of callbacks.
            d.Each = frame => { if (frame == 3) { journal.Add("activate"); late!.SetActive(true); } };
        });
        host.Load("S");
        host.RunFrames(2);
        Assert.Empty(Of("late"));

        host.RunFrames(2);

        var afterActivation = journal.SkipWhile(e => e != "activate").ToList();
        Assert.Equal(new[] { "activate", "late:Awake", "late:OnEnable", "late:Start", "late:FixedUpdate", "late:Update", "late:LateUpdate" }, afterActivation);
    }

    [Fact]
    public void A_component_added_at_run_time_wakes_at_once_and_runs_from_the_next_frame()
    {
        GameObject? obj = null;
        host.Register("S", _ =>
        {
            obj = new GameObject("o");
            var d = obj.AddComponent<Driver>();
            d.Each = frame =>
            {
                if (frame != 2) return;
                // The two markers enclose the call, so Awake and OnEnable between them prove that
                // both run inside AddComponent, while Start waits for the next frame.
                journal.Add("add");
                Record(obj!);
                journal.Add("added");
            };
        });
        host.Load("S");
        host.RunFrames(3);

        Assert.Equal(new[] { "add", "o:Awake", "o:OnEnable", "added", "o:Start", "o:FixedUpdate", "o:Update", "o:LateUpdate" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_does_not_wake_or_start_again()
    {
        GameObject? parent = null;
        host.Register("S", _ =>
        {
            parent = new GameObject("p");
            Record(new GameObject("c", parent.Transform));
        });
        host.Load("S");
        host.RunFrames(1);
        // Drops the first Awake, OnEnable and Start, so a second Awake or Start would show up in
        // the lists below.
        journal.Clear();

        parent!.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(new[] { "OnDisable" }, Of("c"));
        parent.SetActive(true);
        host.RunFrames(1);

        Assert.Equal(new[] { "OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate" }, Of("c"));
    }

    [Fact]
    public void A_component_disabled_by_its_flag_gets_no_frame_callbacks_until_enabled()
    {
        Recorder? r = null;
        host.Register("S", _ => r = Record(new GameObject("a")));
        host.Load("S");
        // Disabled before the first frame, so Start has not run yet; it is held back until the
        // component is enabled again.
        r!.Enabled = false;
        host.RunFrames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, Of("a"));

        r.Enabled = true;
        host.RunFrames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, Of("a"));
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object_and_removes_it_from_lookups()
    {
        Recorder? r = null;
        host.Register("S", _ => r = Record(new GameObject("a")));
        host.Load("S");
        var obj = r!.GameObject;
        GameObject.Destroy(r);
        // Lookups still find the component until a frame has run.
        Assert.Same(r, obj.GetComponent<Recorder>());
        host.RunFrames(1);

        Assert.Null(obj.GetComponent<Recorder>());
        Assert.True(r.IsDestroyed);
        Assert.False(obj.IsDestroyed);
        Assert.Equal("OnDestroy", Of("a").Last());
    }

    [Fact]
    public void Objects_built_in_a_scene_wake_only_when_the_scene_is_activated_and_the_builder_can_wire_them_first()
    {
        Recorder? seen = null;
        host.Register("S", _ =>
        {
            var r = Record(new GameObject("a"));
            // Runs inside the builder: adding a component there must not call Awake yet, which
            // leaves time to set up references.
            Assert.Empty(journal);
            seen = r;
        });
        host.Load("S");

        Assert.Equal(new[] { "Awake", "OnEnable" }, Of("a"));
        Assert.True(seen!.IsActiveAndEnabled);
    }

    private sealed class Faulty : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("faulty update");
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run_when_errors_are_not_rethrown()
    {
        var errors = new List<string>();
        // Held in a variable so that the same delegate can be passed to RemoveSink.
        Action<LogLevel, string> sink = (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        Log.AddSink(sink);
        try
        {
            // With rethrowing on, the first faulty Update would end RunFrames with an exception,
            // as the next test shows.
            host.Engine.RethrowErrors = false;
            host.Register("S", _ =>
            {
                new GameObject("bad").AddComponent<Faulty>();
                Record(new GameObject("good"));
            });
            host.Load("S");
            host.RunFrames(3);

            Assert.Equal(3, Of("good").Count(e => e == "Update"));
            // One error per frame: a component that throws is not switched off and is called again
            // in the next frame.
            Assert.Equal(3, errors.Count(e => e.Contains("faulty update", StringComparison.Ordinal)));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void The_headless_host_lets_a_callback_error_reach_the_test_and_the_engine_keeps_working()
    {
        Faulty? bad = null;
        host.Register("S", _ =>
        {
            bad = new GameObject("bad").AddComponent<Faulty>();
            Record(new GameObject("good"));
        });
        host.Load("S");

        var e = Assert.Throws<InvalidOperationException>(() => host.RunFrames(1));
        Assert.Equal("faulty update", e.Message);
        // The exception must not leave the engine marked as inside a frame.
        Assert.False(host.Engine.InFrame);

        // Without this the next RunFrames would throw again.
        bad!.Enabled = false;
        host.RunFrames(2);
        // Only the two later frames count: the error cut the first frame short before "good" got
        // its Update.
        Assert.Equal(2, Of("good").Count(x => x == "Update"));
    }
}
