using Qoru.Engine;

namespace Qoru.Tests.Progress;

/// <summary>An in-memory data folder that records every whole-file write and can be told to refuse them.</summary>
sealed class FaultyFileStore : IFileStore
{
    readonly MemoryFileStore inner = new();

    /// <summary>The exception every whole-file write throws from now on; null lets writes through.</summary>
    public Exception? WriteFault { get; set; }

    public List<(string Name, byte[] Content)> Writes { get; } = [];

    /// <summary>Whole-file writes asked for, refused ones included.</summary>
    public int WriteAttempts { get; private set; }

    public string Location => inner.Location;

    public bool Exists(string name) => inner.Exists(name);

    public long SizeOf(string name) => inner.SizeOf(name);

    public byte[] ReadAllBytes(string name) => inner.ReadAllBytes(name);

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

    public void AppendText(string name, string text) => inner.AppendText(name, text);

    public void Move(string from, string to) => inner.Move(from, to);

    public byte[][] SavesWritten() => [.. Writes.Where(w => w.Name == "player.dat").Select(w => w.Content)];
}
