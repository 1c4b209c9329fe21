/*
 * Starts the game on level 35 through QoruProcess, lets it run for 90 frames and judges the
 * screenshot it saves by colour alone. Sample points are written in canvas units and scaled to
 * image pixels. Each goal's picture must then differ from a bare spot of the panel in the same
 * row. Where no display is found the test is skipped.
 */
using Qoru.Engine;
using Qoru.Tests.Desktop;

namespace Qoru.Tests.Levels;

[Collection(WindowCollection.Name)]
public class IntroWindowTest
{
    // Level 35's intro lists two goals, slime and breakable tiles, side by side in the middle of the panel.
    static readonly (float X, float Y) Slime = (390, 235);
    static readonly (float X, float Y) Breakable = (550, 235);
    static readonly (float X, float Y) PanelMargin = (140, 235);

    [SkippableFact]
    public void Level_thirty_five_opens_on_an_intro_that_shows_the_pictures_of_its_two_goals()
    {
        var (launcher, missing) = WindowTest.FindDisplay();
        Skip.If(launcher is null, missing);
        using var temp = new TempFolder();
        var screenshot = temp["level-35.png"];
        string[] args = ["--level", "35", "--frames", "90", "--screenshot", screenshot, "--data-dir", WindowTest.PlayingOnWithoutFocus(temp["data"])];

        // An empty launcher is not the null that skips the test: it means the game can be started
        // directly.
        var run = launcher!.Length == 0 ? QoruProcess.Run(args) : QoruProcess.RunThrough(launcher, args);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Read(File.ReadAllBytes(screenshot));
        // One factor, taken from the width, serves both axes, so the points land right only while
        // the image keeps the reference proportions.
        var scale = image.Width / Screen.ReferenceWidth;
        (float R, float G, float B) At((float X, float Y) canvas)
        {
            // Averages a block of 5 by 5 pixels around the point, so that one odd pixel cannot
            // decide the result.
            float r = 0, g = 0, b = 0;
            for (var dy = -2; dy <= 2; dy++)
            {
                for (var dx = -2; dx <= 2; dx++)
                {
                    var p = image[(int)(canvas.X * scale) + dx, (int)(canvas.Y * scale) + dy];
                    (r, g, b) = (r + p.R, g + p.G, b + p.B);
                }
            }
            return (r / 25, g / 25, b / 25);
        }
        static float Distance((float R, float G, float B) a, (float R, float G, float B) b) =>
            MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

        var panel = At(PanelMargin);
        var slime = At(Slime);
        // The distance joins all three channels: a gap of 40 in red and 45 in green gives about
        // 60.2 and just passes.
        Assert.True(Distance(slime, panel) > 60, $"No slime picture on the intro: {slime} against {panel}.");
        Assert.True(slime.G > slime.R && slime.G > slime.B, $"The slime picture is not green: {slime}.");
        Assert.True(Distance(At(Breakable), panel) > 40, $"No breakable tile picture on the intro: {At(Breakable)}.");
    }
}
