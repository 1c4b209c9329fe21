using Spectre.Console;

namespace Qoru.Desktop.Commands;

/// <summary>Standard output for the commands' bars and tables; piped to a file it is plain text and wide.</summary>
public static class Terminal
{
    const int PipedWidth = 160;

    public static IAnsiConsole Console()
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(System.Console.Out) });
        if (System.Console.IsOutputRedirected)
        {
            console.Profile.Width = PipedWidth;
        }
        return console;
    }

    /// <summary>A bar with its share and the time left. Piped, the bar becomes lines written now and then, which
    /// can stop short of the end, so the end gets a line of its own.</summary>
    public static T Progress<T>(IAnsiConsole console, string description, double total, Func<ProgressTask, T> work)
    {
        var result = console.Progress().Columns(new TaskDescriptionColumn(), new ProgressBarColumn(),
            new PercentageColumn(), new RemainingTimeColumn()).Start(progress => work(progress.AddTask(description, maxValue: total)));
        if (System.Console.IsOutputRedirected)
        {
            console.WriteLine($"{description}: 100%");
        }
        return result;
    }
}
