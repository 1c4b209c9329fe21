/*
 * Checks that rewards arriving on another thread in the middle of a save lose neither gems nor
 * score. InterruptedSaves wraps an in-memory store and, while the board is waiting in a cascade,
 * runs a reward to its end before letting the write through. An AutoPlayer plays level 1 on top of
 * it, and at every rest the file is compared with the rewards delivered, the gems earned and the
 * score. The end of the game is checked on disk and in memory.
 */
using Qoru.Autoplay;
using Qoru.Engine;
using Qoru.Game.Adverts;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Progress;
using Qoru.Game.Scenes;
using Qoru.Tests.Progress;

namespace Qoru.Tests.Autoplay;

[Collection(GameDataCollection.Name)]
public class RewardDuringCascadeTests
{
    /// <summary>
    /// Caps the deliveries, so that interrupt stops answering yes and later saves go through
    /// undisturbed.
    /// </summary>
    const int Rewards = 10;
    const double Amount = 10;

    // A data folder in which writes of the save file during a cascade stop halfway: another thread, as the ad network's would,
    // delivers a reward, and the write goes on once that thread is done.
    sealed class InterruptedSaves(Func<bool> interrupt, Action deliver) : IFileStore
    {
        readonly MemoryFileStore inner = new();

        public string Location => inner.Location;
        public bool Exists(string name) => inner.Exists(name);
        public long SizeOf(string name) => inner.SizeOf(name);
        public byte[] ReadAllBytes(string name) => inner.ReadAllBytes(name);
        public void AppendText(string name, string text) => inner.AppendText(name, text);
        public void Move(string from, string to) => inner.Move(from, to);

        public void WriteAllBytes(string name, ReadOnlySpan<byte> content)
        {
            if (name == GameData.FileName && interrupt())
            {
                var network = new Thread(() => deliver());
                network.Start();
                // Waiting here makes the overlap certain instead of a matter of timing. The bytes
                // in content were handed over before the reward came, yet they are stored after
                // it. A handler that waited for a lock held by the saving thread would hang at
                // this line.
                network.Join();
            }
            inner.WriteAllBytes(name, content);
        }
    }

    [Fact]
    public void Rewards_delivered_from_another_thread_in_the_middle_of_a_cascades_saves_lose_neither_gems_nor_score()
    {
        // The lambdas below capture this variable, not its value, so it must be assigned before
        // the save file is first written.
        HeadlessHost host = null!;
        AdManager? ads = null;
        var delivered = 0;
        var files = new InterruptedSaves(
            interrupt: () =>
            {
                ads = host.Scene.Find<AdManager>();
                var board = host.Scene.FindWithTag("Board")?.Get<Board>();
                // The wait state marks a running cascade. The ads manager is looked up here, on
                // the saving thread, and kept for deliver to use.
                return ads is not null && board?.currentState == GameState.wait && delivered < Rewards;
            },
            deliver: () =>
            {
                // Counted before the handler runs: a save made inside the handler asks interrupt
                // again, and the raised count keeps such nesting from going past the cap.
                delivered++;
                ads!.HandleRewardBasedVideoRewarded(null, new Reward(AdManager.GemRewardType, Amount));
            });
        host = new HeadlessHost(seed: 1, files: files, captureLog: false);
        GameScenes.RegisterAll(host.Runtime.Scenes);
        host.Runtime.Scenes.Register(SceneNames.Level, scene =>
        {
            LevelScene.Build(scene);
            AdvertsBuilder.Build(scene);
        });

        var player = new AutoPlayer(host, PlayStyle.Random, 1);
        // Every rest comes a while after the cascade's last save, so the file must hold everything by then.
        var lost = new List<string>();
        player.AtRest = board =>
        {
            // Reads the stored bytes and not the live data. After 3 rewards of 10 and 1 gem for a
            // star, for example, the file must hold 31 gems.
            var file = SaveFileReader.Read(files.ReadAllBytes(GameData.FileName));
            var scores = host.Scene.Find<ScoreManager>()!;
            var score = scores.score;
            // New stars pay gems too, in the same saves the rewards race with.
            if (file.QoruGems != delivered * (int)Amount + scores.GemsEarned || file.HighScoreOf(0) != score)
            {
                lost.Add($"{delivered} rewards, {scores.GemsEarned} gems for stars and a score of {score}, but the file holds {file.QoruGems} gems and {file.HighScoreOf(0)}");
            }
        };

        var result = player.Play(1);

        Assert.Empty(lost);
        // Without this, a game in which no save was ever interrupted would pass as well.
        Assert.Equal(Rewards, delivered);
        var onDisk = SaveFileReader.Read(files.ReadAllBytes(GameData.FileName));
        // Each star pays one gem, so two stars would give 10 * 10 + 2 = 102.
        Assert.Equal(Rewards * (int)Amount + result.Stars, onDisk.QoruGems);
        Assert.Equal(result.Score, onDisk.HighScoreOf(0));
        Assert.Equal(result.Stars, onDisk.StarsOf(0));
        var inMemory = host.Scene.Find<GameData>()!.saveData;
        Assert.Equal((onDisk.QoruGems, onDisk.HighScoreOf(0)), (inMemory.QoruGems, inMemory.HighScoreOf(0)));
    }
}
