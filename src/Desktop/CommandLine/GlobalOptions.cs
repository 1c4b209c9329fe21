/*
 * Holds the shared option objects, which serve both to declare the options on a command and as the
 * keys their parsed values are read by, so a mode must be given the same instance that was added
 * to the root.
 */
using System.CommandLine;
using Qoru.Engine;

namespace Qoru.Desktop.CommandLine;

/// <summary>The options every mode understands, the game itself and each command.</summary>
public sealed class GlobalOptions
{
    public Option<string> DataDir { get; } = new("--data-dir")
    {
        Description = "Folder for the save file, the settings and the log",
        HelpName = "DIR",
        DefaultValueFactory = _ => DiskFileStore.DefaultFolder(),
        Recursive = true,
    };

    /// <summary>
    /// There is no default, so null means no seed was given; negative seeds are accepted, as no
    /// minimum is passed.
    /// </summary>
    public Option<int?> Seed { get; } = new("--seed")
    {
        Description = "Seed of the random source, for a repeatable run",
        HelpName = "N",
        Recursive = true,
        CustomParser = r => Numbers.Parse(r),
    };

    public Option<string?> World { get; } = new("--world")
    {
        Description = "Play the levels of FILE (laid out as the built-in world.json) instead of the world built in; "
            + "its progress is kept in a save file of its own",
        HelpName = "FILE",
        Recursive = true,
    };

    public void AddTo(Command command)
    {
        command.Options.Add(DataDir);
        command.Options.Add(Seed);
        command.Options.Add(World);
    }
}
