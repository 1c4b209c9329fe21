namespace Qoru.Tests.Desktop;

/// <summary>Tests that open a real window; one at a time, so two virtual displays never race for one number.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
