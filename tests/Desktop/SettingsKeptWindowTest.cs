using System.Text.Json;

namespace Qoru.Tests.Desktop;

/// <summary>
/// Runs tests/e2e/settings-kept.sh: the music turned down and full screen switched on with the keys, kept over a
/// quit and two new starts, with the window's size, and --windowed opening the window whatever was stored.
/// </summary>
[Collection(WindowCollection.Name)]
public class SettingsKeptWindowTest
{
    [SkippableFact]
    public void The_settings_and_the_window_are_kept_from_one_start_to_the_next()
    {
        var missing = E2eScript.Missing();
        Skip.If(missing is not null, missing);
        using var temp = new TempFolder();

        var (exitCode, _, report) = E2eScript.Run("settings-kept.sh", temp.Path);

        Assert.True(exitCode == 0, report);
        using var stored = JsonDocument.Parse(File.ReadAllText(temp["data/settings.json"]));
        var root = stored.RootElement;
        Assert.Equal(8, root.GetProperty("Music Volume").GetInt32());
        Assert.Equal(480, root.GetProperty("Window Width").GetInt32());
        Assert.Equal(768, root.GetProperty("Window Height").GetInt32());
        using var fullScreen = JsonDocument.Parse(File.ReadAllText(temp["3-again-full-screen.json"]));
        using var windowed = JsonDocument.Parse(File.ReadAllText(temp["4-windowed.json"]));
        Assert.True(fullScreen.RootElement.GetProperty("windowWidth").GetInt32() > 480);
        Assert.Equal(480, windowed.RootElement.GetProperty("windowWidth").GetInt32());
    }
}
