/*
 * Turns a win-rate range typed in percent into fractions, with ParseOption passing an option's
 * text to Parse and reporting a refusal as a parse error on that option.
 */
using System.CommandLine.Parsing;
using System.Globalization;

namespace Qoru.Desktop.Commands;

/// <summary>The band a level's win rate is tuned into, as shares of 1.</summary>
public readonly record struct WinBand(double Low, double High)
{
    public bool Holds(double share) => share >= Low && share <= High;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Low * 100:0.#}-{High * 100:0.#}% won");

    /// <summary>"LOW-HIGH" in percent, 0 ≤ LOW &lt; HIGH ≤ 100; null for anything else.</summary>
    public static WinBand? Parse(string text)
    {
        // Percent signs are dropped only at the end, so 70-80% becomes 0.7 to 0.8 while 70%-80 is
        // refused.
        var parts = text.TrimEnd('%').Split('-');
        if (parts.Length == 2 && Percent(parts[0], out var low) && Percent(parts[1], out var high) && low < high)
        {
            return new WinBand(low / 100, high / 100);
        }
        return null;

        // The number style admits no sign, exponent or spaces, which keeps the value from being
        // negative; NaN parses but fails the comparison with 100.
        static bool Percent(string part, out double value) =>
            double.TryParse(part, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && value <= 100;
    }

    public static WinBand? ParseOption(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var band = Parse(text);
        if (band is null)
        {
            result.AddError($"--target takes the band of games won in percent as LOW-HIGH, such as 40-60, not '{text}'.");
        }
        return band;
    }
}
