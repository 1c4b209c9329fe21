using System.Numerics;
using Qoru.Engine;
using Qoru.Game.Settings;
using Raylib_cs;

namespace Qoru.Desktop.Loops;

/// <summary>
/// Where the window stands and whether it fills the screen, kept in the stored settings: the window's size and
/// position are stored when the game ends and put back when it starts, within the screens there are then. The whole
/// screen follows the stored "Full Screen" setting, which the settings card and F11 both change.
/// </summary>
public sealed class WindowPlacement(SettingsStore settings)
{
    public const string XKey = "Window X";
    public const string YKey = "Window Y";
    public const string WidthKey = "Window Width";
    public const string HeightKey = "Window Height";

    /// <summary>The window as it was last seen outside the whole screen.</summary>
    WindowRect windowed;

    /// <summary>Puts the window where it was stored, fitted to the screens there are now, then the whole screen.</summary>
    /// <param name="forceWindow">--windowed: start in a window, and store that.</param>
    public void Restore(int defaultWidth, int defaultHeight, int minWidth, int minHeight, bool forceWindow)
    {
        var position = Raylib.GetWindowPosition();
        var stored = new WindowRect(
            settings.GetInt(XKey, (int)position.X),
            settings.GetInt(YKey, (int)position.Y),
            settings.GetInt(WidthKey, defaultWidth),
            settings.GetInt(HeightKey, defaultHeight));
        var placed = WindowRect.Fit(stored, Monitors(), minWidth, minHeight);
        Raylib.SetWindowSize(placed.Width, placed.Height);
        Raylib.SetWindowPosition(placed.X, placed.Y);
        windowed = placed;
        if (forceWindow)
        {
            DisplaySetting.SetFullScreen(settings, false);
        }
        Follow(fullScreenKey: false);
    }

    /// <summary>Once a frame: F11 switches and is stored; a changed setting switches the window to match.</summary>
    public void Follow(bool fullScreenKey)
    {
        if (!IsFullScreen)
        {
            var at = Raylib.GetWindowPosition();
            windowed = new WindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        if (fullScreenKey)
        {
            DisplaySetting.SetFullScreen(settings, !IsFullScreen);
        }
        if (DisplaySetting.IsFullScreen(settings) != IsFullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>Stores the window as the player left it; from the whole screen, the window it came from.</summary>
    public void Store()
    {
        Follow(fullScreenKey: false);
        settings.SetInt(XKey, windowed.X);
        settings.SetInt(YKey, windowed.Y);
        settings.SetInt(WidthKey, windowed.Width);
        settings.SetInt(HeightKey, windowed.Height);
        DisplaySetting.SetFullScreen(settings, IsFullScreen);
    }

    static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    static List<WindowRect> Monitors()
    {
        var monitors = new List<WindowRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            Vector2 at = Raylib.GetMonitorPosition(i);
            monitors.Add(new WindowRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }
}
