using Qoru.Engine;
using Qoru.Game.Progress;

namespace Qoru.Game.Minesweeper;

/// <summary>One minesweeper cell: decides on its first frame whether it hides a mine; a click on a mine loses.</summary>
public sealed class Element : Component
{
    public const float MineChance = 0.15f;

    public bool Mine;
    public int IsMine;
    public int Minecount = Layout.MineCount;
    Layout? layout;

    public override void OnFirstFrame()
    {
        layout = GameObject.Parent?.Get<Layout>();
        Mine = HidesMine(Runtime.Random.Value);
        MineCount();
    }

    public override void OnClicked()
    {
        if (!Mine)
        {
            return;
        }
        Runtime.Log.Write("you Lose!");
        layout?.MarkMines();
    }

    public void MineCount() => IsMine = Mine ? 1 : 0;

    /// <summary>Whether a draw from [0, 1] makes a mine: strictly below the chance, so exactly 0.15 does not.</summary>
    internal static bool HidesMine(float draw) => draw < MineChance;
}
