namespace Qoru.Engine;

/// <summary>The data folder on disk.</summary>
public sealed class DiskFileStore : IFileStore
{
    /// <summary>The largest file the game reads from its data folder: the save file's limit.</summary>
    public const long MaxReadBytes = 1024 * 1024;

    const string TemporarySuffix = PlainFile.TemporarySuffix;

    readonly string root;

    /// <summary>Creates the folder if needed and proves it can be written; throws <see cref="DataFolderException"/> otherwise.</summary>
    public DiskFileStore(string root)
    {
        if (string.IsNullOrWhiteSpace(root))
        {
            throw new DataFolderException($"The data folder's name '{root}' is empty; give the path of a folder.");
        }
        var full = root;
        try
        {
            full = Path.GetFullPath(root);
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException or NotSupportedException
            or ArgumentException)
        {
            throw new DataFolderException(
                $"The data folder {full} cannot be created or written: {PrintableText.OneLine(e)}", e);
        }
        this.root = full;
    }

    public string Location => root;

    string PathOf(string name) => Path.Combine(root, FileNames.Normalize(name));

    public bool Exists(string name) => IsThere(PathOf(name));

    // A link counts by what it leads to: one to a file not made yet is a file to make.
    static bool IsThere(string path) => FileKinds.Of(path) is not (FileKind.Missing or FileKind.Folder);

    public long SizeOf(string name) => new FileInfo(PathOf(name)).Length;

    /// <summary>
    /// The file's content. Each reader refuses a file too large for its kind by its size first; this bound holds
    /// where the size says nothing (a device in the file's place).
    /// </summary>
    public byte[] ReadAllBytes(string name) => PlainFile.Read(PathOf(name), MaxReadBytes);

    public void WriteAllBytes(string name, ReadOnlySpan<byte> content) => PlainFile.Replace(PathOf(name), content);

    public void AppendText(string name, string text) => File.AppendAllText(PathOf(name), text);

    public void Move(string from, string to) => File.Move(PathOf(from), PathOf(to), overwrite: false);

    /// <summary>
    /// Proves at start-up that the game can use one of its files: neither it nor its temporary copy is a folder,
    /// and the file, when it is there, can be read (or, <paramref name="appended"/>, appended to). Throws
    /// <see cref="DataFolderException"/> with one line otherwise; nothing is changed.
    /// </summary>
    public void CheckUsable(string name, bool appended = false)
    {
        var path = PathOf(name);
        // The copy is written beside the file a link leads to.
        foreach (var candidate in appended ? [path] : new[] { path, PlainFile.Resolve(path) + TemporarySuffix })
        {
            if (Directory.Exists(candidate))
            {
                throw new DataFolderException($"{candidate} is a folder where the game keeps a file; move it away.");
            }
        }
        if (!IsThere(path))
        {
            return;
        }
        // Opening a FIFO would wait for a writer, and a device is no file the game could have written.
        if (!appended && FileKinds.Of(path) != FileKind.Regular)
        {
            throw new DataFolderException($"{path} is no regular file where the game keeps one; move it away.");
        }
        try
        {
            using var stream = appended
                ? new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var use = appended ? "written" : "read";
            throw new DataFolderException(
                $"{path} cannot be {use} right now ({PrintableText.OneLine(e)}); it was left as it is.", e);
        }
    }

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
