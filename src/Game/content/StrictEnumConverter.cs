/*
 * Compares a JSON string with each member's name, case included, so "Breakable" is read while
 * "breakable" and 0 are refused.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qoru.Game.Content;

/// <summary>Reads an enumeration by its exact name only, so a misspelt or numeric kind fails at load.</summary>
sealed class StrictEnumConverter<T>(string what) : JsonConverter<T> where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // A token that is not a string leaves text null, which equals no name; the error then
        // shows the token type, such as Number, instead of a quoted value.
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        foreach (var value in Enum.GetValues<T>())
        {
            if (value.ToString() == text)
            {
                return value;
            }
        }
        var shown = text is null ? reader.TokenType.ToString() : $"\"{text}\"";
        throw new AssetValueException($"unknown {what} {shown} (expected one of {string.Join(", ", Enum.GetNames<T>())})");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());
}
