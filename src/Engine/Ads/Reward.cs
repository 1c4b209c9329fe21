namespace Qoru.Engine;

/// <summary>What a watched rewarded video pays, as the network is configured: a type text and an amount.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
