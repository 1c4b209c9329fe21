namespace Qoru.Rules;

/// <summary>A level's goal: how many pieces of a colour, or obstacles of a kind, named as in the level file.</summary>
public readonly record struct GoalRule(string Collects, int Needed);
