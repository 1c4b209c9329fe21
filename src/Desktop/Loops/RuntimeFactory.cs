using Qoru.Engine;

namespace Qoru.Desktop.Loops;

public static class RuntimeFactory
{
    /// <summary>
    /// A game over the real data folder. Playing logs to standard output too; commands log to the file only, so
    /// their standard output carries just what they print themselves.
    /// </summary>
    public static GameRuntime Create(IFileStore files, int? seed, IAudioOutput audio, bool logToStandardOutput,
        string? language = null)
    {
        var runtime = new GameRuntime(new RuntimeOptions
        {
            Files = files,
            Seed = seed,
            Audio = audio,
            LogToStandardOutput = logToStandardOutput,
            Locale = SystemLocale.ForThisSystem(),
            Language = language,
        });
        runtime.MemoryReclaimer = ReclaimMemory;
        return runtime;
    }

    /// <summary>
    /// Starts a full collection in the background: a blocking one at the end of a cascade would stall its frame.
    /// </summary>
    public static void ReclaimMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
}
