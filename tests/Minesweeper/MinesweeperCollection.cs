namespace Qoru.Tests.Minesweeper;

/// <summary>Tests that lay out a minesweeper board, whose grid fields are static; they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MinesweeperCollection
{
    public const string Name = "Minesweeper";
}
