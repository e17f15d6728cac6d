/*
 * Builds one headless UI and animation scene in Setup, then times three slices of it separately.
 * Each benchmark calls its own engine subsystem directly instead of running a whole frame, so tap
 * dispatch, graphic collection and animator stepping do not pay for one another. All three share
 * the host, and state left by one invocation carries into the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zuno.Platform.Animation;
using Zuno.Platform.Input;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;

namespace Zuno.Bench.Animui;

/// <summary>
/// The per-frame cost of the UI and animation facilities at game scale: a HUD of three canvases
/// with 300 elements (tap: hit test and dispatch of a press and release; draw: the renderer's walk
/// of every graphic and its screen rectangle), and 100 character state machines stepped a frame.
/// </summary>
[MemoryDiagnoser]
public class UiAnimationBench
{
    private HeadlessHost host = null!;
    private readonly List<Graphic> drawList = new();
    /// <summary>
    /// Both events hit the centre of the 540 x 960 screen. The array is built once, so its
    /// allocation stays out of the measurement.
    /// </summary>
    private readonly PointerEvent[] tap =
    {
        new(PointerPhase.Press, new Vector2(270, 480)),
        new(PointerPhase.Release, new Vector2(270, 480)),
    };

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(screenWidth: 540, screenHeight: 960);
        var engine = host.Engine;
        for (int c = 0; c < 3; c++)
        {
            var canvas = new GameObject(engine, "canvas" + c).AddComponent<Canvas>();
            canvas.SortOrder = c;
            // Each canvas gets 10 panels of 1 + 9 images, so three canvases give 300 graphics.
            // Items 0, 3 and 6 of a panel are buttons, 90 in all.
            for (int p = 0; p < 10; p++)
            {
                var panel = new GameObject(engine, "panel" + p, canvas.Transform).AddComponent<Image>();
                panel.RectTransform.Place(new Vector2(p / 10f, 0.5f), Vector2.Zero, new Vector2(90, 600));
                for (int i = 0; i < 9; i++)
                {
                    var child = new GameObject(engine, "item" + i, panel.Transform);
                    if (i % 3 == 0) child.AddComponent<Button>();
                    var img = child.AddComponent<Image>();
                    img.RectTransform.Place(new Vector2(0.5f, i / 9f), Vector2.Zero, new Vector2(80, 60), new Vector2(0.5f, 0));
                    img.Type = ImageType.Filled;
                    img.FillAmount = i / 9f;
                }
            }
        }

        var controller = new AnimatorController("Girl").AddFloat("Movement").AddTrigger("Spin");
        controller.AddState("Idle", 2f, loop: true);
        controller.AddState("Walk", 1f, loop: true);
        controller.AddState("Spin", 1f).AddEvent(0.5f, _ => { });
        controller.GetState("Idle")!.AddTransition("Walk").WhenGreater("Movement", 0.1f);
        controller.GetState("Walk")!.AddTransition("Idle").WhenLess("Movement", 0.1f);
        // This class never sets the Spin trigger, so Spin contributes transitions to the graph.
        controller.AddAnyStateTransition("Spin").On("Spin");
        controller.GetState("Spin")!.AddTransition("Idle").AtExit();
        for (int i = 0; i < 100; i++)
        {
            var a = new GameObject(engine, "girl" + i).AddComponent<Animator>();
            a.Controller = controller;
            // Even animators get 0.3, above the 0.1 threshold for Walk; odd ones get 0 and have no
            // reason to leave Idle. The crowd splits 50/50 over one shared controller.
            a.SetFloat("Movement", i % 2 == 0 ? 0.3f : 0f);
        }
        host.RunFrames(5);
    }

    [Benchmark]
    public void TapDispatch() => host.Engine.Ui.DispatchPointerEvents(tap);

    /// <summary>
    /// Returning the sum keeps the rectangle and alpha reads from being optimised away as unused
    /// work.
    /// </summary>
    [Benchmark]
    public float DrawWalk()
    {
        host.Engine.Ui.CollectScreenGraphics(drawList);
        float sum = 0;
        foreach (var g in drawList) sum += g.ScreenRect.Width * g.EffectiveAlpha;
        return sum;
    }

    [Benchmark]
    public void AnimatorFrame() => host.Engine.Animation.Update(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
