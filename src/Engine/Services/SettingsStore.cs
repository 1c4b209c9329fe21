using System.Text;
using System.Text.Json;

namespace Qoru.Engine;

/// <summary>Stored settings: named integers, written through to "settings.json" in the data folder at every change.</summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Far more than every setting the game knows takes; a larger file is treated as damaged.</summary>
    public const long MaxFileBytes = 64 * 1024;

    readonly IFileStore files;
    readonly GameLog log;
    readonly Dictionary<string, int> values = [];
    readonly HashSet<string> saidOutOfRange = [];
    bool writeFailed;

    /// <summary>Reads the file; one that is there but cannot be read now throws <see cref="DataFolderException"/>.</summary>
    public SettingsStore(IFileStore files, GameLog log)
    {
        this.files = files;
        this.log = log;
        Load();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The value as stored, unchecked; the game reads through the bounded overload.</summary>
    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>
    /// The value kept within [<paramref name="min"/>, <paramref name="max"/>]: a hand-edited file must not hand
    /// the game a value it cannot use. A value out of range is said once in the log.
    /// </summary>
    public int GetInt(string key, int fallback, int min, int max)
    {
        if (!values.TryGetValue(key, out var stored))
        {
            return fallback;
        }
        var value = Math.Clamp(stored, min, max);
        if (value != stored && saidOutOfRange.Add(key))
        {
            log.Write($"The stored setting \"{key}\" holds {stored}, outside {min} to {max}; {value} is used.");
        }
        return value;
    }

    /// <summary>Stores the value. A file that cannot be written keeps the change for this run; that is said once.</summary>
    public void SetInt(string key, int value)
    {
        values[key] = value;
        Write();
    }

    /// <summary>Forgets the value, so the game goes back to its own; stored as <see cref="SetInt"/> stores.</summary>
    public void Remove(string key)
    {
        if (values.Remove(key))
        {
            Write();
        }
    }

    void Write()
    {
        try
        {
            files.WriteAllBytes(FileName, JsonSerializer.SerializeToUtf8Bytes(values, SettingsJson.Default.DictionaryStringInt32));
            writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailed)
            {
                writeFailed = true;
                log.Warn($"The settings could not be written to {FileName} ({PrintableText.OneLine(e)}); "
                    + "the change holds until the game closes.");
            }
        }
    }

    void Load()
    {
        if (!files.Exists(FileName))
        {
            return;
        }
        byte[] bytes;
        try
        {
            if (files.SizeOf(FileName) > MaxFileBytes)
            {
                SetAside($"it is larger than {PlainFile.Size(MaxFileBytes)}");
                return;
            }
            bytes = files.ReadAllBytes(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"The settings file {FileName} in {files.Location} cannot be read right now "
                + $"({PrintableText.OneLine(e)}); it was left as it is.", e);
        }
        try
        {
            // Editors on some systems start a UTF-8 file with a byte-order mark; it is no part of the settings.
            var json = bytes.AsSpan();
            if (json.StartsWith(Encoding.UTF8.Preamble))
            {
                json = json[Encoding.UTF8.Preamble.Length..];
            }
            var parsed = JsonSerializer.Deserialize(json, SettingsJson.Default.DictionaryStringInt32);
            foreach (var (k, v) in parsed ?? [])
            {
                values[k] = v;
            }
        }
        catch (JsonException)
        {
            SetAside("it was damaged");
        }
    }

    void SetAside(string why)
    {
        var aside = files.SetAside(FileName);
        log.Warn($"The settings file was not read ({why}); it was kept as {aside} and the defaults are used.");
    }
}
