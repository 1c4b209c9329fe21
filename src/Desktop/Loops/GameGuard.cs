using Qoru.Desktop.CommandLine;
using Qoru.Engine;

namespace Qoru.Desktop.Loops;

public static class GameGuard
{
    /// <summary>
    /// Runs the game loop; an error in it is logged, printed in full on standard error, and fails the run. A data
    /// folder file that cannot be used goes on to the command line, which says it in one line.
    /// </summary>
    public static int Run(GameRuntime runtime, Func<int> loop)
    {
        try
        {
            return loop();
        }
        catch (Exception e) when (e is not DataFolderException)
        {
            runtime.Log.Write($"The game stopped on an error: {e.GetType().Name}: {e.Message.ReplaceLineEndings(" ")}");
            Console.Error.WriteLine(e);
            return ExitCodes.Failure;
        }
    }

    /// <summary>
    /// Ends the process at once with one line on standard error and exit code 1: for failures reported inside the
    /// window's native libraries, which no exception can leave. Progress is already saved; it is saved at every change.
    /// </summary>
    public static void EndNow(string line)
    {
        Console.Error.WriteLine(line);
        Environment.Exit(ExitCodes.Failure);
    }
}
