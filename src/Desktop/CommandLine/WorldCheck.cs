using System.CommandLine.Parsing;
using Qoru.Engine;
using Qoru.Game.Content;

namespace Qoru.Desktop.CommandLine;

/// <summary>Loads the levels for a mode that needs them; a world the game cannot play is said on standard error.</summary>
static class WorldCheck
{
    /// <summary>
    /// The world built in, or the level file <paramref name="path"/>; null after printing in one line why it cannot
    /// be played (the caller exits with the usage code).
    /// </summary>
    public static WorldSource? Load(string? path)
    {
        try
        {
            var world = Read(path);
            world.Load();
            return world;
        }
        catch (WorldAssetException e)
        {
            Console.Error.WriteLine(e.Message.ReplaceLineEndings(" "));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The level file {path} cannot be read: {e.Message.ReplaceLineEndings(" ")}");
        }
        return null;
    }

    /// <summary>How many levels the world has, or 0 when it does not load (its own message comes when it is used).</summary>
    public static int LevelCount(string? path)
    {
        try
        {
            return Read(path).LevelCount;
        }
        catch (Exception e) when (e is WorldAssetException or IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Refuses level numbers of the command line that the world in <paramref name="path"/> does not have. A value
    /// that did not parse has its own error already.
    /// </summary>
    public static void RefuseBeyondTheWorld(CommandResult result, string? path, Func<IEnumerable<int>?> levels)
    {
        IEnumerable<int>? asked;
        try
        {
            asked = levels();
        }
        catch (InvalidOperationException)
        {
            return;
        }
        var count = LevelCount(path);
        if (count > 0 && asked?.FirstOrDefault(l => l > count) is int beyond and > 0)
        {
            result.AddError($"The world has levels 1-{count}; there is no level {beyond}.");
        }
    }

    /// <summary>
    /// Why the editor cannot open its file, in one line, or null: a file that is not there yet is a new world, and
    /// levels that cannot be played yet are the editor's to mend; only a file it cannot read or make out is refused.
    /// </summary>
    public static string? RefusedForEditing(Editor.DesktopEditorHost editor)
    {
        try
        {
            if (editor.ReadWorld() is { } json)
            {
                WorldLoader.LoadForEditing(Path.GetFileName(editor.WorldPath), json, new LevelTemplates());
            }
            return null;
        }
        catch (WorldAssetException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The world file {editor.WorldPath} cannot be read: {PrintableText.OneLine(e)}";
        }
    }

    static WorldSource Read(string? path) =>
        path is null ? WorldSource.Bundled : WorldSource.FromFile(Path.GetFileName(path), PlainFile.Read(path, WorldLimits.MaxWorldFileBytes));
}
