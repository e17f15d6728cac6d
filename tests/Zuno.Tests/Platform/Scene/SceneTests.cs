/*
 * Checks how SceneManager swaps scenes by registering small builders under a name, loading them
 * through a HeadlessHost and running frames by hand. Recorder components write "name:event"
 * entries into a journal, whose order shows what woke, what was torn down and which came first.
 * Direct loads, loads asked for inside a frame, stepped background loads and builders that throw
 * are covered, along with template copies. A builder has to be registered before its name is
 * loaded, and the journal is cleared where the setup's own events would blur a check.
 */
using System.Collections;
using Zuno.Platform;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Platform.Scene;

/// <summary><see cref="SceneManager"/>: scene loads in the background, objects kept across loads, and template copies.</summary>
public class SceneTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// The sink is static, so it is pointed at this instance's list before a Recorder can wake.
    /// xUnit makes a new instance for each test, which keeps one test's entries out of the next
    /// one's list.
    /// </summary>
    public SceneTests() { Recorder.Sink = journal; }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each yielded number is the fraction built so far, and each yield hands the frame back, so
    /// one object is made per frame.
    /// </summary>
    private static IEnumerator BuildInSteps(Zuno.Platform.Scene.Scene scene)
    {
        new GameObject("first").AddComponent<Recorder>();
        yield return 0.25f;
        new GameObject("second").AddComponent<Recorder>();
        yield return 0.5f;
        new GameObject("third").AddComponent<Recorder>();
        yield return 1f;
    }

    [Fact]
    public void A_background_load_reports_progress_and_waits_inactive_until_allowed()
    {
        host.Register("Start", _ => new GameObject("old").AddComponent<Recorder>());
        host.Engine.Scenes.RegisterStepped("Level", BuildInSteps);
        host.Load("Start");
        journal.Clear();

        var op = host.Engine.Scenes.LoadSceneAsync("Level");
        // Set before the first frame runs, because the scene may otherwise activate as soon as its
        // builder has ended.
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            host.RunFrames(1);
            progress.Add(op.Progress);
        }

        // Building fills only the first 0.9 of the progress: 0.25 * 0.9 = 0.225, 0.5 * 0.9 = 0.45
        // and 1 * 0.9 = 0.9. It then holds there until activation takes it to 1.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.9f, 0.9f, 0.9f, 0.9f }, progress);
        Assert.False(op.IsDone);
        Assert.True(op.IsBuilt);
        Assert.All(journal, e => Assert.StartsWith("old:", e));
        Assert.Equal("Start", host.Engine.Scenes.ActiveScene.Name);
        Assert.False(op.Scene!.Find("third")!.ActiveInHierarchy);

        Zuno.Platform.Scene.Scene? loaded = null;
        host.Engine.Scenes.SceneLoaded += s => loaded = s;
        op.AllowSceneActivation = true;
        journal.Clear();
        host.RunFrames(1);

        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Same(op.Scene, loaded);
        Assert.Equal("Level", host.Engine.Scenes.ActiveScene.Name);
        // The old scene must be torn down before anything in the new one wakes, so its two entries
        // come first.
        Assert.Equal(new[] { "old:OnDisable", "old:OnDestroy" }, journal.Take(2));
        Assert.Contains("third:Awake", journal);
        Assert.Contains("third:Start", journal);
    }

    [Fact]
    public void Asking_again_for_the_scene_that_is_loading_gives_the_same_load()
    {
        host.Engine.Scenes.RegisterStepped("Level", BuildInSteps);
        var a = host.Engine.Scenes.LoadSceneAsync("Level");
        Assert.Same(a, host.Engine.Scenes.LoadSceneAsync("Level"));
        // An unregistered name fails at the call itself, not in a later frame.
        Assert.Throws<ArgumentException>(() => host.Engine.Scenes.LoadScene("Nope"));
    }

    [Fact]
    public void An_object_kept_across_loads_survives_with_its_children_and_its_routines()
    {
        GameObject? kept = null;
        int ticks = 0;
        host.Register("A", _ =>
        {
            kept = new GameObject("kept");
            new GameObject("child", kept.Transform).AddComponent<Recorder>();
            new GameObject("dropped").AddComponent<Recorder>();
        });
        host.Register("B", _ => new GameObject("b"));
        host.Load("A");
        // Only the parent is marked; the child has to follow it into the persistent scene through
        // the hierarchy.
        GameObject.DontDestroyOnLoad(kept!);
        kept!.AddComponent<Host>().StartRoutine(Routines.CountFrames(() => ticks++));
        host.RunFrames(1);

        host.Load("B");
        host.RunFrames(2);

        Assert.True(kept.IsAlive());
        Assert.True(kept.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        Assert.Same(host.Engine.Scenes.PersistentScene, kept.Scene);
        Assert.Contains("dropped:OnDestroy", journal);
        Assert.DoesNotContain("child:OnDestroy", journal);
        // One tick when the routine starts, one for the frame before the load and two for the
        // frames after it make 4, so the load neither restarts the routine nor adds a tick.
        Assert.Equal(4, ticks);
        Assert.NotNull(host.Engine.Scenes.ActiveScene.Find("b"));
    }

    private sealed class Wired : Component
    {
        public Transform? Target;
        public bool SawTargetInAwake;
        /// <summary>
        /// Records whether the wiring was finished on waking. The builder sets Target only after
        /// AddComponent returns, so waking inside that call would record false.
        /// </summary>
        protected internal override void Awake() => SawTargetInAwake = Target != null;
    }

    [Fact]
    public void A_template_copy_is_fresh_named_like_the_template_and_wakes_only_once_wired()
    {
        int built = 0;
        var template = new GameObjectTemplate("Bill", engine =>
        {
            built++;
            var root = new GameObject(engine, "whatever");
            var w = root.AddComponent<Wired>();
            var target = new GameObject("target", root.Transform);
            w.Target = target.Transform;
            return root;
        });
        host.Register("S", _ => new GameObject("holder"));
        var holder = host.Load("S").Find("holder")!.Transform;

        var a = GameObject.Instantiate(template, holder);
        var b = template.Instantiate(holder);
        a.GetComponent<Wired>()!.Target!.LocalPosition = new System.Numerics.Vector3(3, 0, 0);

        // The builder runs once per copy, which is why the two copies share no objects.
        Assert.Equal(2, built);
        Assert.Equal("Bill", a.Name);
        Assert.Equal("Bill", b.Name);
        Assert.NotSame(a, b);
        Assert.Same(holder, a.Transform.Parent);
        Assert.True(a.GetComponent<Wired>()!.SawTargetInAwake);
        // Moving the target of a must leave b's own target at 0.
        Assert.Equal(0f, b.GetComponent<Wired>()!.Target!.LocalPosition.X);
    }

    [Fact]
    public void A_template_copied_under_an_inactive_parent_stays_asleep_until_the_parent_wakes()
    {
        var template = new GameObjectTemplate("Icon", engine => { var o = new GameObject(engine, "x"); o.AddComponent<Recorder>(); return o; });
        host.Register("S", _ => new GameObject("holder").SetActive(false));
        var holder = host.Load("S").Find("holder")!;

        template.Instantiate(holder.Transform);
        Assert.Empty(journal);
        holder.SetActive(true);
        // No Start entry is expected, since no frame has run after the wake.
        Assert.Equal(new[] { "Icon:Awake", "Icon:OnEnable" }, journal);
    }

    private sealed class Loader : Component
    {
        public string Next = "";
        public bool StillAliveAfterCall;
        protected internal override void Update()
        {
            if (Next.Length == 0) return;
            Engine.Scenes.LoadScene(Next);
            // Cleared so that a later Update cannot ask for the same load again.
            Next = "";
            // LoadScene must only queue the swap: the caller is still alive and "A" still active
            // when the call returns.
            StillAliveAfterCall = GameObject.IsAlive() && Engine.Scenes.ActiveScene.Name == "A";
        }
    }

    [Fact]
    public void A_scene_loaded_during_a_frame_replaces_the_current_one_at_the_end_of_that_frame()
    {
        Loader? loader = null;
        host.Register("A", _ => loader = new GameObject("loader").AddComponent<Loader>());
        host.Register("B", _ => new GameObject("b").AddComponent<Recorder>());
        host.Load("A");
        host.RunFrames(1);
        loader!.Next = "B";

        host.RunFrames(1);

        Assert.True(loader.StillAliveAfterCall);
        Assert.True(loader.IsDestroyed);
        Assert.Equal("B", host.Engine.Scenes.ActiveScene.Name);
        // The swap comes at the end of the frame, so b has woken but its Start is still to come.
        Assert.Equal(new[] { "b:Awake", "b:OnEnable" }, journal);
    }

    private sealed class LeavesSomethingBehind : Component
    {
        public static GameObject? Left;
        /// <summary>
        /// Creates an object in the middle of the teardown, when it could slip past the destruction
        /// or end up in the next scene. The static field keeps it reachable after this component is
        /// gone.
        /// </summary>
        protected internal override void OnDestroy() => Left = new GameObject("left behind");
    }

    [Fact]
    public void Objects_made_while_the_old_scene_is_torn_down_go_with_it()
    {
        host.Register("A", _ => new GameObject("a").AddComponent<LeavesSomethingBehind>());
        host.Register("B", _ => new GameObject("b"));
        host.Load("A");
        host.Load("B");

        Assert.NotNull(LeavesSomethingBehind.Left);
        Assert.True(LeavesSomethingBehind.Left!.IsDestroyed);
        Assert.Equal(new[] { "b" }, host.Engine.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
    }

    /// <summary>
    /// Fails on its second step, so one object already exists in the unfinished scene when the
    /// exception comes.
    /// </summary>
    private static IEnumerator BuildThenFail(Zuno.Platform.Scene.Scene scene)
    {
        new GameObject("half");
        yield return 0.5f;
        throw new InvalidOperationException("level data missing");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_background_load_whose_builder_fails_is_dropped_and_the_current_scene_plays_on(bool stepped)
    {
        host.Register("Start", _ => new GameObject("old").AddComponent<Recorder>());
        if (stepped) host.Engine.Scenes.RegisterStepped("Broken", BuildThenFail);
        else host.Register("Broken", _ => throw new InvalidOperationException("level data missing"));
        host.Register("Good", _ => new GameObject("good"));
        host.Load("Start");

        var op = host.Engine.Scenes.LoadSceneAsync("Broken");
        // Only the frames are wrapped, so the builder's exception must surface from RunFrames and
        // not from LoadSceneAsync, for the stepped and the plain builder alike.
        var error = Record.Exception(() => host.RunFrames(3));
        Assert.IsType<InvalidOperationException>(error);
        Assert.Equal("level data missing", error.Message);

        // Later frames run clean, the half-built scene never activates, and another load can start.
        host.RunFrames(3);
        Assert.False(op.IsDone);
        // A failed load left pending here would block the next one.
        Assert.Null(host.Engine.Scenes.PendingLoad);
        Assert.Equal("Start", host.Engine.Scenes.ActiveScene.Name);
        var next = host.Engine.Scenes.LoadSceneAsync("Good");
        host.RunFrames(2);
        Assert.True(next.IsDone);
        Assert.Equal("Good", host.Engine.Scenes.ActiveScene.Name);
    }
}
