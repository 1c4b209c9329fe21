using System.Text;
using System.Text.Json.Nodes;

namespace Qoru.Desktop.Commands;

/// <summary>
/// A level file written the way the world built in is laid out: two spaces a step, a list of plain values on one
/// line, and a short entry of plain values in a list (a board's special cell) on one line too. A tuned file thus
/// differs from the one it came from only where a value changed.
/// </summary>
public static class WorldFileText
{
    /// <summary>The longest entry kept on one line.</summary>
    const int ShortEntry = 60;

    public static string Of(JsonNode world)
    {
        var text = new StringBuilder();
        Write(text, world, 0, inList: false);
        return text.Append('\n').ToString();
    }

    static void Write(StringBuilder text, JsonNode? node, int depth, bool inList)
    {
        switch (node)
        {
            case JsonArray list when list.Count == 0 || list.All(IsPlain):
                text.Append('[').AppendJoin(", ", list.Select(Plain)).Append(']');
                break;
            case JsonArray list:
                text.Append("[\n");
                for (var i = 0; i < list.Count; i++)
                {
                    Indent(text, depth + 1);
                    Write(text, list[i], depth + 1, inList: true);
                    text.Append(i < list.Count - 1 ? ",\n" : "\n");
                }
                Indent(text, depth).Append(']');
                break;
            case JsonObject entry when inList && entry.All(p => IsPlain(p.Value)) && OneLine(entry) is { Length: <= ShortEntry } line:
                text.Append(line);
                break;
            case JsonObject entry:
                text.Append("{\n");
                var at = 0;
                foreach (var (name, value) in entry)
                {
                    Indent(text, depth + 1).Append(Plain(JsonValue.Create(name))).Append(": ");
                    Write(text, value, depth + 1, inList: false);
                    text.Append(++at < entry.Count ? ",\n" : "\n");
                }
                Indent(text, depth).Append('}');
                break;
            default:
                text.Append(Plain(node));
                break;
        }
    }

    static string OneLine(JsonObject entry) =>
        entry.Count == 0 ? "{}" : "{ " + string.Join(", ", entry.Select(p => $"{Plain(JsonValue.Create(p.Key))}: {Plain(p.Value)}")) + " }";

    static bool IsPlain(JsonNode? node) => node is null or JsonValue;

    static string Plain(JsonNode? node) => node?.ToJsonString() ?? "null";

    static StringBuilder Indent(StringBuilder text, int depth) => text.Append(' ', 2 * depth);
}
