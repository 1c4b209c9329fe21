using System.Text.Json;
using System.Text.Json.Serialization;

namespace Qoru.Desktop.Replays;

/// <summary>How a replay file is read and written, generated at build time.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull, WriteIndented = true)]
[JsonSerializable(typeof(Replay))]
sealed partial class ReplayJson : JsonSerializerContext;
