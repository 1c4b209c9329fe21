using System.CommandLine;
using Qoru.Desktop.CommandLine;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Progress;

namespace Qoru.Desktop.Commands;

/// <summary>
/// <c>qoru save show</c>: prints the save record for players and support. It only reads: a damaged file is reported
/// and left exactly as it is, and no game runs, so nothing is logged or saved.
/// </summary>
public sealed class SaveShowCommand(GlobalOptions global)
{
    public void AddTo(RootCommand root)
    {
        var show = new Command("show", "Print the save record: unlocked levels, best scores and stars, boosters, gems");
        show.SetAction(parsed => WorldCheck.Load(parsed.GetValue(global.World)) is { } world
            ? Run(parsed.GetValue(global.DataDir)!, world.SaveFileName, world.Load().levels.Length, Console.Out,
                Console.Error)
            : ExitCodes.Usage);
        root.Subcommands.Add(new Command("save", "Look at the save file") { show });
    }

    public static int Run(string dataDir, TextWriter output, TextWriter error) =>
        Run(dataDir, GameData.FileName, WorldSource.Bundled.Load().levels.Length, output, error);

    /// <param name="saveFileName">The save file of the world asked for.</param>
    /// <param name="levelCount">How many levels that world has: the record keeps room for more.</param>
    public static int Run(string dataDir, string saveFileName, int levelCount, TextWriter output, TextWriter error)
    {
        var path = Path.Combine(Path.GetFullPath(dataDir), saveFileName.TrimStart('/'));
        if (!File.Exists(path))
        {
            error.WriteLine($"There is no save file at {path}; the game has not been played with this data folder.");
            return ExitCodes.Failure;
        }
        SaveData data;
        try
        {
            // Refused by its size before it is read: a huge file in its place cannot be a save record. Never past
            // that size either, so a device in its place is refused too.
            data = SaveFileReader.Read(new FileInfo(path).Length > SaveFileReader.MaxFileBytes
                ? throw SaveFileReader.TooLarge()
                : PlainFile.Read(path, SaveFileReader.MaxFileBytes));
        }
        catch (SaveFileException e)
        {
            error.WriteLine($"The save file {path} cannot be read: {e.Message} It was left as it is.");
            return ExitCodes.Failure;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The save file {path} cannot be opened: {e.Message.ReplaceLineEndings(" ")}");
            return ExitCodes.Failure;
        }
        output.WriteLine($"Save file: {path}");
        if (data.ClampToRange() is { Count: > 0 } outOfRange)
        {
            output.WriteLine($"Out of range in the file, shown as the game loads them: {string.Join(", ", outOfRange)}");
        }
        SaveReport.Write(data, levelCount, output);
        return ExitCodes.Ok;
    }
}
