using System.CommandLine.Parsing;
using System.Globalization;

namespace Qoru.Desktop.Commands;

/// <summary>
/// The K-th of N equal parts of a balance run: every N-th game from the K-th on, so each part holds as many games of
/// every level as any other, give or take one.
/// </summary>
public readonly record struct BalanceShard(int Number, int Count)
{
    public static BalanceShard Whole { get; } = new(1, 1);

    public bool IsWhole => Count == 1;

    public bool Includes(int gameIndex) => gameIndex % Count == Number - 1;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Number}/{Count}");

    /// <summary>"K/N" with 1 ≤ K ≤ N; null for anything else.</summary>
    public static BalanceShard? Parse(string text)
    {
        var parts = text.Split('/');
        if (parts.Length == 2 && Whole(parts[0], out var number) && Whole(parts[1], out var count) && number <= count)
        {
            return new BalanceShard(number, count);
        }
        return null;

        static bool Whole(string part, out int value) =>
            int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1;
    }

    /// <summary>The option's parser: a shard, or an error saying what one looks like.</summary>
    public static BalanceShard? ParseOption(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var shard = Parse(text);
        if (shard is null)
        {
            result.AddError($"--shard takes the part to play as K/N, such as 2/8 (1 ≤ K ≤ N), not '{text}'.");
        }
        return shard;
    }
}
