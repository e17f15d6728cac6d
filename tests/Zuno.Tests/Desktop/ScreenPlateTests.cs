/*
 * Tests how PlateLayout scales, lifts or fades plates, first with hand-made boxes and then with
 * the plates of a loaded level. In the made-up cases a test adds boxes for its plates, calls Solve
 * once and then reads the placements back by plate. In the level cases Level brings a headless
 * game to a chosen moment, and Picture gathers the camera view, lays out the plates and lists what
 * lies in the window. Both halves share MinPixels as the smallest readable text and Overlap as the
 * test for covering.
 */
using System.Numerics;
using Zuno.Content;
using Zuno.Desktop.Graphics;
using Zuno.Finale;
using Zuno.Match;
using Zuno.Platform.Device;
using Zuno.Platform.Scene;
using Zuno.Platform.Testing;
using Zuno.Platform.Ui;
using Zuno.Tests.Game.Players;

namespace Zuno.Tests.Desktop;

/// <summary>Screen plates: texts kept readable at any camera distance, and plates kept from covering each other.</summary>
public class ScreenPlateTests
{
    /// <summary>
    /// Used both for the minimum text height and for the headless window, so the readable limit and
    /// the laid out boxes refer to the same screen.
    /// </summary>
    private const int ViewHeight = 960;
    private static readonly float MinPixels = ScreenPlate.DefaultMinTextHeight * ViewHeight;

    /// <summary>One plate of a layout case: its rules, its box and text height as laid out, its depth.</summary>
    public sealed record PlateCase(int Priority, bool Movable, float X, float Y, float W, float H, float TextPixels, float Depth = 10);

    /// <summary>What became of it: how much bigger, how far up, and whether it was faded.</summary>
    public sealed record Outcome(float Scale, float Lift, bool Faded);

    /// <summary>
    /// The default text of 20 pixels must not fall below MinPixels, or the cases that expect a
    /// scale of 1 would see their plates grow.
    /// </summary>
    private static PlateCase P(int priority, float x, float y, float w = 60, float h = 40, bool movable = true, float text = 20, float depth = 10) =>
        new(priority, movable, x, y, w, h, text, depth);

    /// <summary>
    /// Without arguments this is a plate left as it was: same size, not lifted, drawn in full.
    /// </summary>
    private static Outcome O(float scale = 1, float lift = 0, bool faded = false) => new(scale, lift, faded);

    /// <summary>
    /// Outcomes stand in the order of the plates. Y grows downward, so a plate at y 75 and 40 high
    /// ends at 115, 15 pixels below the top of a stronger one at 100; it rises by 15 plus the gap.
    /// At y 120 it would have to rise 60 plus the gap, which is too far, so it fades. In the last
    /// case the rise of 20 plus the gap brings the plate's top to 40 less the gap, into the plate
    /// that spans 30 to 50.
    /// </summary>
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
            // The plate object is the key under which its result is read later, and several boxes
            // may be added for one plate.
            layout.Add(plate, new RectF(c.X, c.Y, c.W, c.H), c.TextPixels, c.Depth);
            return plate;
        }).ToList();
        // Runs after the last Add, because a plate's place depends on the stronger plates around
        // it.
        layout.Solve(ViewHeight);

        for (int i = 0; i < cases.Length; i++)
        {
            var p = layout.For(plates[i]);
            // A move up is a negative Y offset, so it is negated to compare as a positive lift.
            // Any alpha below 1 counts as faded; the exact value is not checked.
            var seen = new Outcome(p.Scale, -p.Offset.Y, p.Alpha < 1);
            Assert.True(Math.Abs(seen.Scale - expected[i].Scale) < 1e-3f && Math.Abs(seen.Lift - expected[i].Lift) < 1e-3f && seen.Faded == expected[i].Faded,
                $"{because}: plate {i} got {seen}, wanted {expected[i]}");
        }
        // Whatever is drawn in full covers nothing else drawn in full.
        var full = plates.Where(p => layout.For(p).Alpha >= 1).Select(p => { layout.TryGetResult(p, out var b, out _); return b; }).ToList();
        // Starting j after i compares each pair once. Faded plates were left out above, since they
        // may lie over others.
        for (int i = 0; i < full.Count; i++)
            for (int j = i + 1; j < full.Count; j++)
                Assert.False(Overlap(full[i], full[j]), $"{because}: {full[i]} covers {full[j]}");
    }

    [Fact]
    public void A_plate_grows_about_its_pivot_and_its_members_move_with_it()
    {
        using var host = new HeadlessHost();
        var layout = new PlateLayout();
        var bottom = new GameObject(host.Engine, "over a head", null).AddComponent<ScreenPlate>();
        var centre = new GameObject(host.Engine, "on a tag", null).AddComponent<ScreenPlate>();
        // The other plate keeps its default pivot, which the numbers below place at the middle of
        // the bottom edge.
        centre.Pivot = PlatePivot.Centre;
        // Two members each: the plate is their union, and its smallest text sets the growth.
        layout.Add(bottom, new RectF(100, 100, 40, 10), MinPixels / 2, 10);
        layout.Add(bottom, new RectF(100, 110, 40, 10), MinPixels, 10);
        layout.Add(centre, new RectF(300, 100, 40, 20), MinPixels / 1.5f, 10);
        layout.Solve(ViewHeight);

        Assert.True(layout.TryGetResult(bottom, out var grown, out float smallest));
        // The union is 40 by 20 at (100, 100), and text at half the minimum asks for scale 2.
        // Growing about the bottom centre (120, 120) gives 80 by 40 at (80, 80).
        Assert.Equal(new RectF(80, 80, 80, 40), grown);
        Assert.Equal(MinPixels, smallest, 3);
        // A member's point moves by the same rule: (100, 110) is 20 left of and 10 above the
        // pivot, and doubling that gives (80, 100).
        Assert.Equal(new Vector2(80, 100), layout.For(bottom).Apply(new Vector2(100, 110)));
        Assert.True(layout.TryGetResult(centre, out var onTag, out _));
        // Text at two thirds of the minimum needs scale 1.5, so 40 by 20 becomes 60 by 30 about
        // the unchanged centre (320, 110).
        Assert.Equal(new RectF(290, 95, 60, 30), onTag);
        // Null stands for a text that belongs to no plate, which is drawn unmoved and at its own
        // size.
        Assert.Equal(PlatePlacement.Identity, layout.For(null));
    }

    // ---- the game's own plates, laid out as a 540 x 960 window would show them ----

    private sealed class ApproximateMeasure : ITextMeasure
    {
        /// <summary>
        /// Estimates width from the character count, so no font is needed: ten characters at 20
        /// pixels give 120, or 130 in bold.
        /// </summary>
        public float Width(string text, float pixels, bool bold) => text.Length * pixels * (bold ? 0.65f : 0.6f);
    }

    private sealed record Shown(string Name, RectF Box, float SmallestText, bool Full);

    /// <summary>Every world text the frame would draw, grouped by plate (a text of none stands alone), as laid out.</summary>
    private static List<Shown> Picture(HeadlessHost host)
    {
        var gather = new SceneGather();
        // The view has to be gathered first, because plates and single labels are both projected
        // with it.
        gather.Collect(host.Engine);
        var view = gather.View!.Value;
        var viewport = new Viewport(0, 0, 540, ViewHeight);
        var plates = new PlateGather(new ApproximateMeasure());
        plates.Collect(host.Engine, view, viewport);
        var shown = new List<Shown>();
        // Several labels can share a plate. The set lets the first visible one report the plate
        // and keeps the others from listing it again.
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
        // Keeps a box if any part of it is inside the window: one from x -50 to 10 stays, one that
        // starts at 540 goes.
        return shown.Where(s => s.Box.XMax > 0 && s.Box.X < 540 && s.Box.YMax > 0 && s.Box.Y < ViewHeight).ToList();
    }

    /// <summary>
    /// Loads the level and, if asked, taps to start play. The caller owns the returned host and
    /// must dispose it.
    /// </summary>
    private static HeadlessHost Level(bool started)
    {
        var host = new HeadlessHost(7, screenWidth: 540, screenHeight: ViewHeight);
        // Load finds the level by name, so the scenes are registered before it.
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
            // Single throws unless exactly one elevator door is active, so the test cannot
            // silently pick the wrong gate.
            var gate = host.Engine.Scenes.ActiveScene.FindComponents<ZunoDoorElevator>().Single(d => d.GameObject.ActiveInHierarchy).Transform.Position;
            // Keeps her own height and stands her 1.5 units short of the gate along z. The frame
            // after it lets the camera catch up before the picture is taken.
            root.myPlayer!.Transform.Position = new Vector3(gate.X, root.myPlayer.Transform.Position.Y, gate.Z - 1.5f);
            host.RunFrames(1);
        }
        var picture = Picture(host);
        bool home = moment == "home";
        // Proves that the host reached the state named by the moment; otherwise the checks below
        // could pass on the wrong screen.
        Assert.Equal(!home, ZunoGamePlayController.instance!.IsStarted());
        // At home the players' plates are put away with their HUDs: the menu's title and balance sit there.
        if (home) Assert.DoesNotContain(picture, s => s.Name == "My Player" || s.Name.StartsWith("AI "));
        else Assert.Contains(picture, s => s.Name == "My Player");
        // Faded plates are exempt from the size rule. The margin of 0.01 pixel only absorbs
        // rounding.
        foreach (var s in picture.Where(s => s.Full))
            Assert.True(s.SmallestText >= MinPixels - 0.01f, $"{moment}: '{s.Name}' has text {s.SmallestText:0.0} px tall");
        var full = picture.Where(s => s.Full).ToList();
        for (int i = 0; i < full.Count; i++)
            for (int j = i + 1; j < full.Count; j++)
                Assert.False(Overlap(full[i].Box, full[j].Box), $"{moment}: '{full[i].Name}' {full[i].Box} covers '{full[j].Name}' {full[j].Box}");
        // In play her own plate is always drawn in full.
        if (!home) Assert.True(picture.Single(s => s.Name == "My Player").Full);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge, such as 100 to 140 and 140
    /// to 160, do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
