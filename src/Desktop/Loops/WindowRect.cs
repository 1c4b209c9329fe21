namespace Qoru.Desktop.Loops;

/// <summary>A window's or a screen's rectangle on the desktop, in pixels.</summary>
public readonly record struct WindowRect(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// A stored window fitted to the screens there are now: on the screen that holds its middle (else the first
    /// screen, in the middle of it), no larger than that screen nor smaller than the least size, and wholly on it.
    /// </summary>
    public static WindowRect Fit(WindowRect stored, IReadOnlyList<WindowRect> screens, int minWidth, int minHeight)
    {
        if (screens.Count == 0)
        {
            return stored with { Width = Math.Max(stored.Width, minWidth), Height = Math.Max(stored.Height, minHeight) };
        }
        var middleX = stored.X + stored.Width / 2;
        var middleY = stored.Y + stored.Height / 2;
        var screen = screens[0];
        var found = false;
        foreach (var s in screens)
        {
            if (middleX >= s.X && middleX < s.X + s.Width && middleY >= s.Y && middleY < s.Y + s.Height)
            {
                screen = s;
                found = true;
                break;
            }
        }
        var width = Math.Clamp(stored.Width, Math.Min(minWidth, screen.Width), screen.Width);
        var height = Math.Clamp(stored.Height, Math.Min(minHeight, screen.Height), screen.Height);
        if (!found)
        {
            return new WindowRect(screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2, width,
                height);
        }
        return new WindowRect(Math.Clamp(stored.X, screen.X, screen.X + screen.Width - width),
            Math.Clamp(stored.Y, screen.Y, screen.Y + screen.Height - height), width, height);
    }
}
