using Qoru.Engine;

namespace Qoru.Desktop.CommandLine;

public static class DataFolder
{
    /// <summary>Opens the data folder, or says in one line on standard error why it cannot be used.</summary>
    public static DiskFileStore? TryOpen(string path)
    {
        try
        {
            return new DiskFileStore(path);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message.ReplaceLineEndings(" "));
            return null;
        }
    }
}
