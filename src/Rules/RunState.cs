namespace Qoru.Rules;

/// <summary>Where a level's run stands: in play, won (for good), or lost until play goes on.</summary>
public enum RunState
{
    Playing,
    Won,
    Lost,
}
