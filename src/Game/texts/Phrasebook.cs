using System.Text;
using Qoru.Engine;
using Qoru.Game.Settings;

namespace Qoru.Game.Texts;

/// <summary>The texts of one language, with its numbers and counted words: what every label of the game says.</summary>
public readonly struct Phrasebook(Language language)
{
    public Language Language => language;

    /// <summary>The texts of the language the game speaks now.</summary>
    public static Phrasebook Of(GameRuntime runtime) => new(LanguageSetting.Current(runtime));

    public string this[Phrase phrase] => language.Table[phrase];

    /// <summary>The phrase with <paramref name="values"/> in its places, numbers written as the language writes them.</summary>
    public string Say(Phrase phrase, params ReadOnlySpan<object> values) => Fill(this[phrase], values);

    /// <summary>
    /// The form of a counted phrase that <paramref name="count"/> takes, the count in its first place and
    /// <paramref name="values"/> in the next ones: "1 move", "2 moves".
    /// </summary>
    public string Count(Phrase phrase, long count, params ReadOnlySpan<object> values)
    {
        var forms = this[phrase].Split('|');
        var form = forms[Math.Min(language.PluralForm(count), forms.Length - 1)];
        object[] all = [count, .. values];
        return Fill(form, all);
    }

    /// <summary>A whole number with its digits grouped as the language groups them: 12,500, 12.500.</summary>
    public string Number(long value)
    {
        var digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture).TrimStart('-');
        var text = new StringBuilder(value < 0 ? "-" : "");
        for (var i = 0; i < digits.Length; i++)
        {
            if (i > 0 && digits.Length >= language.GroupFrom && (digits.Length - i) % 3 == 0)
            {
                text.Append(language.GroupSeparator);
            }
            text.Append(digits[i]);
        }
        return text.ToString();
    }

    string Fill(string text, ReadOnlySpan<object> values)
    {
        var filled = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && i + 2 < text.Length && char.IsAsciiDigit(text[i + 1]) && text[i + 2] == '}')
            {
                var at = text[i + 1] - '0';
                filled.Append(at < values.Length ? Write(values[at]) : "");
                i += 2;
            }
            else
            {
                filled.Append(text[i]);
            }
        }
        return filled.ToString();
    }

    string Write(object value) => value switch
    {
        int n => Number(n),
        long n => Number(n),
        Phrase p => this[p],
        _ => value.ToString() ?? "",
    };
}
