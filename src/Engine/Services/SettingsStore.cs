using System.Text.Json;

namespace Qoru.Engine;

/// <summary>Stored settings: named integers, written through to "settings.json" in the data folder at every change.</summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    readonly IFileStore files;
    readonly GameLog log;
    readonly Dictionary<string, int> values = [];

    public SettingsStore(IFileStore files, GameLog log)
    {
        this.files = files;
        this.log = log;
        Load();
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        values[key] = value;
        files.WriteAllBytes(FileName, JsonSerializer.SerializeToUtf8Bytes(values));
    }

    void Load()
    {
        if (!files.Exists(FileName))
        {
            return;
        }
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(files.ReadAllBytes(FileName));
            foreach (var (k, v) in parsed ?? [])
            {
                values[k] = v;
            }
        }
        catch (JsonException)
        {
            var aside = files.SetAside(FileName);
            log.Write($"The settings file was damaged; it was kept as {aside} and the defaults are used.");
        }
    }
}
