namespace Qoru.Game.Editor;

/// <summary>
/// An estimate under way on another thread: the host adds each game as it ends and says when it has finished; the
/// editor reads it between frames.
/// </summary>
public sealed class EstimateRun(int games)
{
    readonly Lock gate = new();
    readonly List<EstimateGame> results = [];
    string? error;
    string? warning;
    bool finished;

    public int Games { get; } = games;

    public void Add(EstimateGame game)
    {
        lock (gate)
        {
            results.Add(game);
        }
    }

    /// <summary>Ends the run; an error says in one line why it stopped, a warning what the games showed.</summary>
    public void Finish(string? error = null, string? warning = null)
    {
        lock (gate)
        {
            this.error = error;
            this.warning = warning;
            finished = true;
        }
    }

    public (IReadOnlyList<EstimateGame> Results, bool Finished, string? Error, string? Warning) Read()
    {
        lock (gate)
        {
            return ([.. results], finished, error, warning);
        }
    }
}
