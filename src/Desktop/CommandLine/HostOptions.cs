using Qoru.Desktop.Loops;
using Qoru.Game.Content;
using Qoru.Game.Editor;

namespace Qoru.Desktop.CommandLine;

/// <summary>How the player asked the game to run.</summary>
/// <param name="Frames">Quit after this many frames; null runs until the window closes or the game quits.</param>
/// <param name="Screenshot">Where to write a PNG of the last frame.</param>
/// <param name="Fps">Target frame rate; 0 draws every frame as fast as possible, a still screen too.</param>
/// <param name="Record">Where to write the replay of the level played (the last one, when several are).</param>
/// <param name="StateDump">Where to write the game's state after every frame, for scripts that drive it.</param>
/// <param name="Windowed">Start in a window even when the whole screen was stored.</param>
/// <param name="FrameTimes">Where to write how long each frame of the window took.</param>
/// <param name="Editor">The world file the editor works on, from the title screen or from the start.</param>
/// <param name="OpenEditor">Start in the editor.</param>
/// <param name="PlayedBy">Who plays, kept in the replays.</param>
/// <param name="Language">The language asked for this run, by its code; null for the chosen or the system's.</param>
public sealed record HostOptions(
    string DataDir,
    int? Seed,
    int? Level,
    int? Frames,
    string? Screenshot,
    int Fps,
    bool Headless,
    string? StateDump = null,
    WorldSource? World = null,
    string? Record = null,
    bool Windowed = false,
    string? FrameTimes = null,
    IEditorHost? Editor = null,
    bool OpenEditor = false,
    string? PlayedBy = null,
    string? Language = null);
