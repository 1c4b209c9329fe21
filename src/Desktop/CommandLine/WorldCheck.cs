using Qoru.Game.Boards;
using Qoru.Game.Content;

namespace Qoru.Desktop.CommandLine;

/// <summary>Loads the world asset for a mode that needs it; a world the game cannot play is said on standard error.</summary>
static class WorldCheck
{
    /// <summary>The world, or null after printing why it cannot be played (the caller exits with the usage code).</summary>
    public static World? Load()
    {
        try
        {
            return WorldLoader.LoadEmbedded();
        }
        catch (WorldAssetException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }
}
