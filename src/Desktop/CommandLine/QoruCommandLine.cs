using System.CommandLine;
using Qoru.Desktop.Commands;
using Qoru.Engine;

namespace Qoru.Desktop.CommandLine;

/// <summary>The command line: the game's own options on the root, and one command per file beside it.</summary>
public static class QoruCommandLine
{
    public static RootCommand Build()
    {
        var root = new RootCommand("Qoru, a match-3 puzzle game.");
        var global = new GlobalOptions();
        global.AddTo(root);
        new PlayMode(global).AddTo(root);
        new SaveShowCommand(global).AddTo(root);
        new BalanceCommand(global).AddTo(root);
        new BalanceWorkerCommand(global).AddTo(root);
        new SoakCommand(global).AddTo(root);
        new AutoplayCommand(global).AddTo(root);
        new ReplayCommand(global).AddTo(root);
        return root;
    }

    public static int Run(string[] args)
    {
        var parsed = Build().Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // The errors and the usage both belong on standard error.
            parsed.Invoke(new InvocationConfiguration { Output = Console.Error, Error = Console.Error });
            return ExitCodes.Usage;
        }
        try
        {
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (DataFolderException e)
        {
            // A file of the data folder that cannot be used now: the game stopped before it changed anything.
            Console.Error.WriteLine(e.Message);
            return ExitCodes.Usage;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Unhandled exception: {e}");
            return ExitCodes.Failure;
        }
    }
}
