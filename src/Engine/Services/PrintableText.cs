using System.Globalization;
using System.Text;

namespace Qoru.Engine;

public static class PrintableText
{
    /// <summary>An error's message on one line, for a log line or a one-line error.</summary>
    public static string OneLine(Exception e) => e.Message.ReplaceLineEndings(" ");

    /// <summary>Text taken from a file, made safe to print: control characters (a terminal's escape codes, line breaks) become \u escapes.</summary>
    public static string Escape(string text)
    {
        if (!text.Any(char.IsControl))
        {
            return text;
        }
        var escaped = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                escaped.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                escaped.Append(c);
            }
        }
        return escaped.ToString();
    }
}
