using Raylib_cs;

namespace Qoru.Desktop.Art;

/// <summary>
/// The game's icon: four of its pieces on a board tile, painted by the game's own sprites. The same picture is the
/// window's icon and the desktop entry's on Linux.
/// </summary>
public static class WindowIcon
{
    public static string DefaultPath { get; } = Path.Combine(AppContext.BaseDirectory, "Assets", "Icons", "qoru.png");

    /// <summary>Gives the open window the icon; without the file the window keeps the system's.</summary>
    public static void Set()
    {
        if (!File.Exists(DefaultPath))
        {
            return;
        }
        var image = Raylib.LoadImage(DefaultPath);
        if (image.Width > 0)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.SetWindowIcon(image);
        }
        Raylib.UnloadImage(image);
    }
}
