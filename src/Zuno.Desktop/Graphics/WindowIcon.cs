using Zuno.Content;
using RL = Raylib_cs;

namespace Zuno.Desktop.Graphics;

/// <summary>The game's icon as Raylib sees it: the window's (Windows and X11; macOS takes the bundle's) and the PNG made for the packages.</summary>
public static unsafe class WindowIcon
{
    public const int Size = 128;

    /// <summary>Gives the open window its icon.</summary>
    public static void Apply() => With(Size, RL.Raylib.SetWindowIcon);

    /// <summary>Writes the icon as a PNG of <paramref name="size"/> pixels; false when the file could not be written.</summary>
    public static bool Export(string path, int size = 512)
    {
        bool written = false;
        With(size, image =>
        {
            fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(path + "\0"))
                written = RL.Raylib.ExportImage(image, (sbyte*)name);
        });
        return written;
    }

    private static void With(int size, Action<RL.Image> use)
    {
        var pixels = GameIcon.Rgba(size);
        fixed (byte* data = pixels)
        {
            use(new RL.Image
            {
                Data = data,
                Width = size,
                Height = size,
                Mipmaps = 1,
                Format = RL.PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
