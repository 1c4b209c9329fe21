namespace Qoru.Engine;

/// <summary>The data folder on disk.</summary>
public sealed class DiskFileStore : IFileStore
{
    readonly string root;

    /// <summary>Creates the folder if needed and proves it can be written; throws <see cref="IOException"/> otherwise.</summary>
    public DiskFileStore(string root)
    {
        this.root = Path.GetFullPath(root);
        try
        {
            Directory.CreateDirectory(this.root);
            var probe = Path.Combine(this.root, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException or NotSupportedException)
        {
            throw new IOException($"The data folder {this.root} cannot be created or written: {e.Message}", e);
        }
    }

    public string Location => root;

    string PathOf(string name) => Path.Combine(root, FileNames.Normalize(name));

    public bool Exists(string name) => File.Exists(PathOf(name));

    public byte[] ReadAllBytes(string name) => File.ReadAllBytes(PathOf(name));

    public void WriteAllBytes(string name, ReadOnlySpan<byte> content)
    {
        var target = PathOf(name);
        var temp = target + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, target, overwrite: true);
    }

    public void AppendText(string name, string text) => File.AppendAllText(PathOf(name), text);

    public void Move(string from, string to) => File.Move(PathOf(from), PathOf(to), overwrite: false);

    /// <summary>The per-user data folder of the game.</summary>
    public static string DefaultFolder()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return Path.Combine(baseDir, "qoru");
    }
}
