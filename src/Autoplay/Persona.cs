namespace Qoru.Autoplay;

/// <summary>
/// What a player that tries its swaps on copies of the board values in what came of a trial, beside a win, which
/// is worth more than all of these.
/// </summary>
/// <param name="Goals">Worth of collecting everything the goals still need.</param>
/// <param name="Bombs">Worth of each bomb its own swap makes or sets off.</param>
/// <param name="Score">Worth of scoring as many points as the level's last star needs.</param>
/// <param name="CarelessShare">The share of moves it makes without weighing them.</param>
/// <param name="RandomMoves">The random moves each trial plays after the swap tried; 0 looks at the swap alone.</param>
/// <param name="UsesBudget">Whether each swap is tried as often as the budget says, or once.</param>
public sealed record Persona(string Name, double Goals, double Bombs, double Score, double CarelessShare, int RandomMoves,
    bool UsesBudget)
{
    /// <summary>Wins, then goals, then score; never careless, and looks two random moves past each swap.</summary>
    public static readonly Persona Lookahead = new(nameof(PlayStyle.Lookahead), Goals: 10, Bombs: 0, Score: 1,
        CarelessShare: 0, RandomMoves: 2, UsesBudget: true);

    /// <summary>Minds the goals above all, likes a bomb a little, looks one move past each swap, seldom careless.</summary>
    public static readonly Persona Careful = new(nameof(PlayStyle.Careful), Goals: 20, Bombs: 0.5, Score: 0.2,
        CarelessShare: 0.03, RandomMoves: 1, UsesBudget: true);

    /// <summary>Loves bombs, looks at nothing past its own swap, tried once, and plays a quarter of its moves blind.</summary>
    public static readonly Persona Hasty = new(nameof(PlayStyle.Hasty), Goals: 2, Bombs: 4, Score: 1,
        CarelessShare: 0.25, RandomMoves: 0, UsesBudget: false);
}
