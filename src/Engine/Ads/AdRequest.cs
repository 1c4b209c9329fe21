namespace Qoru.Engine;

/// <summary>What goes with a load request. The game asks without targeting options, so there are none.</summary>
public sealed record AdRequest;
