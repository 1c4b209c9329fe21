/*
 * Runs the script once and compares three things it leaves behind: the score it prints, the
 * player's save file and the last state written as JSON. The test is skipped where the script
 * cannot run.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Qoru.Game.Progress;

namespace Qoru.Tests.Desktop;

/// <summary>
/// Runs tests/e2e/keys-level-1.sh: key presses only, from the title screen into level 1 and one swap that lines up
/// three, made with the board cursor.
/// </summary>
[Collection(WindowCollection.Name)]
public partial class KeysLevelOneWindowTest
{
    /// <summary>
    /// Must match the wording the script prints; the group holds the digits.
    /// </summary>
    [GeneratedRegex(@"Score after the swap: (\d+)")]
    private static partial Regex ScoreLine();

    [SkippableFact]
    public void Keys_alone_lead_into_level_1_and_the_board_cursor_makes_a_swap_that_scores()
    {
        var missing = E2eScript.Missing();
        Skip.If(missing is not null, missing);
        using var temp = new TempFolder();

        var (exitCode, stdout, report) = E2eScript.Run("keys-level-1.sh", temp.Path);

        Assert.True(exitCode == 0, report);
        var scored = ScoreLine().Match(stdout);
        Assert.True(scored.Success, report);
        var score = int.Parse(scored.Groups[1].Value);
        Assert.True(score > 0, report);
        // Level 1 has index 0 in the save. The printed score must also be the stored one, so the
        // swap was saved as well as shown.
        Assert.Equal(score, SaveFileReader.Read(File.ReadAllBytes(temp["data/player.dat"])).HighScoreOf(0));
        using var last = JsonDocument.Parse(File.ReadAllText(temp["state.json"]));
        var root = last.RootElement;
        // At the end the focus is still on the board, with the cursor visible and no longer
        // holding a piece.
        Assert.Equal("Grid Cursor", root.GetProperty("focus").GetString());
        Assert.True(root.GetProperty("cursor").GetProperty("shown").GetBoolean());
        Assert.False(root.GetProperty("cursor").GetProperty("holding").GetBoolean());
    }
}
