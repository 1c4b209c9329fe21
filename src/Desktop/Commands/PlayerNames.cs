using System.Globalization;
using Qoru.Autoplay;

namespace Qoru.Desktop.Commands;

/// <summary>How the reports name an automated player: its style, and for one that looks ahead its budget.</summary>
public static class PlayerNames
{
    public static string Of(PlayStyle style, int budget) => MoveRankings.UsesBudget(style)
        ? string.Create(CultureInfo.InvariantCulture, $"{style} ({budget} trials a swap)")
        : style.ToString();
}
