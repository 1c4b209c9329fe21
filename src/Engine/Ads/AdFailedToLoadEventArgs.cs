namespace Qoru.Engine;

/// <summary>Why a load request brought no advert.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
