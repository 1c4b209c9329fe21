/*
 * Turns the text of a command-line option into an int, reporting a bad value as a parse error
 * instead of throwing.
 */
using System.CommandLine.Parsing;

namespace Qoru.Desktop.CommandLine;

static class Numbers
{
    /// <summary>Parses an option's whole number, refusing text and anything below <paramref name="min"/>.</summary>
    public static int? Parse(ArgumentResult result, int min = int.MinValue)
    {
        // Anything but exactly one token becomes empty text, which fails to parse and takes the
        // error path.
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, out var value) && value >= min)
        {
            return value;
        }
        var name = (result.Parent as OptionResult)?.Option.Name ?? "The option";
        var range = min == int.MinValue ? "" : $" of {min} or more";
        result.AddError($"{name} takes a whole number{range}, not '{text}'.");
        return null;
    }
}
