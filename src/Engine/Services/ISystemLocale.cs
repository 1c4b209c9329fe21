namespace Qoru.Engine;

/// <summary>The language the system is set to, as the system names it ("de_DE.UTF-8", "es-ES"), or null when unknown.</summary>
public interface ISystemLocale
{
    string? Name { get; }
}
