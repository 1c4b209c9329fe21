using System.Text.Json.Serialization;
using Qoru.Game.Boards;

namespace Qoru.Game.Content;

/// <summary>
/// How the world asset's types are read, written out at build time: reading them through reflection instead
/// builds and compiles accessors at every start. Pieces and enumerations are read by the loader's converters.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(World))]
sealed partial class WorldJson : JsonSerializerContext;
