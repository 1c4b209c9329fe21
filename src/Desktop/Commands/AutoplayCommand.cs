/*
 * Plays game after game from a save, choosing the furthest unlocked level anew before each one, so
 * the result of one game decides the next. Run loads the world, opens the data folder only when
 * one was given, and then takes one of two ways: an AutoPlayer drives the scenes on a headless
 * host, or PlayOnTheRules runs a ModelPlayer and keeps the save itself. Both ways print through
 * PrintGame and stop after the number of games asked for, or loop without end when none was.
 */
using System.CommandLine;
using Qoru.Autoplay;
using Qoru.Desktop.CommandLine;
using Qoru.Desktop.Loops;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Game.Settings;

namespace Qoru.Desktop.Commands;

/// <summary>
/// <c>qoru autoplay</c>: the automated player as a returning player. Each game opens the furthest level the save
/// has unlocked and leaves it through its panel, so a won level unlocks the next; one line is printed per game.
/// </summary>
public sealed class AutoplayCommand(GlobalOptions global)
{
    readonly PlayerOptions player = new(global);

    readonly Option<int?> games = new("--games")
    {
        Description = "Stop after N games (default: play until stopped)",
        HelpName = "N",
        CustomParser = r => Numbers.Parse(r, 1),
    };

    public void AddTo(RootCommand root)
    {
        var command = new Command("autoplay", "Let the automated player play on from the save, level after level");
        command.Options.Add(player.Player);
        command.Options.Add(player.Budget);
        command.Options.Add(player.ThroughScene);
        player.AddChecks(command);
        command.Options.Add(games);
        command.SetAction(Run);
        root.Subcommands.Add(command);
    }

    int Run(ParseResult parsed)
    {
        if (WorldCheck.Load(parsed.GetValue(global.World)) is not { } world)
        {
            return ExitCodes.Usage;
        }
        var levelCount = world.Load().levels.Length;
        IFileStore? files = null;
        // Null files mean that no folder was given, which is allowed; a folder that was given but
        // cannot be opened ends the run instead.
        if (PlayerOptions.GivenDataDir(parsed, global) is string dir && (files = DataFolder.TryOpen(dir)) is null)
        {
            return ExitCodes.Usage;
        }
        var seed = PlayerOptions.SeedOf(parsed, global);
        if (!parsed.GetValue(player.ThroughScene))
        {
            return PlayOnTheRules(parsed, world, files, seed);
        }
        var host = new HeadlessHost(seed, files, captureLog: false);
        GameScenes.RegisterAll(host.Runtime.Scenes, world);
        // The complement gives the player a seed that differs from the host's for every value (5
        // becomes -6), yet still follows from it, so one number fixes both.
        var autoPlayer = new AutoPlayer(host, parsed.GetValue(player.Player), ~seed);
        return GameGuard.Run(host.Runtime, () =>
        {
            // Without --games the pattern does not match and the loop has no end; with 3 it plays
            // games 1, 2 and 3.
            for (var game = 1; parsed.GetValue(games) is not int n || game <= n; game++)
            {
                var level = FurthestUnlocked(host, levelCount, world.SaveFileName);
                var result = autoPlayer.Play(level);
                PrintGame(level, result);
                if (result.End is GameEnd.Won or GameEnd.Lost)
                {
                    autoPlayer.Leave();
                }
            }
            host.Runtime.Quit();
            return ExitCodes.Ok;
        });
    }

    // The same games on the rules alone: the save is read once, and each game's best and win are written to it as the
    // level scene would write them.
    int PlayOnTheRules(ParseResult parsed, WorldSource world, IFileStore? dataFolder, int seed)
    {
        // Without a data folder the save and the settings live in memory, so progress carries from
        // game to game but ends with the run.
        var files = dataFolder ?? new MemoryFileStore();
        var log = new GameLog(dataFolder, toStandardOutput: false);
        var name = world.SaveFileName;
        SaveData save;
        try
        {
            save = files.Exists(name) ? GameData.ReadFile(files, name) : SaveData.NewGame(world.LevelCount);
        }
        catch (SaveFileException e)
        {
            // A damaged file is moved aside first, because Store writes to the same name after the
            // first game. A file that merely cannot be read now may still be good, so the next
            // handler stops the run instead of playing on and replacing it.
            log.Warn($"The save file was damaged ({e.Message}); it is kept as {files.SetAside(name)} and a new game starts.");
            save = SaveData.NewGame(world.LevelCount);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The save file {name.TrimStart('/')} cannot be read now: {e.Message}");
            return ExitCodes.Usage;
        }
        if (save.ClampToRange() is { Count: > 0 } outOfRange)
        {
            log.Write($"The save file held values out of range ({string.Join(", ", outOfRange)}); they were brought into range.");
        }
        // Comes before the loop, which records results for any level the world holds, even when
        // the save was made with fewer.
        save.GrowTo(world.LevelCount);
        var loaded = world.Load();
        // The pace comes from the settings kept in the same store as the save, so the timings
        // follow what was set there.
        var pace = PaceSetting.Read(new SettingsStore(files, log));
        var autoPlayer = new ModelPlayer(loaded, parsed.GetValue(player.Player), ~seed, seed, ModelPlayer.TimingsAt(pace),
            player.BudgetOf(parsed));
        var failing = false;
        for (var game = 1; parsed.GetValue(games) is not int n || game <= n; game++)
        {
            var level = save.FurthestUnlocked(loaded.levels.Length);
            var result = autoPlayer.Play(level);
            // Scores count from a lost game too; only the unlocking below needs a win. Levels are
            // numbered from 1 but stored from 0: level 3 is recorded at 2, and winning it passes
            // 3, the place of the fourth level.
            save.PayForNewStars(save.RaiseBest(level - 1, result.Score, result.Stars));
            if (result.End == GameEnd.Won)
            {
                save.TryUnlock(level);
            }
            log.Write($"Level {level} played on the rules: {result.End}, score {result.Score}");
            // The returned flag is handed back in on the next turn. If writes fail, fail, succeed
            // and fail, the warning is given for the first and the fourth.
            failing = Store(files, name, save, log, failing);
            PrintGame(level, result);
        }
        return ExitCodes.Ok;
    }

    // A save that cannot be written stops nothing: it is said once while it fails, and the next game tries again.
    static bool Store(IFileStore files, string name, SaveData save, GameLog log, bool failing)
    {
        try
        {
            files.WriteAllBytes(name, SaveFileWriter.ToBytes(save));
            log.Write("Saved!");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                log.Warn($"The save file could not be written, the previous one is kept: {PrintableText.OneLine(e)}");
            }
            return true;
        }
    }

    static void PrintGame(int level, GameResult result)
    {
        Console.Out.WriteLine(
            $"Level {level}: {result.End}, score {result.Score}, {result.Stars} {(result.Stars == 1 ? "star" : "stars")}, {result.Moves} moves");
        // Flushed after each game so that whoever reads the output sees the line at once, even
        // from a run that ends only by being stopped.
        Console.Out.Flush();
    }

    /// <summary>
    /// Falls back to level 1 when there is no save or it cannot be read.
    /// </summary>
    static int FurthestUnlocked(HeadlessHost host, int levelCount, string saveFileName) =>
        CurrentSave(host, saveFileName)?.FurthestUnlocked(levelCount) ?? 1;

    // Before the first game no scene holds the save yet, so it is read from the file the game will load.
    static SaveData? CurrentSave(HeadlessHost host, string saveFileName)
    {
        // The scene's own save is preferred to the file, since it holds what the games of this run
        // have changed.
        if (host.Scene.Find<GameData>() is { } data)
        {
            return data.saveData;
        }
        if (!host.Files.Exists(saveFileName))
        {
            return null;
        }
        try
        {
            return GameData.ReadFile(host.Files, saveFileName);
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
