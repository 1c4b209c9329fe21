using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Qoru.Fuzz;

/// <summary>
/// Damages a copy of a file as a careless or hostile hand would: stray bytes, cut or doubled spans, and for JSON the
/// values a loader must not trust (null, empty objects, huge or negative numbers, long lists, repeated keys), also
/// inside the base64 fields of a replay. The same seed gives the same copies.
/// </summary>
public sealed partial class Mutator(int seed)
{
    // A mutated copy stays near the largest file the game reads, so the size limits are met now and then.
    const int LargestCopy = 20 * 1024 * 1024;

    static readonly string[] Values =
    [
        "null", "{}", "[]", "\"\"", "\"x\"", "true", "0", "-1", "1", "3", "20", "21", "101", "1000", "1001", "46341",
        "1000000", "2147483647", "-2147483648", "4294967296", "1e6", "1e308", "-1e308", "0.25", "0.2500001", "1.5",
        "\"\\u001b[2J\"",
    ];

    static readonly int[] Repeats = [2, 3, 10, 100, 1000, 100_000];

    readonly Random random = new(seed);

    public byte[] Mutate(byte[] original)
    {
        var copy = original;
        var rounds = random.Next(3) == 0 ? 2 + random.Next(2) : 1;
        for (var i = 0; i < rounds; i++)
        {
            copy = Once(copy);
        }
        return copy;
    }

    byte[] Once(byte[] bytes)
    {
        var json = random.Next(4) > 0 ? Parse(bytes) : null;
        if (json is null)
        {
            return Bytes(bytes);
        }
        return random.Next(6) switch
        {
            0 => RepeatedKey(bytes),
            1 => Encode(Base64(json)),
            2 => Encode(LongList(json)),
            3 => Encode(Removed(json)),
            _ => Encode(Replaced(json)),
        };
    }

    byte[] Bytes(byte[] bytes)
    {
        if (bytes.Length == 0)
        {
            return [(byte)random.Next(256)];
        }
        var at = random.Next(bytes.Length);
        var span = Math.Min(bytes.Length - at, 1 + random.Next(64));
        return random.Next(5) switch
        {
            0 => [.. bytes[..at], .. bytes[(at + span)..]],
            1 => [.. bytes[..(at + span)], .. bytes[at..(at + span)], .. bytes[(at + span)..]],
            2 => bytes[..at],
            3 => [.. bytes[..at], (byte)random.Next(256), .. bytes[at..]],
            _ => Flipped(bytes, at),
        };
    }

    byte[] Flipped(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    // A key written twice, the second time with another value.
    byte[] RepeatedKey(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var members = Member().Matches(text);
        if (members.Count == 0)
        {
            return Bytes(bytes);
        }
        var member = members[random.Next(members.Count)];
        var again = $"{member.Groups[1].Value}: {Pick(Values)}, ";
        return Encoding.UTF8.GetBytes(text.Insert(member.Index, again));
    }

    JsonNode Replaced(JsonNode root)
    {
        var (parent, key) = PickSlot(root);
        var value = JsonNode.Parse(Pick(Values));
        if (parent is JsonObject o)
        {
            o[(string)key] = value;
        }
        else if (parent is JsonArray a)
        {
            a[(int)key] = value;
        }
        return root;
    }

    JsonNode Removed(JsonNode root)
    {
        var (parent, key) = PickSlot(root);
        if (parent is JsonObject o)
        {
            o.Remove((string)key);
        }
        else if (parent is JsonArray a)
        {
            a.RemoveAt((int)key);
        }
        return root;
    }

    // One element of a list repeated many times, within the size the copies keep to.
    JsonNode LongList(JsonNode root)
    {
        var lists = Nodes(root).OfType<JsonArray>().Where(a => a.Count > 0).ToList();
        if (lists.Count == 0)
        {
            return Replaced(root);
        }
        var list = Pick(lists);
        var item = list[random.Next(list.Count)];
        var size = Math.Max(1, item?.ToJsonString().Length ?? 4);
        var times = Math.Min(Pick(Repeats), LargestCopy / size);
        for (var i = 0; i < times; i++)
        {
            list.Add(item?.DeepClone());
        }
        return root;
    }

    // A replay's tapes and saves are base64 inside the JSON: damaged as bytes, then written back as base64.
    JsonNode Base64(JsonNode root)
    {
        var fields = Nodes(root).OfType<JsonValue>()
            .Where(v => v.TryGetValue<string>(out var s) && s.Length >= 8 && IsBase64(s)).ToList();
        if (fields.Count == 0)
        {
            return Replaced(root);
        }
        var field = Pick(fields);
        var decoded = Convert.FromBase64String(field.GetValue<string>());
        field.ReplaceWith(JsonValue.Create(Convert.ToBase64String(Bytes(decoded))));
        return root;
    }

    (JsonNode Parent, object Key) PickSlot(JsonNode root)
    {
        var slots = new List<(JsonNode, object)>();
        foreach (var node in Nodes(root))
        {
            if (node is JsonObject o)
            {
                slots.AddRange(o.Select(p => ((JsonNode)o, (object)p.Key)));
            }
            else if (node is JsonArray a)
            {
                slots.AddRange(Enumerable.Range(0, a.Count).Select(i => ((JsonNode)a, (object)i)));
            }
        }
        return slots.Count == 0 ? (root, "") : Pick(slots);
    }

    static IEnumerable<JsonNode> Nodes(JsonNode root)
    {
        var pending = new Stack<JsonNode>([root]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            var children = node switch
            {
                JsonObject o => o.Select(p => p.Value),
                JsonArray a => a.AsEnumerable(),
                _ => [],
            };
            foreach (var child in children)
            {
                if (child is not null)
                {
                    pending.Push(child);
                }
            }
        }
    }

    static bool IsBase64(string text) => Convert.TryFromBase64String(text, new byte[text.Length], out _);

    static JsonNode? Parse(byte[] bytes)
    {
        try
        {
            // A copy with a repeated key is damaged further as bytes: a JSON object cannot hold the key twice. Nodes
            // are read when first used, so the whole tree is read here, where bytes that are no UTF-8 show.
            var root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false });
            return root is null ? null : JsonNode.Parse(root.ToJsonString());
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    static byte[] Encode(JsonNode root) => Encoding.UTF8.GetBytes(root.ToJsonString());

    T Pick<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];

    [GeneratedRegex("(\"[A-Za-z]+\")\\s*:")]
    private static partial Regex Member();
}
