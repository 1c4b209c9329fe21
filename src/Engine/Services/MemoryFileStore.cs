/*
 * Keeps each file as a growing byte stream in a dictionary keyed by its normalized name, so "/a"
 * and "a" reach the same entry. Every operation takes the one lock, which makes a single call
 * atomic but not a sequence such as Exists then Move. A missing file or a taken target raises an
 * IOException type, which SettingsStore catches when reading.
 */
using System.Text;

namespace Qoru.Engine;

/// <summary>A data folder in memory, for tests and the automated player.</summary>
public sealed class MemoryFileStore : IFileStore
{
    readonly Dictionary<string, MemoryStream> files = [];
    readonly Lock gate = new();

    public string Location => "memory";

    public IReadOnlyCollection<string> Names
    {
        get
        {
            lock (gate)
            {
                // Copies the keys, so a caller can enumerate them after the lock is released.
                return [.. files.Keys];
            }
        }
    }

    public bool Exists(string name)
    {
        lock (gate)
        {
            return files.ContainsKey(FileNames.Normalize(name));
        }
    }

    public long SizeOf(string name)
    {
        lock (gate)
        {
            return files.TryGetValue(FileNames.Normalize(name), out var file)
                ? file.Length
                : throw new FileNotFoundException($"No file {name} in the data folder.", name);
        }
    }

    public byte[] ReadAllBytes(string name)
    {
        lock (gate)
        {
            return files.TryGetValue(FileNames.Normalize(name), out var file)
                ? file.ToArray()
                : throw new FileNotFoundException($"No file {name} in the data folder.", name);
        }
    }

    public void WriteAllBytes(string name, ReadOnlySpan<byte> content)
    {
        lock (gate)
        {
            // A fresh stream replaces the old entry, so shorter content leaves no old tail.
            var file = new MemoryStream();
            file.Write(content);
            files[FileNames.Normalize(name)] = file;
        }
    }

    public void AppendText(string name, string text)
    {
        lock (gate)
        {
            var key = FileNames.Normalize(name);
            if (!files.TryGetValue(key, out var file))
            {
                file = new MemoryStream();
                files[key] = file;
            }
            // Lands at the end, because nothing here moves the stream's position back; ToArray
            // ignores it.
            file.Write(Encoding.UTF8.GetBytes(text));
        }
    }

    public void Move(string from, string to)
    {
        lock (gate)
        {
            var a = FileNames.Normalize(from);
            var b = FileNames.Normalize(to);
            // Checked before the removal, so a refused move leaves both files in place.
            if (files.ContainsKey(b))
            {
                throw new IOException($"{to} already exists.");
            }
            if (!files.Remove(a, out var file))
            {
                throw new FileNotFoundException($"No file {from} in the data folder.", from);
            }
            files[b] = file;
        }
    }
}
