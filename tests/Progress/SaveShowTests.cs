/*
 * Covers the command that prints a save file as text. Most tests write player.dat into a temporary
 * folder, call SaveShowCommand.Run directly, and compare exit code, output and error text. The
 * last two go through QoruProcess with the arguments a user would type. Several also check the
 * folder afterwards, since showing a record must not change the file or leave others behind.
 */
using Qoru.Desktop.CommandLine;
using Qoru.Desktop.Commands;
using Qoru.Game.Progress;
using Qoru.Tests.Desktop;

namespace Qoru.Tests.Progress;

public class SaveShowTests
{
    /// <summary>
    /// Level 3 (index 2) is unlocked without a score or stars, so it must count as unlocked but not
    /// appear as played. Level 7 has a score and no stars and must still appear. The gap between
    /// them exercises the grouping into ranges.
    /// </summary>
    static SaveData Played()
    {
        var data = SaveData.CreateFresh();
        foreach (var index in new[] { 0, 1, 2, 6 })
        {
            data.isActive[index] = true;
        }
        (data.highScores[0], data.stars[0]) = (5230, 3);
        (data.highScores[1], data.stars[1]) = (3400, 1);
        (data.highScores[6], data.stars[6]) = (120, 0);
        (data.ExtraMovesCounter, data.ExtraTimeCounter, data.QoruGems) = (2, 5, 13);
        return data;
    }

    /// <summary>
    /// Uses the overload without a file name or level count; the tests that call it expect
    /// player.dat and 45 levels.
    /// </summary>
    static (int Code, string Output, string Error) Show(string dataDir)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = SaveShowCommand.Run(dataDir, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void Prints_unlocked_levels_scores_and_stars_of_played_levels_boosters_and_gems()
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(temp["player.dat"], SaveFileWriter.ToBytes(Played()));

        var (code, output, error) = Show(temp.Path);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal("", error);
        // The full list fixes order and wording, including the singular "1 star". TrimEnd removes
        // the final line break, which would otherwise add an empty last element.
        Assert.Equal(
            [
                $"Save file: {temp["player.dat"]}",
                "Unlocked levels: 1-3, 7 (4 of 45)",
                "Played levels:",
                "  Level 1: best score 5230, 3 stars",
                "  Level 2: best score 3400, 1 star",
                "  Level 7: best score 120, 0 stars",
                "Extra-moves boosters: 2",
                "Extra-time boosters: 5",
                "Gems: 13",
            ],
            output.TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void A_record_with_short_arrays_and_nothing_unlocked_or_played_says_so()
    {
        using var temp = new TempFolder();
        // Levels past the end of these arrays must be treated as locked and unplayed, so the total
        // stays at 45 although the record holds three flags.
        var data = new SaveData { isActive = new bool[3], highScores = new int[3], stars = new int[1] };
        File.WriteAllBytes(temp["player.dat"], SaveFileWriter.ToBytes(data));

        var (code, output, _) = Show(temp.Path);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains("Unlocked levels: none (0 of 45)", output);
        Assert.Contains("Played levels: none", output);
    }

    // The record keeps room for 100 levels whatever the world has; the count is of the world's levels.
    [Theory]
    [InlineData(45, new[] { 0, 1 }, "Unlocked levels: 1-2 (2 of 45)")]
    [InlineData(3, new[] { 0, 1, 2, 3 }, "Unlocked levels: 1-3 (3 of 3)")]
    [InlineData(3, new int[0], "Unlocked levels: none (0 of 3)")]
    public void Unlocked_levels_are_counted_out_of_the_levels_of_the_world(int levelCount, int[] unlocked,
        string line)
    {
        using var temp = new TempFolder();
        var data = SaveData.CreateFresh();
        foreach (var index in unlocked)
        {
            data.isActive[index] = true;
        }
        File.WriteAllBytes(temp["player.dat"], SaveFileWriter.ToBytes(data));
        var output = new StringWriter();

        // This overload takes the level count as an argument. With a count of 3 and four flags
        // set, the fourth lies outside the world and must appear neither in the range nor in the
        // total.
        var code = SaveShowCommand.Run(temp.Path, "player.dat", levelCount, output, new StringWriter());

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains(line, output.ToString().Split(Environment.NewLine));
    }

    [Theory]
    [InlineData(new byte[] { 0x00, 0x01, 0x00 })]
    [InlineData(new byte[] { })]
    public void An_unreadable_file_is_reported_with_exit_code_1_and_left_untouched(byte[] content)
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(temp["player.dat"], content);

        var (code, output, error) = Show(temp.Path);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal("", output);
        Assert.Contains("cannot be read", error);
        Assert.Contains(temp["player.dat"], error);
        Assert.Equal(content, File.ReadAllBytes(temp["player.dat"]));
        // Listing the folder catches a backup or temporary file that the command might have left;
        // comparing the content alone would miss it.
        Assert.Equal(["player.dat"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_over_one_megabyte_is_refused_by_its_size_and_left_untouched()
    {
        using var temp = new TempFolder();
        // The block closes the file before the command runs, because File.Create opens it without
        // sharing.
        using (var huge = File.Create(temp["player.dat"]))
        {
            // One byte past the limit is the smallest size to be refused. SetLength gives the file
            // this size without the test having to build that much content.
            huge.SetLength(SaveFileReader.MaxFileBytes + 1L);
        }

        var (code, output, error) = Show(temp.Path);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal("", output);
        Assert.Contains("1 MB", error);
        Assert.Equal(SaveFileReader.MaxFileBytes + 1L, new FileInfo(temp["player.dat"]).Length);
    }

    [Fact]
    public void Values_out_of_range_are_shown_as_the_game_loads_them_with_a_note()
    {
        using var temp = new TempFolder();
        var data = Played();
        // Stars above the range are lowered to 3 and negative gems are raised to 0. The score of
        // the same level is valid and must be shown unchanged.
        data.stars[1] = 9;
        data.QoruGems = -4;
        File.WriteAllBytes(temp["player.dat"], SaveFileWriter.ToBytes(data));

        var (code, output, _) = Show(temp.Path);

        Assert.Equal(ExitCodes.Ok, code);
        // The note names what was adjusted, so a user can tell that the displayed values differ
        // from the stored ones.
        Assert.Contains("Out of range in the file, shown as the game loads them: stars of 1 level, gems", output);
        Assert.Contains("  Level 2: best score 3400, 3 stars", output);
        Assert.Contains("Gems: 0", output);
    }

    [Fact]
    public void A_data_folder_without_a_save_file_is_reported_with_exit_code_1_and_stays_empty()
    {
        using var temp = new TempFolder();

        var (code, _, error) = Show(temp.Path);

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Contains("no save file", error);
        // Looks for folders as well as files, so creating an empty subfolder would also fail.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void The_command_line_prints_only_the_record_and_writes_nothing_into_the_data_folder()
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(temp["player.dat"], SaveFileWriter.ToBytes(Played()));

        var run = QoruProcess.Run("save", "show", "--data-dir", temp.Path);

        // Passing the run as the message puts its details into the test report when the exit code
        // is wrong.
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("Save file: ", run.StandardOutput);
        // Together with the check on the start, this rules out extra text before or after the
        // record, such as a banner or log line.
        Assert.EndsWith($"Gems: 13{Environment.NewLine}", run.StandardOutput);
        Assert.Equal(["player.dat"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_command_line_gives_exit_code_1_for_a_damaged_file()
    {
        using var temp = new TempFolder();
        // Three bytes are far too short for a save file, so reading must fail.
        File.WriteAllBytes(temp["player.dat"], [1, 2, 3]);

        var run = QoruProcess.Run("save", "show", "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 1, run.ToString());
        // Nothing may reach standard output on failure, so a script reading it does not take an
        // error text for a record.
        Assert.Equal("", run.StandardOutput);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(temp["player.dat"]));
    }
}
