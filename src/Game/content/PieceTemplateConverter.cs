/*
 * Resolves a colour name to the template already built in the given LevelTemplates, so levels
 * naming "Red" share one instance, and an unknown name stops the load with the accepted names
 * listed.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Qoru.Engine;

namespace Qoru.Game.Content;

/// <summary>Reads a piece template by its colour name from the level templates.</summary>
sealed class PieceTemplateConverter(LevelTemplates templates) : JsonConverter<Template>
{
    public override Template Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var name = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (name is not null && templates.Pieces.TryGetValue(name, out var template))
        {
            return template;
        }
        var shown = name is null ? reader.TokenType.ToString() : $"\"{name}\"";
        throw new AssetValueException(
            $"unknown piece template {shown} (expected one of {string.Join(", ", templates.Pieces.Keys)})");
    }

    /// <summary>
    /// The tag equals the key in Pieces, so a written name reads back to the same template.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Template value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.Tag);
}
