using Qoru.Engine;
using Qoru.Game.Progress;

namespace Qoru.Desktop.CommandLine;

public static class DataFolder
{
    /// <summary>
    /// Opens the data folder, proves the game can use its files there (the save file and the settings can be read
    /// and the log appended to) and takes it for this process (<see cref="FolderLock"/>). Otherwise says in one line
    /// on standard error why not, and changes nothing.
    /// </summary>
    public static DiskFileStore? TryOpen(string path)
    {
        try
        {
            var files = new DiskFileStore(path);
            files.CheckUsable(GameData.FileName);
            files.CheckUsable(SettingsStore.FileName);
            files.CheckUsable(GameLog.FileName, appended: true);
            FolderLock.Take(files.Location);
            return files;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
