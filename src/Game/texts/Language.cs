namespace Qoru.Game.Texts;

/// <summary>
/// One language of the game: its code ("de"), its name in its own words, the table of every text a player reads,
/// how it writes a number and which form of a counted word it takes for a count.
/// </summary>
/// <param name="Table">
/// Each phrase's text; "{0}", "{1}", … stand for what is put in. A counted phrase holds its forms apart by '|', in the
/// order of <paramref name="PluralForm"/>.
/// </param>
/// <param name="GroupSeparator">Put between each three digits of a long number.</param>
/// <param name="GroupFrom">The fewest digits a number has before its digits are grouped.</param>
/// <param name="PluralForm">The form of a counted phrase a count takes, an index into the phrase's forms.</param>
public sealed record Language(
    string Code,
    string Name,
    IReadOnlyDictionary<Phrase, string> Table,
    char GroupSeparator,
    int GroupFrom,
    Func<long, int> PluralForm);
