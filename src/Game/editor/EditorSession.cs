using Qoru.Game.Boards;
using Qoru.Game.Content;

namespace Qoru.Game.Editor;

/// <summary>
/// The editor's state for the whole run: the world being edited, what the keyboard's cursor and the estimate were
/// at, so that leaving for a level played from the editor and coming back finds everything where it was.
/// </summary>
public sealed class EditorSession(IEditorHost host, WorldSource playerWorld)
{
    public IEditorHost Host { get; } = host;

    /// <summary>The world the player's progress belongs to; a level played from the editor leaves it untouched.</summary>
    public WorldSource PlayerWorld { get; } = playerWorld;

    /// <summary>The world being edited; null until the file was opened, or when it could not be.</summary>
    public EditedWorld? World { get; private set; }

    /// <summary>Why the file could not be opened, in one line.</summary>
    public string? OpenError { get; private set; }

    public (int Column, int Row)? Cursor { get; set; }

    public int BandIndex { get; set; } = 1;

    /// <summary>The estimate under way or last made, with the level and limit it was made for.</summary>
    public (EstimateRun Run, int LevelIndex, int Limit, byte[] LevelJson)? Estimate { get; set; }

    /// <summary>The level chosen to play, and the world it is played in.</summary>
    public (int LevelIndex, WorldSource Source)? Playing { get; set; }

    public string FileName => Path.GetFileName(Host.WorldPath);

    /// <summary>Reads the file the first time the editor opens; a file that is not there yet starts a new world.</summary>
    public void Open()
    {
        if (World is not null || OpenError is not null)
        {
            return;
        }
        try
        {
            var json = Host.ReadWorld();
            World = new EditedWorld(json is null
                ? new World { levels = [EditedWorld.NewLevel()] }
                : WorldLoader.LoadForEditing(FileName, json, new LevelTemplates()));
        }
        catch (WorldAssetException e)
        {
            OpenError = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            OpenError = $"The world file {Host.WorldPath} cannot be read: {e.Message.ReplaceLineEndings(" ")}";
        }
    }

    /// <summary>The level as JSON, to tell whether an estimate was made for the level as it is now.</summary>
    public static byte[] LevelJson(Level level) => WorldLoader.Write(new World { levels = [level] });
}
