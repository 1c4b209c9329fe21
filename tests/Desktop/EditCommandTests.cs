/*
 * Runs the built game's edit command for five headless frames on a world file that is absent,
 * mendable or unreadable. Each row of Files gives the content (null for no file), the exit code
 * and the start of the error line (null where no error is checked). The theory runs each row in
 * its own folder, then checks the exit code, the file's bytes and the error.
 */
using System.Text;

namespace Qoru.Tests.Desktop;

public class EditCommandTests
{
    public static TheoryData<string?, int, string?> Files => new()
    {
        // Not there yet: a new world, and nothing is written until it is saved.
        { null, 0, null },
        // Falling thresholds: the editor opens it, to mend it.
        { CustomWorldTests.TwoLevels.Replace("[100, 200, 300]", "[900, 500, 100]"), 0, null },
        { "{ \"levels\": [ { \"width\": 1 ] }", 2, "Bad level asset mine.json, " },
        { "{ \"levels\": [] }", 2, "Bad level asset mine.json, field levels: " },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Edit_opens_a_world_it_can_make_out_and_refuses_one_it_cannot_in_one_line(string? content, int exitCode,
        string? error)
    {
        using var temp = new TempFolder();
        if (content is not null)
        {
            File.WriteAllText(temp["mine.json"], content);
        }

        var run = QoruProcess.Run("edit", temp["mine.json"], "--headless", "--frames", "5", "--data-dir", temp["data"]);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        // Holds for refused worlds too: an absent file must stay absent, as null equals null here.
        Assert.Equal(content is null ? null : Encoding.UTF8.GetBytes(content),
            File.Exists(temp["mine.json"]) ? File.ReadAllBytes(temp["mine.json"]) : null);
        if (error is not null)
        {
            // A second line, such as a stack trace, fails Single.
            var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith(error, line);
        }
    }
}
