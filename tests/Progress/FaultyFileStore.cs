using Qoru.Engine;

namespace Qoru.Tests.Progress;

/// <summary>An in-memory data folder that records every whole-file write and can be told to refuse reads, writes or appends.</summary>
sealed class FaultyFileStore : IFileStore
{
    readonly MemoryFileStore inner = new();

    /// <summary>What a write to a full disk throws: an I/O error with the disk-full code.</summary>
    public static IOException DiskFull() => new("No space left on device", unchecked((int)0x80070070));

    /// <summary>The exception every whole-file write throws from now on; null lets writes through.</summary>
    public Exception? WriteFault { get; set; }

    /// <summary>The exception every whole-file read throws from now on; null lets reads through.</summary>
    public Exception? ReadFault { get; set; }

    /// <summary>The exception every append (the log) throws from now on; null lets appends through.</summary>
    public Exception? AppendFault { get; set; }

    /// <summary>A size reported for every file instead of its own, as a huge file in its place would have.</summary>
    public long? ReportedSize { get; set; }

    public List<(string Name, byte[] Content)> Writes { get; } = [];

    /// <summary>Whole-file writes asked for, refused ones included.</summary>
    public int WriteAttempts { get; private set; }

    public List<string> Reads { get; } = [];

    public string Location => inner.Location;

    public bool Exists(string name) => inner.Exists(name);

    public long SizeOf(string name) => ReportedSize ?? inner.SizeOf(name);

    public byte[] ReadAllBytes(string name)
    {
        Reads.Add(name.TrimStart('/'));
        return ReadFault is null ? inner.ReadAllBytes(name) : throw ReadFault;
    }

    /// <summary>The file as stored, whatever <see cref="ReadFault"/> says, for checking that it was left alone.</summary>
    public byte[] ReadAllBytesUnchecked(string name) => inner.ReadAllBytes(name);

    public void WriteAllBytes(string name, ReadOnlySpan<byte> content)
    {
        WriteAttempts++;
        if (WriteFault is not null)
        {
            throw WriteFault;
        }
        Writes.Add((name.TrimStart('/'), content.ToArray()));
        inner.WriteAllBytes(name, content);
    }

    public void AppendText(string name, string text)
    {
        if (AppendFault is not null)
        {
            throw AppendFault;
        }
        inner.AppendText(name, text);
    }

    public void Move(string from, string to) => inner.Move(from, to);

    public IReadOnlyCollection<string> Names => inner.Names;

    public byte[][] SavesWritten() => [.. Writes.Where(w => w.Name == "player.dat").Select(w => w.Content)];
}
