namespace Qoru.Engine;

/// <summary>What a running game is made of: its services, chosen by the host.</summary>
public sealed class RuntimeOptions
{
    public required IFileStore Files { get; init; }
    public IAudioOutput Audio { get; init; } = new NullAudioOutput();
    public int? Seed { get; init; }

    /// <summary>The advertising network; unless the host picks its own, a simulated one set up from the stored settings.</summary>
    public AdNetwork? Ads { get; init; }

    /// <summary>Whether log lines also go to standard output (off in command modes and tests).</summary>
    public bool LogToStandardOutput { get; init; }

    /// <summary>Whether log lines are also written to the log file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>The system's locale, which picks the language until the player picks one; unknown unless the host reads it.</summary>
    public ISystemLocale Locale { get; init; } = SystemLocale.Fixed(null);

    /// <summary>The language asked for on the command line, for this run, by its code ("de", "pseudo"); null for none.</summary>
    public string? Language { get; init; }
}
