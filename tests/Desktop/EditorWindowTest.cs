using System.Text.Json;
using Qoru.Game.Content;

namespace Qoru.Tests.Desktop;

/// <summary>
/// Runs tests/e2e/editor-mouse.sh and editor-keys.sh: a two-level world made from nothing in the editor's window, with
/// the mouse alone and with the keyboard alone, played, estimated, saved, and played again with --world.
/// </summary>
[Collection(WindowCollection.Name)]
public class EditorWindowTest
{
    [SkippableTheory]
    [InlineData("editor-mouse.sh", "two-levels.json")]
    [InlineData("editor-keys.sh", "keys.json")]
    public void A_world_made_in_the_editor_is_played_estimated_saved_and_played_with_world(string script, string file)
    {
        var missing = E2eScript.Missing();
        Skip.If(missing is not null, missing);
        using var temp = new TempFolder();

        var (exitCode, stdout, report) = E2eScript.Run(script, temp.Path);

        Assert.True(exitCode == 0, report);
        Assert.Contains("Estimate: Level 1: won ", stdout);
        var world = WorldLoader.Load(file, File.ReadAllBytes(temp[file]), new LevelTemplates());
        Assert.Equal(2, world.levels.Length);
        using var last = JsonDocument.Parse(File.ReadAllText(temp["state.json"]));
        Assert.Equal("Level", last.RootElement.GetProperty("scene").GetString());
    }
}
