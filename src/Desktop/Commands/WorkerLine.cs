using Qoru.Autoplay;

namespace Qoru.Desktop.Commands;

/// <summary>What a balance worker prints for each game it played: one line of JSON.</summary>
public sealed record WorkerLine(int Index, GameResult Result);
