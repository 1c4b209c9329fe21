using Raylib_cs;

namespace Qoru.Desktop.Input;

/// <summary>
/// Every key that went down since the game last read its input, also one released again before a frame saw it
/// held. Raylib keeps them only until its next poll of the window's events, so each poll is followed by a
/// <see cref="Collect"/>.
/// </summary>
public static class KeyQueue
{
    static readonly List<KeyboardKey> Pressed = [];

    /// <summary>Takes the keys of the last poll; true when there were any.</summary>
    public static bool Collect()
    {
        var any = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            Pressed.Add((KeyboardKey)key);
            any = true;
        }
        return any;
    }

    /// <summary>The keys collected since the last call, oldest first; the list is emptied by the next call.</summary>
    public static List<KeyboardKey> Take(List<KeyboardKey> into)
    {
        Collect();
        into.Clear();
        into.AddRange(Pressed);
        Pressed.Clear();
        return into;
    }
}
