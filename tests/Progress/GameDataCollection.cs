namespace Qoru.Tests.Progress;

/// <summary>Tests that create a <c>GameData</c>, which sets the game's one static; they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameDataCollection
{
    public const string Name = "GameData";
}
