/*
 * Checks that a save record is stretched to the number of levels in its world and that nothing in
 * it is lost on the way. WorldOf builds a world of any size from one repeated level, and Record
 * builds a save of any length. Start loads a scene holding only a GameData over the given files,
 * so a save has to be in the store before Start is called. Win then stores a result, quits, and
 * parses the file again, so the growth test judges what reached the store and not the record in
 * memory.
 */
using System.Text;
using Qoru.Engine;
using Qoru.Game.Content;
using Qoru.Game.Progress;

namespace Qoru.Tests.Progress;

/// <summary>A record has room for every level of its world, however many it has and however short its file was.</summary>
[Collection(GameDataCollection.Name)]
public class RecordGrowthTests
{
    const string Level = """
        { "width": 5, "height": 5, "boardLayout": [], "dots": ["Red", "Blue", "Green"],
          "scoreGoals": [100, 200, 300], "endGameRequirements": { "gameType": "Moves", "counterValue": 8 },
          "levelGoals": [{ "numberNeeded": 6, "numberCollected": 0, "goalSprite": "piece.red", "matchValue": "Red" }] }
        """;

    /// <summary>
    /// The levels are identical copies, since only their number matters here; the number also goes
    /// into the file name.
    /// </summary>
    static WorldSource WorldOf(int levels) =>
        WorldSource.FromFile($"levels-{levels}.json",
            Encoding.UTF8.GetBytes($"{{ \"levels\": [{string.Join(", ", Enumerable.Repeat(Level, levels))}] }}"));

    /// <summary>
    /// The caller keeps the file store, so it can seed a save beforehand and read the result
    /// afterwards.
    /// </summary>
    static GameData Start(MemoryFileStore files, WorldSource world)
    {
        var host = new HeadlessHost(files: files);
        host.Runtime.Scenes.Register("Progress", scene => GameData.Create(scene, world));
        host.Runtime.LoadScene("Progress");
        host.Step();
        return host.Scene.Find<GameData>()!;
    }

    // A win of the level with this index at this score, kept as the game keeps it, and the file read back.
    static SaveData Win(GameData data, int index, int score)
    {
        // The best score is raised in the record first, then the win is stored; the caller expects
        // the following level to be unlocked by it.
        data.saveData.RaiseBest(index, score, 1);
        data.StoreWin(index);
        data.Runtime.Quit();
        return SaveFileReader.Read(data.Runtime.Files.ReadAllBytes(data.fileName));
    }

    /// <summary>
    /// An unlocked count above the length is harmless: Record(100, 102) gives 100 levels, all
    /// unlocked.
    /// </summary>
    static SaveData Record(int levels, int unlocked) => new()
    {
        isActive = [.. Enumerable.Range(0, levels).Select(i => i < unlocked)],
        highScores = new int[levels],
        stars = new int[levels],
        QoruGems = 12,
    };

    /// <summary>
    /// In each row the won index is at or past the record's old end, so its score has no slot until
    /// the record grows. The third row starts from a record with no levels at all.
    /// </summary>
    [Theory]
    [InlineData(100, 150, 101)]
    [InlineData(100, 150, 120)]
    [InlineData(0, 45, 0)]
    [InlineData(7, 45, 30)]
    public void A_record_shorter_than_its_world_grows_to_it_and_keeps_a_win_beyond_its_old_end(int recordLevels,
        int worldLevels, int wonIndex)
    {
        var world = WorldOf(worldLevels);
        var files = new MemoryFileStore();
        files.WriteAllBytes(world.SaveFileName, SaveFileWriter.ToBytes(Record(recordLevels, wonIndex + 1)));

        var saved = Win(Start(files, world), wonIndex, 4321);

        Assert.Equal(worldLevels, saved.isActive.Length);
        Assert.Equal(worldLevels, saved.stars.Length);
        Assert.Equal(4321, saved.highScores[wonIndex]);
        // The level after the won one also lies past the old end, so the stored file cannot have
        // supplied this flag.
        Assert.True(saved.isActive[wonIndex + 1]);
        Assert.True(saved.isActive[0]);
        Assert.Equal(12, saved.QoruGems);
    }

    /// <summary>
    /// The room is the larger of 100 and the world's count: 45 gives 100, 150 gives 150.
    /// </summary>
    [Theory]
    [InlineData(45, 100)]
    [InlineData(100, 100)]
    [InlineData(150, 150)]
    public void A_fresh_record_has_a_hundred_levels_or_as_many_as_a_larger_world(int worldLevels, int room)
    {
        var data = Start(new MemoryFileStore(), WorldOf(worldLevels));

        Assert.Equal(room, data.saveData.isActive.Length);
        Assert.Equal(room, data.saveData.highScores.Length);
    }

    [Fact]
    public void The_built_in_worlds_save_is_written_back_byte_for_byte()
    {
        var record = Record(SaveData.FreshLevelCount, 3);
        // A score that is not zero makes the comparison cover played data too.
        record.highScores[1] = 2000;
        var bytes = SaveFileWriter.ToBytes(record);
        var files = new MemoryFileStore();
        files.WriteAllBytes(GameData.FileName, bytes);

        var data = Start(files, WorldSource.Bundled);
        data.Save();
        data.Runtime.Quit();

        Assert.Equal(bytes, files.ReadAllBytes(GameData.FileName));
    }
}
