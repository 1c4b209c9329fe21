namespace Qoru.Engine;

/// <summary>
/// Reads and replaces files that others may have made: only regular files are read, never past a size limit, and a
/// file is replaced atomically where it really lies (a symbolic link is written through, not replaced by a file).
/// </summary>
public static class PlainFile
{
    /// <summary>The one target that is not a regular file and may still be written: what is written there is dropped.</summary>
    public const string Discard = "/dev/null";

    public const string TemporarySuffix = ".tmp";

    /// <summary>The content of a regular file of at most <paramref name="maxBytes"/>.</summary>
    /// <exception cref="PlainFileException">The file is larger, or is a device, a FIFO, a socket or a folder.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static byte[] Read(string path, long maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind is not (FileKind.Regular or FileKind.Missing))
        {
            throw new PlainFileException($"{path} is {Describe(kind)}, not a regular file");
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > maxBytes)
        {
            throw TooLarge(path, maxBytes);
        }
        // Read to the end, not to the length first seen, and never past the limit: a file may grow while it is read.
        using var content = new MemoryStream((int)stream.Length);
        var chunk = new byte[81920];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            content.Write(chunk, 0, read);
            if (content.Length > maxBytes)
            {
                throw TooLarge(path, maxBytes);
            }
        }
        return content.ToArray();
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot take a file, or null when it can: what stands there (once links are
    /// followed) is no regular file and not <see cref="Discard"/>, or, <paramref name="needsFolder"/>, the folder it
    /// would go in is missing.
    /// </summary>
    public static string? Unwritable(string path, bool needsFolder = true)
    {
        var target = Resolve(path);
        var kind = FileKinds.Of(target);
        if (target == Discard || kind == FileKind.Regular)
        {
            return null;
        }
        if (kind != FileKind.Missing)
        {
            var what = target == Path.GetFullPath(path) ? path : $"{path} leads to {target}, which";
            return $"{what} is {Describe(kind)}, not a regular file";
        }
        var folder = Path.GetDirectoryName(target);
        return !needsFolder || string.IsNullOrEmpty(folder) || Directory.Exists(folder)
            ? null
            : $"the folder {folder} does not exist";
    }

    /// <summary>
    /// Replaces the file whole, so that a crash leaves the old content or the new: a copy is written beside the file
    /// the links lead to, then renamed over it. On failure the copy is removed and the old file is as it was.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written; a refused target is a <see cref="PlainFileException"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file may not be written.</exception>
    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        var target = Resolve(path);
        if (target == Discard)
        {
            return;
        }
        if (Unwritable(path) is { } reason)
        {
            throw new PlainFileException(reason);
        }
        var temp = target + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written copy (a full disk) must not stay behind; the old file is still whole.
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
            throw;
        }
    }

    /// <summary>The path the symbolic links at <paramref name="path"/> lead to, in full; the path itself when it is none.</summary>
    public static string Resolve(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            // A loop of links, or one too deep: writing to it fails with the system's own reason.
            return full;
        }
    }

    static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.Socket => "a socket",
        _ => "a device",
    };

    static PlainFileException TooLarge(string path, long maxBytes) =>
        new($"{path} is larger than {Size(maxBytes)}, the most such a file may hold");

    /// <summary>A size limit as the docs state it: "64 KB", "16 MB".</summary>
    public static string Size(long bytes) =>
        bytes >= 1024 * 1024 && bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes / 1024} KB";
}
