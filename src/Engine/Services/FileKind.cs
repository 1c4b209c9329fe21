namespace Qoru.Engine;

/// <summary>What stands at a path once its links are followed.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Device,
    Fifo,
    Socket,
}
