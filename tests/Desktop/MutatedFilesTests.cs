/*
 * Feeds damaged copies of a good world, replay and save to the game inside the test process. Seeds
 * gives the original and a Mutator made from the case's seed damages it. For worlds and replays,
 * an inner try accepts one exception type as a refusal while loading; the outer try records every
 * other exception as a failure and goes on with the next seed. Each test passes only if its list
 * of failures is empty.
 */
using Qoru.Desktop.Replays;
using Qoru.Engine;
using Qoru.Fuzz;
using Qoru.Game.Content;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Desktop;

/// <summary>
/// A short fixed-seed run of the fuzzing harness (tests/fuzz/run.sh runs the long one): damaged worlds, replays and
/// saves are refused with the game's own errors or played, never anything else.
/// </summary>
[Collection(GameDataCollection.Name)]
public class MutatedFilesTests
{
    /// <summary>
    /// Each test uses the seeds 0 to 149, so a failing seed gives the same case when run again.
    /// </summary>
    const int Cases = 150;

    // What a failed case was, with the mutation's seed so it can be made again.
    static string Failure(string what, int seed, Exception e) => $"{what} of seed {seed}: {e.GetType().Name}: {e.Message}";

    [Fact]
    public void Damaged_worlds_are_refused_in_one_line_or_played()
    {
        var original = Seeds.World();
        var failures = new List<string>();
        for (var seed = 0; seed < Cases; seed++)
        {
            try
            {
                WorldSource world;
                try
                {
                    world = WorldSource.FromFile("mutated.json", new Mutator(seed).Mutate(original));
                }
                catch (WorldAssetException e)
                {
                    // A failed assertion here is thrown out of the inner try and caught by the
                    // outer one, so it is listed with its seed like any other failure.
                    Assert.DoesNotContain('\n', e.Message);
                    continue;
                }
                var host = new HeadlessHost(seed: seed, files: new MemoryFileStore(), captureLog: false);
                GameScenes.RegisterAll(host.Runtime.Scenes, world);
                // Levels count from 1 and the seed goes round them: in a world of two levels,
                // seeds 0, 1 and 2 start levels 1, 2 and 1.
                GameStart.Start(host.Runtime, new LaunchOptions(1 + seed % world.LevelCount, world));
                host.Step(5);
                host.Runtime.Quit();
            }
            catch (Exception e)
            {
                failures.Add(Failure("world", seed, e));
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Damaged_replays_are_refused_in_one_line_or_played_to_their_end()
    {
        using var temp = new TempFolder();
        var original = Seeds.Replay(temp["seed.qoru-replay"]);
        var failures = new List<string>();
        for (var seed = 0; seed < Cases; seed++)
        {
            try
            {
                Replay replay;
                ReplayRun run;
                try
                {
                    replay = Replay.FromBytes(new Mutator(seed).Mutate(original));
                    // Damage can leave a readable replay of a level the bundled world does not
                    // have. There is nothing to play it on, so the case is passed over.
                    if (replay.Level > WorldSource.Bundled.LevelCount)
                    {
                        continue;
                    }
                    // Built inside the inner try, so an InvalidDataException from here is still a
                    // refusal. The same exception from Next or Finish below counts as a failure.
                    run = new ReplayRun(replay, WorldSource.Bundled, new NullAudioOutput());
                }
                catch (InvalidDataException e)
                {
                    Assert.DoesNotContain('\n', e.Message);
                    continue;
                }
                while (run.Next())
                {
                }
                run.Finish();
            }
            catch (Exception e)
            {
                failures.Add(Failure("replay", seed, e));
            }
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Damaged_saves_start_a_new_game_or_load()
    {
        var original = Seeds.Save();
        var failures = new List<string>();
        for (var seed = 0; seed < Cases; seed++)
        {
            // There is no inner try here: a damaged save has no accepted refusal, so any exception
            // is a failure.
            try
            {
                var files = new MemoryFileStore();
                // The damaged save has to be in the store before the game starts and looks for it.
                files.WriteAllBytes(GameData.FileName, new Mutator(seed).Mutate(original));
                var host = new HeadlessHost(seed: seed, files: files, captureLog: false);
                GameScenes.RegisterAll(host.Runtime.Scenes);
                GameStart.Start(host.Runtime, new LaunchOptions());
                host.Step(5);
                host.Runtime.Quit();
                // Whatever the file held at first, it must be readable once the game has quit; the
                // reader's exception would be listed as a failure.
                SaveFileReader.Read(files.ReadAllBytes(GameData.FileName));
            }
            catch (Exception e)
            {
                failures.Add(Failure("save", seed, e));
            }
        }
        Assert.Empty(failures);
    }
}
