namespace Qoru.Engine;

/// <summary>Where a banner sits: centred at the top or the bottom of the screen.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
