using Qoru.Desktop.CommandLine;
using Qoru.Engine;

namespace Qoru.Desktop.Loops;

public static class GameGuard
{
    /// <summary>Runs the game loop; an error in it is logged, printed in full on standard error, and fails the run.</summary>
    public static int Run(GameRuntime runtime, Func<int> loop)
    {
        try
        {
            return loop();
        }
        catch (Exception e)
        {
            runtime.Log.Write($"The game stopped on an error: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            Console.Error.WriteLine(e);
            return ExitCodes.Failure;
        }
    }
}
