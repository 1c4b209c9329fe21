using System.Text.Json;
using Qoru.Game.Progress;

namespace Qoru.Tests.Desktop;

/// <summary>
/// Runs tests/e2e/hub-world.sh: real pointer events from the title screen into the hub's walkable area and the
/// temple, a rewarded video watched to its end, and the minesweeper and back.
/// </summary>
[Collection(WindowCollection.Name)]
public class HubWorldWindowTest
{
    static int Pixels(PngImage image, Func<(byte R, byte G, byte B), bool> test)
    {
        var count = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                count += test(image[x, y]) ? 1 : 0;
            }
        }
        return count;
    }

    static bool Grass((byte R, byte G, byte B) p) => p.G > 110 && p.G > p.R + 30 && p.G > p.B + 30;

    [SkippableFact]
    public void The_walker_reaches_the_temple_a_video_pays_its_gems_and_the_minesweeper_leads_back()
    {
        var missing = E2eScript.Missing();
        Skip.If(missing is not null, missing);
        using var temp = new TempFolder();

        var (exitCode, _, report) = E2eScript.Run("hub-world.sh", temp.Path);

        Assert.True(exitCode == 0, report);
        Assert.Equal(10, SaveFileReader.Read(File.ReadAllBytes(temp["data/player.dat"])).QoruGems);
        using (var last = JsonDocument.Parse(File.ReadAllText(temp["state.json"])))
        {
            Assert.Equal("Hub", last.RootElement.GetProperty("scene").GetString());
        }
        var world = PngImage.Read(File.ReadAllBytes(temp["02-walkable-area.png"]));
        Assert.True(Pixels(world, Grass) > world.Width * world.Height / 3, "The walkable area shows no grass.");
    }
}
