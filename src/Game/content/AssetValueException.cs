using System.Text.Json;

namespace Qoru.Game.Content;

/// <summary>A value the world's converters refuse; the loader adds where in the file it stands.</summary>
sealed class AssetValueException(string reason) : JsonException(reason);
