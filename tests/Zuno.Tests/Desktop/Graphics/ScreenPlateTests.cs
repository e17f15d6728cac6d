using System.Numerics;
using Zuno.Content;
using Zuno.Desktop.Graphics;
using Zuno.Finale;
using Zuno.Match;
using Zuno.Platform.Device;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Desktop.Graphics;

/// <summary><see cref="PlateLayout"/>: screen plates: texts kept readable at any camera distance, and plates kept from covering each other.</summary>
public class ScreenPlateTests
{
    private readonly Xunit.Abstractions.ITestOutputHelper output;

    public ScreenPlateTests(Xunit.Abstractions.ITestOutputHelper output) { this.output = output; }

    private const int ViewHeight = 960;
    private static readonly float MinPixels = ScreenPlate.DefaultMinTextHeight * ViewHeight;

    /// <summary>One plate of a layout case: its rules, its box and text height as laid out, its depth.</summary>
    public sealed record PlateCase(int Priority, bool Movable, float X, float Y, float W, float H, float TextPixels, float Depth = 10);

    /// <summary>What became of it: how much bigger, how far up, and whether it was faded.</summary>
    public sealed record Outcome(float Scale, float Lift, bool Faded);

    private static PlateCase P(int priority, float x, float y, float w = 60, float h = 40, bool movable = true, float text = 20, float depth = 10) =>
        new(priority, movable, x, y, w, h, text, depth);

    private static Outcome O(float scale = 1, float lift = 0, bool faded = false) => new(scale, lift, faded);

    public static TheoryData<string, PlateCase[], Outcome[]> LayoutCases => new()
    {
        { "apart, readable: untouched", new[] { P(1, 0, 0), P(1, 100, 0) }, new[] { O(), O() } },
        { "small text grows to the minimum", new[] { P(1, 0, 0, text: MinPixels / 2) }, new[] { O(scale: 2) } },
        { "very far text grows only so much", new[] { P(1, 0, 0, text: 1) }, new[] { O(scale: PlateLayout.MaxScale) } },
        { "a plate that covers the top of a stronger one moves up just clear of it",
          new[] { P(100, 100, 100), P(40, 110, 75) }, new[] { O(), O(lift: 115 - 100 + PlateLayout.Gap) } },
        { "too far to move: faded instead", new[] { P(100, 100, 100), P(40, 110, 120) }, new[] { O(), O(faded: true) } },
        { "a price on its tag never moves: it fades",
          new[] { P(100, 100, 100), P(60, 110, 75, movable: false) }, new[] { O(), O(faded: true) } },
        { "among equals the nearer stays and the farther moves",
          new[] { P(40, 110, 75, depth: 20), P(40, 100, 100, depth: 5) }, new[] { O(lift: 115 - 100 + PlateLayout.Gap), O() } },
        { "a faded plate covers nothing: the next stays where it is",
          new[] { P(100, 100, 100), P(50, 100, 130, movable: false), P(40, 100, 150) }, new[] { O(), O(faded: true), O() } },
        { "moving up would land on another plate: faded instead",
          new[] { P(100, 0, 100, w: 200, h: 40), P(90, 0, 30, w: 200, h: 20), P(40, 50, 60, w: 60, h: 60) },
          new[] { O(), O(), O(faded: true) } },
    };

    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void Plates_grow_to_be_read_and_give_way_by_priority(string because, PlateCase[] cases, Outcome[] expected)
    {
        using var host = new HeadlessHost();
        var layout = new PlateLayout();
        var plates = cases.Select(c =>
        {
            var plate = new GameObject(host.Engine, "plate", null).AddComponent<ScreenPlate>();
            plate.Priority = c.Priority;
            plate.Movable = c.Movable;
            layout.Add(plate, new RectF(c.X, c.Y, c.W, c.H), c.TextPixels, c.Depth);
            return plate;
        }).ToList();
        layout.Solve(ViewHeight);

        for (int i = 0; i < cases.Length; i++)
        {
            var p = layout.For(plates[i]);
            var seen = new Outcome(p.Scale, -p.Offset.Y, p.Alpha < 1);
            Assert.True(Math.Abs(seen.Scale - expected[i].Scale) < 1e-3f && Math.Abs(seen.Lift - expected[i].Lift) < 1e-3f && seen.Faded == expected[i].Faded,
                $"{because}: plate {i} got {seen}, wanted {expected[i]}");
        }
        // Whatever is drawn in full covers nothing else drawn in full.
        var full = plates.Where(p => layout.For(p).Alpha >= 1).Select(p => { layout.TryGetResult(p, out var b, out _); return b; }).ToList();
        for (int i = 0; i < full.Count; i++)
            for (int j = i + 1; j < full.Count; j++)
                Assert.False(Overlap(full[i], full[j]), $"{because}: {full[i]} covers {full[j]}");
    }

    [Theory]
    // Near the camera: its largest text is held at the cap, whatever its smallest.
    [InlineData("a near plate shrinks to the cap", 20f, 80f, 10f, false, 34f / 80f, 1f)]
    [InlineData("a plate under the cap is left as it is", 20f, 30f, 10f, false, 1f, 1f)]
    // Far away: fading between the plate's fade start (15) and end (25).
    [InlineData("before its fade start: whole", 20f, 20f, 14f, true, 1f, 1f)]
    [InlineData("halfway through its fade", 20f, 20f, 20f, true, 1f, 0.5f)]
    [InlineData("beyond its fade end: gone", 20f, 20f, 30f, true, 1f, 0f)]
    public void Plates_shrink_near_the_camera_and_fade_far_away(string because, float smallest, float largest, float depth, bool fades, float scale, float alpha)
    {
        using var host = new HeadlessHost();
        var layout = new PlateLayout();
        var plate = new GameObject(host.Engine, "plate", null).AddComponent<ScreenPlate>();
        if (fades) { plate.FadeStart = 15; plate.FadeEnd = 25; }
        layout.Add(plate, new RectF(100, 300, 80, 20), smallest, depth);
        layout.Add(plate, new RectF(100, 320, 80, 40), largest, depth);
        layout.Solve(ViewHeight);
        var p = layout.For(plate);
        Assert.True(Math.Abs(p.Scale - scale) < 1e-3f, $"{because}: scale {p.Scale}");
        Assert.True(Math.Abs(p.Alpha - alpha) < 1e-3f, $"{because}: alpha {p.Alpha}");
    }

    [Fact]
    public void The_screens_counters_are_kept_clear_and_a_fading_plate_claims_no_room()
    {
        using var host = new HeadlessHost();
        var layout = new PlateLayout();
        GameObject Obj(string name) => new(host.Engine, name, null);
        var her = Obj("her").AddComponent<ScreenPlate>();
        her.Priority = 100;
        her.AlwaysShown = true;
        var rival = Obj("rival").AddComponent<ScreenPlate>();
        var tag = Obj("tag").AddComponent<ScreenPlate>();
        tag.Movable = false;
        var far = Obj("far tag").AddComponent<ScreenPlate>();
        far.Movable = false;
        (far.FadeStart, far.FadeEnd) = (10f, 30f);
        var under = Obj("under the far tag").AddComponent<ScreenPlate>();
        under.Movable = false;

        var bar = new RectF(100, 80, 340, 40);
        layout.AddKeepOut(bar);
        // Her line lies on the bar: it goes down past it, however far. A rival a little under it moves down just clear.
        layout.Add(her, new RectF(200, 70, 80, 40), 20, 5);
        layout.Add(rival, new RectF(350, 110, 60, 20), 20, 8);
        // A price on its tag does not move: over the bar it is not drawn at all.
        layout.Add(tag, new RectF(110, 90, 40, 20), 20, 9);
        // A far tag fading out lies over a nearer tag: it fades further, and the nearer keeps its place.
        layout.Add(far, new RectF(300, 500, 60, 20), 20, 20);
        layout.Add(under, new RectF(310, 505, 60, 20), 20, 12);
        layout.Solve(ViewHeight);

        Assert.Equal(new Vector2(0, bar.YMax - 70 + PlateLayout.Gap), layout.For(her).Offset);
        Assert.Equal(1f, layout.For(her).Alpha);
        Assert.Equal(new Vector2(0, bar.YMax - 110 + PlateLayout.Gap), layout.For(rival).Offset);
        Assert.Equal(0f, layout.For(tag).Alpha);
        Assert.Equal(1f, layout.For(under).Alpha);
        Assert.Equal(PlateLayout.FadedAlpha, layout.For(far).Alpha, 3);
    }

    [Fact]
    public void A_plate_grows_about_its_pivot_and_its_members_move_with_it()
    {
        using var host = new HeadlessHost();
        var layout = new PlateLayout();
        var bottom = new GameObject(host.Engine, "over a head", null).AddComponent<ScreenPlate>();
        var centre = new GameObject(host.Engine, "on a tag", null).AddComponent<ScreenPlate>();
        centre.Pivot = PlatePivot.Centre;
        // Two members each: the plate is their union, and its smallest text sets the growth.
        layout.Add(bottom, new RectF(100, 100, 40, 10), MinPixels / 2, 10);
        layout.Add(bottom, new RectF(100, 110, 40, 10), MinPixels, 10);
        layout.Add(centre, new RectF(300, 100, 40, 20), MinPixels / 1.5f, 10);
        layout.Solve(ViewHeight);

        Assert.True(layout.TryGetResult(bottom, out var grown, out float smallest));
        Assert.Equal(new RectF(80, 80, 80, 40), grown);
        Assert.Equal(MinPixels, smallest, 3);
        Assert.Equal(new Vector2(80, 100), layout.For(bottom).Apply(new Vector2(100, 110)));
        Assert.True(layout.TryGetResult(centre, out var onTag, out _));
        Assert.Equal(new RectF(290, 95, 60, 30), onTag);
        Assert.Equal(PlatePlacement.Identity, layout.For(null));
    }

    // ---- the game's own plates, laid out as a 540 x 960 window would show them ----

    private sealed class ApproximateMeasure : ITextMeasure
    {
        public float Width(string text, float pixels, bool bold) => text.Length * pixels * (bold ? 0.65f : 0.6f);
    }

    private sealed record Shown(string Name, RectF Box, float SmallestText, bool Full);

    /// <summary>Every world text the frame would draw, grouped by plate (a text of none stands alone), as laid out.</summary>
    private static List<Shown> Picture(HeadlessHost host)
    {
        var gather = new SceneGather();
        gather.Collect(host.Engine);
        var view = gather.View!.Value;
        var viewport = new Viewport(0, 0, 540, ViewHeight);
        var plates = new PlateGather(new ApproximateMeasure());
        plates.Collect(host.Engine, view, viewport);
        var shown = new List<Shown>();
        var seen = new HashSet<ScreenPlate>();
        foreach (var label in host.Engine.Ui.Labels3D)
        {
            if (!label.IsVisible) continue;
            if (ScreenPlate.Of(label) is { } plate)
            {
                if (seen.Add(plate) && plates.Layout.TryGetResult(plate, out var box, out float small))
                    shown.Add(new Shown(plate.Name, box, small, plates.Layout.For(plate).Alpha >= 1));
            }
            else if (WorldBoxes.Label(label, view, viewport, new ApproximateMeasure(), out var box, out float pixels, out _))
                shown.Add(new Shown(label.Name, box, pixels, true));
        }
        return shown.Where(s => s.Box.XMax > 0 && s.Box.X < 540 && s.Box.YMax > 0 && s.Box.Y < ViewHeight).ToList();
    }

    private static HeadlessHost Level(bool started)
    {
        var host = new HeadlessHost(7, screenWidth: 540, screenHeight: ViewHeight);
        GameContent.RegisterScenes(host.Engine.Scenes);
        host.Load("Level1");
        host.RunFrames(3);
        if (started)
        {
            PlayedMatch.TapToPlay(host);
            host.RunFrames(30);
        }
        return host;
    }

    public static TheoryData<string> Moments => new() { "home", "match start", "next to the elevator" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Every_plate_tag_and_icon_is_readable_and_none_covers_another(string moment)
    {
        using var host = Level(started: moment != "home");
        if (moment == "next to the elevator")
        {
            // She stands at the far end of the stage, by the elevator: the farthest the game shows her.
            var root = ZunoRoot.instance!;
            var gate = host.Engine.Scenes.ActiveScene.FindComponents<ZunoDoorElevator>().Single(d => d.GameObject.ActiveInHierarchy).Transform.Position;
            root.myPlayer!.Transform.Position = new Vector3(gate.X, root.myPlayer.Transform.Position.Y, gate.Z - 1.5f);
            host.RunFrames(1);
        }
        var picture = Picture(host);
        bool home = moment == "home";
        Assert.Equal(!home, ZunoGamePlayController.instance!.IsStarted());
        // At home the players' plates are put away with their HUDs: the menu's title and balance sit there.
        if (home) Assert.DoesNotContain(picture, s => s.Name == "My Player" || s.Name.StartsWith("AI "));
        else Assert.Contains(picture, s => s.Name == "My Player");
        foreach (var s in picture.Where(s => s.Full))
            Assert.True(s.SmallestText >= MinPixels - 0.01f, $"{moment}: '{s.Name}' has text {s.SmallestText:0.0} px tall");
        var full = picture.Where(s => s.Full).ToList();
        for (int i = 0; i < full.Count; i++)
            for (int j = i + 1; j < full.Count; j++)
                Assert.False(Overlap(full[i].Box, full[j].Box), $"{moment}: '{full[i].Name}' {full[i].Box} covers '{full[j].Name}' {full[j].Box}");
        // In play her own plate is always drawn in full.
        if (!home) Assert.True(picture.Single(s => s.Name == "My Player").Full);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(3)]
    public void Over_a_whole_played_level_her_line_the_race_bar_and_the_mens_prices_never_cover_each_other(int seed)
    {
        using var m = new PlayedMatch(seed: seed, start: false, configure: o => { o.ScreenWidth = 540; o.ScreenHeight = ViewHeight; });
        m.TapToPlay();
        m.Host.RunFrames(2);
        var human = new ScriptedHuman(m) { GoesForTheMen = true };
        float maxPixels = ScreenPlate.DefaultMaxTextHeight * ViewHeight;
        int frames = 0, sampled = 0, withPrices = 0, withRaceBar = 0;
        double endedAt = double.MaxValue;
        while (m.Engine.Time.Time < 600 && m.Engine.Time.Time < endedAt + 2)
        {
            human.Steer();
            m.Host.Frame(1.0 / 60);
            if (m.Root.IsEnded && endedAt == double.MaxValue) endedAt = m.Engine.Time.Time;
            if (++frames % 6 != 0) continue;
            sampled++;
            var (shown, keepOuts, sizes) = Laid(m.Host);
            var full = shown.Where(s => s.Full).ToList();
            if (full.Any(s => s.Name == "Price")) withPrices++;
            if (keepOuts.Count > 0) withRaceBar++;
            string when = $"seed {seed}, {m.Engine.Time.Time:0.00} s, stage {m.Info.PlayerInternalLevel}";
            // Her line is drawn whole whenever it is drawn at all, and nothing drawn whole lies on the screen's counters or on another.
            Assert.All(shown.Where(s => s.Name == "My Player"), s => Assert.True(s.Full, $"{when}: her line gave way"));
            foreach (var s in full)
                foreach (var k in keepOuts)
                    Assert.False(Overlap(s.Box, k), $"{when}: '{s.Name}' {s.Box} covers the screen's {k}");
            for (int i = 0; i < full.Count; i++)
                for (int j = i + 1; j < full.Count; j++)
                    Assert.False(Overlap(full[i].Box, full[j].Box), $"{when}: '{full[i].Name}' {full[i].Box} covers '{full[j].Name}' {full[j].Box}");
            // Readable from afar, never huge near the camera.
            foreach (var (name, smallest, largest) in sizes)
            {
                Assert.True(smallest >= MinPixels - 0.01f, $"{when}: '{name}' has text {smallest:0.0} px tall");
                Assert.True(largest <= maxPixels + 0.01f, $"{when}: '{name}' has text {largest:0.0} px tall");
            }
        }
        output.WriteLine($"seed {seed}: ended at {endedAt:0.0} s on stage {m.Info.PlayerInternalLevel}, {sampled} frames sampled, men's prices on {withPrices}, race bar on {withRaceBar}");
        Assert.True(m.Root.IsEnded, $"seed {seed}: the level did not end in 600 s");
        Assert.True(withPrices > 0, "the men's prices were never on screen");
        Assert.True(withRaceBar > sampled / 2, "the race bar was seldom on screen");
    }

    /// <summary>The frame as laid out: every plate (full or not), the screen's kept-clear rectangles, and each full plate's text heights.</summary>
    private static (List<Shown> Shown, List<RectF> KeepOuts, List<(string Name, float Smallest, float Largest)> Sizes) Laid(HeadlessHost host)
    {
        var gather = new SceneGather();
        gather.Collect(host.Engine);
        var shown = new List<Shown>();
        var keepOuts = host.Engine.Ui.PlateKeepOuts.Select(k => k.ScreenRect).Where(r => r.Width > 0 && r.Height > 0).ToList();
        var sizes = new List<(string, float, float)>();
        if (gather.View is not { } view) return (shown, keepOuts, sizes);
        var viewport = new Viewport(0, 0, 540, ViewHeight);
        var plates = new PlateGather(new ApproximateMeasure());
        plates.Collect(host.Engine, view, viewport);
        var seen = new HashSet<ScreenPlate>();
        foreach (var label in host.Engine.Ui.Labels3D)
        {
            if (!label.IsVisible || ScreenPlate.Of(label) is not { } plate || !seen.Add(plate)) continue;
            if (!plates.Layout.TryGetResult(plate, out var box, out float small, out float large)) continue;
            if (box.XMax <= 0 || box.X >= 540 || box.YMax <= 0 || box.Y >= ViewHeight) continue;
            bool full = plates.Layout.For(plate).Alpha >= 1;
            shown.Add(new Shown(plate.Name, box, small, full));
            if (full && small > 0) sizes.Add((plate.Name, small, large));
        }
        return (shown, keepOuts, sizes);
    }

    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
