using System.Text.Json.Serialization;

namespace Qoru.Engine;

/// <summary>How the stored settings, named integers, are read and written, generated at build time.</summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
public sealed partial class SettingsJson : JsonSerializerContext;
