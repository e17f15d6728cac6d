using System.Runtime.InteropServices;
using Zuno.Content;
using Zuno.Tests.Fixtures;

namespace Zuno.Tests.Desktop;

/// <summary>
/// <see cref="Zuno.Desktop.DesktopHost"/>: the window on a doubled display. The X server is told a DPI of 192 (as a desktop with 200 %
/// scaling does), so the window gets a framebuffer twice its size: the game must fill it as it
/// fills a plain one, and clicks must land where they point.
/// </summary>
public class HighDpiTests
{
    [NeedsDisplayFact]
    public void At_a_scale_of_2_the_frame_is_the_plain_frame_at_twice_the_pixels()
    {
        using var dir = new TempFolder();
        var plain = Path.Combine(dir.Path, "plain.png");
        var doubled = Path.Combine(dir.Path, "doubled.png");
        string[] Args(string shot, string data) =>
            new[] { "--scene", TestScene.Name, "--width", "270", "--height", "480", "--frames", "30", "--screenshot", shot, "--seed", "7", "--mute", "--data-dir", data };

        var a = DesktopProgram.Run(Args(plain, Path.Combine(dir.Path, "a")));
        Assert.True(a.ExitCode == 0, a.Error);
        using (var scale = XResources.Set("Xft.dpi:\t192\n"))
        {
            if (scale == null) return; // no X11 here (another window system): nothing to scale
            var b = DesktopProgram.Run(Args(doubled, Path.Combine(dir.Path, "b")));
            Assert.True(b.ExitCode == 0, b.Error);
        }
        var one = PngImage.Load(plain);
        var two = PngImage.Load(doubled);
        Assert.Equal((270, 480), (one.Width, one.Height));
        Assert.Equal((540, 960), (two.Width, two.Height));

        // Each 2 x 2 block of the doubled frame averages to the plain frame's pixel, give or take
        // the finer edges and text: a layer drawn at the wrong scale (half size, or shifted) fails.
        int far = 0;
        long total = 0;
        for (int y = 0; y < one.Height; y++)
            for (int x = 0; x < one.Width; x++)
            {
                var p = one[x, y];
                int d = 0;
                for (int c = 0; c < 3; c++)
                {
                    int avg = (Channel(two[2 * x, 2 * y], c) + Channel(two[2 * x + 1, 2 * y], c) + Channel(two[2 * x, 2 * y + 1], c) + Channel(two[2 * x + 1, 2 * y + 1], c)) / 4;
                    d += Math.Abs(avg - Channel(p, c));
                }
                total += d;
                if (d > 120) far++;
            }
        double mean = total / (double)(one.Width * one.Height * 3);
        Assert.True(mean < 8 && far < one.Width * one.Height / 30, $"mean difference {mean:F1}, {far} pixels far apart");
    }

    private static int Channel((byte R, byte G, byte B, byte A) p, int c) => c == 0 ? p.R : c == 1 ? p.G : p.B;

    /// <summary>Sets the X server's resource string (where a desktop keeps its DPI) while it is held, then removes it.</summary>
    private sealed class XResources : IDisposable
    {
        private readonly IntPtr display;
        private readonly UIntPtr root, property;

        private XResources(IntPtr display, UIntPtr root, UIntPtr property)
        {
            this.display = display;
            this.root = root;
            this.property = property;
        }

        public static XResources? Set(string resources)
        {
            IntPtr display;
            try { display = XOpenDisplay(null); }
            catch (DllNotFoundException) { return null; }
            if (display == IntPtr.Zero) return null;
            var root = XDefaultRootWindow(display);
            var property = XInternAtom(display, "RESOURCE_MANAGER", false);
            var type = XInternAtom(display, "STRING", false);
            var bytes = System.Text.Encoding.ASCII.GetBytes(resources);
            XChangeProperty(display, root, property, type, 8, 0, bytes, bytes.Length);
            XSync(display, false);
            return new XResources(display, root, property);
        }

        public void Dispose()
        {
            XDeleteProperty(display, root, property);
            XSync(display, false);
            XCloseDisplay(display);
        }

        [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string? name);
        [DllImport("libX11.so.6")] private static extern UIntPtr XDefaultRootWindow(IntPtr display);
        [DllImport("libX11.so.6")] private static extern UIntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);
        [DllImport("libX11.so.6")] private static extern int XChangeProperty(IntPtr display, UIntPtr window, UIntPtr property, UIntPtr type, int format, int mode, byte[] data, int count);
        [DllImport("libX11.so.6")] private static extern int XDeleteProperty(IntPtr display, UIntPtr window, UIntPtr property);
        [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, bool discard);
        [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    }
}
