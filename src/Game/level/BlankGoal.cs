namespace Qoru.Game.Levels;

/// <summary>One collection goal of a level: how many pieces or tiles of a tag to collect.</summary>
public class BlankGoal
{
    public int numberNeeded;
    public int numberCollected;
    public string goalSprite = "";
    public string matchValue = "";
}
