using System.CommandLine;
using Qoru.Autoplay;
using Qoru.Desktop.CommandLine;
using Qoru.Desktop.Loops;
using Qoru.Engine;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;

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
        if (PlayerOptions.GivenDataDir(parsed, global) is string dir && (files = DataFolder.TryOpen(dir)) is null)
        {
            return ExitCodes.Usage;
        }
        var seed = PlayerOptions.SeedOf(parsed, global);
        var host = new HeadlessHost(seed, files, captureLog: false);
        GameScenes.RegisterAll(host.Runtime.Scenes, world);
        var autoPlayer = new AutoPlayer(host, parsed.GetValue(player.Player), ~seed);
        return GameGuard.Run(host.Runtime, () =>
        {
            for (var game = 1; parsed.GetValue(games) is not int n || game <= n; game++)
            {
                var level = FurthestUnlocked(host, levelCount, world.SaveFileName);
                var result = autoPlayer.Play(level);
                Console.Out.WriteLine(
                    $"Level {level}: {result.End}, score {result.Score}, {result.Stars} {(result.Stars == 1 ? "star" : "stars")}, {result.Moves} moves");
                Console.Out.Flush();
                if (result.End is GameEnd.Won or GameEnd.Lost)
                {
                    autoPlayer.Leave();
                }
            }
            host.Runtime.Quit();
            return ExitCodes.Ok;
        });
    }

    static int FurthestUnlocked(HeadlessHost host, int levelCount, string saveFileName) =>
        CurrentSave(host, saveFileName)?.FurthestUnlocked(levelCount) ?? 1;

    // Before the first game no scene holds the save yet, so it is read from the file the game will load.
    static SaveData? CurrentSave(HeadlessHost host, string saveFileName)
    {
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
