/*
 * Checks how DesktopEditorHost reads and writes the editor's world file, on real files in a
 * temporary folder. A write goes through a temporary copy beside the file, so a failed one must
 * leave the old content alone.
 */
using System.Text;
using Qoru.Desktop.Editor;

namespace Qoru.Tests.Desktop;

public class DesktopEditorHostTests
{
    [Fact]
    public void The_world_file_is_written_whole_and_read_back_and_a_file_not_there_reads_as_none()
    {
        using var temp = new TempFolder();
        // The worlds folder does not exist yet: reading must give null, and the first write must
        // create it.
        var host = new DesktopEditorHost(temp["worlds/mine.json"]);
        Assert.Null(host.ReadWorld());

        host.WriteWorld(Encoding.UTF8.GetBytes("{ \"levels\": [] }"));
        host.WriteWorld(Encoding.UTF8.GetBytes("{ \"levels\": [1] }"));

        Assert.Equal("{ \"levels\": [1] }", Encoding.UTF8.GetString(host.ReadWorld()!));
        // The listing also shows that no temporary copy stays behind.
        Assert.Equal(["mine.json"], Directory.GetFiles(temp["worlds"]).Select(Path.GetFileName));
    }

    [Fact]
    public void A_write_that_fails_says_so_and_leaves_the_old_file_as_it_was()
    {
        using var temp = new TempFolder();
        var host = new DesktopEditorHost(temp["mine.json"]);
        host.WriteWorld(Encoding.UTF8.GetBytes("old"));
        // A folder in the place of the temporary copy makes the write fail before the file is touched.
        Directory.CreateDirectory(temp["mine.json.tmp"]);

        var error = Record.Exception(() => host.WriteWorld(Encoding.UTF8.GetBytes("new")));

        // Either type will do; with no exception at all the error is null, which matches neither
        // and fails.
        Assert.True(error is IOException or UnauthorizedAccessException, error?.ToString());
        Assert.Equal("old", File.ReadAllText(temp["mine.json"]));
    }
}
