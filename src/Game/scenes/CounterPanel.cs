using Qoru.Engine;

namespace Qoru.Game.Scenes;

/// <summary>The level's counter panel: the caption of a moves level, the caption of a time level, and the count.</summary>
public sealed record CounterPanel(GameObject MovesCaption, GameObject TimeCaption, Label Counter);
