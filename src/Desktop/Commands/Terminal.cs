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
}
