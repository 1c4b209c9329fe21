using System.Text;

namespace Qoru.Game.Texts;

/// <summary>
/// Makes the pseudo-language from the English table: each text accented and about 40 % longer, between « and ». Its
/// accents are the German and Spanish letters, so it needs no glyph the game's font does not already hold.
/// </summary>
public static class PseudoTexts
{
    const double Longer = 0.4;
    const string Filler = "ñäöüéá";

    static readonly Dictionary<char, char> Accented = new()
    {
        ['a'] = 'á',
        ['e'] = 'é',
        ['i'] = 'í',
        ['o'] = 'ö',
        ['u'] = 'ü',
        ['n'] = 'ñ',
        ['s'] = 'ß',
        ['A'] = 'Ä',
        ['E'] = 'É',
        ['I'] = 'Í',
        ['O'] = 'Ó',
        ['U'] = 'Ú',
        ['N'] = 'Ñ',
    };

    public static IReadOnlyDictionary<Phrase, string> From(IReadOnlyDictionary<Phrase, string> table) =>
        table.ToDictionary(entry => entry.Key, entry => string.Join('|', entry.Value.Split('|').Select(Stretch)));

    /// <summary>The text accented and lengthened; its places ("{0}") and line breaks stay as they are.</summary>
    public static string Stretch(string text)
    {
        if (text.Length == 0)
        {
            return text;
        }
        var stretched = new StringBuilder("«");
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && i + 2 < text.Length && text[i + 2] == '}')
            {
                stretched.Append(text, i, 3);
                i += 2;
            }
            else
            {
                stretched.Append(Accented.GetValueOrDefault(text[i], text[i]));
            }
        }
        // Put on each line, so a text of several lines grows on each of them.
        var lines = stretched.ToString().Split('\n');
        for (var l = 0; l < lines.Length; l++)
        {
            var padding = (int)Math.Ceiling(lines[l].Length * Longer) - 1;
            var pad = new StringBuilder();
            for (var i = 0; i < padding; i++)
            {
                pad.Append(i % 6 == 0 ? ' ' : Filler[i % Filler.Length]);
            }
            lines[l] += pad;
        }
        return string.Join('\n', lines) + "»";
    }
}
