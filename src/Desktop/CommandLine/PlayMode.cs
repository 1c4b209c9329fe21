/*
 * Declares the options of the game and of its edit command, checks them while the command line is
 * parsed, and turns them into one HostOptions that a loop runs. AddTo hangs the same option
 * objects on both commands and points both actions at Run, which a flag tells whether to play or
 * edit. Run works through its refusals in order, from the world to the editor's file to the output
 * files, and opens the data folder last, so a refused run ends with the usage code before any loop
 * starts.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Qoru.Desktop.Editor;
using Qoru.Desktop.Loops;
using Qoru.Desktop.Replays;
using Qoru.Game.Texts;

namespace Qoru.Desktop.CommandLine;

/// <summary>The game itself: what <c>qoru</c> does without a command, in a window or headless.</summary>
public sealed class PlayMode(GlobalOptions global)
{
    readonly Option<int?> level = new("--level")
    {
        Description = "Open level N directly",
        HelpName = "N",
        CustomParser = r => Numbers.Parse(r, 1),
    };

    readonly Option<int?> frames = new("--frames")
    {
        Description = "Quit after N frames",
        HelpName = "N",
        CustomParser = r => Numbers.Parse(r, 1),
    };

    readonly Option<string?> screenshot = new("--screenshot")
    {
        Description = "Write a PNG of the last frame to FILE",
        HelpName = "FILE",
    };

    /// <summary>
    /// Zero is a value of its own here, unlike for the level and the frame count: it asks for
    /// unpaced drawing.
    /// </summary>
    readonly Option<int?> fps = new("--fps")
    {
        Description = "Target frame rate; 0 draws every frame as fast as it can, never resting on a still screen",
        HelpName = "N",
        DefaultValueFactory = _ => 60,
        CustomParser = r => Numbers.Parse(r, 0),
    };

    readonly Option<string?> stateDump = new("--state-dump")
    {
        Description = "Write the scene, its buttons, the board and the score to FILE (JSON) after every frame",
        HelpName = "FILE",
    };

    readonly Option<string?> record = new("--record")
    {
        Description = "Write the replay of the level played to FILE (of the last one, when several are), for qoru replay",
        HelpName = "FILE",
    };

    readonly Option<string?> playedBy = new("--played-by")
    {
        Description = "Who plays, kept in the replays of the levels played (at most 200 characters)",
        HelpName = "NAME",
    };

    readonly Option<string?> frameTimes = new("--frame-times")
    {
        Description = "Write one line a frame to FILE: its number, how long its work and drawing took (ms), the scene",
        HelpName = "FILE",
    };

    readonly Option<string?> language = new("--language")
    {
        Description = "Speak this language for the run: en, de, es, or pseudo (every text longer and accented, to check "
            + "the layout); without it, the one chosen in the settings or else the system's",
        HelpName = "CODE",
    };

    readonly Option<bool> headless = new("--headless") { Description = "Run without a window, in frames of 1/60 s" };

    readonly Option<bool> windowed = new("--windowed")
    {
        Description = "Start in a window, even when the game was left on the whole screen",
    };

    /// <summary>Where the editor keeps a world of the player's own when no file is named.</summary>
    public const string EditorWorldName = "my-world.json";

    readonly Argument<string?> editFile = new("WORLD")
    {
        Description = "The world file to edit; one that is not there yet starts a new world (default: the --world "
            + $"file, or {EditorWorldName} in the data folder)",
        Arity = ArgumentArity.ZeroOrOne,
    };

    public void AddTo(RootCommand root)
    {
        // An option put in this list appears on edit as well, unless the Except below names it;
        // one for play alone can go on the root by itself, as playedBy does.
        Option[] options = [level, frames, screenshot, fps, headless, stateDump, record, windowed, frameTimes, language];
        foreach (var option in options)
        {
            root.Options.Add(option);
        }
        // Who plays is kept in the replays, which only play records.
        root.Options.Add(playedBy);
        root.Validators.Add(r =>
        {
            RefuseWindowOptionsWithoutWindow(r);
            // Control characters include line breaks and tabs, so an accepted name stays on one
            // line. BalanceAgreeCommand holds the names it reads back from replays to the same two
            // rules.
            if (r.GetValue(playedBy) is { } name && (name.Length > Replay.MaxPlayedByLength || name.Any(char.IsControl)))
            {
                r.AddError($"--played-by takes a name of at most {Replay.MaxPlayedByLength} characters on one line.");
            }
            // The level is read inside a function because GetValue throws for a value that did not
            // parse, and RefuseBeyondTheWorld catches that. In a world of 12 levels, 15 is refused
            // here; a world that does not load counts 0 levels and passes, to be reported by Run.
            WorldCheck.RefuseBeyondTheWorld(r, r.GetValue(global.World),
                () => r.GetValue(level) is int number ? [number] : null);
        });
        root.SetAction(parsed => Run(parsed, edit: false));

        // The editor takes the window's options; a level and a recording belong to play.
        var edit = new Command("edit", "Make or change a world of levels in the window, play them and save the file");
        edit.Arguments.Add(editFile);
        foreach (var option in options.Except([level, record]))
        {
            edit.Options.Add(option);
        }
        edit.Validators.Add(RefuseWindowOptionsWithoutWindow);
        edit.SetAction(parsed => Run(parsed, edit: true));
        root.Subcommands.Add(edit);
    }

    /// <summary>
    /// Adds an error for each clash instead of stopping at the first, so a headless run that asks
    /// for both a screenshot and frame times hears of both. The language is checked with or without
    /// a window, and an option that was not given passes.
    /// </summary>
    void RefuseWindowOptionsWithoutWindow(CommandResult r)
    {
        if (r.GetValue(language) is { } code && Languages.ByCode(code) is null)
        {
            r.AddError($"--language takes one of en, de, es or pseudo, not {code}.");
        }
        if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
        {
            r.AddError("--screenshot needs a window; it cannot be used with --headless.");
        }
        if (r.GetValue(headless) && r.GetValue(frameTimes) is not null)
        {
            r.AddError("--frame-times times the window's frames; it cannot be used with --headless.");
        }
    }

    int Run(ParseResult parsed, bool edit)
    {
        // A level asset the game cannot play is refused before a window opens or the data folder is touched.
        if (WorldCheck.Load(parsed.GetValue(global.World)) is not { } world)
        {
            return ExitCodes.Usage;
        }
        // The first one given wins. With "edit a.json --world b.json" the editor works on a.json,
        // while the world loaded above still comes from b.json.
        var editorFile = (edit ? parsed.GetValue(editFile) : null) ?? parsed.GetValue(global.World)
            ?? Path.Combine(parsed.GetValue(global.DataDir)!, EditorWorldName);
        // Made for play too, since the title screen can open the editor. Only a start in the
        // editor checks the file now, so play is not held up by a world file that cannot be
        // edited.
        var editor = new DesktopEditorHost(editorFile);
        if (edit && WorldCheck.RefusedForEditing(editor) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return ExitCodes.Usage;
        }
        // The flag says whether a missing folder refuses the file: it does for the recording, not
        // for the dump. Under edit the recording's path is null, which CanWrite skips.
        if (!OutputFiles.CanWrite(("--state-dump", parsed.GetValue(stateDump), false),
            ("--record", edit ? null : parsed.GetValue(record), true)))
        {
            return ExitCodes.Usage;
        }
        // The arguments go by position and several are strings, so two of them swapped would still
        // compile and send output to the wrong file. The 60 repeats the option's own default,
        // because its value is nullable.
        var options = new HostOptions(
            parsed.GetValue(global.DataDir)!,
            parsed.GetValue(global.Seed),
            edit ? null : parsed.GetValue(level),
            parsed.GetValue(frames),
            parsed.GetValue(screenshot),
            parsed.GetValue(fps) ?? 60,
            parsed.GetValue(headless),
            parsed.GetValue(stateDump),
            world,
            edit ? null : parsed.GetValue(record),
            parsed.GetValue(windowed),
            parsed.GetValue(frameTimes),
            editor,
            edit,
            edit ? null : parsed.GetValue(playedBy),
            parsed.GetValue(language));
        var files = DataFolder.TryOpen(options.DataDir);
        if (files is null)
        {
            return ExitCodes.Usage;
        }
        return options.Headless ? HeadlessLoop.Run(options, files) : WindowLoop.Run(options, files);
    }
}
