namespace Qoru.Game.Boards;

/// <summary>Shape and colour of the match that decides which special piece to make.</summary>
public class MatchType
{
    public int type;
    public string color = "";
}
