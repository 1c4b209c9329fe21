using System.Text.Json.Serialization;

namespace Qoru.Desktop.Commands;

/// <summary>How a balance worker's lines are written and read, generated at build time.</summary>
[JsonSerializable(typeof(WorkerLine))]
sealed partial class WorkerLineJson : JsonSerializerContext;
