using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qoru.Engine;
using Qoru.Game.Content;

namespace Qoru.Desktop.Commands;

/// <summary>
/// A level file as the balance commands change it: read as JSON, so every field they do not set stays as written,
/// and written back in the layout of the world built in.
/// </summary>
public static class WorldFile
{
    /// <summary>The file's JSON, or null after a line on standard error saying why it cannot be read.</summary>
    public static JsonNode? Read(string path)
    {
        try
        {
            return JsonNode.Parse(PlainFile.Read(path, WorldLimits.MaxWorldFileBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.Error.WriteLine($"The level file {path} cannot be read: {e.Message.ReplaceLineEndings(" ")}");
            return null;
        }
    }

    /// <summary>Writes the world whole through a copy; false after a line on standard error saying why it could not.</summary>
    public static bool Write(string path, JsonNode world, string what)
    {
        try
        {
            PlainFile.Replace(path, Encoding.UTF8.GetBytes(WorldFileText.Of(world)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The {what} {path} cannot be written: {e.Message.ReplaceLineEndings(" ")}");
            return false;
        }
    }

    public static void SetDifficulty(JsonNode world, int level, Difficulty difficulty) =>
        world["levels"]![level - 1]!["difficulty"] = difficulty.ToString();
}
