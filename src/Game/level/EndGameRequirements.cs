namespace Qoru.Game.Levels;

/// <summary>A level's limit: its kind and starting count.</summary>
public class EndGameRequirements
{
    public GameType gameType;
    public int counterValue;
}
