/*
 * Runs the built qoru without a window and checks the JSON state it writes with --state-dump. One
 * test reads the dump of a level and compares its time, board, viewport and buttons with what
 * three frames of play must give; the other names a path that cannot be written and expects the
 * game to finish all the same.
 */
using System.Text.Json;

namespace Qoru.Tests.Desktop;

public class StateDumpTests
{
    [Fact]
    public void The_dump_of_a_level_holds_its_board_cells_and_buttons_in_window_pixels()
    {
        using var temp = new TempFolder();
        var dump = temp["state.json"];

        var run = QoruProcess.Run("--headless", "--level", "1", "--frames", "3", "--seed", "7", "--data-dir",
            temp["data"], "--state-dump", dump);

        Assert.True(run.ExitCode == 0, run.ToString());
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var root = json.RootElement;
        Assert.Equal(3, root.GetProperty("frame").GetInt32());
        // Three frames at 60 a second make 0.05 s, compared to nine decimals.
        Assert.Equal(3 / 60.0, root.GetProperty("time").GetDouble(), 9);
        Assert.Equal("Level", root.GetProperty("scene").GetString());
        Assert.Equal(0, root.GetProperty("score").GetInt32());
        var board = root.GetProperty("board");
        Assert.Equal("pause", board.GetProperty("state").GetString());
        // ToDictionary throws when two cells share a column and row, so the count below can match
        // only with that many different places.
        var cells = board.GetProperty("cells").EnumerateArray().ToDictionary(
            c => (c.GetProperty("column").GetInt32(), c.GetProperty("row").GetInt32()));
        Assert.Equal(board.GetProperty("width").GetInt32() * board.GetProperty("height").GetInt32(), cells.Count);
        Assert.All(cells.Values, c => Assert.False(string.IsNullOrEmpty(c.GetProperty("piece").GetString())));
        // Columns run right and rows run up the window, one cell apart either way (to a rounded pixel).
        double X(int column, int row) => cells[(column, row)].GetProperty("x").GetDouble();
        double Y(int column, int row) => cells[(column, row)].GetProperty("y").GetDouble();
        // The step right is compared with the step up. As y grows down the window, the lower row
        // is subtracted from: with cells 50 pixels apart both steps are 50 and the difference is
        // 0, give or take a pixel of rounding.
        Assert.InRange(X(1, 0) - X(0, 0) - (Y(0, 0) - Y(0, 1)), -1, 1);
        Assert.True(X(1, 0) > X(0, 0) && Y(0, 1) < Y(0, 0));
        // The headless screen is 600 pixels wide for 1080 canvas units; a level keeps no strip for a banner.
        var viewport = root.GetProperty("viewport");
        Assert.Equal((0.0, 0.0, 600.0, 960.0), (viewport.GetProperty("x").GetDouble(),
            viewport.GetProperty("y").GetDouble(), viewport.GetProperty("width").GetDouble(),
            viewport.GetProperty("height").GetDouble()));
        // Single fails both when no button has this name and when two have it.
        var ok = root.GetProperty("buttons").EnumerateArray().Single(b => b.GetProperty("name").GetString() == "OK Button");
        Assert.InRange(ok.GetProperty("x").GetDouble(), 0, 600);
        Assert.True(ok.GetProperty("interactable").GetBoolean());
    }

    [Fact]
    public void A_dump_that_cannot_be_written_is_said_once_and_the_game_plays_on()
    {
        using var temp = new TempFolder();

        // The folder is never created, so the file cannot be opened for writing, while the data
        // folder is a usable one.
        var run = QoruProcess.Run("--headless", "--frames", "10", "--data-dir", temp["data"], "--state-dump",
            temp["no-such-folder/state.json"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Ten frames are played, but a second line of error would make Single fail.
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("state dump", line);
    }
}
