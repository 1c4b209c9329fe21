namespace Qoru.Rules;

/// <summary>The obstacle kinds a world knows, in the order their hits are dealt when a piece goes.</summary>
public sealed class ObstacleTable
{
    public static readonly ObstacleKind Breakable = new("Breakable", 2, false, false, true, false, false, false);
    public static readonly ObstacleKind Lock = new("Lock", 1, false, true, true, false, false, false);
    public static readonly ObstacleKind Concrete = new("Concrete", 2, true, false, false, true, true, false);
    public static readonly ObstacleKind Slime = new("Slime", 1, true, false, false, true, false, true);

    /// <summary>The kinds of the game's own worlds.</summary>
    public static readonly ObstacleTable Standard = new([Breakable, Lock, Concrete, Slime]);

    public ObstacleTable(IReadOnlyList<ObstacleKind> kinds) => Kinds = kinds;

    public IReadOnlyList<ObstacleKind> Kinds { get; }

    /// <summary>The index of the kind named <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name)
    {
        for (var i = 0; i < Kinds.Count; i++)
        {
            if (Kinds[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The table with one more kind after these.</summary>
    public ObstacleTable With(ObstacleKind kind) => new([.. Kinds, kind]);
}
