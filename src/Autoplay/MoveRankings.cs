using Qoru.Rules;
namespace Qoru.Autoplay;

/// <summary>The ranking of each play style.</summary>
public static class MoveRankings
{
    /// <summary>The trials of each swap a player that looks ahead makes unless told otherwise.</summary>
    public const int DefaultBudget = 8;

    /// <summary>The ranking of a style; the players that look ahead draw their trials from <paramref name="seed"/>.</summary>
    /// <param name="budget">The trials of each swap for the players that look ahead, at least 1.</param>
    public static IMoveRanking For(PlayStyle style, int seed = 1, int budget = DefaultBudget) =>
        PersonaOf(style) is { } persona ? new TrialRanking(persona, budget, seed)
        : style == PlayStyle.Greedy ? Greedy.Instance
        : Uniform.Instance;

    /// <summary>Whether the style weighs swaps on the run of the rules, so it plays on the rules alone.</summary>
    public static bool LooksAhead(PlayStyle style) => PersonaOf(style) is not null;

    /// <summary>Whether the style tries each swap as often as the budget says.</summary>
    public static bool UsesBudget(PlayStyle style) => PersonaOf(style)?.UsesBudget == true;

    static Persona? PersonaOf(PlayStyle style) => style switch
    {
        PlayStyle.Lookahead => Persona.Lookahead,
        PlayStyle.Careful => Persona.Careful,
        PlayStyle.Hasty => Persona.Hasty,
        _ => null,
    };

    /// <summary>Every play style's ranking, in the order of the styles.</summary>
    public static IReadOnlyList<IMoveRanking> All(int seed = 1, int budget = DefaultBudget) =>
        [.. Enum.GetValues<PlayStyle>().Select(style => For(style, seed, budget))];

    /// <summary>Random play: every swap that matches is as good as any other.</summary>
    sealed class Uniform : IMoveRanking
    {
        public static readonly Uniform Instance = new();

        public string Name => nameof(PlayStyle.Random);

        public double CarelessShare => 0;

        public void Weigh(LevelRun? position, IReadOnlyList<SwapMove> moves, Span<double> weights) =>
            weights[..moves.Count].Clear();
    }

    /// <summary>Greedy play: the more pieces the swap lines up, the better.</summary>
    sealed class Greedy : IMoveRanking
    {
        public static readonly Greedy Instance = new();

        public string Name => nameof(PlayStyle.Greedy);

        public double CarelessShare => 0;

        public void Weigh(LevelRun? position, IReadOnlyList<SwapMove> moves, Span<double> weights)
        {
            for (var i = 0; i < moves.Count; i++)
            {
                weights[i] = moves[i].PiecesLinedUp;
            }
        }
    }
}
