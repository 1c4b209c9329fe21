using Qoru.Rules;
namespace Qoru.Autoplay;

/// <summary>The ranking of each play style.</summary>
public static class MoveRankings
{
    public static IMoveRanking For(PlayStyle style) => style switch
    {
        PlayStyle.Greedy => Greedy.Instance,
        _ => Uniform.Instance,
    };

    /// <summary>Every play style's ranking, in the order of the styles.</summary>
    public static IReadOnlyList<IMoveRanking> All { get; } = [.. Enum.GetValues<PlayStyle>().Select(For)];

    /// <summary>Random play: every swap that matches is as good as any other.</summary>
    sealed class Uniform : IMoveRanking
    {
        public static readonly Uniform Instance = new();

        public string Name => nameof(PlayStyle.Random);

        public double Weigh(SwapMove move) => 0;
    }

    /// <summary>Greedy play: the more pieces the swap lines up, the better.</summary>
    sealed class Greedy : IMoveRanking
    {
        public static readonly Greedy Instance = new();

        public string Name => nameof(PlayStyle.Greedy);

        public double Weigh(SwapMove move) => move.PiecesLinedUp;
    }
}
