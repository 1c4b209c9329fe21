namespace Qoru.Rules;

/// <summary>An obstacle a level starts with: the index of its kind in the table, and its cell.</summary>
public readonly record struct ObstaclePlacement(int Kind, int Column, int Row);
